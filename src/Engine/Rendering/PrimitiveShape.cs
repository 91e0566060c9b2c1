namespace Tribehold.Engine;

/// <summary>The meshes every renderer draws from, each of unit size centred on its pivot.</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
    Quad,
}
