using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Navigation;

/// <summary>
/// A bake input plus an exact, independent measure of how far a point is from the nearest obstacle
/// or ground edge, so tests can check baked paths against the real geometry rather than the grid.
/// </summary>
public sealed class NavTestScene
{
    public NavMeshBuildInput Input { get; } = new();

    public float Radius => Input.Settings.AgentRadius;

    public static NavTestScene Ground(float minX, float minZ, float maxX, float maxZ)
    {
        var scene = new NavTestScene();
        scene.Input.Grounds.Add(NavMeshBuildGround.FromBounds(new Vector2(minX, minZ), new Vector2(maxX, maxZ), 0f));
        return scene;
    }

    /// <summary>A 2 m tall box standing on the ground.</summary>
    public NavTestScene Box(float x, float z, float sizeX, float sizeZ, float yawDegrees = 0f)
    {
        Input.Obstacles.Add(NavMeshBuildObstacle.Box(new Vector3(x, 1f, z), new Vector3(sizeX, 2f, sizeZ), yawDegrees));
        return this;
    }

    public NavTestScene Circle(float x, float z, float radius)
    {
        Input.Obstacles.Add(NavMeshBuildObstacle.Circle(new Vector2(x, z), radius, 0f, 2f));
        return this;
    }

    public NavMeshData Bake()
    {
        var data = new NavMeshData();
        data.Bake(Input);
        return data;
    }

    /// <summary>Seeded clutter of straight, turned and round obstacles on a 40 x 30 ground.</summary>
    public static NavTestScene Cluttered(int seed)
    {
        var random = new Random(seed);
        var scene = Ground(-20f, -15f, 20f, 15f);
        for (int i = 0; i < 45; i++)
        {
            float x = random.NextSingle() * 36f - 18f, z = random.NextSingle() * 26f - 13f;
            switch (i % 3)
            {
                case 0: scene.Box(x, z, 0.5f + random.NextSingle() * 3f, 0.5f + random.NextSingle() * 3f); break;
                case 1: scene.Box(x, z, 0.5f + random.NextSingle() * 3f, 0.3f + random.NextSingle() * 2f, random.NextSingle() * 360f); break;
                default: scene.Circle(x, z, 0.3f + random.NextSingle() * 1.2f); break;
            }
        }
        return scene;
    }

    /// <summary>Signed room the agent has at a point: distance to the nearest blocking footprint or ground edge, minus the radius.</summary>
    public float Clearance(Vector2 p)
    {
        float best = float.MaxValue;
        foreach (var obstacle in Input.Obstacles)
            best = MathF.Min(best, DistanceToFootprint(obstacle, p));
        best = MathF.Min(best, DistanceToGroundEdge(p));
        return best - Radius;
    }

    /// <summary>Smallest clearance met along a segment, sampled every 2 cm.</summary>
    public float SegmentClearance(Vector3 a, Vector3 b)
    {
        var from = new Vector2(a.X, a.Z);
        var to = new Vector2(b.X, b.Z);
        int steps = Math.Max(1, (int)(Vector2.Distance(from, to) / 0.02f));
        float best = float.MaxValue;
        for (int s = 0; s <= steps; s++) best = MathF.Min(best, Clearance(Vector2.Lerp(from, to, s / (float)steps)));
        return best;
    }

    private static float DistanceToFootprint(NavMeshBuildObstacle obstacle, Vector2 p)
    {
        var d = p - obstacle.Center;
        if (obstacle.Shape == NavMeshBuildShape.Circle) return MathF.Max(0f, d.Length() - obstacle.Radius);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, obstacle.YawDegrees * MathF.PI / 180f);
        var axisX = Vector3.Transform(Vector3.UnitX, rotation);
        var axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        float lx = MathF.Max(0f, MathF.Abs(d.X * axisX.X + d.Y * axisX.Z) - obstacle.HalfSize.X);
        float lz = MathF.Max(0f, MathF.Abs(d.X * axisZ.X + d.Y * axisZ.Z) - obstacle.HalfSize.Y);
        return MathF.Sqrt(lx * lx + lz * lz);
    }

    /// <summary>Distance to the outside of the (axis-aligned) grounds' union; 0 outside.</summary>
    private float DistanceToGroundEdge(Vector2 p)
    {
        float best = 0f;
        foreach (var ground in Input.Grounds)
        {
            var min = ground.Center - ground.HalfSize;
            var max = ground.Center + ground.HalfSize;
            if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) continue;
            best = MathF.Max(best, MathF.Min(MathF.Min(p.X - min.X, max.X - p.X), MathF.Min(p.Y - min.Y, max.Y - p.Y)));
        }
        return best;
    }
}
