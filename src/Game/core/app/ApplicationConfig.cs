using Configuration;

namespace Core.AppSettings;

public sealed class ApplicationConfig : ObjectConfig<ApplicationConfig>
{
    /// <summary>Frames per second the application asks the platform for.</summary>
    public int TargetFrameRate = 60;
}
