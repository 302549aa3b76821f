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

    /// <summary>WASD and arrows, mouse look, the usual shooter keys, and a gamepad laid out likewise.</summary>
    public static InputBindings Defaults()
    {
        var b = new InputBindings();
        b.KeyAxes.AddRange(new KeyAxis[]
        {
            new(KeyboardKey.W, "Vertical", 1), new(KeyboardKey.S, "Vertical", -1),
            new(KeyboardKey.D, "Horizontal", 1), new(KeyboardKey.A, "Horizontal", -1),
            new(KeyboardKey.Up, "Vertical", 1), new(KeyboardKey.Down, "Vertical", -1),
            new(KeyboardKey.Right, "Horizontal", 1), new(KeyboardKey.Left, "Horizontal", -1),
        });
        b.Keys.AddRange(new KeyButton[]
        {
            new(KeyboardKey.LeftShift, "Fire2"), new(KeyboardKey.RightShift, "Fire2"),
            new(KeyboardKey.Space, "Jump"),
            new(KeyboardKey.C, "Crouch"), new(KeyboardKey.LeftControl, "Crouch"), new(KeyboardKey.RightControl, "Crouch"),
            new(KeyboardKey.R, "Reload"),
            new(KeyboardKey.G, "ThrowGrenade"),
            new(KeyboardKey.V, "Melee"),
            new(KeyboardKey.Q, "ChangeWeapons"), new(KeyboardKey.Z, "ChangeWeapons"),
            // In a bot match Tab holds the scoreboard instead of opening the weapon panel; I opens the panel there.
            new(KeyboardKey.Tab, "Inventory"),
            // Number keys draw guns 1 to 10 (0 is the tenth); the key left of 1 draws gun 0, the rifle.
            new(KeyboardKey.One, "Gun1"), new(KeyboardKey.Two, "Gun2"), new(KeyboardKey.Three, "Gun3"),
            new(KeyboardKey.Four, "Gun4"), new(KeyboardKey.Five, "Gun5"), new(KeyboardKey.Six, "Gun6"),
            new(KeyboardKey.Seven, "Gun7"), new(KeyboardKey.Eight, "Gun8"), new(KeyboardKey.Nine, "Gun9"),
            new(KeyboardKey.Zero, "Gun10"), new(KeyboardKey.Grave, "Gun0"), new(KeyboardKey.Tab, "Scoreboard"), new(KeyboardKey.I, "Inventory"),
            new(KeyboardKey.Escape, "Cancel"),
            new(KeyboardKey.Enter, "Submit"), new(KeyboardKey.KpEnter, "Submit"),
            // Menu focus: play reads none of these names.
            new(KeyboardKey.Up, "NavUp"), new(KeyboardKey.Down, "NavDown"), new(KeyboardKey.Left, "NavLeft"), new(KeyboardKey.Right, "NavRight"),
            new(KeyboardKey.Enter, "NavSubmit"), new(KeyboardKey.KpEnter, "NavSubmit"), new(KeyboardKey.Escape, "NavBack"),
        });
        // Development only: K reports a kill (the button exists only when --dev defines it).
        b.Keys.Add(new(KeyboardKey.K, "DevKill"));
        // Development only: P wakes every idle soldier.
        b.Keys.Add(new(KeyboardKey.P, "DevWakeEnemies"));
        b.MouseButtons.AddRange(new MouseButtonBinding[] { new(MouseButton.Left, "Fire1"), new(MouseButton.Right, "Aim") });
        // The wheel steps through the guns: towards the player the next, away the one before.
        b.Wheel.AddRange(new WheelBinding[] { new(-1, "ChangeWeapons"), new(1, "PreviousWeapons") });
        b.PadAxes.AddRange(new PadAxis[]
        {
            new(GamepadAxis.LeftX, "Horizontal", 1, false), new(GamepadAxis.LeftY, "Vertical", -1, false),
            new(GamepadAxis.RightX, "Mouse X", 12, true), new(GamepadAxis.RightY, "Mouse Y", -8, true),
        });
        b.PadTriggers.AddRange(new PadTrigger[] { new(GamepadAxis.RightTrigger, "Fire1", 0.0f), new(GamepadAxis.LeftTrigger, "Aim", 0.0f) });
        b.PadButtons.AddRange(new PadButton[]
        {
            new(GamepadButton.RightFaceDown, "Jump"), new(GamepadButton.RightFaceRight, "Crouch"),
            new(GamepadButton.RightFaceLeft, "Reload"), new(GamepadButton.RightFaceUp, "ChangeWeapons"),
            new(GamepadButton.LeftTrigger1, "ThrowGrenade"), new(GamepadButton.RightTrigger1, "Melee"),
            new(GamepadButton.LeftThumb, "Fire2"), new(GamepadButton.MiddleLeft, "Inventory"),
            new(GamepadButton.MiddleRight, "Cancel"),
            new(GamepadButton.LeftFaceUp, "NavUp"), new(GamepadButton.LeftFaceDown, "NavDown"),
            new(GamepadButton.LeftFaceLeft, "NavLeft"), new(GamepadButton.LeftFaceRight, "NavRight"),
            new(GamepadButton.RightFaceDown, "NavSubmit"), new(GamepadButton.RightFaceRight, "NavBack"),
        });
        return b;
    }

    /// <summary>Maps a raw stick value to -1..1 with the dead zone removed and the rest rescaled.</summary>
    public float ApplyDeadZone(float v)
    {
        float a = MathF.Abs(v);
        if (a <= StickDeadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }
}
