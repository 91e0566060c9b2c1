// Stand-ins for engine pieces still on their way to main (interface widgets, input, colliders),
// with the shape their branches give. Deleted as each piece lands.
using System.Numerics;

namespace Tribehold.Engine;

public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;
}

public sealed class Sprite : Asset
{
    /// <summary>
    /// The pixel array is kept by reference, so later writes to it by the caller show in the
    /// sprite.
    /// </summary>
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}

public sealed class Image : Graphic, IFillTarget
{
    public Sprite? Sprite;
    private float _fillAmount = 1f;
    /// <summary>
    /// NaN becomes 0 and other values are limited to 0–1, so setting 1.4 reads back as 1.
    /// </summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value); }
}

public sealed class Text : Graphic
{
    public float FontSize = 36f;
    public string Content { get; set; } = "";
}

public sealed class Camera : Behaviour
{
    /// <summary>
    /// Yields null on every read, so callers need a path that works without a camera.
    /// </summary>
    public static Camera? Main => null;
}

public sealed class VirtualCamera : Behaviour
{
    public Transform? Follow;
    public Transform? LookAt;
    public Vector3 FollowOffset = new(0f, 10f, -8f);
    public float PositionDamping = 0.2f;
}

public static class Input
{
    /// <summary>
    /// Holds the last value set for each axis until it is set again or a static reset clears them
    /// all.
    /// </summary>
    private static readonly Dictionary<string, float> Axes = new();
    static Input() => StaticReset.Register(Axes.Clear);
    /// <summary>
    /// Returns the raw value with no smoothing, so both reads give the same number.
    /// </summary>
    public static float GetAxis(string name) => GetAxisRaw(name);
    /// <summary>
    /// An axis that was never set reads as 0. Values are not limited to a range: setting 2 reads
    /// back 2.
    /// </summary>
    public static float GetAxisRaw(string name) => Axes.TryGetValue(name, out var v) ? v : 0f;
    public static void SetVirtualAxis(string name, float value) => Axes[name] = value;
}

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;
}

public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;
}
