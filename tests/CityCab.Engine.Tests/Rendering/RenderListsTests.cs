/*
 * Checks that the engine's render lists follow renderers, lights, cameras, settings and volumes as
 * they are switched off and on. One theory puts one of each on a child object in a scene, takes
 * them away in the way the case names, and counts the lists after a step. Where the objects
 * survive, it switches them on again and expects the same counts. A second test pins the order of
 * the renderer list.
 */
using CityCab.Engine.Packages.PostProcessing;

namespace CityCab.Engine.Tests.Rendering;

/// <summary>What the renderer draws is listed exactly while it is enabled on an active object, through every way of switching it.</summary>
public class RenderListsTests
{
    /// <summary>
    /// Each name needs its own case in the switch below; without one nothing is switched off and
    /// the zero counts fail.
    /// </summary>
    public static TheoryData<string> Switches => ["component", "object", "parent", "destroy", "scene"];

    [Theory]
    [MemberData(nameof(Switches))]
    public void Renderers_cameras_lights_and_settings_leave_when_switched_off_and_come_back_when_on(string how)
    {
        using var t = new TestEngine();
        var lists = t.Engine.RenderLists;
        GameObject? parent = null;
        Component[] parts = [];
        // Creating the objects inside the scene's builder makes them part of Street, so loading
        // Empty can remove them. The captured locals are filled when LoadNow runs it.
        t.Engine.Scenes.Register("Street", () =>
        {
            parent = new GameObject("Block");
            var lamp = new GameObject("Lamp");
            lamp.transform.SetParent(parent.transform, false);
            parts =
            [
                lamp.AddComponent<MeshRenderer>(),
                lamp.AddComponent<Light>(),
                lamp.AddComponent<Camera>(),
                lamp.AddComponent<RenderSettings>(),
                lamp.AddComponent<PostProcessVolume>(),
            ];
            // Listed has no count for a collider, so it must leave the five ones as they are.
            lamp.AddComponent<BoxCollider>();
        });
        t.Engine.Scenes.Register("Empty", () => new GameObject("Nothing"));
        t.Engine.Scenes.LoadNow("Street");
        t.Step();
        Assert.Equal(Listed(lists), (1, 1, 1, 1, 1));

        switch (how)
        {
            case "component":
                foreach (var p in parts)
                {
                    p.enabled = false;
                }

                break;
            case "object":
                parts[0].gameObject.SetActive(false);
                break;
            // The lamp's own active flag and its components' enabled flags stay on here; only the
            // parent changes.
            case "parent":
                parent!.SetActive(false);
                break;
            case "destroy":
                SceneObject.Destroy(parts[0].gameObject);
                break;
            case "scene":
                t.Engine.Scenes.LoadNow("Empty");
                break;
        }

        t.Step();
        Assert.Equal(Listed(lists), (0, 0, 0, 0, 0));

        // Destroyed and unloaded objects cannot be switched on again, so those two cases end here.
        if (how is "component" or "object" or "parent")
        {
            foreach (var p in parts)
            {
                // All three levels are set whichever one was off. Setting one that is already on
                // must not list a part twice, which would show as a count of 2.
                p.enabled = true;
            }

            parts[0].gameObject.SetActive(true);
            parent!.SetActive(true);
            t.Step();
            Assert.Equal(Listed(lists), (1, 1, 1, 1, 1));
            Assert.Same(parts[0], lists.Renderers[0]);
        }
    }

    [Fact]
    public void Lists_keep_the_order_things_were_enabled_in_when_one_in_the_middle_leaves()
    {
        using var t = new TestEngine();
        var renderers = new MeshRenderer[4];
        for (var i = 0; i < renderers.Length; i++)
        {
            renderers[i] = new GameObject($"r{i}").AddComponent<MeshRenderer>();
        }

        // Leaving closes the gap and coming back joins at the end: 0 1 2 3 becomes 0 2 3, then 0 2
        // 3 1. No step runs in between, so the list must change at once.
        renderers[1].enabled = false;
        renderers[1].enabled = true;

        Assert.Equal([renderers[0], renderers[2], renderers[3], renderers[1]], t.Engine.RenderLists.Renderers);
    }

    private static (int, int, int, int, int) Listed(RenderLists l) =>
        (l.Renderers.Count, l.Lights.Count, l.Cameras.Count, l.Settings.Count, l.Volumes.Count);
}
