namespace Tribehold.Engine;

/// <summary>
/// Base of shared data that lives outside scenes (configuration, sprites, clips, meshes).
/// Cloning a template keeps references to assets instead of copying them: an asset is shared by
/// every object that uses it and never holds per-object state.
/// </summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
