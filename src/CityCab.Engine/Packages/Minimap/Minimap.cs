namespace CityCab.Engine.Packages.Minimap;

/// <summary>
/// A round map in a HUD corner, centred on <see cref="target"/>, drawn from <see cref="data"/>: roads,
/// water and buildings, the player's arrow in the middle, the destination's marker (pinned to the rim
/// when it is off the map), an optional route line and its distance label, and the compass's north mark.
/// The map turns with the compass's target so that straight ahead is always up.
/// </summary>
public sealed class Minimap : Graphic
{
    /// <summary>The object the map follows (its position is the map's centre).</summary>
    public Transform? target;

    public MinimapData? data;

    /// <summary>World metres from the centre to the rim: the zoom now.</summary>
    public float viewRadius = 140f;

    /// <summary>The radius while the destination is far away (or there is none).</summary>
    public float fullRadius = 140f;

    /// <summary>
    /// The closest the map zooms in as the destination nears, so the last stretch stays apart from the
    /// player's arrow; 0 keeps <see cref="fullRadius"/>.
    /// </summary>
    public float nearRadius;

    /// <summary>The rim sits this many times the straight distance to the destination out, while zoomed.</summary>
    public const float ZoomMargin = 1.6f;

    /// <summary>How fast the zoom closes on its goal, per second.</summary>
    public const float ZoomRate = 3f;

    public Transform? destination;

    /// <summary>The compass whose target turns the map; <see cref="Create"/> makes one under the map.</summary>
    public MinimapCompass? compass;

    /// <summary>The route to the destination on the ground plane, world metres; drawn when it has two points or more.</summary>
    public List<Vector2> route { get; } = [];

    /// <summary>Show the distance to the destination (along the route when there is one) beside the map.</summary>
    public bool showDistance = true;

    public Color groundColor = Color.FromHex(0x1B2A3B, 0.92f);
    public Color roadColor = Color.FromHex(0x5C6F86);
    public Color waterColor = Color.FromHex(0x2C6FB7);
    public Color buildingColor = Color.FromHex(0x2C3E55);
    public Color routeColor = Color.FromHex(0xFFC629);
    public Color playerColor = Color.white;
    public Color destinationColor = Color.FromHex(0x2FBF71);

    /// <summary>The distance label's size in canvas units at the reference resolution.</summary>
    public static readonly Vector2 DistanceLabelSize = new(170f, 48f);

    /// <summary>The label's own scale never drops below this, so its text stays readable in a small window.</summary>
    public const float MinDistanceLabelScale = 0.55f;

    /// <summary>Gap between the map and the label, clear of the compass mark on the rim.</summary>
    public const float DistanceLabelGap = 30f;

    private int shownMetres = -1;
    private string distanceText = "";

    public Minimap()
    {
        raycastTarget = false;
    }

    /// <summary>A round minimap with its compass under a HUD parent, e.g. <c>UiRect.At(UiAnchor.TopRight, -30, -30, 340, 340)</c>.</summary>
    public static Minimap Create(Component parent, UiRect rect, MinimapData? data = null)
    {
        var go = new GameObject("Minimap");
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<RectTransform>().Set(rect);
        var map = go.AddComponent<Minimap>();
        map.data = data;
        var c = new GameObject("Compass");
        c.transform.SetParent(go.transform, false);
        c.AddComponent<RectTransform>().Set(UiRect.Fill());
        map.compass = c.AddComponent<MinimapCompass>();
        return map;
    }

    public override void LateUpdate()
    {
        var goal = zoomGoal;
        var dt = Time.unscaledDeltaTime;
        viewRadius = MathF.Abs(goal - viewRadius) < 0.01f ? goal : viewRadius + ((goal - viewRadius) * (1f - MathF.Exp(-ZoomRate * dt)));
    }

    /// <summary>The radius the zoom is heading for: close enough that the destination sits well out from the centre.</summary>
    public float zoomGoal
    {
        get
        {
            if (nearRadius <= 0f || destination is null || !destination.Exists())
            {
                return fullRadius;
            }

            var straight = Vector2.Distance(centre, MinimapData.Ground(destination.position));
            return Math.Clamp(straight * ZoomMargin, MathF.Min(nearRadius, fullRadius), fullRadius);
        }
    }

    /// <summary>Follow this object; the compass (if there is one under the map) turns with it too.</summary>
    public void Follow(GameObject vehicle)
    {
        target = vehicle.transform;
        compass ??= GetComponentInChildren<MinimapCompass>(true);
        if (compass is not null)
        {
            compass.target = vehicle.transform;
        }
    }

    /// <summary>Degrees the map is turned: from the compass's target, else from the followed object.</summary>
    public float heading
    {
        get
        {
            if (compass?.target is not null)
            {
                return compass.heading;
            }

            return target is not null && target.Exists() ? target.eulerAngles.Y : 0f;
        }
    }

    public Vector2 centre => target is not null && target.Exists() ? MinimapData.Ground(target.position) : Vector2.Zero;

    /// <summary>
    /// A ground point on the map: the offset from the centre in rim radii, turned so the heading points
    /// up, x right and y down (screen directions). Length 1 is the rim.
    /// </summary>
    public Vector2 ToMap(Vector2 ground, float headingDegrees, Vector2 mapCentre)
    {
        var d = (ground - mapCentre) / MathF.Max(viewRadius, 1e-3f);
        var a = headingDegrees * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(a);

        // Heading h means forward is (sin h, cos h) on the ground: that direction maps to straight up.
        var right = (d.X * c) - (d.Y * s);
        var ahead = (d.X * s) + (d.Y * c);
        return new Vector2(right, -ahead);
    }

    /// <summary>Metres to the destination: along the route from its nearest point when there is one, else straight.</summary>
    public float DistanceToDestination()
    {
        if (destination is null || !destination.Exists())
        {
            return -1f;
        }

        var from = centre;
        var to = MinimapData.Ground(destination.position);
        if (route.Count < 2)
        {
            return Vector2.Distance(from, to);
        }

        // From the point of the route nearest to the car, on to its end, then to the destination.
        var best = float.MaxValue;
        var bestSeg = 0;
        var bestPoint = route[0];
        for (var i = 0; i + 1 < route.Count; i++)
        {
            var p = Nearest(route[i], route[i + 1], from);
            var d = Vector2.DistanceSquared(p, from);
            if (d < best)
            {
                best = d;
                bestSeg = i;
                bestPoint = p;
            }
        }

        var total = MathF.Sqrt(best) + Vector2.Distance(bestPoint, route[bestSeg + 1]);
        for (var i = bestSeg + 1; i + 1 < route.Count; i++)
        {
            total += Vector2.Distance(route[i], route[i + 1]);
        }

        return total + Vector2.Distance(route[^1], to);
    }

    /// <summary>The distance label ("350 m", "1.2 km"), rebuilt only when the shown figure changes.</summary>
    public string DistanceLabel()
    {
        var d = DistanceToDestination();
        if (d < 0f)
        {
            return "";
        }

        var metres = d < 1000f ? (int)(MathF.Round(d / 10f) * 10f) : (int)(MathF.Round(d / 100f) * 100f);
        if (metres != shownMetres)
        {
            shownMetres = metres;
            distanceText = metres < 1000
                ? metres.ToString(System.Globalization.CultureInfo.InvariantCulture) + " m"
                : (metres / 1000f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " km";
        }

        return distanceText;
    }

    /// <summary>The scale the distance label is drawn at for a UI scale: the UI's, but never too small to read.</summary>
    public static float DistanceLabelScale(float uiScale) => MathF.Max(uiScale, MinDistanceLabelScale);

    /// <summary>Where the distance label goes on screen: centred under the map drawn at <paramref name="map"/>.</summary>
    public static ScreenRect DistanceLabelBox(ScreenRect map, float uiScale)
    {
        var size = DistanceLabelSize * DistanceLabelScale(uiScale);
        return new ScreenRect(map.center.X - (size.X * 0.5f), map.yMax + (DistanceLabelGap * uiScale), size.X, size.Y);
    }

    private static Vector2 Nearest(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len <= 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return a + (ab * t);
    }
}
