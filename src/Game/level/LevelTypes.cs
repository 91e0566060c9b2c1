namespace Ovrendal.Scripts.Level;

/// <summary>The era of a level; the value is also its place in the row of eras (previous left, next right).</summary>
public enum LevelTypes
{
    StoneAge = 0,
    BronzeAge = 1,
    IronAge = 2,
}
