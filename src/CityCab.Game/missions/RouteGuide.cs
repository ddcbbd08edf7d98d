namespace CityCab.Game;

/// <summary>
/// Chevrons on the road along the lane route of the leg being driven, from just ahead of the taxi to
/// well down the road, the colour of what waits at the end (green to a passenger, gold to a drop-off).
/// They are counted back from the goal, so the same way planned again puts them on the same spots:
/// the mesh is rewritten only when the taxi reaches the nearest of them or the way changes, about once
/// a second while driving, never per frame.
/// </summary>
public sealed class RouteGuide : Component
{
    public const float Spacing = 7f;

    /// <summary>How far down the road the chevrons reach.</summary>
    public const float Reach = 180f;

    /// <summary>The nearest chevron is laid at least this far ahead of the taxi, clear of its bonnet.</summary>
    public const float Lead = 9f;

    /// <summary>The chevrons are laid again from the taxi on once the nearest is this close: under the bonnet, out of sight.</summary>
    public const float Overrun = 3f;

    /// <summary>The last stretch has the goal's own marker.</summary>
    public const float StopShort = 6f;

    public const int Capacity = (int)(Reach / Spacing) + 1;

    public const float Lift = 0.06f;
    public const float HalfWidth = 1.4f;
    public const float HalfLength = 1.4f;
    public const float ArmWidth = 1.0f;

    public static readonly Color PickUpColour = PickUpMarkerBuilder.MarkerColour;
    public static readonly Color DropOffColour = Color.FromHex(0xFFC629);

    public MissionGuide guide = null!;
    public GamePlayManager gpm = null!;
    public MeshRenderer view = null!;

    private readonly List<Vector3> drawn = [];
    private float drawnLength;
    private float done;
    private bool laid;
    private int seenVersion = -1;
    private int nearest;
    private GameObject? drawnFor;
    private int rewrites;

    /// <summary>Chevrons on the road now, nearest first.</summary>
    public int count { get; private set; }

    /// <summary>How often the chevrons have been laid (each one upload of a small mesh).</summary>
    public int layCount => rewrites;

    /// <summary>The drop-off the drawn way leads to; none on the way to a passenger or with nothing drawn.</summary>
    public GameObject? dropOff => drawnFor is not null && drawnFor.Exists() && !drawnFor.CompareTag(Tags.passenger) ? drawnFor : null;

    /// <summary>
    /// The point <paramref name="metres"/> on from where the taxi is along the drawn way, or its end when
    /// that is nearer; false with nothing drawn.
    /// </summary>
    public bool PointAhead(float metres, out Vector3 at)
    {
        at = Vector3.Zero;
        if (drawnFor is null || drawn.Count < 2)
        {
            return false;
        }

        var segment = 0;
        var segmentStart = 0f;
        (at, _) = RouteWalk.At(drawn, MathF.Min(done + metres, drawnLength), ref segment, ref segmentStart);
        return true;
    }

    /// <summary>The centre and heading of chevron <paramref name="i"/> (0 nearest the taxi).</summary>
    public (Vector3 at, Vector3 forward) Chevron(int i)
    {
        var v = view.mesh!.vertices;
        var tip = v[i * RouteGuideBuilder.VerticesPerChevron];
        var back = v[(i * RouteGuideBuilder.VerticesPerChevron) + 3];
        var f = Vector3.Normalize(tip - back);
        return (tip - (f * HalfLength), f);
    }

    public override void LateUpdate()
    {
        var camOn = gpm.mainCam is null || gpm.mainCam.activeInHierarchy;
        if (guide.routeVersion != seenVersion)
        {
            seenVersion = guide.routeVersion;
            var route = guide.route;
            var goal = guide.target;
            if (goal is null || route.Count < 2)
            {
                Clear();
                return;
            }

            // The same way planned again from further on keeps the chevrons where they lie.
            if (goal != drawnFor || !RouteWalk.IsRestOf(route, drawn))
            {
                drawn.Clear();
                for (var i = 0; i < route.Count; i++)
                {
                    drawn.Add(route[i]);
                }

                drawnFor = goal;
                drawnLength = RouteWalk.Length(drawn);
                done = 0f;
                laid = false;
            }
        }

        if (drawnFor is null)
        {
            return;
        }

        // Counted back from the goal: metres still to drive from where the taxi is on the drawn way.
        var car = gpm.player;
        if (car is not null && car.Exists())
        {
            done = RouteWalk.Progress(drawn, car.transform.position, done - Spacing, done + Reach);
        }

        var toGo = drawnLength - done;
        if (!laid || toGo - (nearest * Spacing) < Overrun)
        {
            Lay((int)MathF.Floor((toGo - Lead) / Spacing), drawnFor);
        }

        view.enabled = count > 0 && camOn;
    }

    private void Lay(int first, GameObject goal)
    {
        laid = true;
        nearest = first;
        rewrites++;
        var colour = goal.CompareTag(Tags.passenger) ? PickUpColour : DropOffColour;
        view.material!.color = colour;

        var mesh = view.mesh!;
        var v = mesh.vertices;
        var last = (int)MathF.Ceiling(StopShort / Spacing);
        var segment = 0;
        var segmentStart = 0f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        count = 0;
        for (var k = first; k >= last && count < Capacity; k--)
        {
            var (at, f) = RouteWalk.At(drawn, drawnLength - (k * Spacing), ref segment, ref segmentStart);
            at.Y = Lift;
            var r = Vector3.Cross(Vector3.UnitY, f) * HalfWidth;
            var tip = at + (f * HalfLength);
            var ends = at - (f * HalfLength);
            var back = f * ArmWidth;
            var o = count * RouteGuideBuilder.VerticesPerChevron;
            v[o] = tip;
            v[o + 1] = ends - r;
            v[o + 2] = ends + r;
            v[o + 3] = tip - back;
            v[o + 4] = ends - r - back;
            v[o + 5] = ends + r - back;
            for (var j = 0; j < RouteGuideBuilder.VerticesPerChevron; j++)
            {
                min = Vector3.Min(min, v[o + j]);
                max = Vector3.Max(max, v[o + j]);
            }

            count++;
        }

        // Slots left over fold into the nearest chevron's tip: no area, nothing drawn.
        var rest = count > 0 ? v[0] : Vector3.Zero;
        Array.Fill(v, rest, count * RouteGuideBuilder.VerticesPerChevron, v.Length - (count * RouteGuideBuilder.VerticesPerChevron));
        mesh.boundsMin = count > 0 ? min : Vector3.Zero;
        mesh.boundsMax = count > 0 ? max : Vector3.Zero;
        mesh.MarkChanged();
    }

    private void Clear()
    {
        drawn.Clear();
        drawnFor = null;
        laid = false;
        count = 0;
        view.enabled = false;
    }
}
