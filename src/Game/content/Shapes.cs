using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Game.Content;

/// <summary>
/// Small builders for templates made of primitives, so that a template reads like a description:
/// <c>Shapes.Box("Wall", parent, at: (0, 1, 0), size: (4, 2, 0.3), Palette.Mud)</c>.
/// Everything is built detached (a template), parented under the given node.
/// </summary>
internal static class Shapes
{
    public static GameObject Node(string name, Transform? parent = null, Vector3 at = default, float yaw = 0f)
    {
        var node = new GameObject(name);
        if (parent != null) node.Transform.SetParent(parent, false);
        node.Transform.LocalPosition = at;
        if (yaw != 0f) node.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        return node;
    }

    public static MeshRenderer Primitive(string name, PrimitiveShape shape, Transform parent, Vector3 at, Vector3 size, Color color, Vector3 euler = default, bool shadows = true)
    {
        var node = Node(name, parent, at);
        node.Transform.LocalScale = size;
        if (euler != Vector3.Zero) node.Transform.LocalRotation = MathUtil.Euler(euler.X, euler.Y, euler.Z);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.CastShadows = shadows;
        return renderer;
    }

    /// <summary>A node drawing a mesh made in code; <paramref name="euler"/> turns it (degrees).</summary>
    public static MeshRenderer Mesh(string name, Transform parent, MeshAsset mesh, Vector3 at = default, Vector3 euler = default, float scale = 1f, bool shadows = true)
    {
        var node = Node(name, parent, at);
        if (euler != Vector3.Zero) node.Transform.LocalRotation = MathUtil.Euler(euler.X, euler.Y, euler.Z);
        if (scale != 1f) node.Transform.LocalScale = new Vector3(scale);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.CastShadows = shadows;
        return renderer;
    }

    public static MeshRenderer Box(string name, Transform parent, Vector3 at, Vector3 size, Color color, float yaw = 0f, bool shadows = true) =>
        Primitive(name, PrimitiveShape.Cube, parent, at, size, color, new Vector3(0f, yaw, 0f), shadows);

    public static MeshRenderer Ball(string name, Transform parent, Vector3 at, Vector3 size, Color color, bool shadows = true) =>
        Primitive(name, PrimitiveShape.Sphere, parent, at, size, color, default, shadows);

    /// <summary>An upright cylinder standing on <paramref name="at"/> (its base), <paramref name="height"/> tall.</summary>
    public static MeshRenderer Post(string name, Transform parent, Vector3 at, float diameter, float height, Color color, Vector3 tilt = default) =>
        Primitive(name, PrimitiveShape.Cylinder, parent, at + new Vector3(0f, height / 2f, 0f), new Vector3(diameter, height, diameter), color, tilt);

    /// <summary>An upright cone standing on <paramref name="at"/> (its base).</summary>
    public static MeshRenderer Cone(string name, Transform parent, Vector3 at, float diameter, float height, Color color) =>
        Primitive(name, PrimitiveShape.Cone, parent, at + new Vector3(0f, height / 2f, 0f), new Vector3(diameter, height, diameter), color);

    /// <summary>A flat patch lying on the ground (no shadow), slightly raised so it draws over the ground below.</summary>
    public static MeshRenderer Patch(string name, Transform parent, Vector3 at, Vector2 size, Color color, float yaw = 0f, float lift = 0.02f) =>
        Primitive(name, PrimitiveShape.Cube, parent, at + new Vector3(0f, lift, 0f), new Vector3(size.X, 0.02f, size.Y), color, new Vector3(0f, yaw, 0f), shadows: false);

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
