namespace Frontline.Platform.Touch;

/// <summary>
/// The movement stick: a touch near it pulls the knob from the stick's centre and writes the two axes
/// in -1..1 (dead zone and unit circle applied); on release the knob springs back and both axes return to 0.
/// </summary>
public sealed class VirtualJoystick : TouchControl
{
    private float _radius = 100f;

    /// <summary>Axis written with the sideways pull.</summary>
    public string HorizontalAxis { get; set; } = "Horizontal";

    /// <summary>Axis written with the up-down pull (up is positive).</summary>
    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>Pull in canvas units that gives full deflection.</summary>
    public float Radius { get => _radius; set => _radius = float.IsFinite(value) && value > 0f ? value : _radius; }

    /// <summary>Fraction of the radius that reads as no pull, so a resting thumb does not creep.</summary>
    public float DeadZone { get; set; } = 0.15f;

    /// <summary>A touch this many radii from the centre still grabs the stick.</summary>
    public float CatchRadius { get; set; } = 1.5f;

    /// <summary>The knob drawn under the thumb; it moves within <see cref="Radius"/> of the centre.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>The axis values last written.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>Round catch area around the centre rather than the rectangle.</summary>
    public override bool Contains(Vector2 canvasPoint)
        => Rect is not null && Vector2.Distance(canvasPoint, Centre) <= Radius * MathF.Max(CatchRadius, 1f);

    protected override void OnPress(Vector2 canvasPoint) => Pull(canvasPoint);

    protected override void OnMove(Vector2 canvasPoint) => Pull(canvasPoint);

    protected override void OnRelease()
    {
        Value = Vector2.Zero;
        Write();
        if (Knob is not null && Alive(Knob)) Knob.AnchoredPosition = Vector2.Zero;
    }

    private void Pull(Vector2 canvasPoint)
    {
        var offset = canvasPoint - Centre;
        Value = JoystickMath.Evaluate(offset, Radius, DeadZone);
        Write();
        if (Knob is not null && Alive(Knob)) Knob.AnchoredPosition = JoystickMath.ClampToRadius(offset, Radius);
    }

    private void Write()
    {
        GameInput.SetAxis(HorizontalAxis, Value.X);
        GameInput.SetAxis(VerticalAxis, Value.Y);
    }
}
