using System.Numerics;
using System.Runtime.InteropServices;

namespace Tribehold.Engine;

/// <summary>
/// The world's colliders and bodies, stepped at the fixed rate (after FixedUpdate), and the
/// overlap and ray queries on them.
/// <para>
/// Each step finds the touching pairs — a spatial hash narrows the search to colliders that moved
/// (or changed shape, trigger mode or body) since the last step; pairs of two unmoved colliders
/// stand as they were — and diffs them against the last step's pairs:
/// </para>
/// <list type="bullet">
/// <item>A pair is a trigger contact when either collider is a trigger, and a collision contact
/// when both are solid and at least one has a <see cref="Rigidbody"/>; two solids without a body
/// make no contact. Colliders of the same object, or moving with the same body, never pair.</item>
/// <item>Enter is delivered at the first step the two touch, stay at every later step they still
/// touch, exit at the first step they no longer do. Callbacks go to both sides: to every active
/// and enabled behaviour of the collider's object that overrides them, and also to those of the
/// body's object when the collider sits on a child of its body. A disabled behaviour hears nothing.</item>
/// <item>Order: all exits of the step, then all enters, then all stays; within each group by the
/// pair's registration ids (lower first), and within a pair the earlier-registered side first.</item>
/// <item>Fast movers: overlaps are tested at step positions, and for trigger pairs also along the
/// straight move between the last step and this one (exact swept test; the turn during the step
/// is not swept). A collider that passed through a trigger without touching it at either step
/// gets enter then exit in the same step, so each crossing reports enter and exit exactly once.
/// A move longer than <see cref="MaxSweepDistance"/> in one step is a teleport and is not swept.
/// Solid contacts are found at step positions only.</item>
/// <item>Disabling, deactivating or destroying a collider takes it out at once: it and its
/// object's behaviours receive no further contact callbacks (not even exit), queries no longer
/// find it, and at the next step every live collider that was touching it gets exit. Enabling it
/// again before that step keeps the contact without an exit or a new enter.</item>
/// <item>Callbacks are snapshotted before delivery; before each call the receiving collider and
/// behaviour are checked to be still active, and an enter or stay is told only while both
/// colliders are still in play, so a callback that disables, deactivates or destroys either side
/// is safe. A side that never heard a contact's enter (the other side went first) hears no exit.</item>
/// </list>
/// <para>
/// Queries see colliders where their objects stand now (moves since the last step included),
/// return results in registration order (nearest first for rays), include triggers unless told
/// otherwise, and skip colliders without volume. A ray starting inside a collider does not hit it.
/// </para>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Edge of a broad-phase cell in world units: about the size of a character or a resource node.</summary>
    public const float CellSize = 4f;

    private static readonly Comparison<Collider> ByRegistration = static (a, b) => a.Id.CompareTo(b.Id);
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) =>
    {
        int byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Collider.Id.CompareTo(b.Collider.Id);
    };

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly SlotList<Rigidbody> _bodies = new(static b => b.BodySlot, static (b, slot) => b.BodySlot = slot);
    private readonly SpatialHash _hash = new(CellSize);
    private readonly Dictionary<ulong, ContactPair> _pairsByKey = new();
    private readonly List<ContactPair> _pairs = new();
    private readonly Stack<ContactPair> _sparePairs = new();
    private readonly List<ContactPair> _released = new();
    private readonly List<ContactEvent> _events = new();
    private ulong[] _eventOrder = new ulong[256];
    private int[] _eventSlots = new int[256];
    private readonly List<Collider> _moved = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<Collider> _queryCandidates = new();
    private readonly List<Behaviour> _receivers = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<RaycastHit> _scratchHits = new();
    private readonly int[] _layerCollides = CreateLayerMatrix();
    private int _nextId = 1;
    private int _step;
    private bool _bodiesChanged;
    private float _maxSweepDistance = 20f;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Every active and enabled collider, in registration order.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Number of contacts (trigger and collision) standing after the last step.</summary>
    public int ContactCount => _pairs.Count;

    /// <summary>Physics steps run so far.</summary>
    public int StepCount => _step;

    /// <summary>Acceleration of non-kinematic bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>A move longer than this in one step is taken as a teleport: no trigger is crossed on the way.</summary>
    public float MaxSweepDistance
    {
        get => _maxSweepDistance;
        set
        {
            if (!(value >= 0f)) throw new ArgumentException($"MaxSweepDistance must be zero or more, got {value}", nameof(MaxSweepDistance));
            _maxSweepDistance = value;
        }
    }

    /// <summary>
    /// Whether colliders on two layers make contacts at all (by default every pair of layers does).
    /// Queries are not affected; they have their own layer masks. A change takes effect at the next
    /// step: contacts between layers that no longer meet get their exit then.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        RequireLayer(layerA, nameof(layerA));
        RequireLayer(layerB, nameof(layerB));
        if (ignore)
        {
            _layerCollides[layerA] &= ~(1 << layerB);
            _layerCollides[layerB] &= ~(1 << layerA);
        }
        else
        {
            _layerCollides[layerA] |= 1 << layerB;
            _layerCollides[layerB] |= 1 << layerA;
        }
        foreach (var c in _colliders) c.NeedsRequery = true;
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        RequireLayer(layerA, nameof(layerA));
        RequireLayer(layerB, nameof(layerB));
        return (_layerCollides[layerA] & (1 << layerB)) == 0;
    }

    private static int[] CreateLayerMatrix()
    {
        var matrix = new int[32];
        Array.Fill(matrix, -1);
        return matrix;
    }

    private static void RequireLayer(int layer, string name)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(name, layer, "Layers run from 0 to 31");
    }

    /// <summary>
    /// The static solids — active solid colliders with no body — in registration order: what the
    /// navigation baker treats as obstacles. Read each one's <see cref="Collider.Bounds"/> (world box)
    /// or test points against it with <see cref="Collider.ClosestPoint"/>. The list is cleared first.
    /// </summary>
    public void GetStaticSolids(List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SyncAll();
        foreach (var c in _colliders)
            if (!c.IsTrigger && c.Body == null) results.Add(c);
    }

    // ---------------------------------------------------------------- queries

    /// <summary>Colliders touching the sphere, in registration order.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        OverlapSphere(center, radius, _scratchColliders, layerMask, includeTriggers);
        return _scratchColliders.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the sphere; returns their number.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        MathUtil.RequireFinite(center, nameof(center));
        RequireSize(radius, nameof(radius));
        return Overlap(WorldShape.Sphere(center, radius), results, layerMask, includeTriggers);
    }

    /// <summary>Colliders touching the box (world axes unless a rotation is given), in registration order.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion? rotation = null, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        OverlapBox(center, halfExtents, rotation ?? Quaternion.Identity, _scratchColliders, layerMask, includeTriggers);
        return _scratchColliders.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the box; returns their number.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        MathUtil.RequireFinite(center, nameof(center));
        RequireSize(halfExtents.X, nameof(halfExtents));
        RequireSize(halfExtents.Y, nameof(halfExtents));
        RequireSize(halfExtents.Z, nameof(halfExtents));
        return Overlap(WorldShape.Box(center, MathUtil.RequireRotation(rotation, nameof(rotation)), halfExtents), results, layerMask, includeTriggers);
    }

    /// <summary>Colliders touching the capsule between two points, in registration order.</summary>
    public Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        OverlapCapsule(point0, point1, radius, _scratchColliders, layerMask, includeTriggers);
        return _scratchColliders.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the capsule; returns their number.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, List<Collider> results, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        MathUtil.RequireFinite(point0, nameof(point0));
        MathUtil.RequireFinite(point1, nameof(point1));
        RequireSize(radius, nameof(radius));
        return Overlap(WorldShape.Capsule(point0, point1, radius), results, layerMask, includeTriggers);
    }

    /// <summary>Whether a ray hits anything within maxDistance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool includeTriggers = true) =>
        Raycast(origin, direction, maxDistance, out _, layerMask, includeTriggers);

    /// <summary>The nearest hit within maxDistance (ties go to the earlier-registered collider).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool includeTriggers = true) =>
        Raycast(origin, direction, maxDistance, out hit, layerMask, includeTriggers);

    /// <summary>The nearest hit within maxDistance (ties go to the earlier-registered collider).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        hit = default;
        var unit = PrepareRay(origin, direction, maxDistance);
        Collider? best = null;
        float bestDistance = float.PositiveInfinity;
        Vector3 bestNormal = default;
        foreach (var c in RayCandidates(origin, unit, maxDistance, layerMask, includeTriggers))
        {
            if (!ShapeTests.Raycast(c.Shape, origin, unit, maxDistance, out float distance, out var normal)) continue;
            if (distance > bestDistance || (distance == bestDistance && best != null && best.Id < c.Id)) continue;
            best = c;
            bestDistance = distance;
            bestNormal = normal;
        }
        if (best == null) return false;
        hit = new RaycastHit(best, origin + unit * bestDistance, bestNormal, bestDistance);
        return true;
    }

    /// <summary>Every hit within maxDistance, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        RaycastAll(origin, direction, _scratchHits, maxDistance, layerMask, includeTriggers);
        return _scratchHits.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit within maxDistance, nearest first; returns their number.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var unit = PrepareRay(origin, direction, maxDistance);
        foreach (var c in RayCandidates(origin, unit, maxDistance, layerMask, includeTriggers))
            if (ShapeTests.Raycast(c.Shape, origin, unit, maxDistance, out float distance, out var normal))
                results.Add(new RaycastHit(c, origin + unit * distance, normal, distance));
        CollectionsMarshal.AsSpan(results).Sort(ByDistance);
        return results.Count;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders that a sphere touches as it
    /// moves from <paramref name="origin"/> along <paramref name="direction"/> up to maxDistance, in
    /// registration order; returns their number. Colliders the sphere touches where it starts count
    /// too. An unlimited cast ends past the farthest collider, so it finds everything ahead of it.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<Collider> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        RequireSize(radius, nameof(radius));
        var unit = PrepareRay(origin, direction, maxDistance);
        float length = float.IsPositiveInfinity(maxDistance) ? ReachToFarthestCollider(origin) : maxDistance;
        return Overlap(WorldShape.Capsule(origin, origin + unit * length, radius), results, layerMask, includeTriggers);
    }

    /// <summary>The distance from a point to the far corner of the box around every collider: no cast needs to reach further.</summary>
    private float ReachToFarthestCollider(Vector3 point)
    {
        if (_colliders.Count == 0) return 0f;
        var all = _colliders[0].CachedBounds;
        for (int i = 1; i < _colliders.Count; i++) all = all.Encapsulate(_colliders[i].CachedBounds);
        var far = Vector3.Max(Vector3.Abs(all.Min - point), Vector3.Abs(all.Max - point));
        return far.Length();
    }

    private int Overlap(in WorldShape shape, List<Collider> results, int layerMask, bool includeTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SyncAll();
        var bounds = shape.Bounds;
        _queryCandidates.Clear();
        _hash.Query(bounds, _queryCandidates, layerMask);
        foreach (var c in _queryCandidates)
        {
            if (!Accepts(c, layerMask, includeTriggers) || !bounds.Intersects(c.CachedBounds)) continue;
            if (ShapeTests.Overlap(shape, c.Shape)) results.Add(c);
        }
        CollectionsMarshal.AsSpan(results).Sort(ByRegistration);
        return results.Count;
    }

    private Vector3 PrepareRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        MathUtil.RequireFinite(origin, nameof(origin));
        MathUtil.RequireFinite(direction, nameof(direction));
        if (direction.LengthSquared() < 1e-20f) throw new ArgumentException("A ray needs a direction, got a zero vector", nameof(direction));
        if (float.IsNaN(maxDistance) || maxDistance < 0f) throw new ArgumentException($"maxDistance must be zero or more, got {maxDistance}", nameof(maxDistance));
        SyncAll();
        return Vector3.Normalize(direction);
    }

    private List<Collider> RayCandidates(Vector3 origin, Vector3 unit, float maxDistance, int layerMask, bool includeTriggers)
    {
        _queryCandidates.Clear();
        _hash.QueryRay(origin, unit, maxDistance, _queryCandidates, layerMask);
        int kept = 0;
        for (int i = 0; i < _queryCandidates.Count; i++)
        {
            var c = _queryCandidates[i];
            if (!Accepts(c, layerMask, includeTriggers) || !c.CachedBounds.IntersectRay(origin, unit, maxDistance, out _)) continue;
            _queryCandidates[kept++] = c;
        }
        _queryCandidates.RemoveRange(kept, _queryCandidates.Count - kept);
        return _queryCandidates;
    }

    private static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        c.Registered && !c.Shape.IsEmpty && (includeTriggers || !c.IsTrigger) && (layerMask & (1 << c.GameObject.Layer)) != 0;

    // ---------------------------------------------------------------- registration

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        c.Owner = this;
        if (c.Id == 0) c.Id = _nextId++;
        c.Registered = true;
        c.JustRegistered = true;
        c.ShapeDirty = true;
        c.NeedsRequery = true;
        // Ids only grow, so a new collider goes last; one enabled again goes back to its place.
        int index = _colliders.Count;
        if (index > 0 && _colliders[index - 1].Id > c.Id) index = LowerBound(c.Id);
        _colliders.Insert(index, c);
        Refresh(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _hash.Remove(c);
        int index = LowerBound(c.Id);
        if (index < _colliders.Count && _colliders[index] == c) _colliders.RemoveAt(index);
    }

    /// <summary>The first position in the registration-ordered list whose id is not below <paramref name="id"/>.</summary>
    private int LowerBound(int id)
    {
        int low = 0, high = _colliders.Count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (_colliders[middle].Id < id) low = middle + 1;
            else high = middle;
        }
        return low;
    }

    internal void RegisterBody(Rigidbody body)
    {
        if (!_bodies.Add(body)) return;
        body.Owner = this;
        _bodiesChanged = true;
    }

    internal void UnregisterBody(Rigidbody body)
    {
        if (_bodies.Remove(body)) _bodiesChanged = true;
    }

    internal Rigidbody? BodyOf(Collider c)
    {
        if (_bodiesChanged) ResolveBodies();
        Refresh(c);
        return c.Body;
    }

    /// <summary>Brings one collider's world shape and its place in the hash up to date with its transform.</summary>
    internal void Refresh(Collider c)
    {
        int version = (c.CachedTransform ??= c.Transform).Version;
        if (version != c.CachedVersion || c.ShapeDirty)
        {
            c.CachedVersion = version;
            c.ShapeDirty = false;
            c.Shape = c.BuildShape();
            c.CachedBounds = c.Shape.Bounds;
            if (_bodies.Count == 0) c.Body = null;
            else if (c.BodyParentChanges != Transform.ParentChanges) FindBody(c);
            if (c.JustRegistered)
            {
                c.StepBounds = c.CachedBounds;
                c.StepCenter = c.Shape.Center;
            }
            if (c.Registered) Place(c);
            return;
        }
        if (c.LayerChanged)
        {
            c.LayerChanged = false;
            if (c.InHash && (c.GameObject.Layer & 31) != c.HashLayer)
            {
                // A new layer may meet other colliders (or no longer meet its old ones): search it again.
                c.NeedsRequery = true;
                Place(c);
                return;
            }
        }
        if (c.HashSwept && c.Registered) Place(c);
    }

    /// <summary>
    /// Files the collider under its box joined with its box at the last step, so that the step's
    /// search sees everything it may have passed through on the way.
    /// </summary>
    private void Place(Collider c)
    {
        var bounds = c.CachedBounds;
        if (!c.JustRegistered && !IsTeleport(c.StepCenter, c.Shape.Center)) bounds = c.StepBounds.Encapsulate(bounds);
        _hash.Place(c, bounds);
        c.HashSwept = bounds != c.CachedBounds;
    }

    private bool IsTeleport(Vector3 from, Vector3 to) => Vector3.DistanceSquared(from, to) > _maxSweepDistance * _maxSweepDistance;

    private void SyncAll()
    {
        if (_bodiesChanged) ResolveBodies();
        foreach (var c in _colliders) Refresh(c);
    }

    private void ResolveBodies()
    {
        _bodiesChanged = false;
        foreach (var c in _colliders)
        {
            var body = c.Body;
            FindBody(c);
            if (body != c.Body) c.NeedsRequery = true;
        }
    }

    /// <summary>The body up the collider's chain, and the parent changes it was found at.</summary>
    private static void FindBody(Collider c)
    {
        c.BodyParentChanges = Transform.ParentChanges;
        c.Body = c.FindBody();
    }

    // ---------------------------------------------------------------- the step

    internal void Step(float fixedDeltaTime)
    {
        _step++;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Integrate(fixedDeltaTime, Gravity);
        SyncAll();
        CollectMoved();
        FindContacts();
        DiffPairs();
        Deliver();
    }

    /// <summary>Marks the colliders that moved or changed since the last step and records where they were.</summary>
    private void CollectMoved()
    {
        _moved.Clear();
        foreach (var c in _colliders)
        {
            if (c.CachedVersion == c.StepVersion && !c.NeedsRequery) continue;
            c.MovedStamp = _step;
            c.SweepFrom = c.JustRegistered || IsTeleport(c.StepCenter, c.Shape.Center) ? c.Shape.Center : c.StepCenter;
            c.StepCenter = c.Shape.Center;
            c.StepBounds = c.CachedBounds;
            c.StepVersion = c.CachedVersion;
            c.NeedsRequery = false;
            c.JustRegistered = false;
            _moved.Add(c);
        }
    }

    /// <summary>Tests every moved collider against its neighbours; a pair of two movers is tested by the earlier-registered one.</summary>
    private void FindContacts()
    {
        foreach (var m in _moved)
        {
            _candidates.Clear();
            // Only the layers this one meets are searched, so a crowd on a layer it ignores costs nothing.
            _hash.Query(m.HashBounds, _candidates, _layerCollides[m.HashLayer]);
            var sweep = m.StepCenter - m.SweepFrom;
            foreach (var c in _candidates)
            {
                if (c == m) continue;
                bool otherMoved = c.MovedStamp == _step;
                if (otherMoved && c.Id < m.Id) continue;
                var kind = Classify(m, c);
                if (kind == ContactKind.None) continue;

                var (a, b) = m.Id < c.Id ? (m, c) : (c, m);
                ulong key = PairKey(a, b);
                if (m.CachedBounds.Intersects(c.CachedBounds) && ShapeTests.Overlap(m.Shape, c.Shape))
                {
                    Touching(key, a, b, kind);
                    continue;
                }
                if (kind != ContactKind.Trigger) continue;
                var relative = otherMoved ? sweep - (c.StepCenter - c.SweepFrom) : sweep;
                if (relative == Vector3.Zero || _pairsByKey.ContainsKey(key)) continue;
                if (ShapeTests.SweptOverlap(m.Shape, -relative, c.Shape)) Emit(ContactEventKind.TriggerCrossing, null, a, b, true, true);
            }
        }
    }

    private static ContactKind Classify(Collider a, Collider b)
    {
        if (a.GameObject == b.GameObject) return ContactKind.None;
        var bodyA = a.Body;
        var bodyB = b.Body;
        if (bodyA != null && bodyA == bodyB) return ContactKind.None;
        if (a.IsTrigger || b.IsTrigger) return ContactKind.Trigger;
        return bodyA != null || bodyB != null ? ContactKind.Collision : ContactKind.None;
    }

    private void Touching(ulong key, Collider a, Collider b, ContactKind kind)
    {
        if (_pairsByKey.TryGetValue(key, out var pair))
        {
            if (pair.Stamp == _step) return;
            if (pair.Kind != kind)
            {
                // Became a trigger or a solid while touching: the old contact ends, the new one begins.
                if (pair.ReportedToAny) Emit(ExitOf(pair.Kind), pair, a, b, pair.ReportedA, pair.ReportedB);
                pair.Kind = kind;
                pair.ReportedA = pair.ReportedB = false;
            }
            pair.Stamp = _step;
            return;
        }
        if (_sparePairs.Count == 0) GrowPairPool();
        pair = _sparePairs.Pop();
        pair.A = a;
        pair.B = b;
        pair.Key = key;
        pair.Kind = kind;
        pair.Stamp = _step;
        pair.ReportedA = pair.ReportedB = false;
        pair.SeenByA.Collider = b;
        pair.SeenByB.Collider = a;
        pair.Index = _pairs.Count;
        _pairs.Add(pair);
        _pairsByKey.Add(key, pair);
    }

    /// <summary>Adds a quarter more pairs at once, so a slowly rising peak of contacts allocates seldom.</summary>
    private void GrowPairPool()
    {
        int count = Math.Max(64, _pairs.Count / 4);
        for (int i = 0; i < count; i++) _sparePairs.Push(new ContactPair());
    }

    /// <summary>Turns the standing pairs into this step's enters, stays and exits.</summary>
    private void DiffPairs()
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            bool liveA = pair.A.Registered, liveB = pair.B.Registered;
            if (liveA && liveB)
            {
                // Neither side moved or changed: what touched at the last step still touches.
                if (pair.Stamp != _step && pair.A.MovedStamp != _step && pair.B.MovedStamp != _step) pair.Stamp = _step;
                if (pair.Stamp == _step)
                {
                    Emit(pair.ReportedToBoth ? StayOf(pair.Kind) : EnterOf(pair.Kind), pair, pair.A, pair.B, true, true);
                    continue;
                }
            }
            if (pair.ReportedToAny) Emit(ExitOf(pair.Kind), pair, pair.A, pair.B, liveA && pair.ReportedA, liveB && pair.ReportedB);
            RemovePair(pair);
        }
    }

    private void RemovePair(ContactPair pair)
    {
        var last = _pairs[^1];
        _pairs[pair.Index] = last;
        last.Index = pair.Index;
        _pairs.RemoveAt(_pairs.Count - 1);
        _pairsByKey.Remove(pair.Key);
        _released.Add(pair);
    }

    private void Emit(ContactEventKind kind, ContactPair? pair, Collider a, Collider b, bool toA, bool toB)
    {
        ulong phase = kind switch
        {
            ContactEventKind.TriggerExit or ContactEventKind.CollisionExit => 0UL,
            ContactEventKind.TriggerStay or ContactEventKind.CollisionStay => 2UL,
            _ => 1UL,
        };
        _events.Add(new ContactEvent
        {
            Order = (phase << 62) | PairKey(a, b),
            Kind = kind,
            Pair = pair,
            A = a,
            B = b,
            ToA = toA,
            ToB = toB,
        });
    }

    private void Deliver()
    {
        try
        {
            // Sorting bare keys is several times faster than sorting the events themselves.
            int count = _events.Count;
            if (_eventOrder.Length < count)
            {
                int size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count);
                _eventOrder = new ulong[size];
                _eventSlots = new int[size];
            }
            for (int i = 0; i < count; i++)
            {
                _eventOrder[i] = _events[i].Order;
                _eventSlots[i] = i;
            }
            Array.Sort(_eventOrder, _eventSlots, 0, count);
            for (int i = 0; i < count; i++) Deliver(_events[_eventSlots[i]]);
        }
        finally
        {
            _events.Clear();
            foreach (var pair in _released)
            {
                pair.A = null!;
                pair.B = null!;
                pair.SeenByA.Collider = null!;
                pair.SeenByB.Collider = null!;
                _sparePairs.Push(pair);
            }
            _released.Clear();
        }
    }

    private void Deliver(in ContactEvent e)
    {
        var a = e.A;
        var b = e.B;
        switch (e.Kind)
        {
            case ContactEventKind.TriggerEnter:
            case ContactEventKind.CollisionEnter:
                EnterOrStay(e.Pair!, a, b, e.Kind);
                return;
            case ContactEventKind.TriggerStay:
            case ContactEventKind.CollisionStay:
                if (!a.Registered || !b.Registered) return;
                Send(a, b, e.Kind, e.Pair!.SeenByA);
                if (a.Registered) Send(b, a, e.Kind, e.Pair.SeenByB);
                return;
            case ContactEventKind.TriggerExit:
            case ContactEventKind.CollisionExit:
                if (e.ToA) Send(a, b, e.Kind, e.Pair!.SeenByA);
                if (e.ToB) Send(b, a, e.Kind, e.Pair!.SeenByB);
                return;
            case ContactEventKind.TriggerCrossing:
                if (!a.Registered || !b.Registered) return;
                Send(a, b, ContactEventKind.TriggerEnter, null);
                bool enteredB = a.Registered && b.Registered;
                if (enteredB) Send(b, a, ContactEventKind.TriggerEnter, null);
                Send(a, b, ContactEventKind.TriggerExit, null);
                if (enteredB) Send(b, a, ContactEventKind.TriggerExit, null);
                return;
        }
    }

    /// <summary>
    /// Enter for each side that has not heard it yet (a side that has, hears stay). A side is told
    /// only while both colliders are in play, so no one hears of a contact with a collider already gone.
    /// </summary>
    private void EnterOrStay(ContactPair pair, Collider a, Collider b, ContactEventKind enter)
    {
        var stay = enter == ContactEventKind.TriggerEnter ? ContactEventKind.TriggerStay : ContactEventKind.CollisionStay;
        if (!a.Registered || !b.Registered) return;
        var toA = pair.ReportedA ? stay : enter;
        pair.ReportedA = true;
        Send(a, b, toA, pair.SeenByA);
        if (!a.Registered || !b.Registered) return;
        var toB = pair.ReportedB ? stay : enter;
        pair.ReportedB = true;
        Send(b, a, toB, pair.SeenByB);
    }

    /// <summary>Calls one side's receivers: its object's behaviours, then its body's object's when that is a parent.</summary>
    private void Send(Collider self, Collider other, ContactEventKind kind, Collision? collision)
    {
        if (!self.Registered) return;
        bool trigger = kind is ContactEventKind.TriggerEnter or ContactEventKind.TriggerStay or ContactEventKind.TriggerExit;
        _receivers.Clear();
        AddReceivers(self.GameObject, trigger);
        var body = self.Body;
        if (body != null && !body.IsDestroyed && body.GameObject != self.GameObject) AddReceivers(body.GameObject, trigger);

        for (int i = 0; i < _receivers.Count; i++)
        {
            var receiver = _receivers[i];
            if (!self.Registered) return;
            if (!receiver.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactEventKind.TriggerEnter: receiver.OnTriggerEnter(other); break;
                    case ContactEventKind.TriggerStay: receiver.OnTriggerStay(other); break;
                    case ContactEventKind.TriggerExit: receiver.OnTriggerExit(other); break;
                    case ContactEventKind.CollisionEnter: receiver.OnCollisionEnter(collision!); break;
                    case ContactEventKind.CollisionStay: receiver.OnCollisionStay(collision!); break;
                    case ContactEventKind.CollisionExit: receiver.OnCollisionExit(collision!); break;
                }
            }
            catch (Exception exception)
            {
                _world.Report(exception, receiver, CallbackName(kind));
            }
        }
    }

    private static string CallbackName(ContactEventKind kind) => kind switch
    {
        ContactEventKind.TriggerEnter => "OnTriggerEnter",
        ContactEventKind.TriggerStay => "OnTriggerStay",
        ContactEventKind.TriggerExit => "OnTriggerExit",
        ContactEventKind.CollisionEnter => "OnCollisionEnter",
        ContactEventKind.CollisionStay => "OnCollisionStay",
        _ => "OnCollisionExit",
    };

    private void AddReceivers(GameObject obj, bool trigger)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            var info = b.TypeInfo;
            if (trigger ? info.HasTriggerCallbacks : info.HasCollisionCallbacks) _receivers.Add(b);
        }
    }

    private static ulong PairKey(Collider a, Collider b) => ((ulong)(uint)a.Id << 31) | (uint)b.Id;

    private static ContactEventKind EnterOf(ContactKind kind) => kind == ContactKind.Trigger ? ContactEventKind.TriggerEnter : ContactEventKind.CollisionEnter;
    private static ContactEventKind StayOf(ContactKind kind) => kind == ContactKind.Trigger ? ContactEventKind.TriggerStay : ContactEventKind.CollisionStay;
    private static ContactEventKind ExitOf(ContactKind kind) => kind == ContactKind.Trigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit;

    // ---------------------------------------------------------------- input checks

    private static void RequireSize(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentException($"{name} must be finite and not negative, got {value}", name);
    }
}
