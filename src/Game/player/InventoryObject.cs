using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>
/// A carry-stack entry, shared by the player's and the workers' stacks. In the designer's type list
/// <see cref="Prefab"/> is the template of the stacked visual; in pool and stack entries it is the
/// instance itself.
/// </summary>
[Serializable]
public sealed class InventoryObject
{
    public SourceType Type;
    public GameObject? Prefab;

    /// <summary>Position in the stack (0 = bottom); -1 when not stacked.</summary>
    public int Index = -1;

    public InventoryObject()
    {
    }

    public InventoryObject(SourceType type, GameObject go, int index)
    {
        Type = type;
        Prefab = go;
        Index = index;
    }

    /// <summary>Back into the pool: hidden and out of the stack.</summary>
    public void Deactivate()
    {
        Prefab?.SetActive(false);
        Index = -1;
    }

    /// <summary>Meat counts as food for every taker; everything else only as itself.</summary>
    public static bool Satisfies(SourceType entry, SourceType requested) =>
        entry == requested || (entry == SourceType.Meat && requested == SourceType.Food);
}
