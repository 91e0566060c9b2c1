/*
 * Covers scheduled notifications from sending to display, both as an in-game toast and through the
 * desktop notifier. MakeScene builds the toast and the sender and runs a frame, during which
 * channels are registered and stored notifications are picked up. Two times are in play: the tests
 * move UTC time by assigning _now, while Host advances frames and so the toast's display time.
 * Pending notifications live in the store, which lets one test simulate a restart.
 */
using Main.UI.Notifications;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Notifications;

public sealed class PushNotificationTests : GameTest
{
    private DateTime _now = new(2026, 7, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The lambda reads the field on each call, so a later assignment to _now moves the clock at
    /// once.
    /// </summary>
    public PushNotificationTests() => World.Clock.UtcNowSource = () => _now;

    private HeadlessNotifier Desktop => (HeadlessNotifier)Application.Notifier;

    private (PushNotifications Push, NotificationToast Toast) MakeScene()
    {
        var toast = Create("Notifications").AddComponent<NotificationToast>();
        toast.Card = Create("Card", toast.Transform);
        toast.TitleText = toast.Card.AddComponent<Text>();
        var push = Create("Push").AddComponent<PushNotifications>();
        // The link must be set before the frame below, when the sender starts up.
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

        // Being five minutes overdue, it is shown inside the call, with no frame needed. The last
        // tuple value is true for an important message.
        push.SendImportantNotify("Raid", "Wolves!", _now.AddMinutes(-5));
        Assert.Equal(("Raid", "Wolves!", true), Assert.Single(Desktop.Shown));
        Assert.True(toast.IsShowing);
        Assert.Equal("Raid", toast.TitleText!.Content);

        push.SendDefaultNotify("Daily reward", "Ready", _now.AddSeconds(30));
        // Ten seconds of frames let the toast expire, but _now stands still, so the notification
        // due in 30 seconds stays pending.
        Host.RunSeconds(10f);
        Assert.False(toast.IsShowing);
        Assert.Single(Desktop.Shown);

        // 31 seconds is just past the due time, and a single frame is enough to deliver it.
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
        EngineObject.DestroyImmediate(push.GameObject);
        EngineObject.DestroyImmediate(toast.GameObject);

        // The next run: nothing in memory, the same store.
        StaticReset.ResetAll();
        // The services are rebuilt around the same Store, which carries the pending notification
        // over; the reset also makes the save config necessary again.
        Tribehold.Game.Platform.GameServices.Current = new Tribehold.Game.Platform.GameServices(Store);
        RegisterConfig(new Main.Saving.SaveConfig());
        _now = _now.AddDays(2);
        var (_, next) = MakeScene();

        Assert.True(next.IsShowing);
        Assert.Equal(("Daily reward", "Ready", false), Assert.Single(((HeadlessNotifier)Application.Notifier).Shown));
    }

    [Fact]
    public void A_stored_list_that_does_not_read_is_dropped_with_a_warning_naming_its_key()
    {
        Store.SetString(PushNotifications.PREFS_KEY, "{not json");
        // An unrelated entry, checked at the end to show that only the unreadable list is dropped.
        Store.SetInt("Other", 3);
        MakeScene();
        Assert.Empty(PushNotifications.Pending);
        Assert.Contains(Warnings, w => w.Contains(PushNotifications.PREFS_KEY, StringComparison.Ordinal));
        Assert.Equal(3, Store.GetInt("Other"));
    }
}
