/*
 * Turns the engine's float colours into raylib's byte colours, scaling, rounding and clamping each
 * channel, so 1.2 becomes 255; alpha multiplies opacity only.
 */
using RColor = Raylib_cs.Color;

namespace CityCab.Desktop;

internal static class UiColor
{
    public static RColor ToRay(this Engine.Color c, float alpha = 1f) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.a * alpha * 255f), 0, 255));
}
