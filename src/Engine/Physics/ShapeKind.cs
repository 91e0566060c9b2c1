namespace Tribehold.Engine;

/// <summary>The three collider shapes; spheres and capsules are a point or segment core plus a radius.</summary>
internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
}
