namespace Frontline.Platform.Touch;

/// <summary>
/// One on-screen control fed by the pointer. <see cref="TouchControls"/> decides which control owns a touch
/// and calls press, move and release on it; points are in canvas units (origin bottom-left, +Y up).
/// </summary>
public abstract class TouchControl : Behaviour
{
    /// <summary>True from the press that reached this control until its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The rectangle the control covers, or null when its object has none.</summary>
    public RectTransform? Rect => GetComponent<RectTransform>();

    /// <summary>Centre of the control in canvas units.</summary>
    public Vector2 Centre => Rect?.GetCanvasRect().Center ?? Vector2.Zero;

    /// <summary>Whether a touch at this canvas point starts on this control; by default anywhere in its rectangle.</summary>
    public virtual bool Contains(Vector2 canvasPoint) => Rect is { } r && r.GetCanvasRect().Contains(canvasPoint);

    /// <summary>Starts a touch on this control.</summary>
    public void Press(Vector2 canvasPoint)
    {
        if (IsPressed) Release();
        IsPressed = true;
        OnPress(canvasPoint);
    }

    /// <summary>The touch is still down at this point (called every frame it is held, moved or not).</summary>
    public void Move(Vector2 canvasPoint)
    {
        if (IsPressed) OnMove(canvasPoint);
    }

    /// <summary>Ends the touch; nothing happens when the control is not pressed.</summary>
    public void Release()
    {
        if (!IsPressed) return;
        IsPressed = false;
        OnRelease();
    }

    /// <summary>Drops any state that outlives a touch (a latched toggle); the controls call this when they hide.</summary>
    public virtual void ResetState() => Release();

    /// <summary>The touch began on this control.</summary>
    protected abstract void OnPress(Vector2 canvasPoint);

    /// <summary>The touch is still down; runs once a frame.</summary>
    protected virtual void OnMove(Vector2 canvasPoint) { }

    /// <summary>The touch ended (lifted, or the control hid).</summary>
    protected abstract void OnRelease();

    /// <summary>A control that disappears mid-touch lets go, so nothing stays held.</summary>
    protected override void OnDisable() => ResetState();

    /// <summary>The input the game reads, which the control writes.</summary>
    protected InputState GameInput => GameObject.World.Input;
}
