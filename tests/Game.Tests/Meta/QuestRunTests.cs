using Main.Meta.Economic.Currencies;
using Main.Meta.Quests;
using Main.Meta.Quests.Configuration;
using Main.UI.Popups;
using Main.UI.Quests;
using Tribehold.Engine;
using Tribehold.Game.Platform;
using static Tribehold.Game.Tests.Content.ContentFixture;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Meta;

/// <summary>A daily quest in the real scene: given from the start menu, completed by play, collected, and still collected in the next run.</summary>
public sealed class QuestRunTests : HuntSceneTest
{
    public QuestRunTests() : base(dataDirectory: true)
    {
    }

    private QuestsPopup OpenQuests()
    {
        Tap(Host, Widget(Top<StartGamePopup>()!, "Content/QuestsButton"));
        Seconds(0.6f);
        return Top<QuestsPopup>() ?? throw new InvalidOperationException("the quests popup did not open");
    }

    /// <summary>The day's quests made these, in place of the random ones given at the start.</summary>
    private static void GiveDaily(params string[] names)
    {
        var daily = QuestsConfig.Instance.DailyQuests;
        foreach (var given in QuestManager.QuestsData.Where(d => QuestsHandout.InSection(daily, d)).ToArray()) QuestManager.RemoveQuest(given);
        foreach (var name in names) QuestManager.GiveQuest(daily.Quests.Single(q => q.Name == name));
    }

    /// <summary>
    /// Single fails both when no visible row shows the quest and when two do, so a quest given
    /// twice is caught here as well.
    /// </summary>
    private static QuestPresentor Row(QuestsPopup popup, string quest) =>
        popup.DailySection!.QuestPresentors.Single(p => p.GameObject.ActiveSelf && p.Data?.ScriptableName == quest);

    [Fact]
    public void Winning_a_level_completes_the_daily_level_quest_whose_reward_is_collected_once_and_stays_collected_after_a_restart()
    {
        // Two of the daily quests, so that the level quest is surely among those given.
        GiveDaily("DailyLevel", "DailyWorkers");
        var coins = CurrencyConfig.Instance.Coins;

        var popup = OpenQuests();
        var level = Row(popup, "DailyLevel");
        Assert.Equal("0/1", level.ProgressBar!.ProgressText!.Content);
        Assert.Equal("Pass a level", level.HeaderText!.Content);
        Tap(Host, Widget(popup, "Window/CloseButton"));
        Seconds(0.6f);

        StartPlay();
        TakeTheBronzeSkin(BuildTheTannery());
        Until(() => Top<WinPopup>() != null, 5f, "the win popup");
        Seconds(0.5f);
        Tap(Host, Widget(Top<WinPopup>()!, "Window/NextButton"));
        Seconds(1f);

        popup = OpenQuests();
        level = Row(popup, "DailyLevel");
        Assert.Equal("Collect!", level.ProgressBar!.ProgressText!.Content);
        int before = coins.Count;
        Tap(Host, level.CollectButton!.GameObject);
        Seconds(0.2f);
        Assert.Equal(before + 20, coins.Count);
        Assert.DoesNotContain(QuestManager.QuestsData, d => d.ScriptableName == "DailyLevel");
        Assert.Contains(QuestManager.QuestsData, d => d.ScriptableName == "DailyWorkers");

        // The next run on the same data directory, the same day.
        var next = NextRun();
        Assert.Equal(before + 20, CurrencyConfig.Instance.Coins.Count);
        Assert.Equal(new[] { "DailyWorkers" }, QuestManager.QuestsData.Select(d => d.ScriptableName).Where(n => n.StartsWith("Daily", StringComparison.Ordinal)));
        Assert.NotNull(QuestsUpdater.Instance);
        next.World.Store!.Dispose();
    }
}
