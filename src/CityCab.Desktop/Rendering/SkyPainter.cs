/*
 * Paints the sky as up to two rectangles: a vertical gradient that ends at the horizon and, if the
 * gradient starts below the top of the view, a plain band above it. Draw projects a far point at
 * eye height to find the horizon's row, and Lerp gives the colours where the view cuts the
 * gradient.
 */
using Raylib_cs;

namespace CityCab.Desktop.Rendering;

/// <summary>A sky gradient behind the world that keeps its horizon where the view's horizon is.</summary>
internal sealed class SkyPainter
{
    public void Draw(in CameraView view, RenderSettings s)
    {
        var top = SceneRenderer.ToRl(s.skyTopColor);
        var horizon = SceneRenderer.ToRl(s.skyHorizonColor);
        var flat = new Vector3(view.Forward.X, 0f, view.Forward.Z);
        float horizonY;
        if (flat.LengthSquared() < 1e-6f)
        {
            // Looking straight up puts the horizon at the bottom edge, so the gradient fills the
            // view; straight down puts it at the top edge and nothing is drawn.
            horizonY = view.Forward.Y > 0 ? view.Y + view.Height : view.Y;
        }
        else
        {
            var p = view.Eye + (Vector3.Normalize(flat) * 1000f);
            var clip = Vector4.Transform(new Vector4(p, 1f), view.ViewProjection);
            // Clip Y grows upward but rows grow downward: in a view 600 high, a ratio of 0.2
            // becomes 0.6, then row 240.
            horizonY = clip.W <= 1e-4f ? view.Y : view.Y + ((1f - ((clip.Y / clip.W * 0.5f) + 0.5f)) * view.Height);
        }

        // The gradient spans from the horizon up to one view-height above it, so tilting keeps it steady.
        var span = (float)view.Height;
        var skyTop = horizonY - span;
        var from = Math.Max(skyTop, view.Y);
        var to = Math.Min(horizonY, view.Y + view.Height);
        if (to > from)
        {
            var t0 = (from - skyTop) / span;
            var t1 = (to - skyTop) / span;
            Raylib.DrawRectangleGradientV(view.X, (int)from, view.Width, (int)MathF.Ceiling(to - from) + 1,
                Lerp(top, horizon, t0), Lerp(top, horizon, t1));
        }

        if (skyTop > view.Y)
        {
            Raylib.DrawRectangle(view.X, view.Y, view.Width, (int)MathF.Ceiling(skyTop - view.Y), top);
        }
    }

    private static Raylib_cs.Color Lerp(Raylib_cs.Color a, Raylib_cs.Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The root hurries the blend towards the horizon colour: a quarter of the way down is
        // already half mixed.
        t = MathF.Sqrt(t);
        return new Raylib_cs.Color(
            (byte)(a.R + ((b.R - a.R) * t)),
            (byte)(a.G + ((b.G - a.G) * t)),
            (byte)(a.B + ((b.B - a.B) * t)),
            (byte)255);
    }
}
