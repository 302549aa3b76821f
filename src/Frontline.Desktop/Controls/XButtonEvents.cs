using System.Runtime.InteropServices;

namespace Frontline.Desktop.Controls;

/// <summary>
/// Mouse button presses as the X server sends them, on a connection of our own. The window library reads the
/// buttons as a state once a frame, so a press and release that land between two frames (a touchpad tap, a
/// synthetic click) leave no trace there; the server's raw button events keep both. Raw events are global and
/// never exclusive (the window library keeps its own selection on the window), so the caller decides whether a
/// press was meant for the game (window focused, pointer inside). Null where there is no X display or no XInput 2.
/// </summary>
internal sealed unsafe class XButtonEvents : IDisposable
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1;

    private nint _display;
    private readonly int _opcode;
    private readonly byte[] _map = new byte[256];
    private readonly int _mapped;

    private XButtonEvents(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        // Raw events carry the physical button; the server's mapping (a left-handed mouse) says which one it means.
        fixed (byte* m = _map) _mapped = XGetPointerMapping(display, m, _map.Length);
    }

    /// <summary>Opens the connection, or null when this is not an X desktop with XInput 2.</summary>
    public static XButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        nint d = 0;
        try
        {
            d = XOpenDisplay(0);
            if (d == 0) return null;
            int opcode, ev, err, major = 2, minor = 2;
            if (XQueryExtension(d, "XInputExtension", &opcode, &ev, &err) == 0 || XIQueryVersion(d, &major, &minor) != 0 || major < 2)
            {
                XCloseDisplay(d);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLen = 4, Mask = bits };
            XISelectEvents(d, XDefaultRootWindow(d), &mask, 1);
            XFlush(d);
            return new XButtonEvents(d, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // libX11 without libXi: the connection is already open and must not outlive the attempt.
            if (d != 0) XCloseDisplay(d);
            return null;
        }
    }

    /// <summary>Drains what the server sent since the last call: per button (0 left, 1 right, 2 middle) whether it went down at all.</summary>
    public void Drain(Span<bool> pressed)
    {
        if (_display == 0) return;
        var ev = stackalloc long[24];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var cookie = (Cookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
            if (cookie->EvType != RawButtonPress && cookie->EvType != RawButtonRelease) continue;
            if (XGetEventData(_display, cookie) == 0) continue;
            int detail = ((RawEvent*)cookie->Data)->Detail;
            if (detail > 0 && detail <= _mapped) detail = _map[detail - 1];
            int slot = detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
            if (slot >= 0 && slot < pressed.Length && cookie->EvType == RawButtonPress) pressed[slot] = true;
            XFreeEventData(_display, cookie);
        }
    }

    /// <summary>
    /// Where the pointer is now on the screen, from the server. A tap's press and the move before it can reach this
    /// connection before the window library has read the move, so the window's own position can still be the old one.
    /// </summary>
    public Vector2? PointerOnScreen()
    {
        if (_display == 0) return null;
        nint rootRet, child;
        int rx, ry, wx, wy;
        uint mask;
        if (XQueryPointer(_display, XDefaultRootWindow(_display), &rootRet, &child, &rx, &ry, &wx, &wy, &mask) == 0) return null;
        return new Vector2(rx, ry);
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask { public int DeviceId; public int MaskLen; public byte* Mask; }

    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type; public nuint Serial; public int SendEvent; public nint Display;
        public int Extension; public int EvType; public uint CookieId; public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type; public nuint Serial; public int SendEvent; public nint Display;
        public int Extension; public int EvType; public nuint Time; public int DeviceId; public int SourceId; public int Detail;
    }

    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XQueryExtension(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, int* opcode, int* firstEvent, int* firstError);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, long* ev);
    [DllImport(X11)] private static extern int XGetEventData(nint display, Cookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, Cookie* cookie);
    [DllImport(X11)] private static extern int XQueryPointer(nint display, nint window, nint* root, nint* child, int* rootX, int* rootY, int* winX, int* winY, uint* mask);
    [DllImport(X11)] private static extern int XGetPointerMapping(nint display, byte* map, int count);
    [DllImport(Xi)] private static extern int XIQueryVersion(nint display, int* major, int* minor);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
