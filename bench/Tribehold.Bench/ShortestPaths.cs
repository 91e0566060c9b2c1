using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Bench;

/// <summary>
/// The yardstick for path quality: the truly shortest way between two points that keeps the agent
/// radius from every axis-aligned box and from the edge of one rectangular ground, found on a
/// visibility graph. Each box grown by the radius is a square with rounded corners; its arcs are
/// replaced by a polygon drawn just outside them (six sides a quarter), which lengthens a way round
/// a corner by well under a millimetre. Also measures how close a path comes to the boxes.
/// </summary>
internal sealed class ShortestPaths
{
    private const int SidesPerQuarter = 6;
    private const float Tolerance = 1e-3f;

    private readonly Vector2[] _boxMin;
    private readonly Vector2[] _boxMax;
    private readonly Vector2 _groundMin, _groundMax;
    private readonly float _radius;
    private readonly List<Vector2> _nodes = new();
    private readonly List<(int To, float Length)>[] _edges;

    public ShortestPaths(NavMeshBuildInput scene)
    {
        if (scene.Grounds.Count != 1) throw new ArgumentException("the yardstick takes one ground", nameof(scene));
        _radius = scene.Settings.AgentRadius;
        var (min, max) = scene.Grounds[0].Bounds();
        _groundMin = min + new Vector2(_radius);
        _groundMax = max - new Vector2(_radius);
        _boxMin = scene.Obstacles.Select(o => o.FootprintBounds().Min).ToArray();
        _boxMax = scene.Obstacles.Select(o => o.FootprintBounds().Max).ToArray();

        // Round each corner of each grown box: vertices of a polygon whose sides touch the arc.
        float outward = _radius / MathF.Cos(MathF.PI / 4f / SidesPerQuarter);
        for (int b = 0; b < _boxMin.Length; b++)
            for (int corner = 0; corner < 4; corner++)
            {
                var at = new Vector2(corner is 1 or 2 ? _boxMax[b].X : _boxMin[b].X, corner >= 2 ? _boxMax[b].Y : _boxMin[b].Y);
                float first = MathF.PI + corner * MathF.PI / 2f;
                for (int k = 0; k < SidesPerQuarter; k++)
                {
                    // Where neighbouring sides meet; the first and last sides lie along the box's flat sides.
                    float angle = first + (k + 0.5f) * MathF.PI / 2f / SidesPerQuarter;
                    var p = at + outward * 1.0001f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    if (Clearance(p) >= _radius - Tolerance && InsideGround(p)) _nodes.Add(p);
                }
            }

        _edges = new List<(int, float)>[_nodes.Count + 2];
        for (int i = 0; i < _edges.Length; i++) _edges[i] = new List<(int, float)>();
        for (int i = 0; i < _nodes.Count; i++)
            for (int j = i + 1; j < _nodes.Count; j++)
                if (Visible(_nodes[i], _nodes[j]))
                {
                    float length = Vector2.Distance(_nodes[i], _nodes[j]);
                    _edges[i].Add((j, length));
                    _edges[j].Add((i, length));
                }
    }

    /// <summary>Length of the shortest clear way from a to b (infinity when there is none).</summary>
    public float Length(Vector2 a, Vector2 b)
    {
        if (Visible(a, b)) return Vector2.Distance(a, b);
        int n = _nodes.Count;
        var distance = new float[n];
        Array.Fill(distance, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        for (int i = 0; i < n; i++)
            if (Visible(a, _nodes[i]))
            {
                distance[i] = Vector2.Distance(a, _nodes[i]);
                queue.Enqueue(i, distance[i] + Vector2.Distance(_nodes[i], b));
            }
        var toGoal = new float[n];
        for (int i = 0; i < n; i++) toGoal[i] = Visible(_nodes[i], b) ? Vector2.Distance(_nodes[i], b) : float.PositiveInfinity;
        float best = float.PositiveInfinity;
        var done = new bool[n];
        while (queue.TryDequeue(out int u, out float key))
        {
            if (done[u]) continue;
            if (key >= best) break;
            done[u] = true;
            best = MathF.Min(best, distance[u] + toGoal[u]);
            foreach (var (v, length) in _edges[u])
            {
                float d = distance[u] + length;
                if (d >= distance[v]) continue;
                distance[v] = d;
                queue.Enqueue(v, d + Vector2.Distance(_nodes[v], b));
            }
        }
        return best;
    }

    /// <summary>Closest approach of the polyline to any box (the ground's edge counts too, as distance past the radius).</summary>
    public float Clearance(ReadOnlySpan<Vector3> corners)
    {
        float least = float.PositiveInfinity;
        for (int i = 1; i < corners.Length; i++)
        {
            var a = new Vector2(corners[i - 1].X, corners[i - 1].Z);
            var b = new Vector2(corners[i].X, corners[i].Z);
            for (int box = 0; box < _boxMin.Length; box++) least = MathF.Min(least, SegmentToBox(a, b, _boxMin[box], _boxMax[box]));
        }
        return least;
    }

    private float Clearance(Vector2 p)
    {
        float least = float.PositiveInfinity;
        for (int box = 0; box < _boxMin.Length; box++) least = MathF.Min(least, PointToBox(p, _boxMin[box], _boxMax[box]));
        return least;
    }

    private bool InsideGround(Vector2 p) =>
        p.X >= _groundMin.X && p.X <= _groundMax.X && p.Y >= _groundMin.Y && p.Y <= _groundMax.Y;

    private bool Visible(Vector2 a, Vector2 b)
    {
        for (int box = 0; box < _boxMin.Length; box++)
            if (SegmentToBox(a, b, _boxMin[box], _boxMax[box]) < _radius - Tolerance) return false;
        return true;
    }

    private static float PointToBox(Vector2 p, Vector2 min, Vector2 max)
    {
        float dx = MathF.Max(0f, MathF.Max(min.X - p.X, p.X - max.X));
        float dy = MathF.Max(0f, MathF.Max(min.Y - p.Y, p.Y - max.Y));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Distance from a segment to a box: zero when they cross, else the least of the end and corner distances.</summary>
    private static float SegmentToBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        if (SegmentCrossesBox(a, b, min, max)) return 0f;
        float least = MathF.Min(PointToBox(a, min, max), PointToBox(b, min, max));
        least = MathF.Min(least, PointToSegment(min, a, b));
        least = MathF.Min(least, PointToSegment(max, a, b));
        least = MathF.Min(least, PointToSegment(new Vector2(min.X, max.Y), a, b));
        least = MathF.Min(least, PointToSegment(new Vector2(max.X, min.Y), a, b));
        return least;
    }

    private static bool SegmentCrossesBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        for (int axis = 0; axis < 2; axis++)
        {
            float start = axis == 0 ? a.X : a.Y, delta = axis == 0 ? d.X : d.Y;
            float low = axis == 0 ? min.X : min.Y, high = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(delta) < 1e-12f)
            {
                if (start < low || start > high) return false;
                continue;
            }
            float ta = (low - start) / delta, tb = (high - start) / delta;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    private static float PointToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        float lengthSquared = d.LengthSquared();
        float t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, d) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + d * t);
    }
}
