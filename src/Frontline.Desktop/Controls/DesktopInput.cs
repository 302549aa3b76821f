using Raylib_cs;

namespace Frontline.Desktop.Controls;

/// <summary>
/// Reads keyboard, mouse and gamepad through Raylib each frame, keeps the pointer lock (see <see cref="PointerLock"/>)
/// and feeds the bindings into an <see cref="InputFrame"/>. A free pointer drives the UI.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private InputBindings _bindings;
    private readonly IGamepads _pads;
    private string? _lastPad;
    private readonly Func<Vector2, bool> _overUi;
    private readonly PointerLock _lock = new();
    private bool _firstFrame = true;
    private bool _wasFocused = true;
    private readonly List<KeyboardKey> _pressed = new();
    // Mouse buttons 0 left, 1 right, 2 middle: pressed since the last poll.
    private readonly XButtonEvents? _xButtons = XButtonEvents.TryOpen();
    private readonly bool[] _xPressed = new bool[3];
    private readonly bool[] _mousePressed = new bool[3], _mouseTapped = new bool[3];

    /// <param name="overUi">True when a window point is over a widget that catches the pointer.</param>
    public DesktopInput(InputBindings bindings, Func<Vector2, bool> overUi, IGamepads? pads = null)
    {
        _bindings = bindings;
        _overUi = overUi;
        _pads = pads ?? new RaylibGamepads();
    }

    /// <summary>The bindings in use; replaced when the player changes the settings.</summary>
    public InputBindings Bindings { get => _bindings; set => _bindings = value; }

    /// <summary>The settings name of an input pressed this frame (key, mouse button, wheel or pad), for rebinding; null if none.</summary>
    public string? RawPressed { get; private set; }

    /// <summary>True while the pointer is locked for mouse look.</summary>
    public bool Locked => _lock.Locked;

    /// <summary>Whether play wants the pointer locked; touch mode, menus and dialogs leave it free.</summary>
    public bool WantLock { get; set; }

    /// <summary>Keys pressed since the last poll, in order, however briefly (the window's queue, drained by the poll).</summary>
    public IReadOnlyList<KeyboardKey> PressedKeys => _pressed;

    /// <summary>True when <paramref name="key"/> was pressed since the last poll, however briefly.</summary>
    public bool Pressed(KeyboardKey key) => _pressed.Contains(key) || Raylib.IsKeyPressed(key);

    /// <summary>True on the frame the window lost focus (the host releases every held input then).</summary>
    public bool FocusLost { get; private set; }

    /// <summary>Polls devices into <paramref name="frame"/>. <paramref name="dt"/> scales stick look.</summary>
    public void Poll(InputFrame frame, float dt)
    {
        bool focused = Raylib.IsWindowFocused();
        FocusLost = _wasFocused && !focused;
        _wasFocused = focused;
        var mouse = Raylib.GetMousePosition();
        // Read before the lock below can change: taking the pointer centres it and clears the travel so far.
        var delta = Raylib.GetMouseDelta();
        var tapAt = ReadMouseButtons(focused, mouse);
        bool pressed = _mousePressed[0];
        // Presses come from the key queue too, so a tap shorter than a frame (down and up between two polls) still counts.
        _pressed.Clear();
        // The queue holds a few presses at most; the bound guards against one that never empties.
        for (int key = Raylib.GetKeyPressed(); key != 0 && _pressed.Count < 64; key = Raylib.GetKeyPressed()) _pressed.Add((KeyboardKey)key);
        bool escape = Pressed(KeyboardKey.Escape);
        var e = new PointerEvents(focused, escape, pressed,
            Raylib.IsMouseButtonDown(MouseButton.Left), !Locked && pressed && _overUi(tapAt));
        // A lock taken by a click drops the pointer's travel up to that click; one taken as a dialog closes keeps it,
        // since that travel came after the click that closed the dialog.
        if (_lock.Step(e, WantLock)) Apply(dropTravel: pressed);

        foreach (var k in _bindings.KeyAxes) if (Raylib.IsKeyDown(k.Key)) frame.AddAxis(k.Axis, k.Direction);
        foreach (var k in _bindings.Keys)
        {
            if (Raylib.IsKeyDown(k.Key)) frame.Hold(k.Button);
            else if (_pressed.Contains(k.Key)) frame.Taps.Add(k.Button);
        }

        if (_firstFrame) { delta = Vector2.Zero; _firstFrame = false; }
        if (Locked)
        {
            frame.AddAxis("Mouse X", delta.X * _bindings.MouseScale);
            frame.AddAxis("Mouse Y", -delta.Y * _bindings.MouseScale);
            if (_lock.ButtonsToPlay)
                foreach (var m in _bindings.MouseButtons)
                {
                    if (Raylib.IsMouseButtonDown(m.Mouse)) frame.Hold(m.Button);
                    else if (Tapped(m.Mouse)) frame.Taps.Add(m.Button);
                }
        }
        else
        {
            frame.Pointer = mouse;
            frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (_mouseTapped[0]) frame.PointerTaps.Add(tapAt);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) frame.AddAxis("Mouse ScrollWheel", wheel * 0.1f);
        if (wheel != 0 && Locked)
            foreach (var w in _bindings.Wheel) if (MathF.Sign(wheel) == w.Direction) frame.Taps.Add(w.Button);

        PadInput.Read(_pads, _bindings, frame, dt);

        RawPressed = _pressed.Count > 0 ? InputBindings.KeyName(_pressed[0])
            : _mousePressed[0] ? "MouseLeft"
            : _mousePressed[1] ? "MouseRight"
            : _mousePressed[2] ? "MouseMiddle"
            : wheel > 0 ? "WheelUp" : wheel < 0 ? "WheelDown"
            : null;
        // A pad button counts on the frame it goes down, like a key press.
        var pad = PadInput.FirstPressed(_pads);
        RawPadPressed = pad != _lastPad ? pad : null;
        _lastPad = pad;
        frame.RawPressed = RawPressed;
        frame.RawPadPressed = RawPadPressed;
        ReadTyping(frame);
    }

    // Text for the menus' fields: the window's character queue (layout and shift applied), and backspace, repeated while held.
    private void ReadTyping(InputFrame frame)
    {
        for (int c = Raylib.GetCharPressed(); c != 0 && frame.Typed.Length < 64; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF && !(c is >= 0xD800 and <= 0xDFFF)) frame.Typed.Append(char.ConvertFromUtf32(c));
        // Every press counts: quick presses can share one frame.
        int back = 0;
        foreach (var k in _pressed) if (k == KeyboardKey.Backspace) back++;
        if (back == 0 && (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))) back = 1;
        frame.Typed.Append('\b', back);
    }

    /// <summary>The settings name of a pad input held this frame, for rebinding; null if none.</summary>
    public string? RawPadPressed { get; private set; }

    /// <summary>Locks at once (a focused window's first frame in play).</summary>
    public void Lock()
    {
        if (Locked) return;
        _lock.Engage();
        Apply();
    }

    /// <summary>Frees the pointer.</summary>
    public void Unlock()
    {
        if (!Locked) return;
        _lock.Release();
        Apply();
    }

    private bool Tapped(MouseButton b) => (int)b is >= 0 and < 3 && _mouseTapped[(int)b];

    // The window library sees the buttons as a state once a frame, so a press and release between two frames is
    // lost there; on X the server's own events keep it. A press counts from one source only: with the server's
    // events, they alone say "pressed", and a press already released (not down by the frame's state) is a tap.
    // Returns where a tap landed in the window (for the free pointer).
    private Vector2 ReadMouseButtons(bool focused, Vector2 mouse)
    {
        Array.Clear(_mousePressed);
        Array.Clear(_mouseTapped);
        if (_xButtons is null)
        {
            for (int b = 0; b < 3; b++) _mousePressed[b] = Raylib.IsMouseButtonPressed((MouseButton)b);
            return mouse;
        }
        Array.Clear(_xPressed);
        _xButtons.Drain(_xPressed);
        if (!_xPressed[0] && !_xPressed[1] && !_xPressed[2]) return mouse;
        // The move before a tap may not have reached the window's position yet: ask the server where the pointer is.
        var at = !Locked && _xButtons.PointerOnScreen() is { } screen ? screen - Raylib.GetWindowPosition() : mouse;
        // The server's events are for the whole screen: only presses into a focused window are the game's.
        bool inside = Locked || (at.X >= 0 && at.Y >= 0 && at.X < Raylib.GetScreenWidth() && at.Y < Raylib.GetScreenHeight());
        if (!focused || !inside) return mouse;
        for (int b = 0; b < 3; b++)
        {
            _mousePressed[b] = _xPressed[b];
            _mouseTapped[b] = _xPressed[b] && !Raylib.IsMouseButtonDown((MouseButton)b);
        }
        return at;
    }

    public void Dispose() => _xButtons?.Dispose();

    private void Apply(bool dropTravel = false)
    {
        if (Locked)
        {
            Raylib.DisableCursor();
            if (dropTravel) _firstFrame = true;
        }
        else Raylib.EnableCursor();
    }
}
