using System.Numerics;

namespace Tribehold.Engine;

/// <summary>One live particle, in world space, as the renderer reads it.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Diameter in world units.</summary>
    public float Size;
    public Color Color;
    public float Age;
    public float Lifetime;
    internal float StartSize;
}
