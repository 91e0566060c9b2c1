using System.Numerics;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;
using Tribehold.Game.Content.Launch;
using Tribehold.Game.Content.Hunt;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content;

/// <summary>
/// The game's models side by side for looking at them close: the chief from the front, the side,
/// walking and carrying a hide; workers gathering and idle; a hide and other items on the ground;
/// the mammoth behind them. Only the looks and their animators, with no gameplay.
/// </summary>
public sealed class ModelGallery : IRunnableScene
{
    public string Name => "models";

    public string Summary => "the chief, workers, a hide and the mammoth side by side, close up, under the sky of the era reached";

    /// <summary>Under the sky, light and fog of the era reached in the store (this scene has no save system of its own).</summary>
    public void Install(World world, RunnableSceneOptions options)
    {
        int stored = world.Store?.GetInt(Ovrendal.Scripts.PointsOfInterest.EraProgression.EraKey) ?? 0;
        Build(world, Enum.IsDefined((LevelTypes)stored) ? (LevelTypes)stored : LevelTypes.StoneAge);
    }

    public static void Build(World world, LevelTypes era)
    {
        var scene = world.ActiveScene;
        GameplayContent.ApplyEnvironment(world, era);
        var gameplay = new GameplayContent();
        var hunt = new HuntContent();

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Engine.Camera.MainCameraTag;
        camera.Transform.Position = V(0f, 2.6f, -6.2f);
        camera.Transform.LookAt(V(0f, 1.1f, 1.2f));
        camera.AddComponent<Engine.Camera>().FieldOfView = 50f;
        camera.AddComponent<Main.Visual.Sky.SkyboxHandler>().Skybox = camera.AddComponent<CameraSky>();

        var ground = scene.CreateObject("Ground");
        Primitive("Grass", PrimitiveShape.Plane, ground.Transform, V(0f, 0f, 4f), V(4f, 1f, 3f), Color.FromHex("#86AD53"), shadows: false);

        var chief = gameplay.Player.Transform.Find("Model")!.GameObject;
        var worker = gameplay.Workers.Worker.Transform.Find("Model")!.GameObject;
        Place(chief, V(-2.6f, 0f, 0f), 180f);
        Place(chief, V(-1.4f, 0f, 0f), 270f);
        Place(chief, V(-0.2f, 0f, 0f), 210f, AnimatorPlayerHandler.IsMoving);
        var carrier = Place(chief, V(1.1f, 0f, 0f), 160f, AnimatorPlayerHandler.IsIdlingWithBox);
        var carried = EngineObject.Instantiate(hunt.Hide.Transform.Find("Look")!.GameObject, carrier.Transform);
        carried.Transform.LocalPosition = V(0f, 0.8f, 0.45f);
        carried.Transform.LocalScale = new Vector3(0.8f);
        Place(worker, V(2.3f, 0f, 0.3f), 130f, WorkerAnimatorController.IsGathering);
        Place(worker, V(3.3f, 0f, 0.4f), 160f);

        var hide = EngineObject.Instantiate(hunt.Hide.Transform.Find("Look")!.GameObject);
        hide.Transform.Position = V(-0.6f, 0f, -1.6f);
        var mammoth = EngineObject.Instantiate(hunt.Mammoth.POIObject!.Transform.Find("Body")!.GameObject);
        mammoth.Transform.Position = V(0.5f, 0f, 6.5f);
        mammoth.Transform.Rotation = MathUtil.Euler(0f, 230f, 0f);
    }

    private static GameObject Place(GameObject model, Vector3 at, float yaw, string? flag = null)
    {
        // Under a holder of its own: a worker's clips drive the model's own rotation.
        var holder = World.Current!.ActiveScene.CreateObject($"{model.Name}Holder");
        holder.Transform.Position = at;
        holder.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var copy = EngineObject.Instantiate(model, holder.Transform);
        // Tools show only while gathering, as the hands controller keeps them in play.
        copy.Transform.Find("Hips/Chest/ShoulderR/Axe")?.GameObject.SetActive(flag is WorkerAnimatorController.IsGathering);
        var animator = copy.GetComponent<Animator>();
        if (animator != null && flag != null)
        {
            animator.SetBool("IsIdling", false);
            animator.SetBool(flag, true);
        }
        return copy;
    }
}
