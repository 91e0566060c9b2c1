using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// One thing a device (or a test, or a replay) reported. Recorders store these by frame and feed
/// them back through <see cref="InputFeed.Apply"/>; which fields matter depends on <see cref="Kind"/>:
/// pointers use <see cref="PointerId"/> and <see cref="Position"/> (screen pixels, origin bottom-left,
/// Y up), keys use <see cref="Key"/>, buttons and axes use <see cref="Name"/> (axes also
/// <see cref="Value"/>), scrolling uses <see cref="Value"/>, the screen size uses <see cref="Position"/>
/// as width and height.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    int PointerId = 0,
    Vector2 Position = default,
    Key Key = Key.None,
    string? Name = null,
    float Value = 0f);
