using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Sky, light and fog of what is drawn; levels set them, the desktop reads them.</summary>
public sealed class RenderEnvironment
{
    public Color SkyColor = Color.FromHex("#9FD3F0");

    /// <summary>The sky a camera shows (see <see cref="CameraSky"/>); null paints <see cref="SkyColor"/> down to the fog.</summary>
    public SkyMaterial? Sky;
    public Color AmbientColor = new(0.45f, 0.47f, 0.52f);
    public Color SunColor = new(1f, 0.96f, 0.88f);

    /// <summary>Direction the sunlight travels (pointing down into the scene).</summary>
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));

    public bool FogEnabled;
    public Color FogColor = Color.FromHex("#CFE6F2");
    public float FogStart = 40f;
    public float FogEnd = 120f;

    /// <summary>
    /// What a view without a camera clears to, when set: a screen its interface covers whole sets
    /// its own colour, so the frame its scene is built in (drawn before the interface shows) is
    /// already that colour, not the sky's.
    /// </summary>
    public Color? Backdrop;
}
