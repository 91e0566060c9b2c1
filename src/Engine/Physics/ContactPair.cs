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

    /// <summary>
    /// Each side heard the enter. Until it has, that side is owed an enter and never a stay or an
    /// exit, so a side that a callback took out before its turn never hears of the contact.
    /// </summary>
    public bool ReportedA;
    public bool ReportedB;

    public bool ReportedToAny => ReportedA || ReportedB;
    public bool ReportedToBoth => ReportedA && ReportedB;

    public int Index;
}
