/*
 * Plays the real game scene with quests that were handed out at load, and opens the quests popup
 * only after a level is won, if at all. Load fixes the era and the pool of daily quests, Play
 * starts the level, and WinByTheDeveloperKey ends it without real play. Each test then leaves
 * through a button of the ending or win popup and checks the era that follows and that the passed
 * level was counted.
 */
using Core.Game;
using Main.Levels;
using Main.Meta.Quests;
using Main.Meta.Quests.Configuration;
using Main.UI.Popups;
using Main.UI.Quests;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.Meta;

/// <summary>Quests in the real game scene when the player never looks at them until after play.</summary>
public sealed class QuestsFromTheStartTests : GameTest
{
    /// <summary>
    /// The order matters: the era must be in the store and the daily pool narrowed before the scene
    /// loads, because quests are given as it starts. The pool can be narrowed only after Install
    /// has put the configs in place.
    /// </summary>
    private void Load(LevelTypes era, params string[] daily)
    {
        Store.SetInt(EraProgression.EraKey, (int)era);
        Install(World);
        var section = QuestsConfig.Instance.DailyQuests;
        section.Quests = section.Quests.Where(q => daily.Contains(q.Name)).ToArray();
        World.Scenes.Load("Game");
        Host.RunFrames(20);
    }

    private void Play() => Press(Host, Key.Space);

    private void WinByTheDeveloperKey()
    {
        Host.RunSeconds(0.5f);
        Press(Host, Key.F9);
        // Leaves time for the win to play out, since the callers tap the closing popup straight
        // away.
        Host.RunSeconds(4f);
    }

    private QuestsPopup OpenQuests()
    {
        Tap(Host, Widget(Top<StartGamePopup>()!, "Content/QuestsButton"));
        Host.RunSeconds(0.6f);
        return Top<QuestsPopup>() ?? throw new InvalidOperationException("the quests popup did not open");
    }

    private static QuestPresentor Row(QuestsPopup popup, string quest) =>
        popup.DailySection!.QuestPresentors.Single(p => p.GameObject.ActiveSelf && p.Data?.ScriptableName == quest);

    [Fact]
    public void Winning_the_iron_age_and_playing_it_again_from_the_ending_completes_a_quest_given_before_the_popup_was_ever_opened()
    {
        Load(LevelTypes.IronAge, "DailyLevel", "DailyWorkers");
        // Sorted because the handout order is not fixed, and filtered because other sections give
        // quests too.
        Assert.Equal(new[] { "DailyLevel", "DailyWorkers" }, QuestManager.QuestsData.Select(d => d.ScriptableName).Where(n => n.StartsWith("Daily", StringComparison.Ordinal)).Order());

        Play();
        WinByTheDeveloperKey();
        Tap(Host, Widget(Top<EndingPopup>()!, "Window/IronAgeButton"));
        Host.RunSeconds(0.5f);
        Assert.Equal(LevelTypes.IronAge, GameLogic.Instance!.CurrentLevel!.LevelData.LevelType);

        var popup = OpenQuests();
        var row = Row(popup, "DailyLevel");
        Assert.Equal("Collect!", row.ProgressBar!.ProgressText!.Content);
        Assert.True(row.CollectButton!.IsInteractable());
        // The second quest is the control: a win must not move it from 0/5 or make it collectable.
        var other = Row(popup, "DailyWorkers");
        Assert.Equal("0/5", other.ProgressBar!.ProgressText!.Content);
        Assert.False(other.CollectButton!.IsInteractable());
    }

    [Theory]
    [InlineData("StoneAgeButton", LevelTypes.StoneAge)]
    [InlineData("BronzeAgeButton", LevelTypes.BronzeAge)]
    public void Every_era_the_ending_offers_counts_the_iron_age_passed_once(string button, LevelTypes era)
    {
        Load(LevelTypes.IronAge, "DailyLevel", "DailyWorkers");
        Main.Meta.Analytics.VariableTracker.TryGetData(LevelManager.PASSED_LEVELS_KEY, out var before);

        Play();
        WinByTheDeveloperKey();
        Tap(Host, Widget(Top<EndingPopup>()!, "Window/" + button));
        Host.RunSeconds(0.5f);

        Main.Meta.Analytics.VariableTracker.TryGetData(LevelManager.PASSED_LEVELS_KEY, out var after);
        Assert.Equal(era, GameLogic.Instance!.CurrentLevel!.LevelData.LevelType);
        // Compared as a difference, so an earlier count does not matter. Exactly 1 catches both a
        // win that is lost on the way out and one counted twice.
        Assert.Equal(1, after.AddIntValue - before.AddIntValue);
    }

    [Fact]
    public void Playing_a_won_level_again_from_the_win_popup_counts_it_passed_and_stays_in_its_era()
    {
        Load(LevelTypes.StoneAge, "DailyLevel", "DailyWorkers");
        Main.Meta.Analytics.VariableTracker.TryGetData(LevelManager.PASSED_LEVELS_KEY, out var before);

        Play();
        WinByTheDeveloperKey();
        Tap(Host, Widget(Top<WinPopup>()!, "Window/RestartButton"));
        Host.RunSeconds(0.5f);

        Main.Meta.Analytics.VariableTracker.TryGetData(LevelManager.PASSED_LEVELS_KEY, out var after);
        Assert.Equal(LevelTypes.StoneAge, GameLogic.Instance!.CurrentLevel!.LevelData.LevelType);
        Assert.Equal(1, after.AddIntValue - before.AddIntValue);
        // Restarting leads back to the start menu, not straight into play.
        Assert.NotNull(Top<StartGamePopup>());
    }
}
