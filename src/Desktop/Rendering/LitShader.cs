/*
 * Compiles a lighting program for instanced drawing, looks up its uniform locations once, and
 * later writes light, fog and camera values through them. SetEnvironment sends its values on every
 * call, while SetUnlit remembers the last flag and skips repeats. Material carries the same
 * program, so draws made with it use the uniforms set here.
 */
using System.Numerics;
using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>One of the world's lighting programs with its material and uniform locations.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _sunDirection, _sunColor, _ambient, _sky, _fogColor, _fogParams, _camera, _unlit;
    /// <summary>
    /// Matches neither 0 nor 1, so the first SetUnlit call always reaches the shader.
    /// </summary>
    private float _lastUnlit = -1f;

    public LitShader(string vertex, string fragment)
    {
        Shader = LoadInstanced(vertex, fragment);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _sky = Raylib.GetShaderLocation(Shader, "skyColor");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _camera = Raylib.GetShaderLocation(Shader, "cameraPosition");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }
    public Material Material;

    /// <summary>Compiles a shader whose model matrix comes per instance.</summary>
    public static unsafe Shader LoadInstanced(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("A world shader did not compile (see the lines above)");
        // Raylib hands instance matrices to the model-matrix location; without this nothing is drawn.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    public void SetEnvironment(RenderEnvironment env, Vector3 cameraPosition)
    {
        // Normalising a zero vector would give NaN, so a direction shorter than about 0.0001
        // becomes straight down.
        var sun = env.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(env.SunDirection) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, _sunDirection, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, Rgb(env.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, Rgb(env.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sky, Rgb(env.SkyColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, Rgb(env.FogColor), ShaderUniformDataType.Vec3);
        // Packs three values into one vector: fog from 20 to 80 is sent as (20, 80, 1), and as
        // (20, 80, 0) when switched off.
        Raylib.SetShaderValue(Shader, _fogParams, new Vector3(env.FogStart, env.FogEnd, env.FogEnabled ? 1f : 0f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _camera, cameraPosition, ShaderUniformDataType.Vec3);
    }

    public void SetUnlit(bool unlit)
    {
        float value = unlit ? 1f : 0f;
        // Exact comparison is enough, as only -1, 0 and 1 are ever stored.
        if (value == _lastUnlit) return;
        _lastUnlit = value;
        Raylib.SetShaderValue(Shader, _unlit, value, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Material still refers to this program, so nothing may be drawn with it afterwards.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Drops alpha, as the uniforms are three-component vectors.
    /// </summary>
    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);
}
