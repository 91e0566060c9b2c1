using System.Numerics;

namespace Tribehold.Engine;

/// <summary>One pointer (the mouse is pointer 0; touches take further ids) as seen this frame.</summary>
public readonly record struct PointerState(
    int Id,
    Vector2 Position,
    Vector2 Delta,
    bool Down,
    bool Held,
    bool Up);
