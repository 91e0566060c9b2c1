using Main.Game.Events;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Ovrendal.Scripts.Interests;

/// <summary>
/// The level's registry of the places workers and events look for: finished production buildings
/// (workers' drop targets, in completion order), buildings that take items from the player, the trash
/// zone (the drop target when no building takes a worker's resource) and the mammoth spawners.
/// The manager outlives the levels it serves, so whatever registers leaves again when it is destroyed
/// with its level, and a new preparation forgets the old level's trash zone: held here, a level that
/// was played and left would stay in memory for the rest of the run.
/// </summary>
public sealed class InterestsManager : Behaviour
{
    public const string TrashTag = "Trash";

    private List<ProductionBuild>? _productionBuilds;
    private List<GettingItemBuild>? _gettingItemBuilds;
    private readonly EventDisposal _disposal = new();

    static InterestsManager() => StaticReset.Register(() => Instance = null);

    public static InterestsManager? Instance { get; private set; }

    public List<ProductionBuild> ProductionBuilds => _productionBuilds ??= new List<ProductionBuild>();

    /// <summary>The trash zone, found by tag when play starts.</summary>
    public GameObject? Trash;

    public List<POISpawner> POISpawners = new();

    public List<GettingItemBuild> GettingItemBuilds => _gettingItemBuilds ??= new List<GettingItemBuild>();

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        _disposal.Add(EventManager.Add(GameStatesEM.StartGame, FindTrash));
        _disposal.Add(EventManager.Add(MainEnumEvent.Clear, ForgetTrash));
    }

    protected override void OnDestroy() => _disposal.Dispose();

    public void FindTrash() => Trash = GameObject.FindWithTag(TrashTag);

    private void ForgetTrash() => Trash = null;

    public void AddBuild(ProductionBuild build) => ProductionBuilds.Add(build);

    public void RemoveBuild(ProductionBuild build) => _productionBuilds?.Remove(build);

    /// <summary>
    /// The first finished building that takes exactly this type, else the first that takes it as
    /// food does meat; none sends workers to the trash.
    /// </summary>
    /// <summary>
    /// The first building that takes exactly this resource. A meat node matches no food building:
    /// meat goes to the trash unless a building accepts meat itself (a food building still takes
    /// meat from the player's stack, where meat serves as food).
    /// </summary>
    public ProductionBuild? FindProductionBuild(SourceType type) => FindProductionBuild(type, null);

    /// <summary>As <see cref="FindProductionBuild(SourceType)"/>, passing over the building that unloads at <paramref name="except"/>.</summary>
    public ProductionBuild? FindProductionBuild(SourceType type, Transform? except)
    {
        if (_productionBuilds == null) return null;
        foreach (var build in _productionBuilds)
        {
            if (!build.IsAlive() || (except != null && build.DropPlace == except)) continue;
            if (build.SourceType == type) return build;
        }
        return null;
    }

    public void AddGettingItemBuild(SourceType type, GameObject build) => GettingItemBuilds.Add(new GettingItemBuild(type, build));

    public void RemoveGettingItemBuild(SourceType type, GameObject build)
    {
        var builds = GettingItemBuilds;
        for (int i = 0; i < builds.Count; i++)
        {
            if (builds[i].Type != type || builds[i].Build != build) continue;
            builds.RemoveAt(i);
            return;
        }
    }

    /// <summary>The first record of the type whose building still stands (one of a retired level does not), or an empty record.</summary>
    public GettingItemBuild FindItemBuild(SourceType type)
    {
        foreach (var record in GettingItemBuilds)
        {
            if (record.Type == type && record.Build.IsAlive()) return record;
        }
        return default;
    }

    public void AddPOISpawner(POISpawner spawner) => POISpawners.Add(spawner);

    public void RemovePOISpawner(POISpawner spawner) => POISpawners.Remove(spawner);

    /// <summary>
    /// Starts the delayed placement of a spawner picked at random among the live ones of the level
    /// in play: the eras beside it are scenery behind the level's edge, and a mammoth placed there
    /// is one the chief is pointed at and can never reach.
    /// </summary>
    public void SpawnPoi()
    {
        // A retired level's spawners are switched off before they leave at the end of the frame; only live ones can place.
        POISpawners.RemoveAll(spawner => !spawner.IsAlive());
        if (POISpawners.Count == 0) throw new InvalidOperationException("InterestsManager has no POISpawner to spawn a point of interest with");
        var level = Core.Game.GameLogic.Instance?.CurrentLevel;
        int inPlay = 0;
        foreach (var spawner in POISpawners)
            if (InLevel(spawner, level)) inPlay++;
        if (inPlay == 0)
        {
            POISpawners[Rand.Range(0, POISpawners.Count)].Spawn();
            return;
        }
        int pick = Rand.Range(0, inPlay);
        foreach (var spawner in POISpawners)
        {
            if (!InLevel(spawner, level) || pick-- > 0) continue;
            spawner.Spawn();
            return;
        }
    }

    private static bool InLevel(POISpawner spawner, Ovrendal.Scripts.Level.Level? level) =>
        level != null && spawner.GetComponentInParent<Ovrendal.Scripts.Level.Level>() == level;
}
