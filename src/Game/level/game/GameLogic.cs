using Core.Game.Configuration;
using Main.Game;
using Main;
using Main.Game.Events;
using Main.Levels;
using Main.Meta.Economic.Rewards;
using Main.Player;
using Main.SoundSystem.Core;
using Ovrendal.Scripts.Camera;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Navigation;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;
using Utils;

namespace Core.Game;

/// <summary>
/// The one driver of a game scene: prepares the level and the player, counts the play, asks for the
/// start menu, and runs the won and failed ends of a level with their delayed popups. Everything it
/// does is reached through the event bus.
/// </summary>
public sealed class GameLogic : ExtendedMonoBehavior
{
    public PlayerCreator? playerCreator;
    [SerializeField] private LevelHandler? _levelHandler;
    [SerializeField] private CameraHandler? _cameraHandler;
    [SerializeField] private NavMeshBaking? _navMeshBaking;
    [SerializeField] private GameStateHandler? _states;
    [SerializeField] private InGameEarnedCurrency? _earned;
    private readonly EventDisposal _dispose = new();
    private Level? _activeLevel;
    private ActivePlayer? _player;

    static GameLogic() => StaticReset.Register(() => Instance = null);

    public static GameLogic? Instance { get; private set; }

    public GameStateHandler States
    {
        get => _states ?? throw new InvalidOperationException("GameLogic has no GameStateHandler");
        set => _states = value;
    }

    public Level? CurrentLevel => _activeLevel;
    public ActivePlayer? CurrentPlayer => _player;

    public LevelHandler? LevelHandler { get => _levelHandler; set => _levelHandler = value; }
    public CameraHandler? CameraHandler { get => _cameraHandler; set => _cameraHandler = value; }
    public NavMeshBaking? NavMeshBaking { get => _navMeshBaking; set => _navMeshBaking = value; }
    public InGameEarnedCurrency? Earned { get => _earned; set => _earned = value; }

    /// <summary>The editor convenience: the first state handler and earnings counter on this object or below.</summary>
    public void Reset()
    {
        _states = GetComponentInChildren<GameStateHandler>(true);
        _earned = GetComponentInChildren<InGameEarnedCurrency>(true);
    }

    public void Restart()
    {
        PrepareGame();
        StartGame();
    }

    public void SetPause() => States.SetPause(true);

    public void PrepareGame()
    {
        // Guidance of the level being left (its pointer target, a mammoth countdown) must not carry over.
        EventManager.Invoke(MainEnumEvent.Clear);
        // Each level's earnings count from 0, so no level shows another's coins.
        _earned?.ResetEarned();
        bool leavesLevel = _activeLevel != null;
        var levelHandler = Require(_levelHandler, "LevelHandler");
        var creator = Require(playerCreator, "PlayerCreator");
        _activeLevel = levelHandler.CreateCurrentLevels(creator.PlayerLevelData.CurrentLevel);
        var baking = Require(_navMeshBaking, "NavMeshBaking");
        baking.PrepareBakingLevel(_activeLevel);
        baking.BakeMesh();
        _player = creator.CreatePlayer(_activeLevel);
        Require(_cameraHandler, "CameraHandler").SetMainCamera(_player);
        CameraManager.Instance?.Follow(_player.Transform);
        // The level left behind and the build's scratch are garbage now. A first preparation leaves
        // no level behind, and the scene's build asked for the collection of its scratch at its end.
        if (leavesLevel) Application.ReleaseFreeMemory();
    }

    public void StartGame()
    {
        States.AwaitStart();
        PlayerStats.PlaysCount = PlayerStats.PlaysCount + 1;
        GlobalParameters.AttemptCount = Saturating.Add(GlobalParameters.AttemptCount, 1);
        CallStartGameEvents();
    }

    public void CallStartGameEvents() => EventManager.Invoke(PopupsEnum.OpenStartGame);

    public void NextLevel()
    {
        LevelManager.UnlockNextLevel();
        // The next level's plays and attempts count under its own number.
        LevelManager.CurrentLevelIndex = LevelManager.LastOpenedLevelIndex;
        EventManager.Invoke(MainEnumEvent.Restart);
    }

    /// <summary>Leaves a won level for the level at <paramref name="realIndex"/>, through the same progression as the next level.</summary>
    public void PassTo(int realIndex)
    {
        LevelManager.PassTo(realIndex);
        LevelManager.CurrentLevelIndex = LevelManager.LastOpenedLevelIndex;
        EventManager.Invoke(MainEnumEvent.Restart);
    }

    public void LevelWin()
    {
        if (!States.IsStarted) return;
        PlayerStats.WinsCount = PlayerStats.WinsCount + 1;
        CallEndGameEvents();
        CallLevelWinEvents();
        InvokeAtTime(GameLoopDelaysConfig.Instance.AfterWin, LevelWinPopup);
        CameraManager.Instance?.States?.SetNextState();
    }

    public void LevelFail()
    {
        if (!States.IsStarted) return;
        CallEndGameEvents();
        CallLevelFailEvents();
        InvokeAtTime(GameLoopDelaysConfig.Instance.AfterLose, LevelFailPopup);
    }

    public void LevelWinPopup()
    {
        SoundPlayer.PlaySoundFx(SoundNames.Win);
        var reward = _earned != null ? _earned.GenerateReward() : new CurrencyReward();
        EventManager.Invoke<CurrencyReward>(PopupsEnum.OpenWinPopup, reward);
    }

    public void LevelFailPopup()
    {
        SoundPlayer.PlaySoundFx(SoundNames.Lose);
        EventManager.Invoke(PopupsEnum.OpenLosePopup);
    }

    public void CallEndGameEvents() => EventManager.Invoke(GameStatesEM.EndGame);

    public void CallLevelWinEvents() => EventManager.Invoke(GameStatesEM.OnWin);

    public void CallLevelFailEvents() => EventManager.Invoke(GameStatesEM.OnFail);

    protected override void Awake()
    {
        Instance = this;
        EventManager.Add(MainEnumEvent.Restart, Restart).AddTo(_dispose);
        EventManager.Add(MainEnumEvent.Pause, SetPause).AddTo(_dispose);
    }

    protected override void Start()
    {
        // Quests count from the first frame of play; a run started at the boot scene made the updater there already.
        Main.Meta.Quests.QuestsUpdater.CreateUpdater();
        EventManager.Invoke(MainEnumEvent.Restart);
    }

    protected override void OnDestroy() => _dispose.Dispose();

    private T Require<T>(T? reference, string what) where T : class =>
        reference ?? throw new InvalidOperationException($"GameLogic on '{Name}' has no {what}");
}
