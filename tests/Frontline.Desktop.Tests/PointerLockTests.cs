using Frontline.Desktop.Controls;

namespace Frontline.Desktop.Tests;

public class PointerLockTests
{
    // One frame: p press, h held, r released, u over a widget, e Esc, f focus lost, x play does not want the lock.
    // Expected: L locked with the buttons to play, S locked with the press swallowed, F free.
    private static string Run(bool startLocked, params string[] frames)
    {
        var lockState = new PointerLock();
        lockState.Engage();
        // Not locked: play wants the pointer, but Esc freed it.
        if (!startLocked) lockState.Step(new PointerEvents(true, true, false, false, false), wantLock: true);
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
    // A dialog that closes takes the pointer back at once, and the click that closed it never fires.
    [InlineData(false, "pux|hux|r|r", "FFLL")]
    [InlineData(false, "pux|r|p", "FLL")]
    [InlineData(false, "px|hx|r", "FFL")]
    // Still held as the dialog goes: locked, but swallowed until released.
    [InlineData(false, "pux|h|h|r|p", "FSSLL")]
    [InlineData(true, "h|hx|h|r", "LFSL")]
    // The dialog went while the window was not focused: free until a click into the view.
    [InlineData(false, "x|f|r|p|r", "FFFSL")]
    // Freed by Esc: the next click into the view locks and is swallowed until released; only a new press fires.
    [InlineData(false, "p|h|h|r|p", "SSSLL")]
    // A press on a widget with play wanting the lock (a HUD button) clicks it and stays free.
    [InlineData(false, "pu|hu|r", "FFF")]
    // Locked play: Esc, focus loss and an opening dialog free the pointer.
    [InlineData(true, "r|e|r", "LFF")]
    [InlineData(true, "h|f|r", "LFF")]
    public void The_pointer_locks_when_a_dialog_closes_or_on_a_press_into_the_view_and_no_such_press_reaches_the_gun(bool startLocked, string frames, string expected)
        => Assert.Equal(expected, Run(startLocked, frames.Split('|').Select(f => f == "r" ? "" : f).ToArray()));

    [Fact]
    public void Mouse_look_defaults_to_a_tenth_of_a_degree_a_pixel_and_follows_the_sensitivity()
    {
        // The looks turn 6 degrees per unit of "Mouse X" outside aiming.
        Assert.Equal(0.1f, InputBindings.Defaults().MouseScale * InputBindings.LookDegreesPerUnit, 4);
        Assert.Equal(0.25f, InputBindings.MouseScaleFor(0.25f) * InputBindings.LookDegreesPerUnit, 4);
    }
}
