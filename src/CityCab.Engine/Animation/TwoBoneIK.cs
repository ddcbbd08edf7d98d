namespace CityCab.Engine;

/// <summary>Analytic two-bone reach: bends the middle joint to the right span, then swings the chain onto the goal.</summary>
public static class TwoBoneIK
{
    private const float Epsilon = 1e-5f;

    /// <summary>
    /// Turn <paramref name="upper"/> and <paramref name="lower"/> so that <paramref name="end"/> (a descendant
    /// of <paramref name="lower"/>) lies on <paramref name="goal"/>, or as near as the limb reaches.
    /// </summary>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 goal)
    {
        var a = upper.position;
        var b = lower.position;
        var c = end.position;
        var l1 = Vector3.Distance(a, b);
        var l2 = Vector3.Distance(b, c);
        if (l1 < Epsilon || l2 < Epsilon)
        {
            return;
        }

        // Keep the span strictly inside what the limb can make, so the bend never flips.
        var reach = Vector3.Distance(a, goal);
        var span = Math.Clamp(reach, MathF.Abs(l1 - l2) + 1e-4f, MathF.Max(l1 + l2 - 1e-4f, MathF.Abs(l1 - l2) + 1e-4f));

        var toUpper = Vector3.Normalize(a - b);
        var toEnd = Vector3.Normalize(c - b);
        var current = MathF.Acos(Math.Clamp(Vector3.Dot(toUpper, toEnd), -1f, 1f));
        var wanted = MathF.Acos(Math.Clamp(((l1 * l1) + (l2 * l2) - (span * span)) / (2f * l1 * l2), -1f, 1f));

        var axis = Vector3.Cross(toUpper, toEnd);
        if (axis.LengthSquared() < 1e-8f)
        {
            // A straight limb has no bend plane of its own: bend it in the plane of the goal.
            axis = Perpendicular(toUpper, goal - a);
        }

        lower.rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), wanted - current) * lower.rotation;

        var swing = FromTo(end.position - a, goal - a);
        upper.rotation = swing * upper.rotation;
    }

    /// <summary>The shortest turn that carries direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        var dot = Math.Clamp(Vector3.Dot(f, t), -1f, 1f);
        var axis = Vector3.Cross(f, t);
        if (axis.LengthSquared() < 1e-10f)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Perpendicular(f, Vector3.Zero), MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    private static Vector3 Perpendicular(Vector3 dir, Vector3 preferred)
    {
        var n = Vector3.Cross(dir, preferred);
        if (n.LengthSquared() < 1e-8f)
        {
            n = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }

        return Vector3.Normalize(n);
    }
}
