namespace CityCab.Desktop;

/// <summary>
/// Cuts convex polygons to a disc (a fine regular polygon), so the minimap is drawn straight onto the
/// screen: a render texture would cost a framebuffer switch and a stall every frame.
/// </summary>
internal sealed class DiscClipper
{
    public const int Sides = 64;
    private static readonly Vector2[] Unit = BuildUnit();
    private Vector2[] a = new Vector2[32];
    private Vector2[] b = new Vector2[32];

    public Vector2 Centre { get; private set; }

    public float Radius { get; private set; }

    /// <summary>The disc's outline, counter-clockwise on screen.</summary>
    public Vector2 Corner(int i) => Centre + (Unit[i % Sides] * Radius);

    public void Set(Vector2 centre, float radius)
    {
        Centre = centre;
        Radius = radius;
    }

    /// <summary>The scratch buffer to write a polygon of <paramref name="count"/> points into before <see cref="Clip"/>.</summary>
    public Vector2[] Input(int count)
    {
        if (a.Length < count + Sides)
        {
            a = new Vector2[(count + Sides) * 2];
            b = new Vector2[a.Length];
        }

        return a;
    }

    /// <summary>
    /// Clip the polygon written into <see cref="Input"/>; returns the buffer holding the result and
    /// its point count (0 when nothing of it lies on the disc).
    /// </summary>
    public Vector2[] Clip(int count, out int result)
    {
        result = count;
        var min = a[0];
        var max = a[0];
        var inside = true;
        var r2 = Radius * Radius;
        for (var i = 0; i < count; i++)
        {
            min = Vector2.Min(min, a[i]);
            max = Vector2.Max(max, a[i]);
            inside &= Vector2.DistanceSquared(a[i], Centre) <= r2 * 0.995f;
        }

        if (inside)
        {
            return a;
        }

        if (max.X < Centre.X - Radius || min.X > Centre.X + Radius || max.Y < Centre.Y - Radius || min.Y > Centre.Y + Radius)
        {
            result = 0;
            return a;
        }

        var src = a;
        var dst = b;
        for (var e = 0; e < Sides && result > 0; e++)
        {
            var p0 = Corner(e);
            var p1 = Corner(e + 1);
            result = ClipEdge(src, result, dst, p0, p1, Centre);
            (src, dst) = (dst, src);
        }

        return src;
    }

    /// <summary>Keep the part of the polygon on the inner side of the edge p0 -> p1.</summary>
    private static int ClipEdge(Vector2[] src, int n, Vector2[] dst, Vector2 p0, Vector2 p1, Vector2 centre)
    {
        var edge = p1 - p0;

        // Measure sides so that the centre's side counts positive, whatever the winding.
        var k = MathF.Sign(Side(edge, centre - p0));
        var m = 0;
        for (var i = 0; i < n; i++)
        {
            var cur = src[i];
            var prev = src[(i + n - 1) % n];
            var dc = k * Side(edge, cur - p0);
            var dp = k * Side(edge, prev - p0);
            if (dc >= 0f)
            {
                if (dp < 0f)
                {
                    dst[m++] = Cross(prev, cur, dp, dc);
                }

                dst[m++] = cur;
            }
            else if (dp >= 0f)
            {
                dst[m++] = Cross(prev, cur, dp, dc);
            }
        }

        return m;
    }

    private static float Side(Vector2 edge, Vector2 p) => (edge.X * p.Y) - (edge.Y * p.X);

    private static Vector2 Cross(Vector2 a, Vector2 b, float da, float db) => a + ((b - a) * (da / (da - db)));

    private static Vector2[] BuildUnit()
    {
        var u = new Vector2[Sides];
        for (var i = 0; i < Sides; i++)
        {
            // Counter-clockwise as seen on a y-down screen: the angle runs negative.
            var (s, c) = MathF.SinCos(-i * MathF.Tau / Sides);
            u[i] = new Vector2(c, s);
        }

        return u;
    }
}
