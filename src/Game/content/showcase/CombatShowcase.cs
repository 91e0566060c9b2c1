using System.Numerics;
using Core.Damagables;
using Misc.Enemies;
using Ovrendal.Scripts.Camera;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Navigation;
using Ovrendal.Scripts.Player;
using Tarnwick.Weapons;
using Tribehold.Engine;
using Tribehold.Game.Content.Launch;
using Tribehold.Game.Content;
using Tribehold.Game.Content.Combat;
using Tribehold.Game.Content.UI;

namespace Tribehold.Game.Content.Showcase;

/// <summary>
/// The spells for looking at them: the chief stands on the iron-age level in a ring of wolves held
/// where they are, at the reach of his spells, and fires each of the eight spell weapons in turn,
/// four seconds each, then starts over. Fallen wolves are replaced, and the chief cannot fall.
/// Everything else runs on the game's own components.
/// </summary>
public sealed class CombatShowcase : IRunnableScene
{
    public string Name => "combat";

    public string Summary => "the chief on the iron-age level trying each spell weapon on the wolves around him";

    public const float SecondsPerSpell = 4f;

    public void Install(World world, RunnableSceneOptions options)
    {
        GameContent.Install(world);
        var scene = world.ActiveScene;
        var gameplay = new GameplayContent();
        GameplayContent.ApplyEnvironment(world, LevelTypes.IronAge);

        var root = scene.CreateObject("Showcase");
        var cameraHandler = root.AddComponent<CameraHandler>();
        var baking = root.AddComponent<NavMeshBaking>();
        scene.Add(GameplayContent.CameraRig(cameraHandler));
        var canvas = UiKit.Canvas("ShowcaseCanvas");
        CombatContent.Hud(UiKit.Fill(canvas, "Hud"));
        scene.Add(canvas);
        var level = EngineObject.Instantiate(gameplay.Levels[(int)LevelTypes.IronAge]);
        root.AddComponent<Director>().Setup(gameplay, new CombatContent().Wolf, level, baking, cameraHandler);
    }

    private sealed class Director : Behaviour
    {
        private const int PackSize = 5;

        private GameplayContent _gameplay = null!;
        private GameObject _wolf = null!;
        private Level _level = null!;
        private NavMeshBaking _baking = null!;
        private CameraHandler _camera = null!;
        private SpellCollector? _collector;
        private readonly List<GameObject> _pack = new();
        private int _frame;
        private int _spell = -1;
        private float _clock;

        public void Setup(GameplayContent gameplay, GameObject wolf, Level level, NavMeshBaking baking, CameraHandler camera)
        {
            _gameplay = gameplay;
            _wolf = wolf;
            _level = level;
            _baking = baking;
            _camera = camera;
        }

        protected override void Update()
        {
            _frame++;
            if (_frame == 2) Prepare();
            if (_collector == null) return;
            _clock -= Time.DeltaTime;
            if (_clock <= 0f) NextSpell();
            for (int i = 0; i < _pack.Count; i++)
            {
                if (_pack[i].IsDestroyed || _pack[i].GetComponent<Enemy>()!.HasDied) _pack[i] = Wolf(i);
                // Wolves knocked out of reach are put back on the ring.
                else if (Vector3.Distance(_pack[i].Transform.Position, Centre) > 7f) _pack[i].Transform.Position = Slot(i);
            }
        }

        private void Prepare()
        {
            _baking.PrepareBakingLevel(_level);
            _baking.BakeMesh();
            var player = EngineObject.Instantiate(_gameplay.Player, Centre, Quaternion.Identity);
            _camera.SetMainCamera(player);
            player.GetComponent<Damageable>()!.SetImmortal(true);
            _collector = player.GetComponent<SpellCollector>();
            for (int i = 0; i < PackSize; i++) _pack.Add(Wolf(i));
        }

        /// <summary>A wolf on a ring around the chief, facing him, far enough for shots to be seen in flight.</summary>
        private GameObject Wolf(int index)
        {
            var at = Slot(index);
            var wolf = Instantiate(_wolf, at, MathUtil.LookRotation(Centre - at));
            wolf.GetComponent<AIFollowPlayer>()!.Enabled = false;
            return wolf;
        }

        private static readonly Vector3 Centre = new(0f, 0f, -6f);

        private static Vector3 Slot(int index)
        {
            float angle = index * MathF.Tau / PackSize + 0.3f;
            return Centre + new Vector3(MathF.Sin(angle) * 5.5f, 0f, MathF.Cos(angle) * 4.5f);
        }

        private void NextSpell()
        {
            var config = SpellsConfig.Instance;
            var all = config.StartSpells.Concat(config.Spells).ToArray();
            _spell = (_spell + 1) % all.Length;
            _clock = SecondsPerSpell;
            _collector!.SelectSpell(all[_spell]);
            _collector.StartUse();
        }
    }
}
