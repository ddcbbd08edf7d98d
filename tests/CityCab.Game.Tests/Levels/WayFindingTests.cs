using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Levels;

/// <summary>
/// What leads a driver along each leg of level 1 in the real scene: the chevrons on the road, the turn
/// cue that stands in for the minimap on the way to a drop-off, and the arrows over the taxi.
/// </summary>
public sealed class WayFindingTests
{
    [Fact]
    public void Chevrons_lie_on_the_lane_route_from_just_ahead_of_the_taxi_green_to_the_passenger_then_gold_to_the_drop_off()
    {
        using var f = new GamePlayFixture(1);
        GameObject.Find("Traffic")!.SetActive(false);
        f.Game.Run(2f);
        var legs = f.Setup.levels[0].GetComponent<LevelLegs>()!.legs;
        var guide = f.Find<MissionGuide>();
        var chevrons = f.Find<RouteGuide>();
        Assert.Same(legs[0], guide.target);
        AssertLaidAlong(f, guide, chevrons, RouteGuide.PickUpColour);

        Board(f, legs[0]);
        Assert.Same(legs[1], guide.target);
        Assert.False(f.Gpm.minimap.activeSelf);
        AssertLaidAlong(f, guide, chevrons, RouteGuide.DropOffColour);
    }

    [Fact]
    public void The_chevrons_are_laid_again_as_the_taxi_reaches_them_about_once_a_stretch_never_every_frame_and_never_under_its_wheels()
    {
        using var f = new GamePlayFixture(1);
        GameObject.Find("Traffic")!.SetActive(false);
        f.Game.Run(1f);
        var chevrons = f.Find<RouteGuide>();
        var taxi = f.Gpm.player.transform;
        var pilot = f.Find<Autopilot>();
        pilot.enabled = true;
        var lays = chevrons.layCount;
        var driven = 0f;
        var last = taxi.position;
        var frames = 60 * 8;
        for (var i = 0; i < frames; i++)
        {
            f.Game.Step();
            driven += Vector3.Distance(last, taxi.position);
            last = taxi.position;
            if (chevrons.count > 0)
            {
                var (near, _) = chevrons.Chevron(0);
                Assert.True(Vector3.Dot(near - taxi.position, taxi.forward) > RouteGuide.Overrun - 1f,
                    $"frame {i}: the nearest chevron is {Vector3.Dot(near - taxi.position, taxi.forward):0.0} m ahead");
            }
        }

        var laid = chevrons.layCount - lays;
        Assert.True(driven > 60f, $"drove only {driven:0} m");
        Assert.InRange(laid, 2, (int)(driven / (RouteGuide.Lead - RouteGuide.Overrun)) + 2);
    }

    [Fact]
    public void On_the_way_to_a_drop_off_a_card_where_the_minimap_was_names_the_next_turn_and_the_way_still_to_go()
    {
        using var f = new GamePlayFixture(1);
        GameObject.Find("Traffic")!.SetActive(false);
        f.Game.Run(2f);
        var legs = f.Setup.levels[0].GetComponent<LevelLegs>()!.legs;
        var cue = f.Gpm.mainCanvas.GetComponent<RouteCue>()!;
        var guide = f.Find<MissionGuide>();
        Assert.True(f.Gpm.minimap.activeSelf);
        Assert.False(cue.card.activeSelf);

        Board(f, legs[0]);
        Assert.False(f.Gpm.minimap.activeSelf);
        Assert.True(cue.card.activeInHierarchy);

        // From President Center the way to the Bus Station turns right at the next junction.
        Assert.Equal(TurnKind.Right, cue.turn);
        Assert.Equal("TURN RIGHT", cue.caption.text);
        Assert.InRange(cue.turnIn, 20f, 120f);
        Assert.Equal(RouteCue.Metres(cue.turnIn), cue.figure.text);
        Assert.InRange(cue.toGo, RouteWalk.Length(guide.route) - 15f, RouteWalk.Length(guide.route) + 1f);
        Assert.Equal(RouteCue.Metres(cue.toGo), cue.remaining.text);

        // At the drop-off the minimap comes back and the card makes way for it.
        var pilot = f.Find<Autopilot>();
        pilot.enabled = true;
        Assert.True(f.Game.RunUntil(() => f.Gpm.minimap.activeSelf, 120f), "the taxi never reached the drop-off");
        pilot.enabled = false;
        f.Game.Step();
        Assert.False(cue.card.activeSelf);
    }

    /// <summary>
    /// A taxi on the far side of the goal's road, just past it: facing it, the way shown crosses over to
    /// it; facing away, it turns round there. Both rather than round the blocks and back (the minimap's
    /// line and distance, the chevrons, and on a drop-off leg the card).
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public void A_taxi_on_the_far_side_just_past_the_goal_is_sent_across_or_round_not_round_the_blocks(int leg, bool facingAway)
    {
        using var f = new GamePlayFixture(1);
        var (legs, taxi) = OnLeg(f, leg);
        var guide = f.Find<MissionGuide>();
        var cue = f.Gpm.mainCanvas.GetComponent<RouteCue>()!;
        var goal = legs[leg].transform.position;
        var e = guide.roads.Edges[guide.roads.NearestEdge(goal)];
        var along = Vector3.Dot(goal - e.LaneStart(1), e.direction);
        var past = MathF.Min(35f, e.laneLength - along - 3f);
        Assert.True(past > 15f, $"only {past:0} m of road past the goal");
        var at = e.LaneStart(1) + (e.direction * (along + past)) - (e.right * (RoadEdge.LaneOffset(1) * 2f));
        at.Y = 0.3f;
        var heading = facingAway ? e.direction : -e.direction;
        taxi.PlaceAt(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z)));
        f.Game.Run(1f);

        Assert.Same(legs[leg], guide.target);
        var length = RouteWalk.Length(guide.route);
        Assert.True(length < past + 20f, $"{past:0} m past the goal the way shown is {length:0} m long");
        var chevrons = f.Find<RouteGuide>();
        Assert.True(chevrons.count > 0, $"no chevrons on a way of {length:0} m");
        var ahead = Vector3.Dot(chevrons.Chevron(0).at - taxi.transform.position, taxi.transform.forward);
        Assert.True(facingAway ? ahead < 0f : ahead > 0f, $"the nearest chevron is {ahead:0.0} m ahead");
        if (leg == 1)
        {
            Assert.Equal(facingAway ? TurnKind.Round : TurnKind.Straight, cue.turn);
            Assert.Equal(facingAway ? "TURN ROUND" : "STRAIGHT ON", cue.caption.text);
        }
    }

    /// <summary>
    /// A taxi coming down the road that runs on into the far side of the goal's road: the way shown goes
    /// on up that side and crosses over to the goal, not round the block to come at it from its own side.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_taxi_heading_up_the_far_side_of_the_goals_road_is_sent_across_to_it_not_round_the_block(int leg)
    {
        using var f = new GamePlayFixture(1);
        var (legs, taxi) = OnLeg(f, leg);
        var guide = f.Find<MissionGuide>();
        var roads = guide.roads;
        var goal = legs[leg].transform.position;
        var far = roads.Edges[roads.Edges[roads.NearestEdge(goal)].reverse];

        // The road that runs straight on into the far side.
        RoadEdge? before = null;
        foreach (var e in roads.Edges)
        {
            if (e.to == far.from && e.id != far.reverse && Vector3.Dot(e.direction, far.direction) > 0.9f)
            {
                before = e;
            }
        }

        Assert.NotNull(before);
        var at = before!.LaneStart(1) + (before.direction * 4f);
        at.Y = 0.3f;
        taxi.PlaceAt(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(before.direction.X, before.direction.Z)));
        f.Game.Run(1f);

        Assert.Same(legs[leg], guide.target);
        var straight = Vector3.Distance(at with { Y = 0f }, goal with { Y = 0f });
        var length = RouteWalk.Length(guide.route);
        Assert.True(length < straight + 25f, $"{straight:0} m from the goal as the crow flies, the way shown is {length:0} m");
    }

    /// <summary>The dispatch card that names the drop-off, up over the first seconds of the leg, keeps clear of the arrows over the taxi.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1280, 400)]
    public void The_dispatch_card_naming_the_drop_off_leaves_the_arrows_over_the_taxi_in_view(int width, int height)
    {
        using var f = new GamePlayFixture(1);
        GameObject.Find("Traffic")!.SetActive(false);
        f.Game.Run(1f);
        var legs = f.Setup.levels[0].GetComponent<LevelLegs>()!.legs;
        Board(f, legs[0]);
        var box = f.Gpm.dialogScript.GetComponentInChildren<DialogBoxAnimation>(true)!;
        Assert.True(box.gameObject.activeInHierarchy && box.open > 0.99f, "the dispatch card is not up after the pick-up");

        var ui = UiSystem.Of(f.Game.Engine);
        ui.Layout(width, height);
        var card = box.GetComponent<RectTransform>()!.screenRect;
        var cam = f.Gpm.mainCam.transform;
        var fov = f.Gpm.mainCam.GetComponent<Camera>()!.fieldOfView;
        var taxi = f.Gpm.player.transform;
        var seen = 0;
        foreach (var arrow in f.Gpm.arrow)
        {
            if (arrow.transform.parent != taxi)
            {
                continue;
            }

            Assert.True(arrow.activeInHierarchy);
            foreach (var r in arrow.GetComponentsInChildren<MeshRenderer>())
            {
                var m = r.mesh!;
                for (var corner = 0; corner < 8; corner++)
                {
                    var local = new Vector3(
                        (corner & 1) == 0 ? m.boundsMin.X : m.boundsMax.X,
                        (corner & 2) == 0 ? m.boundsMin.Y : m.boundsMax.Y,
                        (corner & 4) == 0 ? m.boundsMin.Z : m.boundsMax.Z);
                    var p = Screen(cam, fov, r.transform.TransformPoint(local));
                    var px = new Vector2((width * 0.5f) + (p.X * height), (height * 0.5f) - (p.Y * height));
                    Assert.False(px.X > card.x && px.X < card.xMax && px.Y > card.y && px.Y < card.yMax,
                        $"an arrow corner at {px} lies under the dispatch card {card} in a {width}x{height} window");
                    seen++;
                }
            }
        }

        Assert.True(seen >= 8);
    }

    public enum Where
    {
        Ahead,
        Left,
        Right,
        Behind,
        AheadLeft,
        AheadRight,
    }

    [Fact]
    public void On_the_way_to_a_drop_off_the_arrows_over_the_taxi_point_down_the_route_not_through_the_blocks_at_the_drop_off()
    {
        using var f = new GamePlayFixture(1);
        GameObject.Find("Traffic")!.SetActive(false);
        f.Game.Run(1f);
        var legs = f.Setup.levels[0].GetComponent<LevelLegs>()!.legs;
        var chevrons = f.Find<RouteGuide>();
        Board(f, legs[0]);
        var dropOff = legs[1].transform.position;
        var taxi = f.Gpm.player.transform;

        // Driven along the way for a while, the arrows keep to it at every step.
        var pilot = f.Find<Autopilot>();
        var apart = 0f;
        for (var step = 0; step < 6; step++)
        {
            f.Game.Run(0.5f);
            Assert.True(chevrons.PointAhead(RouteLead.Ahead, out var ahead));
            foreach (var arrow in f.Gpm.arrow)
            {
                if (arrow.transform.parent != taxi)
                {
                    continue;
                }

                Assert.True(arrow.activeInHierarchy);
                var facing = Flat(arrow.transform.forward);
                var way = Flat(ahead - arrow.transform.position);
                Assert.True(Vector3.Dot(facing, way) > 0.97f, $"step {step}: the arrows face {facing}, the route runs on towards {way}");
                apart = MathF.Max(apart, MathF.Acos(Math.Clamp(Vector3.Dot(way, Flat(dropOff - arrow.transform.position)), -1f, 1f)) * Mathf.Rad2Deg);
            }

            pilot.enabled = true;
        }

        // The leg is one where the drop-off's bearing and the way to drive part.
        Assert.True(apart > 20f, $"the route and the drop-off's bearing part by only {apart:0} degrees");
    }

    /// <summary>Seen from the chase camera, the lit arrow head points the way to its target across the screen, and is large enough to read.</summary>
    [Theory]
    [InlineData(Where.Ahead)]
    [InlineData(Where.Left)]
    [InlineData(Where.Right)]
    [InlineData(Where.Behind)]
    [InlineData(Where.AheadLeft)]
    [InlineData(Where.AheadRight)]
    public void The_direction_arrow_reads_towards_its_target_from_the_chase_camera(Where where)
    {
        using var f = new GamePlayFixture(1);
        GameObject.Find("Traffic")!.SetActive(false);
        f.Game.Run(3f);
        var taxi = f.Gpm.player.transform;
        GameObject? holder = null;
        foreach (var a in f.Gpm.arrow)
        {
            holder = a.transform.parent == taxi ? a : holder;
        }

        Assert.NotNull(holder);
        var way = where switch
        {
            Where.Ahead => taxi.forward,
            Where.Left => -taxi.right,
            Where.Right => taxi.right,
            Where.AheadLeft => Vector3.Normalize(taxi.forward - taxi.right),
            Where.AheadRight => Vector3.Normalize(taxi.forward + taxi.right),
            _ => -taxi.forward,
        };
        var target = new GameObject("Target");
        target.transform.position = taxi.position + (way * 60f);
        holder!.GetComponent<MyLookAt>()!.target = target.transform;
        holder.SetActive(true);
        f.Game.Run(0.5f);

        var cam = f.Gpm.mainCam.transform;
        var fov = f.Gpm.mainCam.GetComponent<Camera>()!.fieldOfView;
        var read = 0;
        var heads = 0;
        foreach (var r in holder.GetComponentsInChildren<MeshRenderer>())
        {
            // The arrow head's tip and the middle of its back, on the screen in heights of the screen, y up.
            var m = r.mesh!;
            var tip = Screen(cam, fov, r.transform.TransformPoint(new Vector3(0f, 0f, m.boundsMax.Z)));
            var tail = Screen(cam, fov, r.transform.TransformPoint(new Vector3(0f, 0f, m.boundsMin.Z)));
            var arrow = tip - tail;

            // All of it on the screen and under the clock at the top: a head out of the picture leaves a bare bar.
            foreach (var q in (ReadOnlySpan<Vector2>)[tip, tail])
            {
                Assert.True(q.Y < 0.36f && MathF.Abs(q.X) < 0.85f, $"{where}: {r.gameObject.name} reaches {q} on the screen, under the clock or out of the picture");
            }

            Assert.True(arrow.Length() > 0.04f, $"{where}: the arrow head spans only {arrow.Length():0.000} of the screen's height from tip to back");
            var expected = where switch
            {
                Where.Ahead => Vector2.UnitY,
                Where.Left => -Vector2.UnitX,
                Where.Right => Vector2.UnitX,
                Where.AheadLeft => Vector2.Normalize(new Vector2(-1f, 1f)),
                Where.AheadRight => Vector2.Normalize(new Vector2(1f, 1f)),
                _ => -Vector2.UnitY,
            };
            Assert.True(Vector2.Dot(Vector2.Normalize(arrow), expected) > 0.8f, $"{where}: the arrow head points {arrow} on the screen");

            read++;
            if (!r.gameObject.name.StartsWith("Chevron", StringComparison.Ordinal))
            {
                continue;
            }

            // Narrow at its tip: a head near a right angle turned to a diagonal reads as a corner, or a 7.
            var wingL = Screen(cam, fov, r.transform.TransformPoint(new Vector3(-DirectionArrows.HalfWidth, 0f, -DirectionArrows.HalfLength)));
            var wingR = Screen(cam, fov, r.transform.TransformPoint(new Vector3(DirectionArrows.HalfWidth, 0f, -DirectionArrows.HalfLength)));
            var apex = Vector2.Normalize(wingL - tip);
            var other = Vector2.Normalize(wingR - tip);
            var across = MathF.Acos(Math.Clamp(Vector2.Dot(apex, other), -1f, 1f)) * Mathf.Rad2Deg;
            Assert.True(across < 65f, $"{where}: the arrow head is {across:0} degrees across at its tip on the screen");
            heads++;
        }

        // The lit one of the three, at least, and the shaft they run along.
        Assert.True(heads >= 1 && read > heads, $"{heads} heads and {read - heads} other parts read");
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    /// <summary>A point in front of the camera on the screen: offsets from the centre in heights of the screen, y up.</summary>
    private static Vector2 Screen(Transform cam, float fov, Vector3 p)
    {
        var d = p - cam.position;
        var z = Vector3.Dot(d, cam.forward);
        Assert.True(z > 0.3f, "the arrow is in front of the camera");
        var scale = 0.5f / (z * MathF.Tan(fov * 0.5f * Mathf.Deg2Rad));
        return new Vector2(Vector3.Dot(d, cam.right), Vector3.Dot(d, cam.up)) * scale;
    }

    /// <summary>Level 1 without traffic on leg <paramref name="leg"/> (0 to the first passenger, 1 with them aboard), the taxi free to drive.</summary>
    private static (GameObject[] legs, CityCab.Engine.Packages.VehicleController taxi) OnLeg(GamePlayFixture f, int leg)
    {
        GameObject.Find("Traffic")!.SetActive(false);
        f.Game.Run(1f);
        var legs = f.Setup.levels[0].GetComponent<LevelLegs>()!.legs;
        if (leg == 1)
        {
            Board(f, legs[0]);
        }

        var taxi = f.Gpm.player.GetComponent<CityCab.Engine.Packages.VehicleController>()!;
        f.Game.RunUntil(() => !taxi.body!.isKinematic, 2f);
        return (legs, taxi);
    }

    /// <summary>Lets the autopilot drive up to the passenger and wait for them to board, then stops it.</summary>
    private static void Board(GamePlayFixture f, GameObject passenger)
    {
        var pilot = f.Find<Autopilot>();
        pilot.enabled = true;
        Assert.True(f.Game.RunUntil(() => !passenger.Exists() || !passenger.activeInHierarchy, 90f), "the passenger never boarded");
        pilot.enabled = false;
        f.Game.Run(1f);
    }

    private static void AssertLaidAlong(GamePlayFixture f, MissionGuide guide, RouteGuide chevrons, Color colour)
    {
        Assert.True(chevrons.view.enabled);
        Assert.Equal(colour, chevrons.view.material!.color);
        Assert.True(chevrons.count >= 8, $"only {chevrons.count} chevrons");
        var route = guide.route;
        var taxi = f.Gpm.player.transform;
        var (first, _) = chevrons.Chevron(0);
        var ahead = Vector3.Dot(first - taxi.position, taxi.forward);
        Assert.InRange(ahead, RouteGuide.Lead - RouteGuide.Spacing, RouteGuide.Lead + RouteGuide.Spacing + 1f);
        var previous = first;
        for (var i = 0; i < chevrons.count; i++)
        {
            var (at, forward) = chevrons.Chevron(i);
            Assert.Equal(RouteGuide.Lift, at.Y, 0.01f);
            var (gap, heading) = Nearest(route, at);
            Assert.True(gap < 0.3f, $"chevron {i} lies {gap:0.0} m off the lane route");
            Assert.True(Vector3.Dot(forward, heading) > 0.9f, $"chevron {i} points off the way");
            if (i > 0)
            {
                Assert.InRange(Vector3.Distance(previous, at), RouteGuide.Spacing * 0.6f, RouteGuide.Spacing + 0.01f);
            }

            previous = at;
        }
    }

    private static (float gap, Vector3 heading) Nearest(IReadOnlyList<Vector3> route, Vector3 p)
    {
        var best = float.MaxValue;
        var heading = Vector3.Zero;
        for (var i = 0; i + 1 < route.Count; i++)
        {
            var a = route[i] with { Y = 0f };
            var b = route[i + 1] with { Y = 0f };
            var ab = b - a;
            if (ab.LengthSquared() < 1e-6f)
            {
                continue;
            }

            var t = Math.Clamp(Vector3.Dot((p with { Y = 0f }) - a, ab) / ab.LengthSquared(), 0f, 1f);
            var gap = Vector3.Distance(a + (ab * t), p with { Y = 0f });
            if (gap < best)
            {
                best = gap;
                heading = Vector3.Normalize(ab);
            }
        }

        return (best, heading);
    }
}
