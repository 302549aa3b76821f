using Raylib_cs;

namespace Frontline.Desktop;

/// <summary>
/// The window's own keys (F3 frame times, F11 fullscreen, F12 screenshot), read from the window's queue of
/// key presses rather than the key's state once a frame: a tap shorter than a frame still counts, once.
/// </summary>
public readonly record struct HostKeys(bool ToggleOverlay, bool ToggleFullscreen, bool Screenshot)
{
    /// <summary>Drains the press queue (<paramref name="nextPressed"/> returns 0 when empty); each key counts at most once a frame.</summary>
    public static HostKeys Collect(Func<int> nextPressed)
    {
        bool f3 = false, f11 = false, f12 = false;
        // The queue holds at most a few presses; the bound only guards against a source that never empties.
        for (int i = 0, key; i < 64 && (key = nextPressed()) != 0; i++)
        {
            if (key == (int)KeyboardKey.F3) f3 = true;
            else if (key == (int)KeyboardKey.F11) f11 = true;
            else if (key == (int)KeyboardKey.F12) f12 = true;
        }
        return new HostKeys(f3, f11, f12);
    }
}
