/*
 * Triggers a scripted zone in a level and checks that the resulting camera view is not mostly
 * background colour. The level number is set before the scene loads; the zone is then found by
 * name, switched on, approached by the taxi and triggered. After the given number of seconds a
 * capture is sampled against the main camera's background.
 */
using CityCab.Engine.Packages;

namespace CityCab.Game.Tests.Window;

/// <summary>Each scripted scene in the window: its camera shows the scene, not an empty sky.</summary>
public sealed class ScriptedSceneWindowTests
{
    [WindowTheory]
    [InlineData(9, "Gate", 5f)]
    [InlineData(9, "Bomb Point 1", 0.25f)]
    [InlineData(10, "Gutter", 3f)]
    [InlineData(7, "Drop-off 2: Twin Towers", 4f)]
    public void A_scripted_scene_fills_the_screen_with_the_city_and_its_props(int level, string zoneName, float seconds)
    {
        using var game = new TestGame();
        GameConstants.activeLevel = level;
        game.Engine.Store.SetInt(GameConstants.tutorial, 1);
        game.Load(SceneNames.GamePlay);
        using var window = new WindowHarness(game);
        window.Frames(2);
        var gpm = SceneObject.FindObjectOfType<GamePlayManager>()!;
        // Level numbers start at 1 and the list at 0, so level 9 is entry 8.
        var group = SceneObject.FindObjectOfType<LevelManager>()!.levels[level - 1];
        var zone = Find(group.transform, zoneName)!;
        // The zone and its parent may still be inactive at this point of the level, so both are
        // switched on by hand.
        zone.gameObject.SetActive(true);
        zone.transform.parent!.gameObject.SetActive(true);
        window.Frames(40, dt: 0.15f);

        // Put the taxi just short of the zone, facing it, and drive it in.
        var taxi = gpm.player;
        var toward = zone.position - taxi.transform.position;
        // Height is dropped so that the taxi faces the zone level, without pitching up or down.
        toward.Y = 0f;
        var facing = MathUtil.LookRotation(Vector3.Normalize(toward));
        taxi.GetComponent<VehicleController>()!.PlaceAt(zone.position - (Vector3.Normalize(toward) * 6f) + new Vector3(0, 0.3f, 0), facing);
        window.Frames(10);
        // Calls the trigger on each component of the zone directly, so the test does not depend on
        // the physics noticing the overlap.
        foreach (var c in zone.gameObject.GetComponents<Component>())
        {
            c.OnTriggerEnter(taxi.GetComponent<Collider>()!);
        }

        var shot = Environment.GetEnvironmentVariable("CITYCAB_SHOT") is { Length: > 0 } dir ? Path.Combine(dir, $"scripted-{level}-{zoneName.Replace(' ', '-').Replace(':', '-')}.png") : null;
        // Counts 60 frames to a second, so 0.25 s gives 15 frames. The shot path is null unless
        // the variable names a folder.
        window.Frames((int)(seconds * 60f), shot);
        var pixels = window.Capture(out var w, out var h);
        var sky = Camera.main!.backgroundColor;
        var notSky = 0;
        for (var i = 0; i < pixels.Length; i += 97)
        {
            var p = pixels[i];
            // Adds up the differences of the three channels. More than 30 in total counts as
            // something other than sky.
            if (MathF.Abs(p.R - (sky.r * 255f)) + MathF.Abs(p.G - (sky.g * 255f)) + MathF.Abs(p.B - (sky.b * 255f)) > 30f)
            {
                notSky++;
            }
        }

        // More than a third of the samples must differ. A 640x360 capture, for example, gives 2375
        // samples, of which at least 792 must not be sky.
        Assert.True(notSky > pixels.Length / 97 / 3, $"mostly sky: {notSky} of {pixels.Length / 97} samples ({w}x{h})");
    }

    /// <summary>
    /// Searches inactive objects too, which the zones may be, and returns the first match or null.
    /// </summary>
    private static Transform? Find(Transform under, string name)
    {
        foreach (var t in under.GetComponentsInChildren<Transform>(true))
        {
            if (t.gameObject.name == name)
            {
                return t;
            }
        }

        return null;
    }
}
