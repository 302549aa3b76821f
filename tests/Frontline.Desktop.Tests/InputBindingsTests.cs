/*
 * Checks how physical input maps to the game: the default key, mouse, wheel and gamepad tables,
 * the stick dead zone, and the host's own hotkeys. The binding tests only read one shared set of
 * defaults, so their order does not matter. A separate class covers splitting colour tags in
 * interface text into runs.
 */
using Frontline.Desktop.Controls;
using Raylib_cs;

namespace Frontline.Desktop.Tests;

public class InputBindingsTests
{
    private static readonly InputBindings Defaults = InputBindings.Defaults();

    [Theory]
    [InlineData(KeyboardKey.LeftShift, "Fire2")]
    [InlineData(KeyboardKey.Space, "Jump")]
    [InlineData(KeyboardKey.C, "Crouch")]
    [InlineData(KeyboardKey.LeftControl, "Crouch")]
    [InlineData(KeyboardKey.R, "Reload")]
    [InlineData(KeyboardKey.G, "ThrowGrenade")]
    [InlineData(KeyboardKey.V, "Melee")]
    [InlineData(KeyboardKey.Q, "ChangeWeapons")]
    [InlineData(KeyboardKey.Tab, "Inventory")]
    [InlineData(KeyboardKey.Escape, "Cancel")]
    public void Shooter_keys_hold_their_buttons(KeyboardKey key, string button) =>
        Assert.Contains(new KeyButton(key, button), Defaults.Keys);

    [Fact]
    public void Each_number_key_draws_one_gun_by_index_and_the_wheel_steps_through_them()
    {
        KeyboardKey[] digits = [KeyboardKey.Grave, KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five,
            KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine, KeyboardKey.Zero];
        // The array position is the gun index: Grave is Gun0, One is Gun1 and Zero, last in the
        // row, is Gun10. Comparing the whole filtered list also fails if a digit key gains a
        // second binding.
        for (int gun = 0; gun < digits.Length; gun++)
            Assert.Equal(new[] { "Gun" + gun }, Defaults.Keys.Where(k => k.Key == digits[gun]).Select(k => k.Button));
        Assert.Contains(new WheelBinding(-1, "ChangeWeapons"), Defaults.Wheel);
        Assert.Contains(new WheelBinding(1, "PreviousWeapons"), Defaults.Wheel);
    }

    [Fact]
    public void WASD_drive_the_movement_axes_and_the_mouse_buttons_fire_and_aim()
    {
        Assert.Contains(new KeyAxis(KeyboardKey.W, "Vertical", 1), Defaults.KeyAxes);
        Assert.Contains(new KeyAxis(KeyboardKey.S, "Vertical", -1), Defaults.KeyAxes);
        Assert.Contains(new KeyAxis(KeyboardKey.D, "Horizontal", 1), Defaults.KeyAxes);
        Assert.Contains(new KeyAxis(KeyboardKey.A, "Horizontal", -1), Defaults.KeyAxes);
        Assert.Contains(new MouseButtonBinding(MouseButton.Left, "Fire1"), Defaults.MouseButtons);
        Assert.Contains(new MouseButtonBinding(MouseButton.Right, "Aim"), Defaults.MouseButtons);
    }

    [Fact]
    public void Every_game_button_has_a_key_and_a_gamepad_binding()
    {
        // Wheel bindings are left out of both sets, so a button reachable only by the wheel fails
        // here. Submit is the one exempt button.
        var keyed = Defaults.Keys.Select(k => k.Button).Concat(Defaults.MouseButtons.Select(m => m.Button)).ToHashSet();
        var padded = Defaults.PadButtons.Select(p => p.Button).Concat(Defaults.PadTriggers.Select(t => t.Button)).ToHashSet();
        foreach (var name in InputState.StandardButtons.Except(new[] { "Submit" }))
        {
            Assert.Contains(name, keyed);
            Assert.Contains(name, padded);
        }
    }

    /// <summary>
    /// The rows fit a dead zone of 0.15 with the rest stretched to full range: (0.575 - 0.15) /
    /// 0.85 = 0.5. Without the stretch, travel would jump at the edge or stop short of 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.575f, 0.5f)]
    public void Stick_dead_zone_removes_drift_and_still_reaches_full_travel(float raw, float expected) =>
        Assert.Equal(expected, Defaults.ApplyDeadZone(raw), 4);
}

public class ColorMarkupTests
{
    [Fact]
    public void Colour_markup_splits_into_runs_and_unknown_tags_stay_text()
    {
        var runs = Frontline.Desktop.Ui.ColorMarkup.Runs("<color=yellow>OBJECTIVE:</color>25 <b>");
        // The closing tag ends the coloured run and is dropped, while the unknown `<b>` comes out
        // as a run of its own.
        Assert.Equal(["OBJECTIVE:", "25 ", "<b>"], runs.Select(r => r.Text));
        Assert.NotNull(runs[0].Color);
        Assert.Null(runs[1].Color);
    }
}

public class HostKeysTests
{
    [Fact]
    public void Presses_queued_in_one_frame_count_even_when_the_key_is_already_up_again()
    {
        // W belongs to no host key and is skipped; F3 queued twice still sets a single overlay
        // flag.
        var queue = new Queue<int>(new[] { (int)KeyboardKey.W, (int)KeyboardKey.F12, (int)KeyboardKey.F3, (int)KeyboardKey.F3 });
        // Collect reads until it gets 0, which stands for an empty queue, so the delegate must
        // return 0 once drained.
        var keys = HostKeys.Collect(() => queue.Count > 0 ? queue.Dequeue() : 0);
        Assert.Equal(new HostKeys(ToggleOverlay: true, ToggleFullscreen: false, Screenshot: true), keys);
        Assert.Equal(new HostKeys(false, false, false), HostKeys.Collect(() => 0));
    }
}
