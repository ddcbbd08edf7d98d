namespace CityCab.Game;

/// <summary>The world of the gameplay scene until the city fills it in: ground, vehicles, levels, start points.</summary>
internal static class GamePlaySceneWorld
{
    public const int LevelCount = 10;

    private static readonly Color[] bodyColours =
    [
        Color.FromHex(0xFFC629), Color.FromHex(0x34C77B), Color.FromHex(0x3B82F6), Color.FromHex(0xE5484D),
    ];

    public static void Ground()
    {
        var ground = Primitives.Create(PrimitiveType.Plane, Color.FromHex(0x5E8C4A), "Ground");
        ground.transform.localScale = new Vector3(400f, 1f, 400f);
        ground.GetComponent<MeshRenderer>()!.isStatic = true;
        var road = Primitives.Create(PrimitiveType.Cube, Color.FromHex(0x3B3F47), "Ring Road");
        road.transform.localScale = new Vector3(12f, 0.05f, 200f);
        road.transform.position = new Vector3(0f, 0.02f, 0f);
        road.GetComponent<MeshRenderer>()!.isStatic = true;
        var cross = Primitives.Create(PrimitiveType.Cube, Color.FromHex(0x3B3F47), "Cross Road");
        cross.transform.localScale = new Vector3(200f, 0.05f, 12f);
        cross.transform.position = new Vector3(0f, 0.02f, 0f);
        cross.GetComponent<MeshRenderer>()!.isStatic = true;
    }

    /// <summary>The vehicles under one parent, so whatever moves the parent carries the chosen one along.</summary>
    public static (GameObject parent, GameObject[] vehicles) Vehicles()
    {
        var parent = new GameObject("Vehicles");
        var vehicles = new GameObject[bodyColours.Length];
        for (var i = 0; i < vehicles.Length; i++)
        {
            vehicles[i] = Vehicle(parent.transform, "Vehicle " + (i + 1), bodyColours[i]);
            vehicles[i].SetActive(false);
        }

        return (parent, vehicles);
    }

    private static GameObject Vehicle(Transform parent, string name, Color body)
    {
        var car = new GameObject(name) { tag = Tags.Player };
        car.transform.SetParent(parent, false);
        var shell = Primitives.Create(PrimitiveType.Cube, body, "Body", car.transform);
        shell.transform.localPosition = new Vector3(0f, 0.75f, 0f);
        shell.transform.localScale = new Vector3(1.9f, 0.7f, 4.2f);
        var cabin = Primitives.Create(PrimitiveType.Cube, Color.FromHex(0x23303F), "Cabin", car.transform);
        cabin.transform.localPosition = new Vector3(0f, 1.35f, -0.2f);
        cabin.transform.localScale = new Vector3(1.7f, 0.6f, 2.2f);
        var sign = Primitives.Create(PrimitiveType.Cube, Color.white, "Roof Sign", car.transform);
        sign.transform.localPosition = new Vector3(0f, 1.75f, -0.2f);
        sign.transform.localScale = new Vector3(0.7f, 0.22f, 0.35f);
        for (var w = 0; w < 4; w++)
        {
            var wheel = Primitives.Create(PrimitiveType.Cylinder, Color.FromHex(0x15171C), "Wheel", car.transform);
            wheel.transform.localPosition = new Vector3(w % 2 == 0 ? -0.95f : 0.95f, 0.4f, w < 2 ? 1.35f : -1.35f);
            wheel.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
            wheel.transform.localScale = new Vector3(0.8f, 0.3f, 0.8f);
        }

        return car;
    }

    /// <summary>Ten start points round the centre, each facing along the road it stands on.</summary>
    public static GameObject[] StartPoints()
    {
        var root = new GameObject("Starting Points");
        var points = new GameObject[LevelCount];
        for (var i = 0; i < LevelCount; i++)
        {
            var p = new GameObject("Start " + (i + 1));
            p.transform.SetParent(root.transform, false);
            var onLong = i % 2 == 0;
            var d = -80f + (i * 17f);
            p.transform.position = onLong ? new Vector3(-3f, 0f, d) : new Vector3(d, 0f, 3f);
            p.transform.eulerAngles = new Vector3(0f, onLong ? 0f : 90f, 0f);
            points[i] = p;
        }

        return points;
    }

    /// <summary>One group per level, inactive: a pick-up and a drop-off marker for now.</summary>
    public static GameObject[] Levels(GameObject[] startPoints)
    {
        var root = new GameObject("Levels");
        var levels = new GameObject[LevelCount];
        for (var i = 0; i < LevelCount; i++)
        {
            var level = new GameObject("Level " + (i + 1));
            level.transform.SetParent(root.transform, false);
            var start = startPoints[i].transform;
            Marker(level.transform, "Pick Up", start.position + (start.forward * 30f) + (start.right * 8f), Color.FromHex(0x34C77B));
            Marker(level.transform, "Drop Off", start.position - (start.forward * 25f) - (start.right * 8f), Color.FromHex(0xFFC629));
            level.SetActive(false);
            levels[i] = level;
        }

        return levels;
    }

    private static void Marker(Transform parent, string name, Vector3 at, Color colour)
    {
        var ring = Primitives.Create(PrimitiveType.Cylinder, colour, name, parent);
        ring.transform.position = at + new Vector3(0f, 0.05f, 0f);
        ring.transform.localScale = new Vector3(6f, 0.1f, 6f);
        var material = ring.GetComponent<MeshRenderer>()!.material!;
        material.emission = colour * 0.6f;
        var post = Primitives.Create(PrimitiveType.Cube, colour, name + " Post", parent);
        post.transform.position = at + new Vector3(0f, 2f, 0f);
        post.transform.localScale = new Vector3(0.3f, 4f, 0.3f);
    }
}
