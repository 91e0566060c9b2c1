namespace Main.Meta.Analytics;

/// <summary>Names a tracked quantity in configuration (a quest's measure, an unlock condition).</summary>
[Serializable]
public sealed class TrackingVariable
{
    public string Key = "";

    /// <summary>The record of <see cref="Key"/>, made when there is none yet; an empty record while tracking is off.</summary>
    public VariableData GetData()
    {
        if (VariableTracker.TryGetData(Key, out var data)) return data;
        VariableTracker.BindKey(Key);
        return VariableTracker.TryGetData(Key, out data) ? data : default;
    }
}
