/*
 * Reads the fixed JSON inputs that navigation benchmarks share and turns them into engine bake
 * inputs. Load finds the file through Locate, reads one settings block, then passes it to
 * ReadScene for each of the two scenes. All ground data is flat: the file gives x and z, and the
 * code supplies y. A missing file or property ends in an exception, not in a partly filled result.
 */
using System.Numerics;
using System.Text.Json;
using Tribehold.Engine;

namespace Tribehold.Bench;

/// <summary>The fixed navigation bench scenes: bake inputs for scenes A and B and the query points on A.</summary>
public sealed class NavigationScenes
{
    public const string EnvironmentVariable = "TRIBEHOLD_NAV_SCENES";
    private const string RelativePath = "shared/bench/nav-scenes.json";

    public required NavMeshBuildInput SceneA { get; init; }
    public required NavMeshBuildInput SceneB { get; init; }
    public required Vector3[] QueryPointsA { get; init; }
    public required string SourcePath { get; init; }

    /// <summary>The file named by the environment variable, else the first 'shared/bench' found walking up from here.</summary>
    public static NavigationScenes Load()
    {
        string path = Locate();
        // The document is disposed when Load returns, so everything kept must be copied out by
        // then; ToArray on the query points forces that copy instead of leaving a lazy query over
        // the JSON.
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var root = document.RootElement;
        var settings = ReadSettings(root.GetProperty("settings"));
        return new NavigationScenes
        {
            SceneA = ReadScene(root.GetProperty("sceneA"), settings),
            SceneB = ReadScene(root.GetProperty("sceneB"), settings),
            QueryPointsA = root.GetProperty("queryPointsA").EnumerateArray()
                .Select(p => new Vector3(p[0].GetSingle(), 0f, p[1].GetSingle())).ToArray(),
            SourcePath = path,
        };
    }

    private static string Locate()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        // A set variable is binding: when it names a missing file the search below is not tried,
        // so a mistyped path cannot silently measure another scene file.
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            if (!File.Exists(fromEnvironment))
                throw new FileNotFoundException($"{EnvironmentVariable} names '{fromEnvironment}', which does not exist.");
            return fromEnvironment;
        }
        // Starts with the current directory itself and ends once Parent is null at the root, so
        // the nearest match wins.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, RelativePath);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException(
            $"No {RelativePath} above {Directory.GetCurrentDirectory()}; set {EnvironmentVariable} to the scene file.");
    }

    private static NavMeshBuildSettings ReadSettings(JsonElement settings) => new()
    {
        CellSize = settings.GetProperty("cellSize").GetSingle(),
        AgentRadius = settings.GetProperty("agentRadius").GetSingle(),
        AgentHeight = settings.GetProperty("agentHeight").GetSingle(),
        MaxClimb = settings.GetProperty("maxClimb").GetSingle(),
    };

    private static NavMeshBuildInput ReadScene(JsonElement scene, NavMeshBuildSettings settings)
    {
        // Both scenes come from the same settings object; the clone lets one scene's settings
        // change without touching the other's.
        var input = new NavMeshBuildInput { Settings = settings.Clone() };
        foreach (var ground in scene.GetProperty("grounds").EnumerateArray())
        {
            var min = ground.GetProperty("min");
            var max = ground.GetProperty("max");
            input.Grounds.Add(NavMeshBuildGround.FromBounds(
                new Vector2(min[0].GetSingle(), min[1].GetSingle()), new Vector2(max[0].GetSingle(), max[1].GetSingle()), 0f));
        }
        foreach (var box in scene.GetProperty("boxes").EnumerateArray())
        {
            var center = box.GetProperty("center");
            // The file gives half the side of a square footprint, while the obstacle takes a
            // centre and full sizes. With halfExtent 2 and height 3, the centre is at y 1.5 and
            // the size is 4 × 3 × 4, so the box stands on y = 0.
            float half = box.GetProperty("halfExtent").GetSingle();
            float height = box.GetProperty("height").GetSingle();
            input.Obstacles.Add(NavMeshBuildObstacle.Box(
                new Vector3(center[0].GetSingle(), height * 0.5f, center[1].GetSingle()), new Vector3(2f * half, height, 2f * half)));
        }
        return input;
    }
}
