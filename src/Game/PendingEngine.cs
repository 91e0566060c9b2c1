// Stand-ins for engine pieces still on their way to main, with the shape their branches give.
// Deleted as each piece lands.
using System.Numerics;

namespace Tribehold.Engine;

public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;
}

public sealed class Sprite : Asset
{
}

public sealed class Image : Graphic, IFillTarget
{
    public Sprite? Sprite;
    private float _fillAmount = 1f;
    /// <summary>
    /// NaN is caught before the clamp and becomes 0; otherwise 1.5 is stored as 1 and -0.2 as 0.
    /// </summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value); }
}

public sealed class Text : Graphic
{
    public string Content { get; set; } = "";
}

public sealed class Camera : Behaviour
{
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
    private static readonly Dictionary<string, float> Axes = new();
    /// <summary>
    /// Field initialisers run before this body, so Axes already exists when its Clear is bound to
    /// the reset.
    /// </summary>
    static Input() => StaticReset.Register(Axes.Clear);
    public static float GetAxis(string name) => GetAxisRaw(name);
    /// <summary>
    /// A name that was not set, or was cleared by the reset, reads as 0; lookup is case-sensitive.
    /// </summary>
    public static float GetAxisRaw(string name) => Axes.TryGetValue(name, out var v) ? v : 0f;
    /// <summary>
    /// The value is stored unclamped and holds until overwritten or reset, so releasing a control
    /// means writing 0.
    /// </summary>
    public static void SetVirtualAxis(string name, float value) => Axes[name] = value;
}
