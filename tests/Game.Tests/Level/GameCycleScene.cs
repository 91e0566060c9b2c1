/*
 * Builds a small scene in which GameLogic can prepare, win and lose levels, and records what it
 * sends over the event bus. The constructor wires the parts on Root, subscribes the counters and
 * only then adds Root to the active scene; the first preparation follows with the first frame a
 * test runs. Tests act through Logic, Coins and the bus, then read the counters.
 */
using Core.Game;
using Core.Game.Configuration;
using Main.Game;
using Main.Game.Events;
using Ovrendal.Scripts.Camera;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Navigation;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Zemra.EventManager;

namespace Tribehold.Game.Tests.Level;

/// <summary>A game scene of the cycle alone (no screen): the driver, its flags and its helpers on one object.</summary>
public sealed class GameCycleScene
{
    public GameCycleScene(World world, GameLoopDelaysConfig delays, params LevelTypes[] eras)
    {
        if (eras.Length == 0) eras = new[] { LevelTypes.StoneAge };
        world.Assets.Register("Configs/GameLoopDelaysConfig", delays);
        Root = new GameObject("Game");
        States = Root.AddComponent<GameStateHandler>();
        Earned = Root.AddComponent<InGameEarnedCurrency>();
        Earned.ObservedCurrency = Coins;
        Logic = Root.AddComponent<GameLogic>();
        Logic.playerCreator = Root.AddComponent<PlayerCreator>();
        Logic.playerCreator.PlayerLevelData = new PlayerLevelData { CurrentLevel = LevelTypes.StoneAge };
        Logic.playerCreator.PlayerPrefab = new GameObject("Player").AddComponent<ActivePlayer>();
        Logic.LevelHandler = Root.AddComponent<LevelHandler>();
        // A bare era (anchors only): the cycle needs a level to prepare, not a landscape.
        Logic.LevelHandler._levelGenerator = Tribehold.Game.Tests.Level.LevelTemplates.Generator(Root,
            eras.Select(era => Tribehold.Game.Tests.Level.LevelTemplates.Bare(era, -10f, 10f)).ToArray());
        Logic.CameraHandler = Root.AddComponent<CameraHandler>();
        Logic.NavMeshBaking = Root.AddComponent<NavMeshBaking>();
        Logic.Reset();
        // Subscribed before Root joins the scene, so that the first preparation is counted too.
        // The handlers belong to this object and not to Root, so a popup asked for after Root is
        // destroyed would still be seen.
        EventManager.Add(MainEnumEvent.Restart, () => Restarts++);
        EventManager.Add(PopupsEnum.OpenStartGame, () => StartMenus++);
        EventManager.Add(PopupsEnum.OpenLosePopup, () => LosePopups++);
        EventManager.Add<Main.Meta.Economic.Rewards.CurrencyReward>(PopupsEnum.OpenWinPopup, r => WinPopups.Add(r.Count));
        world.ActiveScene.Add(Root);
    }

    public GameObject Root { get; }
    public GameLogic Logic { get; }
    public GameStateHandler States { get; }
    public InGameEarnedCurrency Earned { get; }
    /// <summary>
    /// Earned observes this currency, so what a test adds to its Count during play comes back as
    /// the win reward.
    /// </summary>
    public Main.Meta.Economic.Currencies.Currency Coins { get; } = new() { Name = "Coins" };
    public int Restarts { get; private set; }
    public int StartMenus { get; private set; }
    public int LosePopups { get; private set; }
    /// <summary>
    /// One entry for each win popup, holding the reward's count: a test can check both how often it
    /// opened and with how much.
    /// </summary>
    public List<int> WinPopups { get; } = new();
}
