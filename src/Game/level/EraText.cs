namespace Ovrendal.Scripts.Level;

/// <summary>How the game names each era and what it asks of the player there, for the menu before play.</summary>
public static class EraText
{
    public static string Name(LevelTypes era) => era switch
    {
        LevelTypes.StoneAge => "Stone Age",
        LevelTypes.BronzeAge => "Bronze Age",
        LevelTypes.IronAge => "Iron Age",
        _ => era.ToString(),
    };

    public static string Goal(LevelTypes era) => era switch
    {
        LevelTypes.StoneAge => "raise workers, hunt the mammoth, win the bronze outfit",
        LevelTypes.BronzeAge => "fight off the wolves with gems, win the bronze outfit",
        LevelTypes.IronAge => "hold off wolves and spearmen, win the bronze outfit",
        _ => "win the bronze outfit",
    };
}
