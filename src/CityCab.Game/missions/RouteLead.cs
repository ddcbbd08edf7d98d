namespace CityCab.Game;

/// <summary>
/// Keeps a point on the drop-off leg's lane route a short way ahead of the taxi and turns the direction
/// arrows to it, so they show the way to steer at the next junction rather than the drop-off's bearing
/// through the blocks between. Without a planned way the arrows keep facing the drop-off itself.
/// </summary>
public sealed class RouteLead : Component
{
    /// <summary>How far down the route the arrows look: about a junction's approach at town speed.</summary>
    public const float Ahead = 22f;

    public RouteGuide route = null!;
    public GamePlayManager gpm = null!;

    /// <summary>The point the arrows face while a drop-off's route is drawn.</summary>
    public Transform mark = null!;

    private Transform? goal;
    private bool leading;

    /// <summary>Whether the arrows follow the route now (false: they face the drop-off).</summary>
    public bool isLeading => leading;

    public override void LateUpdate()
    {
        var to = route.dropOff;
        var at = Vector3.Zero;
        var lead = to is not null && route.PointAhead(Ahead, out at);
        if (lead)
        {
            goal = to!.transform;
            mark.position = at;
        }

        if (lead == leading && !lead)
        {
            return;
        }

        leading = lead;
        var face = lead ? mark : goal;
        if (face is null)
        {
            return;
        }

        foreach (var arrow in gpm.arrow)
        {
            var pointer = arrow is not null ? arrow.GetComponent<MyLookAt>() : null;
            if (pointer is not null)
            {
                pointer.target = face;
            }
        }
    }
}
