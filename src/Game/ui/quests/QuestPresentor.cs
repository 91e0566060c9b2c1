using Main.Meta.Quests;
using Main.SoundSystem.Core;
using Main.UI.Economic;
using Tribehold.Engine;

namespace Main.UI.Quests;

/// <summary>One quest's row: its title, its bar, its reward, and a button that collects it once done.</summary>
public sealed class QuestPresentor : Behaviour
{
    [SerializeField] internal Text? _headerText;
    [SerializeField] internal QuestProgressBar? _progressBar;
    public RewardPresentor? pricePresentor;
    [SerializeField] internal Button? _collectButton;
    private QuestData? _data;
    private Quest? _shownQuest;

    public Text? HeaderText { get => _headerText; set => _headerText = value; }
    public QuestProgressBar? ProgressBar { get => _progressBar; set => _progressBar = value; }
    public Button? CollectButton { get => _collectButton; set => _collectButton = value; }
    public QuestData? Data => _data;

    public void UpdateView(QuestData data)
    {
        _data = data;
        var quest = data.Scriptable;
        // The title and the reward change only with the quest; the list refreshes every tick.
        if (!ReferenceEquals(quest, _shownQuest))
        {
            _shownQuest = quest;
            if (_headerText != null) _headerText.Content = quest?.HeaderName ?? "";
            pricePresentor?.UpdateView(quest?.Reward);
        }
        _progressBar?.UpdateView(MathF.Floor(data.Value), MathF.Floor(data.EndValue));
        // Pressable only with something to collect: a finished quest whose reward can be taken now.
        if (_collectButton != null) _collectButton.Interactable = data.IsCompleted && (quest?.Reward?.CanTakeReward() ?? true);
    }

    /// <summary>A finished quest pays its reward and leaves the list; an unfinished one does nothing.</summary>
    public void EarnRewardButton()
    {
        var data = _data;
        if (data == null || data.Progress < 1f) return;
        var reward = data.Scriptable?.Reward;
        if (reward != null && !reward.CanTakeReward()) return;
        reward?.TakeReward();
        SoundPlayer.PlaySoundFx(SoundNames.UpgradeSuccessful);
        QuestManager.RemoveQuest(data);
    }
}
