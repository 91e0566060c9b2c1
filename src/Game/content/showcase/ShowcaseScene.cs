/*
 * Fills the world's active scene with a self-running demonstration of the renderer, particles and
 * canvas widgets. Install does the building in one pass: it sets fog and camera, places the shapes
 * and hands the special pieces to the Add helpers, with Primitive and Widget as the shared
 * factories for solid shapes and canvas parts. Nothing here runs per frame afterwards; movement,
 * the bar's amount and the closing log line come from components attached along the way. The crowd
 * draws from the world's random service, so the number and order of its draws affect the random
 * value logged at shutdown.
 */
using System.Globalization;
using System.Numerics;
using Tribehold.Engine;
using Tribehold.Game.Content.Launch;

namespace Tribehold.Game.Content.Showcase;

/// <summary>
/// What the window shows until the game brings its boot scene: lit primitives with shadows on a
/// ground, a bar over a tower that fills and empties, a button that counts clicks, a label, and a
/// cube the keyboard (or a gamepad stick) moves. Built from the Engine's own camera, canvases and
/// widgets, so it exercises the same paths the game will.
/// </summary>
public sealed class ShowcaseScene : IRunnableScene
{
    public string Name => "showcase";

    public string Summary => "the renderer's showcase: lit primitives, a bar, a button, a cube to move";

    /// <summary>
    /// Adds to whatever the active scene already holds and clears nothing, so a second call would
    /// lay a duplicate set over the first.
    /// </summary>
    public void Install(World world, RunnableSceneOptions options)
    {
        var scene = world.ActiveScene;
        var environment = world.Rendering.Environment;
        environment.FogEnabled = true;
        // The named shapes stand within about 22 units of the camera, short of this distance, so
        // only things much farther back, such as the last rows of a large crowd, can reach the
        // fog.
        environment.FogStart = 35f;
        environment.FogEnd = 90f;

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Engine.Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 9f, -13f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 1.5f));
        camera.AddComponent<Engine.Camera>().FieldOfView = 50f;

        var ground = Primitive(scene, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(10f, 1f, 10f), Color.FromHex("#5E9A44"));
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;
        // Raised 0.005 above the ground because two planes at the same height would flicker
        // against each other; the marker below sits at 0.02 for the same reason.
        var path = Primitive(scene, "Path", PrimitiveShape.Plane, new Vector3(0f, 0.005f, 4f), new Vector3(0.35f, 1f, 1.6f), Color.FromHex("#D8C58F"));
        path.GetComponent<MeshRenderer>()!.CastShadows = false;

        Primitive(scene, "Red cube", PrimitiveShape.Cube, new Vector3(-5f, 0.75f, 2f), new Vector3(1.5f), Color.FromHex("#D9534F"));
        Primitive(scene, "Blue sphere", PrimitiveShape.Sphere, new Vector3(-2.5f, 0.8f, 4.5f), new Vector3(1.6f), Color.FromHex("#3F7FD9"));
        Primitive(scene, "Yellow cylinder", PrimitiveShape.Cylinder, new Vector3(2.5f, 1f, 4.5f), new Vector3(1.2f, 2f, 1.2f), Color.FromHex("#F0C419"));
        // A capsule is two units tall at scale 1, where the other solids are one, so its centre
        // goes at height 1 rather than 0.5.
        Primitive(scene, "Purple capsule", PrimitiveShape.Capsule, new Vector3(5f, 1f, 2f), new Vector3(1f), Color.FromHex("#8E5BC9"));
        Primitive(scene, "Orange cone", PrimitiveShape.Cone, new Vector3(-2.8f, 0.75f, 0.5f), new Vector3(1.5f), Color.FromHex("#F08A24"));
        var marker = Primitive(scene, "Marker", PrimitiveShape.Quad, new Vector3(0f, 0.02f, -1.5f), new Vector3(1.2f), Color.FromHex("#FFFFFF"));
        marker.GetComponent<MeshRenderer>()!.Unlit = true;

        var spinner = Primitive(scene, "Spinning cube", PrimitiveShape.Cube, new Vector3(-5f, 2.6f, 6.5f), new Vector3(1f), Color.FromHex("#2BB3A3"));
        spinner.AddComponent<ShowcaseMotion>().Spin = new Vector3(20f, 50f, 0f);
        var bouncer = Primitive(scene, "Bouncing ball", PrimitiveShape.Sphere, new Vector3(5f, 1.5f, 6.5f), new Vector3(0.9f), Color.FromHex("#EFEFEF"));
        // The motion takes its rest height from the position it finds in Start, so the 1.5 given
        // above is the bottom of the bounce: the centre travels between 1.5 and 3.7.
        bouncer.AddComponent<ShowcaseMotion>().Bounce = 2.2f;

        // A mesh made in code beside the primitives: a turned pot under a lumpy bush, in their own vertex colours.
        var potMesh = new MeshBuilder()
            .Add(MeshShapes.Lathe("Pot", [new(0f, 0f), new(0.35f, 0.05f), new(0.5f, 0.4f), new(0.32f, 0.8f), new(0.32f, 0.8f), new(0.4f, 0.9f), new(0f, 0.9f)], 14, Color.FromHex("#B8643C")), Matrix4x4.Identity)
            .Add(MeshShapes.DisplacedSphere("Bush", 0.45f, 2, MeshShapes.Lumps(7, 9, 0.25f), Color.FromHex("#4C9440")), new Vector3(0f, 1.15f, 0f), Color.White)
            .Build("PotWithBush");
        // The pot's profile starts at height 0, so its origin rests on the ground, unlike the
        // centred primitives. It ends at 0.9, while the bush, centred at 1.15 with radius 0.45,
        // reaches down to about 0.7 before its lumps, so the two overlap and show no gap.
        var pot = scene.CreateObject("Pot");
        pot.Transform.Position = new Vector3(2.8f, 0f, 0.5f);
        pot.AddComponent<MeshRenderer>().Mesh = potMesh;

        // The cone is centred at 0.75 and 1.5 tall, which puts its tip at 1.5; move the cone and
        // this point must move too.
        AddFountain(scene, new Vector3(-2.8f, 1.5f, 0.5f));
        AddSparkles(scene, new Vector3(-5f, 3.4f, 6.5f));

        var tower = Primitive(scene, "Tower", PrimitiveShape.Cube, new Vector3(0f, 1.5f, 3.5f), new Vector3(1.2f, 3f, 1.2f), Color.FromHex("#B0793E"));
        AddBar(scene, tower.Transform, new Vector3(0f, 3.9f, 3.5f));

        var player = Primitive(scene, "Player cube", PrimitiveShape.Cube, new Vector3(0f, 0.5f, 0f), new Vector3(1f), Color.FromHex("#F25C9A"));
        player.AddComponent<KeyboardMover>();

        // Built before the summary is attached, since the summary reads its click count from this
        // object.
        var hud = ShowcaseHud.Build(scene);

        AddCrowd(scene, world.Random, options.ExtraPrimitives);

        // One line that sums up the session, so two runs of one recording can be compared.
        player.AddComponent<ShowcaseSummary>().Hud = hud;
    }

    /// <summary>
    /// Position is the centre of the solid shapes, not their foot, so a caller must raise a shape
    /// by half its height to stand it on the ground: the 1.5 cube goes at 0.75.
    /// </summary>
    private static GameObject Primitive(Scene scene, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return obj;
    }

    /// <summary>Small lit balls thrown up from the cone's tip and falling back, fading as they go.</summary>
    private static void AddFountain(Scene scene, Vector3 position)
    {
        var obj = scene.CreateObject("Fountain");
        obj.Transform.Position = position;
        var particles = obj.AddComponent<ParticleSystem>();
        particles.RateOverTime = 18f;
        particles.LifetimeMin = 1.2f;
        // Thrown straight up at 3.5 to 4.5 against a gravity of 7, a ball climbs about 0.9 to 1.4
        // units and is back at the tip after 1.0 to 1.3 seconds, so these lifetimes let it rise
        // and fall before it goes. At 18 a second, about 29 are alive at most.
        particles.LifetimeMax = 1.6f;
        particles.SpeedMin = 3.5f;
        particles.SpeedMax = 4.5f;
        particles.ConeAngle = 18f;
        particles.Gravity = 7f;
        particles.StartSize = 0.3f;
        particles.EndSizeScale = 0.5f;
        particles.StartColor = Color.FromHex("#FFD34D");
        particles.EndColor = Color.FromHex("#FF6A3D").WithAlpha(0.2f);
        particles.Primitive = PrimitiveShape.Sphere;
    }

    /// <summary>Sprite particles drifting up around the spinning cube.</summary>
    private static void AddSparkles(Scene scene, Vector3 position)
    {
        var obj = scene.CreateObject("Sparkles");
        obj.Transform.Position = position;
        var particles = obj.AddComponent<ParticleSystem>();
        particles.EmitterShape = ParticleEmitterShape.Sphere;
        particles.Radius = 0.9f;
        particles.RateOverTime = 12f;
        particles.SpeedMin = 0.2f;
        particles.SpeedMax = 0.6f;
        // Negative gravity speeds the particles upwards, which turns their slow scatter from the
        // sphere into a rising drift.
        particles.Gravity = -0.6f;
        particles.StartSize = 0.35f;
        particles.EndSizeScale = 0.2f;
        particles.StartColor = Color.FromHex("#B8FFF4");
        particles.EndColor = Color.FromHex("#2BB3A3").WithAlpha(0f);
        particles.Sprite = SpriteLibrary.Disc;
    }

    /// <summary>A world-space canvas over the tower: a bar that fills and empties, with its percentage.</summary>
    private static void AddBar(Scene scene, Transform parent, Vector3 position)
    {
        var canvasObject = scene.CreateObject("Tower bar", parent);
        canvasObject.Transform.Position = position;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelsPerUnit = 70f;
        var canvasWorldScale = parent.LossyScale;
        // The tower is stretched; the bar keeps its own proportions.
        canvasObject.Transform.LocalScale = new Vector3(1f / canvasWorldScale.X, 1f / canvasWorldScale.Y, 1f / canvasWorldScale.Z);
        // At 70 pixels to the unit this is about 3.1 by 0.57 world units, wider than the 1.2
        // tower.
        canvas.RectTransform.SizeDelta = new Vector2(220f, 40f);

        var background = Widget(scene, "Background", canvasObject.Transform);
        RectTransform.Require(background).Stretch();
        var backImage = background.AddComponent<Image>();
        backImage.Sprite = SpriteLibrary.Get(SpriteLibrary.BarBackground);
        backImage.Type = ImageType.Sliced;
        backImage.Color = new Color(0.12f, 0.12f, 0.15f, 0.9f);

        // The fill is a sliced bar whose right edge follows the amount, so both its ends stay round.
        var track = Widget(scene, "Track", canvasObject.Transform);
        // The inset leaves 210 by 30 of the 220 by 40 canvas. The fill stretches inside this
        // track, not the canvas, so a full bar still keeps a 5 pixel rim of background.
        RectTransform.Require(track).Stretch(5f, 5f, 5f, 5f);
        var fill = Widget(scene, "Fill", track.Transform);
        RectTransform.Require(fill).Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = SpriteLibrary.Get(SpriteLibrary.Bar);
        fillImage.Type = ImageType.Sliced;
        fillImage.BorderScale = 0.9f;

        var label = Widget(scene, "Percent", canvasObject.Transform);
        RectTransform.Require(label).Stretch();
        var text = label.AddComponent<Text>();
        text.FontSize = 24f;
        text.Bold = true;
        text.OutlineWidth = 1.5f;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.6f);

        var bar = canvasObject.AddComponent<ShowcaseBar>();
        bar.Fill = fillImage;
        bar.Label = text;
    }

    internal static GameObject Widget(Scene scene, string name, Transform parent)
    {
        var obj = scene.CreateObject(name, parent);
        // Called for its effect, with the result dropped: the object has its rect before any
        // graphic is added, and callers ask for it again to lay it out.
        Engine.RectTransform.Require(obj);
        return obj;
    }

    /// <summary>Many small primitives in rows behind the showcase, to load the renderer.</summary>
    private static void AddCrowd(Scene scene, RandomService random, int count)
    {
        if (count <= 0) return;
        var shapes = new[] { PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Cone };
        // Twice as many columns as rows, roughly: 200 gives 20 columns and 10 rows. With a count
        // of at least 1 this is never below 2, so the divisions by it hold.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count * 2f));
        float spacing = 1.1f;
        var root = scene.CreateObject("Crowd");
        for (int i = 0; i < count; i++)
        {
            int row = i / columns;
            int column = i % columns;
            // Each item draws shape, size and three colour channels in this order; adding or
            // reordering draws changes the whole crowd after it for the same seed. Indexing relies
            // on the upper bound being exclusive.
            var shape = shapes[random.Range(0, shapes.Length)];
            float size = random.Range(0.35f, 0.7f);
            // Stands each shape on the ground: at size 0.5 a cube's centre is at 0.25, but the
            // double-height capsule's is at 0.5.
            float y = shape == PrimitiveShape.Capsule ? size : size / 2f;
            // With 20 columns, x runs from -11 to 9.9, and the rows go back from z 10, behind the
            // showcase pieces.
            var position = new Vector3((column - columns / 2f) * spacing, y, 10f + row * spacing);
            var color = new Color(random.Range(0.2f, 1f), random.Range(0.2f, 1f), random.Range(0.2f, 1f));
            var obj = Primitive(scene, $"Crowd {i}", shape, position, new Vector3(size), color);
            obj.Transform.SetParent(root.Transform, true);
            // Items 0, 4, 8 and so on turn at up to 90 degrees a second either way, at the cost of
            // one extra draw each.
            if (i % 4 == 0) obj.AddComponent<ShowcaseMotion>().Spin = new Vector3(0f, random.Range(-90f, 90f), 0f);
        }
    }
}
