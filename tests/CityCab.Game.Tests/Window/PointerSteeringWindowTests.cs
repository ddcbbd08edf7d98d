/*
 * Drives the taxi with real pointer input in the control mode where the pointer's position steers.
 * GO sits at the right edge, so holding it would pull the taxi to the right if the pointer still
 * steered there. The test records speed and steering while the button is held, then releases it in
 * place and expects the same position to steer right.
 */
using CityCab.Engine.Packages;

namespace CityCab.Game.Tests.Window;

public sealed class PointerSteeringWindowTests
{
    [WindowFact]
    public void Holding_GO_with_the_mouse_while_the_pointer_steers_keeps_the_taxi_straight()
    {
        using var game = new TestGame();
        game.Engine.Store.SetInt(GameConstants.tutorial, 1);
        GameConstants.activeControlType = 3;
        try
        {
            game.Load(SceneNames.GamePlay);
            using var window = new WindowHarness(game);
            window.Frames(45, dt: 0.15f);
            var gpm = SceneObject.FindObjectOfType<GamePlayManager>()!;
            var car = gpm.player.GetComponent<VehicleController>()!;
            Assert.True(VehicleControls.tilt);

            var go = gpm.raceBtn.GetComponent<RectTransform>()!.screenRect.center;
            Assert.True(go.X > 1100f, "GO sits at the right edge");
            // The button's position is relative to the window; the origin turns it into a screen
            // position.
            XTest.Move(go, window.Origin);
            window.Frames(3);
            XTest.Button(true);
            window.Frames(90);
            // Copied before the button is released, because the later frames change the live
            // values.
            var held = (speed: car.speed, angle: car.steerAngle, steer: car.lastInput.steer);
            XTest.Button(false);
            window.Frames(3);

            Assert.True(held.speed > 3f, $"GO drives: {held.speed} m/s");
            Assert.Equal(0f, held.steer);
            Assert.True(MathF.Abs(held.angle) < 0.5f, $"steer angle {held.angle}");

            // Let go over the road at the right, the pointer steers right.
            window.Frames(30);
            Assert.True(car.lastInput.steer > 0.5f, $"pointer steer {car.lastInput.steer}");
        }
        finally
        {
            // These flags are static and would otherwise carry over into the next test in the same
            // process.
            VehicleControls.steeringWheel = false;
            VehicleControls.tilt = false;
        }
    }
}
