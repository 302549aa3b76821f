/*
 * Checks the static Input that game code reads against values fed in through host.Input. Presses
 * and releases become edges only when a frame is stepped, so the tests set a value, step, then
 * read. A second class covers PlayInputHold, which hides play input while a dialog is up.
 */
namespace Frontline.Engine.Tests.Core;

public class InputTests
{
    [Fact]
    public void Buttons_report_held_pressed_and_released_edges_per_frame()
    {
        using var host = new HeadlessHost();
        host.Build(() => { });
        host.Input.SetButton("Jump", true);
        host.Step();
        Assert.True(Input.GetButtonDown("Jump"));
        Assert.True(Input.GetButton("Jump"));
        // With the button still held, a second frame must clear the down edge but keep the held
        // state.
        host.Step();
        Assert.False(Input.GetButtonDown("Jump"));
        Assert.True(Input.GetButton("Jump"));
        host.Input.SetButton("Jump", false);
        host.Step();
        Assert.True(Input.GetButtonUp("Jump"));
        Assert.False(Input.GetButton("Jump"));

        // One call covers two frames: the press shows in the first step and the release in the
        // second.
        host.Input.Tap("Fire1");
        host.Step();
        Assert.True(Input.GetButtonDown("Fire1"));
        host.Step();
        Assert.True(Input.GetButtonUp("Fire1"));
    }

    [Fact]
    public void Unknown_names_read_zero_and_log_once()
    {
        using var host = new HeadlessHost();
        host.Build(() => { });
        Assert.Equal(0f, Input.GetAxis("Throttle"));
        // The axis and button lookups use the same unknown name, and one warning must cover both.
        Assert.False(Input.GetButton("Throttle"));
        host.Input.SetAxis("Horizontal", 0.5f);
        // Axis values can be read at once, without a step, unlike the button edges.
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"));
        Assert.Single(host.LogCapture.Warnings, w => w.Contains("Throttle"));
    }

    [Fact]
    public void A_pointer_tap_releases_where_it_was_pressed_even_if_the_real_pointer_moves()
    {
        using var host = new HeadlessHost();
        host.Build(() => { });
        var at = new Vector2(700, 500);
        host.Input.SetPointer(new Vector2(640, 360), false);
        // The tap must own the pointer for both its frames. If the position reported in between
        // won, the release would land at (640, 360) and a click on the pressed spot would be lost.
        host.Input.TapPointer(at);
        host.Step();
        Assert.True(host.Input.PointerDown);
        host.Input.SetPointer(new Vector2(640, 360), false); // the window keeps reporting the locked cursor
        host.Step();
        Assert.True(host.Input.PointerUp);
        Assert.Equal(at, host.Input.PointerPosition);
        // With the tap finished, reported positions count again from the next step.
        host.Input.SetPointer(new Vector2(640, 360), false);
        host.Step();
        Assert.Equal(new Vector2(640, 360), host.Input.PointerPosition);
    }
}

/// <summary>
/// Checks that holds are counted by their active objects, and that a hold masks what Input reports
/// without forgetting what the player is pressing.
/// </summary>
public class PlayInputHoldTests
{
    [Fact]
    public void An_active_hold_masks_play_input_but_not_the_dialog_keys_and_ends_with_its_object()
    {
        using var host = new HeadlessHost();
        GameObject dialog = null!, other = null!;
        host.Build(() =>
        {
            dialog = new GameObject("Dialog");
            dialog.AddComponent<PlayInputHold>();
            other = new GameObject("Ad");
            other.AddComponent<PlayInputHold>();
            // Its hold is inactive at first, so the dialog alone masks input in the first half.
            other.SetActive(false);
        });
        host.Input.SetButton("Fire1", true);
        host.Input.SetButton("Submit", true);
        host.Input.SetAxis("Mouse X", 2f);
        host.Step();
        Assert.True(host.Input.PlayHeld);
        Assert.False(Input.GetButton("Fire1") || Input.GetButtonDown("Fire1"));
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.True(Input.GetButtonDown("Submit"));

        // Two holds: play flows only once both are gone, and a destroyed object lets go like a hidden one.
        other.SetActive(true);
        // The other hold is switched on before this one goes, so no moment without a hold lies
        // between them.
        dialog.SetActive(false);
        host.Step();
        Assert.False(Input.GetButton("Fire1"));
        GameObject.Destroy(other);
        // The destroyed object leaves at the end of this frame, and its hold with it.
        host.Step();
        Assert.False(host.Input.PlayHeld);
        // The button and axis were set once, before the holds ended. They read through again
        // because the mask never cleared the stored values.
        Assert.True(Input.GetButton("Fire1"));
        Assert.Equal(2f, Input.GetAxis("Mouse X"));
    }
}
