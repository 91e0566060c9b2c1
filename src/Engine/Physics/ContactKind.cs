namespace Tribehold.Engine;

/// <summary>What two overlapping colliders make: nothing, a trigger contact or a solid (collision) contact.</summary>
internal enum ContactKind : byte
{
    None,
    Trigger,
    Collision,
}
