using Configuration;
using Main.Levels.Data;

namespace Main.Levels.Configuration;

/// <summary>The level sequence: the tutorial levels once, then the main levels over and over.</summary>
public sealed class LevelsConfig : ObjectConfig<LevelsConfig>
{
    public LevelDataBase[] Tutorial = Array.Empty<LevelDataBase>();
    public LevelDataBase[] Main = Array.Empty<LevelDataBase>();

    /// <summary>Every level of the sequence counted once: the tutorial, then one round of the main levels.</summary>
    public int Count => Tutorial.Length + Main.Length;

    /// <summary>Refuses a sequence that cannot be played: no main level, or a missing entry.</summary>
    /// <exception cref="InvalidOperationException">The sequence is empty or malformed; the message names this config.</exception>
    public void Validate()
    {
        if (Main == null || Main.Length == 0)
            throw new InvalidOperationException($"{nameof(LevelsConfig)} '{Name}' has no main level: the level sequence needs at least one.");
        if (Tutorial == null) throw new InvalidOperationException($"{nameof(LevelsConfig)} '{Name}' has no tutorial list (use an empty one).");
        for (int i = 0; i < Tutorial.Length; i++)
            if (Tutorial[i] == null) throw new InvalidOperationException($"{nameof(LevelsConfig)} '{Name}': tutorial level {i} is missing.");
        for (int i = 0; i < Main.Length; i++)
            if (Main[i] == null) throw new InvalidOperationException($"{nameof(LevelsConfig)} '{Name}': main level {i} is missing.");
    }
}
