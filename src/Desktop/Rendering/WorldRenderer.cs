using System.Numerics;
using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Draws the world's mesh renderers: one instanced draw per shape (lit, unlit and see-through
/// apart), under a sky gradient, lit by the environment's sun and ambient, with fog and a blob
/// shadow under every shadow caster. The world's left-handed matrices are loaded as they are,
/// so +X is right when the camera looks along +Z, and the meshes are wound for that frame.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    private const int ShapeCount = 7;
    private const float ShadowLift = 0.015f;

    private readonly Mesh[] _meshes = new Mesh[ShapeCount];
    private readonly InstanceBatch[] _batches = new InstanceBatch[ShapeCount * 4];
    private readonly InstanceBatch _shadows = new();
    private readonly List<MeshRenderer> _casters = new();
    private readonly List<(Vector3 Center, Vector2 HalfSize)> _grounds = new();
    private readonly Shader _lit;
    private readonly Shader _shadow;
    private readonly Material _litMaterial;
    private readonly Material _shadowMaterial;
    private readonly int _sunDirectionLoc, _sunColorLoc, _ambientLoc, _skyLoc, _fogColorLoc, _fogParamsLoc, _cameraLoc, _unlitLoc, _shadowColorLoc;

    public WorldRenderer()
    {
        for (int i = 0; i < ShapeCount; i++) _meshes[i] = PrimitiveMeshes.Build((PrimitiveShape)i);
        for (int i = 0; i < _batches.Length; i++) _batches[i] = new InstanceBatch();

        _lit = LoadInstancedShader(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _shadow = LoadInstancedShader(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit;
        _shadowMaterial = Raylib.LoadMaterialDefault();
        _shadowMaterial.Shader = _shadow;

        _sunDirectionLoc = Raylib.GetShaderLocation(_lit, "sunDirection");
        _sunColorLoc = Raylib.GetShaderLocation(_lit, "sunColor");
        _ambientLoc = Raylib.GetShaderLocation(_lit, "ambientColor");
        _skyLoc = Raylib.GetShaderLocation(_lit, "skyColor");
        _fogColorLoc = Raylib.GetShaderLocation(_lit, "fogColor");
        _fogParamsLoc = Raylib.GetShaderLocation(_lit, "fogParams");
        _cameraLoc = Raylib.GetShaderLocation(_lit, "cameraPosition");
        _unlitLoc = Raylib.GetShaderLocation(_lit, "unlit");
        _shadowColorLoc = Raylib.GetShaderLocation(_shadow, "shadowColor");
    }

    /// <summary>Objects drawn last frame (for statistics).</summary>
    public int LastDrawnObjects { get; private set; }

    /// <summary>Instanced draw calls issued last frame.</summary>
    public int LastDrawCalls { get; private set; }

    public void DrawSky(RenderEnvironment environment, Vector2 screenSize)
    {
        var top = environment.SkyColor;
        var horizon = environment.FogEnabled ? environment.FogColor : Engine.Color.Lerp(top, Engine.Color.White, 0.45f);
        // Clearing also resets depth: without it last frame's depth hides whatever moved.
        Raylib.ClearBackground(ColorConvert.ToRaylib(top));
        Raylib.DrawRectangleGradientV(0, 0, (int)screenSize.X, (int)screenSize.Y, ColorConvert.ToRaylib(top), ColorConvert.ToRaylib(horizon));
    }

    public void DrawWorld(World world, in ViewMatrices view)
    {
        CollectBatches(world.Rendering.Renderers);
        CollectShadows(world.Rendering.Environment);
        SetEnvironment(world.Rendering.Environment, view.Position);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        LastDrawCalls = 0;

        DrawBatches(unlit: false, transparent: false);
        DrawBatches(unlit: true, transparent: false);
        DrawShadows();
        Rlgl.DisableDepthMask();
        DrawBatches(unlit: false, transparent: true);
        DrawBatches(unlit: true, transparent: true);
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
        for (int i = 0; i < ShapeCount; i++) Raylib.UnloadMesh(_meshes[i]);
        Raylib.UnloadShader(_lit);
        Raylib.UnloadShader(_shadow);
    }

    private static Shader LoadInstancedShader(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The world shader did not compile");
        // Raylib hands instance matrices to the model-matrix location; without this nothing is drawn.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    private static int BatchIndex(PrimitiveShape shape, bool unlit, bool transparent) => (int)shape * 4 + (unlit ? 2 : 0) + (transparent ? 1 : 0);

    private void CollectBatches(IReadOnlyList<MeshRenderer> renderers)
    {
        for (int i = 0; i < _batches.Length; i++) _batches[i].Clear();
        _casters.Clear();
        _grounds.Clear();
        int drawn = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || r.Color.A <= 0f) continue;
            var world = r.Transform.LocalToWorldMatrix;
            _batches[BatchIndex(r.Shape, r.Unlit, r.Color.A < 0.999f)].Add(world, r.Color);
            drawn++;
            if (r.Shape == PrimitiveShape.Plane)
            {
                var scale = r.Transform.LossyScale;
                _grounds.Add((world.Translation, new Vector2(5f * MathF.Abs(scale.X), 5f * MathF.Abs(scale.Z))));
            }
            else if (r.CastShadows && r.Shape != PrimitiveShape.Quad)
            {
                _casters.Add(r);
            }
        }
        LastDrawnObjects = drawn;
    }

    private void CollectShadows(RenderEnvironment environment)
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
            var center = world.Translation;
            float bottom = center.Y - PrimitiveMeshes.HalfHeight(r.Shape) * MathF.Abs(axisY.Y) - 0.5f * (MathF.Abs(axisX.Y) + MathF.Abs(axisZ.Y));
            if (!TryFindGround(center, bottom, out float groundY)) continue;

            float height = MathF.Max(0f, bottom - groundY);
            float strength = 0.62f * Math.Clamp(1f - height / 8f, 0f, 1f);
            if (strength <= 0.01f) continue;

            // The footprint spans the shape's horizontal reach, a little wider, growing softly with height.
            float spread = 1.25f + height * 0.06f;
            var flatX = new Vector2(axisX.X, axisX.Z);
            var flatZ = new Vector2(axisZ.X, axisZ.Z);
            float reach = MathF.Max(flatX.Length(), flatZ.Length()) + 0.5f * MathF.Abs(axisY.X + axisY.Z);
            float width = MathF.Max(flatX.Length(), 0.3f * reach) * spread;
            float depth = MathF.Max(flatZ.Length(), 0.3f * reach) * spread;
            var across = flatX.LengthSquared() > 1e-6f ? Vector2.Normalize(flatX) : Vector2.UnitX;
            var shift = lean * (center.Y - groundY);

            var m = new Matrix4x4(
                across.X * width, 0f, across.Y * width, 0f,
                0f, 1f, 0f, 0f,
                -across.Y * depth, 0f, across.X * depth, 0f,
                center.X + shift.X, groundY + ShadowLift, center.Z + shift.Y, 1f);
            _shadows.Add(m, new Engine.Color(0f, 0f, 0f, strength));
        }
    }

    /// <summary>The highest ground plane under a point and not above the object's bottom.</summary>
    private bool TryFindGround(Vector3 point, float bottom, out float groundY)
    {
        groundY = float.NegativeInfinity;
        for (int i = 0; i < _grounds.Count; i++)
        {
            var (c, half) = _grounds[i];
            if (c.Y > bottom + 0.05f || c.Y <= groundY) continue;
            if (MathF.Abs(point.X - c.X) > half.X || MathF.Abs(point.Z - c.Z) > half.Y) continue;
            groundY = c.Y;
        }
        return groundY > float.NegativeInfinity;
    }

    private void SetEnvironment(RenderEnvironment env, Vector3 cameraPosition)
    {
        var sun = env.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(env.SunDirection) : -Vector3.UnitY;
        Raylib.SetShaderValue(_lit, _sunDirectionLoc, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _sunColorLoc, Rgb(env.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _ambientLoc, Rgb(env.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _skyLoc, Rgb(env.SkyColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _fogColorLoc, Rgb(env.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _fogParamsLoc, new Vector3(env.FogStart, env.FogEnd, env.FogEnabled ? 1f : 0f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _cameraLoc, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shadow, _shadowColorLoc, new Vector3(0.05f, 0.06f, 0.1f), ShaderUniformDataType.Vec3);
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    private void DrawBatches(bool unlit, bool transparent)
    {
        Raylib.SetShaderValue(_lit, _unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        for (int s = 0; s < ShapeCount; s++)
        {
            var batch = _batches[BatchIndex((PrimitiveShape)s, unlit, transparent)];
            if (batch.Count == 0) continue;
            // A flat quad is seen from both sides; closed shapes hide their back faces.
            bool flat = s == (int)PrimitiveShape.Quad;
            if (flat) Rlgl.DisableBackfaceCulling();
            Raylib.DrawMeshInstanced(_meshes[s], _litMaterial, batch.Matrices, batch.Count);
            if (flat) Rlgl.EnableBackfaceCulling();
            LastDrawCalls++;
        }
    }

    private void DrawShadows()
    {
        if (_shadows.Count == 0) return;
        Rlgl.DisableDepthMask();
        Raylib.DrawMeshInstanced(_meshes[(int)PrimitiveShape.Quad], _shadowMaterial, _shadows.Matrices, _shadows.Count);
        Rlgl.EnableDepthMask();
        LastDrawCalls++;
    }
}
