namespace CityCab.Game;

/// <summary>
/// A soft dark patch on the ground under a vehicle, for low graphics, where the sun casts no shadows
/// (the renderer leaves it out when it does).
/// </summary>
public static class GroundShadow
{
    private const int Size = 32;

    // Just clear of the road and its markings, low enough to hide under the body.
    private const float Lift = 0.04f;

    private static readonly Lazy<Mesh> Quad = new(() => new MeshBuilder("ground shadow").AddPlane(Vector3.Zero, Vector2.One, new Color32(255, 255, 255, 255)).Build());

    private static readonly Lazy<Material> Dark = new(() =>
        new Material("ground shadow") { color = new Color(0f, 0f, 0f, 0.5f), mainTexture = MakePatch(), transparent = true, unlit = true });

    /// <summary>Puts a patch of <paramref name="width"/> by <paramref name="length"/> metres under <paramref name="vehicle"/>, whose origin is on the ground.</summary>
    public static GameObject Add(Transform vehicle, float width, float length)
    {
        var go = new GameObject("Ground Shadow");
        go.transform.SetParent(vehicle, false);
        go.transform.localPosition = new Vector3(0, Lift, 0);
        go.transform.localScale = new Vector3(width, 1f, length);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Quad.Value;
        r.material = Dark.Value;
        r.castShadows = false;
        r.receiveShadows = false;
        r.shadowStandIn = true;
        return go;
    }

    /// <summary>Opaque in the middle, fading to nothing at the edges: a rounded rectangle once stretched.</summary>
    private static float Alpha(float x, float y)
    {
        // Squircle distance, so the long sides of a car keep their darkness nearly to the wheels.
        var d = MathF.Pow(MathF.Pow(MathF.Abs(x), 4f) + MathF.Pow(MathF.Abs(y), 4f), 0.25f);
        var t = Math.Clamp((1f - d) / 0.45f, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static Texture2D MakePatch()
    {
        var t = new Texture2D(Size, Size) { name = "ground shadow", repeat = false };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (((x + 0.5f) / Size) * 2f) - 1f;
                var v = (((y + 0.5f) / Size) * 2f) - 1f;
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(Alpha(u, v) * 255f)));
            }
        }

        t.Apply();
        return t;
    }
}
