using System.Numerics;

namespace Tribehold.Desktop;

/// <summary>
/// One frame's view of the world in the world's own left-handed convention (System.Numerics,
/// row vectors: clip = world * View * Projection).
/// </summary>
internal readonly record struct ViewMatrices(Matrix4x4 View, Matrix4x4 Projection, Vector3 Position)
{
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>What the camera clears to instead of the sky, when it says.</summary>
    public Engine.Color? ClearColor { get; init; }

    /// <summary><see cref="Projection"/> with clip depth remapped from 0..1 to OpenGL's -1..1, for full depth precision.</summary>
    public Matrix4x4 GlProjection
    {
        get
        {
            var remap = Matrix4x4.Identity;
            remap.M33 = 2f;
            remap.M43 = -1f;
            return Projection * remap;
        }
    }

    /// <summary>The camera's right and up axes in the world, for billboards that face it.</summary>
    public Vector3 Right => Vector3.Normalize(new Vector3(View.M11, View.M21, View.M31));
    public Vector3 Up => Vector3.Normalize(new Vector3(View.M12, View.M22, View.M32));
    public Vector3 Forward => Vector3.Normalize(new Vector3(View.M13, View.M23, View.M33));

    public static ViewMatrices LookAt(Vector3 eye, Vector3 target, float verticalFovDegrees, float aspect, float near = 0.3f, float far = 500f)
    {
        var view = Matrix4x4.CreateLookAtLeftHanded(eye, target, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(verticalFovDegrees * MathF.PI / 180f, aspect, near, far);
        return new ViewMatrices(view, projection, eye);
    }

    /// <summary>Where a world point lands on the screen, in pixels from the top left; false behind the camera.</summary>
    public bool WorldToScreen(Vector3 world, Vector2 screenSize, out Vector2 pixels)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        if (clip.W <= 1e-5f)
        {
            pixels = default;
            return false;
        }
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        pixels = new Vector2((ndc.X * 0.5f + 0.5f) * screenSize.X, (0.5f - ndc.Y * 0.5f) * screenSize.Y);
        return true;
    }
}
