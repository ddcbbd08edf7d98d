namespace CityCab.Game;

/// <summary>
/// What a waiting passenger shows to a taxi looking for it: a green light column rising behind the
/// figure, as tall as a drop-off's beacon and wider, a spot on the pavement, and a turning sign well
/// above the roofs of the traffic.
/// </summary>
public static class PickUpMarkerBuilder
{
    public static readonly Color MarkerColour = Color.FromHex(0x1FE060);

    /// <summary>Height of the sign over the pavement: clear of the traffic in front of it and of the place's name board.</summary>
    public const float SignHeight = 7f;

    public const float BeaconHeight = 12f;

    public static PickUpMarker Build(Transform figure)
    {
        var root = new GameObject("Pick-up Marker");
        root.transform.SetParent(figure, false);

        var spot = Primitives.Create(PrimitiveType.Cylinder, MarkerColour, "Spot", root.transform);
        spot.transform.localPosition = new Vector3(0, 0.03f, 0);
        spot.transform.localScale = new Vector3(2.2f, 0.04f, 2.2f);
        spot.GetComponent<MeshRenderer>()!.material = ContentMaterials.Glow("pick-up spot", MarkerColour, 0.7f);

        // Behind the figure, so the passenger stands in front of the light.
        var beacon = Primitives.Create(PrimitiveType.Cylinder, MarkerColour, "Beacon", root.transform);
        beacon.transform.localPosition = new Vector3(0, BeaconHeight * 0.5f, -0.9f);
        beacon.transform.localScale = new Vector3(0.9f, BeaconHeight, 0.9f);
        var light = ContentMaterials.Glow("pick-up beacon", MarkerColour.WithAlpha(0.6f), 1f);
        light.transparent = true;
        beacon.GetComponent<MeshRenderer>()!.material = light;

        var sign = new GameObject("Sign");
        sign.transform.SetParent(root.transform, false);
        sign.transform.localPosition = new Vector3(0, SignHeight, 0);
        var solid = ContentMaterials.Glow("pick-up sign", MarkerColour, 1f);
        var point = Primitives.Create(PrimitiveType.Cone, MarkerColour, "Point", sign.transform);
        point.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        point.transform.localScale = new Vector3(2.2f, 2.4f, 2.2f);
        point.GetComponent<MeshRenderer>()!.material = solid;
        var cap = Primitives.Create(PrimitiveType.Cylinder, Color.white, "Cap", sign.transform);
        cap.transform.localPosition = new Vector3(0, 1.25f, 0);
        cap.transform.localScale = new Vector3(2.3f, 0.2f, 2.3f);
        cap.GetComponent<MeshRenderer>()!.material = ContentMaterials.Glow("pick-up sign cap", Color.white, 0.8f);

        var marker = root.AddComponent<PickUpMarker>();
        marker.sign = sign.transform;
        return marker;
    }
}
