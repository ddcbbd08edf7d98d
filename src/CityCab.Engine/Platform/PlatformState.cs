using System.Runtime.InteropServices;

namespace CityCab.Engine;

/// <summary>Quit, open a URL, and the screen settings the game asks for.</summary>
public sealed class PlatformState
{
    private readonly GameEngine engine;

    internal PlatformState(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>How long a signalled quit may wait for a frame before a second signal may end the process outright.</summary>
    private const long StuckMilliseconds = 2000;

    // Written by the signal thread, read by the game loop.
    private int signalled;
    private long signalledAt;
    private volatile bool signalTaken;

    public bool QuitRequested { get; private set; }

    /// <summary>The quit came from a signal (Ctrl+C, logout, kill): harnesses end their run rather than play past it.</summary>
    public bool QuitBySignal => signalTaken;

    /// <summary>URLs the game asked to open, in order (opened or refused).</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <summary>Whether accepted URLs are handed to the system's opener; off headless and in tests.</summary>
    public bool LaunchBrowser { get; set; }

    /// <summary>How accepted URLs are opened once <see cref="LaunchBrowser"/> is on.</summary>
    public UrlOpener Opener { get; set; } = UrlOpener.FromEnvironment();

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Recorded only: the desktop window has no orientation.</summary>
    public string Orientation { get; set; } = "LandscapeLeft";

    /// <summary>Recorded only: the desktop does not dim the screen.</summary>
    public int SleepTimeout { get; set; }

    /// <summary>Forget a quit request: for harnesses that play on past the exit button.</summary>
    public void CancelQuit()
    {
        // A signal's quit is the player's or the system's, not the game's to take back.
        if (!signalTaken)
        {
            QuitRequested = false;
        }
    }

    /// <summary>
    /// From a signal handler's thread: asks for a quit at the next frame. False when a quit asked for this
    /// way has waited too long for a frame: the caller lets the signal end the process.
    /// </summary>
    public bool QuitOnSignal(PosixSignal signal)
    {
        if (Interlocked.CompareExchange(ref signalled, (int)signal, 0) == 0)
        {
            Volatile.Write(ref signalledAt, Environment.TickCount64);
            return true;
        }

        return signalTaken || Environment.TickCount64 - Volatile.Read(ref signalledAt) < StuckMilliseconds;
    }

    /// <summary>Frame start, on the game's thread: a signalled quit takes effect as the game's own quit.</summary>
    internal void TakeSignal()
    {
        var signal = Volatile.Read(ref signalled);
        if (signal == 0 || signalTaken)
        {
            return;
        }

        signalTaken = true;
        engine.Log.Debug($"quit on {(PosixSignal)signal}");
        Quit();
    }

    /// <summary>An orderly quit: the store is written and the loop ends.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        engine.Store.Save();
        engine.Log.Debug("quit");
    }

    /// <summary>Open an http(s) URL in the system browser; anything else is refused.</summary>
    public bool OpenUrl(string? url)
    {
        if (!IsWebUrl(url, out var uri))
        {
            engine.Log.Warning($"refused to open '{url}': only http and https addresses are opened");
            return false;
        }

        OpenedUrls.Add(uri.AbsoluteUri);
        if (!LaunchBrowser)
        {
            engine.Log.Debug($"open url (not launched): {uri.AbsoluteUri}");
            return true;
        }

        if (Opener.Open(uri.AbsoluteUri, out var problem))
        {
            engine.Log.Debug($"open url: {uri.AbsoluteUri}");
            return true;
        }

        engine.Log.Warning($"could not open {uri.AbsoluteUri}: {problem}");
        return false;
    }

    public static bool IsWebUrl(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var u))
        {
            return false;
        }

        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps)
        {
            return false;
        }

        if (string.IsNullOrEmpty(u.Host))
        {
            return false;
        }

        uri = u;
        return true;
    }
}
