namespace Frontline.Desktop.Controls;

/// <summary>What the devices did this frame, as the pointer lock sees it.</summary>
public readonly record struct PointerEvents(bool Focused, bool EscapePressed, bool LeftPressed, bool LeftDown, bool OverUi);

/// <summary>
/// When the pointer is locked for mouse look and when it is free for the UI. A free pointer locks only on a
/// press into the view (over no widget) while play wants it; that press is swallowed, so it neither clicks
/// nor fires, and the mouse buttons reach the gun again only once released. A click that closes a dialog
/// lands on a widget, so it never locks. Esc and focus loss free the pointer.
/// </summary>
public sealed class PointerLock
{
    private bool _swallow;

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
    public void Engage() => Locked = true;

    /// <summary>One frame's step. <paramref name="wantLock"/>: play wants mouse look (no dialog up, not touch).</summary>
    /// <returns>True when the lock changed this frame.</returns>
    public bool Step(PointerEvents e, bool wantLock)
    {
        bool was = Locked;
        if (!e.LeftDown) _swallow = false;
        if (!e.Focused || e.EscapePressed || !wantLock) Release();
        else if (!Locked && e.LeftPressed && !e.OverUi)
        {
            Locked = true;
            _swallow = true;
        }
        return Locked != was;
    }
}
