using System.Numerics;
using Core.Extensions.Structs;
using Toolkit.Providers.Root.Effects;
using Tribehold.Engine;

namespace Core.Providers.Root.Effects;

/// <summary>Slides the target by <see cref="_delta"/> from where it stands (or from the initial value).</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
[Serializable]
public sealed class DoLocalMoveTransformEffect : TransformSwitchEffect
{
    public Vector3 _delta = new(0f, 0.5f, 0f);
    public bool _useLocal = true;
    public ExtendedTweenParameters _tweenParameters = new();

    public override void Apply(Transform target, Action? onComplete)
    {
        target.DoKill();
        // Read after DoKill, so a local start is wherever the killed tween left the target. With
        // the default delta, two finished runs from y 0 end at y 1; without _useLocal both end at
        // InitialValue plus 0.5.
        var start = _useLocal ? target.LocalPosition : InitialValue;
        target.DoLocalMove(start + _delta, _tweenParameters.Duration)
            .SetUpdate(_tweenParameters.Update)
            .SetEase(_tweenParameters.Ease)
            .OnComplete(onComplete);
    }
}
