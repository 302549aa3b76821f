using Raylib_cs;

namespace Frontline.Desktop.Controls;

/// <summary>
/// Reads keyboard, mouse and gamepad through Raylib each frame, owns pointer lock (locked for mouse look in play,
/// released by Esc or focus loss, locked again by a click), and feeds the bindings into an <see cref="InputFrame"/>.
/// </summary>
public sealed class DesktopInput
{
    private readonly InputBindings _bindings;
    private bool _firstFrame = true;
    private bool _wasFocused = true;

    public DesktopInput(InputBindings bindings, bool startLocked)
    {
        _bindings = bindings;
        WantLock = startLocked;
    }

    /// <summary>True while the pointer is locked for mouse look.</summary>
    public bool Locked { get; private set; }

    /// <summary>Whether play wants the pointer locked; touch mode and menus leave it free.</summary>
    public bool WantLock { get; set; }

    /// <summary>True on the frame the window lost focus (the host releases every held input then).</summary>
    public bool FocusLost { get; private set; }

    /// <summary>Polls devices into <paramref name="frame"/>. <paramref name="dt"/> scales stick look.</summary>
    public void Poll(InputFrame frame, float dt)
    {
        bool focused = Raylib.IsWindowFocused();
        FocusLost = _wasFocused && !focused;
        _wasFocused = focused;
        if (FocusLost || Raylib.IsKeyPressed(KeyboardKey.Escape)) Unlock();
        else if (WantLock && !Locked && focused && Raylib.IsMouseButtonPressed(MouseButton.Left)) Lock();

        foreach (var k in _bindings.KeyAxes) if (Raylib.IsKeyDown(k.Key)) frame.AddAxis(k.Axis, k.Direction);
        foreach (var k in _bindings.Keys) if (Raylib.IsKeyDown(k.Key)) frame.Hold(k.Button);

        var delta = Raylib.GetMouseDelta();
        if (_firstFrame) { delta = Vector2.Zero; _firstFrame = false; }
        if (Locked)
        {
            frame.AddAxis("Mouse X", delta.X * _bindings.MouseScale);
            frame.AddAxis("Mouse Y", -delta.Y * _bindings.MouseScale);
            foreach (var m in _bindings.MouseButtons) if (Raylib.IsMouseButtonDown(m.Mouse)) frame.Hold(m.Button);
        }
        else
        {
            // A free pointer drives the UI instead of the gun.
            frame.Pointer = Raylib.GetMousePosition();
            frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) frame.AddAxis("Mouse ScrollWheel", wheel * 0.1f);

        for (int pad = 0; pad < 4; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            foreach (var a in _bindings.PadAxes)
            {
                float v = _bindings.ApplyDeadZone(Raylib.GetGamepadAxisMovement(pad, a.Pad)) * a.Scale;
                if (a.PerSecond) v *= dt * 10f;
                if (v != 0) frame.AddAxis(a.Axis, v);
            }
            foreach (var t in _bindings.PadTriggers) if (Raylib.GetGamepadAxisMovement(pad, t.Pad) > t.Threshold) frame.Hold(t.Button);
            foreach (var b in _bindings.PadButtons) if (Raylib.IsGamepadButtonDown(pad, b.Pad)) frame.Hold(b.Button);
        }
    }

    public void Lock()
    {
        if (Locked) return;
        Raylib.DisableCursor();
        Locked = true;
        _firstFrame = true; // the first delta after locking jumps to the centre
    }

    public void Unlock()
    {
        if (!Locked) return;
        Raylib.EnableCursor();
        Locked = false;
    }
}
