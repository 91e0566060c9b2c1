using Tribehold.Engine;

namespace Tribehold.Game.Platform;

/// <summary>An application without a window: it remembers what it was asked, so tests can check it.</summary>
public sealed class HeadlessApplication : IApplicationPlatform
{
    private readonly List<string> _openedUrls = new();

    public string Version { get; init; } = "0.1.0";
    public IReadOnlyList<string> OpenedUrls => _openedUrls;
    public bool QuitRequested { get; private set; }
    public int TargetFrameRate { get; private set; }

    public void OpenUrl(string url)
    {
        _openedUrls.Add(url);
        Log.Info($"Open URL: {url}");
    }

    public void Quit() => QuitRequested = true;

    public void SetTargetFrameRate(int frameRate) => TargetFrameRate = frameRate;
}
