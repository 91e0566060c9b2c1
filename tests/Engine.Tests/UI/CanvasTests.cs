/*
 * Checks canvases through what they give out: draw items, world positions and clicks. The tests
 * cover a canvas placed in the world, one turned to the camera, a popup cloned from a template,
 * and the release of a destroyed canvas. Draw lists are asked for directly from World.Ui, without
 * running a frame first, so the bounds must be right at that moment.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.UI;

public class CanvasTests : UiTest
{
    [Fact]
    public void A_world_space_bar_is_drawn_in_canvas_pixels_placed_above_its_object_and_takes_no_pointer()
    {
        var holder = Create("Mammoth");
        holder.Transform.Position = new Vector3(4, 0, 6);
        var barObject = Create("Bar", holder.Transform);
        barObject.Transform.LocalPosition = new Vector3(0, 2, 0);
        var canvas = barObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // With facing off the canvas keeps its own axes, so the expected world point needs no
        // camera: 100 pixels at 0.01 units each add 1 to the x of 4.
        canvas.FaceCamera = false;
        canvas.RectTransform.SizeDelta = new Vector2(200, 40);
        var fill = Create("Fill", barObject.Transform).AddComponent<Image>();
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.5f;
        var clicks = new List<string>();
        fill.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("bar"));
        var items = new List<UiDrawItem>();

        World.Ui.BuildDrawList(items);
        Click(100, 20);

        var item = Assert.Single(items);
        Assert.True(item.Canvas.IsWorldSpace);
        // The origin is the middle of the canvas, so 200 by 40 starts at (-100, -20). Half filling
        // the image does not shrink its bounds.
        Assert.Equal(new Rect(-100, -20, 200, 40), item.Bounds);
        Assert.Equal(new Vector3(5, 2, 6), canvas.CanvasToWorld(new Vector2(100, 0)));
        Assert.Equal(0.01f, canvas.WorldUnitsPerPixel, 5);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_billboard_canvas_spreads_along_the_camera_axes()
    {
        var camera = Create("Camera").AddComponent<Camera>();
        // A quarter turn about the vertical moves the camera's right axis but leaves up as it was.
        // At 0.01 units per pixel, 100 pixels are one unit, so each result can be compared with a
        // unit axis.
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);
        var canvas = Create("Label").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;

        var right = canvas.CanvasToWorld(new Vector2(100, 0), camera);
        var up = canvas.CanvasToWorld(new Vector2(0, 100), camera);

        Assert.InRange(Vector3.Distance(camera.Transform.Right, right), 0f, 1e-4f);
        Assert.InRange(Vector3.Distance(Vector3.UnitY, up), 0f, 1e-4f);
    }

    [Fact]
    public void A_popup_cloned_from_a_template_lays_out_draws_and_clicks_like_one_built_in_place()
    {
        var canvas = MakeCanvas();
        // The template is never put under the canvas, so only the copy and its close button reach
        // the draw list.
        var template = new GameObject("Popup");
        template.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        template.AddComponent<Image>().Sprite = SpriteLibrary.Get(SpriteLibrary.PopupPanel);
        template.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var closeObject = new GameObject("Close");
        closeObject.Transform.SetParent(template.Transform);
        closeObject.AddComponent<RectTransform>().Place(Vector2.One, Vector2.Zero, new Vector2(60, 60));
        closeObject.AddComponent<Image>();
        var closeTemplate = closeObject.AddComponent<Button>();
        // The listener names the template as its target. The copy's button must act on the copy
        // instead, or the click would close the template.
        closeTemplate.OnClick.AddPersistentListener(template, popup => popup.SetActive(false));

        var copy = EngineObject.Instantiate(template, canvas.Transform);
        var items = new List<UiDrawItem>();
        World.Ui.BuildDrawList(items);

        Assert.Equal(2, items.Count);
        // Centred on 1280 by 720: (1280 - 400) / 2 = 440 and (720 - 300) / 2 = 210.
        Assert.Equal(new Rect(440, 210, 400, 300), items[0].Bounds);
        // The button sets no alpha of its own; the half comes from the group on its parent.
        Assert.Equal(0.5f, items[1].Color.A, 4);
        // The popup ends at (840, 510), and the 60 by 60 button fills that corner, so this is its
        // middle.
        Click(810, 480);
        Assert.False(copy.ActiveSelf);
        Assert.True(template.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_canvas_is_not_kept_in_memory_by_the_layout()
    {
        // A second canvas stays alive, so the layout still has work to do after the other one is
        // gone.
        MakeCanvas("Stays");
        var gone = Watch();
        Host.RunFrames(2);

        // Finalizers run between two collections, so objects the first one only queued for them
        // can go in the second.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.IsAlive);
    }

    /// <summary>A canvas laid out once and destroyed; only a weak handle to it comes back.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference Watch()
    {
        var canvas = MakeCanvas("Goes");
        // The panels give the layout widgets to work on. It must run before the destruction, or it
        // would never have met this canvas and the test would prove nothing.
        for (int i = 0; i < 3; i++) Panel("Panel" + i, canvas, 10 * i, 0, 10, 10);
        World.Ui.Layout();
        EngineObject.Destroy(canvas.GameObject);
        return new WeakReference(canvas.GameObject);
    }
}
