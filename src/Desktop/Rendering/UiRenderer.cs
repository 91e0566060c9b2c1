using System.Numerics;
using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Draws the Engine's interface draw list over the world: world-space canvases first, farthest
/// first, those lying on the ground before those standing as billboards projected through the
/// view (their text drawn flat at screen resolution, so it stays crisp), then the screen canvases
/// in their order. Images are quads (sprites uploaded
/// once, most of them on shared pages so a screen draws in few calls), filled images draw only their filled part, sliced images keep their corners.
/// </summary>
internal sealed class UiRenderer
{
    private readonly FontSet _fonts;
    private readonly List<UiDrawItem> _items = new(256);
    private readonly SpriteTextures _textures;
    private (int Start, int End, float Depth)[] _worldRanges = new (int, int, float)[16];
    private ViewMatrices _view;
    private Camera? _camera;
    private Vector2 _screen;
    private Rect? _scissor;
    private bool _onGround;

    public UiRenderer(FontSet fonts, SpriteTextures textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>
    /// Counts the items listed by the last Draw, including those that ended up drawing nothing.
    /// </summary>
    public int LastItemCount => _items.Count;

    /// <summary>Compiles what the interface's first frame would (its programs for sprites and for text) while nothing waits on it.</summary>
    public void Warm()
    {
        FontSet.DrawPoint(_textures.White.Texture);
        _fonts.Warm();
    }

    /// <summary>Uploads a sprite now, and works out the parts of it that show, ahead of the frame that first draws it.</summary>
    public void Upload(Sprite sprite)
    {
        _textures.Region(sprite);
        _textures.Coverage(sprite);
    }

    public void Draw(World world, in ViewMatrices view, Camera? camera, Vector2 screenSize)
    {
        world.Ui.BuildDrawList(_items);
        if (_items.Count == 0) return;
        _view = view;
        _camera = camera;
        _screen = screenSize;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();

        int first = DrawWorldCanvases();
        int dimTail = -1;
        var dimKeep = default(PixelRect);
        for (int i = first; i < _items.Count; i++)
        {
            var item = _items[i];
            if (i == dimTail)
            {
                SetScissor(null);
                PixelQuad(dimKeep, ColorConvert.ToRaylib(item.Color));
                continue;
            }
            if (i > dimTail && i + 1 < _items.Count && FlatUnder(item, _items[i + 1], out var under, out var over))
            {
                SetScissor(null);
                DrawFlatPair(item, _items[i + 1], under, over);
                i++;
                continue;
            }
            if (i > dimTail && IsScreenDim(item) && FindDimPair(i, out int tail, out var keep))
            {
                SetScissor(null);
                DrawMergedDims(item, _items[tail], keep);
                dimTail = tail;
                dimKeep = keep;
                continue;
            }
            SetScissor(item.IsClipped ? item.Clip : null);
            DrawItem(item);
        }
        SetScissor(null);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws the leading world-space items, canvas by canvas from the farthest, the ground's first; returns where the screen items start.</summary>
    private int DrawWorldCanvases()
    {
        int count = 0;
        int i = 0;
        while (i < _items.Count && _items[i].Canvas.IsWorldSpace)
        {
            var canvas = _items[i].Canvas;
            int end = i + 1;
            while (end < _items.Count && _items[end].Canvas == canvas) end++;
            if (count == _worldRanges.Length) Array.Resize(ref _worldRanges, count * 2);
            _worldRanges[count++] = (i, end, Vector3.DistanceSquared(canvas.WorldPosition, _view.Position));
            i = end;
        }
        // Few canvases: an insertion sort, far to near, allocates nothing.
        for (int a = 1; a < count; a++)
        {
            var range = _worldRanges[a];
            int b = a - 1;
            while (b >= 0 && _worldRanges[b].Depth < range.Depth)
            {
                _worldRanges[b + 1] = _worldRanges[b];
                b--;
            }
            _worldRanges[b + 1] = range;
        }
        // What lies on the ground goes first, in one pass of the world's view: every switch of
        // view is a draw call, which costs a software rasteriser as much as a thousand pixels.
        // The billboards stand over everything, the ground's marks included.
        bool onGround = false;
        for (int r = 0; r < count; r++)
        {
            var range = _worldRanges[r];
            if (_items[range.Start].Canvas.FaceCamera || !InView(range.Start, range.End)) continue;
            if (!onGround) BeginGround();
            onGround = true;
            DrawRange(range.Start, range.End);
        }
        if (onGround) EndGround();
        for (int r = 0; r < count; r++)
        {
            var range = _worldRanges[r];
            if (_items[range.Start].Canvas.FaceCamera && InView(range.Start, range.End)) DrawRange(range.Start, range.End);
        }
        return i;
    }

    /// <summary>Items looked through for a second dim: a popup's window holds a few dozen.</summary>
    private const int DimPairReach = 96;

    /// <summary>Pixels around each item between two dims that stay as they were, for outlines, shadows and text running past its box.</summary>
    private const float DimKeepMargin = 24f;

    /// <summary>A rectangle of flat colour on the screen, unclipped and unturned.</summary>
    private static bool IsFlat(in UiDrawItem item) =>
        item.Kind == UiDrawKind.Image && !item.Canvas.IsWorldSpace && !item.IsClipped && item.RotationDegrees == 0f
        && item.Image is { Sprite: null } image && image.Type != ImageType.Filled;

    /// <summary>A flat colour over the whole screen: a popup's dimming.</summary>
    private bool IsScreenDim(in UiDrawItem item)
    {
        if (!IsFlat(item)) return false;
        var box = ScreenBox(item, 0f);
        return box.Left <= 0 && box.Top <= 0 && box.Right >= (int)_screen.X && box.Bottom >= (int)_screen.Y;
    }

    /// <summary>
    /// An opaque flat rectangle with a flat one drawn next inside it (the loading screen's sky on its
    /// backdrop): the two colours mixed once give the same pixels as the second blended over the
    /// first, so the first need not be drawn under the second. The boxes are the pixels whose
    /// centres the rectangles hold, which is what the rasteriser fills.
    /// </summary>
    private bool FlatUnder(in UiDrawItem first, in UiDrawItem second, out PixelRect under, out PixelRect over)
    {
        under = over = default;
        if (!IsFlat(first) || !IsFlat(second) || ColorConvert.ToRaylib(first.Color).A != 255) return false;
        under = PixelBox(first).Clamp((int)_screen.X, (int)_screen.Y);
        over = PixelBox(second).Clamp((int)_screen.X, (int)_screen.Y);
        return !over.IsEmpty && over.Left >= under.Left && over.Top >= under.Top && over.Right <= under.Right && over.Bottom <= under.Bottom;
    }

    private void DrawFlatPair(in UiDrawItem first, in UiDrawItem second, in PixelRect under, in PixelRect over)
    {
        var back = ColorConvert.ToRaylib(first.Color);
        var front = ColorConvert.ToRaylib(second.Color);
        Span<PixelRect> bands = stackalloc PixelRect[4];
        int n = DimMerge.Around(over, under, bands);
        for (int b = 0; b < n; b++) PixelQuad(bands[b], back);
        PixelQuad(over, DimMerge.Mix(back, front));
    }

    /// <summary>The pixels whose centres an item's screen box holds.</summary>
    private PixelRect PixelBox(in UiDrawItem item)
    {
        var lo = ToScreen(item, item.Corner(new Vector2(0f, 1f)));
        var hi = ToScreen(item, item.Corner(new Vector2(1f, 0f)));
        return new PixelRect((int)MathF.Round(MathF.Min(lo.X, hi.X)), (int)MathF.Round(MathF.Min(lo.Y, hi.Y)), (int)MathF.Round(MathF.Max(lo.X, hi.X)), (int)MathF.Round(MathF.Max(lo.Y, hi.Y)));
    }

    /// <summary>
    /// The next dim of the same colour after the one at <paramref name="head"/>, and the screen's part
    /// that what lies between them reaches (kept as it was: there the second dim falls on it).
    /// Left alone when that part is most of the screen, where there is nothing to save.
    /// </summary>
    private bool FindDimPair(int head, out int tail, out PixelRect keep)
    {
        tail = -1;
        keep = default;
        var color = ColorConvert.ToRaylib(_items[head].Color);
        int last = Math.Min(_items.Count, head + 1 + DimPairReach);
        long half = (long)_screen.X * (long)_screen.Y / 2;
        for (int k = head + 1; k < last; k++)
        {
            var item = _items[k];
            if (IsScreenDim(item))
            {
                var other = ColorConvert.ToRaylib(item.Color);
                if (other.R != color.R || other.G != color.G || other.B != color.B) return false;
                tail = k;
                return true;
            }
            keep = keep.Union(ScreenBox(item, DimKeepMargin).Clamp((int)_screen.X, (int)_screen.Y));
            if (keep.Area > half) return false;
        }
        return false;
    }

    /// <summary>The first dim where nothing lies between the two with the alpha of both, and as it was where something does.</summary>
    private void DrawMergedDims(in UiDrawItem head, in UiDrawItem tail, in PixelRect keep)
    {
        var first = ColorConvert.ToRaylib(head.Color);
        var both = first with { A = DimMerge.Combined(first.A, ColorConvert.ToRaylib(tail.Color).A) };
        Span<PixelRect> bands = stackalloc PixelRect[4];
        int n = DimMerge.Around(keep, new PixelRect(0, 0, (int)_screen.X, (int)_screen.Y), bands);
        for (int b = 0; b < n; b++) PixelQuad(bands[b], both);
        PixelQuad(keep.Clamp((int)_screen.X, (int)_screen.Y), first);
    }

    /// <summary>An item's screen box in whole pixels, grown by <paramref name="margin"/> on every side.</summary>
    private PixelRect ScreenBox(in UiDrawItem item, float margin)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (int corner = 0; corner < 4; corner++)
        {
            var p = ToScreen(item, item.Corner(new Vector2(corner & 1, corner >> 1)));
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        return new PixelRect((int)MathF.Floor(lo.X - margin), (int)MathF.Floor(lo.Y - margin), (int)MathF.Ceiling(hi.X + margin), (int)MathF.Ceiling(hi.Y + margin));
    }

    /// <summary>A flat rectangle of screen pixels.</summary>
    private void PixelQuad(in PixelRect r, Raylib_cs.Color color)
    {
        if (r.IsEmpty || color.A == 0) return;
        var white = _textures.White;
        var uv = white.Map(new Vector2(0.5f));
        ScreenQuad(white.Texture, color, new Vector2(r.Left, r.Top), new Vector2(r.Left, r.Bottom), new Vector2(r.Right, r.Bottom), new Vector2(r.Right, r.Top), uv, uv);
    }

    private void DrawRange(int start, int end)
    {
        for (int k = start; k < end; k++) DrawItem(_items[k]);
    }

    /// <summary>
    /// Whether any of a canvas's items reaches the screen. The level's counters stand all over it,
    /// and each one drawn costs its draw calls even when it lands off the screen.
    /// </summary>
    private bool InView(int start, int end)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (int k = start; k < end; k++)
        {
            var item = _items[k];
            for (int corner = 0; corner < 4; corner++)
            {
                var p = ToScreen(item, item.Corner(new Vector2(corner & 1, corner >> 1)));
                // A corner behind the eye has no place on the screen: drawn as before, to be safe.
                if (float.IsNaN(p.X)) return true;
                lo = Vector2.Min(lo, p);
                hi = Vector2.Max(hi, p);
            }
        }
        return hi.X >= 0f && hi.Y >= 0f && lo.X <= _screen.X && lo.Y <= _screen.Y;
    }

    /// <summary>
    /// A canvas lying in the world (a ring on the ground) is drawn in the world's own view with its
    /// depth tested, so what stands in front of it hides it; a billboard stays over everything.
    /// </summary>
    /// <summary>Depth (of OpenGL's -1..1) a ground canvas is moved nearer by: a few hundredths of a unit at play distance.</summary>
    private const float GroundDepthBias = 5e-5f;

    private void BeginGround()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        // Pulled a hair towards the eye: a ring lies on ground drawn at its very height, and equal
        // depths tested against each other show as flickering stripes.
        var projection = _view.GlProjection;
        projection.M13 -= GroundDepthBias * projection.M14;
        projection.M23 -= GroundDepthBias * projection.M24;
        projection.M33 -= GroundDepthBias * projection.M34;
        projection.M43 -= GroundDepthBias * projection.M44;
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view.View));
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        _onGround = true;
    }

    private void EndGround()
    {
        Rlgl.DrawRenderBatchActive();
        _onGround = false;
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>A point of the item's target (screen pixels Y up, or canvas pixels) on the screen, Y down.</summary>
    private Vector2 ToScreen(in UiDrawItem item, Vector2 target)
    {
        // On a screen 720 high, a target Y of 700 becomes 20.
        if (!item.Canvas.IsWorldSpace) return new Vector2(target.X, _screen.Y - target.Y);
        var world = item.Canvas.CanvasToWorld(target, _camera);
        // NaN marks a point behind the camera; Quad and DrawLine test for it and draw nothing.
        return _view.WorldToScreen(world, _screen, out var pixels) ? pixels : new Vector2(float.NaN);
    }

    private void DrawItem(in UiDrawItem item)
    {
        if (item.Kind == UiDrawKind.Text) DrawText(item);
        else DrawImage(item);
    }

    private void DrawImage(in UiDrawItem item)
    {
        var image = item.Image;
        var sprite = image?.Sprite;
        var texture = sprite != null ? _textures.Region(sprite) : _textures.White;
        var color = ColorConvert.ToRaylib(item.Color);

        if (image is { Type: ImageType.Filled } && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(item, image, texture, color);
            return;
        }
        if (image is { Type: ImageType.Sliced } && sprite != null && !sprite.Border.IsEmpty)
        {
            DrawSliced(item, sprite, image.BorderScale, texture, color);
            return;
        }
        if (image is not { Type: ImageType.Filled } && sprite != null && _textures.Coverage(sprite) is { } coverage)
        {
            foreach (var shown in coverage.Parts) Quad(item, texture, color, shown.Min * item.Size, shown.Max * item.Size, new Vector2(shown.Min.X, 1f - shown.Min.Y), new Vector2(shown.Max.X, 1f - shown.Max.Y));
            return;
        }
        var part = image is { Type: ImageType.Filled } ? ImageFill.FilledRect(image.FillMethod, image.FillOrigin, image.FillAmount) : new Rect(0f, 0f, 1f, 1f);
        if (part.Width <= 0f || part.Height <= 0f) return;
        var lo = part.Min;
        var hi = part.Max;
        Quad(item, texture, color, lo * item.Size, hi * item.Size, new Vector2(lo.X, 1f - lo.Y), new Vector2(hi.X, 1f - hi.Y));
    }

    /// <summary>A rectangle of the item (canvas units from its lower-left corner) with its texture coordinates (v down).</summary>
    private void Quad(in UiDrawItem item, SpriteRegion texture, Raylib_cs.Color color, Vector2 lo, Vector2 hi, Vector2 uvLo, Vector2 uvHi)
    {
        if (_onGround)
        {
            GroundQuad(item, texture, color, lo, hi, uvLo, uvHi);
            return;
        }
        var a = ToScreen(item, item.LocalToTarget(new Vector2(lo.X, hi.Y)));
        var b = ToScreen(item, item.LocalToTarget(lo));
        var c = ToScreen(item, item.LocalToTarget(new Vector2(hi.X, lo.Y)));
        var d = ToScreen(item, item.LocalToTarget(hi));
        if (float.IsNaN(a.X) || float.IsNaN(b.X) || float.IsNaN(c.X) || float.IsNaN(d.X)) return;
        ScreenQuad(texture.Texture, color, a, b, c, d, texture.Map(uvLo), texture.Map(uvHi));
    }

    /// <summary>One quad in screen pixels, corners top-left, bottom-left, bottom-right, top-right, on the open batch.</summary>
    private static void ScreenQuad(uint texture, Raylib_cs.Color color, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uvLo, Vector2 uvHi)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uvLo.X, uvHi.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(uvLo.X, uvLo.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uvHi.X, uvLo.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(uvHi.X, uvHi.Y);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The same rectangle at its place in the world, for the world's view and depth.</summary>
    private void GroundQuad(in UiDrawItem item, SpriteRegion texture, Raylib_cs.Color color, Vector2 lo, Vector2 hi, Vector2 uvLo, Vector2 uvHi)
    {
        var canvas = item.Canvas;
        var a = canvas.CanvasToWorld(item.LocalToTarget(new Vector2(lo.X, hi.Y)), _camera);
        var b = canvas.CanvasToWorld(item.LocalToTarget(lo), _camera);
        var c = canvas.CanvasToWorld(item.LocalToTarget(new Vector2(hi.X, lo.Y)), _camera);
        var d = canvas.CanvasToWorld(item.LocalToTarget(hi), _camera);
        uvLo = texture.Map(uvLo);
        uvHi = texture.Map(uvHi);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uvLo.X, uvHi.Y);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(uvLo.X, uvLo.Y);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(uvHi.X, uvLo.Y);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(uvHi.X, uvHi.Y);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Nine-slice: the border keeps its size (sprite pixels are canvas units), the middle stretches.</summary>
    private void DrawSliced(in UiDrawItem item, Sprite sprite, float borderScale, SpriteRegion texture, Raylib_cs.Color color)
    {
        var border = sprite.Border;
        var size = item.Size;
        // A border wider than the rectangle shrinks in proportion rather than overlapping itself.
        float fit = MathF.Min(1f, MathF.Min(size.X / MathF.Max(1e-3f, (border.Left + border.Right) * borderScale), size.Y / MathF.Max(1e-3f, (border.Top + border.Bottom) * borderScale)));
        float k = borderScale * fit;
        Span<float> xs = [0f, border.Left * k, size.X - border.Right * k, size.X];
        Span<float> ys = [0f, border.Bottom * k, size.Y - border.Top * k, size.Y];
        Span<float> us = [0f, (float)border.Left / sprite.Width, 1f - (float)border.Right / sprite.Width, 1f];
        Span<float> vs = [1f, 1f - (float)border.Bottom / sprite.Height, (float)border.Top / sprite.Height, 0f];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
                Quad(item, texture, color, new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]),
                    new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
            }
        }
    }

    private void DrawRadial(in UiDrawItem item, Engine.Image image, SpriteRegion texture, Raylib_cs.Color color)
    {
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxRadialPoints];
        int n = ImageFill.RadialPolygon(image.FillOrigin, image.FillClockwise, image.FillAmount, points);
        if (n < 3) return;
        Rlgl.CheckRenderBatchLimit((n - 2) * 3);
        // Begin with a new draw mode starts a draw call on the default texture, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < n - 1; i++)
        {
            FanVertex(item, texture, points[0]);
            FanVertex(item, texture, points[i]);
            FanVertex(item, texture, points[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void FanVertex(in UiDrawItem item, SpriteRegion texture, Vector2 normalized)
    {
        var p = ToScreen(item, item.Corner(normalized));
        var uv = texture.Map(new Vector2(normalized.X, 1f - normalized.Y));
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(in UiDrawItem item)
    {
        var text = item.Text;
        if (text == null) return;
        string content = text.Content;
        var lines = text.Lines;
        if (lines.Count == 0 || content.Length == 0) return;

        // Screen pixels per target pixel: 1 on a screen canvas, shrinking with distance on a billboard.
        var origin = ToScreen(item, item.Origin);
        float axis = item.AxisX.Length();
        float toScreen = axis > 0f ? Vector2.Distance(ToScreen(item, item.Origin + item.AxisX), origin) / axis : 1f;
        float fontPixels = item.FontSize * toScreen;
        if (!(fontPixels >= 3f)) return;
        float rotation = item.Canvas.IsWorldSpace ? 0f : -item.RotationDegrees;
        float glyphDrop = (FontSet.LineSpacing - 1f) * 0.5f * text.RenderFontSize;
        var color = ColorConvert.ToRaylib(item.Color);
        var shadow = ColorConvert.ToRaylib(text.ShadowColor, item.Color.A);
        var outline = ColorConvert.ToRaylib(text.OutlineColor, item.Color.A);

        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length <= 0 || line.Start + line.Length > content.Length) continue;
            var span = content.AsSpan(line.Start, line.Length);
            var local = line.TopLeft - new Vector2(0f, glyphDrop);
            if (text.OutlineWidth > 0f) DrawOutline(item, span, local, fontPixels, outline, shadow, rotation);
            else if (text.ShadowOffset != Vector2.Zero) DrawLine(item, span, local + text.ShadowOffset, fontPixels, shadow, text.Bold, rotation);
            DrawLine(item, span, local, fontPixels, color, text.Bold, rotation);
        }
    }

    /// <summary>The shadow and the outline of a line in one pass, their sizes measured on the screen as the item maps them.</summary>
    private void DrawOutline(in UiDrawItem item, ReadOnlySpan<char> span, Vector2 local, float fontPixels, Raylib_cs.Color outline, Raylib_cs.Color shadow, float rotation)
    {
        var text = item.Text!;
        var at = ToScreen(item, item.LocalToTarget(local));
        var across = ToScreen(item, item.LocalToTarget(local + new Vector2(text.OutlineWidth, 0f)));
        var shadowAt = text.ShadowOffset != Vector2.Zero ? ToScreen(item, item.LocalToTarget(local + text.ShadowOffset)) : at;
        if (float.IsNaN(at.X) || float.IsNaN(across.X) || float.IsNaN(shadowAt.X)) return;
        var shadowColor = text.ShadowOffset != Vector2.Zero ? shadow : default;
        _fonts.DrawOutline(span, at, fontPixels, text.Bold, rotation, outline, Vector2.Distance(across, at), shadowColor, shadowAt - at);
    }

    private void DrawLine(in UiDrawItem item, ReadOnlySpan<char> span, Vector2 local, float fontPixels, Raylib_cs.Color color, bool bold, float rotation)
    {
        var at = ToScreen(item, item.LocalToTarget(local));
        // Testing X is enough, since ToScreen sets both parts to NaN together.
        if (float.IsNaN(at.X)) return;
        _fonts.Draw(span, at, fontPixels, color, bold, rotation);
    }

    private void SetScissor(Rect? clip)
    {
        if (clip == _scissor) return;
        _scissor = clip;
        if (clip is not { } r)
        {
            Raylib.EndScissorMode();
            return;
        }
        // The clip has Y up and raylib wants the top edge from above: Y 100 and height 50 on a 720
        // screen give 570.
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(_screen.Y - r.YMax), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }
}
