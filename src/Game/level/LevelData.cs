using Tribehold.Engine;

namespace Ovrendal.Scripts.Level;

/// <summary>Names the era of the level template that refers to it.</summary>
public sealed class LevelData : Asset
{
    public LevelTypes LevelType;
}
