using System.Numerics;

namespace Tribehold.Desktop;

/// <summary>
/// One press or release of the mouse button as the X server saw it, with where the pointer stood
/// in the window at that moment (pixels from the top left), when the listener knows.
/// </summary>
internal readonly record struct ButtonChange(bool Pressed, Vector2? Position);
