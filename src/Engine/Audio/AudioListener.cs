namespace Tribehold.Engine;

/// <summary>The ears of the scene (usually on the camera): sources with a spatial blend fade with distance from it.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable()
    {
        var audio = World?.Audio;
        if (audio == null) return;
        if (audio.Listener != null && audio.Listener != this)
            Log.Warning($"Two audio listeners are enabled ('{audio.Listener.Name}' and '{Name}'); the last one hears");
        audio.Listener = this;
    }

    protected override void OnDisable()
    {
        var audio = World?.Audio;
        if (audio != null && audio.Listener == this) audio.Listener = null;
    }
}
