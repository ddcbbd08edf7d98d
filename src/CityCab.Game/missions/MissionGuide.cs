using CityCab.Engine.Packages.Minimap;

namespace CityCab.Game;

/// <summary>
/// Knows the leg being driven in the open level and keeps the minimap's destination and route on the
/// road graph up to date with it, a few times a second rather than every frame. The route guide in the
/// street and the turn cue read the same plan.
/// </summary>
public sealed class MissionGuide : Component
{
    public const float RefreshEvery = 0.4f;

    /// <summary>
    /// What turning round on the spot counts for in metres of road. Turning in the street is hard on a
    /// new driver, so it is shown only where going on would take them a block or more out of the way.
    /// </summary>
    public const float TurnRoundCost = 200f;

    public GamePlayManager gpm = null!;
    public GameObject[] levels = [];
    public RoadGraph roads = null!;
    public Minimap? map;

    private readonly List<Vector3> points = [];
    private LaneRoute? planner;
    private LevelLegs? open;
    private GameObject? planned;
    private float nextRefresh;

    /// <summary>The lane route to <see cref="target"/> as last planned, world points from the taxi on; empty when there is none.</summary>
    public IReadOnlyList<Vector3> route => points;

    /// <summary>Moves on with every plan, so readers know when <see cref="route"/> was planned again.</summary>
    public int routeVersion { get; private set; }

    /// <summary>The chain of the level that is switched on, if any.</summary>
    public LevelLegs? legs
    {
        get
        {
            if (open is not null && open.Exists() && open.gameObject.activeInHierarchy)
            {
                return open;
            }

            open = null;
            foreach (var level in levels)
            {
                if (level.activeInHierarchy && level.GetComponent<LevelLegs>() is { legs.Length: > 0 } l)
                {
                    open = l;
                    break;
                }
            }

            return open;
        }
    }

    public GameObject? target => legs?.current;

    public override void Update()
    {
        var goal = target;
        if (goal != planned)
        {
            nextRefresh = 0f;
        }

        nextRefresh -= Time.deltaTime;
        if (nextRefresh > 0f || map is null)
        {
            return;
        }

        nextRefresh = RefreshEvery;
        planned = goal;
        routeVersion++;
        points.Clear();
        map.route.Clear();
        map.destination = goal?.transform;
        var car = gpm.player;
        if (goal is null || car is null || !car.Exists())
        {
            return;
        }

        planner ??= new LaneRoute(roads);
        if (planner.Plan(car.transform.position, car.transform.forward, goal.transform.position, points, turnRoundCost: TurnRoundCost) < 0f)
        {
            points.Clear();
            return;
        }

        map.route.EnsureCapacity(planner.MaxPoints);
        foreach (var p in points)
        {
            map.route.Add(MinimapData.Ground(p));
        }
    }
}
