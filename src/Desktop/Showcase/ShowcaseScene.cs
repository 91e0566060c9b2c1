/*
 * Fills the active scene with the showcase: fog, coloured primitives, a few moving objects, the
 * bar over the tower, the keyboard-driven cube and the screen interface. Install is the entry
 * point and builds objects through Primitive, handing the host context to the components that need
 * it. It also hooks the host's Stopping event to log a closing summary, and finishes with an
 * optional crowd whose look comes from the world's random service.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// What the window shows until the game brings its boot scene: lit primitives with shadows on a
/// ground, a bar over a tower that fills and empties, a button that counts clicks, a label, and a
/// cube the keyboard (or a gamepad stick) moves.
/// </summary>
public static class ShowcaseScene
{
    public static void Install(HostContext context, int extraPrimitives)
    {
        var world = context.World;
        var scene = world.ActiveScene;
        world.Rendering.Environment.FogEnabled = true;
        world.Rendering.Environment.FogStart = 35f;
        world.Rendering.Environment.FogEnd = 90f;

        var ground = Primitive(scene, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(10f, 1f, 10f), Color.FromHex("#5E9A44"));
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;
        // Raised 0.005 above the ground plane, since two planes at the same height would flicker
        // through each other; the marker below sits at 0.02 for the same reason.
        var path = Primitive(scene, "Path", PrimitiveShape.Plane, new Vector3(0f, 0.005f, 4f), new Vector3(0.35f, 1f, 1.6f), Color.FromHex("#D8C58F"));
        path.GetComponent<MeshRenderer>()!.CastShadows = false;

        Primitive(scene, "Red cube", PrimitiveShape.Cube, new Vector3(-5f, 0.75f, 2f), new Vector3(1.5f), Color.FromHex("#D9534F"));
        Primitive(scene, "Blue sphere", PrimitiveShape.Sphere, new Vector3(-2.5f, 0.8f, 4.5f), new Vector3(1.6f), Color.FromHex("#3F7FD9"));
        Primitive(scene, "Yellow cylinder", PrimitiveShape.Cylinder, new Vector3(2.5f, 1f, 4.5f), new Vector3(1.2f, 2f, 1.2f), Color.FromHex("#F0C419"));
        Primitive(scene, "Purple capsule", PrimitiveShape.Capsule, new Vector3(5f, 1f, 2f), new Vector3(1f), Color.FromHex("#8E5BC9"));
        Primitive(scene, "Orange cone", PrimitiveShape.Cone, new Vector3(-2.8f, 0.75f, 0.5f), new Vector3(1.5f), Color.FromHex("#F08A24"));
        var marker = Primitive(scene, "Marker", PrimitiveShape.Quad, new Vector3(0f, 0.02f, -1.5f), new Vector3(1.2f), Color.FromHex("#FFFFFF"));
        marker.GetComponent<MeshRenderer>()!.Unlit = true;

        var spinner = Primitive(scene, "Spinning cube", PrimitiveShape.Cube, new Vector3(-5f, 2.6f, 6.5f), new Vector3(1f), Color.FromHex("#2BB3A3"));
        spinner.AddComponent<ShowcaseMotion>().Spin = new Vector3(20f, 50f, 0f);
        var bouncer = Primitive(scene, "Bouncing ball", PrimitiveShape.Sphere, new Vector3(5f, 1.5f, 6.5f), new Vector3(0.9f), Color.FromHex("#EFEFEF"));
        bouncer.AddComponent<ShowcaseMotion>().Bounce = 2.2f;

        var tower = Primitive(scene, "Tower", PrimitiveShape.Cube, new Vector3(0f, 1.5f, 3.5f), new Vector3(1.2f, 3f, 1.2f), Color.FromHex("#B0793E"));
        tower.AddComponent<ShowcaseBar>().Context = context;

        var player = Primitive(scene, "Player cube", PrimitiveShape.Cube, new Vector3(0f, 0.5f, 0f), new Vector3(1f), Color.FromHex("#F25C9A"));
        player.AddComponent<KeyboardMover>().Context = context;

        var hud = scene.CreateObject("Showcase HUD").AddComponent<ShowcaseHud>();
        hud.Context = context;

        // One line that sums up the session, so two runs of one recording can be compared.
        context.Stopping += () =>
        {
            // Read when the host stops, not when the handler is added, so the line holds the
            // cube's final position.
            var p = player.Transform.Position;
            // The invariant culture keeps the decimal points alike on machines with different
            // regional settings. The random value shows whether two runs drew the same numbers:
            // one draw more or less in either would normally change it.
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Showcase final state: frame {world.Clock.FrameCount}, clicks {hud.Clicks}, cube ({p.X:F4}, {p.Y:F4}, {p.Z:F4}), game time {world.Clock.GameTime:F4}, next random {world.Random.Value:F6}"));
        };

        AddCrowd(scene, world.Random, extraPrimitives);
    }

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

    /// <summary>Many small primitives in rows behind the showcase, to load the renderer.</summary>
    private static void AddCrowd(Scene scene, RandomService random, int count)
    {
        if (count <= 0) return;
        var shapes = new[] { PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Cone };
        // Aims for about twice as many columns as rows: 200 primitives give √400 = 20 columns and
        // 10 rows.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count * 2f));
        float spacing = 1.1f;
        var root = scene.CreateObject("Crowd");
        for (int i = 0; i < count; i++)
        {
            int row = i / columns;
            int column = i % columns;
            // The draws come in a fixed order: shape, size, three colour parts, then a spin for
            // some. Adding, dropping or reordering one changes the crowd that a given random
            // sequence produces, and the values drawn after it.
            var shape = shapes[random.Range(0, shapes.Length)];
            float size = random.Range(0.35f, 0.7f);
            // Rests the shape on the ground. A capsule is two units high at scale 1, so its centre
            // lies a full size up; the others are one unit high and need half.
            float y = shape == PrimitiveShape.Capsule ? size : size / 2f;
            // Columns spread about x = 0, from -11 to 9.9 when there are 20, and rows run back
            // from z = 10, behind the other objects.
            var position = new Vector3((column - columns / 2f) * spacing, y, 10f + row * spacing);
            var color = new Color(random.Range(0.2f, 1f), random.Range(0.2f, 1f), random.Range(0.2f, 1f));
            var obj = Primitive(scene, $"Crowd {i}", shape, position, new Vector3(size), color);
            obj.Transform.SetParent(root.Transform, true);
            // Indices 0, 4, 8 and so on spin about the vertical axis, at up to 90 either way; the
            // rest stay still and draw no spin value.
            if (i % 4 == 0) obj.AddComponent<ShowcaseMotion>().Spin = new Vector3(0f, random.Range(-90f, 90f), 0f);
        }
    }
}
