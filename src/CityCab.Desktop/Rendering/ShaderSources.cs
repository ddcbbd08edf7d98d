/*
 * Supplies the shader text that draws the lit world, its sun shadows and the glow laid over the
 * picture. LitVertex and LitFragment lack a version line and are completed by WithDefines, while
 * the other sources open with their own and are complete as they stand. Depth written through the
 * depth pair is what LitFragment samples as shadowMap. BloomFragment then keeps and blurs what
 * exceeds its threshold (at 0.8, a brightness of 0.9 keeps half its colour), GlowFragment widens
 * that, and PostFragment adds it as bloomTex before grading. The weights of both blurs come to
 * one, so an evenly lit area keeps its brightness.
 */
namespace CityCab.Desktop.Rendering;

/// <summary>GLSL 330 of the world, shadow-depth and post-processing passes.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// LitVertex repeats this number as the literal size of pointPos and pointColor, so the three
    /// must change together. Its loop runs to pointCount with no check of its own, which means the
    /// uniform has to stay between 0 and 8 or the arrays are read out of range. The w of pointPos
    /// is the light's range and must not be zero, since distance is divided by it. The falloff is
    /// squared: at half the range a light gives 0.5 * 0.5, a quarter of its colour.
    /// </summary>
    public const int MaxPointLights = 8;

    /// <summary>
    /// Light is worked out per vertex (our geometry is flat-faced, so it looks the same and costs a
    /// fraction in software rendering); only the shadow lookup and the fog stay per pixel. Without
    /// SHADOWS the light is folded into the vertex colour, which keeps the pixel work to a texture read.
    /// </summary>
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        #ifdef POINT_LIGHTS
        uniform int pointCount;
        uniform vec4 pointPos[8];
        uniform vec4 pointColor[8];
        #endif
        uniform vec4 colEmission;
        #ifndef NO_TEXTURE
        out vec2 fragUV;
        #endif
        out vec4 fragColor;
        out float fragDepth;
        #ifdef CLEAR_SIGHT
        out vec3 fragWorld;
        #endif
        #ifdef SHADOWS
        out vec4 fragLight;
        out vec3 fragAmbient;
        out vec3 fragSun;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float ndl = max(dot(n, sunDir), 0.0);
            vec3 v = normalize(viewPos - world.xyz);
            float shine = pow(max(dot(n, normalize(sunDir + v)), 0.0), 32.0) * 0.2 * ndl;
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
        #ifdef POINT_LIGHTS
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPos[i].xyz - world.xyz;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointPos[i].w, 0.0, 1.0);
                ambient += pointColor[i].rgb * fall * fall * max(dot(n, d / max(dist, 0.001)), 0.0);
            }
        #endif
            vec3 sun = sunColor * (ndl + shine);
        #ifndef NO_TEXTURE
            fragUV = vertexTexCoord;
        #endif
        #ifdef CLEAR_SIGHT
            fragWorld = world.xyz;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // Clip w is the depth along the view, and interpolates exactly across big faces.
            fragDepth = gl_Position.w;
        #ifdef SHADOWS
            fragColor = vertexColor;
            fragLight = lightVP * world;
            fragAmbient = ambient;
            fragSun = sun;
        #else
            fragColor = colEmission.a > 0.5 ? vertexColor : vec4(vertexColor.rgb * (ambient + sun), vertexColor.a);
        #endif
        }
        """;

    /// <summary>
    /// A point outside the shadow map counts as lit, and 0.0012 is taken off its depth so that a
    /// surface does not shadow itself. Where fragSun is zero the lookup is skipped, as shade could
    /// change nothing. An emission alpha of 1 marks an unlit look: neither stage applies light, and
    /// the emission colour is not added, but fog still is. Fog is squared after its strength is
    /// applied: with fogParams (20, 120, 0.8), a depth of 70 gives 0.5 * 0.8 = 0.4, so 16% fog, and
    /// the most it can reach is 64%.
    /// </summary>
    public const string LitFragment = """
        #ifndef NO_TEXTURE
        in vec2 fragUV;
        uniform sampler2D texture0;
        #endif
        in vec4 fragColor;
        in float fragDepth;
        #ifdef CLEAR_SIGHT
        in vec3 fragWorld;
        uniform vec4 sightFrom;
        uniform vec4 sightTo;
        #endif
        #ifdef SHADOWS
        in vec4 fragLight;
        in vec3 fragAmbient;
        in vec3 fragSun;
        uniform sampler2DShadow shadowMap;
        #endif
        uniform vec4 colDiffuse;
        uniform vec4 colEmission;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;

        #ifdef SHADOWS
        // One filtered fetch: the sampler compares the four nearest texels and blends the answers.
        float sunShadow()
        {
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            return texture(shadowMap, vec3(p.xy, p.z - 0.0012));
        }
        #endif

        void main()
        {
        #ifdef CLEAR_SIGHT
            // Thin props give way to the line from the lens to what the camera follows. A variant of
            // its own: a discard anywhere in a shader costs every draw through it the early depth test.
            vec3 ab = sightTo.xyz - sightFrom.xyz;
            float t = clamp(dot(fragWorld - sightFrom.xyz, ab) / max(dot(ab, ab), 0.0001), 0.0, 1.0);
            if (distance(fragWorld, sightFrom.xyz + ab * t) < mix(sightFrom.w, sightTo.w, t)) discard;
        #endif

        #ifdef NO_TEXTURE
            vec4 albedo = colDiffuse * fragColor;
        #else
            vec4 albedo = texture(texture0, fragUV) * colDiffuse * fragColor;
        #endif
            vec3 color = albedo.rgb;
        #ifdef SHADOWS
            if (colEmission.a < 0.5)
            {
                float shade = dot(fragSun, fragSun) > 0.0 ? sunShadow() : 1.0;
                color = albedo.rgb * (fragAmbient + fragSun * shade);
            }
        #endif
            if (colEmission.a < 0.5)
            {
                color += colEmission.rgb;
            }
            float f = clamp((fragDepth - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) * fogParams.z;
            finalColor = vec4(mix(color, fogColor, f * f), albedo.a);
        }
        """;

    /// <summary>
    /// GLSL wants the version line before everything else, and the defines must precede the source
    /// for its #ifdef tests to see them. Shadows on and textured off gives the version, SHADOWS,
    /// NO_TEXTURE, then the source. Build both lit stages with the same shadows, clearSight and
    /// textured values: these switch the outputs of LitVertex and the matching inputs of
    /// LitFragment, and an input that no stage writes fails at link time. Only LitVertex looks at
    /// pointLights. A source with its own version line must not come through here, as it would then
    /// hold two.
    /// </summary>
    public static string WithDefines(string source, bool shadows, bool clearSight = false, bool pointLights = false, bool textured = true) =>
        "#version 330\n" + (shadows ? "#define SHADOWS 1\n" : "") + (clearSight ? "#define CLEAR_SIGHT 1\n" : "")
        + (pointLights ? "#define POINT_LIGHTS 1\n" : "") + (textured ? "" : "#define NO_TEXTURE 1\n") + source;

    /// <summary>
    /// Position is the sole input, which suits the merged casters from ShadowCasters, as they carry
    /// no normals, colours or texture coordinates. LitFragment compares against the depth produced
    /// here, so this mvp and the lightVP of LitVertex must come from the same light view and
    /// projection. If they differ, shadows land away from their casters.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The colour is a constant because ShadowMap's framebuffer has a depth attachment and no
    /// colour one; the useful result is the depth the GPU takes from gl_Position. Adding a discard
    /// here would cost the pass its early depth test.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>Bright parts of the picture, blurred, into a quarter-size target.</summary>
    public const string BloomFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float threshold;
        out vec4 finalColor;

        vec3 bright(vec2 uv)
        {
            vec3 c = texture(texture0, uv).rgb;
            float l = max(c.r, max(c.g, c.b));
            return c * clamp((l - threshold) / max(1.0 - threshold, 0.001), 0.0, 1.0);
        }

        void main()
        {
            vec3 sum = vec3(0.0);
            float total = 0.0;
            for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
            {
                float w = (x == 0 && y == 0) ? 4.0 : (x == 0 || y == 0) ? 2.0 : 1.0;
                sum += bright(fragTexCoord + vec2(x, y) * texel) * w;
                total += w;
            }
            finalColor = vec4(sum / total, 1.0);
        }
        """;

    /// <summary>
    /// The glow's second blur, a cross of taps two texels out, at quarter size into a target of its
    /// own: the full-size pass then reads it with one filtered fetch (bilinear filtering and this
    /// blur commute, since the taps lie whole texels apart), where it used to read five.
    /// </summary>
    public const string GlowFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 glow = texture(texture0, uv).rgb * 0.4
                + (texture(texture0, uv + vec2(2.0, 0.0) * texel).rgb
                +  texture(texture0, uv - vec2(2.0, 0.0) * texel).rgb
                +  texture(texture0, uv + vec2(0.0, 2.0) * texel).rgb
                +  texture(texture0, uv - vec2(0.0, 2.0) * texel).rgb) * 0.15;
            finalColor = vec4(glow, 1.0);
        }
        """;

    /// <summary>
    /// The finished picture: the world plus its glow, graded, with darkened corners. The world is
    /// read texel for texel (the target is the window's size), with no filtering to pay for.
    /// </summary>
    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D bloomTex;
        uniform float bloomIntensity;
        uniform float vignette;
        uniform vec2 grading;
        uniform vec3 filterColor;
        out vec4 finalColor;

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 c = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).rgb;
            c += texture(bloomTex, uv).rgb * bloomIntensity;
            c *= filterColor;
            float luma = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(luma), c, grading.x);
            c = (c - 0.5) * grading.y + 0.5;
            vec2 d = uv - 0.5;
            c *= 1.0 - vignette * smoothstep(0.25, 0.85, dot(d, d) * 2.2);
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
