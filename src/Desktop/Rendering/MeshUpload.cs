using System.Numerics;
using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Copies a mesh made in code to the graphics card, once. Raylib would keep its own copy of the
/// vertex arrays beside the card's, which nothing reads again, so they are freed after the upload;
/// the indices stay, as Raylib draws a mesh by its indices only while it holds them.
/// </summary>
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
            var c = asset.ColorAt(i);
            colors[i * 4] = ToByte(c.R);
            colors[i * 4 + 1] = ToByte(c.G);
            colors[i * 4 + 2] = ToByte(c.B);
            colors[i * 4 + 3] = ToByte(c.A);
        }
        asset.Indices.CopyTo(indices);
        Raylib.UploadMesh(ref mesh, false);
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        return mesh;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
