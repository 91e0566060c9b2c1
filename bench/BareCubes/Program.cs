using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Tribehold.BareCubes;

/// <summary>
/// The yardstick for the renderer: a bare Raylib-cs window that draws a lit ground as big and as
/// green as the showcase's (100 × 100 units, 16 × 16 cells, one plain draw) and N lit cubes in one
/// instanced call on a cleared screen, nothing else, and prints the same frame figures as the
/// game's --stats. --triangles T draws as many cubes as make T triangles with the ground, to stand
/// beside a scene of T triangles. Usage: BareCubes [--cubes N | --triangles T] [--frames N] [--screenshot FILE]; other
/// options (the benchmark's --data-dir) are ignored.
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

    /// <summary>The ground's light is the cubes' light on a face turned straight up; fog is left to the game.</summary>
    private const string GroundVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 groundColor;
        out vec3 fragColor;
        void main()
        {
            float light = 0.45 + 0.55 * max(normalize(vec3(0.4, 1.0, -0.55)).y, 0.0);
            fragColor = groundColor * light;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const int GroundCells = 16;
    private const int GroundTriangles = GroundCells * GroundCells * 2;
    private const int CubeTriangles = 12;

    public static unsafe int Main(string[] args)
    {
        int triangles = Option(args, "--triangles", 0);
        int cubes = triangles > 0 ? Math.Max(1, (triangles - GroundTriangles + CubeTriangles / 2) / CubeTriangles) : Option(args, "--cubes", 2000);
        int frames = Option(args, "--frames", 600);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "BareCubes");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No display");
            return 1;
        }
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var mesh = Raylib.GenMeshCube(1f, 1f, 1f);
        // Its own plain shader: through the instanced one a single draw has no instance matrix and collapses.
        var groundShader = Raylib.LoadShaderFromMemory(GroundVertex, Fragment);
        Raylib.SetShaderValue(groundShader, Raylib.GetShaderLocation(groundShader, "groundColor"), new Vector3(0x5E, 0x9A, 0x44) / 255f, ShaderUniformDataType.Vec3);
        var groundMaterial = Raylib.LoadMaterialDefault();
        groundMaterial.Shader = groundShader;
        var ground = Raylib.GenMeshPlane(100f, 100f, GroundCells, GroundCells);

        // The showcase's crowd grid: rows marching away from the camera.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(cubes * 2f));
        var transforms = new Matrix4x4[cubes];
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
            Raylib.DrawMesh(ground, groundMaterial, Matrix4x4.Identity);
            Raylib.DrawMeshInstanced(mesh, material, transforms, cubes);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (frame >= 10) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        int shot = Array.IndexOf(args, "--screenshot");
        if (shot >= 0 && shot + 1 < args.Length)
        {
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, args[shot + 1]);
            Raylib.UnloadImage(image);
        }
        times.Sort();
        Console.WriteLine($"Frame times (ms) over {times.Count} frames after warm-up:");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  frame   min {times[0],7:F2}  median {times[times.Count / 2],7:F2}  p99 {times[(int)Math.Ceiling(times.Count * 0.99) - 1],7:F2}"));
        Console.WriteLine($"  ground and {cubes} cubes in 2 draw calls ({GroundTriangles + cubes * CubeTriangles:N0} triangles)");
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
