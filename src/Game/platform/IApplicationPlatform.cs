namespace Tribehold.Game.Platform;

/// <summary>What the game asks of the application around it.</summary>
public interface IApplicationPlatform
{
    /// <summary>The application's version string, shown in the settings popup.</summary>
    string Version { get; }

    /// <summary>Opens a web address in the system's browser.</summary>
    void OpenUrl(string url);

    /// <summary>Ends the application (at the end of the current frame).</summary>
    void Quit();

    void SetTargetFrameRate(int frameRate);
}
