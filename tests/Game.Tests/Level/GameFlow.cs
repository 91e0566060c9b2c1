using Core.Game;
using Main.Game;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Level;

/// <summary>
/// The game flow's driver and flags without a level: the driver is switched off before its first
/// frame, so nothing is prepared, while its bus handlers (restart, pause) and the flags stay live.
/// </summary>
public sealed class GameFlow
{
    public GameFlow(World world)
    {
        var root = new GameObject("Game");
        States = root.AddComponent<GameStateHandler>();
        Logic = root.AddComponent<GameLogic>();
        Logic.States = States;
        world.ActiveScene.Add(root);
        Logic.Enabled = false;
    }

    public GameLogic Logic { get; }
    public GameStateHandler States { get; }
}
