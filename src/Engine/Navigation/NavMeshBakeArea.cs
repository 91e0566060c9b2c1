using System.Numerics;

namespace Tribehold.Engine;

/// <summary>The horizontal bounds (x, z) a surface bakes; obstacles outside it are left out of the bake.</summary>
public readonly record struct NavMeshBakeArea(Vector2 Min, Vector2 Max)
{
    public bool Overlaps(Vector2 min, Vector2 max) => min.X <= Max.X && max.X >= Min.X && min.Y <= Max.Y && max.Y >= Min.Y;
}
