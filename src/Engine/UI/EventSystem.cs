using System.Numerics;

namespace Tribehold.Engine;

/// <summary>The running world's pointer-event state, read as gameplay code asks it.</summary>
public static class EventSystem
{
    /// <summary>The primary pointer is over an interface widget, or pressing one: gameplay should not take it.</summary>
    public static bool IsPointerOverUi => World.Current?.Input.PointerOverUi ?? false;

    public static bool IsPointerIdOverUi(int pointerId) => World.Current?.Input.IsPointerOverUi(pointerId) ?? false;

    /// <summary>The topmost object whose graphic takes pointer events at a screen point.</summary>
    public static GameObject? RaycastAt(Vector2 screenPoint) => World.Current?.Ui.Raycast(screenPoint);
}
