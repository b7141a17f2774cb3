namespace Bellhop.Desktop.Rendering;

/// <summary>Our two small shaders: lit primitives and soft ground discs.</summary>
internal static class ShaderSources
{
    // Half-Lambert sun, a sky/ground ambient, a touch of rim light and the distance fog, all worked out per
    // vertex: our shapes are flat-faced or finely cut, so per-pixel lighting looked the same and cost a
    // software rasteriser a good part of its frame. The fog starts well beyond the hotel, where a floor's
    // few metres of linear blend cannot be told from the true curve; it is mixed in here too, so the
    // rasteriser carries one colour per vertex and the fragment shader only writes it.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        uniform vec3 fogColor;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(vertexNormal);
            vec3 toLight = -normalize(lightDirection);
            float diffuse = max(dot(n, toLight), 0.0);
            float wrapped = diffuse * 0.8 + 0.2 * (dot(n, toLight) * 0.5 + 0.5);
            float sky = n.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(0.62, 1.0, sky);
            vec3 toEye = normalize(viewPosition - vertexPosition);
            // Rim light outlines upright shapes (characters, furniture); on floors it would only band.
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.18 * (1.0 - max(n.y, 0.0));
            vec3 base = vertexColor.rgb;
            vec3 lit = base * (ambient + lightColor * wrapped * 0.6) + vec3(rim) * lightColor;
            float fog = clamp((length(viewPosition - vertexPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragColor = vec4(mix(mix(lit, base, vertexTexCoord.x), fogColor, fog * fog), vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public const string ShadowFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragGlow;
        in vec2 fragDisc;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragDisc);
            float alpha = fragColor.a * (1.0 - smoothstep(0.35, 1.0, r));
            finalColor = vec4(fragColor.rgb, alpha);
        }
        """;

    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragGlow;
        out vec2 fragDisc;
        void main()
        {
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            fragGlow = 0.0;
            fragDisc = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;
}
