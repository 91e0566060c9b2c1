using Main.Saving;

namespace Main.Player;

/// <summary>Play counters kept between runs, as decimal text.</summary>
public static class PlayerStats
{
    public const string PlaysCountKey = "PlaysCount";
    public const string WinsCountKey = "WinsCount";

    /// <summary>Grows at every start of play.</summary>
    public static double PlaysCount
    {
        get => NumberText.Load(PlaysCountKey, "0");
        set => NumberText.Save(PlaysCountKey, value);
    }

    /// <summary>Grows at every won level.</summary>
    public static double WinsCount
    {
        get => NumberText.Load(WinsCountKey, "0");
        set => NumberText.Save(WinsCountKey, value);
    }
}
