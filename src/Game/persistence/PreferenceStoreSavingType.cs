using System.Globalization;
using System.Text.Json;
using Tribehold.Engine;
using Tribehold.Game.Platform;

namespace Main.Saving;

/// <summary>
/// The save system's backend on the platform's preference store. Ints, floats and texts keep their
/// own kinds; every other value is stored as the JSON text of the record. Each key written through
/// <see cref="Save{T}"/> is registered once: "ss.keysCount" counts them, "ss.{n}" names the n-th,
/// and "ss i." + key holds its index (−1 after <see cref="DeleteKey"/>). This stored format must
/// stay readable by every later version of the game.
/// </summary>
[Serializable]
public sealed class PreferenceStoreSavingType : ISavingType
{
    public const string NUMBERS_COUNTER_KEY = "ss.keysCount";

    private static readonly Dictionary<string, string> _holders = new();
    // Keys already reported as holding another kind: a value read every frame is reported once.
    private static readonly HashSet<string> _wrongKindReported = new(StringComparer.Ordinal);
    private static int? _counts;

    static PreferenceStoreSavingType() => StaticReset.Register(() =>
    {
        _counts = null;
        _holders.Clear();
        _wrongKindReported.Clear();
    });

    public static int Counts
    {
        get
        {
            _counts ??= IsOfKind(NUMBERS_COUNTER_KEY, PreferenceKind.Int) ? Store.GetInt(NUMBERS_COUNTER_KEY, 0) : 0;
            return _counts.Value;
        }
        set
        {
            _counts = value;
            Store.SetInt(NUMBERS_COUNTER_KEY, value);
        }
    }

    private static IPreferenceStore Store => GameServices.Current.Store;

    public static string INDEX_HOLDER_KEY(int index) => string.Format(CultureInfo.InvariantCulture, "ss.{0}", index);

    public static string KEY_HOLDER_INDEX(string key) => "ss i." + key;

    public void Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        switch (value)
        {
            case int i:
                Store.SetInt(key, i);
                break;
            case float f:
                Store.SetFloat(key, f);
                break;
            case string s:
                Store.SetString(key, s);
                break;
            default:
                Store.SetString(key, typeof(T) == typeof(string) ? "" : RecordJson.Write(value));
                break;
        }
        Register(key);
    }

    public T Load<T>(string key, T defaultValue)
    {
        var wanted = typeof(T) == typeof(int) ? PreferenceKind.Int : typeof(T) == typeof(float) ? PreferenceKind.Float : PreferenceKind.String;
        if (!IsOfKind(key, wanted)) return defaultValue;
        if (typeof(T) == typeof(int)) return (T)(object)Store.GetInt(key, (int)(object)defaultValue!);
        if (typeof(T) == typeof(float)) return (T)(object)Store.GetFloat(key, (float)(object)defaultValue!);
        if (typeof(T) == typeof(string)) return (T)(object)Store.GetString(key, (string?)(object?)defaultValue ?? "");
        string text = Store.GetString(key, "");
        if (string.IsNullOrEmpty(text)) return defaultValue;
        return ReadRecord(key, text, defaultValue);
    }

    public bool HasKey(string key) => Store.HasKey(key);

    public void DeleteKey(string key)
    {
        Store.DeleteKey(key);
        Store.SetInt(KEY_HOLDER_INDEX(key), -1);
    }

    public void DeleteAll()
    {
        Store.DeleteAll();
        _counts = 0;
    }

    public string LoadRaw(string key) => Raw(key);

    private static string Raw(string key)
    {
        int first = Store.GetInt(key, -1);
        int second = Store.GetInt(key, -2);
        if (first != -1) return first.ToString(CultureInfo.InvariantCulture);
        if (second != -2) return second.ToString(CultureInfo.InvariantCulture);
        float firstFloat = Store.GetFloat(key, -1f);
        if (firstFloat != -1f) return firstFloat.ToString(CultureInfo.InvariantCulture);
        float secondFloat = Store.GetFloat(key, -2f);
        if (secondFloat != -2f) return secondFloat.ToString(CultureInfo.InvariantCulture);
        return Store.GetString(key, "");
    }

    public void SaveRaw(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Store.SetInt(key, i);
        else if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d)) Store.SetFloat(key, (float)d);
        else Store.SetString(key, value);
    }

    public IEnumerable<string> GetAllKeys()
    {
        for (int n = 0; n < Counts; n++)
        {
            string holder = INDEX_HOLDER_KEY(n);
            string key = IsOfKind(holder, PreferenceKind.String) ? Store.GetString(holder, "") : "";
            if (Store.GetInt(KEY_HOLDER_INDEX(key), 0) >= 0) yield return key;
        }
    }

    private static void Register(string key)
    {
        string holder = HolderOf(key);
        if (Store.HasKey(holder)) return;
        Counts += 1;
        int index = Counts - 1;
        Store.SetInt(holder, index);
        Store.SetString(INDEX_HOLDER_KEY(index), key);
    }

    /// <summary>The registry key of a saved key, made once: counts and currencies are saved often and must not build it each time.</summary>
    private static string HolderOf(string key)
    {
        if (_holders.TryGetValue(key, out var holder)) return holder;
        holder = KEY_HOLDER_INDEX(key);
        _holders[key] = holder;
        return holder;
    }

    /// <summary>
    /// A value of another kind than the game reads (a text where a number belongs, say) is reported
    /// once, naming the key; the default is used and the stored value stays until the key is saved.
    /// </summary>
    /// <returns>False (reported once) when the key holds a value of another kind; true when it holds the wanted kind or nothing.</returns>
    private static bool IsOfKind(string key, PreferenceKind wanted)
    {
        var stored = Store.KindOf(key);
        if (stored == null || stored == wanted) return true;
        if (_wrongKindReported.Add(key))
            Log.Warning($"Save: the stored value of '{key}' (\"{Raw(key)}\") is {KindName(stored.Value)}, not {KindName(wanted)}; using the default and leaving the stored value as it is.");
        return false;
    }

    private static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "a whole number",
        PreferenceKind.Float => "a decimal number",
        _ => "a text",
    };

    /// <summary>
    /// A record that does not read back must not stop the game: its key is reported, the default
    /// is used, and the stored text stays as it is until the game saves that key again.
    /// </summary>
    private static T ReadRecord<T>(string key, string text, T defaultValue)
    {
        try
        {
            var record = RecordJson.Read<T>(text);
            return record ?? defaultValue;
        }
        catch (JsonException e)
        {
            Log.Warning($"Save: the stored value of '{key}' does not read as {typeof(T).Name} ({e.Message}); using the default and leaving the stored text as it is.");
            return defaultValue;
        }
    }
}
