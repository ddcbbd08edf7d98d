namespace CityCab.Game;

/// <summary>
/// Turns the direction arrows' plate to face the camera and points its arrows, within that plate, the
/// way the look-at pointer above it faces, read as the heading-up minimap reads: up the screen for
/// straight on, left or right for a turn, down for behind. A flat arrow head seen from behind the
/// taxi then never shows edge-on, and never points down the screen at a target far ahead.
/// </summary>
public sealed class ArrowFacing : Component
{
    /// <summary>The camera the arrows are read from.</summary>
    public Transform? view;

    public override void LateUpdate()
    {
        var pointer = transform.parent;
        if (view is null || !view.Exists() || pointer is null)
        {
            return;
        }

        var toPlate = transform.position - view.position;
        if (toPlate.LengthSquared() < 1e-6f)
        {
            return;
        }

        toPlate = Vector3.Normalize(toPlate);
        var ahead = Flat(view.forward);
        var side = Flat(view.right);
        var way = Flat(pointer.forward);
        var right = view.right - (toPlate * Vector3.Dot(view.right, toPlate));
        var up = view.up - (toPlate * Vector3.Dot(view.up, toPlate));
        var across = (right * Vector3.Dot(way, side)) + (up * Vector3.Dot(way, ahead));
        if (across.LengthSquared() < 1e-6f)
        {
            across = up;
        }

        transform.rotation = MathUtil.LookRotation(Vector3.Normalize(across), -toPlate);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
