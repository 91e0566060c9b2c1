using System.Numerics;
using System.Text.Json;
using Configuration;
using Main.Saving;
using Tribehold.Engine;
using Utils;

namespace Main.Meta.Analytics;

/// <summary>
/// The statistics store: for each named quantity, a record of its current and highest value and the
/// totals of its increases and decreases. Records are cached once used, marked dirty on every change,
/// and stored under "Analytics." + key (at once while automatic saving is on). Everything here does
/// nothing while tracking is switched off.
/// </summary>
public static class VariableTracker
{
    public const string PREFS_KEY = "Analytics.";

    /// <summary>Enemies killed: bound when an enemy is created, one added per enemy killed.</summary>
    public const string EnemyKillsKey = "Enemy Kills";

    /// <summary>Workers a building has raised, one added per worker.</summary>
    public const string WorkersRaisedKey = "Workers Raised";

    /// <summary>Mammoths brought down, one added per mammoth.</summary>
    public const string MammothsHuntedKey = "Mammoths Hunted";

    private static readonly Dictionary<string, TrackedEvent> _tracking = new();
    private static readonly Dictionary<string, VariableData> _saveQueue = new();
    private static readonly Dictionary<string, VariableData> _datas = new();
    private static readonly Dictionary<string, string> _prefsKeys = new();
    private static bool? _enabled;
    private static bool? _isAutoSave;

    static VariableTracker() => StaticReset.Register(() =>
    {
        _tracking.Clear();
        _saveQueue.Clear();
        _datas.Clear();
        _prefsKeys.Clear();
        _enabled = null;
        _isAutoSave = null;
        DataChange = null;
    });

    /// <summary>Raised with the new record after every change.</summary>
    public static event Action<VariableData>? DataChange;

    /// <summary>The record of every key used so far in this run.</summary>
    public static IReadOnlyDictionary<string, VariableData> Datas => _datas;

    /// <summary>Whether each change is stored at once; taken from the configuration when the tracker is first used.</summary>
    public static bool IsAutoSave
    {
        get => _isAutoSave ??= Config?.IsAutoSave ?? true;
        set => _isAutoSave = value;
    }

    private static bool Enabled => _enabled ??= Config?.EnableVariableTracking ?? true;

    // A scene without the configuration (a small test world) tracks with the defaults.
    private static AnalyticsConfig? Config => Assets.Load<AnalyticsConfig>(ObjectConfig.PathOf(typeof(AnalyticsConfig)));

    /// <summary>Reports the new current value.</summary>
    public static void UpdateValue(string key, int value)
    {
        if (!Enabled) return;
        var data = GetDataAnyWay(key);
        Record(ref data.CurrentIntValue, ref data.MaxIntValue, ref data.AddIntValue, ref data.ReducedIntValue, value);
        data.Type = TrackingVariableType.Int;
        ApplyData(key, data);
    }

    /// <summary>Reports the new current value.</summary>
    public static void UpdateValue(string key, float value)
    {
        if (!Enabled) return;
        var data = GetDataAnyWay(key);
        Record(ref data.CurrentFloatValue, ref data.MaxFloatValue, ref data.AddFloatValue, ref data.ReducedFloatValue, value);
        data.Type = TrackingVariableType.Float;
        ApplyData(key, data);
    }

    /// <summary>Reports a change by <paramref name="count"/>.</summary>
    public static void AddValue(string key, int count)
    {
        if (Enabled) UpdateValue(key, Saturating.Add(GetDataAnyWay(key).CurrentIntValue, count));
    }

    /// <summary>Reports a change by <paramref name="count"/>.</summary>
    public static void AddValue(string key, float count)
    {
        if (Enabled) UpdateValue(key, Saturating.Add(GetDataAnyWay(key).CurrentFloatValue, count));
    }

    /// <summary>
    /// Reports <paramref name="value"/> now and every value <paramref name="changeEvent"/> carries
    /// later. Tracking a key again is harmless: the newer tracking replaces the older one, which
    /// reports nothing more (and is detached when it listened to this same event).
    /// </summary>
    public static void StartTrack(string key, int value, ref Action<int>? changeEvent)
    {
        if (!Enabled) return;
        var tracked = new TrackedEvent(key);
        if (_tracking.TryGetValue(key, out var older) && older.IntAction != null) changeEvent -= older.IntAction;
        tracked.IntAction = v => { if (tracked.IsCurrent) UpdateValue(tracked.Key, v); };
        changeEvent += tracked.IntAction;
        _tracking[key] = tracked;
        UpdateValue(key, value);
    }

    /// <inheritdoc cref="StartTrack(string, int, ref Action{int}?)"/>
    public static void StartTrack(string key, float value, ref Action<float>? changeEvent)
    {
        if (!Enabled) return;
        var tracked = new TrackedEvent(key);
        if (_tracking.TryGetValue(key, out var older) && older.FloatAction != null) changeEvent -= older.FloatAction;
        tracked.FloatAction = v => { if (tracked.IsCurrent) UpdateValue(tracked.Key, v); };
        changeEvent += tracked.FloatAction;
        _tracking[key] = tracked;
        UpdateValue(key, value);
    }

    /// <summary>Stops reporting the values of a tracked key.</summary>
    /// <exception cref="ArgumentException">The key is not tracked.</exception>
    public static void EndTrack(string key)
    {
        if (!Enabled) return;
        if (!_tracking.Remove(key)) throw new ArgumentException("key " + key + " not found", nameof(key));
    }

    /// <summary>Stops reporting the values of a tracked key and detaches its listener from <paramref name="changeEvent"/>.</summary>
    public static void EndTrack(string key, ref Action<int>? changeEvent)
    {
        if (Enabled && _tracking.TryGetValue(key, out var tracked) && tracked.IntAction != null) changeEvent -= tracked.IntAction;
        EndTrack(key);
    }

    /// <inheritdoc cref="EndTrack(string, ref Action{int}?)"/>
    public static void EndTrack(string key, ref Action<float>? changeEvent)
    {
        if (Enabled && _tracking.TryGetValue(key, out var tracked) && tracked.FloatAction != null) changeEvent -= tracked.FloatAction;
        EndTrack(key);
    }

    public static bool IsTracked(string key) => _tracking.ContainsKey(key);

    /// <summary>Makes sure a record exists for the key (made or loaded) and marks it dirty.</summary>
    public static void BindKey(string key)
    {
        if (!Enabled) return;
        ApplyData(key, GetDataAnyWay(key));
    }

    /// <summary>The record of the key, cached or stored; false (with an empty record) when there is none or tracking is off.</summary>
    public static bool TryGetData(string key, out VariableData data)
    {
        data = default;
        if (!Enabled) return false;
        if (_datas.TryGetValue(key, out data)) return true;
        if (!TryLoad(key, out data)) return false;
        _datas[key] = data;
        return true;
    }

    /// <summary>Stores every record changed since the last save.</summary>
    public static void SaveAllDirty()
    {
        foreach (var (key, data) in _saveQueue) SaveSystem.Save(PrefsKey(key), data);
        _saveQueue.Clear();
    }

    /// <summary>One rule for both halves of a record: the step from the last value goes to the rises or the falls.</summary>
    private static void Record<T>(ref T current, ref T max, ref T rises, ref T falls, T value) where T : INumber<T>, IMinMaxValue<T>
    {
        T change = Saturating.Subtract(value, current);
        rises = Saturating.Add(rises, T.Max(change, T.Zero));
        falls = Saturating.Subtract(falls, T.Min(change, T.Zero));
        max = T.Max(max, value);
        current = value;
    }

    private static VariableData GetDataAnyWay(string key)
    {
        if (_datas.TryGetValue(key, out var data)) return data;
        if (!TryLoad(key, out data)) data = new VariableData(key);
        _datas[key] = data;
        return data;
    }

    private static void ApplyData(string key, VariableData data)
    {
        _saveQueue[key] = data;
        _datas[key] = data;
        DataChange?.Invoke(data);
        if (IsAutoSave) SaveAllDirty();
    }

    /// <summary>
    /// The record stored in an earlier run. A stored text that is not a record is reported with its
    /// key and read as no record, so the quantity counts afresh; the text stays until the key changes.
    /// </summary>
    private static bool TryLoad(string key, out VariableData data)
    {
        data = default;
        string prefsKey = PrefsKey(key);
        string text = SaveSystem.Load(prefsKey, "");
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            data = RecordJson.Read<VariableData>(text);
        }
        catch (JsonException e)
        {
            Log.Warning($"Analytics: the stored record '{prefsKey}' is not valid ({e.Message}); counting '{key}' afresh.");
            return false;
        }
        if (!Enum.IsDefined(data.Type))
        {
            Log.Warning($"Analytics: the stored record '{prefsKey}' has the unknown type {(int)data.Type}; counting '{key}' afresh.");
            data = default;
            return false;
        }
        data.Key = key;
        return true;
    }

    private static string PrefsKey(string key)
    {
        if (_prefsKeys.TryGetValue(key, out var prefsKey)) return prefsKey;
        prefsKey = PREFS_KEY + key;
        _prefsKeys[key] = prefsKey;
        return prefsKey;
    }

    /// <summary>One tracking of a key: its listener reports only while it is the key's current tracking.</summary>
    private sealed class TrackedEvent(string key)
    {
        public string Key { get; } = key;
        public Action<int>? IntAction;
        public Action<float>? FloatAction;

        public bool IsCurrent => _tracking.TryGetValue(Key, out var current) && ReferenceEquals(current, this);
    }
}
