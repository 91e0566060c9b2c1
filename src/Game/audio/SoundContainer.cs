using Tribehold.Engine;

namespace Main.SoundSystem.Configuration;

/// <summary>One way a sound name can sound: a volume and the clips picked from at random.</summary>
[Serializable]
public sealed class SoundContainer
{
    /// <summary>The sound name callers play.</summary>
    public string Key = "";

    /// <summary>0 to 1; balances this sound against the others.</summary>
    public float Volume = 1f;

    public List<AudioClip?> Clips = new();
}
