using System.Numerics;
using System.Runtime.InteropServices;
using Tribehold.Engine;

namespace Misc.Enemies;

/// <summary>
/// The living enemies filed on the ground by where they stood when the physics step began, so that
/// each one looks for room among its neighbours instead of among the whole pack (a pack of n costs n
/// looks, not n squared). Callers read positions live; the filing is widened by <see cref="Slack"/>,
/// more than anyone moves in one step, so nobody within reach is missed. Each entry keeps where it
/// was filed, so a look keeps only those within reach of that spot: in a pressed pack most of the
/// cells' occupants are not, and this way their transforms are never read. An enemy leaving play
/// empties the filing, so it never keeps a left level's pack alive.
/// </summary>
internal sealed class PackGrid
{
    private const float CellSize = 2f;
    private const float Slack = 1f;

    private static readonly PackGrid Shared = new();
    private readonly Dictionary<long, List<Filed>> _cells = new();
    private readonly Stack<List<Filed>> _spare = new();
    private World? _world;
    private int _step = -1;

    static PackGrid() => StaticReset.Register(() => Shared.Clear());

    /// <summary>Forgets the filing (an enemy left play); the next look files the pack again.</summary>
    public static void Forget() => Shared.Clear();

    /// <summary>Fills <paramref name="results"/> (cleared first) with the transform of every enemy that may stand within <paramref name="radius"/> on the ground.</summary>
    public static void Near(World world, Vector3 position, float radius, List<Transform> results) => Shared.Find(world, position, radius, results);

    private void Find(World world, Vector3 position, float radius, List<Transform> results)
    {
        results.Clear();
        if (world != _world || world.Physics.StepCount != _step) Rebuild(world);
        float reach = radius + Slack;
        float reachSquared = reach * reach;
        int minX = Cell(position.X - reach), maxX = Cell(position.X + reach);
        int minZ = Cell(position.Z - reach), maxZ = Cell(position.Z + reach);
        for (int x = minX; x <= maxX; x++)
            for (int z = minZ; z <= maxZ; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var cell)) continue;
                foreach (ref readonly var filed in CollectionsMarshal.AsSpan(cell))
                {
                    float dx = filed.X - position.X, dz = filed.Z - position.Z;
                    if (dx * dx + dz * dz <= reachSquared) results.Add(filed.Transform);
                }
            }
    }

    private void Rebuild(World world)
    {
        Clear();
        _world = world;
        _step = world.Physics.StepCount;
        var all = Enemy.All;
        for (int i = 0; i < all.Count; i++)
        {
            var transform = all[i].Transform;
            var position = transform.Position;
            long key = Key(Cell(position.X), Cell(position.Z));
            if (!_cells.TryGetValue(key, out var cell))
            {
                cell = _spare.Count > 0 ? _spare.Pop() : new List<Filed>();
                _cells.Add(key, cell);
            }
            cell.Add(new Filed(transform, position.X, position.Z));
        }
    }

    private void Clear()
    {
        foreach (var cell in _cells.Values)
        {
            cell.Clear();
            _spare.Push(cell);
        }
        _cells.Clear();
        _world = null;
        _step = -1;
    }

    private static int Cell(float value) => (int)MathF.Floor(Math.Clamp(value, -1e6f, 1e6f) / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;

    private readonly record struct Filed(Transform Transform, float X, float Z);
}
