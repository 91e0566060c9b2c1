namespace Main.Meta.Analytics;

/// <summary>Which half of a record is in use.</summary>
public enum TrackingVariableType
{
    Int = 0,
    Float = 1,
}
