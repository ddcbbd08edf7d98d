namespace CityCab.Game;

/// <summary>
/// A planted bomb beside the road: a drum with a blinking charge, and a "bomb" point across the
/// road that sets it off as the taxi passes. The drum goes up with the blast.
/// </summary>
public static class BombPointBuilder
{
    private static readonly Lazy<Mesh> DrumMesh = new(() => new MeshBuilder("bomb drum")
        .AddCylinder(new Vector3(0, 0.5f, 0), 0.4f, 1f, ContentMaterials.Rgb(0x8E2A1E), 14)
        .AddCylinder(new Vector3(0, 0.3f, 0), 0.42f, 0.08f, ContentMaterials.Rgb(0x2B2B2B), 14)
        .AddCylinder(new Vector3(0, 0.75f, 0), 0.42f, 0.08f, ContentMaterials.Rgb(0x2B2B2B), 14)
        .AddBox(new Vector3(0, 1.05f, 0), new Vector3(0.35f, 0.1f, 0.25f), ContentMaterials.Rgb(0x1E1E1E))
        .Build());

    /// <summary>The point sits on the road at <paramref name="roadPoint"/>; the drum stands <paramref name="aside"/> from it.</summary>
    public static DestinationPoint Build(GamePlayManager gpm, Vector3 roadPoint, Vector3 aside, float width = 10f, Transform? parent = null)
    {
        var root = new GameObject("Bomb Point") { tag = Tags.bomb };
        root.SetActive(false);
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        root.transform.position = roadPoint;
        var zone = root.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.center = new Vector3(0, 1.5f, 0);
        zone.size = new Vector3(width, 3f, width);

        var drum = ScriptedProps.Child("Bomb", root.transform, Vector3.Zero);
        drum.transform.position = roadPoint + aside;
        ScriptedProps.Draw(drum, DrumMesh.Value);
        var charge = Primitives.Create(PrimitiveType.Sphere, Color.FromHex(0xFF2A1A), "Charge", drum.transform);
        charge.transform.localPosition = new Vector3(0, 1.15f, 0);
        charge.transform.localScale = new Vector3(0.16f, 0.16f, 0.16f);
        charge.GetComponent<MeshRenderer>()!.material = ContentMaterials.Glow("bomb charge", Color.FromHex(0xFF2A1A), 1f);
        var glow = charge.AddComponent<Light>();
        glow.type = LightType.Point;
        glow.color = Color.FromHex(0xFF2A1A);
        glow.range = 4f;
        var blink = drum.AddComponent<BackLightsEffect>();
        blink.firstLights = [glow];
        blink.secondLights = [ScriptedProps.Child("Charge Off", drum.transform, Vector3.Zero).AddComponent<Light>()];
        blink.secondLights[0].intensity = 0f;

        var blast = ExplosionBuilder.Build("Explosion", drum.transform);
        blast.blownUp = drum;

        var point = root.AddComponent<DestinationPoint>();
        point.gpm = gpm;
        point.explosion = blast.gameObject;
        root.SetActive(true);
        return point;
    }
}
