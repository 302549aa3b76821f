namespace Frontline.Platform.Touch;

/// <summary>
/// A round on-screen button for one virtual button. In <see cref="TouchButtonMode.Hold"/> the game reads it
/// held from the frame after the press until the frame after the release, with one pressed and one released edge.
/// </summary>
public sealed class TouchButton : TouchControl
{
    /// <summary>The virtual button driven ("Fire1", "Jump" ...).</summary>
    public string ButtonName { get; set; } = "Fire1";

    /// <summary>Whether a touch holds, taps or toggles the virtual button.</summary>
    public TouchButtonMode Mode { get; set; } = TouchButtonMode.Hold;

    /// <summary>Dragging from this button also looks around, so one pointer can fire and aim at once.</summary>
    public bool DragLooks { get; set; }

    /// <summary>For a toggle: whether it is latched down now.</summary>
    public bool IsOn { get; private set; }

    /// <summary>The face tinted while pressed or latched.</summary>
    public Image? Face { get; set; }

    /// <summary>Face colour at rest (semi-transparent so the scene shows through).</summary>
    public Color NormalColor { get; set; } = new(1f, 1f, 1f, 0.25f);

    /// <summary>Face colour while pressed or latched.</summary>
    public Color PressedColor { get; set; } = new(1f, 1f, 1f, 0.6f);

    /// <summary>Touches count inside the circle that fits the rectangle, not its corners.</summary>
    public override bool Contains(Vector2 canvasPoint)
    {
        if (Rect is not { } rt) return false;
        var r = rt.GetCanvasRect();
        return Vector2.Distance(canvasPoint, r.Center) <= MathF.Min(r.Width, r.Height) * 0.5f;
    }

    protected override void OnPress(Vector2 canvasPoint)
    {
        switch (Mode)
        {
            case TouchButtonMode.Tap:
                GameInput.Tap(ButtonName);
                break;
            case TouchButtonMode.Toggle:
                IsOn = !IsOn;
                GameInput.SetButton(ButtonName, IsOn);
                break;
            default:
                GameInput.SetButton(ButtonName, true);
                break;
        }
        Tint();
    }

    protected override void OnRelease()
    {
        if (Mode == TouchButtonMode.Hold) GameInput.SetButton(ButtonName, false);
        Tint();
    }

    /// <summary>Lets go and unlatches a toggle.</summary>
    public override void ResetState()
    {
        Release();
        if (IsOn)
        {
            IsOn = false;
            GameInput.SetButton(ButtonName, false);
        }
        Tint();
    }

    private void Tint()
    {
        if (Face is not null && Alive(Face)) Face.Color = IsPressed || IsOn ? PressedColor : NormalColor;
    }
}
