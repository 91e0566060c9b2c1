using System.Numerics;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Main;

/// <summary>
/// Keeps the chief in view: each frame, after the camera has moved, the trees and palms on the
/// line from the camera to him (his feet and his head) fade to see-through, and come back once
/// he has walked clear.
/// </summary>
public sealed class OccluderFader : Behaviour
{
    /// <summary>Opacity of a tree that hides the chief.</summary>
    public const float FadedAlpha = 0.3f;

    /// <summary>Opacity change per second, so a fade reads as a fade and not a flicker.</summary>
    public const float FadeRate = 4f;

    private static readonly Vector3 Chest = new(0f, 1.1f, 0f);
    private static readonly Vector3 Head = new(0f, 2.2f, 0f);

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        var player = ActivePlayer.Instance;
        bool looking = camera != null && player != null && player.IsActiveAndEnabled;
        var eye = looking ? camera!.Transform.Position : default;
        var feet = looking ? player!.Transform.Position : default;
        float dt = Time.UnscaledDeltaTime;
        var occluders = CameraOccluder.All;
        for (int i = 0; i < occluders.Count; i++)
        {
            var o = occluders[i];
            bool hides = looking && (o.Blocks(eye, feet + Chest) || o.Blocks(eye, feet + Head));
            o.FadeTowards(hides ? FadedAlpha : 1f, FadeRate, dt);
        }
    }
}
