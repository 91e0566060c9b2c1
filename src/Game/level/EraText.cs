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
        LevelTypes.StoneAge => "Raise workers, hunt the mammoth and win the bronze outfit",
        LevelTypes.BronzeAge => "Wolves prowl: fight them with gems and win the bronze outfit",
        LevelTypes.IronAge => "Wolves and spearmen: hold them off and win the bronze outfit",
        _ => "Win the bronze outfit",
    };
}
