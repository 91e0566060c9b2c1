using Tribehold.Engine;

namespace Tribehold.Game.Content.Models;

/// <summary>
/// The game's meshes by name, each built the first time it is asked for. Templates are rebuilt
/// for every scene, but a mesh is shared: the desktop uploads it once and draws every object that
/// uses it in one batch.
/// </summary>
internal static class MeshCache
{
    private static readonly Dictionary<string, MeshAsset> Meshes = new();

    public static MeshAsset Get(string name, Func<MeshAsset> build)
    {
        lock (Meshes)
        {
            if (Meshes.TryGetValue(name, out var mesh)) return mesh;
            mesh = build();
            mesh.Name = name;
            Meshes[name] = mesh;
            return mesh;
        }
    }
}
