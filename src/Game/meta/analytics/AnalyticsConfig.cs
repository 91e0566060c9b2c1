using Configuration;
using Tribehold.Engine;

namespace Main.Meta.Analytics;

/// <summary>Switches of the statistics store.</summary>
public sealed class AnalyticsConfig : ObjectConfig<AnalyticsConfig>
{
    public bool EnableVariableTracking = true;
    [SerializeField] internal bool _isAutoSave = true;

    public bool IsAutoSave => EnableVariableTracking && _isAutoSave;

    /// <summary>Sets whether each change is stored at once.</summary>
    public bool AutoSave { get => _isAutoSave; set => _isAutoSave = value; }
}
