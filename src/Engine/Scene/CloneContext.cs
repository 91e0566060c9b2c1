namespace Tribehold.Engine;

/// <summary>
/// The remapping of one clone: a reference to an object or component inside the copied tree
/// becomes a reference to its copy; anything outside the tree is kept as it is.
/// </summary>
internal sealed class CloneContext
{
    private readonly Dictionary<EngineObject, int> _slots;
    private readonly EngineObject[] _copies;

    public CloneContext(Dictionary<EngineObject, int> slots, EngineObject[] copies)
    {
        _slots = slots;
        _copies = copies;
    }

    public EngineObject? Map(EngineObject? original) =>
        original != null && _slots.TryGetValue(original, out int slot) ? _copies[slot] : original;
}
