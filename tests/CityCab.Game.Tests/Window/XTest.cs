using System.Runtime.InteropServices;

namespace CityCab.Game.Tests.Window;

/// <summary>Real pointer events sent to the X server, so a click reaches the game the way a player's does.</summary>
internal static class XTest
{
    // Opened once and never closed: a closed connection's address reused by the next one upsets Mesa.
    private static readonly Lazy<IntPtr> Display = new(() => XOpenDisplay(IntPtr.Zero));

    public static void Click(Vector2 windowPoint, Vector2 windowOrigin, Action between)
    {
        var d = Display.Value;
        Assert.NotEqual(IntPtr.Zero, d);
        var p = windowPoint + windowOrigin;
        _ = XTestFakeMotionEvent(d, -1, (int)p.X, (int)p.Y, 0);
        _ = XSync(d, 0);
        between();
        _ = XTestFakeButtonEvent(d, 1, 1, 0);
        _ = XSync(d, 0);
        between();
        _ = XTestFakeButtonEvent(d, 1, 0, 0);
        _ = XSync(d, 0);
        between();
    }

    /// <summary>Presses and releases the key of an X keysym (for letters, the lower-case character).</summary>
    public static void Tap(uint keysym, Action between)
    {
        var d = Display.Value;
        Assert.NotEqual(IntPtr.Zero, d);
        var code = XKeysymToKeycode(d, keysym);
        _ = XTestFakeKeyEvent(d, code, 1, 0);
        _ = XSync(d, 0);
        between();
        _ = XTestFakeKeyEvent(d, code, 0, 0);
        _ = XSync(d, 0);
        between();
    }

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
