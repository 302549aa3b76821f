namespace Frontline.Desktop.Controls;

/// <summary>What the devices did this frame, as the pointer lock sees it.</summary>
public readonly record struct PointerEvents(bool Focused, bool EscapePressed, bool LeftPressed, bool LeftDown, bool OverUi);

/// <summary>
/// When the pointer is locked for mouse look and when it is free for the UI. When play comes to want the lock
/// (a dialog closed, play began) the pointer locks at once in a focused window, so the next mouse move turns
/// the view; a button still held then (the click that closed the dialog) is swallowed until released. A free
/// pointer that play already wanted (after Esc or focus loss) locks on a press into the view (over no widget),
/// swallowed the same way, so it neither clicks nor fires. Esc and focus loss free the pointer.
/// </summary>
public sealed class PointerLock
{
    private bool _swallow;
    private bool _wanted;

    /// <summary>True while the pointer is locked.</summary>
    public bool Locked { get; private set; }

    /// <summary>True when the mouse buttons may hold play buttons this frame.</summary>
    public bool ButtonsToPlay => Locked && !_swallow;

    /// <summary>Frees the pointer (the host wants it free: a dialog is up, touch mode).</summary>
    public void Release()
    {
        Locked = false;
        _swallow = false;
    }

    /// <summary>Locks at once (the first frame of a focused window) with nothing to swallow.</summary>
    public void Engage()
    {
        Locked = true;
        _wanted = true;
    }

    /// <summary>One frame's step. <paramref name="wantLock"/>: play wants mouse look (no dialog up, not touch).</summary>
    /// <returns>True when the lock changed this frame.</returns>
    public bool Step(PointerEvents e, bool wantLock)
    {
        bool was = Locked, cameToWant = wantLock && !_wanted;
        _wanted = wantLock;
        if (!e.LeftDown) _swallow = false;
        if (!e.Focused || e.EscapePressed || !wantLock) Release();
        else if (!Locked && cameToWant)
        {
            Locked = true;
            _swallow = e.LeftDown || e.LeftPressed;
        }
        else if (!Locked && e.LeftPressed && !e.OverUi)
        {
            Locked = true;
            _swallow = true;
        }
        return Locked != was;
    }
}
