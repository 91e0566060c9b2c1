using Main.Levels.Data;

namespace Ovrendal.Scripts.Level;

/// <summary>Names the era of a level: of the level template that refers to it, and of an era in the level sequence.</summary>
public sealed class LevelData : LevelDataBase
{
    public LevelTypes LevelType;
}
