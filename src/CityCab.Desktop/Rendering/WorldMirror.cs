namespace CityCab.Desktop.Rendering;

/// <summary>
/// Our world is left-handed (+Z forward, +X right); raylib's is right-handed. Flipping Z carries one
/// into the other so that +X stays on the right of the screen; face winding flips with it.
/// </summary>
internal static class WorldMirror
{
    public static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>Object-to-world of ours, for vertices that were mirrored at upload.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Flip * localToWorld * Flip;
}
