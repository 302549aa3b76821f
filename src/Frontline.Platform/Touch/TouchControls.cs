namespace Frontline.Platform.Touch;

/// <summary>
/// The on-screen controls: a canvas with the movement stick, the look area and the action buttons, and the
/// routing that hands the pointer to one control from press to release. Created only on request
/// (<see cref="Create"/>); it survives scene loads.
/// </summary>
public sealed class TouchControls : Behaviour
{
    private readonly List<TouchControl> _controls = new();
    private GameObject? _content;
    private GameObject? _player;
    private double _nextPlayerSearch;
    private TouchControl? _owner;
    private bool _lookWithOwner;
    private bool _ignoring;

    /// <summary>Name of the root canvas object.</summary>
    public const string RootName = "TouchControls";

    /// <summary>
    /// Builds the controls in <paramref name="world"/> and returns their canvas (its object carries this component).
    /// Calling it again returns the controls already there. Null when no world is given.
    /// </summary>
    public static Canvas? Create(World? world)
    {
        if (world is null) { Log.Error("Touch controls: no world given; not created."); return null; }
        var existing = world.FindObjectOfType<TouchControls>(includeInactive: true);
        if (existing is not null && existing.IsAlive) return existing.GetComponent<Canvas>();

        using var current = world.Enter();
        return TouchLayout.Build();
    }

    /// <summary>The movement stick.</summary>
    public VirtualJoystick? Joystick { get; internal set; }

    /// <summary>The look area over the right half of the window.</summary>
    public LookPad? LookPad { get; internal set; }

    /// <summary>The action buttons, in draw order.</summary>
    public IReadOnlyList<TouchButton> Buttons => _controls.OfType<TouchButton>().ToList();

    /// <summary>The on-screen button driving a virtual button, or null.</summary>
    public TouchButton? FindButton(string buttonName)
    {
        foreach (var c in _controls)
            if (c is TouchButton b && string.Equals(b.ButtonName, buttonName, StringComparison.Ordinal)) return b;
        return null;
    }

    /// <summary>The control the current touch belongs to, or null.</summary>
    public TouchControl? Owner => _owner;

    /// <summary>True while a touch is on the controls; the host can use it to keep the same click away from the game.</summary>
    public bool PointerCaptured => _owner is not null;

    /// <summary>
    /// When the controls show. Null means the default: while an active object tagged "Player" exists and the
    /// game is not paused (time scale above 0), so menus and pause panels stay clear of them.
    /// </summary>
    public Func<bool>? ShowWhen { get; set; }

    /// <summary>Whether the controls are shown (and reading the pointer) this frame.</summary>
    public bool Shown => _content is not null && _content.ActiveSelf;

    internal void Attach(GameObject content, IEnumerable<TouchControl> controls)
    {
        _content = content;
        _controls.Clear();
        _controls.AddRange(controls);
    }

    /// <summary>Shows or hides the controls and routes this frame's pointer; runs every frame before the game reads input.</summary>
    protected override void Update()
    {
        if (_content is null || !Alive(_content)) return;
        bool show = EvaluateShow();
        if (show != _content.ActiveSelf)
        {
            DropOwner();
            _ignoring = false;
            // Hiding disables every control, and each lets go of what it holds.
            _content.SetActive(show);
        }
        if (show) Route();
    }

    private bool EvaluateShow()
    {
        if (ShowWhen is { } rule)
        {
            try { return rule(); }
            catch (Exception e)
            {
                Log.Error($"Touch controls: show rule failed ({e.GetType().Name}: {e.Message}); using the default.");
                ShowWhen = null;
            }
        }
        var world = GameObject.World;
        if (world.Clock.TimeScale <= 0f) return false;
        if (_player is null || !Alive(_player) || !_player.ActiveInHierarchy || !_player.CompareTag("Player"))
        {
            _player = null;
            // The search walks every object, so it runs a few times a second at most.
            if (world.Clock.RealTime >= _nextPlayerSearch)
            {
                _nextPlayerSearch = world.Clock.RealTime + 0.25;
                _player = world.FindWithTag("Player");
            }
        }
        return _player is not null;
    }

    private void Route()
    {
        var input = GameObject.World.Input;
        var p = ToCanvas(input.PointerPosition);
        if (_owner is not null && !(Alive(_owner) && _owner.IsActiveAndEnabled)) { _owner = null; _lookWithOwner = false; }

        if (input.PointerDown)
        {
            DropOwner();
            // A real widget under the pointer (menu or panel button) gets the touch; routing already gave it the press,
            // or ignored it when its panel has only just opened. Either way the touch is not the game's.
            _ignoring = GameObject.World.UI.Hovered is not null;
            if (!_ignoring) Grab(p);
        }
        else if (_owner is not null && input.PointerHeld)
        {
            _owner.Move(p);
            if (_lookWithOwner) LookPad?.Move(p);
        }

        bool up = input.PointerUp || (!input.PointerHeld && !input.PointerDown);
        if (up)
        {
            DropOwner();
            _ignoring = false;
        }
    }

    private void Grab(Vector2 p)
    {
        for (int i = _controls.Count - 1; i >= 0; i--)
        {
            var c = _controls[i];
            if (!Alive(c) || !c.IsActiveAndEnabled || !c.Contains(p)) continue;
            _owner = c;
            c.Press(p);
            if (c is TouchButton { DragLooks: true } && LookPad is not null && Alive(LookPad) && LookPad.IsActiveAndEnabled)
            {
                _lookWithOwner = true;
                LookPad.Press(p);
            }
            return;
        }
    }

    private void DropOwner()
    {
        var o = _owner;
        _owner = null;
        if (o is not null && Alive(o)) o.Release();
        if (_lookWithOwner && LookPad is not null && Alive(LookPad)) LookPad.Release();
        _lookWithOwner = false;
    }

    /// <summary>A window-pixel point (origin top-left) in this canvas's units (origin bottom-left).</summary>
    public Vector2 ToCanvas(Vector2 screenPoint)
    {
        var canvas = GetComponent<Canvas>();
        float k = canvas?.CurrentScale ?? 1f;
        var screen = GameObject.World.Input.ScreenSize;
        return new Vector2(screenPoint.X / k, (screen.Y - screenPoint.Y) / k);
    }

    protected override void OnDisable()
    {
        DropOwner();
        foreach (var c in _controls) if (Alive(c)) c.ResetState();
    }
}
