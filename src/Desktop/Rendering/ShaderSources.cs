namespace Chromavore.Desktop;

/// <summary>The GLSL 330 programs of the world view, kept as text so the program ships no shader files.</summary>
internal static class ShaderSources
{
    // Lighting shared by everything lit: one sun, a sky/ground ambient blend and a faint rim, which
    // gives the soft toy look; below the ground line colours fade into the hole's darkness; surfaces
    // near the ground take the blob shadows, which lie in a top-down map of it.
    private const string LightingUniforms = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform float groundLevel;
        uniform float depthFade;
        uniform sampler2D shadowMap;
        uniform vec4 shadowRect;
        uniform vec4 shadowColor;

        vec3 shadowAt(vec3 world, float s)
        {
            s *= 1.0 - smoothstep(0.0, 0.3, world.y - groundLevel);
            return mix(vec3(1.0), shadowColor.rgb, s * shadowColor.a);
        }

        vec2 shadowUv(vec3 world)
        {
            return (world.xz - shadowRect.xy) * shadowRect.zw;
        }
        """;

    // Flat things lying on the ground (pads, their rings and icons) are cut open over a hole like the
    // ground itself, so a hole standing on a pad still shows its well.
    private const string HoleCut = """
        uniform vec3 holes[4];
        uniform int holeCount;
        uniform float groundLevel;

        bool inHoleOpening(vec3 world)
        {
            if (abs(world.y - groundLevel) > 0.03) return false;
            for (int i = 0; i < holeCount; i++)
                if (length(world.xz - holes[i].xy) < holes[i].z) return true;
            return false;
        }
        """;

    /// <summary>
    /// Instanced lit meshes; the instance colour rides in the matrix's otherwise constant last row.
    /// Light is worked out per vertex: the shapes are small and soft, and a software renderer pays
    /// for every per-pixel instruction.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        out vec3 fragLight;
        out vec3 fragAdd;
        out vec3 fragWorld;
        """ + "\n" + LightingUniforms + "\n" + """
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            // Vertex paint: body vertices take the instance colour (shaded by r, whitened by 1 - g),
            // accent vertices (alpha 0) keep their own colour.
            vec3 body = mix(vec3(1.0), tint.rgb * vertexColor.r, vertexColor.g);
            fragTint = vec4(mix(vertexColor.rgb, body, vertexColor.a), tint.a);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            vec3 a = m[0].xyz;
            vec3 b = m[1].xyz;
            vec3 c = m[2].xyz;
            // Cofactor matrix: the normal matrix up to scale, right under non-uniform scale.
            mat3 cof = mat3(cross(b, c), cross(c, a), cross(a, b));
            vec3 n = normalize(cof * vertexNormal * sign(dot(a, cross(b, c))));

            // Wrapped: the light reaches a little past the terminator, so round shapes shade softly.
            float ndl = clamp((dot(n, -lightDir) + 0.3) / 1.3, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float below = clamp((groundLevel - world.y) / depthFade, 0.0, 1.0);
            float keep = 1.0 - 0.8 * below;
            vec3 shadow = shadowAt(world.xyz, textureLod(shadowMap, shadowUv(world.xyz), 0.0).r);
            fragLight = (ambient + lightColor * ndl) * shadow * keep;
            vec3 v = normalize(viewPos - world.xyz);
            fragAdd = vec3(pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.12 * keep);

            fragTexCoord = vertexTexCoord;
            fragWorld = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in vec3 fragLight;
        in vec3 fragAdd;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragTint;
            finalColor = vec4(albedo.rgb * fragLight + fragAdd, albedo.a);
        }
        """;

    /// <summary>Instanced unlit meshes: the texture times the material and instance colours, cut open over the holes at the ground.</summary>
    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in vec3 fragLight;
        in vec3 fragAdd;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """ + "\n" + HoleCut + "\n" + """
        uniform float depthFade;
        void main()
        {
            if (inHoleOpening(fragWorld)) discard;
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragTint;
            // Down in a hole (the bucket's rim, the lid) the light fades as it does on lit things.
            finalColor.rgb *= 1.0 - 0.8 * clamp((groundLevel - fragWorld.y) / depthFade, 0.0, 1.0);
        }
        """;

    /// <summary>Billboards, sprites and trails, given in world coordinates: texture times vertex colour.</summary>
    public const string BillboardVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragWorld = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string BillboardFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """ + "\n" + HoleCut + "\n" + """
        void main()
        {
            if (inHoleOpening(fragWorld)) discard;
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    /// <summary>Plain (not instanced) mesh with a model matrix: the ground, the hole and the bucket's paint.</summary>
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
    /// The ground: soft tiles, a darker band at its edge and round cuts where the holes are,
    /// antialiased so each rim reads as a clean circle.
    /// </summary>
    public const string GroundFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragLocal;
        in vec2 fragTexCoord;
        uniform vec3 holes[4];
        uniform int holeCount;
        uniform vec4 groundColor;
        uniform vec4 tileColor;
        uniform vec4 rimColor;
        uniform vec4 bounds;
        uniform float tileSize;
        uniform vec3 groundLight;
        uniform vec4 fogColor;
        uniform float fadeEdge;
        out vec4 finalColor;
        """ + "\n" + LightingUniforms + "\n" + """
        void main()
        {
            vec2 p = fragWorld.xz;
            float d = 1e6;
            float radius = 0.0;
            for (int i = 0; i < holeCount; i++)
            {
                float di = length(p - holes[i].xy) - holes[i].z;
                if (di < d) { d = di; radius = holes[i].z; }
            }
            float aa = max(fwidth(d), 1e-4);
            float alpha = clamp(d / aa + 0.5, 0.0, 1.0);
            if (alpha <= 0.0) discard;

            vec2 cell = floor(p / tileSize);
            vec3 c = mix(groundColor.rgb, tileColor.rgb, mod(cell.x + cell.y, 2.0));
            vec2 f = abs(fract(p / tileSize) - 0.5);
            c *= 1.0 - 0.05 * smoothstep(0.46, 0.5, max(f.x, f.y));

            float edge = min(min(p.x - bounds.x, bounds.z - p.x), min(p.y - bounds.y, bounds.w - p.y));
            // The outermost ground melts into the haze toward its end; pieces on it get a soft dark edge.
            float haze = fadeEdge > 0.0 ? 1.0 - smoothstep(0.0, fadeEdge, edge) : 0.0;
            c *= 1.0 - (fadeEdge > 0.0 ? 0.0 : 0.18 * (1.0 - smoothstep(0.0, 0.35, edge)));

            float rim = 1.0 - smoothstep(0.0, 0.12 + 0.18 * radius, d);
            c = mix(c, rimColor.rgb, rim * rimColor.a);

            // Flat ground under one sun: its light is the same everywhere, worked out once per frame.
            c *= groundLight * shadowAt(fragWorld, texture(shadowMap, shadowUv(fragWorld)).r);

            // The far floor fades into the haze at the horizon: by how flat the view meets it, so any camera
            // height gives the same soft line.
            vec3 toEye = viewPos - fragWorld;
            float steep = toEye.y / max(length(toEye.xz), 1e-3);
            c = mix(c, fogColor.rgb, max(haze, 1.0 - smoothstep(0.05, 0.55, steep)));
            finalColor = vec4(c, alpha);
        }
        """;

    /// <summary>
    /// The hole's inside: the wall catches a little light at the lip and falls into darkness within about
    /// one radius of depth, so the well reads as deep at any size; the floor is the darkest.
    /// </summary>
    public const string HoleFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragLocal;
        in vec2 fragTexCoord;
        uniform vec4 topColor;
        uniform vec4 deepColor;
        uniform float radii;
        out vec4 finalColor;
        void main()
        {
            float d = -fragLocal.y * radii;
            finalColor = vec4(mix(deepColor.rgb, topColor.rgb, exp(-2.4 * d)), 1.0);
        }
        """;

    /// <summary>
    /// The bucket's paint: deep colour at the rim, surface colour inside, a soft shine; down in the hole it
    /// dims a little, less than what falls past it, so its colour still reads.
    /// </summary>
    public const string WaterFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragLocal;
        in vec2 fragTexCoord;
        uniform vec4 surfaceColor;
        uniform vec4 shineColor;
        uniform vec4 depthColor;
        uniform float groundLevel;
        uniform float depthFade;
        out vec4 finalColor;
        void main()
        {
            float r = clamp(length(fragTexCoord - vec2(0.5)) * 2.0, 0.0, 1.0);
            vec3 c = mix(surfaceColor.rgb, depthColor.rgb * 0.45, smoothstep(0.45, 1.0, r));
            float shine = 1.0 - smoothstep(0.0, 0.22, length(fragTexCoord - vec2(0.36, 0.64)));
            c = mix(c, mix(c, vec3(1.0), 0.6) * shineColor.rgb, shine * 0.4);
            c *= 1.0 - 0.3 * clamp((groundLevel - fragWorld.y) / depthFade, 0.0, 1.0);
            finalColor = vec4(c, surfaceColor.a);
        }
        """;

    /// <summary>A picture: the paint texture with its line art over it, unlit.</summary>
    public const string PaintFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragLocal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D overlay;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 paint = texture(texture0, fragTexCoord) * colDiffuse;
            vec4 lines = texture(overlay, fragTexCoord);
            finalColor = vec4(mix(paint.rgb, lines.rgb, lines.a), paint.a);
        }
        """;
}
