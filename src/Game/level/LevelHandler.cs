using Tribehold.Engine;

namespace Ovrendal.Scripts.Level;

/// <summary>
/// Builds the level of the requested era. Interim: until the level row exists it builds an empty
/// level root at the origin, so the game cycle can be played end to end.
/// </summary>
public sealed class LevelHandler : Behaviour
{
    public Level CreateCurrentLevels(LevelTypes levelType)
    {
        var scene = GameObject.Scene ?? throw new InvalidOperationException("LevelHandler is not in a scene");
        var root = scene.CreateObject($"Level {levelType}");
        var level = root.AddComponent<Level>();
        level.LevelType = levelType;
        level.PlayerAppearancePoint = scene.CreateObject("PlayerAppearancePoint", root.Transform).Transform;
        return level;
    }
}
