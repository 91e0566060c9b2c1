/*
 * Holds an int half and a float half of the same four figures, with Type choosing the one in use.
 * VariableTracker fills the fields directly, while the float properties and GetValue reach the
 * chosen half through Read and Write. As a struct it is copied on assignment, so changing a copy
 * leaves the tracker's record alone until it is stored back.
 */
namespace Main.Meta.Analytics;

/// <summary>
/// The statistics of one tracked quantity: its current value, the highest value it reached, and the
/// totals of all increases and of all decreases. Stored whole, fields in this order.
/// </summary>
[Serializable]
public struct VariableData
{
    public string Key;
    public TrackingVariableType Type;
    /// <summary>
    /// Starts at 0, so a quantity that has only been negative keeps a maximum of 0.
    /// </summary>
    public int MaxIntValue;
    public int CurrentIntValue;
    public int AddIntValue;
    /// <summary>
    /// Kept as a positive total: a fall from 10 to 7 adds 3 here and leaves AddIntValue as it was.
    /// </summary>
    public int ReducedIntValue;
    public float MaxFloatValue;
    public float CurrentFloatValue;
    public float AddFloatValue;
    public float ReducedFloatValue;

    public VariableData(string key)
    {
        this = default;
        Key = key;
    }

    public float MaxValue
    {
        readonly get => Read(MaxIntValue, MaxFloatValue);
        set => Write(ref MaxIntValue, ref MaxFloatValue, value);
    }

    public float CurrentValue
    {
        readonly get => Read(CurrentIntValue, CurrentFloatValue);
        set => Write(ref CurrentIntValue, ref CurrentFloatValue, value);
    }

    public float AddValue
    {
        readonly get => Read(AddIntValue, AddFloatValue);
        set => Write(ref AddIntValue, ref AddFloatValue, value);
    }

    public float ReducedValue
    {
        readonly get => Read(ReducedIntValue, ReducedFloatValue);
        set => Write(ref ReducedIntValue, ref ReducedFloatValue, value);
    }

    public readonly float GetValue(TrackingType trackingType) => trackingType switch
    {
        TrackingType.Max => MaxValue,
        TrackingType.Current => CurrentValue,
        TrackingType.Added => AddValue,
        TrackingType.Reduced => ReducedValue,
        _ => throw new ArgumentOutOfRangeException(nameof(trackingType), trackingType, null),
    };

    /// <summary>
    /// Int figures pass through float, which holds every whole number only up to 16,777,216;
    /// 16,777,217 reads as 16,777,216.
    /// </summary>
    private readonly float Read(int intValue, float floatValue) => Type switch
    {
        TrackingVariableType.Int => intValue,
        TrackingVariableType.Float => floatValue,
        _ => throw new ArgumentOutOfRangeException(nameof(Type), Type, $"record '{Key}' has no such type"),
    };

    private readonly void Write(ref int intValue, ref float floatValue, float value)
    {
        switch (Type)
        {
            case TrackingVariableType.Int:
                // The cast drops the fraction: 2.9 is stored as 2, -2.9 as -2.
                intValue = (int)value;
                break;
            case TrackingVariableType.Float:
                floatValue = value;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(Type), Type, $"record '{Key}' has no such type");
        }
    }
}
