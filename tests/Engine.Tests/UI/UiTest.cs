using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.UI;

/// <summary>
/// Interface tests on a 1280 × 720 screen with canvases at one canvas unit per pixel, so widget
/// rectangles read as screen pixels.
/// </summary>
public abstract class UiTest : EngineTest
{
    protected InputFeed Feed => World.Input.Feed;

    protected Canvas MakeCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = Create(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Scaler.Mode = CanvasScaleMode.ConstantPixelSize;
        return canvas;
    }

    /// <summary>A widget at a screen rectangle (lower-left corner and size) of its parent's lower-left corner.</summary>
    protected RectTransform Widget(string name, Component parent, float x, float y, float width, float height)
    {
        var obj = Create(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    protected Image Panel(string name, Component parent, float x, float y, float width, float height)
    {
        var rect = Widget(name, parent, x, y, width, height);
        return rect.GameObject.AddComponent<Image>();
    }

    protected Button MakeButton(string name, Component parent, float x, float y, float width, float height, List<string>? clicks = null)
    {
        var image = Panel(name, parent, x, y, width, height);
        var button = image.GameObject.AddComponent<Button>();
        if (clicks != null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Presses and releases at a point, one frame each.</summary>
    protected void Click(float x, float y)
    {
        Feed.PointerDown(x, y);
        Host.RunFrames(1);
        Feed.PointerUp(x, y);
        Host.RunFrames(1);
    }

    /// <summary>Presses at one point, moves to another in steps (one frame each), releases there.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Feed.PointerDown(from.X, from.Y);
        Host.RunFrames(1);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Feed.PointerMove(p.X, p.Y);
            Host.RunFrames(1);
        }
        Feed.PointerUp(to.X, to.Y);
        Host.RunFrames(1);
    }
}
