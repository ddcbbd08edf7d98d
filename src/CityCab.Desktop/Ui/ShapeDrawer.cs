using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace CityCab.Desktop;

/// <summary>Rounded rectangles, pills and circles with shadows, edges and fills, in window pixels.</summary>
internal static class ShapeDrawer
{
    private const int Segments = 10;

    public static float Roundness(Rectangle r, float radius)
    {
        var half = MathF.Min(r.Width, r.Height) * 0.5f;
        return half <= 0f ? 0f : Math.Clamp(radius / half, 0f, 1f);
    }

    public static void Rounded(Rectangle r, float radius, RColor c)
    {
        if (c.A == 0 || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(r, c);
        }
        else
        {
            Raylib.DrawRectangleRounded(r, Roundness(r, radius), Segments, c);
        }
    }

    /// <summary>An edge line lying inside the rectangle.</summary>
    public static void Edge(Rectangle r, float radius, float width, RColor c)
    {
        if (c.A == 0 || width <= 0f || r.Width <= 2f * width || r.Height <= 2f * width)
        {
            return;
        }

        var inner = new Rectangle(r.X + width, r.Y + width, r.Width - (2f * width), r.Height - (2f * width));
        var innerRadius = MathF.Max(0f, radius - width);
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, innerRadius), Segments, width, c);
    }

    /// <summary>
    /// A drop shadow: one widened, offset layer. Software GL pays for every blended pixel, so one
    /// layer rather than a blur.
    /// </summary>
    public static void Shadow(Rectangle r, float radius, float scale, float alpha)
    {
        var grow = 3f * scale;
        var s = new Rectangle(r.X - grow, r.Y - grow + (7f * scale), r.Width + (2f * grow), r.Height + (2f * grow));
        Rounded(s, radius + grow, new RColor((byte)0, (byte)0, (byte)0, (byte)(alpha * 80f)));
    }

    /// <summary>A pie from the top, clockwise, covering <paramref name="fill"/> of a turn.</summary>
    public static void Pie(Vector2 centre, float radius, float fill, RColor c) =>
        Raylib.DrawCircleSector(centre, radius, -90f, -90f + (360f * fill), 48, c);

    public static void Arc(Vector2 centre, float radius, float width, float fill, RColor c) =>
        Raylib.DrawRing(centre, radius - width, radius, -90f, -90f + (360f * fill), 48, c);
}
