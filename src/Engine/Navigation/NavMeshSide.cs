namespace Tribehold.Engine;

/// <summary>Which edge of a region a link leaves through, as the direction of travel.</summary>
internal enum NavMeshSide : byte
{
    NegativeX,
    PositiveX,
    NegativeZ,
    PositiveZ,
}
