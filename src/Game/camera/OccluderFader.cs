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
    public OccluderFaderTuning Tuning = new();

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
            bool hides = looking && (o.Blocks(eye, feet + Tuning.Chest) || o.Blocks(eye, feet + Tuning.Head));
            o.FadeTowards(hides ? Tuning.FadedAlpha : 1f, Tuning.FadeRate, dt);
        }
    }
}
