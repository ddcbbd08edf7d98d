using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// The world shader and the raylib material every draw goes through: its diffuse slot carries the
/// colour and texture, its specular slot the emission (alpha set means unlit). Thin props draw
/// through a variant of it that leaves out what lies on the camera's line of sight.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int ShadowSlot = 10;

    private readonly Variant whole;
    private readonly Variant thin;
    private readonly Vector4[] points = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector4[] pointColors = new Vector4[ShaderSources.MaxPointLights];
    private Variant current;
    private bool sightActive;

    public LitShader(bool shadows)
    {
        whole = new Variant(shadows, clearSight: false);
        thin = new Variant(shadows, clearSight: true);
        current = whole;
    }

    /// <summary>The material of the next draw (see <see cref="UseLineOfSight"/>).</summary>
    public RlMaterial Material => current.Material;

    public RlTexture WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Sets the look of the next draw.</summary>
    public void SetSurface(RlColor color, RlTexture texture, RlColor emission)
    {
        var m = current.Material;
        m.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        m.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        m.Maps[(int)MaterialMapIndex.Metalness].Color = emission;
    }

    public void SetFrame(Vector3 eye, Vector3 towardSun, Vector3 sun, Vector3 skyAmbient, Vector3 groundAmbient, Vector3 fog, Vector3 fogSettings)
    {
        foreach (var v in (ReadOnlySpan<Variant>)[whole, thin])
        {
            v.Set(v.ViewPos, eye);
            v.Set(v.SunDir, towardSun);
            v.Set(v.SunColor, sun);
            v.Set(v.AmbientSky, skyAmbient);
            v.Set(v.AmbientGround, groundAmbient);
            v.Set(v.FogColor, fog);
            v.Set(v.FogParams, fogSettings);
        }
    }

    /// <summary>The camera's line of sight for this frame (see <see cref="CameraView.SightTo"/>).</summary>
    public void SetLineOfSight(Vector4 from, Vector4 to)
    {
        Raylib.SetShaderValue(thin.Shader, thin.SightFrom, &from, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(thin.Shader, thin.SightTo, &to, ShaderUniformDataType.Vec4);
        sightActive = to.W > 0f;
        UseLineOfSight(false);
    }

    /// <summary>Whether the next draws are thin props, which leave out what lies on the line of sight.</summary>
    public void UseLineOfSight(bool clears) => current = clears && sightActive ? thin : whole;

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

        foreach (var v in (ReadOnlySpan<Variant>)[whole, thin])
        {
            Raylib.SetShaderValue(v.Shader, v.PointCount, &n, ShaderUniformDataType.Int);
            if (n > 0)
            {
                fixed (Vector4* pp = points)
                fixed (Vector4* pc = pointColors)
                {
                    Raylib.SetShaderValueV(v.Shader, v.PointPos, pp, ShaderUniformDataType.Vec4, n);
                    Raylib.SetShaderValueV(v.Shader, v.PointColor, pc, ShaderUniformDataType.Vec4, n);
                }
            }
        }
    }

    public void SetShadow(in Matrix4x4 lightViewProjection)
    {
        foreach (var v in (ReadOnlySpan<Variant>)[whole, thin])
        {
            Raylib.SetShaderValueMatrix(v.Shader, v.LightVP, Matrix4x4.Transpose(lightViewProjection));
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(whole.Shader);
        Raylib.UnloadShader(thin.Shader);
    }

    /// <summary>One compiled form of the world shader, its material and where its uniforms are.</summary>
    private sealed class Variant
    {
        public readonly Shader Shader;
        public readonly RlMaterial Material;
        public readonly int SunDir, SunColor, AmbientSky, AmbientGround, ViewPos, FogColor, FogParams;
        public readonly int PointCount, PointPos, PointColor, LightVP, SightFrom, SightTo;

        public Variant(bool shadows, bool clearSight)
        {
            Shader = Raylib.LoadShaderFromMemory(ShaderSources.WithDefines(ShaderSources.LitVertex, shadows, clearSight),
                ShaderSources.WithDefines(ShaderSources.LitFragment, shadows, clearSight));
            if (!Raylib.IsShaderValid(Shader))
            {
                throw new InvalidOperationException("the world shader did not compile");
            }

            Shader.Locs[(int)ShaderLocationIndex.ColorSpecular] = Raylib.GetShaderLocation(Shader, "colEmission");
            SunDir = Raylib.GetShaderLocation(Shader, "sunDir");
            SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            AmbientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
            AmbientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
            ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
            FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            FogParams = Raylib.GetShaderLocation(Shader, "fogParams");
            PointCount = Raylib.GetShaderLocation(Shader, "pointCount");
            PointPos = Raylib.GetShaderLocation(Shader, "pointPos");
            PointColor = Raylib.GetShaderLocation(Shader, "pointColor");
            LightVP = Raylib.GetShaderLocation(Shader, "lightVP");
            SightFrom = Raylib.GetShaderLocation(Shader, "sightFrom");
            SightTo = Raylib.GetShaderLocation(Shader, "sightTo");

            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
            var slot = ShadowSlot;
            Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "shadowMap"), &slot, ShaderUniformDataType.Int);
        }

        public void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    }
}
