using System.Diagnostics;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Desktop notifications through notify-send, looked for on the PATH when the game starts. Without
/// it the game's own toast is all there is; the game never needs it.
/// </summary>
internal sealed class NotifySendNotifier : ISystemNotifier
{
    private readonly string? _program;

    public NotifySendNotifier(string? path = null)
    {
        _program = Find("notify-send", path ?? Environment.GetEnvironmentVariable("PATH"));
        if (_program == null) Log.Debug("notify-send is not on the PATH; notifications show only in the game.");
    }

    public bool IsAvailable => _program != null;

    public void Notify(string title, string text, bool urgent)
    {
        if (_program == null) return;
        try
        {
            // Arguments go one by one, never through a shell, so no text can become a command.
            var start = new ProcessStartInfo(_program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add("--app-name=" + Application.ProductName);
            start.ArgumentList.Add("--urgency=" + (urgent ? "critical" : "normal"));
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(title);
            start.ArgumentList.Add(text);
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Cannot show the notification '{title}' on the desktop: {e.Message}");
        }
    }

    private static string? Find(string name, string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
