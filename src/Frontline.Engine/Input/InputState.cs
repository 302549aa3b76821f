namespace Frontline.Engine;

/// <summary>
/// Virtual axes and buttons by name. The host (window, touch controls, tests) writes them;
/// game code reads held, pressed-this-frame, released-this-frame and axis values.
/// </summary>
public sealed class InputState
{
    /// <summary>The names the game reads.</summary>
    public static readonly string[] StandardAxes = { "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel" };
    public static readonly string[] StandardButtons =
    {
        "Fire1", "Fire2", "Aim", "Reload", "Melee", "ThrowGrenade", "Jump", "Crouch", "ChangeWeapons", "Inventory", "Cancel", "Submit",
        // Menu navigation: arrows or d-pad, Enter or A, Esc or B (see UINavigation).
        "NavUp", "NavDown", "NavLeft", "NavRight", "NavSubmit", "NavBack",
    };

    private sealed class Button
    {
        public bool Held, PrevHeld, Down, Up, Tapped, TapHeldThisFrame;
    }

    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Button> _buttons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownLogged = new(StringComparer.Ordinal);
    // Names a dialog answers to; they pass while play input is held.
    private readonly HashSet<string> _dialogNames = new(StringComparer.Ordinal)
    {
        "Cancel", "Submit", "NavUp", "NavDown", "NavLeft", "NavRight", "NavSubmit", "NavBack",
    };
    private readonly HashSet<object> _holds = new(ReferenceEqualityComparer.Instance);
    private bool _pointerHeld, _pointerPrev, _pointerTap;
    // A tap's release must land where it was pressed, whatever the real pointer does meanwhile.
    private int _tapFramesLeft;

    public InputState()
    {
        foreach (var a in StandardAxes) _axes[a] = 0f;
        foreach (var b in StandardButtons) _buttons[b] = new Button();
    }

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld => _pointerHeld || _pointerTap;
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    /// <summary>The keyboard or mouse input first pressed this frame by its settings name ("W", "MouseLeft", "WheelUp"), for rebinding; the host sets it.</summary>
    public string? RawPressed { get; set; }
    /// <summary>The pad input held this frame by its settings name ("RightFaceDown", "LeftTrigger"), for rebinding.</summary>
    public string? RawPadPressed { get; set; }
    /// <summary>
    /// The characters typed this frame, in order, for text fields; a backspace comes as '\b'. Whatever the host
    /// passed to <see cref="Type"/> before the frame.
    /// </summary>
    public string Typed { get; private set; } = "";
    private string _typing = "";

    /// <summary>Characters typed since the last frame (a text field sees them on the next frame).</summary>
    public void Type(string text) => _typing += text;

    /// <summary>Window size in pixels, so UI layout can be resolved.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>
    /// True while a dialog, screen or full-screen ad is up: play axes read 0 and play buttons read released,
    /// only the dialog names ("Cancel", "Submit") and the pointer pass; the host frees the pointer.
    /// </summary>
    public bool PlayHeld => _holds.Count > 0;

    /// <summary>Starts holding play input on behalf of <paramref name="owner"/> (a shown dialog).</summary>
    public void AddHold(object owner) => _holds.Add(owner);

    /// <summary>Ends <paramref name="owner"/>'s hold; play input flows again once no hold is left.</summary>
    public void RemoveHold(object owner) => _holds.Remove(owner);

    /// <summary>Lets a button pass while play input is held (a key that answers dialogs).</summary>
    public void AllowWhileHeld(string button) => _dialogNames.Add(button);

    private bool Masked(string name) => _holds.Count > 0 && !_dialogNames.Contains(name);

    public void DefineAxis(string name) => _axes.TryAdd(name, 0f);
    public void DefineButton(string name) => _buttons.TryAdd(name, new Button());

    /// <summary>True when a button of this name exists (standard or defined).</summary>
    public bool HasButton(string name) => _buttons.ContainsKey(name);

    /// <summary>Sets an axis; it keeps the value until set again.</summary>
    public void SetAxis(string name, float value)
    {
        if (!_axes.ContainsKey(name)) { Unknown(name); return; }
        _axes[name] = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Holds or releases a button; edges are seen on the next frame.</summary>
    public void SetButton(string name, bool held)
    {
        if (!_buttons.TryGetValue(name, out var b)) { Unknown(name); return; }
        b.Held = held;
    }

    /// <summary>A press and release within one frame: the next frame sees it pressed, the one after released.</summary>
    public void Tap(string name)
    {
        if (!_buttons.TryGetValue(name, out var b)) { Unknown(name); return; }
        b.Tapped = true;
    }

    public void SetPointer(Vector2 position, bool held)
    {
        if (_tapFramesLeft == 0) PointerPosition = position;
        _pointerHeld = held;
    }

    /// <summary>A click at a point: pressed on the next frame and released there on the one after.</summary>
    public void TapPointer(Vector2 position) { PointerPosition = position; _pointerTap = true; _tapFramesLeft = 2; }

    /// <summary>Releases every button and zeroes every axis (focus lost, scene start).</summary>
    public void ReleaseAll()
    {
        foreach (var b in _buttons.Values) { b.Held = false; b.Tapped = false; }
        foreach (var k in _axes.Keys.ToArray()) _axes[k] = 0f;
        _pointerHeld = false;
    }

    internal void BeginFrame(float dt)
    {
        foreach (var b in _buttons.Values)
        {
            bool held = b.Held || b.Tapped;
            b.TapHeldThisFrame = b.Tapped;
            b.Tapped = false;
            b.Down = held && !b.PrevHeld;
            b.Up = !held && b.PrevHeld;
            b.PrevHeld = held;
        }
        bool p = _pointerHeld || _pointerTap;
        PointerDown = p && !_pointerPrev;
        PointerUp = !p && _pointerPrev;
        _pointerPrev = p;
        _pointerTap = false;
        if (_tapFramesLeft > 0) _tapFramesLeft--;
        Typed = _typing;
        _typing = "";
    }

    public float GetAxis(string name)
    {
        if (_axes.TryGetValue(name, out var v)) return Masked(name) ? 0f : v;
        Unknown(name);
        return 0f;
    }

    public bool GetButton(string name)
    {
        if (_buttons.TryGetValue(name, out var b)) return b.PrevHeld && !Masked(name);
        Unknown(name);
        return false;
    }

    public bool GetButtonDown(string name)
    {
        if (_buttons.TryGetValue(name, out var b)) return b.Down && !Masked(name);
        Unknown(name);
        return false;
    }

    public bool GetButtonUp(string name)
    {
        if (_buttons.TryGetValue(name, out var b)) return b.Up && !Masked(name);
        Unknown(name);
        return false;
    }

    private void Unknown(string name)
    {
        if (_unknownLogged.Add(name)) Log.Warning($"Unknown input name '{name}'.");
    }
}
