using Main.Levels.Configuration;
using Main.Levels.Data;
using Ovrendal.Scripts.Level;

namespace Tribehold.Game.Tests.Level;

/// <summary>Level sequences for the progression tests: the game's three eras, or plain levels.</summary>
internal static class EraLevels
{
    /// <summary>The eras in order as the main levels, as the game has them.</summary>
    public static LevelsConfig Config() => new()
    {
        Name = nameof(LevelsConfig),
        Main = Enum.GetValues<LevelTypes>().Select(era => (LevelDataBase)new LevelData { Name = era.ToString(), LevelType = era }).ToArray(),
    };

    public static LevelsConfig Plain(int tutorial, int main) => new()
    {
        Name = nameof(LevelsConfig),
        Tutorial = Enumerable.Range(0, tutorial).Select(i => (LevelDataBase)new RunnerLevelData { Name = "T" + i }).ToArray(),
        Main = Enumerable.Range(0, main).Select(i => (LevelDataBase)new RunnerLevelData { Name = "M" + i }).ToArray(),
    };
}
