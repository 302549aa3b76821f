/*
 * Checks how player settings turn into live input, and how command-line options sit on top of
 * them. GameSettings holds the chosen keys, pad buttons and speeds, InputBindings.From turns them
 * into lookup tables, and PadInput.Read applies the pad's part to an InputFrame. VirtualPad stands
 * in for the hardware, so axis values can be set exactly.
 */
using Frontline.Desktop.Cli;
using Frontline.Desktop.Controls;
using Raylib_cs;

namespace Frontline.Desktop.Tests;

public class SettingsBindingsTests
{
    private sealed class VirtualPad : IGamepads
    {
        public readonly Dictionary<GamepadAxis, float> Axes = new();
        public readonly HashSet<GamepadButton> Buttons = new();
        public bool Available(int pad) => pad == 1; // the second slot: any pad the window reports counts
        /// <summary>
        /// An axis that was not set reads as untouched: sticks rest at 0 but triggers at -1, so a
        /// default of 0 would look like a trigger pulled half way.
        /// </summary>
        public float Axis(int pad, GamepadAxis axis) => Axes.TryGetValue(axis, out var v) ? v : axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? -1f : 0f;
        public bool Button(int pad, GamepadButton button) => Buttons.Contains(button);
    }

    [Fact]
    public void Rebound_keys_mouse_and_wheel_reach_the_binding_table_and_the_fixed_keys_stay()
    {
        var s = new GameSettings();
        s.BindKey("Jump", 0, "F");
        s.BindKey("Fire1", 0, "MouseMiddle");
        s.BindKey("Reload", 1, "WheelUp"); // took the wheel from "previous gun"
        s.BindKey("MoveForward", 0, "I");  // took I from the weapon panel
        s.LookSensitivity = 0.3f;
        var b = InputBindings.From(s);
        Assert.Contains(new KeyButton(KeyboardKey.F, "Jump"), b.Keys);
        Assert.DoesNotContain(new KeyButton(KeyboardKey.Space, "Jump"), b.Keys);
        Assert.Contains(new MouseButtonBinding(MouseButton.Middle, "Fire1"), b.MouseButtons);
        Assert.DoesNotContain(new MouseButtonBinding(MouseButton.Left, "Fire1"), b.MouseButtons);
        Assert.Contains(new WheelBinding(1, "Reload"), b.Wheel);
        Assert.DoesNotContain(b.Wheel, w => w.Button == "PreviousWeapons");
        Assert.Contains(new KeyAxis(KeyboardKey.I, "Vertical", 1), b.KeyAxes);
        Assert.DoesNotContain(new KeyButton(KeyboardKey.I, "Inventory"), b.Keys);
        Assert.Contains(new KeyButton(KeyboardKey.Escape, "Cancel"), b.Keys);
        Assert.Contains(new KeyButton(KeyboardKey.Enter, "NavSubmit"), b.Keys);
        // The binding table stores mouse speed in axis units, so the setting is divided by the
        // degrees that one unit turns.
        Assert.Equal(0.3f / InputBindings.LookDegreesPerUnit, b.MouseScale, 6);

        var unknown = new List<string>();
        // Written straight into the table, past BindKey, as a name read from a settings file could
        // be; From reports it in the list and does not throw.
        s.Keys["Melee"] = ["NoSuchKey"];
        InputBindings.From(s, unknown);
        Assert.Equal(["NoSuchKey"], unknown);
    }

    [Fact]
    public void A_virtual_pad_moves_looks_and_presses_through_its_bindings_dead_zone_and_look_speed()
    {
        var s = new GameSettings { PadDeadZone = 0.2f, PadLookSpeed = 2f };
        s.BindPad("Reload", "LeftFaceUp");
        var b = InputBindings.From(s);
        var pad = new VirtualPad();
        pad.Axes[GamepadAxis.LeftX] = 0.1f;  // inside the dead zone: nothing
        pad.Axes[GamepadAxis.LeftY] = -1f;   // stick forward
        pad.Axes[GamepadAxis.RightX] = 0.6f; // half way past the dead zone
        pad.Axes[GamepadAxis.RightTrigger] = 1f;
        pad.Buttons.Add(GamepadButton.LeftFaceUp);
        pad.Buttons.Add(GamepadButton.RightFaceDown);
        var frame = new InputFrame();
        PadInput.Read(pad, b, frame, 1f / 60f);
        Assert.False(frame.Axes.ContainsKey("Horizontal"));
        // The stick reads -1 when pushed forward while the game's Vertical axis is +1 for forward,
        // so the sign is turned over on the way.
        Assert.Equal(1f, frame.Axes["Vertical"], 4);
        // Travel is measured from the edge of the dead zone: (0.6 - 0.2) / (1 - 0.2) = 0.5, which
        // is then multiplied by the look speed of 2.
        Assert.Equal(0.5f * InputBindings.PadLookX * 2f / 6f, frame.Axes["Mouse X"], 4); // 12 °/s × 2 at half tilt, per 1/60 s frame
        Assert.Contains("Fire1", frame.Held);
        Assert.Contains("Reload", frame.Held);
        Assert.Contains("Jump", frame.Held);
        Assert.Contains("NavSubmit", frame.Held); // the menu's A stays fixed
        Assert.DoesNotContain("Aim", frame.Held);  // the left trigger rests at -1
        // Two face buttons are down as well, yet the pulled trigger is the one reported.
        Assert.Equal("RightTrigger", PadInput.FirstPressed(pad));
    }

    [Fact]
    public void A_command_line_option_beats_the_file_for_the_run_until_the_player_changes_that_setting()
    {
        var s = new GameSettings { LookSensitivity = 0.2f, RenderScale = 0.5f };
        var outcome = CommandLineParser.Parse(["--sensitivity", "0.6", "--headless"], _ => true);
        var run = new RunSettings(s, outcome.Settings!);
        // 0.6 comes from the command line although the settings object says 0.2.
        Assert.Equal(0.6f, run.Sensitivity);
        Assert.Equal(0.5f, run.RenderScale); // not given: the file's
        // The change is made on s after run was built, so RunSettings has to keep looking at the
        // settings object and not only at the values it started with.
        s.LookSensitivity = 0.25f;           // the dialog moved it
        Assert.Equal(0.25f, run.Sensitivity);
    }
}
