using Configuration;

namespace Main.SoundSystem.Configuration;

/// <summary>The game's sound names, each with its containers of clips and volume.</summary>
public sealed class SoundConfig : ObjectConfig, ISoundLibrary
{
    [Tribehold.Engine.SerializeField] private List<SoundContainer> _sounds = new();

    public List<SoundContainer> Sounds => _sounds;

    public IEnumerable<SoundContainer> GetAllSound() => _sounds;
}
