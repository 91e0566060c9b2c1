using Tribehold.Engine;

namespace Core.AppSettings;

/// <summary>Application-wide settings applied once at start-up, before any scene.</summary>
public static class AppSetup
{
    /// <summary>The start-up hook: <c>GameEntry.Install</c> calls it once.</summary>
    public static void Init() => SetTargetFrameRate(ApplicationConfig.Instance.TargetFrameRate);

    public static void SetTargetFrameRate(int frameRate) => Application.TargetFrameRate = frameRate;
}
