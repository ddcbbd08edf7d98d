namespace CityCab.Game;

/// <summary>
/// Keeps the first music object of the run alive across scene loads; every later copy that a scene
/// brings along removes itself, so the menu music plays on without a restart.
/// </summary>
public sealed class BgSoundController : Component
{
    private static BgSoundController? instance;

    // The keeper belongs to one engine; a keeper left over from another engine (a test's) does not count.
    private static GameEngine? instanceEngine;

    public static BgSoundController? Instance => instance;

    /// <summary>No keeper: the next music object to wake keeps itself.</summary>
    internal static void Forget()
    {
        instance = null;
        instanceEngine = null;
    }

    public override void Awake()
    {
        var alive = instance is not null && instance.Exists() && instanceEngine == GameEngine.Current;
        if (alive && instance != this)
        {
            Destroy(gameObject);
            return;
        }

        instance = this;
        instanceEngine = GameEngine.Current;
        DontDestroyOnLoad(gameObject);
    }
}
