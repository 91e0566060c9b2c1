/*
 * Checks how quests are given, measured, expired, stored and shown, using small quest assets that
 * follow one tracked statistic. A test builds its assets with MakeQuest, hands them to
 * QuestManager, then moves VariableTracker or the clock field and reads the outcome from
 * QuestManager.QuestsData. The clock stands still until a test changes that field, so real-time
 * lifetimes can be checked to the minute; game-time lifetimes need QuestManager.Tick or host
 * frames instead. Restart drops the static state but keeps the store, to show what a later run
 * would load. The last tests attach rows, bars and headers to bare objects and read what they
 * display.
 */
using Configuration;
using Main.Meta;
using Main.Meta.Analytics;
using Main.Meta.Quests;
using Main.Meta.Quests.Configuration;
using Main.Saving;
using Main.UI.Quests;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Meta;

/// <summary>Quests on a small world: a few quest assets on one statistic, a clock the test sets.</summary>
public sealed class QuestTests : GameTest
{
    /// <summary>
    /// One key shared by the quests made here, so a single update moves the progress of all that
    /// are given at that moment.
    /// </summary>
    private const string Variable = "Test Stat";
    private DateTime _now = new(2026, 4, 1, 10, 0, 0, DateTimeKind.Utc);

    public QuestTests()
    {
        // The lambda reads the field on each call, so assigning _now later moves the game's time
        // without touching the clock again.
        World.Clock.UtcNowSource = () => _now;
        RegisterConfig(new QuestsConfig());
    }

    /// <summary>
    /// A null lifetime becomes Infinity, so only tests that pass one can see a quest run out. The
    /// returned asset can still be changed before it is given, as the tests of measures and rewards
    /// do.
    /// </summary>
    private Quest MakeQuest(string name, float target = 10f, ILifeTime? lifeTime = null)
    {
        var quest = new Quest
        {
            Name = name,
            HeaderName = name,
            CompletionType = new GetScore { _targetScore = target },
            AttachedVariable = new TrackingVariable { Key = Variable },
            LifeTime = lifeTime ?? new Infinity(),
        };
        // A stored quest is only a record with the asset's name. Registering the asset under the
        // quests path is what lets a record be matched to it again after Restart; a name without
        // an asset is dropped.
        World.Assets.Register(QuestsConfig.DefaultResourcesPath + "/" + name, quest);
        return quest;
    }

    private void Restart()
    {
        // What the next run sees: nothing in memory but the store.
        StaticReset.ResetAll();
        Tribehold.Game.Platform.GameServices.Current = new Tribehold.Game.Platform.GameServices(Store);
        // Listening again before the first frame, so that warnings about unreadable records logged
        // from here on reach Lines, where the tests look for them.
        Log.LineWritten += (level, line) => Lines.Add((level, line));
        Host.RunFrames(1);
    }

    [Fact]
    public void A_quest_on_an_added_total_counts_from_when_it_was_given()
    {
        // The statistic stands at 35 before the quest is given, so progress is the growth since
        // then: 44 gives 9 of 10 and is not enough, 45 gives 10 and completes it.
        VariableTracker.UpdateValue(Variable, 35);
        QuestManager.GiveQuest(MakeQuest("Ten"));
        var data = QuestManager.QuestsData[0];
        Assert.Equal((0f, 10f, false), (data.Value, data.EndValue, data.IsCompleted));

        VariableTracker.UpdateValue(Variable, 44);
        Assert.False(data.IsCompleted);
        VariableTracker.UpdateValue(Variable, 45);
        Assert.Equal((10f, true), (data.Value, data.IsCompleted));
        Assert.Throws<ArgumentException>(() => QuestManager.GiveQuest(null)).Message.StartsWith("quest is null", StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("reduced", 0f, 4f)]
    [InlineData("max from nothing", 0f, 50f)]
    [InlineData("max from the start", 40f, 10f)]
    public void The_other_measures_count_decreases_and_new_highs(string measure, float startValue, float value)
    {
        // From 40 the statistic falls to 36 and then climbs to 50. "Reduced" adds up the drops
        // only, 40 - 36 = 4, and the climb takes nothing back. The plain maximum starts from 0 and
        // reads 50. The maximum attached to the start score begins at 40 and reads 50 - 40 = 10.
        VariableTracker.UpdateValue(Variable, 40);
        var quest = MakeQuest("Measure");
        quest.CompletionType = measure switch
        {
            "reduced" => new GetScore { IsPositiveOrNegative = false, _targetScore = 4f },
            "max from nothing" => new MaxScore { _targetScore = 50f },
            _ => new MaxScore { _targetScore = 10f, _isAttachedToStartScore = true },
        };
        QuestManager.GiveQuest(quest);

        VariableTracker.UpdateValue(Variable, 36);
        VariableTracker.UpdateValue(Variable, 50);

        var data = QuestManager.QuestsData[0];
        Assert.Equal((startValue, value, true), (data.StartValue, data.Value, data.IsCompleted));
    }

    [Fact]
    public void Each_given_copy_of_a_quest_keeps_its_own_lifetime_in_the_store_and_only_the_expired_ones_go()
    {
        // One asset is given three times: at 10:00, and twice at 10:30 with Forever in between.
        // The hour of the first copy ends at 11:00, that of the other two at 11:30.
        var hour = MakeQuest("Hour", lifeTime: new RealTime { Seconds = 3600 });
        var forever = MakeQuest("Forever");
        QuestManager.GiveQuest(hour);
        _now = _now.AddMinutes(30);
        QuestManager.GiveQuest(hour);
        QuestManager.GiveQuest(forever);
        QuestManager.GiveQuest(hour);

        // The second run reads the lifetimes back from the store, not from the shared quest.
        Restart();
        World.Clock.UtcNowSource = () => _now;
        // Now 11:01, so only the first copy, at index 0, is over.
        _now = _now.AddMinutes(31);
        var expired = new List<int>();
        QuestManager.CompletionTimeOut += (_, index) => expired.Add(index);
        QuestManager.Tick(1f);

        Assert.Equal(new[] { 0 }, expired);
        Assert.Equal(new[] { "Hour", "Forever", "Hour" }, QuestManager.QuestsData.Select(d => d.ScriptableName));
        // Now 11:31: both remaining copies go in one tick, although Forever stands between them,
        // and the stored count follows the list down to 1.
        _now = _now.AddMinutes(30);
        QuestManager.Tick(1f);
        Assert.Equal(new[] { "Forever" }, QuestManager.QuestsData.Select(d => d.ScriptableName));
        Assert.Equal(1, SaveSystem.Load(QuestManager.QUESTS_COUNT_KEY, 0));
    }

    [Fact]
    public void Game_time_lifetimes_count_only_whole_seconds_of_play()
    {
        var quest = MakeQuest("Play", lifeTime: new InGameTime { Seconds = 2 });
        QuestManager.GiveQuest(quest);
        // Two ticks of 0.9 make 1.8 seconds, which is one whole second and leaves the quest in
        // place. The next 0.3 brings the sum to 2.1 and ends it, so the fractions must be carried
        // from tick to tick.
        QuestManager.Tick(0.9f);
        QuestManager.Tick(0.9f);
        Assert.Single(QuestManager.QuestsData);
        QuestManager.Tick(0.3f);
        Assert.Empty(QuestManager.QuestsData);
    }

    /// <summary>
    /// Two good records are stored, then the count or a third record is spoiled. A negative count
    /// keeps nothing, the largest int still yields just the two that exist, and a third record that
    /// is not JSON or names an unknown asset is left out alone.
    /// </summary>
    [Theory]
    [InlineData("-4", null, 0)]
    [InlineData("2147483647", null, 2)]
    [InlineData("3", "{not json", 2)]
    [InlineData("3", "{\"ScriptableName\":\"Gone\"}", 2)]
    public void Stored_quests_that_do_not_read_are_dropped_with_a_warning_naming_the_key_and_the_rest_stays(string count, string? badRecord, int kept)
    {
        var quest = MakeQuest("A");
        QuestManager.GiveQuest(quest);
        QuestManager.GiveQuest(quest);
        Store.SetInt("Other.Key", 5);
        if (badRecord != null) Store.SetString("Quests.2", badRecord);
        Store.SetInt(QuestManager.QUESTS_COUNT_KEY, int.Parse(count, System.Globalization.CultureInfo.InvariantCulture));

        Restart();

        Assert.Equal(kept, QuestManager.QuestsData.Count);
        Assert.Contains(Warnings, w => w.Contains(badRecord == null ? QuestManager.QUESTS_COUNT_KEY : "Quests.2", StringComparison.Ordinal));
        // An unrelated key must survive, so dropping bad quests may not clear the whole store.
        Assert.Equal(5, Store.GetInt("Other.Key"));
    }

    [Fact]
    public void A_finished_quest_outlives_its_lifetime_until_it_is_collected_and_an_unfinished_one_does_not()
    {
        // Both quests follow the same statistic, so adding 1 finishes the one with target 1 and
        // leaves the other at 1 of 5. After eight days both seven-day lifetimes are over, and
        // completion alone decides which stays.
        var finished = MakeQuest("Finished", target: 1f, lifeTime: new RealTime { Seconds = 7 * 86400 });
        var unfinished = MakeQuest("Unfinished", target: 5f, lifeTime: new RealTime { Seconds = 7 * 86400 });
        QuestManager.GiveQuest(finished);
        QuestManager.GiveQuest(unfinished);
        VariableTracker.AddValue(Variable, 1);

        _now = _now.AddDays(8);
        QuestManager.Tick(1f);

        Assert.Equal(new[] { "Finished" }, QuestManager.QuestsData.Select(d => d.ScriptableName));
    }

    [Fact]
    public void The_updater_gives_the_sections_their_quests_at_once_and_runs_a_game_time_lifetime_out_while_the_game_runs()
    {
        RegisterConfig(new MetaGameConfig());
        var play = MakeQuest("Play", lifeTime: new InGameTime { Seconds = 2 });
        QuestsConfig.Instance.DailyQuests = new QuestsSectionInfo { AddedQuestCount = 1, Quests = [play] };

        QuestsUpdater.CreateUpdater();
        Host.RunFrames(1);
        Assert.Equal(new[] { "Play" }, QuestManager.QuestsData.Select(d => d.ScriptableName));
        // No test code ticks the manager here; the updater does so as frames run. After 61 frames
        // the two seconds are not yet up, after 181 they are.
        Host.RunFrames(60);
        Assert.Single(QuestManager.QuestsData);
        Host.RunFrames(120);
        Assert.Empty(QuestManager.QuestsData);
    }

    /// <summary>
    /// Builds a section with five rows. Refresh hands out the quests before Init binds the section
    /// to them, and both get the same key, so a later Refresh with "Test.Section" concerns the same
    /// handout.
    /// </summary>
    private QuestsSection MakeSection(QuestsSectionInfo info)
    {
        var section = Create("Section").AddComponent<QuestsSection>();
        var rows = new QuestPresentor[5];
        for (int i = 0; i < rows.Length; i++) rows[i] = Create("Row" + i, section.Transform).AddComponent<QuestPresentor>();
        section.QuestPresentors = rows;
        Host.RunFrames(1);
        QuestsHandout.Refresh("Test.Section", info);
        section.Init("Test.Section", info);
        return section;
    }

    /// <summary>
    /// The pool holds five quests. Asking for three leaves some over and is silent; asking for all
    /// five already warns, and asking for seven warns and still gives five, never the same quest
    /// twice.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(5, 5, true)]
    [InlineData(7, 5, true)]
    public void A_section_gives_that_many_distinct_quests_and_warns_when_it_has_too_few(uint added, int given, bool warned)
    {
        var info = new QuestsSectionInfo { AddedQuestCount = added, Quests = Enumerable.Range(1, 5).Select(i => MakeQuest("Q" + i)).ToArray() };
        var section = MakeSection(info);

        Assert.Equal(given, QuestManager.QuestsData.Select(d => d.ScriptableName).Distinct().Count());
        Assert.Equal(given, section.QuestPresentors.Count(p => p.GameObject.ActiveSelf));
        Assert.Equal(warned, Warnings.Contains(QuestsSection.TooFewQuestsWarning));
    }

    [Fact]
    public void A_renewal_replaces_unfinished_quests_but_keeps_a_finished_one_until_it_is_collected()
    {
        var info = new QuestsSectionInfo { AddedQuestCount = 2, RefusedTimeSeconds = 3600, Quests = Enumerable.Range(1, 4).Select(i => MakeQuest("Q" + i)).ToArray() };
        var section = MakeSection(info);
        var first = QuestManager.QuestsData.ToArray();
        // A second Refresh before the 3600 seconds are over returns false and leaves the list as
        // it was.
        Assert.False(QuestsHandout.Refresh("Test.Section", info));
        Assert.Equal(first, QuestManager.QuestsData);

        VariableTracker.AddValue(Variable, 10);
        var finished = first[0];
        // The added 10 completes both quests. Moving the start of the second one up to 10 sets its
        // progress back to nothing, which leaves one finished and one unfinished quest for the
        // renewal.
        first[1].StartData.AddIntValue = 10;
        _now = _now.AddHours(1).AddSeconds(1);
        Assert.True(QuestsHandout.Refresh("Test.Section", info));

        // The finished quest keeps its place and counts towards the two, so only one new quest is
        // given.
        Assert.Equal(2, QuestManager.QuestsData.Count);
        Assert.Same(finished, QuestManager.QuestsData[0]);
        Assert.DoesNotContain(first[1], QuestManager.QuestsData);
        section.QuestPresentors[0].EarnRewardButton();
        Assert.DoesNotContain(finished, QuestManager.QuestsData);
    }

    /// <summary>
    /// A reward whose availability the test sets; taking it has no effect, since only the state of
    /// the button is examined.
    /// </summary>
    private sealed class Gift : Main.Meta.Economic.IReward
    {
        public bool Available = true;
        public bool CanTakeReward() => Available;
        public void TakeReward() { }
    }

    [Theory]
    // done, reward available, pressable
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void A_row_s_collect_button_is_pressable_only_with_something_to_collect(bool done, bool available, bool pressable)
    {
        var quest = MakeQuest("Row", target: 1f);
        quest.Reward = new Gift { Available = available };
        QuestManager.GiveQuest(quest);
        if (done) VariableTracker.AddValue(Variable, 1);
        var row = Create("Row").AddComponent<QuestPresentor>();
        row.CollectButton = Create("Collect", row.Transform).AddComponent<Button>();

        row.UpdateView(QuestManager.QuestsData[0]);

        Assert.Equal(pressable, row.CollectButton.Interactable);
    }

    /// <summary>
    /// The fill is current / target, so 2 of 5 gives 0.4. At 5 of 5 the text changes from numbers
    /// to "Collect!" and the tick appears.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, "0/5", false)]
    [InlineData(2f, 5f, 0.4f, "2/5", false)]
    [InlineData(5f, 5f, 1f, "Collect!", true)]
    [InlineData(3f, 4f, 0.75f, "3/4", false)]
    public void A_quest_bar_fills_by_its_share_of_the_target_and_reads_collect_once_full(float current, float target, float fill, string text, bool done)
    {
        var bar = Create("Bar").AddComponent<QuestProgressBar>();
        bar.ProgressText = bar.GameObject.AddComponent<Text>();
        bar.Filling = Create("Fill", bar.Transform).AddComponent<Image>();
        bar.Completed = Create("Tick", bar.Transform);

        bar.UpdateView(current, target);

        Assert.Equal(fill, bar.Filling.FillAmount, 3);
        Assert.Equal((text, done), (bar.ProgressText.Content, bar.Completed.ActiveSelf));
    }

    [Fact]
    public void The_countdown_shows_whole_hours_and_unpadded_minutes()
    {
        var header = Create("Header").AddComponent<QuestsSectionHeader>();
        header.TimeText = header.GameObject.AddComponent<Text>();
        // 90,210 seconds, or 25 hours, 3 minutes and 30 seconds. Hours do not roll over into days,
        // the 3 gets no leading zero and the seconds are dropped. The clock stands still, so the
        // full time remains when the header reads it.
        var timer = new RealTimeTimer("Test.Header", 25 * 3600 + 3 * 60 + 30);
        timer.ResetTimerToNow();
        header.SectionUpdate(timer, true);
        Assert.Equal("25:3", header.TimeText.Content);
    }
}
