using CityCab.Engine.Packages;

namespace CityCab.Game.Tests.Driving;

/// <summary>The chase camera behind the taxi in the gameplay city: reversing, and walls behind it.</summary>
public sealed class ChaseCameraCityTests
{
    private static ChaseCamera Follow(CityDrive d)
    {
        var cam = new GameObject("Main Camera").AddComponent<ChaseCamera>();
        cam.gameObject.AddComponent<Camera>();
        cam.SetTarget(d.Car.transform);
        return cam;
    }

    /// <summary>Where the camera is in the taxi's own axes: negative z behind it.</summary>
    private static Vector3 Seen(CityDrive d, ChaseCamera cam) => d.Car.transform.InverseTransformPoint(cam.transform.position);

    public enum Manoeuvre
    {
        /// <summary>Driving at 10 m/s, S for a moment, then on.</summary>
        DabOfTheBrake,

        /// <summary>S from 8 m/s until stopped and half a second more: the back-up of a three-point turn.</summary>
        StopAndBackUpABit,

        /// <summary>S from a standstill for 0.8 s.</summary>
        ShortBackUp,
    }

    [Theory]
    [InlineData(Manoeuvre.DabOfTheBrake)]
    [InlineData(Manoeuvre.StopAndBackUpABit)]
    [InlineData(Manoeuvre.ShortBackUp)]
    public void A_brief_press_of_S_keeps_the_view_behind_the_taxi(Manoeuvre m)
    {
        using var d = new CityDrive(1);
        var (start, forward) = d.LongestStraight();
        d.Launch(start, forward, m == Manoeuvre.DabOfTheBrake ? 10f : m == Manoeuvre.StopAndBackUpABit ? 8f : 0f);
        var cam = Follow(d);
        d.Game.Run(0.5f);
        var frontmost = float.MinValue;
        var backFor = 0f;
        for (var i = 0; i < 240; i++)
        {
            var pressS = m switch
            {
                Manoeuvre.DabOfTheBrake => i < 24,
                Manoeuvre.StopAndBackUpABit => d.Car.speed > -0.3f ? i < 150 : (backFor += 1f / 60f) < 0.5f,
                _ => i < 48,
            };
            d.Pedals(pressS ? -1f : 0f);
            d.Game.Step();
            frontmost = MathF.Max(frontmost, Seen(d, cam).Z);
        }

        Assert.True(m == Manoeuvre.DabOfTheBrake || d.Car.speed < 0f || backFor > 0f, "it did back up");
        Assert.True(frontmost < -2f, $"the camera stayed behind the taxi (came to {frontmost:F1} m)");
    }

    [Fact]
    public void Sustained_reversing_turns_the_view_round_after_a_second_and_driving_on_turns_it_back()
    {
        using var d = new CityDrive(1);
        var (start, forward) = d.LongestStraight();
        d.Launch(start + (forward * 60f), forward, 0f);
        var cam = Follow(d);
        d.Game.Run(0.5f);
        d.Pedals(-1f);
        d.Game.Run(0.9f);
        Assert.True(d.Car.speed < -1f, "reversing");
        Assert.True(Seen(d, cam).Z < -3f, "still behind after 0.9 s");
        d.Game.Run(1.6f);
        Assert.True(Seen(d, cam).Z > 3f, "in front of the taxi, looking the way it goes");
        Assert.True(Vector3.Dot(cam.transform.forward, d.Car.transform.forward) < -0.8f);

        d.Pedals(1f);
        d.Game.Run(2.5f);
        Assert.True(Seen(d, cam).Z < -3f, "behind again once it drives forward");
    }

    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(0.8f, 0f)]
    [InlineData(0.3f, 30f)]
    [InlineData(0.3f, 60f)]
    public void A_wall_behind_the_taxi_keeps_the_camera_clear_of_its_body(float gap, float angle)
    {
        using var d = new CityDrive(1);
        var (face, outward) = BuildingFaceOnARoad(d.City);
        var cam = Follow(d);
        // Backed up to the wall, square or at an angle, the nearest rear corner <paramref name="gap"/> from it.
        var heading = Vector3.Transform(outward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad));
        var a = angle * MathUtil.Deg2Rad;
        var off = gap + (d.Model.length * 0.5f * MathF.Cos(a)) + (d.Model.width * 0.5f * MathF.Abs(MathF.Sin(a)));
        d.Car.PlaceAt(face + (outward * off), MathUtil.LookRotation(heading, Vector3.UnitY));
        d.Pedals(brake: 1f);
        d.Game.Run(1.5f);

        Assert.True(cam.isBlocked, "the wall is in the way");
        // Far enough from the body that the lens's near plane never cuts into it.
        var local = Seen(d, cam);
        var half = new Vector3(d.Model.width * 0.5f, d.Model.height * 0.5f, d.Model.length * 0.5f);
        var offBody = Vector3.Max(Vector3.Abs(local - new Vector3(0f, half.Y, 0f)) - half, Vector3.Zero).Length();
        Assert.True(offBody >= 0.4f, $"camera at {local} in the taxi's axes, {offBody:F2} m from its body");
        Assert.True(Vector3.Dot(cam.transform.position - face, outward) > 0f, "on the taxi's side of the wall");

        // The taxi is in the picture: nothing of the city between the lens and the roof.
        var roof = d.Car.transform.TransformPoint(new Vector3(0f, d.Model.height, 0f));
        var toRoof = roof - cam.transform.position;
        Assert.False(Physics.Raycast(cam.transform.position, Vector3.Normalize(toRoof), out _, toRoof.Length(), d.Car.body!), "the view of the roof is clear");
        Assert.True(Vector3.Dot(cam.transform.forward, Vector3.Normalize(toRoof)) > 0.5f, "looking at the taxi");
    }

    /// <summary>A side of one of the city's building blocks that looks onto a road, and the way out of it.</summary>
    private static (Vector3 face, Vector3 outward) BuildingFaceOnARoad(CityInfo city)
    {
        var colliders = city.root.transform.Find("Ground Colliders")!;
        for (var i = 0; i < colliders.childCount; i++)
        {
            var t = colliders.GetChild(i);
            if (t.gameObject.name != "Building" || t.gameObject.GetComponent<BoxCollider>() is not { } box)
            {
                continue;
            }

            var (col, row) = city.map.TileAt(t.position);
            for (var bit = 1; bit <= 8; bit <<= 1)
            {
                var (dc, dr) = CityMap.LinkStep(bit);
                if (!city.map.IsRoad(col + dc, row + dr))
                {
                    continue;
                }

                var n = CityMap.LinkDirection(bit);
                var half = MathF.Abs(Vector3.Dot(box.size * 0.5f, n));
                var face = new Vector3(t.position.X, 0f, t.position.Z) + (n * half);
                return (face, n);
            }
        }

        throw new InvalidOperationException("no building looks onto a road");
    }
}
