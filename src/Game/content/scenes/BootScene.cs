/*
 * Assembles the loading screen in code: one canvas holding the backdrop, the title art, a progress
 * bar and a layer for popups. Build makes the widgets first, then hands the bar, percentage and
 * label to MainLoader and the popup layer to LoaderScreen, both components of that same canvas.
 * The canvas enters the scene once these references are set, followed by the sound system object.
 */
using System.Numerics;
using Core.UI;
using Tribehold.Engine;
using Tribehold.Game.Content.UI;
using static Tribehold.Game.Content.UI.UiKit;

namespace Tribehold.Game.Content.Scenes;

/// <summary>The boot scene: the loading screen with its bar and percentage, and the screen the consent popup opens on.</summary>
public sealed class BootScene(UiKit kit)
{
    public const string Name = "Boot";

    public void Build(Scene scene)
    {
        // The scene is built in the first frame and shown from the second: the first is cleared to its backdrop.
        scene.World.Rendering.Environment.Backdrop = Palette.BootBottom;
        var canvas = Canvas("LoaderCanvas");
        var backdrop = Backdrop(canvas, "Backdrop", Palette.BootBottom);
        backdrop.RaycastTarget = false;
        var glow = Backdrop(canvas, "Sky", Palette.BootTop.WithAlpha(0.85f));
        glow.RaycastTarget = false;
        // The 380 inset leaves a strip of plain backdrop uncovered, and the sky's 0.85 opacity
        // lets a little of that colour through elsewhere.
        RectTransform.Require(glow.GameObject).Stretch(0f, 380f, 0f, 0f);
        kit.Icon(canvas, "Sun", kit.Sprites.Glow, Center, new Vector2(0f, 180f), 700f, new Color(1f, 0.9f, 0.6f, 0.6f));

        Title(canvas, "GameTitle", "TRIBEHOLD", 170f, Center, new Vector2(0f, 170f), new Vector2(1400f, 220f));
        Title(canvas, "Tagline", "Gather, build, grow your tribe", 50f, Center, new Vector2(0f, 40f), new Vector2(1200f, 70f));

        var fill = kit.FillBar(canvas, "LoadingBar", Bottom, new Vector2(0f, 200f), new Vector2(1000f, 64f), new Color(0.05f, 0.12f, 0.18f, 0.85f), Palette.Gold);
        // Sits 4 units higher than the bar and is 8 units shorter, so both share a centre line:
        // 204 + 28 = 200 + 32.
        var percent = Title(canvas, "Percent", "0%", 44f, Bottom, new Vector2(0f, 204f), new Vector2(300f, 56f));
        var loading = Label(canvas, "LoadingLabel", "Loading...", 40f, Color.White, Bottom, new Vector2(0f, 120f), new Vector2(600f, 60f));

        var popups = Fill(canvas, "Popups");
        var screen = canvas.AddComponent<LoaderScreen>();
        screen.popupsParentToScale = popups.Transform;

        var loader = canvas.AddComponent<MainLoader>();
        loader.fillBar = fill;
        loader.loadingLabel = loading.GameObject;
        loader.percents.Add(percent);

        scene.Add(canvas);
        scene.Add(Audio.SoundContent.SoundSystemObject());
    }
}
