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

    /// <summary>
    /// A flat patch lying on the ground (no shadow), slightly raised so it draws over the ground below:
    /// a rounded square with softly wavering edges, so trails and yards read as worn earth, not tiles.
    /// </summary>
    public static MeshRenderer Patch(string name, Transform parent, Vector3 at, Vector2 size, Color color, float yaw = 0f, float lift = 0.02f)
    {
        var patch = Mesh(name, parent, PatchMesh.Value, at + new Vector3(0f, lift - 0.01f, 0f), new Vector3(0f, yaw, 0f), shadows: false);
        patch.Transform.LocalScale = new Vector3(size.X, 1f, size.Y);
        patch.Color = color;
        return patch;
    }

    /// <summary>One unit across, shared by every patch and scaled to its size.</summary>
    private static readonly Lazy<MeshAsset> PatchMesh = new(() => Models.MeshCache.Get("Patch", () =>
    {
        var outline = new Vector2[28];
        for (int i = 0; i < outline.Length; i++)
        {
            float a = MathF.Tau * i / outline.Length;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            // A squircle: nearly square, so patches laid end to end still make a trail.
            float r = MathF.Pow(MathF.Pow(MathF.Abs(c), 5f) + MathF.Pow(MathF.Abs(s), 5f), -1f / 5f);
            r *= 1f + 0.035f * MathF.Sin(a * 5f + 1f);
            outline[i] = new Vector2(c, s) * (0.5f * r);
        }
        return MeshShapes.Extrude("Patch", outline, 0.02f, Color.White);
    }));

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
