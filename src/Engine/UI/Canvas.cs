using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// The root of an interface tree. A screen-space canvas covers the screen and is drawn over the
/// scene, canvases with a higher <see cref="SortOrder"/> over lower ones (equal orders: the one
/// enabled later on top); its units are screen pixels divided by the scaler's factor. A
/// world-space canvas is a panel in the world at its object's position, its rect transform's size
/// in canvas pixels, <see cref="PixelsPerUnit"/> of them per world unit; it is drawn as a
/// billboard facing the camera (or flat in its object's plane) and takes no pointer events.
/// A canvas inside another canvas's tree is laid out and drawn as part of that tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpace;
    public int SortOrder;
    public CanvasScaler Scaler = new();

    /// <summary>World-space canvases: canvas pixels per world unit.</summary>
    public float PixelsPerUnit = 100f;

    /// <summary>World-space canvases: turn to face the camera instead of lying in the object's XY plane.</summary>
    public bool FaceCamera = true;

    private RectTransform? _rect;

    internal int Sequence;
    internal int NodeStart;
    internal int NodeCount;
    internal bool IsRoot;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Require(GameObject);

    /// <summary>Screen pixels per canvas unit (1 for world-space canvases, whose units are their own pixels).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => RectTransform.Rect.Size;

    public bool IsWorldSpace => RenderMode == CanvasRenderMode.WorldSpace;

    /// <summary>
    /// World units per canvas pixel of a world-space canvas, with its object's scale. A billboard is a
    /// label over the world, so it grows with the player's interface scale too; a panel lying in the
    /// world keeps its size.
    /// </summary>
    public float WorldUnitsPerPixel
    {
        get
        {
            var scale = Transform.LossyScale;
            float interfaceScale = FaceCamera ? World?.Ui.InterfaceScale ?? 1f : 1f;
            return MathF.Abs(scale.X) / MathF.Max(1e-6f, PixelsPerUnit) * interfaceScale;
        }
    }

    /// <summary>World-space canvases: where the canvas pivot stands in the world.</summary>
    public Vector3 WorldPosition => Transform.Position;

    /// <summary>World-space canvases: the canvas's width and height in world units.</summary>
    public Vector2 WorldSize => Size * WorldUnitsPerPixel;

    /// <summary>
    /// Where a point of a world-space canvas (canvas pixels, the canvas pivot at the origin, Y up)
    /// stands in the world: on the billboard facing <paramref name="camera"/> when
    /// <see cref="FaceCamera"/> is set and a camera is given, otherwise in the object's XY plane.
    /// </summary>
    public Vector3 CanvasToWorld(Vector2 pixel, Camera? camera = null)
    {
        float k = WorldUnitsPerPixel;
        var origin = Transform.Position;
        if (FaceCamera && camera != null)
        {
            var t = camera.Transform;
            return origin + t.Right * (pixel.X * k) + t.Up * (pixel.Y * k);
        }
        return Transform.TransformPoint(new Vector3(pixel.X / MathF.Max(1e-6f, PixelsPerUnit), pixel.Y / MathF.Max(1e-6f, PixelsPerUnit), 0f));
    }

    protected override void OnEnable()
    {
        World?.Ui.Register(this);
        RectTransform.MarkDirty();
    }

    protected override void OnDisable()
    {
        World?.Ui.Unregister(this);
    }
}
