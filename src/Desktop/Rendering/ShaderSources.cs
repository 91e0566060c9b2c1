namespace Tribehold.Desktop;

/// <summary>
/// GLSL of the world's shaders. Every object is drawn instanced: its world matrix arrives as a
/// per-instance attribute whose unused bottom row carries the object's colour, which tints the
/// mesh's own vertex colours (white on the primitives). Round shapes up
/// close are lit per pixel; everything else is lit per vertex, which on a software rasteriser
/// costs far less and looks the same on flat faces and small far objects.
/// </summary>
internal static class ShaderSources
{
    /// <summary>Sun, sky-tinted ambient, a soft highlight, a gentle shoulder and distance fog.</summary>
    private const string Lighting = """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 cameraPosition;
        uniform float unlit;
        vec3 shade(vec3 albedo, vec3 n, vec3 world)
        {
            vec3 toSun = -sunDirection;
            float diffuse = max(dot(n, toSun), 0.0);
            // Faces turned to the sky take a little of its colour, faces turned down stay darker.
            float skyward = 0.5 + 0.5 * n.y;
            vec3 ambient = ambientColor * mix(0.6, 0.95, skyward) + skyColor * 0.06 * skyward;
            vec3 toEye = cameraPosition - world;
            float distance = length(toEye);
            vec3 lit = albedo * (ambient + sunColor * 0.7 * diffuse);
        #ifndef NO_HIGHLIGHT
            float h = max(dot(n, normalize(toSun + toEye / distance)), 0.0);
            h *= h; h *= h; h *= h; h *= h;
            lit += sunColor * (0.16 * h * diffuse);
        #endif
            // A soft shoulder instead of clipping keeps bright faces from washing out to white.
            vec3 over = max(lit - 0.8, 0.0);
            lit = min(lit, 0.8) + 0.2 * over / (over + 0.2);
            vec3 color = mix(lit, albedo, unlit);
            float fog = fogParams.z * clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            return mix(color, fogColor, fog);
        }
        """;

    /// <summary>Unpacks the colour from the instance matrix and restores the matrix's bottom row.</summary>
    private const string Instance = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        vec4 instanceColor;
        mat4 instanceModel()
        {
            mat4 model = instanceTransform;
            instanceColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]) * vertexColor;
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            return model;
        }
        vec3 worldNormal(mat4 model)
        {
            // For rotation times scale the inverse transpose is the matrix itself over the squared
            // scales, which keeps normals upright under non-uniform scale without an inverse per vertex.
            mat3 basis = mat3(model);
            vec3 scaleSquared = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            return normalize(basis * (vertexNormal / max(scaleSquared, vec3(1e-8))));
        }
        """;

    public const string PixelLitVertex = "#version 330\n" + Instance + """
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceModel();
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragColor = instanceColor;
            fragNormal = worldNormal(model);
            fragWorld = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    public const string PixelLitFragment = "#version 330\n" + Lighting + """
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(shade(fragColor.rgb, normalize(fragNormal), fragWorld), fragColor.a);
        }
        """;

    public const string VertexLitVertex = "#version 330\n" + Instance + Lighting + """
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceModel();
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragColor = vec4(shade(instanceColor.rgb, worldNormal(model), world.xyz), instanceColor.a);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Per vertex without the highlight, for round shapes only a few pixels across: a highlight
    /// there covers a pixel or two, and the vertex work of a crowd is what a software frame waits on.
    /// </summary>
    public static readonly string FarLitVertex = "#version 330\n#define NO_HIGHLIGHT\n" + VertexLitVertex["#version 330\n".Length..];

    public const string VertexLitFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>Blob shadows: a flat quad whose alpha falls off from its centre.</summary>
    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragUv;
        out float fragStrength;
        void main()
        {
            mat4 model = instanceTransform;
            fragStrength = model[3][3];
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            // The unit quad spans -0.5 to 0.5 across, so its corners sit at distance one from the middle.
            fragUv = vertexPosition.xz * 2.0;
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    public const string ShadowFragment = """
        #version 330
        in vec2 fragUv;
        in float fragStrength;
        uniform vec3 shadowColor;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragUv);
            float alpha = fragStrength * (1.0 - smoothstep(0.35, 1.0, r));
            if (alpha <= 0.003) discard;
            finalColor = vec4(shadowColor, alpha);
        }
        """;
}
