using Ovrendal.Scripts.Sources;

namespace Tribehold.Game.Content.Sources;

/// <summary>
/// The kinds of spawned node and their tuning. A tree fills the whole carry stack (20) with a few
/// items to spare, so one good stop at a tree is a full load; rarer kinds hold less and come back
/// slower. One item every half second keeps the stack growing visibly without a long wait.
/// </summary>
internal sealed class SourceCatalog
{
    public SourceCatalog()
    {
        foreach (var _ in Build()) { }
    }

    private SourceCatalog(bool staged)
    {
    }

    /// <summary>A catalog whose nodes <see cref="Build"/> makes one a step, for a scene loading behind its bar.</summary>
    public static SourceCatalog Staged() => new(staged: true);

    /// <summary>Makes the node templates one after another, yielding after each.</summary>
    public IEnumerable<int> Build()
    {
        Pine = Data("Pine", SourceType.Wood, NodeTemplates.PineTree(), capacity: 24, spawnTime: 6f);
        yield return 0;
        Palm = Data("Palm", SourceType.Wood, NodeTemplates.PalmTree(), capacity: 24, spawnTime: 6f);
        yield return 0;
        Oak = Data("Oak", SourceType.Wood, NodeTemplates.OakTree(), capacity: 24, spawnTime: 6f);
        yield return 0;
        Stone = Data("Stone", SourceType.Stone, NodeTemplates.Rock(), capacity: 16, spawnTime: 8f);
        yield return 0;
        Food = Data("Berries", SourceType.Food, NodeTemplates.BerryBush(), capacity: 12, spawnTime: 5f);
        yield return 0;
        Clay = Data("Clay", SourceType.Clay, NodeTemplates.ClayPit(), capacity: 14, spawnTime: 8f);
        yield return 0;
        Iron = Data("Iron", SourceType.Iron, NodeTemplates.IronVein(), capacity: 12, spawnTime: 10f);
        yield return 0;
        Gold = Data("Gold", SourceType.Gold, NodeTemplates.GoldVein(), capacity: 8, spawnTime: 12f);
    }

    public SourceData Pine { get; private set; } = null!;
    public SourceData Palm { get; private set; } = null!;
    public SourceData Oak { get; private set; } = null!;
    public SourceData Stone { get; private set; } = null!;
    public SourceData Food { get; private set; } = null!;
    public SourceData Clay { get; private set; } = null!;
    public SourceData Iron { get; private set; } = null!;
    public SourceData Gold { get; private set; } = null!;

    public IEnumerable<SourceData> All => new[] { Pine, Palm, Oak, Stone, Food, Clay, Iron, Gold };

    private static SourceData Data(string name, SourceType type, SourceManager node, int capacity, float spawnTime) => new()
    {
        Name = name,
        SourceType = type,
        SourcePrefab = node,
        SourceGatheringPrefab = NodeTemplates.Item(type),
        SourceCapacity = capacity,
        SpawnTime = spawnTime,
        TimeBetweenTakenOneItem = 0.5f,
    };
}
