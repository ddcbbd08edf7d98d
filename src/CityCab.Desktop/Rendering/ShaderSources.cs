namespace CityCab.Desktop.Rendering;

/// <summary>GLSL 330 of the world, shadow-depth and post-processing passes.</summary>
internal static class ShaderSources
{
    public const int MaxPointLights = 8;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        out vec3 fragPos;
        out vec2 fragUV;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLight;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragUV = vertexTexCoord;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragColor = vertexColor;
            fragLight = lightVP * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 colEmission;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform int pointCount;
        uniform vec4 pointPos[8];
        uniform vec4 pointColor[8];
        uniform sampler2D shadowMap;
        uniform int shadowOn;
        uniform float shadowTexel;
        out vec4 finalColor;

        float sunShadow(float ndl)
        {
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0022 * (1.0 - ndl), 0.0006);
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
            {
                float d = texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r;
                lit += (p.z - bias > d) ? 0.0 : 1.0;
            }
            return lit / 9.0;
        }

        void main()
        {
            vec4 albedo = texture(texture0, fragUV) * colDiffuse * fragColor;
            vec3 color;
            if (colEmission.a > 0.5)
            {
                color = albedo.rgb;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 v = normalize(viewPos - fragPos);
                float ndl = max(dot(n, sunDir), 0.0);
                float shade = (shadowOn == 1 && ndl > 0.0) ? sunShadow(ndl) : 1.0;
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 h = normalize(sunDir + v);
                float spec = pow(max(dot(n, h), 0.0), 48.0) * 0.25 * ndl;
                vec3 light = ambient + sunColor * ndl * shade;
                vec3 extra = sunColor * spec * shade;
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPos[i].xyz - fragPos;
                    float dist = length(d);
                    float fall = clamp(1.0 - dist / pointPos[i].w, 0.0, 1.0);
                    light += pointColor[i].rgb * fall * fall * max(dot(n, d / max(dist, 0.001)), 0.0);
                }
                color = albedo.rgb * light + extra + colEmission.rgb;
            }
            if (fogParams.z > 0.5)
            {
                float dist = length(viewPos - fragPos);
                float f = clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f * f * (3.0 - 2.0 * f));
            }
            finalColor = vec4(color, albedo.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec2 bloom;
        uniform float vignette;
        uniform vec2 grading;
        uniform vec3 filterColor;
        out vec4 finalColor;

        vec3 bright(vec2 uv)
        {
            vec3 c = texture(texture0, uv).rgb;
            float l = max(c.r, max(c.g, c.b));
            return c * clamp((l - bloom.y) / max(1.0 - bloom.y, 0.001), 0.0, 1.0);
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 base = texture(texture0, uv).rgb;
            vec3 glow = vec3(0.0);
            float total = 0.0;
            for (int x = -2; x <= 2; x++)
            for (int y = -2; y <= 2; y++)
            {
                float w = exp(-float(x * x + y * y) * 0.35);
                glow += bright(uv + vec2(x, y) * texel * 3.5) * w;
                total += w;
            }
            vec3 c = base + glow / total * bloom.x;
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
