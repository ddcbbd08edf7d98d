using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// The world shader and the one raylib material every draw goes through: its diffuse slot carries
/// the colour and texture, its specular slot the emission (alpha set means unlit).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int ShadowSlot = 10;

    private readonly int sunDir, sunColor, ambientSky, ambientGround, viewPos, fogColor, fogParams;
    private readonly int pointCount, pointPos, pointColor, shadowMap, lightVP;
    private readonly int sightFrom, sightTo, sightOn;
    private bool sightActive;
    private float sightSet = -1f;
    private readonly Vector4[] points = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector4[] pointColors = new Vector4[ShaderSources.MaxPointLights];

    public LitShader(bool shadows)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.WithDefines(ShaderSources.LitVertex, shadows),
            ShaderSources.WithDefines(ShaderSources.LitFragment, shadows));
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("the world shader did not compile");
        }

        Shader.Locs[(int)ShaderLocationIndex.ColorSpecular] = Raylib.GetShaderLocation(Shader, "colEmission");
        sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        pointPos = Raylib.GetShaderLocation(Shader, "pointPos");
        pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        shadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        sightFrom = Raylib.GetShaderLocation(Shader, "sightFrom");
        sightTo = Raylib.GetShaderLocation(Shader, "sightTo");
        sightOn = Raylib.GetShaderLocation(Shader, "sightOn");

        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;

        var slot = ShadowSlot;
        Raylib.SetShaderValue(Shader, shadowMap, &slot, ShaderUniformDataType.Int);
    }

    public Shader Shader { get; }
    public RlMaterial Material;

    public RlTexture WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Sets the look of the next draw.</summary>
    public void SetSurface(RlColor color, RlTexture texture, RlColor emission)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Material.Maps[(int)MaterialMapIndex.Metalness].Color = emission;
    }

    public void SetFrame(Vector3 eye, Vector3 towardSun, Vector3 sun, Vector3 skyAmbient, Vector3 groundAmbient, Vector3 fog, Vector3 fogSettings)
    {
        Set(viewPos, eye);
        Set(sunDir, towardSun);
        Set(sunColor, sun);
        Set(ambientSky, skyAmbient);
        Set(ambientGround, groundAmbient);
        Set(fogColor, fog);
        Set(fogParams, fogSettings);
    }

    /// <summary>The camera's line of sight for this frame (see <see cref="CameraView.SightTo"/>).</summary>
    public void SetLineOfSight(Vector4 from, Vector4 to)
    {
        Raylib.SetShaderValue(Shader, sightFrom, &from, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, sightTo, &to, ShaderUniformDataType.Vec4);
        sightActive = to.W > 0f;
        UseLineOfSight(false);
    }

    /// <summary>Whether the next draws leave out what lies on the line of sight (thin props only).</summary>
    public void UseLineOfSight(bool clears)
    {
        var on = clears && sightActive ? 1f : 0f;
        if (on != sightSet)
        {
            sightSet = on;
            Raylib.SetShaderValue(Shader, sightOn, &on, ShaderUniformDataType.Float);
        }
    }

    public void SetPointLights(List<Light> lights, Vector3 eye)
    {
        var n = 0;
        foreach (var l in lights)
        {
            if (n == points.Length)
            {
                break;
            }

            if (l.intensity <= 0f || l.range <= 0f)
            {
                continue;
            }

            var p = WorldMirror.Point(l.transform.position);
            if (Vector3.DistanceSquared(p, eye) > 250f * 250f)
            {
                continue;
            }

            points[n] = new Vector4(p, l.range);
            pointColors[n] = new Vector4(l.color.r * l.intensity, l.color.g * l.intensity, l.color.b * l.intensity, 1f);
            n++;
        }

        Raylib.SetShaderValue(Shader, pointCount, &n, ShaderUniformDataType.Int);
        if (n > 0)
        {
            fixed (Vector4* pp = points)
            fixed (Vector4* pc = pointColors)
            {
                Raylib.SetShaderValueV(Shader, pointPos, pp, ShaderUniformDataType.Vec4, n);
                Raylib.SetShaderValueV(Shader, pointColor, pc, ShaderUniformDataType.Vec4, n);
            }
        }
    }

    public void SetShadow(in Matrix4x4 lightViewProjection)
    {
        Raylib.SetShaderValueMatrix(Shader, lightVP, Matrix4x4.Transpose(lightViewProjection));
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }
}
