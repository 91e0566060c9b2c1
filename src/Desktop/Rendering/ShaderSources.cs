namespace Tribehold.Desktop;

/// <summary>
/// GLSL of the world's two shaders. Every object is drawn instanced: its world matrix arrives as a
/// per-instance attribute whose unused bottom row carries the object's colour.
/// </summary>
public static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            fragColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            // The inverse transpose keeps normals upright under non-uniform scale.
            fragNormal = transpose(inverse(mat3(model))) * vertexNormal;
            fragWorld = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec4 fragColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 cameraPosition;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toSun = -sunDirection;
            float diffuse = max(dot(n, toSun), 0.0);
            // Faces turned to the sky take a little of its colour, faces turned down stay darker.
            float skyward = 0.5 + 0.5 * n.y;
            vec3 ambient = ambientColor * mix(0.6, 0.95, skyward) + skyColor * 0.06 * skyward;
            // A soft highlight keeps rounded shapes readable.
            vec3 toEye = normalize(cameraPosition - fragWorld);
            float highlight = pow(max(dot(n, normalize(toSun + toEye)), 0.0), 24.0) * 0.18;
            vec3 lit = fragColor.rgb * (ambient + sunColor * 0.7 * diffuse) + sunColor * highlight * diffuse;
            // A soft shoulder instead of clipping keeps bright faces from washing out to white.
            vec3 over = max(lit - 0.8, 0.0);
            lit = min(lit, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
            vec3 color = mix(lit, fragColor.rgb, unlit);
            float distance = length(fragWorld - cameraPosition);
            float fog = fogParams.z * clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), fragColor.a);
        }
        """;

    /// <summary>Blob shadows: a flat quad whose alpha falls off from its centre.</summary>
    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragUv;
        out float fragStrength;
        void main()
        {
            mat4 model = instanceTransform;
            fragStrength = model[3][3];
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            fragUv = vertexTexCoord * 2.0 - 1.0;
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
