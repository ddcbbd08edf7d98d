/*
 * Checks that background music stays single across scene loads: a scene that builds its own copy
 * while one is alive ends up with only the older one, and once that one is destroyed the next copy
 * built takes its place.
 */
namespace CityCab.Game.Tests.Menus;

public sealed class BgSoundControllerTests
{
    private static GameObject MusicObject(string name)
    {
        var go = new GameObject(name) { tag = Tags.Music };
        go.AddComponent<AudioSource>();
        go.AddComponent<BgSoundController>();
        return go;
    }

    [Fact]
    public void One_music_object_survives_loads_and_a_new_one_takes_over_once_it_is_destroyed()
    {
        using var t = new TestGame(registerScenes: false);
        GameObject? first = null;
        var made = 0;
        // Reloading "A" would hand back the same object, while "B" builds a new one each time; the
        // counter puts the build order into the name.
        t.Engine.Scenes.Register("A", () => first ??= MusicObject("music" + made++));
        t.Engine.Scenes.Register("B", () => MusicObject("music" + made++));
        t.Engine.Scenes.Register("Empty", () => { });

        t.Load("A");
        t.Load("B");
        t.Load("Empty");
        t.Load("B");
        var all = GameObject.FindGameObjectsWithTag(Tags.Music);
        Assert.Single(all);
        Assert.Same(first, all[0]);
        Assert.Same(first!.GetComponent<BgSoundController>(), BgSoundController.Instance);

        SceneObject.Destroy(first);
        t.Load("B");
        all = GameObject.FindGameObjectsWithTag(Tags.Music);
        Assert.Single(all);
        // Loads of "B" built music1, music2 and music3; the first two gave way to music0, so the
        // name proves that the newest took over.
        Assert.Equal("music3", all[0].name);
        t.Load("Empty");
        Assert.Single(GameObject.FindGameObjectsWithTag(Tags.Music));
    }
}
