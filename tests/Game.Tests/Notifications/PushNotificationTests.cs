/*
 * Follows a reminder from PushNotifications through its saved waiting list to delivery, both as a
 * NotificationToast and through the desktop notifier, whose Shown list the tests read. Time is the
 * _now field: the world clock reads it, so a test moves it by hand and then runs a frame to let
 * due reminders go out. A restart is played by StaticReset.ResetAll, fresh GameServices over the
 * same Store, a registered SaveConfig and a second MakeScene, in that order, so only stored data
 * crosses over.
 */
using Main.UI.Notifications;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Notifications;

public sealed class PushNotificationTests : GameTest
{
    private DateTime _now = new(2026, 7, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The lambda captures the field and not its value, so later assignments to _now move the
    /// clock.
    /// </summary>
    public PushNotificationTests() => World.Clock.UtcNowSource = () => _now;

    private HeadlessNotifier Desktop => (HeadlessNotifier)Application.Notifier;

    /// <summary>
    /// The toast is wired before the first frame runs, because channels are registered and overdue
    /// reminders shown by the end of that frame.
    /// </summary>
    private (PushNotifications Push, NotificationToast Toast) MakeScene()
    {
        var toast = Create("Notifications").AddComponent<NotificationToast>();
        toast.Card = Create("Card", toast.Transform);
        toast.TitleText = toast.Card.AddComponent<Text>();
        var push = Create("Push").AddComponent<PushNotifications>();
        push.Toast = toast;
        Host.RunFrames(1);
        return (push, toast);
    }

    [Fact]
    public void The_two_channels_are_registered_at_the_first_frame()
    {
        MakeScene();
        Assert.Equal(
            new[] { ("game_default_channel_id", "Default Channel", "Generic notifications", 3), ("game_important_channel_id", "Important Channel", "Important messages", 4) },
            PushNotifications.RegisteredChannels.Select(c => (c.Id, c.Name, c.Description, c.Importance)));
    }

    [Fact]
    public void A_time_already_past_shows_at_once_and_a_later_one_when_it_falls_due_as_a_toast_and_on_the_desktop()
    {
        var (push, toast) = MakeScene();

        // Five minutes in the past: it must be shown within the call, as no frame runs before the
        // checks.
        push.SendImportantNotify("Raid", "Wolves!", _now.AddMinutes(-5));
        Assert.Equal(("Raid", "Wolves!", true), Assert.Single(Desktop.Shown));
        Assert.True(toast.IsShowing);
        Assert.Equal("Raid", toast.TitleText!.Content);

        push.SendDefaultNotify("Daily reward", "Ready", _now.AddSeconds(30));
        // Ten seconds of frames outlast the first toast, but _now stands still, so the reminder
        // due in 30 seconds must keep waiting.
        Host.RunSeconds(10f);
        Assert.False(toast.IsShowing);
        Assert.Single(Desktop.Shown);

        // 31 seconds is just past the due time of 30, and one frame is enough to deliver it.
        _now = _now.AddSeconds(31);
        Host.RunFrames(1);
        Assert.Equal(("Daily reward", "Ready", false), Desktop.Shown[^1]);
        Assert.True(toast.IsShowing);
        Assert.Empty(PushNotifications.Pending);
    }

    [Fact]
    public void A_notification_that_fell_due_while_the_game_was_shut_shows_at_the_next_start()
    {
        var (push, toast) = MakeScene();
        push.SendDefaultNotify("Daily reward", "Ready", _now.AddDays(1));
        // The old scene goes first, so the toast checked below can only come from the second run.
        EngineObject.DestroyImmediate(push.GameObject);
        EngineObject.DestroyImmediate(toast.GameObject);

        // The next run: nothing in memory, the same store.
        StaticReset.ResetAll();
        Tribehold.Game.Platform.GameServices.Current = new Tribehold.Game.Platform.GameServices(Store);
        RegisterConfig(new Main.Saving.SaveConfig());
        // The reminder was due after one day and the clock is now two days on, so it is a day
        // overdue when the scene starts.
        _now = _now.AddDays(2);
        var (_, next) = MakeScene();

        Assert.True(next.IsShowing);
        Assert.Equal(("Daily reward", "Ready", false), Assert.Single(((HeadlessNotifier)Application.Notifier).Shown));
    }

    [Fact]
    public void The_channels_have_every_switch_off_no_vibration_and_a_private_lock_screen()
    {
        MakeScene();
        Assert.All(PushNotifications.RegisteredChannels, c =>
            Assert.Equal((false, false, false, false, (long[]?)null, 0), (c.CanBypassDnd, c.CanShowBadge, c.EnableLights, c.EnableVibration, c.VibrationPattern, c.LockScreenVisibility)));
    }

    [Theory]
    // a second reminder sent a day earlier (the clock set back): what waits afterwards
    [InlineData("Daily reward", false, new[] { "Daily reward@23" })]
    [InlineData("Quests", false, new[] { "Quests@23", "Daily reward@24" })]
    [InlineData("Daily reward", true, new[] { "Daily reward@23", "Daily reward@24" })]
    public void A_new_reminder_replaces_a_waiting_one_of_the_same_title_on_the_same_channel(string title, bool important, string[] waiting)
    {
        var (push, _) = MakeScene();
        push.SendDefaultNotify("Daily reward", "Ready", _now.AddHours(24));
        // Sent second but due an hour earlier. With the same title and channel it replaces the
        // 24-hour entry; if either differs, both wait.
        if (important) push.SendImportantNotify(title, "Ready", _now.AddHours(23));
        else push.SendDefaultNotify(title, "Ready", _now.AddHours(23));

        // Each entry is written as title@hours from now. The order is compared too, so 23 must
        // come before 24 although 24 was sent first.
        Assert.Equal(waiting, PushNotifications.Pending.Select(n => $"{n.Title}@{(n.FireTimeUtc - _now).TotalHours:0}"));
    }

    [Fact]
    public void Reminders_sent_out_of_order_fall_due_in_time_order_and_one_shown_is_not_shown_again_at_the_next_start()
    {
        var (push, _) = MakeScene();
        // The later one is sent first on purpose. At 31 seconds only "Sooner" (30) is due; at 61
        // "Later" (60) follows.
        push.SendDefaultNotify("Later", "b", _now.AddSeconds(60));
        push.SendDefaultNotify("Sooner", "a", _now.AddSeconds(30));
        _now = _now.AddSeconds(31);
        Host.RunFrames(1);
        Assert.Equal(new[] { "Sooner" }, Desktop.Shown.Select(s => s.Title));
        _now = _now.AddSeconds(30);
        Host.RunFrames(1);
        Assert.Equal(new[] { "Sooner", "Later" }, Desktop.Shown.Select(s => s.Title));

        StaticReset.ResetAll();
        Tribehold.Game.Platform.GameServices.Current = new Tribehold.Game.Platform.GameServices(Store);
        RegisterConfig(new Main.Saving.SaveConfig());
        MakeScene();
        Host.RunFrames(5);
        // Both due times are past by now, so a delivered reminder still left in the store would
        // show again here.
        Assert.Empty(((HeadlessNotifier)Application.Notifier).Shown);
    }

    [Fact]
    public void A_pile_of_due_reminders_at_a_start_delivers_one_per_channel_and_counts_the_other_kinds()
    {
        // The pile is written straight to the store, since sending overdue reminders through
        // PushNotifications would show them at once.
        var pile = new ScheduledNotifications();
        // Entries lie one minute apart, starting three days ago. Even indexes share the title
        // "Daily reward" and odd ones get their own, which makes 100 of the one and 100 different
        // quests, with i = 199 the latest.
        for (int i = 0; i < 200; i++)
            pile.Items.Add(new ScheduledNotification { ChannelId = "game_default_channel_id", Title = i % 2 == 0 ? "Daily reward" : "Quest " + i, Text = "t" + i, FireTicksUtc = _now.AddDays(-3).AddMinutes(i).Ticks });
        pile.Items.Add(new ScheduledNotification { ChannelId = "game_important_channel_id", Title = "Raid", Text = "Wolves!", FireTicksUtc = _now.AddDays(-1).Ticks });
        pile.Items.Add(new ScheduledNotification { ChannelId = "game_default_channel_id", Title = "Tomorrow", Text = "x", FireTicksUtc = _now.AddDays(1).Ticks });
        Main.Saving.SaveSystem.Save(PushNotifications.PREFS_KEY, pile);

        MakeScene();
        Host.RunFrames(3);

        // 201 reminders are overdue on two channels, yet only the latest of each channel is
        // delivered.
        Assert.Equal(2, Desktop.Shown.Count);
        // Raid is alone on its channel, so its text gets no "more" suffix.
        Assert.Contains(("Raid", "Wolves!", true), Desktop.Shown);
        // The latest is "Quest 199"; the pile held 99 other quests and the daily reward besides.
        Assert.Contains(("Quest 199", "t199 (+100 more)", false), Desktop.Shown);
        // Reminders left out of the delivery are dropped and not kept waiting; only the one still
        // in the future remains.
        Assert.Equal(new[] { "Tomorrow" }, PushNotifications.Pending.Select(n => n.Title));
    }

    [Fact]
    public void A_stored_list_that_does_not_read_is_dropped_with_a_warning_naming_its_key()
    {
        Store.SetString(PushNotifications.PREFS_KEY, "{not json");
        // An unrelated key, there to show that dropping the bad list leaves the rest of the store
        // alone.
        Store.SetInt("Other", 3);
        MakeScene();
        Assert.Empty(PushNotifications.Pending);
        Assert.Contains(Warnings, w => w.Contains(PushNotifications.PREFS_KEY, StringComparison.Ordinal));
        Assert.Equal(3, Store.GetInt("Other"));
    }
}
