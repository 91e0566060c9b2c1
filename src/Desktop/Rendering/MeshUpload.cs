using System.Numerics;
using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>Copies a mesh made in code to the graphics card, once.</summary>
internal static class MeshUpload
{
    public static unsafe Mesh Upload(MeshAsset asset)
    {
        // Raylib frees these arrays with the mesh, so they come from its own allocator.
        var mesh = new Mesh(asset.VertexCount, asset.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<byte>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < asset.VertexCount; i++)
        {
            vertices[i] = asset.Positions[i];
            normals[i] = asset.Normals[i];
            var c = asset.Colors[i];
            colors[i * 4] = ToByte(c.R);
            colors[i * 4 + 1] = ToByte(c.G);
            colors[i * 4 + 2] = ToByte(c.B);
            colors[i * 4 + 3] = ToByte(c.A);
        }
        asset.Indices.CopyTo(indices);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
