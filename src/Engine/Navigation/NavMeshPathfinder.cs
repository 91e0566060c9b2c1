using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Path search over the region graph, then the chain of shared edges is straightened with the funnel
/// algorithm so corners fall on obstacle corners. The search is A* over the shared edges themselves
/// (a region entered by two different edges is two different states), each crossed at the point
/// nearest the line towards the goal: regions are large, and a region kept only by its cheapest way
/// in loses the way in that lies nearer the goal, which sent paths round the wrong side of whole
/// rows of obstacles. Every buffer is kept.
/// </summary>
internal sealed class NavMeshPathfinder
{
    /// <summary>
    /// Compared with a squared distance, so points less than 0.001 units apart count as one.
    /// </summary>
    private const float SamePointSquared = 1e-6f;

    /// <summary>
    /// The distance still to go counts a little more than the distance walked: the search settles on a
    /// way at most this factor dearer than the best one through the same edges, and looks at far fewer
    /// states on the way (the price of telling apart every way into a region).
    /// </summary>
    private const float HeuristicWeight = 1.05f;

    private float[] _cost = Array.Empty<float>();
    private Vector2[] _entry = Array.Empty<Vector2>();
    private int[] _parent = Array.Empty<int>();
    private int[] _nextInRegion = Array.Empty<int>();
    private int[] _firstInRegion = Array.Empty<int>();
    private int[] _regionSeen = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int _generation;

    /// <summary>
    /// Binary min-heap in two parallel arrays. A region can be in it more than once, so it grows by
    /// itself in Push instead of being sized by region count.
    /// </summary>
    private float[] _heapKey = new float[64];
    private int[] _heapNode = new int[64];
    private int _heapCount;

    private int[] _corridor = new int[64];
    private Vector2[] _left = new Vector2[64];
    private Vector2[] _right = new Vector2[64];
    private float[] _portalY = new float[64];

    /// <summary>Room for a search over this many regions and links (one more state stands for the start).</summary>
    public void EnsureCapacity(int regions, int links)
    {
        if (_firstInRegion.Length < regions)
        {
            _firstInRegion = new int[Math.Max(regions, _firstInRegion.Length * 2)];
            _regionSeen = new int[_firstInRegion.Length];
            _generation = 0;
            Array.Clear(_seen);
            Array.Clear(_closed);
        }
        int states = links + 1;
        if (_cost.Length >= states) return;
        int size = Math.Max(states, _cost.Length * 2);
        _cost = new float[size];
        _entry = new Vector2[size];
        _parent = new int[size];
        _nextInRegion = new int[size];
        _seen = new int[size];
        _closed = new int[size];
        _generation = 0;
    }

    /// <summary>Fills path with corners from start to goal; both regions must be in one component.</summary>
    public void FindPath(NavMeshData data, int startRegion, Vector2 start, int goalRegion, Vector2 goal, NavMeshPath path)
    {
        // Corner heights come from the regions, not from the caller.
        float startY = data.Regions[startRegion].Y;
        var goal3 = new Vector3(goal.X, data.Regions[goalRegion].Y, goal.Y);
        path.AddCorner(new Vector3(start.X, startY, start.Y));

        int region = startRegion;
        // Walk advances the copy in region, so startRegion is still intact for Search.
        bool straight = startRegion == goalRegion
            || NavMeshWalker.Walk(data, ref region, start.X, start.Y, goal.X, goal.Y, out _, out _, out _);
        if (!straight)
        {
            int corridorLength = Search(data, startRegion, start, goalRegion, goal);
            if (corridorLength < 0)
            {
                // Regions of one component always connect; kept so a damaged graph still gives a path.
                path.AddCorner(path.GetCorner(0));
                return;
            }
            Funnel(data, start, goal, goal3.Y, corridorLength, path);
        }
        // Funnel may already have ended on the goal, hence the distinct add. If start and goal
        // coincide, that add can leave a single corner, and the next line makes it two.
        path.AddDistinctCorner(goal3);
        if (path.CornerCount < 2) path.AddCorner(goal3);
    }

    /// <summary>
    /// States are links (state l: the region behind link l entered through it) plus one for the start,
    /// numbered after the links. Returns the corridor's length, or -1 when the goal is not reached.
    /// </summary>
    private int Search(NavMeshData data, int startRegion, Vector2 start, int goalRegion, Vector2 goal)
    {
        NextGeneration();
        int generation = _generation;
        _heapCount = 0;
        int startState = data.LinkCount;
        _seen[startState] = generation;
        _cost[startState] = 0f;
        _entry[startState] = start;
        _parent[startState] = -1;
        Push(startState, Vector2.Distance(start, goal));

        var regions = data.Regions;
        var links = data.Links;
        int found = -1;
        // The lowest key of a way into the goal's region pushed so far: nothing keyed above it is ever taken.
        float goalKey = float.PositiveInfinity;
        while (_heapCount > 0)
        {
            int u = Pop();
            if (_closed[u] == generation) continue;
            _closed[u] = generation;
            int here = u == startState ? startRegion : links[u].Neighbor;
            if (here == goalRegion)
            {
                found = u;
                break;
            }
            var from = _entry[u];
            float cost = _cost[u];
            if (Dominated(here, from, cost, generation)) continue;
            int parent = _parent[u];
            // Stepping straight back where it came from never pays: the state it came from got there cheaper.
            int cameFrom = parent < 0 ? -1 : parent == startState ? startRegion : links[parent].Neighbor;
            _nextInRegion[u] = _regionSeen[here] == generation ? _firstInRegion[here] : -1;
            _firstInRegion[here] = u;
            _regionSeen[here] = generation;
            ref var region = ref regions[here];
            int end = region.FirstLink + region.LinkCount;
            for (int l = region.FirstLink; l < end; l++)
            {
                if (_closed[l] == generation) continue;
                ref var link = ref links[l];
                if (link.Neighbor == cameFrom) continue;
                var entry = EntryPoint(in link, from, goal);
                float newCost = cost + Vector2.Distance(from, entry);
                if (_seen[l] == generation && newCost >= _cost[l]) continue;
                float key = newCost + HeuristicWeight * Vector2.Distance(entry, goal);
                if (key >= goalKey || Dominated(link.Neighbor, entry, newCost, generation)) continue;
                if (link.Neighbor == goalRegion) goalKey = key;
                _seen[l] = generation;
                _cost[l] = newCost;
                _entry[l] = entry;
                _parent[l] = u;
                Push(l, key);
            }
        }
        if (found < 0) return -1;
        return CollectCorridor(found);
    }

    /// <summary>
    /// Whether a state already expanded in this region could walk to this one's entry point and
    /// arrive no dearer: a region is convex, so anything this state reaches that one reaches as cheaply.
    /// </summary>
    private bool Dominated(int region, Vector2 entry, float cost, int generation)
    {
        if (_regionSeen[region] != generation) return false;
        for (int s = _firstInRegion[region]; s >= 0; s = _nextInRegion[s])
            if (_cost[s] + Vector2.Distance(_entry[s], entry) <= cost) return true;
        return false;
    }

    private void NextGeneration()
    {
        if (_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            Array.Clear(_regionSeen);
            _generation = 0;
        }
        _generation++;
    }

    /// <summary>The links from start to goal, in walking order.</summary>
    private int CollectCorridor(int last)
    {
        int count = 0;
        for (int v = last; _parent[v] >= 0; v = _parent[v])
        {
            if (count == _corridor.Length) Array.Resize(ref _corridor, count * 2);
            _corridor[count++] = v;
        }
        Array.Reverse(_corridor, 0, count);
        return count;
    }

    /// <summary>Point of the link's edge where the line from 'from' towards the goal crosses it, clamped to the edge.</summary>
    private static Vector2 EntryPoint(in NavMeshLink link, Vector2 from, Vector2 goal)
    {
        bool alongZ = link.Side is NavMeshSide.PositiveX or NavMeshSide.NegativeX;
        float fromAcross = alongZ ? from.X : from.Y, goalAcross = alongZ ? goal.X : goal.Y;
        float fromAlong = alongZ ? from.Y : from.X, goalAlong = alongZ ? goal.Y : goal.X;
        float along = fromAlong;
        float toEdge = link.Coordinate - fromAcross, toGoal = goalAcross - fromAcross;
        // Only when edge and goal lie on the same side of 'from' is there a crossing to compute,
        // which also rules out dividing by zero; otherwise the position along the edge stays that
        // of 'from'. For an edge at X 4 spanning Z 0 to 2, from (0, 0) to goal (8, 6), the ratio
        // is 4/8, giving Z 3, clamped to 2.
        if (toEdge * toGoal > 0f) along = fromAlong + (goalAlong - fromAlong) * MathF.Min(toEdge / toGoal, 1f);
        along = Math.Clamp(along, link.Min, link.Max);
        return alongZ ? new Vector2(link.Coordinate, along) : new Vector2(along, link.Coordinate);
    }

    /// <summary>The simple stupid funnel: portal 0 is the start, portals 1..n the corridor's edges, n+1 the goal.</summary>
    private void Funnel(NavMeshData data, Vector2 start, Vector2 goal, float goalY, int corridorLength, NavMeshPath path)
    {
        int count = corridorLength + 2;
        EnsurePortals(count);
        _left[0] = _right[0] = start;
        for (int i = 0; i < corridorLength; i++)
        {
            ref var link = ref data.Links[_corridor[i]];
            PortalEnds(in link, out _left[i + 1], out _right[i + 1]);
            // A corner on this edge gets the height of the region being entered.
            _portalY[i + 1] = data.Regions[link.Neighbor].Y;
        }
        _left[count - 1] = _right[count - 1] = goal;
        _portalY[count - 1] = goalY;

        var apex = start;
        var left = start;
        var right = start;
        // The indices remember which portal each side came from, so the scan can restart there
        // when that side becomes a corner.
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < count; i++)
        {
            var l = _left[i];
            var r = _right[i];

            if (NavMeshGeometry.TriArea2(apex, right, r) <= 0f)
            {
                // A side still at the apex has no direction yet, so it accepts the new end.
                // Otherwise the new end must not have passed the left side.
                if (Same(apex, right) || NavMeshGeometry.TriArea2(apex, left, r) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed the left one: the left end is a corner of the path.
                    path.AddDistinctCorner(new Vector3(left.X, _portalY[leftIndex], left.Y));
                    apex = left;
                    apexIndex = leftIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    // The loop's increment resumes at the portal after the new apex, so some
                    // portals are scanned again. The left test is skipped because l belongs to the
                    // abandoned position.
                    i = apexIndex;
                    continue;
                }
            }

            if (NavMeshGeometry.TriArea2(apex, left, l) >= 0f)
            {
                if (Same(apex, left) || NavMeshGeometry.TriArea2(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    // Mirror case: the left side met or crossed the right one. At the last portal
                    // both ends are the goal, so the goal itself can be added here.
                    path.AddDistinctCorner(new Vector3(right.X, _portalY[rightIndex], right.Y));
                    apex = right;
                    apexIndex = rightIndex;
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
    }

    /// <summary>Ends of a link's edge as seen walking through it: left is counter-clockwise of the walking direction.</summary>
    private static void PortalEnds(in NavMeshLink link, out Vector2 left, out Vector2 right)
    {
        // Walking towards positive X through an edge at X 4 with Z from 0 to 2, left is (4, 2) and
        // right is (4, 0). Swapping the ends would turn the funnel's area tests around.
        float c = link.Coordinate;
        switch (link.Side)
        {
            case NavMeshSide.PositiveX:
                left = new Vector2(c, link.Max);
                right = new Vector2(c, link.Min);
                break;
            case NavMeshSide.NegativeX:
                left = new Vector2(c, link.Min);
                right = new Vector2(c, link.Max);
                break;
            case NavMeshSide.PositiveZ:
                left = new Vector2(link.Min, c);
                right = new Vector2(link.Max, c);
                break;
            default:
                left = new Vector2(link.Max, c);
                right = new Vector2(link.Min, c);
                break;
        }
    }

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SamePointSquared;

    private void EnsurePortals(int count)
    {
        // Old contents are lost on growth, so this has to run before the portals are filled.
        if (_left.Length >= count) return;
        int size = Math.Max(count, _left.Length * 2);
        _left = new Vector2[size];
        _right = new Vector2[size];
        _portalY = new float[size];
    }

    private void Push(int node, float key)
    {
        if (_heapCount == _heapKey.Length)
        {
            Array.Resize(ref _heapKey, _heapCount * 2);
            Array.Resize(ref _heapNode, _heapCount * 2);
        }
        int i = _heapCount++;
        // Moves larger parents down until the new key fits. Pushing 1 onto keys 2, 4, 3 gives 1,
        // 2, 3, 4.
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heapKey[i] = _heapKey[parent];
            _heapNode[i] = _heapNode[parent];
            i = parent;
        }
        _heapKey[i] = key;
        _heapNode[i] = node;
    }

    /// <summary>
    /// Needs a non-empty heap, which Search checks. The last entry is taken out and sinks from the
    /// root, with the smaller child moving up each time.
    /// </summary>
    private int Pop()
    {
        int top = _heapNode[0];
        int last = --_heapCount;
        if (last == 0) return top;
        float key = _heapKey[last];
        int node = _heapNode[last];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heapKey[i] = _heapKey[child];
            _heapNode[i] = _heapNode[child];
            i = child;
        }
        _heapKey[i] = key;
        _heapNode[i] = node;
        return top;
    }
}
