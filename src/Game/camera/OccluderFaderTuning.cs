using System.Numerics;

namespace Main;

/// <summary>How the trees between the camera and the chief give him back to view.</summary>
[Serializable]
public sealed class OccluderFaderTuning
{
    /// <summary>Opacity of a tree that hides the chief.</summary>
    public float FadedAlpha = 0.3f;

    /// <summary>Opacity change per second, so a fade reads as a fade and not a flicker.</summary>
    public float FadeRate = 4f;

    /// <summary>The points of the chief, over his feet, that must stay in view.</summary>
    public Vector3 Chest = new(0f, 1.1f, 0f);
    public Vector3 Head = new(0f, 2.2f, 0f);
}
