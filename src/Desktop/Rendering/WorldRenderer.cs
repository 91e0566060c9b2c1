using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Draws the world's mesh renderers: one instanced draw per shape and per mesh made in code (lit,
/// unlit and see-through apart; a mesh is uploaded the first time it is seen, or a little ahead while
/// it is out of view), under a sky
/// gradient, lit by the environment's sun and ambient, with fog and a blob shadow under every
/// shadow caster. The world's left-handed matrices are loaded as they are,
/// so +X is right when the camera looks along +Z, and the meshes are wound for that frame.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private const int ShapeCount = 7;
    private const float ShadowLift = 0.015f;

    private const int Levels = PrimitiveMeshes.DetailLevels;

    /// <summary>Blob shadows fade out over the last <see cref="ShadowFade"/> units before this distance.</summary>
    private const float ShadowDistance = 36f;
    private const float ShadowFade = 10f;

    /// <summary>
    /// Size over distance below which a round shape takes its next simpler mesh: about 72, 36 and
    /// 18 pixels across at 720 lines. Vertices and triangles are what a software rasteriser pays
    /// for most (its vertex work runs on one thread), and a crowd of small shapes is nearly all of them.
    /// </summary>
    private const float MediumDetailBelow = 0.1f;
    private const float LowDetailBelow = 0.05f;
    private const float LowestDetailBelow = 0.025f;

    private readonly Mesh[] _meshes = new Mesh[ShapeCount * Levels];
    private readonly InstanceBatch[] _batches = new InstanceBatch[ShapeCount * Levels * 4];
    private readonly InstanceBatch _shadows = new();
    private readonly Dictionary<MeshAsset, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshSlot> _slots = new();
    private readonly List<MeshRenderer> _casters = new();
    private readonly List<(Vector3 Center, Vector2 HalfSize)> _grounds = new();
    private LitShader _pixelLit = null!;
    private LitShader _vertexLit = null!;
    private LitShader _farLit = null!;
    private Shader _shadow;
    private Material _shadowMaterial;
    private int _shadowColorLoc;

    /// <summary>The meshes of each shape, the four shaders, then each shader drawn once in each of its states: one a call by <see cref="PrepareNext"/>.</summary>
    private const int Pieces = ShapeCount + 4 + 4;
    private int _prepared;

    private readonly ParticleBillboards _billboards;

    /// <summary>Time a frame may spend uploading meshes that are not in view yet.</summary>
    private static readonly long UploadBudgetTicks = Stopwatch.Frequency * 2 / 1000;

    /// <remarks>
    /// The meshes and shaders are not made here: the boot screen draws no world, and making them
    /// held up the first frame by some 6 ms. <see cref="PrepareNext"/> makes them a piece at a time
    /// in the frames after it, and the first world to draw gets whatever is still missing at once.
    /// </remarks>
    public WorldRenderer(SpriteTextures textures)
    {
        _billboards = new ParticleBillboards(textures);
        for (int i = 0; i < _batches.Length; i++) _batches[i] = new InstanceBatch();
    }

    /// <summary>Makes the next of the shapes' meshes and the shaders; true once all are made.</summary>
    public bool PrepareNext()
    {
        if (_prepared == Pieces) return true;
        int piece = _prepared;
        if (piece < ShapeCount)
        {
            var shape = (PrimitiveShape)piece;
            for (int level = 0; level < Levels; level++)
                _meshes[piece * Levels + level] = level == 0 || PrimitiveMeshes.HasDetailLevels(shape) ? PrimitiveMeshes.Build(shape, level) : _meshes[piece * Levels];
        }
        else if (piece == ShapeCount) _pixelLit = new LitShader(ShaderSources.PixelLitVertex, ShaderSources.PixelLitFragment);
        else if (piece == ShapeCount + 1) _vertexLit = new LitShader(ShaderSources.VertexLitVertex, ShaderSources.VertexLitFragment);
        else if (piece == ShapeCount + 2) _farLit = new LitShader(ShaderSources.FarLitVertex, ShaderSources.VertexLitFragment);
        else if (piece == ShapeCount + 3)
        {
            _shadow = LitShader.LoadInstanced(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
            _shadowMaterial = Raylib.LoadMaterialDefault();
            _shadowMaterial.Shader = _shadow;
            _shadowColorLoc = Raylib.GetShaderLocation(_shadow, "shadowColor");
        }
        else if (piece == ShapeCount + 4) Warm(_pixelLit.Material, opaque: true);
        else if (piece == ShapeCount + 5) Warm(_vertexLit.Material, opaque: true);
        else if (piece == ShapeCount + 6) Warm(_farLit.Material, opaque: true);
        else
        {
            Warm(_shadowMaterial, opaque: false);
            _billboards.Warm();
        }
        _prepared = piece + 1;
        return _prepared == Pieces;
    }

    /// <summary>
    /// Draws with a material in the states the world pass uses it in, one instance shrunk to a
    /// point, so that nothing reaches the screen. The software rasteriser compiles a program's
    /// code for each state on its first draw in that state, milliseconds each: without this the
    /// first frame of play paid for all of them.
    /// </summary>
    private void Warm(Material material, bool opaque)
    {
        var quad = _meshes[(int)PrimitiveShape.Quad * Levels];
        var point = new Matrix4x4[1];
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        if (opaque)
        {
            Rlgl.DisableColorBlend();
            Raylib.DrawMeshInstanced(quad, material, point, 1);
            Rlgl.EnableColorBlend();
        }
        Rlgl.DisableDepthMask();
        Raylib.DrawMeshInstanced(quad, material, point, 1);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    private static bool HasNothingToDraw(World world) =>
        world.Rendering.Renderers.Count == 0 && world.Effects.Systems.Count == 0 && world.Rendering.Lines.Count == 0;

    /// <summary>Objects drawn last frame (for statistics).</summary>
    public int LastDrawnObjects { get; private set; }

    /// <summary>Instanced draw calls issued last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Triangles sent to be drawn last frame.</summary>
    public long LastTriangles { get; private set; }

    /// <summary>Clears to the horizon's colour and shades the sky above the horizon line from it up to the sky colour.</summary>
    public void DrawSky(RenderEnvironment environment, in ViewMatrices view, Vector2 screenSize)
    {
        if (view.ClearColor is { } clear)
        {
            Raylib.ClearBackground(ColorConvert.ToRaylib(clear));
            return;
        }
        var top = environment.Sky?.Zenith ?? environment.SkyColor;
        var horizon = environment.Sky?.Horizon ?? (environment.FogEnabled ? environment.FogColor : Engine.Color.Lerp(top, Engine.Color.White, 0.45f));
        // Clearing also resets depth: without it last frame's depth hides whatever moved.
        Raylib.ClearBackground(ColorConvert.ToRaylib(horizon));

        var forward = view.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        var far = view.Position + Vector3.Normalize(flat) * 400f;
        float horizonY = view.WorldToScreen(far, screenSize, out var pixels) ? pixels.Y : screenSize.Y;
        // Only the band above the horizon is shaded; below it the ground covers the clear colour.
        int height = (int)MathF.Ceiling(Math.Clamp(horizonY, 0f, screenSize.Y));
        if (height > 0) Raylib.DrawRectangleGradientV(0, 0, (int)screenSize.X, height, ColorConvert.ToRaylib(top), ColorConvert.ToRaylib(horizon));
    }

    public void DrawWorld(World world, in ViewMatrices view)
    {
        if (_prepared < Pieces)
        {
            if (HasNothingToDraw(world))
            {
                LastDrawnObjects = LastDrawCalls = 0;
                LastTriangles = 0;
                return;
            }
            while (!PrepareNext()) { }
        }
        var frustum = new Frustum(view.ViewProjection);
        CollectBatches(world.Rendering.Renderers, view.Position, frustum);
        CollectParticles(world.Effects.Systems, view.Position, frustum);
        CollectLines(world.Rendering.Lines, frustum);
        CollectShadows(world.Rendering.Environment, view.Position);
        SetEnvironment(world.Rendering.Environment, view.Position);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.GlProjection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        LastDrawCalls = 0;
        LastTriangles = 0;

        // The ground goes last: it fills the screen, and what stands on it has already claimed
        // its pixels' depth, so the rasteriser skips shading the ground under them. Opaque
        // things blend nothing, and a software rasteriser left blending reads back every pixel
        // it writes: about a tenth of the frame.
        Rlgl.DisableColorBlend();
        DrawBatches(unlit: false, transparent: false, ground: false);
        DrawBatches(unlit: true, transparent: false, ground: false);
        DrawBatches(unlit: false, transparent: false, ground: true);
        DrawBatches(unlit: true, transparent: false, ground: true);
        Rlgl.EnableColorBlend();
        DrawShadows();
        Rlgl.DisableDepthMask();
        DrawBatches(unlit: false, transparent: true, ground: null);
        DrawBatches(unlit: true, transparent: true, ground: null);
        _billboards.Draw(view);
        Rlgl.EnableDepthMask();

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        for (int i = 0; i < Math.Min(_prepared, ShapeCount); i++)
        {
            int levels = PrimitiveMeshes.HasDetailLevels((PrimitiveShape)i) ? Levels : 1;
            for (int level = 0; level < levels; level++) Raylib.UnloadMesh(_meshes[i * Levels + level]);
        }
        foreach (var slot in _slots) Raylib.UnloadMesh(slot.Mesh);
        if (_prepared > ShapeCount) _pixelLit.Dispose();
        if (_prepared > ShapeCount + 1) _vertexLit.Dispose();
        if (_prepared > ShapeCount + 2) _farLit.Dispose();
        if (_prepared == Pieces) Raylib.UnloadShader(_shadow);
    }

    private static int BatchIndex(PrimitiveShape shape, int level, bool unlit, bool transparent) =>
        ((int)shape * Levels + level) * 4 + (unlit ? 2 : 0) + (transparent ? 1 : 0);

    /// <summary>Particles with a primitive join the batches of that shape (lit, see-through while they fade); sprite particles become billboards.</summary>
    private void CollectParticles(IReadOnlyList<ParticleSystem> systems, Vector3 eye, in Frustum frustum)
    {
        _billboards.Clear();
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.Particles;
            if (particles.Length == 0) continue;
            Sprite? sprite = null;
            if (system.Sprite != null && !SpriteLibrary.TryGet(system.Sprite, out sprite)) sprite = null;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Size <= 0f || p.Color.A <= 0f || !frustum.Intersects(p.Position, p.Size)) continue;
                if (sprite != null)
                {
                    _billboards.Add(sprite, p.Position, p.Size, p.Color);
                    continue;
                }
                var world = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position);
                _batches[BatchIndex(system.Primitive, DetailLevel(system.Primitive, world, p.Size * p.Size, eye), false, p.Color.A < 0.999f)].Add(world, p.Color);
                LastDrawnObjects++;
            }
        }
    }

    /// <summary>Each segment of a line becomes an unlit cylinder stretched between its two points, so beams glow through the lighting.</summary>
    private void CollectLines(IReadOnlyList<LineRenderer> lines, in Frustum frustum)
    {
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            if (!line.IsActiveAndEnabled || line.Color.A <= 0f || line.Width <= 0f) continue;
            for (int i = 1; i < line.PositionCount; i++)
            {
                var from = line.GetWorldPosition(i - 1);
                var to = line.GetWorldPosition(i);
                var along = to - from;
                float length = along.Length();
                if (length < 1e-4f) continue;
                var middle = (from + to) * 0.5f;
                if (!frustum.Intersects(middle, length * 0.5f + line.Width)) continue;
                var up = along / length;
                var turn = MathF.Abs(up.Y) > 0.9999f
                    ? (up.Y > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
                    : Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up)), MathF.Acos(Math.Clamp(up.Y, -1f, 1f)));
                var world = Matrix4x4.CreateScale(line.Width, length, line.Width) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(middle);
                _batches[BatchIndex(PrimitiveShape.Cylinder, Levels - 1, true, line.Color.A < 0.999f)].Add(world, line.Color);
                LastDrawnObjects++;
            }
        }
    }

    /// <summary>The largest of the squared axis lengths: the square of the biggest scale.</summary>
    private static float LargestScaleSquared(in Matrix4x4 world) =>
        MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));

    private static int DetailLevel(PrimitiveShape shape, in Matrix4x4 world, float size, Vector3 eye)
    {
        if (!PrimitiveMeshes.HasDetailLevels(shape)) return 0;
        float distance = Vector3.DistanceSquared(world.Translation, eye);
        if (size > distance * (MediumDetailBelow * MediumDetailBelow)) return 0;
        if (size > distance * (LowDetailBelow * LowDetailBelow)) return 1;
        return size > distance * (LowestDetailBelow * LowestDetailBelow) ? 2 : 3;
    }

    private void CollectBatches(IReadOnlyList<MeshRenderer> renderers, Vector3 eye, in Frustum frustum)
    {
        for (int i = 0; i < _batches.Length; i++) _batches[i].Clear();
        for (int i = 0; i < _slots.Count; i++) _slots[i].Clear();
        _casters.Clear();
        _grounds.Clear();
        int drawn = 0;
        long uploadUntil = Stopwatch.GetTimestamp() + UploadBudgetTicks;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || r.Color.A <= 0f) continue;
            var world = r.Transform.LocalToWorldMatrix;
            float size = LargestScaleSquared(world);
            var mesh = r.Mesh;
            if (mesh != null)
            {
                if (r.ReceivesShadows) AddGround(mesh.Bounds, world);
                else if (r.CastShadows) _casters.Add(r);
                if (!frustum.Intersects(world.Translation, MathF.Sqrt(size) * mesh.BoundingRadius))
                {
                    // Out of view now, but in the level: uploaded ahead, a little each frame, so the
                    // first look at it in play does not stall the frame.
                    if (!_slotOf.ContainsKey(mesh) && Stopwatch.GetTimestamp() < uploadUntil) SlotOf(mesh);
                    continue;
                }
                var slot = SlotOf(mesh);
                if (r.ReceivesShadows) slot.IsGround = true;
                slot.Batch(r.Unlit, r.Color.A < 0.999f).Add(world, r.Color);
                drawn++;
                continue;
            }
            if (r.Shape == PrimitiveShape.Plane)
            {
                var scale = r.Transform.LossyScale;
                _grounds.Add((world.Translation, new Vector2(5f * MathF.Abs(scale.X), 5f * MathF.Abs(scale.Z))));
            }
            else if (r.CastShadows && r.Shape != PrimitiveShape.Quad)
            {
                // A shadow can show while its object is out of view, so casters are kept before culling.
                _casters.Add(r);
            }
            if (!frustum.Intersects(world.Translation, MathF.Sqrt(size) * PrimitiveMeshes.BoundingRadius(r.Shape))) continue;
            _batches[BatchIndex(r.Shape, DetailLevel(r.Shape, world, size, eye), r.Unlit, r.Color.A < 0.999f)].Add(world, r.Color);
            drawn++;
        }
        LastDrawnObjects = drawn;
    }

    /// <summary>A flat ground mesh as a rectangle for shadows to land on: its box's top, as wide as it is scaled.</summary>
    private void AddGround(Bounds box, in Matrix4x4 world)
    {
        var center = Vector3.Transform(box.Center + new Vector3(0f, box.Extents.Y, 0f), world);
        var half = new Vector2(box.Extents.X * new Vector3(world.M11, world.M12, world.M13).Length(), box.Extents.Z * new Vector3(world.M31, world.M32, world.M33).Length());
        _grounds.Add((center, half));
    }

    /// <summary>Uploads a mesh now, ahead of the frame that first draws it.</summary>
    public void Upload(MeshAsset mesh) => SlotOf(mesh);

    private MeshSlot SlotOf(MeshAsset mesh)
    {
        if (_slotOf.TryGetValue(mesh, out int index)) return _slots[index];
        var slot = new MeshSlot(MeshUpload.Upload(mesh));
        _slotOf.Add(mesh, _slots.Count);
        _slots.Add(slot);
        return slot;
    }

    /// <summary>The box a renderer's shape fills in its own frame.</summary>
    private static Bounds LocalBox(MeshRenderer r) =>
        r.Mesh?.Bounds ?? new Bounds(Vector3.Zero, new Vector3(0.5f, PrimitiveMeshes.HalfHeight(r.Shape), 0.5f));

    private void CollectShadows(RenderEnvironment environment, Vector3 eye)
    {
        _shadows.Clear();
        var sun = environment.SunDirection;
        // How far the sun pushes a shadow sideways per unit of height, softened so blobs stay under their objects.
        var lean = new Vector2(sun.X, sun.Z) / MathF.Max(-sun.Y, 0.35f) * 0.35f;
        for (int i = 0; i < _casters.Count; i++)
        {
            var r = _casters[i];
            var world = r.Transform.LocalToWorldMatrix;
            var axisX = new Vector3(world.M11, world.M12, world.M13);
            var axisY = new Vector3(world.M21, world.M22, world.M23);
            var axisZ = new Vector3(world.M31, world.M32, world.M33);
            var box = LocalBox(r);
            var center = Vector3.Transform(box.Center, world);
            var e = box.Extents;
            float bottom = center.Y - e.Y * MathF.Abs(axisY.Y) - e.X * MathF.Abs(axisX.Y) - e.Z * MathF.Abs(axisZ.Y);
            int ground = FindGround(center, bottom);
            if (ground < 0) continue;
            float groundY = _grounds[ground].Center.Y;

            float height = MathF.Max(0f, bottom - groundY);
            // Far away a small blob is lost in the fog and only costs time, so it fades out with distance.
            float distance = Vector3.Distance(center, eye);
            float strength = 0.62f * Math.Clamp(1f - height / 8f, 0f, 1f) * Math.Clamp((ShadowDistance - distance) / ShadowFade, 0f, 1f);
            if (strength <= 0.01f) continue;

            // The footprint spans the shape's horizontal reach, a little wider, growing softly with height.
            float spread = 1.25f + height * 0.06f;
            var flatX = new Vector2(axisX.X, axisX.Z) * (2f * e.X);
            var flatZ = new Vector2(axisZ.X, axisZ.Z) * (2f * e.Z);
            float reach = MathF.Max(flatX.Length(), flatZ.Length()) + e.Y * MathF.Abs(axisY.X + axisY.Z);
            float width = MathF.Max(flatX.Length(), 0.3f * reach) * spread;
            float depth = MathF.Max(flatZ.Length(), 0.3f * reach) * spread;
            var across = flatX.LengthSquared() > 1e-6f ? Vector2.Normalize(flatX) : Vector2.UnitX;
            var shift = lean * (center.Y - groundY);
            // A blob hanging over the ground's edge would show against the sky.
            var (groundCenter, groundHalf) = _grounds[ground];
            float blobHalf = 0.5f * MathF.Max(width, depth);
            if (MathF.Abs(center.X + shift.X - groundCenter.X) + blobHalf > groundHalf.X || MathF.Abs(center.Z + shift.Y - groundCenter.Z) + blobHalf > groundHalf.Y) continue;

            var m = new Matrix4x4(
                across.X * width, 0f, across.Y * width, 0f,
                0f, 1f, 0f, 0f,
                -across.Y * depth, 0f, across.X * depth, 0f,
                center.X + shift.X, groundY + ShadowLift, center.Z + shift.Y, 1f);
            _shadows.Add(m, new Engine.Color(0f, 0f, 0f, strength));
        }
    }

    /// <summary>The highest ground plane under a point and not above the object's bottom; -1 when there is none.</summary>
    private int FindGround(Vector3 point, float bottom)
    {
        int found = -1;
        for (int i = 0; i < _grounds.Count; i++)
        {
            var (c, half) = _grounds[i];
            if (c.Y > bottom + 0.05f || (found >= 0 && c.Y <= _grounds[found].Center.Y)) continue;
            if (MathF.Abs(point.X - c.X) > half.X || MathF.Abs(point.Z - c.Z) > half.Y) continue;
            found = i;
        }
        return found;
    }

    private void SetEnvironment(RenderEnvironment env, Vector3 cameraPosition)
    {
        _pixelLit.SetEnvironment(env, cameraPosition);
        _vertexLit.SetEnvironment(env, cameraPosition);
        _farLit.SetEnvironment(env, cameraPosition);
        Raylib.SetShaderValue(_shadow, _shadowColorLoc, new Vector3(0.05f, 0.06f, 0.1f), ShaderUniformDataType.Vec3);
    }

    /// <summary>The batches of one kind; <paramref name="ground"/> picks the ground (flat planes and ground meshes) or the rest, null both in their usual order.</summary>
    private void DrawBatches(bool unlit, bool transparent, bool? ground)
    {
        _pixelLit.SetUnlit(unlit);
        _vertexLit.SetUnlit(unlit);
        _farLit.SetUnlit(unlit);
        for (int s = 0; s < ShapeCount; s++)
        {
            if (ground is { } g && g != (s == (int)PrimitiveShape.Plane)) continue;
            for (int level = 0; level < Levels; level++)
            {
                var batch = _batches[BatchIndex((PrimitiveShape)s, level, unlit, transparent)];
                if (batch.Count == 0) continue;
                // A flat quad is seen from both sides; closed shapes hide their back faces.
                bool flat = s == (int)PrimitiveShape.Quad;
                if (flat) Rlgl.DisableBackfaceCulling();
                // Round shapes up close keep their highlight per pixel; flat faces and far shapes lose nothing per vertex.
                bool round = PrimitiveMeshes.HasDetailLevels((PrimitiveShape)s);
                var shader = !round ? _vertexLit : level == 0 ? _pixelLit : level == 1 ? _vertexLit : _farLit;
                var mesh = _meshes[s * Levels + level];
                Raylib.DrawMeshInstanced(mesh, shader.Material, batch.Matrices, batch.Count);
                if (flat) Rlgl.EnableBackfaceCulling();
                Count(mesh, batch.Count);
            }
        }
        for (int i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (ground is { } g && g != slot.IsGround) continue;
            var batch = slot.Batch(unlit, transparent);
            if (batch.Count == 0) continue;
            Raylib.DrawMeshInstanced(slot.Mesh, _vertexLit.Material, batch.Matrices, batch.Count);
            Count(slot.Mesh, batch.Count);
        }
    }

    private void Count(in Mesh mesh, int instances)
    {
        LastDrawCalls++;
        LastTriangles += (long)mesh.TriangleCount * instances;
    }

    private void DrawShadows()
    {
        if (_shadows.Count == 0) return;
        Rlgl.DisableDepthMask();
        var quad = _meshes[(int)PrimitiveShape.Quad * Levels];
        Raylib.DrawMeshInstanced(quad, _shadowMaterial, _shadows.Matrices, _shadows.Count);
        Rlgl.EnableDepthMask();
        Count(quad, _shadows.Count);
    }
}
