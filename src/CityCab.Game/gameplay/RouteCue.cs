namespace CityCab.Game;

/// <summary>
/// While the minimap has made way for the direction arrows, a card in its place shows the next turn of
/// the planned route, how far off it is, and how far the drop-off is: what a driver needs with no map.
/// It reads each new plan of the mission guide, a few times a second; its figures come from a table
/// made once, so nothing is built while driving.
/// </summary>
public sealed class RouteCue : Component
{
    public GamePlayManager gpm = null!;
    public MissionGuide guide = null!;
    public GameObject card = null!;
    public Text caption = null!;
    public Text figure = null!;
    public Text remaining = null!;
    public Image icon = null!;

    /// <summary>One arrow per <see cref="TurnKind"/>, by its number.</summary>
    public Texture2D[] arrows = [];

    private static readonly string[] captions = ["STRAIGHT ON", "TURN LEFT", "TURN RIGHT", "TURN ROUND"];
    private static readonly string[] metres = Table();
    private int seen = -1;

    public TurnKind turn { get; private set; }

    /// <summary>Metres to the next turn (to the end of the route when it runs straight there).</summary>
    public float turnIn { get; private set; }

    /// <summary>Metres still to drive to the end of the route.</summary>
    public float toGo { get; private set; }

    // The table is made with the scene, not at the first turn on the way.
    public override void Awake() => Metres(0f);

    public override void Update()
    {
        // Only on the way to a drop-off: while a passenger walks up, the arrows already point on.
        var show = gpm.minimap is not null && !gpm.minimap.activeSelf && guide.target is { } goal && !goal.CompareTag(Tags.passenger) &&
                   guide.route.Count >= 2;
        if (card.activeSelf != show)
        {
            card.SetActive(show);
        }

        if (!show || guide.routeVersion == seen)
        {
            return;
        }

        seen = guide.routeVersion;
        var route = guide.route;
        var car = gpm.player;
        var done = car is not null && car.Exists() ? RouteWalk.Progress(route, car.transform.position) : 0f;
        var (kind, at) = RouteWalk.NextTurn(route, done);

        // Facing against the way: turning round comes before any turn down the road.
        if (car is not null && car.Exists() && Facing(route, done, car.transform.forward) < FacingAway)
        {
            kind = TurnKind.Round;
            at = 0f;
        }

        toGo = MathF.Max(0f, RouteWalk.Length(route) - done);
        turn = kind;
        turnIn = at;
        caption.text = captions[(int)kind];
        if ((int)kind < arrows.Length)
        {
            icon.texture = arrows[(int)kind];
        }

        figure.text = Metres(turnIn);
        remaining.text = Metres(toGo);
    }

    /// <summary>How far from the way the taxi may face (the cosine) before the card says to turn round.</summary>
    public const float FacingAway = -0.5f;

    private static float Facing(IReadOnlyList<Vector3> route, float done, Vector3 forward)
    {
        var segment = 0;
        var segmentStart = 0f;
        var (_, way) = RouteWalk.At(route, done, ref segment, ref segmentStart);
        var f = new Vector3(forward.X, 0f, forward.Z);
        way.Y = 0f;
        return f.LengthSquared() > 1e-6f && way.LengthSquared() > 1e-6f ? Vector3.Dot(Vector3.Normalize(f), Vector3.Normalize(way)) : 1f;
    }

    /// <summary>"350 m" to the nearest ten, "1.2 km" from a kilometre on; the same text each time for the same figure.</summary>
    public static string Metres(float d)
    {
        var tens = (int)MathF.Round(MathF.Max(0f, d) / 10f);
        return tens < metres.Length ? metres[tens] : (d / 1000f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " km";
    }

    private static string[] Table()
    {
        var t = new string[200];
        for (var i = 0; i < t.Length; i++)
        {
            t[i] = i < 100
                ? (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m"
                : (i / 100f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " km";
        }

        return t;
    }
}
