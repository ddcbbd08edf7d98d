namespace CityCab.Game;

/// <summary>
/// A drop-off point as a level places it, switched off until its passenger is picked up: the
/// trigger volume with its <see cref="DestinationPoint"/> and a glowing ring and beacon to drive to.
/// </summary>
public static class DropOffBuilder
{
    private static readonly Color RingColour = Color.FromHex(0xFFC629);

    /// <summary>
    /// With <paramref name="zoneCentre"/> and <paramref name="zoneSize"/> the trigger is that box in the point's own space,
    /// turned by <paramref name="facing"/>; without, a square of <paramref name="size"/> round the ring.
    /// </summary>
    public static DestinationPoint Build(string tag, Vector3 position, float size = 6f, Transform? parent = null, Quaternion? facing = null,
        Vector3? zoneCentre = null, Vector3? zoneSize = null)
    {
        var root = new GameObject(tag + " point") { tag = tag };
        root.SetActive(false);
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        root.transform.SetPositionAndRotation(position, facing ?? Quaternion.Identity);
        var zone = root.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.center = zoneCentre ?? new Vector3(0, 1.5f, 0);
        zone.size = zoneSize ?? new Vector3(size, 3, size);

        var ring = Primitives.Create(PrimitiveType.Cylinder, RingColour, "Ring", root.transform);
        ring.transform.localPosition = new Vector3(0, 0.04f, 0);
        ring.transform.localScale = new Vector3(size, 0.08f, size);
        ring.GetComponent<MeshRenderer>()!.material = ContentMaterials.Glow("drop-off ring", RingColour, 0.7f);

        var beacon = Primitives.Create(PrimitiveType.Cylinder, RingColour, "Beacon", root.transform);
        beacon.transform.localPosition = new Vector3(0, 4f, 0);
        beacon.transform.localScale = new Vector3(0.35f, 8f, 0.35f);
        var light = ContentMaterials.Glow("drop-off beacon", RingColour.WithAlpha(0.45f), 0.9f);
        light.transparent = true;
        beacon.GetComponent<MeshRenderer>()!.material = light;

        return root.AddComponent<DestinationPoint>();
    }
}
