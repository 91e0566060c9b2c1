using System.Numerics;
using Raylib_cs;

namespace Tribehold.Desktop;

/// <summary>
/// Draws a text's shadow and outline in one pass from the glyph atlas: each fragment reads the
/// glyph's coverage once behind it (the shadow) and eight times round it (the outline), and
/// blends the layers as if they had been drawn one over another. The fill goes on top in a plain
/// pass afterwards. Ten passes of the same glyphs over the same pixels were the interface's
/// biggest cost on a software rasteriser.
/// </summary>
internal sealed class TextOutlineShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 outlineStep;
        uniform vec2 shadowStep;
        uniform vec4 shadowColor;
        out vec4 finalColor;
        void main()
        {
            // Premultiplied layers, bottom up: the shadow, then the outline's eight copies (one colour,
            // so together they cover 1 - the product of what each leaves).
            float shadow = shadowColor.a * texture(texture0, fragTexCoord - shadowStep).a;
            float leave = 1.0;
            const float d = 0.70710678;
            leave *= 1.0 - texture(texture0, fragTexCoord + vec2(outlineStep.x, 0.0)).a * fragColor.a;
            leave *= 1.0 - texture(texture0, fragTexCoord + vec2(d, d) * outlineStep).a * fragColor.a;
            leave *= 1.0 - texture(texture0, fragTexCoord + vec2(0.0, outlineStep.y)).a * fragColor.a;
            leave *= 1.0 - texture(texture0, fragTexCoord + vec2(-d, d) * outlineStep).a * fragColor.a;
            leave *= 1.0 - texture(texture0, fragTexCoord - vec2(outlineStep.x, 0.0)).a * fragColor.a;
            leave *= 1.0 - texture(texture0, fragTexCoord - vec2(d, d) * outlineStep).a * fragColor.a;
            leave *= 1.0 - texture(texture0, fragTexCoord - vec2(0.0, outlineStep.y)).a * fragColor.a;
            leave *= 1.0 - texture(texture0, fragTexCoord + vec2(d, -d) * outlineStep).a * fragColor.a;
            float outline = 1.0 - leave;
            float alpha = outline + shadow * leave;
            if (alpha <= 0.002) discard;
            vec3 premultiplied = fragColor.rgb * outline + shadowColor.rgb * shadow * leave;
            finalColor = vec4(premultiplied / alpha, alpha);
        }
        """;

    private Shader? _shader;
    private int _outlineStep, _shadowStep, _shadowColor;

    /// <summary>Makes the program current with these settings (steps in texture coordinates); the caller draws the glyphs tinted with the outline's colour, then calls <see cref="End"/>.</summary>
    public void Begin(Vector2 outlineStep, Vector2 shadowStep, Raylib_cs.Color shadowColor)
    {
        var shader = _shader ??= Load();
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, _outlineStep, outlineStep, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _shadowStep, shadowStep, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _shadowColor, new Vector4(shadowColor.R, shadowColor.G, shadowColor.B, shadowColor.A) / 255f, ShaderUniformDataType.Vec4);
    }

    public void End() => Raylib.EndShaderMode();

    /// <summary>Compiles the program now rather than on the first outlined text.</summary>
    public void Prepare() => _shader ??= Load();

    public void Dispose()
    {
        if (_shader is { } shader) Raylib.UnloadShader(shader);
        _shader = null;
    }

    private Shader Load()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The text outline shader did not compile (see the lines above)");
        _outlineStep = Raylib.GetShaderLocation(shader, "outlineStep");
        _shadowStep = Raylib.GetShaderLocation(shader, "shadowStep");
        _shadowColor = Raylib.GetShaderLocation(shader, "shadowColor");
        return shader;
    }
}
