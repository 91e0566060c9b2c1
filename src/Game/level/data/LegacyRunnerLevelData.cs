using Core.Game.Configuration;
using Main.Player.Configuration;

namespace Main.Levels.Data;

/// <summary>A runner level of the old kind; read only by a generator the game does not drive.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class LegacyRunnerLevelData : LevelDataBase
{
    public float distance = 50f;
    public PlayerParameters player = new();
    public LevelElementsData LevelElements = new();
    public GameViewParameters view = new();
}
