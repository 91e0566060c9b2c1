using Main.Saving;
using Tribehold.Engine;

namespace Main.Meta.Economic.Currencies;

/// <summary>
/// A named amount the player owns (coins), kept in the store under "Currency." + its name so it
/// survives restarts. Displays follow it through <see cref="CountChanged"/>.
/// </summary>
public class Currency : Asset
{
    public const string PrefsPrefix = "Currency.";

    /// <summary>The count before anything was ever saved.</summary>
    public int StartCount;

    /// <summary>The currency's icon in shops and price tags.</summary>
    public Sprite? ShopIcon;

    private string? _prefsKey;
    private string? _keyOfName;
    private bool _warned;

    /// <summary>Raised with the change of the count (new count minus the count before).</summary>
    public event Action<int>? CountChanged;

    /// <summary>"Currency." + the asset name; renaming the asset leaves an old saved count behind.</summary>
    public string PrefsKey
    {
        get
        {
            // Cached per name: the count is read on every change and must not build a key each time.
            if (_prefsKey == null || !ReferenceEquals(_keyOfName, Name))
            {
                _keyOfName = Name;
                _prefsKey = PrefsPrefix + Name;
                _warned = false;
            }
            return _prefsKey;
        }
    }

    public virtual int Count
    {
        get => LoadCount();
        set
        {
            int clamped = Math.Max(value, 0);
            int before = LoadCount();
            SaveSystem.Save(PrefsKey, clamped);
            RaiseCountChanged(clamped - before);
        }
    }

    protected void RaiseCountChanged(int change) => CountChanged?.Invoke(change);

    /// <summary>
    /// The saved count, or <see cref="StartCount"/> when none is saved or it is not a whole number. A
    /// negative count is reported once and read as 0; the stored value itself stays until the game
    /// writes the count again.
    /// </summary>
    private int LoadCount()
    {
        string key = PrefsKey;
        // Two reads with different defaults tell a stored int from a missing key or a value of
        // another kind (which the save system reports).
        int first = SaveSystem.Load(key, -1);
        if (first == -1 && SaveSystem.Load(key, -2) == -2) return StartCount;
        if (first >= 0) return first;
        WarnOnce($"Currency: the stored value of '{key}' ({first}) is negative; using 0.");
        return 0;
    }

    private void WarnOnce(string message)
    {
        if (_warned) return;
        _warned = true;
        Log.Warning(message);
    }
}
