using System.Numerics;

namespace Tribehold.Desktop;

/// <summary>Where a sprite lies in the texture it was put in: a sprite's own 0..1 coordinates map into that part.</summary>
internal readonly record struct SpriteRegion(uint Texture, Vector2 Offset, Vector2 Scale)
{
    public Vector2 Map(Vector2 uv) => Offset + uv * Scale;
}
