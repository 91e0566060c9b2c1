using Configuration;

namespace Core.AppSettings;

public sealed class LoadingConfig : ObjectConfig<LoadingConfig>
{
    /// <summary>The scene the boot loader loads after consent.</summary>
    public string GameSceneName = "";
}
