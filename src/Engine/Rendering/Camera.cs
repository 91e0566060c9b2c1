using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A perspective camera at its object's transform, looking along its forward (+Z), with the
/// screen's aspect. Conversions between the world and the screen use the same matrices the
/// renderer draws with, so headless code and the window agree. Screen points are pixels with the
/// origin at the bottom-left corner and Y up.
/// <para>
/// Matrix conventions (what the renderer must know): the world is left-handed (Y up, +Z forward,
/// +X right). <see cref="ViewMatrix"/> is <c>Matrix4x4.CreateLookAtLeftHanded</c> and
/// <see cref="ProjectionMatrix"/> is <c>Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded</c>: in
/// view space the camera looks down +Z; both are System.Numerics row-vector matrices
/// (<c>clip = v · View · Projection</c>, translation in M41..M43), with clip depth from 0 (near) to
/// 1 (far). OpenGL (rlgl) wants column vectors and depth from -1 to 1: load
/// <c>Matrix4x4.Transpose(ViewMatrix)</c> as the modelview and
/// <c>Matrix4x4.Transpose(GlProjectionMatrix)</c> as the projection (raylib's matrix is the
/// column-vector matrix; its memory order equals the transpose's). Seen through these matrices a
/// mesh built for a right-handed world is mirrored, so its counter-clockwise front faces arrive
/// clockwise: cull the front faces instead (<c>rlSetCullFace(RL_CULL_FACE_FRONT)</c>), or turn
/// culling off.
/// </para>
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> Registered = new();

    static Camera() => StaticReset.Register(() => Registered.Clear());

    /// <summary>
    /// Field of view in degrees across the shorter side of the screen: vertical in a landscape
    /// window, horizontal in a portrait one, so turning a window upright keeps the same width of
    /// world in view instead of narrowing it to a slit.
    /// </summary>
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;

    /// <summary>Width over height; 0 follows the screen.</summary>
    public float AspectOverride;

    /// <summary>Colour the renderer clears to; null leaves it to the environment's sky colour.</summary>
    public Color? ClearColor;

    /// <summary>With several cameras, lower depths draw first.</summary>
    public int Depth;

    /// <summary>
    /// The enabled camera tagged <see cref="MainCameraTag"/> in the running world, else its first
    /// enabled camera; null when there is none.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var world = World.Current;
            Camera? first = null;
            foreach (var camera in Registered)
            {
                if (camera.World != world) continue;
                if (camera.CompareTag(MainCameraTag)) return camera;
                first ??= camera;
            }
            return first;
        }
    }

    /// <summary>Every enabled camera (of every world), in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => Registered;

    public Vector2 ScreenSize => World?.Input.ScreenSize ?? new Vector2(1280f, 720f);

    public float Aspect
    {
        get
        {
            if (AspectOverride > 0f) return AspectOverride;
            var size = ScreenSize;
            return size.Y > 0f ? size.X / size.Y : 1f;
        }
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var position = t.Position;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + t.Forward, t.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(VerticalFieldOfViewRadians, Aspect, Near, Far);

    /// <summary>The vertical angle the projection uses, derived from <see cref="FieldOfView"/> and the aspect.</summary>
    public float VerticalFieldOfViewRadians
    {
        get
        {
            float shortSide = Math.Clamp(FieldOfView, 0.01f, 179f) * MathUtil.Deg2Rad;
            float aspect = Aspect;
            if (aspect >= 1f) return shortSide;
            return Math.Clamp(2f * MathF.Atan(MathF.Tan(shortSide * 0.5f) / aspect), 0.0002f, 179f * MathUtil.Deg2Rad);
        }
    }

    /// <summary><see cref="ProjectionMatrix"/> with clip depth remapped from 0..1 to OpenGL's -1..1.</summary>
    public Matrix4x4 GlProjectionMatrix
    {
        get
        {
            var remap = Matrix4x4.Identity;
            remap.M33 = 2f;
            remap.M43 = -1f;
            return ProjectionMatrix * remap;
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// Screen pixels of a world point, and in Z its depth along the camera's forward in world
    /// units (negative behind the camera, where X and Y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        var size = ScreenSize;
        return new Vector3(viewport.X * size.X, viewport.Y * size.Y, viewport.Z);
    }

    /// <summary>Like <see cref="WorldToScreenPoint"/> in 0..1 across the screen.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-7f) w = 1e-7f;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, clip.W);
    }

    /// <summary>The ray from the camera through a screen pixel, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = ScreenSize;
        return ViewportPointToRay(new Vector2(size.X > 0f ? screen.X / size.X : 0f, size.Y > 0f ? screen.Y / size.Y : 0f));
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, Near));
        var far = ViewportToWorldPoint(new Vector3(viewport, Near + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>The world point at a screen pixel (X, Y) and a depth (Z) along the camera's forward.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var size = ScreenSize;
        return ViewportToWorldPoint(new Vector3(size.X > 0f ? screen.X / size.X : 0f, size.Y > 0f ? screen.Y / size.Y : 0f, screen.Z));
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float tanHalf = MathF.Tan(VerticalFieldOfViewRadians * 0.5f);
        float depth = viewport.Z;
        float x = (viewport.X * 2f - 1f) * tanHalf * Aspect * depth;
        float y = (viewport.Y * 2f - 1f) * tanHalf * depth;
        var t = Transform;
        return t.Position + t.Right * x + t.Up * y + t.Forward * depth;
    }

    private float Near => MathF.Max(1e-4f, NearClipPlane);
    private float Far => MathF.Max(Near + 1e-3f, FarClipPlane);

    protected override void OnEnable()
    {
        if (!Registered.Contains(this)) Registered.Add(this);
    }

    protected override void OnDisable() => Registered.Remove(this);
}
