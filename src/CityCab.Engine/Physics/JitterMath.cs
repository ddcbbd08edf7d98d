using Jitter2.LinearMath;

namespace CityCab.Engine;

/// <summary>Conversions between our System.Numerics maths and Jitter2's own types (same axes, same handedness).</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Sum of the pose versions up the parent chain: changes whenever the world pose may have.</summary>
    public static int PoseStamp(Transform t)
    {
        var s = 0;
        for (var p = t; p is not null; p = p.parent)
        {
            s += p.version;
        }

        return s;
    }

    /// <summary>Like <see cref="PoseStamp"/>, but only the part of the chain below <paramref name="ancestor"/>.</summary>
    public static int PoseStampBelow(Transform t, Transform ancestor)
    {
        var s = 0;
        for (var p = t; p is not null && p != ancestor; p = p.parent)
        {
            s += p.version;
        }

        return s;
    }
}
