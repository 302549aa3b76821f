
namespace Frontline.Game.Tests.Touch;

/// <summary>A headless world with a "Player"-tagged object, the touch controls, and a pointer to drive them.</summary>
internal sealed class TouchRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly TouchControls Controls;
    public readonly Canvas Canvas;
    public GameObject Player = null!;

    public TouchRig(Vector2? screen = null)
    {
        Host.Input.ScreenSize = screen ?? new Vector2(1280, 720);
        Host.Register("Play", () => Player = new GameObject("Player") { Tag = "Player" });
        Host.Register("Menu", () => new GameObject("MenuRoot"));
        Host.Load("Play");
        Canvas = TouchControls.Create(Host.World)!;
        Controls = Canvas.GetComponent<TouchControls>()!;
        Host.Step();
    }

    public InputState Input => Host.Input;

    public float Scale => Canvas.CurrentScale;

    /// <summary>Window pixel of a point given in canvas units from a control's centre.</summary>
    public Vector2 PixelAt(TouchControl c, Vector2 canvasOffset = default)
    {
        var centre = c.Rect!.GetScreenRect().Center;
        return centre + new Vector2(canvasOffset.X, -canvasOffset.Y) * Scale;
    }

    public void Touch(Vector2 pixel) { Input.SetPointer(pixel, true); Host.Step(); }

    public void Lift() { Input.SetPointer(Input.PointerPosition, false); Host.Step(); }

    public TouchButton Button(string name) => Controls.FindButton(name)!;

    public void Dispose() => Host.Dispose();
}
