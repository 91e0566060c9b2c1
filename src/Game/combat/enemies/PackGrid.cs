using System.Numerics;
using System.Runtime.CompilerServices;
using Tribehold.Engine;

namespace Misc.Enemies;

/// <summary>
/// The living enemies filed on the ground by where they stood when the physics step's first look
/// came, so that each one looks for room among its neighbours instead of among the whole pack (a
/// pack of n costs n looks, not n squared). Whatever moves an enemy during the step tells the
/// filing (<see cref="Moved"/>), which keeps where each one stands now and how far the farthest
/// has strayed from its cell: a look searches the cells within reach plus that stray, and reads
/// plain values, never a pack mate's transform. An enemy leaving play empties the filing, so it
/// never keeps a left level's pack alive.
/// </summary>
internal sealed class PackGrid
{
    private const float CellSize = 2f;

    // Keeps the cells searched safely wide of rounding in the cell arithmetic.
    private const float Margin = 1e-3f;

    // Cell numbers stay within ±500,000 after the clamp; biased, each fits in 21 bits, and the
    // enemy's place in the pack takes the key's last 22.
    private const int CellBias = 1 << 20;
    private const int IndexBits = 22;

    private static readonly PackGrid Shared = new();

    // The pack sorted by column, then row, then its order in Enemy.All, in plain arrays: one
    // column's rows lie side by side, so a look scans a few short runs instead of looking cells up.
    private ulong[] _keys = Array.Empty<ulong>();
    private float[] _x = Array.Empty<float>();
    private float[] _z = Array.Empty<float>();
    private float[] _filedX = Array.Empty<float>();
    private float[] _filedZ = Array.Empty<float>();
    private float _stray;
    private Transform[] _transforms = Array.Empty<Transform>();
    private int[] _found = Array.Empty<int>();
    private int _count;
    private World? _world;
    private int _step = -1;

    static PackGrid() => StaticReset.Register(() => Shared.Clear());

    /// <summary>Forgets the filing (an enemy left play); the next look files the pack again.</summary>
    public static void Forget() => Shared.Clear();

    /// <summary>
    /// Every filed enemy that may stand within <paramref name="radius"/> of the position on the
    /// ground (a hair more, for the caller to measure exactly), cell by cell (columns, then rows)
    /// and in the pack's order within a cell. Valid until the next look.
    /// </summary>
    public static Nearby Near(World world, Vector3 position, float radius) => Shared.Find(world, position, radius);

    /// <summary>An enemy was moved during the physics step: the filing keeps its new place.</summary>
    public static void Moved(World world, Enemy enemy) => Shared.Refile(world, enemy);

    private Nearby Find(World world, Vector3 position, float radius)
    {
        if (world != _world || world.Physics.StepCount != _step) Rebuild(world);
        float reach = radius + _stray + Margin;
        float kept = radius * 1.001f + 1e-4f;
        float keptSquared = kept * kept;
        int minX = Cell(position.X - reach), maxX = Cell(position.X + reach);
        int minZ = Cell(position.Z - reach), maxZ = Cell(position.Z + reach);
        var keys = _keys;
        var xs = _x;
        var zs = _z;
        var found = _found;
        int count = 0;
        for (int column = minX; column <= maxX; column++)
        {
            ulong end = Key(column, maxZ + 1, 0);
            for (int i = LowerBound(Key(column, minZ, 0)); i < _count && keys[i] < end; i++)
            {
                // Written always and kept by the count: whether a mate of a pressed pack is within
                // reach is a branch the processor could only guess.
                float dx = xs[i] - position.X, dz = zs[i] - position.Z;
                found[count] = i;
                count += Unsafe.BitCast<bool, byte>(dx * dx + dz * dz <= keptSquared);
            }
        }
        return new Nearby(this, count);
    }

    private void Refile(World world, Enemy enemy)
    {
        // Not filed this step yet: the step's first look files it where it stands.
        if (world != _world || world.Physics.StepCount != _step) return;
        int slot = enemy.PackSlot;
        var transform = enemy.Transform;
        if ((uint)slot >= (uint)_count || _transforms[slot] != transform) return;
        var position = transform.Position;
        _x[slot] = position.X;
        _z[slot] = position.Z;
        _stray = MathF.Max(_stray, MathF.Max(MathF.Abs(position.X - _filedX[slot]), MathF.Abs(position.Z - _filedZ[slot])));
    }

    private int LowerBound(ulong key)
    {
        int low = 0, high = _count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (_keys[middle] < key) low = middle + 1;
            else high = middle;
        }
        return low;
    }

    private void Rebuild(World world)
    {
        Clear();
        _world = world;
        _step = world.Physics.StepCount;
        var all = Enemy.All;
        int count = Math.Min(all.Count, 1 << IndexBits);
        if (_keys.Length < count)
        {
            int size = (int)BitOperations.RoundUpToPowerOf2((uint)count);
            _keys = new ulong[size];
            _x = new float[size];
            _z = new float[size];
            _filedX = new float[size];
            _filedZ = new float[size];
            _transforms = new Transform[size];
            _found = new int[size];
        }
        for (int i = 0; i < count; i++)
        {
            var position = all[i].Transform.Position;
            _keys[i] = Key(Cell(position.X), Cell(position.Z), i);
        }
        Array.Sort(_keys, 0, count);
        for (int i = 0; i < count; i++)
        {
            var enemy = all[(int)(_keys[i] & ((1u << IndexBits) - 1))];
            enemy.PackSlot = i;
            var transform = enemy.Transform;
            var position = transform.Position;
            _x[i] = _filedX[i] = position.X;
            _z[i] = _filedZ[i] = position.Z;
            _transforms[i] = transform;
        }
        _count = count;
    }

    private void Clear()
    {
        Array.Clear(_transforms, 0, _count);
        _count = 0;
        _stray = 0f;
        _world = null;
        _step = -1;
    }

    private static int Cell(float value) => (int)MathF.Floor(Math.Clamp(value, -1e6f, 1e6f) / CellSize);

    private static ulong Key(int x, int z, int index) =>
        ((ulong)(uint)(x + CellBias) << (21 + IndexBits)) | ((ulong)(uint)(z + CellBias) << IndexBits) | (uint)index;

    /// <summary>The enemies one look found, with where each stands.</summary>
    public readonly ref struct Nearby
    {
        private readonly PackGrid _grid;
        private readonly ReadOnlySpan<int> _found;

        internal Nearby(PackGrid grid, int count)
        {
            _grid = grid;
            _found = grid._found.AsSpan(0, count);
        }

        public int Count => _found.Length;

        public Transform TransformAt(int index) => _grid._transforms[_found[index]];

        public float XAt(int index) => _grid._x[_found[index]];

        public float ZAt(int index) => _grid._z[_found[index]];
    }
}
