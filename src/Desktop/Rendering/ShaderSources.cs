namespace Chromavore.Desktop;

/// <summary>The GLSL 330 programs of the world view, kept as text so the program ships no shader files.</summary>
internal static class ShaderSources
{
    // Lighting shared by everything lit: one sun, a sky/ground ambient blend and a faint rim, which
    // gives the soft toy look; below the ground line colours fade into the hole's darkness.
    private const string LightingFunctions = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform float groundLevel;
        uniform float depthFade;

        vec3 shade(vec3 albedo, vec3 n, vec3 world)
        {
            float ndl = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 c = albedo * (ambient + lightColor * ndl);
            vec3 v = normalize(viewPos - world);
            c += vec3(pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.12);
            float below = clamp((groundLevel - world.y) / depthFade, 0.0, 1.0);
            return c * (1.0 - 0.8 * below);
        }
        """;

    /// <summary>Instanced lit meshes; the instance colour rides in the matrix's otherwise constant last row.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        void main()
        {
            mat4 m = instanceTransform;
            fragTint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            vec3 a = m[0].xyz;
            vec3 b = m[1].xyz;
            vec3 c = m[2].xyz;
            // Cofactor matrix: the normal matrix up to scale, right under non-uniform scale.
            mat3 cof = mat3(cross(b, c), cross(c, a), cross(a, b));
            fragNormal = cof * vertexNormal * sign(dot(a, cross(b, c)));
            fragWorld = world.xyz;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragTint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """ + "\n" + LightingFunctions + "\n" + """
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragTint;
            finalColor = vec4(shade(albedo.rgb, normalize(fragNormal), fragWorld), albedo.a);
        }
        """;

    /// <summary>Plain (not instanced) mesh with a model matrix: the ground and the hole.</summary>
    public const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragWorld;
        out vec3 fragLocal;
        out vec2 fragTexCoord;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragLocal = vertexPosition;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The ground: soft tiles, a darker band at the play area's edge and a round cut where the hole
    /// is, antialiased so the rim reads as a clean circle.
    /// </summary>
    public const string GroundFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragLocal;
        in vec2 fragTexCoord;
        uniform vec3 holeCircle;
        uniform vec4 groundColor;
        uniform vec4 tileColor;
        uniform vec4 rimColor;
        uniform vec4 bounds;
        uniform float tileSize;
        out vec4 finalColor;
        """ + "\n" + LightingFunctions + "\n" + """
        void main()
        {
            vec2 p = fragWorld.xz;
            float d = length(p - holeCircle.xy) - holeCircle.z;
            float aa = max(fwidth(d), 1e-4);
            float alpha = clamp(d / aa + 0.5, 0.0, 1.0);
            if (alpha <= 0.0) discard;

            vec2 cell = floor(p / tileSize);
            vec3 c = mix(groundColor.rgb, tileColor.rgb, mod(cell.x + cell.y, 2.0));
            vec2 f = abs(fract(p / tileSize) - 0.5);
            c *= 1.0 - 0.05 * smoothstep(0.46, 0.5, max(f.x, f.y));

            float edge = min(min(p.x - bounds.x, bounds.z - p.x), min(p.y - bounds.y, bounds.w - p.y));
            c *= 1.0 - 0.18 * (1.0 - smoothstep(0.0, 0.35, edge));

            float rim = 1.0 - smoothstep(0.0, 0.12 + 0.18 * holeCircle.z, d);
            c = mix(c, rimColor.rgb, rim * rimColor.a);

            finalColor = vec4(shade(c, vec3(0.0, 1.0, 0.0), fragWorld), alpha);
        }
        """;

    /// <summary>The hole's inside: a dark wall and floor, darker with depth.</summary>
    public const string HoleFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragLocal;
        in vec2 fragTexCoord;
        uniform vec4 topColor;
        uniform vec4 deepColor;
        out vec4 finalColor;
        void main()
        {
            float t = clamp(-fragLocal.y, 0.0, 1.0);
            finalColor = vec4(mix(topColor.rgb, deepColor.rgb, sqrt(t)), 1.0);
        }
        """;

    /// <summary>Instanced soft round shadow quads; their strength rides in the matrix's last row.</summary>
    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec2 fragTexCoord;
        out float fragStrength;
        void main()
        {
            mat4 m = instanceTransform;
            fragStrength = m[0][3];
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    public const string ShadowFragment = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragTexCoord;
        in float fragStrength;
        uniform vec3 holeCircle;
        uniform vec4 shadowColor;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragTexCoord - vec2(0.5)) * 2.0;
            float a = fragStrength * (1.0 - smoothstep(0.25, 1.0, r));
            float d = length(fragWorld.xz - holeCircle.xy) - holeCircle.z;
            a *= clamp(d / max(fwidth(d), 1e-4) + 0.5, 0.0, 1.0);
            if (a <= 0.002) discard;
            finalColor = vec4(shadowColor.rgb, shadowColor.a * a);
        }
        """;
}
