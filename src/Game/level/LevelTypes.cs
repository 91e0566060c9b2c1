namespace Ovrendal.Scripts.Level;

/// <summary>The era of a level; also its position in the level row.</summary>
public enum LevelTypes
{
    StoneAge = 0,
    BronzeAge = 1,
    IronAge = 2,
}
