namespace Main.Meta.Analytics;

/// <summary>Which figure of a record is meant.</summary>
public enum TrackingType
{
    Max = 0,
    Current = 1,
    Added = 2,
    Reduced = 3,
}
