using Main.Meta.Analytics;

namespace Main.Meta.Unlocks;

/// <summary>Met once a tracked quantity (its current, highest, added or reduced value) reaches a target.</summary>
[Serializable]
public sealed class CheckTrackingVariable : IUnlockCondition
{
    public TrackingVariable Variable = new();
    public TrackingType TrackingType = TrackingType.Max;
    public float Target;

    public bool IsMatch() => Variable.GetData().GetValue(TrackingType) >= Target;
}
