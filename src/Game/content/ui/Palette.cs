/*
 * Holds the shared colours the popup builders draw on, so a change here recolours each place that
 * uses the field. The values are readonly and set once, when the type is initialised; a variant is
 * made at the point of use, as the quest bar does with Outline.WithAlpha(0.55f).
 */
using Tribehold.Engine;

namespace Tribehold.Game.Content.UI;

/// <summary>The interface's colours.</summary>
public static class Palette
{
    public static readonly Color Green = Color.FromHex("#5CC13B");
    public static readonly Color Orange = Color.FromHex("#F5A623");
    public static readonly Color Blue = Color.FromHex("#3E8EDE");
    public static readonly Color Red = Color.FromHex("#E0553F");
    public static readonly Color Gray = Color.FromHex("#9AA3AD");
    public static readonly Color Purple = Color.FromHex("#8E5BD8");
    public static readonly Color Cream = Color.FromHex("#FFF4E2");
    public static readonly Color Ink = Color.FromHex("#4A3A2C");
    public static readonly Color InkSoft = Color.FromHex("#7B6957");
    public static readonly Color Outline = Color.FromHex("#2E2218");
    public static readonly Color Gold = Color.FromHex("#FFD24A");
    /// <summary>
    /// Tints the full-screen background under popups; at 0.72 alpha, 28% of the scene behind still
    /// shows through.
    /// </summary>
    public static readonly Color Dim = new(0.05f, 0.07f, 0.12f, 0.72f);
    public static readonly Color BootTop = Color.FromHex("#2B6F8F");
    public static readonly Color BootBottom = Color.FromHex("#153A4F");
    public static readonly Color SwitchOff = Color.FromHex("#C9C1B6");
    /// <summary>Dark enough for the white "ON" to read (over 5:1).</summary>
    public static readonly Color SwitchOn = Color.FromHex("#2E7D32");
}
