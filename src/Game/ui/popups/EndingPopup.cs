using System.Globalization;
using Core.Game;
using Main.Game.Events;
using Main.Levels;
using Main.Meta.Economic.Rewards;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;
using Zemra.EventManager;

namespace Main.UI.Popups;

/// <summary>
/// Shown instead of the win popup when the last era is won: the tribe's journey is complete. It
/// offers every era reached to be played again; there is no era after the last to go on to.
/// </summary>
public sealed class EndingPopup : Popup
{
    [SerializeField] internal Text? _coinsCount;

    /// <summary>One button per era, in era order; the eras not reached yet stay hidden.</summary>
    [SerializeField] internal List<GameObject> _eraButtons = new();

    private CurrencyReward? _reward;

    public CurrencyReward? Reward => _reward;
    public IReadOnlyList<GameObject> EraButtons => _eraButtons;

    public static string NameOf(LevelTypes era) => era switch
    {
        LevelTypes.StoneAge => "Stone Age",
        LevelTypes.BronzeAge => "Bronze Age",
        _ => "Iron Age",
    };

    public void Initialize(CurrencyReward reward)
    {
        _reward = reward;
        if (_coinsCount != null) _coinsCount.Content = reward.Count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Prepares the era afresh, as the start of a new visit: it becomes the era a run starts in. The
    /// last era was won, so this goes through the same progression as every other win.
    /// </summary>
    public void PlayEra(LevelTypes era)
    {
        int index = EraProgression.LevelIndexOf(era);
        if (index < 0) return;
        GlobalParameters.DoubleLevelNumber = GlobalParameters.DoubleLevelNumber + 1;
        Close();
        if (GameLogic.Instance is { } logic && logic.IsAlive()) logic.PassTo(index);
        else LevelManager.PassTo(index);
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
        int reached = LevelManager.LastOpenedLevelIndex;
        for (int i = 0; i < _eraButtons.Count; i++)
        {
            int index = EraProgression.LevelIndexOf((LevelTypes)i);
            _eraButtons[i].SetActive(index >= 0 && index <= reached);
        }
    }
}
