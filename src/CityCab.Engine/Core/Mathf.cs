/*
 * Stateless scalar helpers built on MathF, with the noise passed on to Perlin. Clamp and Repeat
 * carry much of the rest: interpolation limits its factor through Clamp01, and the angle functions
 * wrap through Repeat. Angles in DeltaAngle, LerpAngle and ClampAngle are degrees, while Sin and
 * Cos take radians. SmoothDamp is the one that needs memory between calls, and the caller keeps it
 * in the velocity argument.
 */
namespace CityCab.Engine;

/// <summary>Scalar maths the game uses: clamps, interpolation, angles and Perlin noise.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathUtil.Deg2Rad;
    public const float Rad2Deg = MathUtil.Rad2Deg;
    public const float Infinity = float.PositiveInfinity;

    /// <summary>
    /// The lower bound is tested first and nothing is thrown when min exceeds max. NaN fails both
    /// tests and comes back as NaN.
    /// </summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;

    public static float Clamp01(float v) => Clamp(v, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// Equal ends give 0 rather than a division by zero. The ends may run downwards: from 10 to 0,
    /// the value 2.5 gives 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>Shortest signed difference from <paramref name="current"/> to <paramref name="target"/>, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10 the difference -340 wraps to 20; from 10 to 350 it wraps to 340 and
        // becomes -20 below.
        var d = Repeat(target - current, 360f);
        if (d > 180f)
        {
            d -= 360f;
        }

        return d;
    }

    /// <summary>Interpolate angles in degrees the shorter way round.</summary>
    public static float LerpAngle(float a, float b, float t) => a + (DeltaAngle(a, b) * Clamp01(t));

    /// <summary>
    /// Floor, unlike a remainder, brings negatives into range: -30 with length 360 gives 330. The
    /// clamp catches rounding at the ends. The length must be above zero; zero gives NaN.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - (MathF.Floor(t / length) * length), 0f, length);

    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        // A triangle wave: with length 3, t = 5 gives 3 - |5 - 3| = 1, already on the way back
        // down.
        return length - MathF.Abs(t - length);
    }

    /// <summary>
    /// Lands exactly on the target once it is within maxDelta, so repeated calls do not overshoot.
    /// A negative maxDelta moves away.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>
    /// A critically damped spring step. Pass the same velocity variable on every call, as it
    /// carries the motion from one step to the next.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // Keeps the division below from meeting zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var result = target + ((change + temp) * exp);
        // True when the step reached or crossed the target from the side it started on; it then
        // stops there with no leftover speed.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }

        return result;
    }

    /// <summary>Wrap once by 360 degrees into (-360, 360), then clamp.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // One turn at most is removed: 370 becomes 10, but 800 becomes 440 and is then clamped to
        // max.
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Clamp(angle, min, max);
    }

    public static float Abs(float v) => MathF.Abs(v);

    /// <summary>
    /// Zero counts as positive here, whereas MathF.Sign returns 0 for it.
    /// </summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;

    public static float Min(float a, float b) => MathF.Min(a, b);

    public static float Max(float a, float b) => MathF.Max(a, b);

    public static float Sin(float v) => MathF.Sin(v);

    public static float Cos(float v) => MathF.Cos(v);

    public static float Sqrt(float v) => MathF.Sqrt(v);

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>
    /// Rounds down, not towards zero: -0.5 gives -1, where a plain cast gives 0.
    /// </summary>
    public static int FloorToInt(float v) => (int)MathF.Floor(v);

    /// <summary>
    /// The tolerance is a millionth of the larger magnitude. The tiny floor lets two zeros pass the
    /// strict comparison.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1.1e-44f * 8);

    /// <summary>2D gradient noise in [0, 1].</summary>
    public static float PerlinNoise(float x, float y) => Perlin.Noise(x, y);
}
