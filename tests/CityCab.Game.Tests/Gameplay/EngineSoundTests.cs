/*
 * Checks that the engine loop's pitch and volume follow a car's revs, and that a vehicle on
 * display makes no engine sound. The first test builds its own ground and car and feeds the
 * autopilot idle, full throttle and then brake, comparing each stage with the idle values measured
 * first.
 */
using CityCab.Engine.Packages;

namespace CityCab.Game.Tests.Gameplay;

public class EngineSoundTests
{
    [Fact]
    public void Pitch_and_loudness_climb_with_the_revs_and_settle_back_at_idle()
    {
        using var game = new TestGame();
        var ground = new GameObject("ground");
        // The box is 1 m tall, so centring it at -0.5 puts its top at y = 0. Starting at z = -800
        // leaves 1800 m of ground ahead.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(2000f, 1f, 2000f);

        var go = new GameObject("taxi") { tag = Tags.Player };
        go.transform.position = new Vector3(0, 0.05f, -800f);
        var car = new VehicleController { tuning = new CityCab.Engine.Packages.VehicleTuning(), autopilot = true };
        go.AddComponent(car);
        var source = go.AddComponent<AudioSource>();
        // With automatic play off, a playing source can only have been started by EngineSound.
        source.playOnAwake = false;
        var sound = go.AddComponent<EngineSound>();
        sound.source = source;
        sound.idleRpm = car.tuning.idleRpm;
        sound.maxRpm = car.tuning.maxRpm;
        game.Run(1f);

        Assert.True(source.isPlaying);
        Assert.Same(GameAudio.engine, source.clip);
        Assert.True(source.loop);
        var idlePitch = source.pitch;
        var idleVolume = source.volume;
        Assert.InRange(idlePitch, 0.95f, 1.15f);

        car.autopilotInput = new DriverInput { throttle = 1f };
        game.Run(2f);
        Assert.True(source.pitch > idlePitch + 0.3f, $"pitch {source.pitch} under full throttle");
        Assert.True(source.volume > idleVolume);

        car.autopilotInput = new DriverInput { brake = 1f };
        game.Run(6f);
        // The upper bound is half the rise demanded under throttle, so a pitch stuck high fails.
        Assert.InRange(source.pitch, 0.95f, idlePitch + 0.15f);
    }

    [Fact]
    public void A_vehicle_on_show_without_an_engine_stays_quiet()
    {
        using var game = new TestGame();
        var rig = VehicleBuilder.Build(2);
        game.Run(0.5f);
        // The rig must still carry an audio source; it just may not be playing.
        Assert.False(rig.engineAudio!.isPlaying);
    }
}
