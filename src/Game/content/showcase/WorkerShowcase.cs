using System.Numerics;
using Ovrendal.Scripts.Camera;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Navigation;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Launch;
using Tribehold.Game.Content;
using Tribehold.Game.Content.Workers;

namespace Tribehold.Game.Content.Showcase;

/// <summary>
/// The worker economy on the stone-age level for looking at it: the recruiting center built, a
/// squad of six following the player in a chain as he walks across the meadow, and workers with
/// their arrows out carrying full loads from the berry bush to the center. Everything runs on the
/// game's own components; only the player's stick is scripted.
/// </summary>
public sealed class WorkerShowcase : IRunnableScene
{
    public string Name => "workers";

    public string Summary => "the worker economy on the stone-age level: a squad in a chain, workers carrying loads";

    public void Install(World world, RunnableSceneOptions options)
    {
        // The chief's skins and health read their configurations, as in the game.
        GameContent.Install(world);
        var scene = world.ActiveScene;
        var gameplay = new GameplayContent();
        GameplayContent.ApplyEnvironment(world, LevelTypes.StoneAge);

        var root = scene.CreateObject("Showcase");
        root.AddComponent<InterestsManager>();
        var cameraHandler = root.AddComponent<CameraHandler>();
        var baking = root.AddComponent<NavMeshBaking>();
        scene.Add(GameplayContent.CameraRig(cameraHandler));
        var level = EngineObject.Instantiate(gameplay.Levels[(int)LevelTypes.StoneAge]);
        var director = root.AddComponent<Director>();
        director.Setup(gameplay, level, baking, cameraHandler);
    }

    /// <summary>Builds the moment on the first frames, then walks the player.</summary>
    private sealed class Director : Behaviour
    {
        private GameplayContent _gameplay = null!;
        private Level _level = null!;
        private NavMeshBaking _baking = null!;
        private CameraHandler _camera = null!;
        private ActivePlayer? _player;
        private int _frame;

        public void Setup(GameplayContent gameplay, Level level, NavMeshBaking baking, CameraHandler camera)
        {
            _gameplay = gameplay;
            _level = level;
            _baking = baking;
            _camera = camera;
        }

        protected override void Update()
        {
            _frame++;
            if (_frame == 2) Prepare();
            if (_player == null) return;
            // East along the front of the meadow with the squad in tow, then back towards the center
            // to stand where the bush, the walkers and the center are all in view.
            var stick = _frame < 190 ? new Vector2(1f, 0f) : _frame < 300 ? new Vector2(-0.93f, 0.37f) : Vector2.Zero;
            Input.SetVirtualAxis(PlayerInput.Horizontal, stick.X);
            Input.SetVirtualAxis(PlayerInput.Vertical, stick.Y);
        }

        private void Prepare()
        {
            _baking.PrepareBakingLevel(_level);
            _baking.BakeMesh();
            InterestsManager.Instance!.FindTrash();
            var center = _level.PointOfInterest!.GetComponent<RecrutingCenter>()!;
            var centerAt = center.Transform.Position;
            _player = EngineObject.Instantiate(_gameplay.Player, new Vector3(-12f, 0f, -6.5f), MathUtil.Euler(0f, 90f, 0f));
            _camera.SetMainCamera(_player);

            // The center, built at once from the player's wood.
            var builder = EngineObject.Instantiate(_gameplay.Player, new Vector3(-30f, 0f, -30f), Quaternion.Identity);
            Routine(builder, center);

            // Six in the squad behind the player.
            var squad = _player.GetComponent<PlayerSquad>()!;
            for (int i = 0; i < 6; i++)
            {
                var worker = EngineObject.Instantiate(_gameplay.Workers.Worker, _player.Transform.Position + new Vector3(-1.4f - i * 1.1f, 0f, 0f), MathUtil.Euler(0f, 90f, 0f)).GetComponent<WorkerHandler>()!;
                squad.AddToSquad(worker);
                worker.IsInSquad = true;
            }
        }

        private void Routine(ActivePlayer builder, RecrutingCenter center) => StartRoutine(BuildAndSend(builder, center));

        private System.Collections.IEnumerator BuildAndSend(ActivePlayer builder, RecrutingCenter center)
        {
            yield return null;
            var stack = builder.Inventory!;
            for (int i = 0; i < center.CenterData!.HowManyItemsToBuilt; i++) stack.AddItem(SourceType.Wood);
            center.TriggerEnter(builder.GetComponent<Collider>()!);
            while (!center.IsBuilt) yield return null;
            Destroy(builder.GameObject);

            // Workers at the nearest bush with nearly full stacks: they leave for the center one by one.
            var bush = _baking.SourceSpawners.SelectMany(s => s.Sources).Where(n => n.IsAlive() && n.SourceType == SourceType.Food)
                .OrderBy(n => Vector3.Distance(n.Transform.Position, center.Transform.Position)).First();
            var detection = bush.GetComponentInChildren<SourceSquadDetection>()!;
            int k = 0;
            foreach (var point in detection.GatheringPoints)
            {
                var worker = EngineObject.Instantiate(_gameplay.Workers.Worker, point.Point!.Position, Quaternion.Identity).GetComponent<WorkerHandler>()!;
                yield return null;
                worker.StartGatherTheSource(detection.Icon, point, bush);
                bush.StartWorkerGathering(worker, point);
                point.Busy = true;
                for (int i = 0; i < 17 + k; i++) worker.Inventory!.AddItem(SourceType.Food);
                k++;
            }
        }
    }
}
