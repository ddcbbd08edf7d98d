using CityCab.Engine.Packages.Minimap;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace CityCab.Desktop;

/// <summary>
/// Draws minimaps: the map is drawn flat into a render texture, then laid on the screen as a disc;
/// the rim, the player's arrow, the destination marker, the compass and the distance label go on top.
/// </summary>
internal sealed class MinimapDrawer : IDisposable
{
    private const int RimSegments = 72;
    private readonly TextDrawer text;
    private readonly Text north = new() { text = "N", bold = true, fontSize = 30, color = UiTheme.TaxiYellow, wrap = false };
    private readonly Text distance = new() { bold = true, fontSize = 30, color = UiTheme.TextLight, wrap = false };
    private Vector2[] points = new Vector2[16];
    private RenderTexture2D target;
    private int size;

    public MinimapDrawer(TextDrawer text)
    {
        this.text = text;
    }

    public void Draw(Minimap map, ScreenRect sr, float scale)
    {
        var px = Math.Max(8, (int)MathF.Round(MathF.Min(sr.width, sr.height)));
        Ensure(px);
        var heading = map.heading;
        var centre = map.centre;
        var screenCentre = sr.center;
        var radius = px * 0.5f;

        Raylib.BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(map.groundColor.WithAlpha(1f).ToRay());
        DrawWorld(map, heading, centre);
        Raylib.EndTextureMode();

        // The map's own disc, with a shadow and a rim.
        Raylib.DrawCircleV(screenCentre + new Vector2(0, 6f * scale), radius + (8f * scale), new RColor(0, 0, 0, 60));
        DrawDisc(screenCentre, radius, map.groundColor.a);
        Raylib.DrawRing(screenCentre, radius - MathF.Max(2f, 5f * scale), radius + MathF.Max(1f, 3f * scale), 0f, 360f, RimSegments, UiTheme.Navy.ToRay());
        Raylib.DrawRing(screenCentre, radius - MathF.Max(1f, 2f * scale), radius, 0f, 360f, RimSegments, new RColor(255, 255, 255, 90));

        DrawDestination(map, heading, centre, screenCentre, radius, scale);
        DrawArrow(map, screenCentre, radius);
        DrawCompass(map, heading, screenCentre, radius, scale);
        if (map.showDistance && map.destination is not null)
        {
            DrawDistance(map, sr, scale);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawWorld(Minimap map, float heading, Vector2 centre)
    {
        var data = map.data;
        var reach = map.viewRadius * 1.5f;
        var pxPerMetre = size * 0.5f / MathF.Max(map.viewRadius, 1e-3f);
        if (data is not null)
        {
            DrawShapes(map, data.water, map.waterColor.ToRay(), heading, centre, reach);
            var road = map.roadColor.ToRay();
            foreach (var r in data.roads)
            {
                if (!r.Near(centre, reach))
                {
                    continue;
                }

                var a = ToTexture(map, r.a, heading, centre);
                var b = ToTexture(map, r.b, heading, centre);
                var w = MathF.Max(2f, r.width * pxPerMetre);
                Raylib.DrawLineEx(a, b, w, road);
                Raylib.DrawCircleV(a, w * 0.5f, road);
                Raylib.DrawCircleV(b, w * 0.5f, road);
            }

            DrawShapes(map, data.buildings, map.buildingColor.ToRay(), heading, centre, reach);
        }

        if (map.route.Count >= 2)
        {
            var c = map.routeColor.ToRay();
            var w = MathF.Max(3f, size * 0.022f);
            for (var i = 0; i + 1 < map.route.Count; i++)
            {
                var a = ToTexture(map, map.route[i], heading, centre);
                var b = ToTexture(map, map.route[i + 1], heading, centre);
                Raylib.DrawLineEx(a, b, w, c);
                Raylib.DrawCircleV(b, w * 0.5f, c);
            }
        }
    }

    private void DrawShapes(Minimap map, List<MinimapShape> shapes, RColor color, float heading, Vector2 centre, float reach)
    {
        foreach (var s in shapes)
        {
            var outline = s.outline;
            if (outline.Length < 3 || !s.Near(centre, reach))
            {
                continue;
            }

            if (points.Length < outline.Length)
            {
                points = new Vector2[outline.Length * 2];
            }

            for (var i = 0; i < outline.Length; i++)
            {
                points[i] = ToTexture(map, outline[i], heading, centre);
            }

            Rlgl.CheckRenderBatchLimit(outline.Length * 3);
            Raylib.DrawTriangleFan(points, outline.Length, color);
        }
    }

    /// <summary>Render-texture pixels, y down like the screen (the disc's texture coordinates undo the flip).</summary>
    private Vector2 ToTexture(Minimap map, Vector2 ground, float heading, Vector2 centre)
    {
        var m = map.ToMap(ground, heading, centre);
        var h = size * 0.5f;
        return new Vector2(h + (m.X * h), h + (m.Y * h));
    }

    private void DrawDisc(Vector2 c, float radius, float alpha)
    {
        // The texture after the mode: starting a batch of another mode resets it.
        Rlgl.Begin(4);
        Rlgl.SetTexture(target.Texture.Id);
        var a = (byte)Math.Clamp((int)(alpha * 255f), 0, 255);
        for (var i = 0; i < RimSegments; i++)
        {
            var (s0, c0) = MathF.SinCos(i * MathF.Tau / RimSegments);
            var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / RimSegments);
            Vertex(c, 0.5f, 0.5f, a);
            Vertex(c + (new Vector2(c0, s0) * radius), 0.5f + (c0 * 0.5f), 0.5f - (s0 * 0.5f), a);
            Vertex(c + (new Vector2(c1, s1) * radius), 0.5f + (c1 * 0.5f), 0.5f - (s1 * 0.5f), a);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, float u, float v, byte alpha)
    {
        Rlgl.Color4ub(255, 255, 255, alpha);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void DrawArrow(Minimap map, Vector2 c, float radius)
    {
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
        var w = 170f * scale;
        var h = 48f * scale;
        var r = new ScreenRect(sr.center.X - (w * 0.5f), sr.yMax + (10f * scale), w, h);
        ShapeDrawer.Rounded(new Rectangle(r.x, r.y, r.width, r.height), h * 0.5f, UiTheme.NavyPanel.ToRay());
        ShapeDrawer.Edge(new Rectangle(r.x, r.y, r.width, r.height), h * 0.5f, MathF.Max(1f, 2f * scale), map.routeColor.ToRay());
        text.Draw(distance, r, scale, 1f);
    }

    private void Ensure(int px)
    {
        if (px == size && Raylib.IsRenderTextureValid(target))
        {
            return;
        }

        if (size > 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = Raylib.LoadRenderTexture(px, px);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        size = px;
    }

    public void Dispose()
    {
        if (size > 0)
        {
            Raylib.UnloadRenderTexture(target);
            size = 0;
        }
    }
}
