namespace Frontline.Game.Menus;

/// <summary>
/// Keyboard and gamepad in the menus: arrows, d-pad, WASD or the left stick move the focus (held, it repeats), Enter
/// or A presses, Esc or B goes back through the hub. A frame drawn round the focused button shows where the focus
/// is; it hides while the mouse is in use and comes back with the next key.
/// </summary>
public sealed class MenuNavigator : Behaviour
{
    private const float Threshold = 0.5f, FirstRepeat = 0.45f, Repeat = 0.12f;

    /// <summary>The focus frame's root (a rectangle on its own pixel-sized canvas; scene setting).</summary>
    public RectTransform? m_Frame;

    private Vector2 _held;
    private float _repeatIn;
    private Vector2 _lastPointer;
    private bool _keyboard = true, _seenPointer;

    protected override void Update()
    {
        var nav = GameObject.World.UI.Navigation;
        // A field being typed into has the keys: letters are text, not moves; Enter and Esc end the typing.
        if (MenuTextField.Editing is { } field)
        {
            if (Input.GetButtonDown("NavSubmit") || Input.GetButtonDown("NavBack")) field.EndEdit();
            _held = Vector2.Zero;
            PlaceFrame(_keyboard ? field.Button : null);
            return;
        }
        var dir = HeldDirection();
        if (dir != Vector2.Zero)
        {
            if (dir != _held) { nav.Move(dir); _repeatIn = FirstRepeat; _keyboard = true; }
            else if ((_repeatIn -= Time.UnscaledDeltaTime) <= 0f) { nav.Move(dir); _repeatIn = Repeat; }
        }
        _held = dir;
        bool acted = false;
        if (Input.GetButtonDown("NavSubmit")) { _keyboard = true; acted = nav.Submit(); }
        if (Input.GetButtonDown("NavBack")) { _keyboard = true; acted = true; SharedContentHandler.instance?.Back(); }
        // A press may open a panel whose widgets set themselves up when they start, next frame; the focus is
        // settled then, so it lands on the new panel's default and not on whatever was reachable in between.
        if (acted) return;

        var input = GameObject.World.Input;
        if (_seenPointer && (input.PointerDown || Vector2.DistanceSquared(input.PointerPosition, _lastPointer) > 4f)) _keyboard = false;
        _lastPointer = input.PointerPosition;
        _seenPointer = true;
        PlaceFrame(_keyboard ? nav.Refresh() : null);
    }

    // One direction at a time: the d-pad and arrow buttons first, else the stronger stick or key axis.
    private static Vector2 HeldDirection()
    {
        if (Input.GetButton("NavUp")) return new Vector2(0, -1);
        if (Input.GetButton("NavDown")) return new Vector2(0, 1);
        if (Input.GetButton("NavLeft")) return new Vector2(-1, 0);
        if (Input.GetButton("NavRight")) return new Vector2(1, 0);
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        if (MathF.Max(MathF.Abs(h), MathF.Abs(v)) < Threshold) return Vector2.Zero;
        return MathF.Abs(h) > MathF.Abs(v) ? new Vector2(MathF.Sign(h), 0) : new Vector2(0, -MathF.Sign(v));
    }

    private void PlaceFrame(Selectable? focused)
    {
        if (m_Frame is null) return;
        var rt = focused?.GetComponent<RectTransform>();
        if (rt is null) { m_Frame.GameObject.SetActive(false); return; }
        var r = rt.GetScreenRect();
        float screenH = GameObject.World.Input.ScreenSize.Y;
        const float pad = 4f;
        m_Frame.GameObject.SetActive(true);
        m_Frame.AnchoredPosition = new Vector2(r.X - pad, screenH - r.YMax - pad);
        m_Frame.SizeDelta = new Vector2(r.Width + pad * 2f, r.Height + pad * 2f);
    }
}
