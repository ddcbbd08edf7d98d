using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// The world shader every draw goes through, in variants chosen per draw. Thin props draw through one
/// that leaves out what lies on the camera's line of sight (a discard in the shader every draw went
/// through would cost them all the early depth test). Point lights reach a draw only through a
/// variant with the light loop: the loop runs for every vertex on the submitting thread, unrolled to
/// its full length whatever the count, so a draw no lamp or blinker reaches goes without it. The
/// variants with lights are made when a view first has lights near. Surfaces without a texture
/// (most of the world) draw through variants without the texture lookup and its coordinates.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int ShadowSlot = 10;

    private readonly bool shadows;

    // By [clears line of sight, lit by points, textured].
    private readonly LitProgram?[,,] variants = new LitProgram?[2, 2, 2];
    private readonly ulong[,,] uploaded = new ulong[2, 2, 2];
    private readonly Vector4[] points = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector4[] pointColors = new Vector4[ShaderSources.MaxPointLights];

    // Lights near the eye this view (at most 64: one bit each in the mask of what a variant holds).
    private readonly Vector4[] candidatePos = new Vector4[64];
    private readonly Vector4[] candidateColor = new Vector4[64];
    private readonly float[] candidateDistance = new float[64];
    private int candidates;
    private ulong mask;
    private int lightCount;

    private LitFrame frame;
    private Matrix4x4 lightViewProjection;
    private Vector4 sightFrom, sightTo;
    private bool sightActive, sight;
    private RlColor surfaceColor = RlColor.White, surfaceEmission;
    private RlTexture surfaceTexture;

    public LitShader(bool shadows)
    {
        this.shadows = shadows;
        for (var s = 0; s < 2; s++)
        {
            for (var t = 0; t < 2; t++)
            {
                variants[s, 0, t] = new LitProgram(shadows, clearSight: s == 1, pointLights: false, textured: t == 1);
            }
        }
    }

    /// <summary>The material of the next draw, in the variant its line of sight and its lights ask for.</summary>
    public RlMaterial Material
    {
        get
        {
            var s = sight && sightActive ? 1 : 0;
            var t = surfaceTexture.Id == Rlgl.GetTextureIdDefault() ? 0 : 1;
            var l = lightCount > 0 && variants[s, 1, t] is not null ? 1 : 0;
            var v = variants[s, l, t]!;
            if (l == 1 && uploaded[s, 1, t] != mask)
            {
                uploaded[s, 1, t] = mask;
                v.SetPoints(points, pointColors, lightCount);
            }

            v.SetSurface(surfaceColor, surfaceTexture, surfaceEmission);
            return v.Material;
        }
    }

    public RlTexture WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Sets the look of the next draw.</summary>
    public void SetSurface(RlColor color, RlTexture texture, RlColor emission)
    {
        surfaceColor = color;
        surfaceTexture = texture;
        surfaceEmission = emission;
    }

    public void SetFrame(in LitFrame f)
    {
        frame = f;
        foreach (var v in variants)
        {
            v?.SetFrame(f);
        }
    }

    public void SetShadow(in Matrix4x4 lightVP)
    {
        lightViewProjection = lightVP;
        foreach (var v in variants)
        {
            v?.SetShadow(lightVP);
        }
    }

    /// <summary>The camera's line of sight for this view (see <see cref="CameraView.SightTo"/>).</summary>
    public void SetLineOfSight(Vector4 from, Vector4 to)
    {
        sightFrom = from;
        sightTo = to;
        for (var t = 0; t < 2; t++)
        {
            variants[1, 0, t]!.SetLineOfSight(from, to);
            variants[1, 1, t]?.SetLineOfSight(from, to);
        }

        sightActive = to.W > 0f;
        UseLineOfSight(false);
    }

    /// <summary>Whether the next draws are thin props, which leave out what lies on the line of sight.</summary>
    public void UseLineOfSight(bool clears) => sight = clears;

    /// <summary>The point lights near enough to <paramref name="eye"/> to matter this view; each draw then takes those that reach it.</summary>
    public void SetPointLights(List<Light> lights, Vector3 eye)
    {
        candidates = 0;
        foreach (var l in lights)
        {
            if (l.intensity <= 0f || l.range <= 0f)
            {
                continue;
            }

            var p = WorldMirror.Point(l.transform.position);
            var d = Vector3.DistanceSquared(p, eye);
            if (d > 250f * 250f)
            {
                continue;
            }

            // More lamps about than slots: the nearest keep theirs.
            var slot = candidates;
            if (slot == candidatePos.Length)
            {
                slot = Farthest();
                if (candidateDistance[slot] <= d)
                {
                    continue;
                }
            }
            else
            {
                candidates++;
            }

            candidatePos[slot] = new Vector4(p, l.range);
            candidateColor[slot] = new Vector4(l.color.r * l.intensity, l.color.g * l.intensity, l.color.b * l.intensity, 1f);
            candidateDistance[slot] = d;
        }

        if (candidates > 0 && variants[0, 1, 0] is null)
        {
            for (var s = 0; s < 2; s++)
            {
                for (var t = 0; t < 2; t++)
                {
                    var v = variants[s, 1, t] = new LitProgram(shadows, clearSight: s == 1, pointLights: true, textured: t == 1);
                    v.SetFrame(frame);
                    v.SetShadow(lightViewProjection);
                    v.SetLineOfSight(sightFrom, sightTo);
                }
            }
        }

        for (var s = 0; s < 2; s++)
        {
            for (var t = 0; t < 2; t++)
            {
                uploaded[s, 1, t] = ulong.MaxValue;
            }
        }

        NoLights();
    }

    private int Farthest()
    {
        var far = 0;
        for (var i = 1; i < candidates; i++)
        {
            if (candidateDistance[i] > candidateDistance[far])
            {
                far = i;
            }
        }

        return far;
    }

    /// <summary>The next draws take no point light.</summary>
    public void NoLights()
    {
        mask = 0;
        lightCount = 0;
    }

    /// <summary>The next draws, bounded by <paramref name="min"/> and <paramref name="max"/> (raylib space), take the lights whose reach touches them.</summary>
    public void LightsFor(Vector3 min, Vector3 max)
    {
        mask = 0;
        lightCount = 0;
        for (var i = 0; i < candidates && lightCount < points.Length; i++)
        {
            var c = candidatePos[i];
            var centre = new Vector3(c.X, c.Y, c.Z);
            if (Vector3.DistanceSquared(Vector3.Clamp(centre, min, max), centre) <= c.W * c.W)
            {
                mask |= 1UL << i;
                points[lightCount] = c;
                pointColors[lightCount] = candidateColor[i];
                lightCount++;
            }
        }
    }

    public void Dispose()
    {
        foreach (var v in variants)
        {
            v?.Dispose();
        }
    }
}
