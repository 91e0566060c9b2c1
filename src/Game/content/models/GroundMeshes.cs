using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Models;

/// <summary>The walkable ground of a level: a flat grid whose vertex colours drift gently around the era's colour.</summary>
internal static class GroundMeshes
{
    /// <summary>
    /// Grid cells per unit: the colour drift and the fog are worked out per vertex. A cell of two
    /// units keeps the smaller patches within about a percent of their shade, and a software
    /// rasteriser, which shades the blocks along an edge once for each triangle that touches it,
    /// fills a quarter as many cells about a millisecond faster than cells of one unit.
    /// </summary>
    private const float CellsPerUnit = 0.5f;

    public static MeshAsset Field(string name, Vector2 size, Color color, int seed) => MeshCache.Get($"{name}{size}{color}{seed}", () =>
    {
        int columns = Math.Max(1, (int)MathF.Round(size.X * CellsPerUnit));
        int rows = Math.Max(1, (int)MathF.Round(size.Y * CellsPerUnit));
        var random = new Random(seed);
        // A few broad swells and smaller patches, different for every era.
        var waves = new (Vector2 Direction, float Frequency, float Phase, float Strength)[6];
        for (int i = 0; i < waves.Length; i++)
        {
            float a = random.NextSingle() * MathF.Tau;
            waves[i] = (new Vector2(MathF.Cos(a), MathF.Sin(a)), i < 3 ? 0.12f + random.NextSingle() * 0.1f : 0.45f + random.NextSingle() * 0.3f, random.NextSingle() * MathF.Tau, i < 3 ? 0.06f : 0.03f);
        }
        var b = new MeshBuilder();
        for (int z = 0; z <= rows; z++)
        {
            for (int x = 0; x <= columns; x++)
            {
                var p = new Vector2(-size.X / 2f + size.X * x / columns, -size.Y / 2f + size.Y * z / rows);
                float shade = 1f;
                foreach (var (d, f, phase, strength) in waves) shade += strength * MathF.Sin(Vector2.Dot(p, d) * f + phase);
                // A little warmer in the lighter patches, as sunlit grass and dry sand are.
                var tint = new Color(shade * 1.01f, shade, shade * 0.98f);
                b.AddVertex(new Vector3(p.X, 0f, p.Y), Vector3.UnitY, color * tint);
            }
        }
        for (int z = 0; z < rows; z++)
        {
            for (int x = 0; x < columns; x++)
            {
                int a = z * (columns + 1) + x;
                b.AddQuad(a, a + 1, a + columns + 2, a + columns + 1, Vector3.UnitY);
            }
        }
        return b.Build(name);
    });
}
