namespace Tribehold.Engine;

/// <summary>The running world's asset registry, read by path.</summary>
public static class Assets
{
    public static T? Load<T>(string path) where T : class => World.Current?.Assets.Load<T>(path);
}
