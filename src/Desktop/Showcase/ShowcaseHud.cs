/*
 * Draws the showcase's title panel, click button and pause veil, and handles the input for them.
 * Update turns Escape into a pause of the world clock and a press and release on the button into a
 * click; LateUpdate then draws from the state Update left. Both take the button's place from
 * ButtonRect, so the area that reacts is the area that is drawn. Until Context is set, neither
 * does anything.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// The showcase's screen interface: a title, the controls, and a button that counts its clicks
/// (each click is logged, which is how tests read the count). Escape pauses the showcase. Laid
/// out against a 1280 × 720 reference and scaled with the window's height.
/// </summary>
public sealed class ShowcaseHud : Behaviour
{
    public const float ReferenceHeight = 720f;

    /// <summary>Button size and the distance of its centre from the bottom edge, in reference pixels.</summary>
    public static readonly Vector2 ButtonSize = new(300f, 72f);
    public const float ButtonCenterFromBottom = 100f;

    public HostContext? Context;

    private bool _pressedInside;
    private string _countLabel = "Clicked 0 times";

    public int Clicks { get; private set; }
    public bool Paused { get; private set; }

    /// <summary>The button's rectangle in pixels for a screen of this size.</summary>
    public static (Vector2 Position, Vector2 Size) ButtonRect(Vector2 screen)
    {
        // Only the height sets the scale. At 1920 × 1080 it is 1.5, so the button is 450 × 108
        // with its centre at (960, 930) and its top left corner at (735, 876).
        float scale = screen.Y / ReferenceHeight;
        var size = ButtonSize * scale;
        var center = new Vector2(screen.X / 2f, screen.Y - ButtonCenterFromBottom * scale);
        return (center - size / 2f, size);
    }

    protected override void Update()
    {
        if (Context == null) return;
        var devices = Context.Devices;
        if (devices.WasPressed(HostKey.Escape))
        {
            Paused = !Paused;
            // Pausing acts on the whole world's clock, not just this interface, and resuming sets
            // the scale to 1 whatever it was before.
            World!.Clock.TimeScale = Paused ? 0f : 1f;
            Log.Info(Paused ? "Showcase paused" : "Showcase resumed");
        }

        bool inside = Inside(devices.PointerPixels(Context.ScreenSize));
        // Remembers where the press began. It comes before the release check so that a press and
        // release seen in the same update still count as a click.
        if (devices.PointerPressed) _pressedInside = inside;
        if (devices.PointerReleased)
        {
            // A click needs both ends on the button: dragging on from outside, or off before
            // letting go, counts nothing.
            if (_pressedInside && inside) Click();
            _pressedInside = false;
        }
    }

    protected override void LateUpdate()
    {
        if (Context == null) return;
        var overlay = Context.Overlay;
        var screen = Context.ScreenSize;
        float scale = screen.Y / ReferenceHeight;

        overlay.Rect(new Vector2(24f, 20f) * scale, new Vector2(470f, 92f) * scale, new Color(0.08f, 0.1f, 0.14f, 0.72f), 0.25f);
        overlay.Text("Tribehold", new Vector2(44f, 48f) * scale, 34f * scale, Color.White, bold: true);
        overlay.Text("WASD or arrows move the pink cube · Esc pauses · F11 full screen", new Vector2(44f, 88f) * scale, 15f * scale, new Color(0.85f, 0.9f, 0.95f));

        var (position, size) = ButtonRect(screen);
        bool hover = Inside(Context.Devices.PointerPixels(screen));
        // The pressed colour shows only while a release would count as a click, so it goes when
        // the pointer slides off and returns when it slides back.
        bool held = hover && Context.Devices.PointerHeld && _pressedInside;
        var face = held ? Color.FromHex("#C9791A") : hover ? Color.FromHex("#FFB347") : Color.FromHex("#F59E2E");
        overlay.Rect(position + new Vector2(0f, 5f * scale), size, new Color(0f, 0f, 0f, 0.3f), 0.4f);
        overlay.Rect(position, size, face, 0.4f);
        overlay.Text(_countLabel, position + size / 2f, 26f * scale, Color.White, TextAlign.Center, bold: true);

        if (Paused)
        {
            // Drawn after the rest so that the veil dims the title and button too; the button
            // still takes clicks while paused.
            overlay.Rect(Vector2.Zero, screen, new Color(0f, 0f, 0f, 0.35f));
            overlay.Text("Paused", screen / 2f, 64f * scale, Color.White, TextAlign.Center, bold: true);
        }
    }

    private bool Inside(Vector2 pointer)
    {
        if (Context == null) return false;
        var (position, size) = ButtonRect(Context.ScreenSize);
        return pointer.X >= position.X && pointer.Y >= position.Y && pointer.X <= position.X + size.X && pointer.Y <= position.Y + size.Y;
    }

    private void Click()
    {
        Clicks++;
        _countLabel = Clicks == 1 ? "Clicked 1 time" : $"Clicked {Clicks} times";
        Log.Info($"Showcase button clicked: {Clicks}");
    }
}
