using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>
/// Eases the player's car into line with the road it is driving along once the keys are up: a keyboard
/// tap that leaves it a few degrees off would otherwise carry it onto the pavement within a block. Only
/// on a straight stretch, only near the road's line, never while steering or on the handbrake, so
/// turns, lane changes held on the key and slides are the driver's own.
/// </summary>
public sealed class LaneKeeping : Component
{
    /// <summary>
    /// Off the road's line by more than this, the car is turning on purpose. A short tap of a key at
    /// town speed turns it about 13 degrees, and a lane change held on the key about 15.
    /// </summary>
    public const float MaxDegrees = 25f;

    /// <summary>How fast the last degrees go, per second.</summary>
    public const float AlignRate = 4.5f;

    /// <summary>Below this the car is parking or pulling away, not driving along.</summary>
    public const float MinSpeed = 5f;

    public RoadGraph roads = null!;
    public GameObject[] vehicles = [];

    private VehicleController? car;
    private int edge = -1;

    /// <summary>Degrees the car was turned into line on the last step (0 when it was left alone).</summary>
    public float lastNudge { get; private set; }

    public override void FixedUpdate()
    {
        lastNudge = 0f;
        var c = Driven();
        if (c is null || c.autopilot || !c.isGrounded || c.speed < MinSpeed)
        {
            return;
        }

        var input = c.lastInput;
        if (MathF.Abs(input.steer) > 0.05f || input.handbrake || c.body is not { } body)
        {
            return;
        }

        var t = c.transform;
        var at = t.position;
        if (!OnStretch(at))
        {
            return;
        }

        var e = roads.Edges[edge];
        var f = new Vector3(t.forward.X, 0f, t.forward.Z);
        if (f.LengthSquared() < 1e-6f)
        {
            return;
        }

        var along = Vector3.Dot(f, e.direction) >= 0f ? e.direction : -e.direction;
        var off = Mathf.DeltaAngle(MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, MathF.Atan2(along.X, along.Z) * Mathf.Rad2Deg);
        if (MathF.Abs(off) > MaxDegrees || MathF.Abs(off) < 0.01f)
        {
            return;
        }

        // Heading and velocity turn together, so the tyres are not left to scrub the difference.
        var step = off * (1f - MathF.Exp(-AlignRate * Time.fixedDeltaTime));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * Mathf.Deg2Rad);
        t.rotation = turn * t.rotation;
        body.velocity = Vector3.Transform(body.velocity, turn);
        lastNudge = step;
    }

    private VehicleController? Driven()
    {
        if (car is not null && car.Exists() && car.gameObject.activeInHierarchy)
        {
            return car;
        }

        car = null;
        foreach (var v in vehicles)
        {
            if (v is not null && v.activeInHierarchy)
            {
                car = v.GetComponent<VehicleController>();
                break;
            }
        }

        return car;
    }

    /// <summary>Whether <paramref name="p"/> is on the carriageway of a road between junctions; keeps that road in <see cref="edge"/>.</summary>
    private bool OnStretch(Vector3 p)
    {
        if (edge >= 0 && On(roads.Edges[edge], p))
        {
            return true;
        }

        var edges = roads.Edges;
        for (var i = 0; i < edges.Count; i++)
        {
            if (On(edges[i], p))
            {
                edge = i;
                return true;
            }
        }

        edge = -1;
        return false;
    }

    private static bool On(RoadEdge e, Vector3 p)
    {
        var d = new Vector3(p.X - e.start.X, 0f, p.Z - e.start.Z);
        var along = Vector3.Dot(d, e.direction);
        var half = CityMap.TileSize * 0.5f;
        if (along < half || along > e.length - half)
        {
            return false;
        }

        var side = Vector3.Dot(d, e.right);
        return MathF.Abs(side) < RoadEdge.LaneWidth * RoadEdge.LanesPerDirection;
    }
}
