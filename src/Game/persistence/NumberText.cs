using System.Globalization;
using Tribehold.Engine;

namespace Main.Saving;

/// <summary>
/// Numbers the game keeps as decimal text (invariant notation, so whole counts read "12"). A stored
/// text that is not a number must not stop the game: the key is reported, the default is used,
/// and the stored text stays until the game writes the key again.
/// </summary>
public static class NumberText
{
    public static double Load(string key, string defaultText)
    {
        string text = SaveSystem.Load(key, defaultText);
        if (TryParse(text, out double value)) return value;
        Log.Warning($"Save: the stored value of '{key}' (\"{text}\") is not a number; using {defaultText} and leaving the stored text as it is.");
        return TryParse(defaultText, out value) ? value : 0d;
    }

    public static void Save(string key, double value) => SaveSystem.Save(key, value.ToString(CultureInfo.InvariantCulture));

    private static bool TryParse(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
