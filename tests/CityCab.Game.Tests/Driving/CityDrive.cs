using CityCab.Engine.Packages;

namespace CityCab.Game.Tests.Driving;

/// <summary>
/// One of the shop's vehicles, set up as the gameplay scene sets it up, in the gameplay city (no
/// traffic, no level), driven by scripted pedals; and the geometry of the city's carriageways to
/// judge where it went.
/// </summary>
internal sealed class CityDrive : IDisposable
{
    public readonly TestGame Game = new();

    public CityDrive(int vehicle)
    {
        City = CityBuilder.Build();
        Model = VehicleCatalog.Get(vehicle);
        Car = GamePlaySceneWorld.Drivable(VehicleBuilder.Build(Model)).GetComponent<VehicleController>()!;
        Car.autopilot = true;
        Game.Step();
    }

    public CityInfo City { get; }

    public VehicleModel Model { get; }

    public VehicleController Car { get; }

    public float Heading => MathF.Atan2(Car.transform.forward.X, Car.transform.forward.Z) * Mathf.Rad2Deg;

    public void Dispose() => Game.Dispose();

    public void Pedals(float throttle = 0f, float steer = 0f, float brake = 0f, bool handbrake = false) =>
        Car.autopilotInput = new DriverInput { throttle = throttle, steer = steer, brake = brake, handbrake = handbrake };

    /// <summary>Put the vehicle on the road at <paramref name="at"/> facing <paramref name="forward"/>, rolling at <paramref name="speed"/>.</summary>
    public void Launch(Vector3 at, Vector3 forward, float speed)
    {
        Car.PlaceAt(at, MathUtil.LookRotation(forward, Vector3.UnitY));
        Game.Step(20);
        Car.body!.velocity = forward * speed;
        Car.body.angularVelocity = Vector3.Zero;
        Pedals(Hold(speed));
        Game.Step();
    }

    /// <summary>Pedal that keeps about <paramref name="speed"/>, as a driver holding a steady speed.</summary>
    public float Hold(float speed) => Math.Clamp((speed - Car.speed) * 0.8f, -1f, 1f);

    /// <summary>
    /// A crossroads of the city with a straight road of at least two tiles on every arm and no landmark
    /// on or beside it: the ordinary junction a driver meets.
    /// </summary>
    public RoadNode Crossroads()
    {
        var map = City.map;
        foreach (var n in City.roads.Nodes)
        {
            if (n.outgoing.Count != 4 || map[n.col, n.row] != '#')
            {
                continue;
            }

            var plain = true;
            foreach (var id in n.outgoing)
            {
                var e = City.roads.Edges[id];
                plain &= !e.bridge && e.length >= CityMap.TileSize * 2f;
            }

            foreach (var p in City.places.Values)
            {
                plain &= Math.Abs(p.col - n.col) > 1 || Math.Abs(p.row - n.row) > 1;
            }

            if (plain)
            {
                return n;
            }
        }

        throw new InvalidOperationException("the city has no plain crossroads");
    }

    /// <summary>The kerb lane of the city's longest straight road, from its start, for runs that need room.</summary>
    public (Vector3 start, Vector3 forward) LongestStraight()
    {
        RoadEdge? best = null;
        foreach (var e in City.roads.Edges)
        {
            if (!e.bridge && (best is null || e.length > best.length))
            {
                best = e;
            }
        }

        return (best!.LaneStart(RoadEdge.LanesPerDirection - 1), best.direction);
    }

    /// <summary>Heading change in degrees after <paramref name="seconds"/> of the given pedals, from a launch at <paramref name="speed"/>.</summary>
    public float Turn(float speed, float seconds, float throttle, bool handbrake = false)
    {
        var (start, forward) = LongestStraight();
        Launch(start, forward, speed);
        var heading = Heading;
        var turned = 0f;
        var last = heading;
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            Pedals(throttle, -1f, handbrake: handbrake);
            Game.Step();
            turned += Mathf.DeltaAngle(last, Heading);
            last = Heading;
        }

        return MathF.Abs(turned);
    }

    /// <summary>On the asphalt of a road: off it is the kerb and the pavement beyond.</summary>
    public bool OnCarriageway(Vector3 p)
    {
        var map = City.map;
        var (col, row) = map.TileAt(p);
        if (!map.IsRoad(col, row))
        {
            return false;
        }

        var d = p - map.TileCenter(col, row);
        if (MathF.Abs(d.X) <= RoadTiles.HalfRoad && MathF.Abs(d.Z) <= RoadTiles.HalfRoad)
        {
            return true;
        }

        var links = map.RoadLinks(col, row);
        for (var bit = 1; bit <= 8; bit <<= 1)
        {
            var dir = CityMap.LinkDirection(bit);
            var across = Vector3.Cross(Vector3.UnitY, dir);
            if ((links & bit) != 0 && Vector3.Dot(d, dir) > 0f && MathF.Abs(Vector3.Dot(d, across)) <= RoadTiles.HalfRoad)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The body's four corners on the ground are all on the asphalt.</summary>
    public bool FootprintOnCarriageway()
    {
        var t = Car.transform;
        var hw = Model.width * 0.5f;
        var hl = Model.length * 0.5f;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-hw, -hl), (hw, -hl), (-hw, hl), (hw, hl)])
        {
            if (!OnCarriageway(t.TransformPoint(new Vector3(x, 0f, z))))
            {
                return false;
            }
        }

        return true;
    }
}
