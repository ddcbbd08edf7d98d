/*
 * Compiles one variant of the world shader from defines and feeds it its uniforms. The constructor
 * looks up the uniform locations once, and the setters then write to the program, where values
 * stay until set again. SetFrame, SetShadow, SetLineOfSight and SetPoints send their values at
 * once, while SetSurface only fills the material, whose colours and texture take effect when
 * MeshDraw draws with it.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// One compiled variant of the world shader, its raylib material and where its uniforms are: the
/// diffuse slot carries the colour and texture, the specular slot the emission (alpha set means unlit).
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    /// <summary>
    /// Locations belong to one linked program, so each variant keeps its own. A uniform the variant
    /// does not have gets -1, and setting that does nothing.
    /// </summary>
    private readonly int sunDir, sunColor, ambientSky, ambientGround, viewPos, fogColor, fogParams;
    private readonly int pointCount, pointPos, pointColor, lightVP, sightFrom, sightTo;

    public LitProgram(bool shadows, bool clearSight, bool pointLights, bool textured)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.WithDefines(ShaderSources.LitVertex, shadows, clearSight, pointLights, textured),
            ShaderSources.WithDefines(ShaderSources.LitFragment, shadows, clearSight, pointLights, textured));
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("the world shader did not compile");
        }

        // MeshDraw sends the metalness map's colour to the specular location, so pointing that at
        // colEmission delivers the emission with no call of its own. Locs is a pointer, so the
        // copy of Shader given to Material below sees the change too.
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
        lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        sightFrom = Raylib.GetShaderLocation(Shader, "sightFrom");
        sightTo = Raylib.GetShaderLocation(Shader, "sightTo");

        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;

        // A sampler uniform holds a texture slot number, not a texture. The slot never changes, so
        // setting it once here is enough; the shadow map has to be bound to that same slot when
        // drawing.
        var slot = LitShader.ShadowSlot;
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "shadowMap"), &slot, ShaderUniformDataType.Int);
    }

    public Shader Shader { get; }
    /// <summary>
    /// A field, not a property, so that its Shader member can be assigned in place on the struct.
    /// </summary>
    public RlMaterial Material;

    /// <summary>
    /// Maps points to native memory that every copy of Material shares, so a draw must be submitted
    /// before the next call changes its look.
    /// </summary>
    public void SetSurface(RlColor color, RlTexture texture, RlColor emission)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Material.Maps[(int)MaterialMapIndex.Metalness].Color = emission;
    }

    public void SetFrame(in LitFrame f)
    {
        Set(viewPos, f.Eye);
        Set(sunDir, f.TowardSun);
        Set(sunColor, f.Sun);
        Set(ambientSky, f.SkyAmbient);
        Set(ambientGround, f.GroundAmbient);
        Set(fogColor, f.Fog);
        Set(fogParams, f.FogSettings);
    }

    /// <summary>
    /// System.Numerics keeps translation in the fourth row and raylib in the fourth column, hence
    /// the transpose.
    /// </summary>
    public void SetShadow(in Matrix4x4 lightViewProjection) =>
        Raylib.SetShaderValueMatrix(Shader, lightVP, Matrix4x4.Transpose(lightViewProjection));

    public void SetLineOfSight(Vector4 from, Vector4 to)
    {
        Raylib.SetShaderValue(Shader, sightFrom, &from, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, sightTo, &to, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Sends the first n entries of both arrays, so n must not exceed either length. With n at 0
    /// only the count is sent, and the program keeps its old array values.
    /// </summary>
    public void SetPoints(Vector4[] positions, Vector4[] colors, int n)
    {
        Raylib.SetShaderValue(Shader, pointCount, &n, ShaderUniformDataType.Int);
        if (n > 0)
        {
            fixed (Vector4* pp = positions)
            fixed (Vector4* pc = colors)
            {
                Raylib.SetShaderValueV(Shader, pointPos, pp, ShaderUniformDataType.Vec4, n);
                Raylib.SetShaderValueV(Shader, pointColor, pc, ShaderUniformDataType.Vec4, n);
            }
        }
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
