/*
 * Shows what a won level paid and leads on from it. Initialize fills in the coin count and, if an
 * exit time is wanted, starts a wait that ends in NextLevel. NextLevel and RestartLevel both
 * cancel that wait first, so it does not advance the level after the player has chosen.
 */
using System.Collections;
using System.Globalization;
using Core.Game;
using Main.Game.Events;
using Main.Levels;
using Main.Meta.Economic.Rewards;
using Tribehold.Engine;
using Zemra.EventManager;

namespace Main.UI.Popups;

/// <summary>The end of a won level: the coins earned, next level and restart.</summary>
public sealed class WinPopup : Popup
{
    [SerializeField] private bool _needExitTime;
    [SerializeField] private float _exitTime = 2f;
    [SerializeField] private Text? _cointsCount;
    private CurrencyReward? _reward;
    private Routine? _exitWait;

    public bool NeedExitTime { get => _needExitTime; set => _needExitTime = value; }
    public float ExitTime { get => _exitTime; set => _exitTime = value; }
    public Text? CointsCount { get => _cointsCount; set => _cointsCount = value; }
    public CurrencyReward? Reward => _reward;

    public void Initialize(CurrencyReward reward)
    {
        _reward = reward;
        if (_cointsCount != null) _cointsCount.Content = reward.Count.ToString(CultureInfo.InvariantCulture);
        // The flag is read only here, so setting NeedExitTime after Initialize starts no wait.
        if (_needExitTime) _exitWait = StartRoutine(ExitWait());
    }

    public void NextLevel()
    {
        StopExitWait();
        // Raised before the event, so its listeners read the new number: after level 4 they see 5.
        GlobalParameters.DoubleLevelNumber = GlobalParameters.DoubleLevelNumber + 1;
        Close();
        EventManager.Invoke(MainEnumEvent.NextLevel);
    }

    /// <summary>Plays the won level again; the win still counts as a level passed, as going on would.</summary>
    public void RestartLevel()
    {
        StopExitWait();
        if (GameLogic.Instance is { } logic && logic.IsAlive()) logic.PassTo(LevelManager.LevelIndex);
        else EventManager.Invoke(MainEnumEvent.Restart);
        Close();
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    private IEnumerator ExitWait()
    {
        // Counts real seconds, so a paused or slowed game does not hold it up.
        yield return new WaitForSecondsRealtime(_exitTime);
        // Forgotten first, so StopExitWait inside NextLevel does not stop the routine that is
        // calling it.
        _exitWait = null;
        NextLevel();
    }

    private void StopExitWait()
    {
        StopRoutine(_exitWait);
        _exitWait = null;
    }
}
