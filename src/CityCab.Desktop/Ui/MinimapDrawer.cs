/*
 * Renders one minimap per Draw call, back to front: ground, world shapes and route, rim, then the
 * markers that sit over them. Draw first sets the shared DiscClipper, because ToScreen and the
 * polygon helpers take the centre and radius from it. World polygons go through ToScreen into the
 * clipper's scratch buffer, are cut by Clip and filled by Fan; each has to be filled before the
 * next call to Input, since the buffers are reused. Circles and rings go to raylib without being
 * clipped.
 */
using CityCab.Engine.Packages.Minimap;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace CityCab.Desktop;

/// <summary>
/// Draws minimaps straight onto the screen, every shape cut to the disc: ground, water, roads,
/// buildings and the route, then the rim, the destination marker, the player's arrow, the compass and the distance label.
/// </summary>
internal sealed class MinimapDrawer
{
    private const int RimSegments = 72;
    private readonly TextDrawer text;
    /// <summary>
    /// Both labels are fields so that the layout TextDrawer stores in their drawCache survives from
    /// frame to frame.
    /// </summary>
    private readonly Text north = new() { text = "N", bold = true, fontSize = 30, color = UiTheme.TaxiYellow, wrap = false };
    private readonly Text distance = new() { bold = true, fontSize = 30, color = UiTheme.TextLight, wrap = false };
    private readonly DiscClipper disc = new();

    public MinimapDrawer(TextDrawer text)
    {
        this.text = text;
    }

    public void Draw(Minimap map, ScreenRect sr, float scale)
    {
        var heading = map.heading;
        var centre = map.centre;
        var screenCentre = sr.center;
        // The shorter side decides, so the disc fits a box that is not square: 300 by 200 gives a
        // radius of 100.
        var radius = MathF.Min(sr.width, sr.height) * 0.5f;
        disc.Set(screenCentre, radius);

        // Winding flips with the map's mirror and with the scene's outlines: draw both faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawCircleV(screenCentre + new Vector2(0, 6f * scale), radius + (8f * scale), new RColor(0, 0, 0, 60));
        DrawGround(map.groundColor.ToRay());
        DrawWorld(map, heading, centre, radius);
        // Straddles the disc's edge, at scale 1 from 5 pixels inside to 3 outside, and so covers
        // the straight sides of the 64-gon the shapes were cut to.
        Raylib.DrawRing(screenCentre, radius - MathF.Max(2f, 5f * scale), radius + MathF.Max(1f, 3f * scale), 0f, 360f, RimSegments, UiTheme.Navy.ToRay());
        Raylib.DrawRing(screenCentre, radius - MathF.Max(1f, 2f * scale), radius, 0f, 360f, RimSegments, new RColor(255, 255, 255, 90));

        DrawDestination(map, heading, centre, screenCentre, radius, scale);
        DrawArrow(map, screenCentre, radius);
        DrawCompass(map, heading, screenCentre, radius, scale);
        if (map.showDistance && map.destination is not null)
        {
            DrawDistance(map, sr, scale);
        }

        // Queued shapes are drawn with the culling state in force at the flush, so the batch has
        // to go out before culling returns; otherwise faces of one winding would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawGround(RColor color)
    {
        var pts = disc.Input(DiscClipper.Sides);
        for (var i = 0; i < DiscClipper.Sides; i++)
        {
            pts[i] = disc.Corner(i);
        }

        // The points are the disc's own corners, so there is nothing to clip.
        Fan(pts, DiscClipper.Sides, color);
    }

    private void DrawWorld(Minimap map, float heading, Vector2 centre, float radius)
    {
        var data = map.data;
        var reach = map.viewRadius * 1.5f;
        // The floor keeps a zero view radius from dividing by zero. A 100 pixel disc with a view
        // radius of 50 gives 2, so a road 8 wide is drawn 16 pixels wide, while one 0.5 wide is
        // raised to the 2 pixel minimum.
        var pxPerMetre = radius / MathF.Max(map.viewRadius, 1e-3f);
        if (data is not null)
        {
            DrawShapes(map, data.water, map.waterColor.ToRay(), heading, centre);
            var road = map.roadColor.ToRay();
            foreach (var r in data.roads)
            {
                if (r.Near(centre, reach))
                {
                    Band(ToScreen(map, r.a, heading, centre), ToScreen(map, r.b, heading, centre), MathF.Max(2f, r.width * pxPerMetre), road);
                }
            }

            DrawShapes(map, data.buildings, map.buildingColor.ToRay(), heading, centre);
        }

        // Stands outside the data check, so the route shows even without world data; one point
        // alone makes no segment.
        if (map.route.Count >= 2)
        {
            var c = map.routeColor.ToRay();
            var w = MathF.Max(3f, radius * 0.045f);
            for (var i = 0; i + 1 < map.route.Count; i++)
            {
                var a = ToScreen(map, map.route[i], heading, centre);
                var b = ToScreen(map, map.route[i + 1], heading, centre);
                Band(a, b, w, c);
                // These circles are not clipped, so a joint is drawn only when it lies more than a
                // full band width inside the rim. At radius 100 the band is 4.5 wide and joints
                // stop at 95.5. The route's first point is no bend and gets none.
                if (i > 0 && Vector2.Distance(a, disc.Centre) < radius - w)
                {
                    // Round the bends.
                    Raylib.DrawCircleV(a, w * 0.5f, c);
                }
            }
        }
    }

    private void DrawShapes(Minimap map, List<MinimapShape> shapes, RColor color, float heading, Vector2 centre)
    {
        // Only a coarse limit for Near; whatever passes is cut exactly by Clip.
        var reach = map.viewRadius * 1.5f;
        foreach (var s in shapes)
        {
            var outline = s.outline;
            if (outline.Length < 3 || !s.Near(centre, reach))
            {
                continue;
            }

            var pts = disc.Input(outline.Length);
            for (var i = 0; i < outline.Length; i++)
            {
                pts[i] = ToScreen(map, outline[i], heading, centre);
            }

            // Clip may hand back either of its two scratch buffers, so draw from the returned one
            // and not from pts.
            var clipped = disc.Clip(outline.Length, out var n);
            Fan(clipped, n, color);
        }
    }

    /// <summary>A straight band from a to b, cut to the disc.</summary>
    private void Band(Vector2 a, Vector2 b, float width, RColor color)
    {
        var d = b - a;
        var len = d.Length();
        // Coincident ends have no direction, and the division by len below would fail.
        if (len < 1e-3f)
        {
            return;
        }

        // The perpendicular of d, scaled to half the width: d = (10, 0) with width 4 gives (0, 2),
        // so the corners lie 2 pixels to either side of the line.
        var n = new Vector2(-d.Y, d.X) * (width * 0.5f / len);
        var pts = disc.Input(4);
        pts[0] = a + n;
        pts[1] = b + n;
        pts[2] = b - n;
        pts[3] = a - n;
        var clipped = disc.Clip(4, out var count);
        Fan(clipped, count, color);
    }

    private static void Fan(Vector2[] pts, int count, RColor color)
    {
        // Clip reports 0 points for a shape off the disc, and fewer than three enclose no area.
        if (count < 3)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit(count * 3);
        Raylib.DrawTriangleFan(pts, count, color);
    }

    /// <summary>
    /// Map coordinates are fractions of the disc's radius: length 0 is the centre and length 1 the
    /// rim.
    /// </summary>
    private Vector2 ToScreen(Minimap map, Vector2 ground, float heading, Vector2 centre) =>
        disc.Centre + (map.ToMap(ground, heading, centre) * disc.Radius);

    private static void DrawArrow(Minimap map, Vector2 c, float radius)
    {
        // The arrow takes no heading and points straight up the screen, where y is negative. Its
        // notch makes the outline concave, so it is filled as two triangles that share the line
        // from tip to notch.
        var s = radius * 0.13f;
        var tip = c + new Vector2(0, -s * 1.25f);
        var left = c + new Vector2(-s * 0.85f, s * 0.9f);
        var right = c + new Vector2(s * 0.85f, s * 0.9f);
        var notch = c + new Vector2(0, s * 0.45f);
        Raylib.DrawCircleV(c, s * 1.7f, new RColor(0, 0, 0, 50));
        Raylib.DrawTriangle(tip, left, notch, map.playerColor.ToRay());
        Raylib.DrawTriangle(tip, notch, right, map.playerColor.ToRay());
        Raylib.DrawLineEx(tip, left, 2f, UiTheme.Navy.ToRay());
        Raylib.DrawLineEx(tip, right, 2f, UiTheme.Navy.ToRay());
    }

    private static void DrawDestination(Minimap map, float heading, Vector2 centre, Vector2 c, float radius, float scale)
    {
        if (map.destination is null || !map.destination.Exists())
        {
            return;
        }

        var m = map.ToMap(MinimapData.Ground(map.destination.position), heading, centre);

        // Off the map it waits on the rim, pointing the way.
        var len = m.Length();
        // Shortens the vector but keeps its direction: (1.72, 0) is halved to (0.86, 0). A length
        // of zero never reaches the division.
        if (len > 0.86f)
        {
            m *= 0.86f / len;
        }

        var p = c + (m * radius);
        var r = MathF.Max(6f, 15f * scale);
        Raylib.DrawCircleV(p + new Vector2(0, 2f * scale), r + 3f, new RColor(0, 0, 0, 80));
        Raylib.DrawCircleV(p, r + MathF.Max(2f, 4f * scale), UiTheme.TextLight.ToRay());
        Raylib.DrawCircleV(p, r, map.destinationColor.ToRay());
    }

    private void DrawCompass(Minimap map, float heading, Vector2 c, float radius, float scale)
    {
        // Maps a point one view radius along the ground's +Y from the centre; normalising keeps
        // only its direction, so the badge is centred exactly on the rim.
        var dir = map.ToMap(map.centre + new Vector2(0f, map.viewRadius), heading, map.centre);
        var p = c + (Vector2.Normalize(dir) * radius);
        var r = MathF.Max(9f, 24f * scale);
        Raylib.DrawCircleV(p, r, UiTheme.Navy.ToRay());
        Raylib.DrawRing(p, r - MathF.Max(1f, 3f * scale), r, 0f, 360f, 32, UiTheme.TaxiYellow.ToRay());
        text.Draw(north, new ScreenRect(p.X - r, p.Y - r, 2f * r, 2f * r), scale, 1f);
    }

    private void DrawDistance(Minimap map, ScreenRect sr, float scale)
    {
        var label = map.DistanceLabel();
        if (label.Length == 0)
        {
            return;
        }

        distance.text = label;
        var r = Minimap.DistanceLabelBox(sr, scale);
        var h = r.height;
        // The label has a scale of its own, used for both its edge and its text so that they match
        // the box.
        var own = Minimap.DistanceLabelScale(scale);
        ShapeDrawer.Rounded(new Rectangle(r.x, r.y, r.width, r.height), h * 0.5f, UiTheme.NavyPanel.ToRay());
        ShapeDrawer.Edge(new Rectangle(r.x, r.y, r.width, r.height), h * 0.5f, MathF.Max(1f, 2f * own), map.routeColor.ToRay());
        text.Draw(distance, r, own, 1f);
    }

}
