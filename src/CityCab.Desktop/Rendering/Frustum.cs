/*
 * Decides whether an axis-aligned box can be seen, so that draws outside the view can be skipped.
 * FromViewProjection reads six planes out of a matrix, and Intersects tests a box against them in
 * turn, stopping at the first it lies wholly behind. MirroredBounds makes such boxes from local
 * bounds.
 */
namespace CityCab.Desktop.Rendering;

/// <summary>The six planes of a view-projection (System.Numerics layout, depth 0..1), for box culling.</summary>
internal struct Frustum
{
    private Vector4 p0, p1, p2, p3, p4, p5;

    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // Vectors are rows here, so each clip coordinate is the dot product of the point with a
        // column. The planes restate -w <= x <= w, -w <= y <= w and 0 <= z <= w. They stay
        // unnormalised because only the sign is used.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            p0 = c4 + c1,
            p1 = c4 - c1,
            p2 = c4 + c2,
            p3 = c4 - c2,
            p4 = c3,
            p5 = c4 - c3,
        };
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public readonly bool Intersects(Vector3 min, Vector3 max) =>
        Inside(p0, min, max) && Inside(p1, min, max) && Inside(p2, min, max) &&
        Inside(p3, min, max) && Inside(p4, min, max) && Inside(p5, min, max);

    private static bool Inside(Vector4 p, Vector3 min, Vector3 max)
    {
        // Takes the corner farthest along the plane's normal; if even that is behind, the whole
        // box is. With plane (1, 0, 0, -5) and max.X 4, the sum is -1: outside.
        var x = p.X >= 0 ? max.X : min.X;
        var y = p.Y >= 0 ? max.Y : min.Y;
        var z = p.Z >= 0 ? max.Z : min.Z;
        return (p.X * x) + (p.Y * y) + (p.Z * z) + p.W >= 0;
    }

    /// <summary>The world box of a local box under a transform (ours), mirrored into raylib's space.</summary>
    public static void MirroredBounds(Vector3 localMin, Vector3 localMax, in Matrix4x4 toWorld, out Vector3 min, out Vector3 max)
    {
        var center = (localMin + localMax) * 0.5f;
        var extent = (localMax - localMin) * 0.5f;
        var c = Vector3.Transform(center, toWorld);
        // Absolute values add up each axis's reach, so the box still encloses the rotated one.
        var e = new Vector3(
            (MathF.Abs(toWorld.M11) * extent.X) + (MathF.Abs(toWorld.M21) * extent.Y) + (MathF.Abs(toWorld.M31) * extent.Z),
            (MathF.Abs(toWorld.M12) * extent.X) + (MathF.Abs(toWorld.M22) * extent.Y) + (MathF.Abs(toWorld.M32) * extent.Z),
            (MathF.Abs(toWorld.M13) * extent.X) + (MathF.Abs(toWorld.M23) * extent.Y) + (MathF.Abs(toWorld.M33) * extent.Z));
        var wmin = c - e;
        var wmax = c + e;
        // Negating Z swaps its ends: 2..5 becomes -5..-2.
        min = new Vector3(wmin.X, wmin.Y, -wmax.Z);
        max = new Vector3(wmax.X, wmax.Y, -wmin.Z);
    }
}
