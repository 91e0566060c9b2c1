using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Launch;

/// <summary>
/// The chief's head and shoulders, turned a little, on a clear background: what the launcher's
/// icon is drawn from, so that the icon is the game's own model in the game's own light.
/// </summary>
public sealed class LauncherIcon : IRunnableScene
{
    public const string SceneName = "icon";

    public string Name => SceneName;

    public string Summary => "the chief's head on a clear background, the launcher's icon (with --screenshot, saved in its sizes)";

    public void Install(World world, RunnableSceneOptions options)
    {
        var scene = world.ActiveScene;
        GameplayContent.ApplyEnvironment(world, Ovrendal.Scripts.Level.LevelTypes.StoneAge);
        // The fog would tint a head seen this close as if it stood far off.
        world.Rendering.Environment.FogEnabled = false;
        var gameplay = new GameplayContent();

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Engine.Camera.MainCameraTag;
        camera.Transform.Position = V(0f, 1.95f, -2.6f);
        camera.Transform.LookAt(V(0f, 1.7f, 0f));
        var lens = camera.AddComponent<Engine.Camera>();
        lens.FieldOfView = 19f;
        lens.AspectOverride = 1f;
        lens.ClearColor = new Color(0f, 0f, 0f, 0f);

        var holder = scene.CreateObject("ChiefHolder");
        holder.Transform.Rotation = MathUtil.Euler(0f, 200f, 0f);
        EngineObject.Instantiate(gameplay.Player.Transform.Find("Model")!.GameObject, holder.Transform);
    }
}
