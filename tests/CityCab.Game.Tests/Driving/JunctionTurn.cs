namespace CityCab.Game.Tests.Driving;

/// <summary>
/// A 90 degree turn at a crossroads: the vehicle comes down the lane at a steady speed, the driver
/// puts on full lock at a point before the junction's centre, holds it until the vehicle has turned
/// a right angle and straightens up.
/// </summary>
internal static class JunctionTurn
{
    public readonly record struct Outcome(bool stayedOn, float turned, float speedOut, Vector3 firstOff);

    /// <param name="d">the drive through the real city</param>
    /// <param name="junction">the crossroads turned at</param>
    /// <param name="right">turn right (else left)</param>
    /// <param name="speed">speed coming down the lane, m/s</param>
    /// <param name="turnIn">how far before the junction's centre the lock goes on, m</param>
    /// <param name="throttle">pedal held through the turn</param>
    /// <param name="handbrake">seconds of handbrake as the lock goes on</param>
    /// <param name="lane">the lane come down, counted from the centre line</param>
    public static Outcome Drive(CityDrive d, RoadNode junction, bool right, float speed, float turnIn, float throttle,
        float handbrake = 0f, int lane = RoadEdge.LanesPerDirection - 1)
    {
        var e = d.City.roads.Edges[junction.incoming[0]];
        var start = junction.position - (e.direction * 40f) + (e.right * RoadEdge.LaneOffset(lane));
        d.Launch(start, e.direction, speed);
        var stayedOn = true;
        var firstOff = Vector3.Zero;
        void Track()
        {
            if (stayedOn && !d.FootprintOnCarriageway())
            {
                stayedOn = false;
                firstOff = d.Car.transform.position;
            }
        }

        for (var i = 0; i < 600 && Vector3.Dot(junction.position - d.Car.transform.position, e.direction) > turnIn; i++)
        {
            d.Pedals(d.Hold(speed));
            d.Game.Step();
            Track();
        }

        var heading = d.Heading;
        var steer = right ? 1f : -1f;
        var turned = 0f;
        var held = 0f;
        for (var i = 0; i < 360 && MathF.Abs(turned) < 90f; i++)
        {
            d.Pedals(throttle, steer, handbrake: held < handbrake);
            d.Game.Step();
            held += 1f / 60f;
            turned = Mathf.DeltaAngle(heading, d.Heading);
            Track();
        }

        var speedOut = d.Car.speed;
        for (var i = 0; i < 90; i++)
        {
            d.Pedals(throttle);
            d.Game.Step();
            Track();
        }

        return new Outcome(stayedOn, Mathf.DeltaAngle(heading, d.Heading), speedOut, firstOff);
    }
}
