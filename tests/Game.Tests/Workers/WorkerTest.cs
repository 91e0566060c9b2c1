/*
 * Gives each test a new headless world at 60 frames per second and builds ready-wired workers,
 * players, resource nodes and recruiting centers in it. Workers, players and centers are assembled
 * as detached objects and then instantiated at a position, while ground, trash and nodes are
 * created directly in the active scene. ItemTemplates, filled in the constructor, supplies the
 * item visuals for worker and player stacks. Builders that run a frame themselves return objects
 * that have already been stepped once; after the others the test must call Step, Seconds or Until.
 * Log lines are gathered in Lines until Dispose unsubscribes.
 */
using System.Numerics;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Workers;

/// <summary>
/// Base of the worker-economy tests: a fresh headless world and builders for the small scenes the
/// tests need (a player with a squad, workers, nodes with gathering points, a recruiting center).
/// Contacts are delivered through the same entry points the physics callbacks use.
/// </summary>
public abstract class WorkerTest : IDisposable
{
    /// <summary>
    /// Kept in a field because unsubscribing in Dispose needs the same delegate that was
    /// subscribed.
    /// </summary>
    private readonly Action<LogLevel, string> _onLine;

    protected WorkerTest()
    {
        // Runs before the host exists, so the reset cannot undo anything the new world sets up.
        StaticReset.ResetAll();
        // Until converts seconds to frames with a factor of 60, so this step and that factor must
        // change together.
        Host = new HeadlessHost(1f / 60f);
        // Raised workers are counted in the statistics, which are stored.
        Host.World.Assets.Register(Configuration.ObjectConfig.PathOf(typeof(Main.Saving.SaveConfig)), new Main.Saving.SaveConfig());
        _onLine = (level, line) => Lines.Add((level, line));
        // Subscribed after the host is built, so lines written during its construction do not
        // reach Lines.
        Log.LineWritten += _onLine;
        Log.ConsoleLevel = LogLevel.Error;
        ItemTemplates = new Dictionary<SourceType, GameObject>();
        // Only these four types get a visual. Asking a worker template to carry any other type
        // fails on the dictionary lookup.
        foreach (var type in new[] { SourceType.Wood, SourceType.Food, SourceType.Meat, SourceType.Stone })
        {
            var template = new GameObject($"{type}Visual");
            template.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Cube;
            ItemTemplates[type] = template;
        }
    }

    protected HeadlessHost Host { get; }
    protected World World => Host.World;
    protected List<(LogLevel Level, string Text)> Lines { get; } = new();
    protected Dictionary<SourceType, GameObject> ItemTemplates { get; }

    /// <summary>
    /// With no parent the object becomes a root of the active scene. Builders that want a detached
    /// template use new GameObject instead.
    /// </summary>
    protected GameObject Create(string name, Transform? parent = null) => World.ActiveScene.CreateObject(name, parent);

    protected void Step(int frames = 1) => Host.RunFrames(frames);

    protected void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>
    /// The limit is cut down to whole frames: 10 seconds gives 600, while anything under a sixtieth
    /// of a second gives 0.
    /// </summary>
    protected bool Until(Func<bool> condition, float maxSeconds = 10f) => Host.RunUntil(condition, (int)(maxSeconds * 60f));

    /// <summary>A flat walkable square centred on the origin, baked.</summary>
    protected NavMeshSurface MakeGround(float size = 60f)
    {
        var ground = Create("Ground");
        var surface = ground.AddComponent<NavMeshSurface>();
        // Set before the bake, because the mesh is built from the size the surface has at that
        // moment.
        surface.Size = new Vector2(size, size);
        surface.BuildNavMesh();
        return surface;
    }

    protected InterestsManager MakeManager()
    {
        var manager = Create("Interests").AddComponent<InterestsManager>();
        return manager;
    }

    protected GameObject MakeTrash(Vector3 position)
    {
        var trash = Create("Trash");
        // Tag, position and trigger collider are all set before Trash is added, so the component
        // finds them in place however early it looks.
        trash.Tag = InterestsManager.TrashTag;
        trash.Transform.Position = position;
        trash.AddComponent<BoxCollider>().IsTrigger = true;
        trash.AddComponent<Trash>();
        return trash;
    }

    /// <summary>A worker as the producing stage makes him: stack (wood, food, meat, stone), hands, arrow, indicators, a disabled agent.</summary>
    protected WorkerHandler MakeWorker(Vector3 position, int capacity = 20, params SourceType[] carried) =>
        EngineObject.Instantiate(WorkerTemplate(capacity, carried), position, Quaternion.Identity).GetComponent<WorkerHandler>()!;

    /// <summary>The detached worker template <see cref="MakeWorker"/> places.</summary>
    protected GameObject WorkerTemplate(int capacity = 20, params SourceType[] carried)
    {
        var root = new GameObject("Worker");
        var worker = root.AddComponent<WorkerHandler>();
        var inventory = root.AddComponent<WorkerInventory>();
        inventory._maxCapacity = capacity;
        var back = new GameObject("Stack");
        back.Transform.SetParent(root.Transform);
        // Set after parenting, so the offset is measured from the worker's root and moves with it
        // when the worker is placed.
        back.Transform.LocalPosition = new Vector3(0f, 1f, -0.3f);
        inventory._stuckStartPoint = back.Transform;
        // An empty list means all four types; otherwise the worker gets just the given ones, in
        // the given order. For example, WorkerTemplate(20, SourceType.Wood) can stack wood only.
        // Capacity has to be passed first when the types are given by position.
        foreach (var type in carried.Length > 0 ? carried : new[] { SourceType.Wood, SourceType.Food, SourceType.Meat, SourceType.Stone })
            inventory._inventoryObjectTypes.Add(new InventoryObject(type, ItemTemplates[type], -1));
        worker._inventory = inventory;
        worker._hands = root.AddComponent<HandsController>();
        var agent = root.AddComponent<NavMeshAgent>();
        // Switched off on the template itself, so a placed worker does not begin with a running
        // agent. A test that needs him to walk must have the agent enabled and ground baked.
        agent.Enabled = false;
        worker._agent = agent;
        var follow = new GameObject("PointForNewWorker");
        follow.Transform.SetParent(root.Transform);
        follow.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        worker._pointForNewWorker = follow.Transform;
        var gears = new GameObject("Gears");
        gears.Transform.SetParent(root.Transform);
        worker.Gears = gears;
        var arrowRoot = new GameObject("Arrow");
        arrowRoot.Transform.SetParent(root.Transform);
        // The arrow component sits on the root and points to the child object twice, once as
        // object and once as transform.
        var arrow = root.AddComponent<WorkerArrow>();
        arrow._arrowGO = arrowRoot;
        arrow._arrow = arrowRoot.Transform;
        worker._arrow = arrow;
        root.AddComponent<CapsuleCollider>().IsTrigger = true;
        return root;
    }

    /// <summary>The player: stack, squad with its start point behind, the progress countdown of <paramref name="countdown"/> seconds.</summary>
    protected ActivePlayer MakePlayer(Vector3 position, float countdown = 1f)
    {
        // Everything is wired on a detached object first, so the components in the scene start
        // with their references already set.
        var root = new GameObject("Player");
        var data = new PlayerData { TimeWaitBeforeGathering = countdown };
        var inventory = root.AddComponent<PlayerInventory>();
        foreach (var (type, template) in ItemTemplates) inventory._inventoryObjectTypes.Add(new InventoryObject(type, template, -1));
        var player = root.AddComponent<ActivePlayer>();
        player._data = data;
        player._inventory = inventory;
        var squad = root.AddComponent<PlayerSquad>();
        var start = new GameObject("SquadStart");
        start.Transform.SetParent(root.Transform);
        start.Transform.LocalPosition = new Vector3(0f, 0f, -1.5f);
        squad._startSquadPoint = start;
        // Left as a solid collider, unlike the worker's, which is a trigger.
        root.AddComponent<CapsuleCollider>();
        var placed = EngineObject.Instantiate(root, position, Quaternion.Identity);
        // One frame passes before the player is handed over. The returned component belongs to the
        // placed copy, not to the template built above.
        Step();
        return placed.GetComponent<ActivePlayer>()!;
    }

    /// <summary>
    /// The exclamation mark only quiets the compiler: if the component were missing, the null would
    /// surface at the caller's first use.
    /// </summary>
    protected static PlayerSquad SquadOf(ActivePlayer player) => player.GetComponent<PlayerSquad>()!;

    protected static PlayerInventory StackOf(ActivePlayer player) => player.GetComponent<PlayerInventory>()!;

    /// <summary>A node of the type with its wide volume and gathering points around it (indices 0, 1, ...).</summary>
    protected SourceSquadDetection MakeNode(Vector3 position, SourceType type, int points = 2, float interval = 0.5f, int capacity = 100, bool infinite = true)
    {
        // Built straight in the active scene and returned without running a frame, so the caller
        // steps the world when the node's components must have started.
        var root = Create($"{type}Node");
        root.Transform.Position = position;
        var node = root.AddComponent<SourceManager>();
        node._infinite = infinite;
        var poolObject = Create("Pool", root.Transform);
        var pool = poolObject.AddComponent<SourcePool>();
        // The pool is assigned before SetParameters is called below, so it is available to that
        // call.
        node._pool = pool;
        var itemTemplate = new GameObject($"{type}Item");
        itemTemplate.AddComponent<MeshRenderer>();
        var item = itemTemplate.AddComponent<SourceItem>();
        node.SetParameters(capacity, item, interval, type, -1f);
        var wide = Create("Squad detection", root.Transform);
        var detection = wide.AddComponent<SourceSquadDetection>();
        detection._sourceManager = node;
        for (int i = 0; i < points; i++)
        {
            var spot = Create($"Point{i}", root.Transform);
            // Spreads the points evenly on a circle of radius 1.5. With two points the angles are
            // 0 and pi, giving offsets of (1.5, 0, 0) and (-1.5, 0, 0). With zero points the loop
            // is skipped and the list stays empty.
            float angle = i * MathF.PI * 2f / points;
            spot.Transform.Position = position + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 1.5f;
            // Index equals the position in the list, so the point number passed to PutToWork picks
            // the point with that same Index.
            detection._gatheringPoint.Add(new GatheringPoint(spot.Transform, false) { Index = i });
        }
        return detection;
    }

    /// <summary>Hands a worker straight to a node's point, as the squad detection does.</summary>
    protected static void PutToWork(WorkerHandler worker, SourceSquadDetection node, int point = 0)
    {
        // The point must be between 0 and the number of points less one. Worker and node are both
        // given this same spot, and it is marked busy only after both calls.
        var spot = node.GatheringPoints[point];
        worker.StartGatherTheSource(null, spot, node.SourceManager!);
        node.SourceManager!.StartWorkerGathering(worker, spot);
        spot.Busy = true;
    }

    /// <summary>
    /// Each call makes a new data object with its own building template, so tests can alter one
    /// without touching another. Construction takes wood and production takes food. Without a
    /// product argument WhatToProduce is null, so tests about produced workers should pass a
    /// template such as the one from WorkerTemplate.
    /// </summary>
    protected static PointOfInterestData CenterData(int itemsToBuild = 3, int limit = 10, int batch = 3, int maxWaiting = 2, float produceTime = 1f, float buildTime = 1f, GameObject? product = null) => new()
    {
        Name = "CenterData",
        BuiltPrefab = BuildingTemplate(),
        TimeToBeBuild = buildTime,
        WhatSourceIsNeededToBeBuilt = SourceType.Wood,
        HowManyItemsToBuilt = itemsToBuild,
        Limit = limit,
        MaxNumberOfProducing = maxWaiting,
        WhatSourcesCanUse = SourceType.Food,
        HowManyItemsToProduce = batch,
        WhatToProduce = product,
        TimeToProduce = produceTime,
    };

    private static GameObject BuildingTemplate()
    {
        var root = new GameObject("Building");
        var build = root.AddComponent<ProductionBuild>();
        build._timeForGetProduct = 0.5f;
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform);
        build._model = model;
        var bar = new GameObject("BuildProgress");
        bar.Transform.SetParent(root.Transform);
        // The build progress is referenced both as an object and through its Image, whereas the
        // small bar below is referenced by its Image alone.
        build._buildProgress = bar;
        build._buildProgressBar = bar.AddComponent<Image>();
        var counterObject = new GameObject("FoodCounter");
        counterObject.Transform.SetParent(root.Transform);
        var counter = counterObject.AddComponent<Ovrendal.Scripts.Guidance.ResourceCounter>();
        // Must agree with WhatSourcesCanUse in CenterData, which is also food.
        counter.Type = SourceType.Food;
        counter._text = counterObject.AddComponent<Text>();
        build._food = counter;
        var small = new GameObject("SmallBar");
        small.Transform.SetParent(root.Transform);
        build._progressBar = small.AddComponent<Image>();
        return root;
    }

    /// <summary>A recruiting center at the position: site, both zones, the three stages, waiting positions and a spawn point.</summary>
    protected RecrutingCenter MakeCenter(Vector3 position, PointOfInterestData data, float timeToTakeItem = 0.5f, int waitingPositions = 3)
    {
        var root = new GameObject("RecrutingCenter");
        var center = root.AddComponent<RecrutingCenter>();
        // The same data object goes to the center and to all three stages, so they work from one
        // set of limits and times.
        center._centerData = data;
        center._timeToTakeItem = timeToTakeItem;
        var creation = root.AddComponent<CreationStage>();
        var intake = root.AddComponent<GettingItemsStage>();
        var output = root.AddComponent<ProducingStage>();
        center._creationStage = creation;
        center._gettingItemsStage = intake;
        creation._centerData = data;
        // Links the stages in order: creation knows intake, intake knows output, and output points
        // back to intake. The center itself holds only creation and intake.
        creation._gettingItemsStage = intake;
        var counterObject = new GameObject("SiteCounter");
        counterObject.Transform.SetParent(root.Transform);
        var counter = counterObject.AddComponent<Ovrendal.Scripts.Guidance.ResourceCounter>();
        // Taken from the data rather than fixed, so the site counter follows whichever resource
        // the construction asks for.
        counter.Type = data.WhatSourceIsNeededToBeBuilt;
        counter._text = counterObject.AddComponent<Text>();
        creation._resourceCounter = counter;
        var drop = new GameObject("DropPlace");
        drop.Transform.SetParent(root.Transform);
        drop.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        creation.DropPlace = drop.Transform;
        intake._centerData = data;
        intake._producingStage = output;
        output._centreData = data;
        output._gettingItemsStage = intake;
        var spawn = new GameObject("Spawn");
        spawn.Transform.SetParent(root.Transform);
        spawn.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        output._spawnPos = spawn.Transform;
        // This count is independent of MaxNumberOfProducing in the data: the defaults give three
        // positions and a maximum of two. Change both when a test needs them to match.
        var positions = new Transform[waitingPositions];
        for (int i = 0; i < waitingPositions; i++)
        {
            var wait = new GameObject($"Wait{i}");
            wait.Transform.SetParent(root.Transform);
            // Lines the positions up along x: the default three stand at (3, 0, 1), (4, 0, 1) and
            // (5, 0, 1) from the center.
            wait.Transform.LocalPosition = new Vector3(3f + i, 0f, 1f);
            positions[i] = wait.Transform;
        }
        output._positionsToProduce = positions;
        var site = new GameObject("Site");
        site.Transform.SetParent(root.Transform);
        center._constructionSite = site;
        var buildZone = new GameObject("BuildTrigger");
        buildZone.Transform.SetParent(root.Transform);
        buildZone.AddComponent<BoxCollider>().IsTrigger = true;
        center._buildTrigger = buildZone.AddComponent<TriggerZone>();
        var dropZone = new GameObject("DropTrigger");
        dropZone.Transform.SetParent(root.Transform);
        dropZone.AddComponent<BoxCollider>().IsTrigger = true;
        center._dropItem = dropZone.AddComponent<TriggerZone>();
        // Deactivated after its TriggerZone is added and stored, so the center starts with just
        // the build zone active and still holds a reference to the drop zone.
        dropZone.SetActive(false);
        // The template stands at the origin, so placing it unrotated moves every child by the same
        // amount; the spawn point ends up at position + (2, 0, 0).
        var placed = EngineObject.Instantiate(root, position, Quaternion.Identity);
        Step();
        return placed.GetComponent<RecrutingCenter>()!;
    }

    /// <summary>
    /// Looks on the component's own object, so pass a component that shares its object with the
    /// collider, such as a TriggerZone or a WorkerHandler.
    /// </summary>
    protected static Collider ColliderOf(Component component) => component.GetComponent<Collider>()!;

    /// <summary>
    /// An override must call this base method. Otherwise the log event keeps a reference to the
    /// finished test and goes on adding lines to it.
    /// </summary>
    public virtual void Dispose()
    {
        Log.LineWritten -= _onLine;
        GC.SuppressFinalize(this);
    }
}
