using CityCab.Engine.Packages;
using CityCab.Engine.Packages.Minimap;

namespace CityCab.Game;

/// <summary>The world of the gameplay scene until the city fills it in: ground, vehicles, levels, start points.</summary>
internal static class GamePlaySceneWorld
{
    public const int LevelCount = 10;

    public static void Ground()
    {
        var ground = Primitives.Create(PrimitiveType.Plane, Color.FromHex(0x5E8C4A), "Ground");
        ground.transform.localScale = new Vector3(400f, 1f, 400f);
        ground.GetComponent<MeshRenderer>()!.isStatic = true;
        var floor = ground.AddComponent<BoxCollider>();
        floor.center = new Vector3(0f, -0.5f, 0f);
        floor.size = new Vector3(1f, 1f, 1f);
        var road = Primitives.Create(PrimitiveType.Cube, Color.FromHex(0x3B3F47), "Ring Road");
        road.transform.localScale = new Vector3(12f, 0.05f, 200f);
        road.transform.position = new Vector3(0f, 0.02f, 0f);
        road.GetComponent<MeshRenderer>()!.isStatic = true;
        var cross = Primitives.Create(PrimitiveType.Cube, Color.FromHex(0x3B3F47), "Cross Road");
        cross.transform.localScale = new Vector3(200f, 0.05f, 12f);
        cross.transform.position = new Vector3(0f, 0.02f, 0f);
        cross.GetComponent<MeshRenderer>()!.isStatic = true;
    }

    /// <summary>The shop's vehicles under one parent, so whatever moves the parent carries the chosen one along.</summary>
    public static (GameObject parent, GameObject[] vehicles) Vehicles()
    {
        var parent = new GameObject("Vehicles");
        var vehicles = new GameObject[VehicleCatalog.all.Length];
        for (var i = 0; i < vehicles.Length; i++)
        {
            vehicles[i] = Drivable(VehicleBuilder.Build(i + 1, parent.transform));
            vehicles[i].SetActive(false);
        }

        return (parent, vehicles);
    }

    private static GameObject Drivable(VehicleRig rig)
    {
        var spec = rig.spec;
        var car = rig.root.AddComponent<VehicleController>();
        var t = car.tuning;
        t.mass = spec.tuning.mass;
        t.topSpeedKmh = spec.tuning.maxSpeed * 3.6f;
        t.maxSteerAngle = spec.tuning.maxSteerAngle;
        t.suspensionTravel = spec.tuning.suspensionTravel;
        t.grip *= spec.tuning.grip;
        t.idleRpm = spec.tuning.idleRpm;
        t.maxRpm = spec.tuning.maxRpm;
        t.gears = spec.tuning.gears;
        t.wheelBase = spec.wheelBase;
        t.track = spec.track;
        t.wheelRadius = spec.wheelRadius;
        t.bodySize = new Vector3(spec.width, spec.height, spec.length);
        var wheels = new Transform?[rig.wheels.Length];
        for (var w = 0; w < wheels.Length; w++)
        {
            wheels[w] = rig.wheels[w].transform;
        }

        car.wheelVisuals = wheels;
        return rig.root;
    }

    /// <summary>The two roads as the minimap draws them.</summary>
    public static MinimapData Map()
    {
        var data = new MinimapData();
        data.AddRoad(new Vector2(0f, -100f), new Vector2(0f, 100f), 12f);
        data.AddRoad(new Vector2(-100f, 0f), new Vector2(100f, 0f), 12f);
        return data;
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
