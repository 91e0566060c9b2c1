/*
 * Plays one era through and only then opens the quests popup, to show that progress is counted
 * without it. The daily pool is cut to three quests before the scene loads, so all three are given
 * at the start. After the win, each row's text is compared with the totals in VariableTracker.
 */
using Main.Meta.Analytics;
using Main.Meta.Quests;
using Main.Meta.Quests.Configuration;
using Main.UI.Popups;
using Main.UI.Quests;
using static Tribehold.Game.Tests.Content.ContentFixture;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Meta;

/// <summary>An era played for real without a look at the quests; the popup opened afterwards shows what was done.</summary>
public sealed class QuestsOfAPlayedEraTests : HuntSceneTest
{
    /// <summary>
    /// Runs ahead of the scene load; later would be too late, as the quests would already have been
    /// drawn from the full pool.
    /// </summary>
    protected override void BeforeTheSceneLoads()
    {
        // The day's quests are these three, so that what each shows can be told.
        var daily = QuestsConfig.Instance.DailyQuests;
        daily.Quests = daily.Quests.Where(q => q.Name is "DailyLevel" or "DailyCoinsEarned" or "DailyMammoth").ToArray();
    }

    [Fact]
    public void The_quests_given_at_the_start_show_the_era_played_before_the_popup_was_first_opened()
    {
        Assert.Equal(3, QuestManager.QuestsData.Count(d => d.ScriptableName.StartsWith("Daily", StringComparison.Ordinal)));
        StartPlay();
        TakeTheBronzeSkin(BuildTheTannery());
        Until(() => Top<WinPopup>() != null, 5f, "the win popup");
        Seconds(0.5f);
        Tap(Host, Widget(Top<WinPopup>()!, "Window/NextButton"));
        Seconds(1f);

        Tap(Host, Widget(Top<StartGamePopup>()!, "Content/QuestsButton"));
        Seconds(0.6f);
        var popup = Top<QuestsPopup>()!;
        string Shown(string quest) => popup.DailySection!.QuestPresentors.Single(p => p.GameObject.ActiveSelf && p.Data?.ScriptableName == quest).ProgressBar!.ProgressText!.Content;

        Assert.Equal("Collect!", Shown("DailyLevel"));
        VariableTracker.TryGetData("Earned.Coins", out var earned);
        // The expected text follows from what was really earned: 30 coins should read "30/50", 50
        // or more "Collect!". The next check rules out an era that paid nothing.
        Assert.Equal(earned.AddIntValue >= 50 ? "Collect!" : $"{earned.AddIntValue}/50", Shown("DailyCoinsEarned"));
        Assert.True(earned.AddIntValue > 0, "the era paid no coins");
        VariableTracker.TryGetData(VariableTracker.MammothsHuntedKey, out var hunted);
        Assert.Equal(hunted.AddIntValue >= 1 ? "Collect!" : "0/1", Shown("DailyMammoth"));
    }
}
