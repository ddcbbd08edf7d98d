using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests.Menus;

/// <summary>Small stand-ins for the objects a menu scene wires into its controllers.</summary>
internal static class MenuFixtures
{
    private static readonly AudioClip Click = new("click", new short[441]);

    public static AudioSource Sound(string name = "click")
    {
        var src = new GameObject(name).AddComponent<AudioSource>();
        src.clip = Click;
        src.playOnAwake = false;
        return src;
    }

    public static GameObject Panel(string name, bool active = false)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    public static Text Label(string name, bool active = true)
    {
        var go = new GameObject(name);
        var t = go.AddComponent<Text>();
        go.SetActive(active);
        return t;
    }

    /// <summary>How many calls of one kind the game made to the ad SDK for a placement.</summary>
    public static int AdCalls(AdOperation op, int placement = -1)
    {
        var n = 0;
        foreach (var c in MediationSdk.Instance.Calls)
        {
            if (c.operation == op && (placement < 0 || c.placement == placement))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The number of times a click was started: each Play restarts the clip.</summary>
    public static int Plays(this AudioSource src) => src.playVersion;
}
