/*
 * Queues sprites for a frame and draws them as camera-facing quads through Raylib's immediate
 * batch. Clear empties the queue, Add fills it, and Draw submits the entries in the order they
 * were added, without sorting. Draw changes only culling and texture, so depth testing and depth
 * writing stay as the caller set them; Warm sets them itself.
 */
using System.Numerics;
using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>Sprite particles: textured squares facing the camera, drawn after the solid world without writing depth.</summary>
internal sealed class ParticleBillboards
{
    private readonly SpriteTextures _textures;
    private Entry[] _entries = new Entry[64];
    private int _count;

    public ParticleBillboards(SpriteTextures textures) => _textures = textures;

    public void Clear() => _count = 0;

    public void Add(Sprite sprite, Vector3 position, float size, Engine.Color color)
    {
        // Doubles a full array, 64 to 128 and so on; Clear keeps the larger one.
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = new Entry(sprite, position, size, color);
    }

    /// <summary>Call inside the world pass (the world's matrices loaded).</summary>
    public void Draw(in ViewMatrices view)
    {
        if (_count == 0) return;
        var right = view.Right;
        var up = view.Up;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _count; i++)
        {
            ref readonly var e = ref _entries[i];
            var half = e.Size * 0.5f;
            var r = right * half;
            var u = up * half;
            var color = ColorConvert.ToRaylib(e.Color);
            // Flushes first if four more vertices would not fit, so a quad is never split between
            // batches.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(_textures.Get(e.Sprite).Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            // Corners run top left, bottom left, bottom right, top right, with V zero along the
            // top edge.
            Vertex(e.Position - r + u, 0f, 0f);
            Vertex(e.Position - r - u, 0f, 1f);
            Vertex(e.Position + r - u, 1f, 1f);
            Vertex(e.Position + r + u, 1f, 0f);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        // Batched quads take the culling state in force when flushed, so this must precede turning
        // culling back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws one billboard shrunk to a point, in the world pass's state: the rasteriser compiles its program for that state on the first draw.</summary>
    public void Warm()
    {
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_textures.White.Texture);
        Rlgl.Begin(DrawMode.Quads);
        // Four identical corners cover no area, so the draw leaves no visible mark.
        for (int i = 0; i < 4; i++) Vertex(Vector3.Zero, 0f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // The coordinate must be set first, because Vertex3f stores the current one with the
        // vertex.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private readonly record struct Entry(Sprite Sprite, Vector3 Position, float Size, Engine.Color Color);
}
