namespace Frontline.Platform.Touch;

/// <summary>
/// The look area: while a touch drags across it, each frame writes the pointer's movement since the last
/// frame to the look axes (right and up positive); without a drag they read 0.
/// </summary>
public sealed class LookPad : TouchControl
{
    private Vector2 _last;

    /// <summary>Axis written with the sideways movement.</summary>
    public string XAxis { get; set; } = "Mouse X";

    /// <summary>Axis written with the up-down movement.</summary>
    public string YAxis { get; set; } = "Mouse Y";

    /// <summary>Axis units per canvas unit of movement; canvas units keep a swipe the same at any window size.</summary>
    public float Sensitivity { get; set; } = 0.06f;

    /// <summary>The look values last written.</summary>
    public Vector2 Delta { get; private set; }

    protected override void OnPress(Vector2 canvasPoint)
    {
        _last = canvasPoint;
        Set(Vector2.Zero);
    }

    protected override void OnMove(Vector2 canvasPoint)
    {
        float k = float.IsFinite(Sensitivity) ? Sensitivity : 0f;
        Set((canvasPoint - _last) * k);
        _last = canvasPoint;
    }

    protected override void OnRelease() => Set(Vector2.Zero);

    private void Set(Vector2 d)
    {
        Delta = d;
        GameInput.SetAxis(XAxis, d.X);
        GameInput.SetAxis(YAxis, d.Y);
    }
}
