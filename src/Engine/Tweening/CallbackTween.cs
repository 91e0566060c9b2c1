namespace Tribehold.Engine;

/// <summary>A tween with no value: only time passes, and its callbacks run (delayed calls and intervals).</summary>
internal sealed class CallbackTween : Tween
{
    public CallbackTween(float seconds) : base(null, seconds)
    {
    }

    private protected override void Capture()
    {
    }

    private protected override void Apply(float t)
    {
    }
}
