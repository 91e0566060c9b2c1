using Tribehold.Engine;

namespace Tribehold.Game.Content.Launch;

/// <summary>The game itself, from its boot scene.</summary>
public sealed class FullGame : IRunnableScene
{
    public const string SceneName = "game";

    public string Name => SceneName;

    public string Summary => "the game, from its boot scene (the default)";

    public void Install(World world, RunnableSceneOptions options)
    {
        // What only play needs is installed by the game scene's build, behind the loading bar.
        GameEntry.InstallBoot(world);
        world.Scenes.LoadAsync(GameEntry.FirstScene);
    }
}
