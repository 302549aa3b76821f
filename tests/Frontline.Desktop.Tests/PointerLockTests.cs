using Frontline.Desktop.Controls;

namespace Frontline.Desktop.Tests;

public class PointerLockTests
{
    // One frame: p press, h held, r released, u over a widget, e Esc, f focus lost, x play does not want the lock.
    // Expected: L locked with the buttons to play, S locked with the press swallowed, F free.
    private static string Run(bool startLocked, params string[] frames)
    {
        var lockState = new PointerLock();
        if (startLocked) lockState.Engage();
        var seen = new List<char>();
        foreach (var f in frames)
        {
            bool press = f.Contains('p');
            var e = new PointerEvents(!f.Contains('f'), f.Contains('e'), press, press || f.Contains('h'), f.Contains('u'));
            lockState.Step(e, wantLock: !f.Contains('x'));
            seen.Add(!lockState.Locked ? 'F' : lockState.ButtonsToPlay ? 'L' : 'S');
        }
        return new string(seen.ToArray());
    }

    [Theory]
    // The click that closes a dialog lands on a widget while the dialog holds the lock off: it never locks.
    [InlineData(false, "pux|hux|r|r", "FFFF")]
    // The next click into the view locks and is swallowed until released; only a new press fires.
    [InlineData(false, "p|h|h|r|p", "SSSLL")]
    // A press on a widget with play wanting the lock (a HUD button) clicks it and stays free.
    [InlineData(false, "pu|hu|r", "FFF")]
    // A press beside an open dialog does nothing.
    [InlineData(false, "px|hx|r", "FFF")]
    // Locked play: Esc, focus loss and an opening dialog free the pointer.
    [InlineData(true, "r|e|r", "LFF")]
    [InlineData(true, "h|f|r", "LFF")]
    [InlineData(true, "h|hx|h", "LFF")]
    public void The_pointer_locks_only_on_a_press_into_the_view_and_that_press_never_reaches_the_gun(bool startLocked, string frames, string expected)
        => Assert.Equal(expected, Run(startLocked, frames.Split('|').Select(f => f == "r" ? "" : f).ToArray()));

    [Fact]
    public void Mouse_look_defaults_to_a_tenth_of_a_degree_a_pixel_and_follows_the_sensitivity()
    {
        // The looks turn 6 degrees per unit of "Mouse X" outside aiming.
        Assert.Equal(0.1f, InputBindings.Defaults().MouseScale * InputBindings.LookDegreesPerUnit, 4);
        Assert.Equal(0.25f, InputBindings.MouseScaleFor(0.25f) * InputBindings.LookDegreesPerUnit, 4);
    }
}
