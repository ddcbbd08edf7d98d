/*
 * Tests scene changes: when a requested load takes effect, which objects survive it, and what
 * becomes of their pending calls and routines. WithScenes registers two small scenes on a new
 * TestEngine; a test enters one with LoadNow, asks for another through SceneManagement, and steps
 * the engine to let the change happen. Objects are then looked up again by name or tag, or checked
 * with Exists through references taken before the load.
 */
namespace CityCab.Engine.Tests;

public sealed class SceneTests
{
    internal sealed class Later : Component
    {
        public int calls;
        public int frames;

        public void Fire() => calls++;

        /// <summary>
        /// Counts one frame per resumption and has no end of its own, so frames shows how long the
        /// engine kept the routine alive.
        /// </summary>
        public System.Collections.IEnumerator Count()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }
    }

    private static TestEngine WithScenes()
    {
        var t = new TestEngine();
        // Only the builder is stored here; its objects are made when the scene loads. Both scenes
        // use the tag "marker", so a search by tag shows whose object is present.
        t.Engine.Scenes.Register("One", () =>
        {
            new GameObject("one-object") { tag = "marker" };
            var keeper = new GameObject("keeper");
            keeper.AddComponent<Later>();
        });
        t.Engine.Scenes.Register("Two", () => new GameObject("two-object") { tag = "marker" });
        return t;
    }

    [Fact]
    public void Load_takes_effect_next_frame_and_replaces_objects_but_not_kept_ones()
    {
        using var t = WithScenes();
        t.Engine.Scenes.LoadNow("One");
        var keeper = GameObject.Find("keeper")!;
        SceneObject.DontDestroyOnLoad(keeper);
        var one = GameObject.Find("one-object")!;
        SceneManagement.LoadScene("Two");
        // The request alone changes nothing: until the next step the old objects and the old scene
        // name must still be in place.
        Assert.True(one.Exists());
        Assert.Equal("One", SceneManagement.GetActiveScene().name);
        t.Step();
        Assert.False(one.Exists());
        Assert.True(keeper.Exists());
        Assert.Equal("Two", SceneManagement.GetActiveScene().name);
        Assert.Equal("two-object", GameObject.FindWithTag("marker")!.name);
    }

    [Fact]
    public void Reload_by_own_name_builds_fresh_objects()
    {
        using var t = WithScenes();
        t.Engine.Scenes.LoadNow("Two");
        var first = GameObject.Find("two-object")!;
        // Asking for the scene that is already active must not be skipped as a change to itself;
        // the old object goes and a new one is built.
        SceneManagement.LoadScene(SceneManagement.GetActiveScene().name);
        t.Step();
        var second = GameObject.Find("two-object")!;
        Assert.NotSame(first, second);
        Assert.False(first.Exists());
        Assert.Single(GameObject.FindGameObjectsWithTag("marker"));
    }

    [Fact]
    public void Background_load_reports_done_once_the_scene_is_active()
    {
        using var t = WithScenes();
        t.Engine.Scenes.LoadNow("One");
        var op = SceneManagement.LoadSceneAsync("Two");
        Assert.False(op.isDone);
        t.Step();
        Assert.True(op.isDone);
        Assert.Equal("Two", SceneManagement.GetActiveScene().name);
    }

    [Fact]
    public void Unloading_a_scene_drops_its_pending_calls_but_kept_objects_keep_theirs()
    {
        using var t = WithScenes();
        t.Engine.Scenes.LoadNow("One");
        var inScene = new GameObject("in-scene").AddComponent<Later>();
        var kept = GameObject.Find("keeper")!.GetComponent<Later>()!;
        // Given a component here rather than a game object, the call must still carry it through
        // the load.
        SceneObject.DontDestroyOnLoad(kept);
        inScene.Invoke(nameof(Later.Fire), 0.5f);
        kept.Invoke(nameof(Later.Fire), 0.5f);
        kept.StartCoroutine(kept.Count());
        // The load happens in the first frame of the run, well before the two calls fall due at
        // 0.5 s, so both are still pending when the scene goes.
        SceneManagement.LoadScene("Two");
        t.Run(1f);
        Assert.Equal(1, inScene.calls + kept.calls);

        // Each on its own side of the unload: the scene's call dropped, the kept object's call and routine kept.
        Assert.Equal(0, inScene.calls);
        Assert.Equal(1, kept.calls);
        // The routine advances once a frame. Had the unload stopped it, the count would have
        // stayed at the first few frames instead of covering the whole second.
        Assert.True(kept.frames > 50, $"the kept routine ran {kept.frames} frames");
    }

    [Fact]
    public void Unknown_scene_is_refused_with_an_error_line()
    {
        using var t = WithScenes();
        t.Engine.Scenes.LoadNow("One");
        SceneManagement.LoadScene("Nowhere");
        // Stepping gives the refused request the frame in which a valid one would have taken
        // effect, so the scene name below proves it was dropped.
        t.Step();
        Assert.Equal("One", SceneManagement.GetActiveScene().name);
        Assert.Equal(1, t.Engine.Log.ErrorCount);
    }
}
