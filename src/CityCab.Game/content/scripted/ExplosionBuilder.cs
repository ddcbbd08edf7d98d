/*
 * Assembles a dormant blast under one inactive root and returns the Explosion component that will
 * run it. Build makes the fireball, smoke, light, sound source and ten debris chunks as parts of
 * that root, then hands each to the Explosion through its fields. Nothing here starts the blast:
 * the caller has to activate the root. The clip and the chunk mesh are created on first use and
 * then shared by every blast.
 */
namespace CityCab.Game;

/// <summary>
/// A blast, switched off until something sets it off: a glowing fireball, a smoke cloud, a flash of
/// light, debris and the synthesized bang.
/// </summary>
public static class ExplosionBuilder
{
    private static readonly Lazy<AudioClip> Bang = new(SoundEffects.Explosion);

    private static readonly Lazy<Mesh> ChunkMesh = new(() => new MeshBuilder("blast debris")
        .AddBox(Vector3.Zero, new Vector3(0.35f, 0.2f, 0.3f), ContentMaterials.Rgb(0x3A3330))
        .Build());

    public static Explosion Build(string name = "Explosion", Transform? parent = null, float radius = 5f)
    {
        var root = new GameObject(name);
        // Goes inactive before any component is added, so the Explosion is fully wired by the time
        // the root is first switched on.
        root.SetActive(false);
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        var fire = Primitives.Create(PrimitiveType.Sphere, new Color(1f, 0.55f, 0.1f), "Fireball", root.transform);
        fire.transform.localPosition = new Vector3(0, 1f, 0);
        var fireLook = ContentMaterials.Glow("fireball", new Color(1f, 0.6f, 0.15f), 1f);
        fireLook.unlit = true;
        fire.GetComponent<MeshRenderer>()!.material = fireLook;

        var smoke = Primitives.Create(PrimitiveType.Sphere, new Color(0.25f, 0.23f, 0.22f, 0.8f), "Smoke", root.transform);
        var smokeLook = smoke.GetComponent<MeshRenderer>()!.material!;
        smokeLook.transparent = true;

        var flash = new GameObject("Flash");
        flash.transform.SetParent(root.transform, false);
        flash.transform.localPosition = new Vector3(0, 2f, 0);
        var light = flash.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.7f, 0.3f);
        light.range = radius * 5f;

        var blast = root.AddComponent<Explosion>();
        blast.radius = radius;
        blast.fireball = fire.transform;
        blast.smoke = smoke.transform;
        blast.flash = light;
        var boom = root.AddComponent<AudioSource>();
        boom.clip = Bang.Value;
        // Activating the root must not play the clip by itself; the source is handed to the
        // Explosion instead.
        boom.playOnAwake = false;
        boom.spatialBlend = 1f;
        boom.maxDistance = 160f;
        blast.boom = boom;

        const int chunks = 10;
        blast.debris = new Transform[chunks];
        blast.debrisVelocity = new Vector3[chunks];
        for (var i = 0; i < chunks; i++)
        {
            var chunk = ScriptedProps.Child("Debris " + i, root.transform, new Vector3(0, 0.8f, 0));
            ScriptedProps.Draw(chunk, ChunkMesh.Value);
            // Chunks leave 36 degrees apart, with outward speed cycling through 5, 7, 9 and upward
            // speed through 7, 8.5, 10, 11.5, so the ring looks uneven without random numbers.
            // Chunk 4 heads out at 144 degrees with speed 7 and rises at 7. Both arrays share the
            // index i.
            var a = i * MathF.Tau / chunks;
            var speed = 5f + (i % 3 * 2f);
            blast.debris[i] = chunk.transform;
            blast.debrisVelocity[i] = new Vector3(MathF.Cos(a) * speed, 7f + (i % 4 * 1.5f), MathF.Sin(a) * speed);
        }

        return blast;
    }
}
