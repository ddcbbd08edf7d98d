/*
 * Checks small scene behaviours: flickering lights, an object circling a point, and messages
 * logged when an object is shown or hidden. The first three tests build their objects inside a
 * TestGame and advance it with Step, reading results only after a step. The logging test runs no
 * frames; it makes its own engine current and captures the text written to it.
 */
namespace CityCab.Game.Tests;

public sealed class SmallBehaviourTests
{
    [Fact]
    public void Flicker_stays_within_its_bounds_and_lights_differ()
    {
        using var stage = new TestGame(registerScenes: false);
        var custom = new GameObject("lamp").AddComponent<Light>();
        var flicker = custom.gameObject.AddComponent<Lightflicker>();
        flicker.minFlickerIntensity = 1f;
        flicker.maxFlickerIntensity = 3f;
        var lamps = new Light[3];
        for (var i = 0; i < lamps.Length; i++)
        {
            lamps[i] = new GameObject("street lamp" + i).AddComponent<Light>();
            lamps[i].gameObject.AddComponent<Lightflicker>();
        }

        // Starting at the opposite extremes lets the first frame set both low and high.
        float low = float.MaxValue, high = float.MinValue, apart = 0f;
        for (var frame = 0; frame < 600; frame++)
        {
            stage.Step();
            Assert.InRange(custom.intensity, 1f, 3f);
            low = MathF.Min(low, custom.intensity);
            high = MathF.Max(high, custom.intensity);
            foreach (var lamp in lamps)
            {
                Assert.InRange(lamp.intensity, 0.5f, 2.5f);
                // Only differences from the first lamp are measured; its comparison with itself
                // adds zero and cannot raise the maximum.
                apart = MathF.Max(apart, MathF.Abs(lamp.intensity - lamps[0].intensity));
            }
        }

        Assert.True(high - low > 0.5f, "the light should flicker");
        // Lamps started together draw their own noise rows.
        Assert.True(apart > 0.2f, "lamps should not all flicker in step");
    }

    [Fact]
    public void Rotate_around_circles_the_start_point_facing_it()
    {
        using var stage = new TestGame(registerScenes: false);
        var target = new GameObject("centre");
        target.transform.position = new Vector3(5f, 0f, 5f);
        var orbiter = new GameObject("orbiter");
        orbiter.transform.position = new Vector3(5f, 1f, 0f);
        orbiter.AddComponent<RotateAround>().target = target;

        // This one step must come before the target moves, because it is when the component takes
        // its centre.
        stage.Step();
        // Moving the target after start changes nothing: the centre was taken once.
        target.transform.position = new Vector3(50f, 0f, 50f);
        stage.Step(53);
        // 200 degrees a second: 54 frames make 180 degrees.
        Near.Equal(new Vector3(5f, 1f, 10f), orbiter.transform.position, 0.01f);
        // The old centre is written out because the target now stands at (50, 0, 50). The orbiter
        // keeps its height of 1, so this direction tilts slightly downwards.
        var toCentre = Vector3.Normalize(new Vector3(5f, 0f, 5f) - orbiter.transform.position);
        Near.Equal(toCentre, orbiter.transform.forward, 0.01f);
    }

    [Fact]
    public void Rotate_around_with_speed_zero_faces_the_point_and_stands()
    {
        using var stage = new TestGame(registerScenes: false);
        var target = new GameObject("centre");
        target.transform.position = new Vector3(3f, 0f, 0f);
        var orbiter = new GameObject("orbiter");
        var spin = orbiter.AddComponent<RotateAround>();
        spin.target = target;
        spin.speedMod = 0f;
        stage.Step(30);
        // The orbiter was left at the origin with the target on the X axis, so it must turn to
        // face +X without moving.
        Near.Equal(Vector3.Zero, orbiter.transform.position);
        Near.Equal(Vector3.UnitX, orbiter.transform.forward);
    }

    [Fact]
    public void My_test_logs_shown_and_hidden()
    {
        var lines = new StringWriter();
        using var engine = new GameEngine(new EngineOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "citycab-mytest-" + Guid.NewGuid().ToString("N")),
            Verbose = true,
            ErrorWriter = lines,
        });
        engine.MakeCurrent();
        var screen = new GameObject("screen");
        screen.AddComponent<MyTest>();
        // Adding the component to an active object has already logged the first "Screen Enabled";
        // these two calls account for the other two lines.
        screen.SetActive(false);
        screen.SetActive(true);
        Assert.Equal(["Screen Enabled", "Screen Disabled", "Screen Enabled"],
            lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
