using System.Globalization;
using Main.Levels;
using Main.Saving;

/// <summary>Settings and counters kept between runs.</summary>
public static class GlobalParameters
{
    public const string AttemptCountKeyFormat = "ATTEMPT_COUNT_{0}";
    public const string LevelNumberKey = "LEVELNUM";
    public const string SkinIdKey = "SkinIDG";

    /// <summary>Starts of the current level index; each level index counts on its own.</summary>
    public static int AttemptCount
    {
        get => SaveSystem.Load(AttemptCountKey, 0);
        set => SaveSystem.Save(AttemptCountKey, value);
    }

    /// <summary>The level number shown to the player.</summary>
    public static double DoubleLevelNumber
    {
        get => NumberText.Load(LevelNumberKey, "1");
        set => NumberText.Save(LevelNumberKey, value);
    }

    /// <summary>The selected skin.</summary>
    public static int SkinID
    {
        get => SaveSystem.Load(SkinIdKey, 0);
        set => SaveSystem.Save(SkinIdKey, value);
    }

    public static string AttemptCountKey => string.Format(CultureInfo.InvariantCulture, AttemptCountKeyFormat, LevelManager.CurrentLevelIndex);
}
