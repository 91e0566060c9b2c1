using Tribehold.Game.Platform;

namespace Core.AppSettings;

/// <summary>Application-wide settings applied once at start-up, before any scene.</summary>
public static class AppSetup
{
    /// <summary>The start-up hook: the host's entry calls it once.</summary>
    public static void Init() => SetTargetFrameRate(ApplicationConfig.Instance.TargetFrameRate);

    public static void SetTargetFrameRate(int frameRate) => GameServices.Current.Application.SetTargetFrameRate(frameRate);
}
