namespace Main.SoundSystem.Configuration;

/// <summary>Where a sound system finds its sound names.</summary>
public interface ISoundLibrary
{
    IEnumerable<SoundContainer> GetAllSound();
}
