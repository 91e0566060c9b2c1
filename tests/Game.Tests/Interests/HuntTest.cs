/*
 * Builds the objects of a hunt in code, so that a test needs no game scene. Objects are first put
 * together outside the scene with their fields wired by hand; mammoths, players and workers then
 * enter it as copies made by Instantiate, while the countdown and the spawner are added as they
 * are. The item visuals made in the constructor are shared state: players and workers both fill
 * their inventories from them. A usual test makes the player, places a mammoth, gives the player a
 * squad, and only then lets the two meet and runs frames.
 */
using System.Numerics;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Interests;

/// <summary>
/// Small scenes of the hunting side and the tannery: a player with a stack and a squad, workers,
/// a mammoth template with its spots and carcass node, the countdown and the interests manager.
/// Contacts go through the same entry points the trigger callbacks use.
/// </summary>
public abstract class HuntTest : GameTest
{
    /// <summary>
    /// Fills the shared visuals before a test body runs, since MakePlayer and MakeWorker copy
    /// whatever is in the dictionary at the time they are called. An item type left out here gets
    /// no entry in those inventories.
    /// </summary>
    protected HuntTest()
    {
        foreach (var type in new[] { SourceType.Wood, SourceType.Food, SourceType.Meat, SourceType.Stone, SourceType.Leather })
        {
            var template = new GameObject($"{type}Visual");
            template.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Cube;
            ItemTemplates[type] = template;
        }
    }

    /// <summary>
    /// Plain visuals by item type, without a SourceItem component. The loose items a mammoth drops
    /// come from ItemTemplate instead.
    /// </summary>
    protected Dictionary<SourceType, GameObject> ItemTemplates { get; } = new();

    /// <summary>
    /// Turns the limit into frames at 60 a second, so 30 s allows 1800 frames. It reports the
    /// outcome and does not assert, so a caller must check the result or a timeout goes unnoticed.
    /// </summary>
    protected bool Until(Func<bool> condition, float maxSeconds = 30f) => Host.RunUntil(condition, (int)(maxSeconds * 60f));

    /// <summary>
    /// Makes a fresh template on each call and leaves it outside the scene. The name matters: the
    /// death test finds dropped leather by names that start with "LeatherItem".
    /// </summary>
    protected static SourceItem ItemTemplate(SourceType type)
    {
        var template = new GameObject($"{type}Item");
        template.AddComponent<MeshRenderer>();
        var item = template.AddComponent<SourceItem>();
        item.Type = type;
        return item;
    }

    /// <summary>
    /// The defaults suit a short fight, and tests override what they measure. POIObject is not set
    /// here, so a test that uses a spawner must assign it a mammoth template first.
    /// </summary>
    protected static MammothData MammothData(int capacity = 10, float timeToDie = 5f, float carcassLife = 0f, int drops = 3, float timeForNewSpawn = 10f) => new()
    {
        Name = "MammothData",
        Capacity = capacity,
        TimeToDieWorker = timeToDie,
        SourceItem = ItemTemplate(SourceType.Meat),
        SourceItemCount = 10,
        TimeBetweenGatheringSourceItem = 0.5f,
        DropItem = ItemTemplate(SourceType.Leather),
        DropItemsCount = drops,
        CarcassLifeTime = carcassLife,
        TimeForNewSpawn = timeForNewSpawn,
    };

    /// <summary>A mammoth template: trigger sphere on the root, a body with its obstacle, spots around it, the carcass node as a direct child (hidden).</summary>
    protected static GameObject MammothTemplate(MammothData data, int spots = 3)
    {
        // The root never joins the scene itself, so Count does not see it; only copies of it are
        // hunted. Changes to the template, such as adding an animator, have to be made before
        // PlaceMammoth.
        var root = new GameObject("Mammoth");
        root.AddComponent<SphereCollider>().IsTrigger = true;
        var poi = root.AddComponent<POI>();
        poi._data = data;
        var body = Child(root, "Body", Vector3.Zero);
        body.AddComponent<NavMeshObstacle>();
        poi._mammoth = body;
        var carcass = Child(root, "Carcass", Vector3.Zero);
        var node = carcass.AddComponent<SourceManager>();
        // A finite node can be used up, which the test of the exhausted carcass depends on.
        node._infinite = false;
        var pool = Child(carcass, "Pool", Vector3.Zero).AddComponent<SourcePool>();
        node._pool = pool;
        // Hidden at the start, so that a test can tell from its active flag whether the death has
        // opened it.
        carcass.SetActive(false);
        poi._source = node;
        var progress = Child(root, "Progress", new Vector3(0f, 3f, 0f));
        poi._progress = progress;
        poi._progressImage = progress.AddComponent<Image>();
        // The offset decides where drops land: for a mammoth at (0, 0, 3) they lie at (2, 0, 3).
        poi._pointForDropItems = Child(root, "Drops", new Vector3(2f, 0f, 0f)).Transform;
        for (int i = 0; i < spots; i++)
        {
            // Spreads the spots evenly on a circle of radius 2.5. With three spots the angles are
            // 0, 120 and 240 degrees, so the first stands at (2.5, 0, 0) and the second near
            // (-1.25, 0, 2.17).
            float angle = i * MathF.PI * 2f / spots;
            var spot = Child(root, $"Spot{i}", new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 2.5f);
            poi._gatheringPoint.Add(new GatheringPoint(spot.Transform, false) { Index = i });
        }
        return root;
    }

    /// <summary>
    /// Returns the component of the copy, not of the template, so assertions must go through this
    /// result.
    /// </summary>
    protected POI PlaceMammoth(GameObject template, Vector3 position) =>
        EngineObject.Instantiate(template, position, Quaternion.Identity).GetComponent<POI>()!;

    /// <summary>The player: stack, hands, squad with its start point, a countdown of <paramref name="countdown"/> seconds before each hand-over.</summary>
    protected ActivePlayer MakePlayer(Vector3 position, float countdown = 1f)
    {
        // The countdown becomes TimeWaitBeforeGathering, which sets the pace at which squad
        // members are handed to a mammoth: with 1 s, three spots fill in about 3 s.
        var root = new GameObject("Player");
        var inventory = root.AddComponent<PlayerInventory>();
        foreach (var (type, template) in ItemTemplates) inventory._inventoryObjectTypes.Add(new InventoryObject(type, template, -1));
        var hands = Child(root, "Hands", new Vector3(0f, 1f, 0.5f));
        inventory._pointForOneItem = hands.Transform;
        var player = root.AddComponent<ActivePlayer>();
        player._data = new PlayerData { TimeWaitBeforeGathering = countdown };
        player._inventory = inventory;
        var squad = root.AddComponent<PlayerSquad>();
        squad._startSquadPoint = Child(root, "SquadStart", new Vector3(0f, 0f, -1.5f));
        root.AddComponent<CapsuleCollider>();
        root.AddComponent<PlayerLogic>();
        var placed = EngineObject.Instantiate(root, position, Quaternion.Identity);
        // Gives the copy one frame in the scene before the caller starts to use it.
        Host.RunFrames(1);
        return placed.GetComponent<ActivePlayer>()!;
    }

    /// <summary>
    /// Looks the squad up on the placed player, as the one on the template belongs to another
    /// object.
    /// </summary>
    protected static PlayerSquad SquadOf(ActivePlayer player) => player.GetComponent<PlayerSquad>()!;

    protected static PlayerInventory StackOf(ActivePlayer player) => player.GetComponent<PlayerInventory>()!;

    /// <summary>
    /// Places a worker who belongs to no squad yet. No frame is run here, unlike in MakePlayer;
    /// GiveSquad runs one after its whole group has joined.
    /// </summary>
    protected WorkerHandler MakeWorker(Vector3 position)
    {
        var root = new GameObject("Worker");
        var worker = root.AddComponent<WorkerHandler>();
        var inventory = root.AddComponent<WorkerInventory>();
        inventory._stuckStartPoint = Child(root, "Stack", new Vector3(0f, 1f, -0.3f)).Transform;
        foreach (var (type, template) in ItemTemplates) inventory._inventoryObjectTypes.Add(new InventoryObject(type, template, -1));
        worker._inventory = inventory;
        worker._hands = root.AddComponent<HandsController>();
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Enabled = false;
        worker._agent = agent;
        worker._pointForNewWorker = Child(root, "PointForNewWorker", new Vector3(0f, 0f, -1f)).Transform;
        worker.Gears = Child(root, "Gears", Vector3.Zero);
        root.AddComponent<CapsuleCollider>().IsTrigger = true;
        return EngineObject.Instantiate(root, position, Quaternion.Identity).GetComponent<WorkerHandler>()!;
    }

    /// <summary>Workers who have joined the player's squad, oldest first.</summary>
    protected List<WorkerHandler> GiveSquad(ActivePlayer player, int count)
    {
        var squad = SquadOf(player);
        var workers = new List<WorkerHandler>();
        for (int i = 0; i < count; i++)
        {
            // Lines the workers up behind the player, one unit apart: the first at 2 units, the
            // second at 3. A second call starts again at 2 units.
            var worker = MakeWorker(player.Transform.Position + new Vector3(0f, 0f, -2f - i));
            squad.AddToSquad(worker);
            // The flag is set by hand next to the squad's own list, so that both agree before the
            // first frame; a worker sent to fight is expected to have it cleared.
            worker.IsInSquad = true;
            workers.Add(worker);
        }
        Host.RunFrames(1);
        return workers;
    }

    /// <summary>
    /// The images and the text are wired before the root joins the scene, so the component has them
    /// by its first frame there.
    /// </summary>
    protected MamontCooldown MakeCooldown()
    {
        var root = new GameObject("MamontCooldown");
        var cooldown = root.AddComponent<MamontCooldown>();
        cooldown._bg = root.AddComponent<Image>();
        cooldown._icon = Child(root, "Icon", Vector3.Zero).AddComponent<Image>();
        cooldown._text = Child(root, "Text", Vector3.Zero).AddComponent<Text>();
        World.ActiveScene.Add(root);
        return cooldown;
    }

    protected InterestsManager MakeInterests() => Create("Interests").AddComponent<InterestsManager>();

    /// <summary>
    /// With the default arguments nothing appears until a spawn is requested, which lets a test
    /// count zero mammoths first.
    /// </summary>
    protected POISpawner MakeSpawner(MammothData data, Vector3 position, float delay = 0f, bool onAwake = false)
    {
        var root = new GameObject("MammothSpawner");
        root.Transform.Position = position;
        var spawner = root.AddComponent<POISpawner>();
        spawner._data = data;
        spawner._timeBeforeSpawn = delay;
        spawner._spawnOnAwake = onAwake;
        World.ActiveScene.Add(root);
        return spawner;
    }

    /// <summary>
    /// Walks the roots of the active scene, so templates outside it are not counted. Passing true
    /// takes in inactive objects too, and the filter drops those already marked destroyed but still
    /// listed.
    /// </summary>
    protected int Count<T>() where T : Component
    {
        int count = 0;
        foreach (var root in World.ActiveScene.RootObjects)
            count += root.GetComponentsInChildren<T>(true).Count(c => !c.IsDestroyed && !c.GameObject.IsDestroyed);
        return count;
    }

    /// <summary>
    /// The position is an offset from the parent, set after parenting, so it moves along when the
    /// whole template is placed.
    /// </summary>
    protected static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
