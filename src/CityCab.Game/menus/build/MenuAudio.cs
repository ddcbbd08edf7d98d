namespace CityCab.Game;

/// <summary>The front end's sound objects: the click source of each scene and the kept music object.</summary>
public static class MenuAudio
{
    /// <summary>The scene's click source, handed to its controller as <c>btnSound</c>.</summary>
    public static AudioSource ClickSource()
    {
        var src = new GameObject("Button Sound").AddComponent<AudioSource>();
        src.clip = GameAudio.click;
        src.playOnAwake = false;
        src.volume = 0.8f;
        return src;
    }

    /// <summary>The music object: tagged "Music", looping the menu track, kept across loads by its keeper.</summary>
    public static GameObject MusicObject()
    {
        var go = new GameObject("Music") { tag = Tags.Music };
        var src = go.AddComponent<AudioSource>();
        src.clip = GameAudio.menuMusic;
        src.loop = true;
        src.playOnAwake = false;
        src.volume = 0.5f;
        src.group = AudioGroup.Music;
        go.AddComponent<BgSoundController>();
        return go;
    }
}
