using System.Numerics;
using Core.Extensions.Structs;
using Toolkit.Providers.Root.Effects;
using Tribehold.Engine;

namespace Core.Providers.Root.Effects;

/// <summary>Sets the scale to the initial value, then grows it by <see cref="_delta"/> (by default from nothing to full size).</summary>
[Serializable]
public sealed class DoScaleTransformEffect : TransformSwitchEffect
{
    public Vector3 _delta = Vector3.One;
    public bool _useLocal = true;
    public ExtendedTweenParameters _tweenParameters = new();

    public override void Apply(Transform target, Action? onComplete)
    {
        target.LocalScale = InitialValue;
        var start = _useLocal ? target.LocalScale : InitialValue;
        target.DoKill();
        target.DoScale(start + _delta, _tweenParameters.Duration)
            .SetUpdate(_tweenParameters.Update)
            .SetEase(_tweenParameters.Ease)
            .OnComplete(onComplete);
    }
}
