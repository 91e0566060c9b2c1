namespace Tribehold.Desktop;

/// <summary>The keys the desktop watches; their names are the ones recordings use.</summary>
public enum HostKey
{
    None,
    W, A, S, D,
    Up, Down, Left, Right,
    Space, Enter, Escape, Tab, Backspace,
    E, Q, R, F, P, M,
    Alpha1, Alpha2, Alpha3, Alpha4,
    LeftShift,
    F11,
}
