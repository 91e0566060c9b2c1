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
        Pine = Data("Pine", SourceType.Wood, NodeTemplates.PineTree(), capacity: 24, spawnTime: 6f);
        Palm = Data("Palm", SourceType.Wood, NodeTemplates.PalmTree(), capacity: 24, spawnTime: 6f);
        Oak = Data("Oak", SourceType.Wood, NodeTemplates.OakTree(), capacity: 24, spawnTime: 6f);
        Stone = Data("Stone", SourceType.Stone, NodeTemplates.Rock(), capacity: 16, spawnTime: 8f);
        Food = Data("Berries", SourceType.Food, NodeTemplates.BerryBush(), capacity: 12, spawnTime: 5f);
        Clay = Data("Clay", SourceType.Clay, NodeTemplates.ClayPit(), capacity: 14, spawnTime: 8f);
        Iron = Data("Iron", SourceType.Iron, NodeTemplates.IronVein(), capacity: 12, spawnTime: 10f);
        Gold = Data("Gold", SourceType.Gold, NodeTemplates.GoldVein(), capacity: 8, spawnTime: 12f);
    }

    public SourceData Pine { get; }
    public SourceData Palm { get; }
    public SourceData Oak { get; }
    public SourceData Stone { get; }
    public SourceData Food { get; }
    public SourceData Clay { get; }
    public SourceData Iron { get; }
    public SourceData Gold { get; }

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
