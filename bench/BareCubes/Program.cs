/*
 * Draws one unchanging field of cubes for a set number of frames, times each frame and prints
 * sorted figures. Main opens the window before it loads the shader, material and mesh, because
 * those need its graphics context. The transform array is filled once before the loop, so the
 * loop's own code does no work per cube. DesktopShowcaseScenario runs this program and picks its
 * figures out of the printed text, so wording and spacing there matter.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Tribehold.BareCubes;

/// <summary>
/// The yardstick for the renderer: a bare Raylib-cs window that draws N lit cubes in one instanced
/// call on a cleared screen, nothing else, and prints the same frame figures as the game's --stats.
/// Usage: BareCubes [--cubes N] [--frames N]; other options (the benchmark's --data-dir) are ignored.
/// </summary>
public static class Program
{
    /// <summary>
    /// The upper 3x3 is enough to turn the normal because the scale is uniform. Light runs from
    /// 0.45 on faces turned away to 1.0 on faces square to the light.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragColor;
        void main()
        {
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            float light = 0.45 + 0.55 * max(dot(n, normalize(vec3(0.4, 1.0, -0.55))), 0.0);
            fragColor = vec3(0.8, 0.55, 0.35) * light;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor, 1.0); }
        """;

    public static unsafe int Main(string[] args)
    {
        int cubes = Option(args, "--cubes", 2000);
        int frames = Option(args, "--frames", 600);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "BareCubes");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No display");
            return 1;
        }
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // DrawMeshInstanced feeds the cube matrices to the attribute held in this slot; without
        // this line they would not reach instanceTransform.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var mesh = Raylib.GenMeshCube(1f, 1f, 1f);

        // The showcase's crowd grid: rows marching away from the camera.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(cubes * 2f));
        var transforms = new Matrix4x4[cubes];
        // 2000 cubes give 64 columns, so i = 65 lands in column 1, row 1, at x -34.1 and z 11.1.
        // Transposing puts the translation where the shader's matrix-times-vector order needs it.
        for (int i = 0; i < cubes; i++)
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation((i % columns - columns / 2f) * 1.1f, 0.25f, 10f + i / columns * 1.1f));
        var camera = new Camera3D(new Vector3(0f, 9f, -13f), new Vector3(0f, 0.5f, 1.5f), Vector3.UnitY, 50f, CameraProjection.Perspective);

        var times = new List<double>(frames);
        for (int frame = 0; frame < frames; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(160, 210, 240, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawMeshInstanced(mesh, material, transforms, cubes);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (frame >= 10) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.Sort();
        Console.WriteLine($"Frame times (ms) over {times.Count} frames after warm-up:");
        // With 600 frames, 590 times remain: the median is index 295 and p99 index 584. The
        // invariant culture keeps the decimal point that the scenario's pattern matches.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  frame   min {times[0],7:F2}  median {times[times.Count / 2],7:F2}  p99 {times[(int)Math.Ceiling(times.Count * 0.99) - 1],7:F2}"));
        Console.WriteLine($"  {cubes} cubes in 1 draw call");
        Raylib.CloseWindow();
        return 0;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        // A missing name, nothing after it, text that is no integer, zero or a negative number all
        // give the fallback.
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0 ? value : fallback;
    }
}
