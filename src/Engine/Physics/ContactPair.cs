namespace Tribehold.Engine;

/// <summary>
/// Two colliders that touched at the last step. A is the one registered first. Pairs and their
/// two <see cref="Collision"/> views are pooled, so contacts coming and going allocate nothing.
/// </summary>
internal sealed class ContactPair
{
    public readonly Collision SeenByA = new();
    public readonly Collision SeenByB = new();
    public Collider A = null!;
    public Collider B = null!;
    public ulong Key;
    public ContactKind Kind;

    /// <summary>The step that last found the two touching.</summary>
    public int Stamp;

    /// <summary>Enter was delivered; until then the pair owes an enter, and never an exit or a stay.</summary>
    public bool Reported;

    public int Index;
}
