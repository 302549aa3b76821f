using Raylib_cs;

namespace Frontline.Desktop.Controls;

/// <summary>A key that holds a virtual button.</summary>
public readonly record struct KeyButton(KeyboardKey Key, string Button);

/// <summary>A key that pushes a virtual axis towards <see cref="Direction"/> (+1 or -1).</summary>
public readonly record struct KeyAxis(KeyboardKey Key, string Axis, float Direction);

/// <summary>A mouse button that holds a virtual button.</summary>
public readonly record struct MouseButtonBinding(MouseButton Mouse, string Button);

/// <summary>The mouse wheel turned one way (<see cref="Direction"/> +1 away from the player, -1 towards) taps a virtual button.</summary>
public readonly record struct WheelBinding(int Direction, string Button);

/// <summary>A gamepad button that holds a virtual button.</summary>
public readonly record struct PadButton(GamepadButton Pad, string Button);

/// <summary>A gamepad stick axis feeding a virtual axis. <see cref="PerSecond"/> axes are scaled by the frame time (look).</summary>
public readonly record struct PadAxis(GamepadAxis Pad, string Axis, float Scale, bool PerSecond);

/// <summary>A gamepad trigger that holds a virtual button past <see cref="Threshold"/> (raylib reports -1 released to 1 pulled).</summary>
public readonly record struct PadTrigger(GamepadAxis Pad, string Button, float Threshold);

/// <summary>The desktop defaults that map keys, mouse and gamepad to the game's virtual input names.</summary>
public sealed class InputBindings
{
    public List<KeyButton> Keys { get; } = new();
    public List<KeyAxis> KeyAxes { get; } = new();
    public List<MouseButtonBinding> MouseButtons { get; } = new();
    public List<WheelBinding> Wheel { get; } = new();
    public List<PadButton> PadButtons { get; } = new();
    public List<PadAxis> PadAxes { get; } = new();
    public List<PadTrigger> PadTriggers { get; } = new();

    /// <summary>Degrees the looks turn per unit of "Mouse X"/"Mouse Y" outside aiming (their normal sensitivity).</summary>
    public const float LookDegreesPerUnit = 6f;

    /// <summary>Virtual "Mouse X"/"Mouse Y" units per pixel of mouse motion: 0.1 degree a pixel by default.</summary>
    public float MouseScale { get; set; } = MouseScaleFor(0.1f);

    /// <summary>The mouse scale that turns the view <paramref name="degreesPerPixel"/> a pixel outside aiming.</summary>
    public static float MouseScaleFor(float degreesPerPixel) => degreesPerPixel / LookDegreesPerUnit;
    /// <summary>Stick values below this count as centred.</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>The bindings of a fresh settings file: WASD and arrows, mouse look, the usual shooter keys, a gamepad likewise.</summary>
    public static InputBindings Defaults() => From(new GameSettings());

    /// <summary>Degrees a second the right stick turns the view at full tilt and look speed 1 (outside aiming).</summary>
    public const float PadLookX = 12f, PadLookY = -8f;

    /// <summary>
    /// The bindings the player's settings describe. Esc, Enter, the menu focus keys and the development keys are fixed;
    /// every play action takes its keys, mouse buttons, wheel and pad inputs from <paramref name="settings"/>.
    /// Names the window library does not know are skipped and listed in <paramref name="unknown"/>.
    /// </summary>
    public static InputBindings From(GameSettings settings, List<string>? unknown = null)
    {
        var b = new InputBindings { StickDeadZone = settings.PadDeadZone, MouseScale = MouseScaleFor(settings.LookSensitivity) };
        foreach (var a in ControlActions.All)
        {
            if (!settings.Keys.TryGetValue(a.Id, out var names)) continue;
            foreach (var name in names)
            {
                switch (name)
                {
                    case "MouseLeft": b.MouseButtons.Add(new(MouseButton.Left, a.Input)); continue;
                    case "MouseRight": b.MouseButtons.Add(new(MouseButton.Right, a.Input)); continue;
                    case "MouseMiddle": b.MouseButtons.Add(new(MouseButton.Middle, a.Input)); continue;
                    case "WheelUp": b.Wheel.Add(new(1, a.Input)); continue;
                    case "WheelDown": b.Wheel.Add(new(-1, a.Input)); continue;
                }
                if (!TryKey(name, out var key)) { unknown?.Add(name); continue; }
                if (a.IsAxis) b.KeyAxes.Add(new(key, a.Input, a.AxisDirection));
                else b.Keys.Add(new(key, a.Input));
            }
        }
        b.Keys.AddRange(new KeyButton[]
        {
            new(KeyboardKey.Escape, "Cancel"),
            new(KeyboardKey.Enter, "Submit"), new(KeyboardKey.KpEnter, "Submit"),
            // Menu focus: play reads none of these names.
            new(KeyboardKey.Up, "NavUp"), new(KeyboardKey.Down, "NavDown"), new(KeyboardKey.Left, "NavLeft"), new(KeyboardKey.Right, "NavRight"),
            new(KeyboardKey.Enter, "NavSubmit"), new(KeyboardKey.KpEnter, "NavSubmit"), new(KeyboardKey.Escape, "NavBack"),
        });
        // The pause key pauses like Esc. The number keys are the settings' "Gun1".."Gun10" actions (and ` "Gun0"),
        // which the weapon selector answers by gun index; binding them to the HUD row as well would press twice.
        b.Keys.Add(new(KeyboardKey.Pause, "Cancel"));
        // Development only: K reports a kill (the button exists only when --dev defines it).
        b.Keys.Add(new(KeyboardKey.K, "DevKill"));
        // Development only: P wakes every idle soldier.
        b.Keys.Add(new(KeyboardKey.P, "DevWakeEnemies"));

        float look = settings.PadLookSpeed;
        b.PadAxes.AddRange(new PadAxis[]
        {
            new(GamepadAxis.LeftX, "Horizontal", 1, false), new(GamepadAxis.LeftY, "Vertical", -1, false),
            new(GamepadAxis.RightX, "Mouse X", PadLookX * look, true), new(GamepadAxis.RightY, "Mouse Y", PadLookY * look, true),
        });
        foreach (var a in ControlActions.All)
        {
            if (!settings.Pad.TryGetValue(a.Id, out var name)) continue;
            if (name == "LeftTrigger") b.PadTriggers.Add(new(GamepadAxis.LeftTrigger, a.Input, 0f));
            else if (name == "RightTrigger") b.PadTriggers.Add(new(GamepadAxis.RightTrigger, a.Input, 0f));
            else if (Enum.TryParse<GamepadButton>(name, out var pad) && Enum.IsDefined(pad) && pad != GamepadButton.Unknown) b.PadButtons.Add(new(pad, a.Input));
            else unknown?.Add("pad " + name);
        }
        b.PadButtons.AddRange(new PadButton[]
        {
            new(GamepadButton.MiddleRight, "Cancel"),
            new(GamepadButton.LeftFaceUp, "NavUp"), new(GamepadButton.LeftFaceDown, "NavDown"),
            new(GamepadButton.LeftFaceLeft, "NavLeft"), new(GamepadButton.LeftFaceRight, "NavRight"),
            new(GamepadButton.RightFaceDown, "NavSubmit"), new(GamepadButton.RightFaceRight, "NavBack"),
        });
        return b;
    }

    /// <summary>The window library's key for a settings name ("W", "LeftShift", "One").</summary>
    public static bool TryKey(string name, out KeyboardKey key) =>
        Enum.TryParse(name, ignoreCase: false, out key) && Enum.IsDefined(key) && key != KeyboardKey.Null && !int.TryParse(name, out _);

    /// <summary>The settings name of a pressed key, or null for keys the settings cannot hold.</summary>
    public static string? KeyName(KeyboardKey key) => key == KeyboardKey.Null || !Enum.IsDefined(key) ? null : key.ToString();

    /// <summary>Maps a raw stick value to -1..1 with the dead zone removed and the rest rescaled.</summary>
    public float ApplyDeadZone(float v)
    {
        float a = MathF.Abs(v);
        if (a <= StickDeadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }
}
