namespace CityCab.Engine;

/// <summary>Rotation helpers for the engine's axis convention (Y up, +Z forward, +X right).</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Euler degrees to a rotation: Z first, then X, then Y.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>A rotation's Euler degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        var sx = Math.Clamp(-f.Y, -1f, 1f);
        var x = MathF.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = MathF.Atan2(f.X, f.Z);
            z = MathF.Atan2(r.Y, u.Y);
        }
        else
        {
            z = 0f;
            y = MathF.Atan2(-r.Z, r.X);
        }

        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up is as near <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            // Looking straight along up: pick any right axis.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
            r = Vector3.Cross(f, r);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static float Wrap360(float deg)
    {
        var d = deg % 360f;
        if (d < 0)
        {
            d += 360f;
        }

        return d >= 360f ? 0f : d;
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>Turn from <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle <= 0f)
        {
            return to;
        }

        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        if (len <= maxDelta || len == 0f)
        {
            return target;
        }

        return current + (d / len * maxDelta);
    }
}
