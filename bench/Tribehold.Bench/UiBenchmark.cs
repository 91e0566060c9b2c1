/*
 * Builds a grid of widget panels under one canvas and times three things in turn: layout with a
 * pointer event, building the draw list, and layout after a panel's size changes. Build returns
 * the buttons, whose screen rectangles give the pointer targets and whose listeners count the
 * clicks. The counts are printed after the timings so that the work done can be checked.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Bench;

/// <summary>
/// A screen canvas of 500 widgets (panels of images, texts and buttons, some in layout groups,
/// under alpha groups and a mask), laid out each frame with one pointer event delivered, and the
/// renderer's draw list built from it.
/// </summary>
public sealed class UiBenchmark : IScenario
{
    public string Name => "ui";

    public void Run(TextWriter output)
    {
        var world = new World();
        var (widgets, buttons) = Build(world);
        // Relies on the canvas being the scene's first root object; the resize measurement below
        // reaches its panel through it.
        var canvas = world.ActiveScene.RootObjects[0];
        int clicks = 0;
        foreach (var b in buttons) b.OnClick.AddListener(() => clicks++);
        var items = new List<UiDrawItem>(1024);
        // Run once up front so that the buttons have screen rectangles before the first pointer
        // event is aimed at one.
        world.Ui.Layout();
        output.WriteLine($"widgets: {widgets}, buttons: {buttons.Count}");

        int frame = 0;
        var input = world.Input;
        // Frames 2n and 2n + 1 aim at the same button, so a press and its release land together:
        // frames 6 and 7 both use button 3. The event is fed before the input frame begins, and
        // the interface processes it last.
        void LayoutAndEvent()
        {
            // Alternate press and release over the buttons, one pointer event per frame.
            var target = buttons[(frame / 2) % buttons.Count].RectTransform.ScreenRect.Center;
            if (frame % 2 == 0) input.Feed.PointerDown(target.X, target.Y);
            else input.Feed.PointerUp(target.X, target.Y);
            frame++;
            input.BeginFrame(1f / 60f);
            world.Ui.ProcessInput();
        }

        var layout = Measure.Run(LayoutAndEvent, warmup: 2000, samples: 5000);
        Measure.Print(output, "layout + one pointer event", layout);
        var draw = Measure.Run(() => world.Ui.BuildDrawList(items), warmup: 500, samples: 2000);
        Measure.Print(output, "draw list (layout + build)", draw);
        output.WriteLine($"draw items: {items.Count}, clicks delivered: {clicks}");

        // A rect that changes every frame (a bar growing, a panel sliding) re-lays its subtree, texts included.
        var moving = canvas.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        int step = 0;
        var changed = Measure.Run(() =>
        {
            // Widths run from 300 to 359 and wrap, so two successive frames never set the same
            // size and each layout has a change to handle.
            moving.SizeDelta = new Vector2(300f + step++ % 60, 200f);
            world.Ui.Layout();
        }, warmup: 500, samples: 2000);
        Measure.Print(output, "layout after one panel resized", changed);
    }

    private static (int Widgets, List<Button> Buttons) Build(World world)
    {
        var scene = world.ActiveScene;
        var canvasObject = scene.CreateObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var buttons = new List<Button>();
        // Starts at one for the canvas: 1 + 25 panels × (1 + 19 children) = 501 widgets.
        int widgets = 1;
        for (int p = 0; p < 25; p++)
        {
            var panel = scene.CreateObject($"Panel{p}", canvasObject.Transform);
            var rect = panel.AddComponent<RectTransform>();
            // Five panels per row, with gaps of 20 across and 10 down: panel 7 is in column 2, row
            // 1, at (770, 220).
            rect.Place(Vector2.Zero, new Vector2(p % 5 * 380f + 10f, p / 5 * 210f + 10f), new Vector2(360f, 200f));
            panel.AddComponent<Image>();
            panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
            if (p % 3 == 0) panel.AddComponent<RectMask>();
            var row = panel.AddComponent<GridLayout>();
            row.CellSize = new Vector2(80f, 40f);
            row.Spacing = new Vector2(8f, 8f);
            row.Padding = Padding.All(8f);
            widgets++;
            for (int c = 0; c < 19; c++)
            {
                var child = scene.CreateObject($"W{c}", panel.Transform);
                child.AddComponent<RectTransform>();
                widgets++;
                // Of the 19 children, 7 become texts, 6 image buttons and 6 plain images, which
                // makes 150 buttons in all.
                if (c % 3 == 0)
                {
                    var text = child.AddComponent<Text>();
                    text.Content = $"Label {p}-{c}";
                    text.FontSize = 18f;
                    continue;
                }
                child.AddComponent<Image>();
                if (c % 3 == 1) buttons.Add(child.AddComponent<Button>());
            }
        }
        return (widgets, buttons);
    }
}
