/*
 * Compares what each decoration draws at body height with the obstacle that blocks walking there.
 * Footprint turns the mesh vertices into a ground rectangle in the structure's own space, and
 * Check sets it against the obstacle's rectangle, in both directions. A wall may neither stick out
 * too far nor leave too much empty ground blocked.
 */
using System.Numerics;
using Ovrendal.Scripts.Level;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Content.Lint;

public sealed class StructuresLieInsideTheirObstacles : LevelRule
{
    // Eaves, roofs and cloth over head height may reach past the obstacle; walls, steps and posts may not.
    private const float Body = 1.8f, Slack = 0.35f;

    public override string Reason => "a wall that reaches past its obstacle lets the chief walk into it; an obstacle much larger than its wall stops him in open air";

    public override void Check(Ovrendal.Scripts.Level.Level level, List<string> problems)
    {
        // The level must have a child named Decor; without it the lookup fails instead of passing
        // silently.
        string era = level.LevelData.LevelType.ToString();
        // The decorations' structures; the sites' buildings keep their own footprints.
        foreach (var obstacle in level.Transform.Find("Decor")!.GetComponentsInChildren<NavMeshObstacle>())
        {
            var structure = obstacle.Transform;
            // A structure with no mesh vertex at or below body height has nothing to compare and
            // is skipped.
            if (!Footprint(structure, out var min, out var max)) continue;
            var half = new Vector2(obstacle.Size.X, obstacle.Size.Z) / 2f;
            var centre = new Vector2(obstacle.Center.X, obstacle.Center.Z);
            // The larger overshoot of the two sides on each axis. With centre 0, half size 2 and a
            // drawing from -2 to 2.4, X gives 0.4, which is over the slack of 0.35 and is
            // reported.
            var overhang = Vector2.Max(max - centre - half, -(min - centre) - half);
            if (overhang.X > Slack || overhang.Y > Slack)
                problems.Add($"{era}: {structure.GameObject.Name} draws out to {min}..{max} at body height, past its obstacle of half size {half}");
            // Here the full widths are compared, so the slack counts once per side: an obstacle 4
            // wide needs a drawing at least 3.3 wide.
            if ((max - min).X < 2f * half.X - 2f * Slack || (max - min).Y < 2f * half.Y - 2f * Slack)
                problems.Add($"{era}: {structure.GameObject.Name}'s obstacle of half size {half} blocks much more than it draws ({min}..{max})");
        }
    }

    /// <summary>What the structure draws below head height, on the ground plane in its own space.</summary>
    private static bool Footprint(Transform structure, out Vector2 min, out Vector2 max)
    {
        // A matrix that cannot be inverted, such as one with a zero scale, throws, as no local
        // footprint exists.
        var toLocal = Matrix4x4.Invert(structure.LocalToWorldMatrix, out var inverse) ? inverse : throw new InvalidOperationException();
        // The bounds start inside out, so the first vertex kept sets both.
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var renderer in structure.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            foreach (var p in mesh.Positions)
            {
                var w = Vector3.Transform(p, world);
                // Height is judged in world space, before the point is brought into the
                // structure's space for measuring.
                if (w.Y > Body) continue;
                var local = Vector3.Transform(w, toLocal);
                min = Vector2.Min(min, new Vector2(local.X, local.Z));
                max = Vector2.Max(max, new Vector2(local.X, local.Z));
            }
        }
        // Still inside out when no vertex was kept, which gives false; a single vertex already
        // gives true.
        return min.X <= max.X;
    }
}
