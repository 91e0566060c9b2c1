/*
 * Runs the notifier against a temporary folder given as its search path, once holding a shell
 * script named notify-send and once empty. The script records its arguments, which shows that
 * shell syntax in the text arrives unexpanded.
 */
namespace Tribehold.Desktop.Tests;

public sealed class NotifySendNotifierTests
{
    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_title_and_text_reach_notify_send_as_plain_arguments_never_through_a_shell()
    {
        using var dir = new TempDirectory();
        string output = dir.File("args.txt");
        string script = dir.File("notify-send");
        // A stand-in that writes each argument it was given on a line of its own.
        File.WriteAllText(script, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > '{output}.part' && mv '{output}.part' '{output}'\n");
        // Without the execute bit the script could not be started as a program.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var notifier = new NotifySendNotifier(dir.Path);

        notifier.Notify("Daily reward", "Ready; $(touch hacked) `id`", urgent: true);

        // Waits up to five seconds for the script's output. The script renames its finished
        // '.part' file, so once the output exists it is complete.
        for (int i = 0; i < 100 && !File.Exists(output); i++) Thread.Sleep(50);
        Assert.True(notifier.IsAvailable);
        Assert.Equal(new[] { "--app-name=Tribehold", "--urgency=critical", "--", "Daily reward", "Ready; $(touch hacked) `id`" }, File.ReadAllLines(output));
        Assert.False(File.Exists(Path.Combine(dir.Path, "hacked")));
    }

    [Fact]
    public void Without_notify_send_on_the_path_a_notification_is_quietly_not_sent()
    {
        using var dir = new TempDirectory();
        var notifier = new NotifySendNotifier(dir.Path);

        notifier.Notify("Daily reward", "Ready", urgent: false);

        Assert.False(notifier.IsAvailable);
    }
}
