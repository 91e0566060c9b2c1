using Tribehold.Engine;

namespace Core.Extensions.Structs;

[Serializable]
public sealed class ExtendedTweenParameters : TweenParameters
{
    /// <summary>Which clock drives the tween; interface effects that must play during a pause use the unscaled one.</summary>
    public TweenUpdateMode Update = TweenUpdateMode.Normal;
    public Ease Ease = Ease.Linear;
}
