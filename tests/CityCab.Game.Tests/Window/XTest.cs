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

    /// <summary>Moves the pointer to a point of the window.</summary>
    public static void Move(Vector2 windowPoint, Vector2 windowOrigin)
    {
        var d = Display.Value;
        Assert.NotEqual(IntPtr.Zero, d);
        var p = windowPoint + windowOrigin;
        _ = XTestFakeMotionEvent(d, -1, (int)p.X, (int)p.Y, 0);
        _ = XSync(d, 0);
    }

    /// <summary>Presses (or releases) the primary button where the pointer is, to hold it over frames.</summary>
    public static void Button(bool down)
    {
        var d = Display.Value;
        Assert.NotEqual(IntPtr.Zero, d);
        _ = XTestFakeButtonEvent(d, 1, down ? 1 : 0, 0);
        _ = XSync(d, 0);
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

    /// <summary>Give the keyboard focus to a window, or to nobody (zero), as switching away would.</summary>
    public static void Focus(IntPtr window)
    {
        var d = Display.Value;
        Assert.NotEqual(IntPtr.Zero, d);
        const int revertToParent = 2;
        _ = XSetInputFocus(d, window, revertToParent, 0);
        _ = XSync(d, 0);
    }

    /// <summary>Ask a window to close, as its title bar's close button does through the window manager.</summary>
    public static void Close(IntPtr window)
    {
        var d = Display.Value;
        Assert.NotEqual(IntPtr.Zero, d);
        const int clientMessage = 33;
        var ev = Marshal.AllocHGlobal(192);
        try
        {
            for (var i = 0; i < 192; i += 8)
            {
                Marshal.WriteInt64(ev, i, 0);
            }

            // XClientMessageEvent on 64-bit: type, serial, send_event, display, window, message_type, format, data.
            Marshal.WriteInt32(ev, 0, clientMessage);
            Marshal.WriteInt32(ev, 16, 1);
            Marshal.WriteIntPtr(ev, 24, d);
            Marshal.WriteIntPtr(ev, 32, window);
            Marshal.WriteIntPtr(ev, 40, XInternAtom(d, "WM_PROTOCOLS", 0));
            Marshal.WriteInt32(ev, 48, 32);
            Marshal.WriteIntPtr(ev, 56, XInternAtom(d, "WM_DELETE_WINDOW", 0));
            _ = XSendEvent(d, window, 0, 0, ev);
            _ = XSync(d, 0);
        }
        finally
        {
            Marshal.FreeHGlobal(ev);
        }
    }

    /// <summary>The top-level window with this title (without a window manager they are the root's children).</summary>
    public static IntPtr FindWindow(string title)
    {
        var d = Display.Value;
        Assert.NotEqual(IntPtr.Zero, d);
        _ = XQueryTree(d, XDefaultRootWindow(d), out _, out _, out var children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(d, w, out var name) != 0 && name != IntPtr.Zero)
                {
                    var found = Marshal.PtrToStringUTF8(name) == title;
                    _ = XFree(name);
                    if (found)
                    {
                        return w;
                    }
                }
            }
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                _ = XFree(children);
            }
        }

        throw new InvalidOperationException($"no window titled '{title}'");
    }

    /// <summary>The top-level window of a process (GLFW stamps its windows with the process id), or zero while there is none.</summary>
    public static IntPtr FindWindowOf(int pid)
    {
        var d = Display.Value;
        Assert.NotEqual(IntPtr.Zero, d);
        var pidAtom = XInternAtom(d, "_NET_WM_PID", 0);
        _ = XQueryTree(d, XDefaultRootWindow(d), out _, out _, out var children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                const IntPtr cardinal = 6;
                if (XGetWindowProperty(d, w, pidAtom, 0, 1, 0, cardinal, out _, out _, out var items, out _, out var data) == 0 && data != IntPtr.Zero)
                {
                    // Format 32 properties come as longs.
                    var owner = items > 0 ? Marshal.ReadInt64(data) : -1;
                    _ = XFree(data);
                    if (owner == pid)
                    {
                        return w;
                    }
                }
            }
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                _ = XFree(children);
            }
        }

        return IntPtr.Zero;
    }

    /// <summary>Where a window's top-left corner is on the screen.</summary>
    public static Vector2 OriginOf(IntPtr window)
    {
        var d = Display.Value;
        _ = XTranslateCoordinates(d, window, XDefaultRootWindow(d), 0, 0, out var x, out var y, out _);
        return new Vector2(x, y);
    }

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, int delete,
        IntPtr type, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XTranslateCoordinates(IntPtr display, IntPtr from, IntPtr to, int x, int y, out int toX, out int toY, out IntPtr child);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, IntPtr window, int propagate, long mask, IntPtr ev);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XSetInputFocus(IntPtr display, IntPtr focus, int revertTo, ulong time);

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
