namespace Tribehold.Engine;

/// <summary>
/// Implemented by components that handle the events of the clips played by an animator on the
/// same object; they switch on <see cref="AnimationEvent.FunctionName"/>.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
