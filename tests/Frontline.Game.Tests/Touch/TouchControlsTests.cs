
/*
 * Checks the on-screen touch controls from finger to game input, in a headless world that TouchRig
 * builds. A test turns a control into a window pixel with PixelAt, then calls Touch or Lift, which
 * set the pointer and step one frame, and reads the result through rig.Input. Controls.Owner tells
 * which control holds the touch. Stick and look values can be read right after that step, but a
 * button's change shows one frame later, so button tests take an extra step or a second touch.
 */
namespace Frontline.Game.Tests.Touch;

public class TouchControlsTests
{
    [Fact]
    public void Stick_writes_axes_while_dragged_and_springs_back_on_release()
    {
        using var rig = new TouchRig();
        var stick = rig.Controls.Joystick!;

        rig.Touch(rig.PixelAt(stick, new Vector2(60f, 0f)));
        Assert.Same(stick, rig.Controls.Owner);
        // The 0.6 is 60 canvas units over a Radius of 100, so it changes with the stick's size.
        // The pull past the dead zone is stretched back over 0 to 1: a dead zone of 0.2 would give
        // (0.6 - 0.2) / 0.8 = 0.5.
        float expected = (0.6f - stick.DeadZone) / (1f - stick.DeadZone);
        Assert.Equal(expected, rig.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, rig.Input.GetAxis("Vertical"), 3);

        // Up on screen is positive; a drag far past the rim gives full deflection, and the knob stops at the rim.
        rig.Touch(rig.PixelAt(stick, new Vector2(0f, 400f)));
        Assert.Equal(0f, rig.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(1f, rig.Input.GetAxis("Vertical"), 3);
        Assert.Equal(0f, stick.Knob!.AnchoredPosition.X, 3);
        Assert.Equal(stick.Radius, stick.Knob.AnchoredPosition.Y, 3);

        // Dragging over the look area keeps steering: the touch belongs to the stick until it lifts.
        rig.Touch(new Vector2(1100f, 300f));
        Assert.Same(stick, rig.Controls.Owner);
        Assert.Equal(0f, rig.Input.GetAxis("Mouse X"));

        rig.Lift();
        Assert.Equal(0f, rig.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, rig.Input.GetAxis("Vertical"));
        Assert.Equal(Vector2.Zero, stick.Knob.AnchoredPosition);
        Assert.Null(rig.Controls.Owner);
    }

    [Fact]
    public void Look_area_writes_movement_per_frame_and_zero_when_still_or_lifted()
    {
        using var rig = new TouchRig(new Vector2(1920, 1080));
        var look = rig.Controls.LookPad!;
        // Sensitivity is per canvas unit but the pointer moves in pixels, hence the division: at a
        // scale of 1.5, 30 pixels are 20 units.
        float perPixel = look.Sensitivity / rig.Scale;
        var start = new Vector2(1500f, 500f);

        // The first frame of a touch has no earlier position to compare with, so it gives no
        // movement.
        rig.Touch(start);
        Assert.Same(look, rig.Controls.Owner);
        Assert.Equal(0f, rig.Input.GetAxis("Mouse X"));

        // Pixel Y grows downwards, so -12 is a move up and reads as a positive Mouse Y.
        rig.Touch(start + new Vector2(30f, -12f));   // right and up on screen
        Assert.Equal(30f * perPixel, rig.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(12f * perPixel, rig.Input.GetAxis("Mouse Y"), 4);

        rig.Touch(start + new Vector2(30f, -12f));   // held still
        Assert.Equal(0f, rig.Input.GetAxis("Mouse X"));
        Assert.Equal(0f, rig.Input.GetAxis("Mouse Y"));

        // Movement is measured from the frame before, not from where the touch began: 30 to 10
        // gives -20.
        rig.Touch(start + new Vector2(10f, 0f));
        Assert.Equal(-20f * perPixel, rig.Input.GetAxis("Mouse X"), 4);
        rig.Lift();
        Assert.Equal(0f, rig.Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Fire_button_held_and_dragged_fires_and_looks_at_once()
    {
        using var rig = new TouchRig();
        var fire = rig.Button("Fire1");
        var at = rig.PixelAt(fire);

        rig.Touch(at);
        rig.Touch(at + new Vector2(-25f, 0f));
        Assert.True(rig.Input.GetButton("Fire1"));
        Assert.True(rig.Input.GetAxis("Mouse X") < 0f);

        rig.Lift();
        rig.Host.Step();
        Assert.False(rig.Input.GetButton("Fire1"));
        Assert.Equal(0f, rig.Input.GetAxis("Mouse X"));
    }

    /// <summary>
    /// The probe adds one character a frame, and a button follows the pointer by one frame. For
    /// Jump the three touches read '.', 'D', 'H' and the three lifts 'H', 'U', '.'.
    /// </summary>
    [Theory]
    // Pressed for three frames, then lifted: held buttons show one pressed edge, hold, one released edge.
    [InlineData("Jump", false, ".DHHU.")]
    [InlineData("Reload", false, ".DHHU.")]
    // Tapping buttons give one pressed frame however long the touch lasts.
    [InlineData("ChangeWeapons", false, ".DU...")]
    [InlineData("Inventory", false, ".DU...")]
    // A click inside one frame still reaches the game.
    [InlineData("Crouch", true, ".DU...")]
    public void Button_touch_gives_the_game_clean_edges(string button, bool click, string expected)
    {
        using var rig = new TouchRig();
        var probe = ButtonProbe.Watch(button);
        var at = rig.PixelAt(rig.Button(button));

        if (click)
        {
            // Press and release both fall before the first step; six steps then give a string as
            // long as the three touches and three lifts of the other branch.
            rig.Input.TapPointer(at);
            rig.Host.Step(6);
        }
        else
        {
            for (int i = 0; i < 3; i++) rig.Touch(at);
            for (int i = 0; i < 3; i++) rig.Lift();
        }
        Assert.Equal(expected, probe.Frames.ToString());
    }

    [Fact]
    public void Run_latches_across_touches_and_lets_go_when_the_controls_hide()
    {
        using var rig = new TouchRig();
        var run = rig.Button("Fire2");
        var at = rig.PixelAt(run);

        rig.Touch(at); rig.Lift();
        rig.Touch(rig.PixelAt(rig.Controls.Joystick!, new Vector2(0f, 80f)));
        rig.Host.Step();
        Assert.True(rig.Input.GetButton("Fire2"));      // still running while steering
        Assert.True(rig.Input.GetAxis("Vertical") > 0f);
        rig.Lift();

        rig.Touch(at); rig.Lift();
        Assert.False(rig.Input.GetButton("Fire2"));

        // Latched, then the player leaves: nothing may stay held.
        rig.Touch(at); rig.Lift();
        Assert.True(run.IsOn);
        // The pointer stays down on the stick while the player goes, so a live drag and a latched
        // button have to be cleared together.
        rig.Touch(rig.PixelAt(rig.Controls.Joystick!, new Vector2(80f, 0f)));
        rig.Player.SetActive(false);
        rig.Host.Step(2);
        Assert.False(rig.Controls.Shown);
        Assert.False(rig.Input.GetButton("Fire2"));
        Assert.Equal(0f, rig.Input.GetAxis("Horizontal"));
        Assert.False(run.IsOn);
    }

    [Fact]
    public void Controls_survive_scene_loads_and_show_only_while_a_player_is_in_play()
    {
        using var rig = new TouchRig();
        Assert.True(rig.Controls.Shown);

        rig.Host.World.Clock.TimeScale = 0f;   // paused
        rig.Host.Step();
        Assert.False(rig.Controls.Shown);
        // PixelAt still finds the hidden button's place, so this press lands where Jump was and
        // must not get through.
        rig.Touch(rig.PixelAt(rig.Button("Jump")));
        rig.Host.Step();
        Assert.False(rig.Input.GetButton("Jump"));
        rig.Lift();
        rig.Host.World.Clock.TimeScale = 1f;
        rig.Host.Step();
        Assert.True(rig.Controls.Shown);

        rig.Host.Load("Menu");
        rig.Host.StepRealSeconds(0.5f);
        Assert.True(rig.Controls.IsAlive);
        Assert.False(rig.Controls.Shown);

        // Loading Play builds a new Player object, so the controls have to find that one and not
        // hold on to the first.
        rig.Host.Load("Play");
        rig.Host.StepRealSeconds(0.5f);
        Assert.True(rig.Controls.Shown);
        Assert.Same(rig.Canvas, TouchControls.Create(rig.Host.World));   // asking again gives the same controls
    }

    [Fact]
    public void A_game_button_under_the_pointer_takes_the_touch()
    {
        using var rig = new TouchRig();
        var fireAt = rig.PixelAt(rig.Button("Fire1"));
        int clicks = 0;
        var panel = new GameObject("Panel");
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Canvas>().SortingOrder = 0;
        var rt = RectTransform.Create("Continue", panel.Transform);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        // As large as the rig's default window, so the button covers the pixel of the fire button.
        rt.SizeDelta = new Vector2(1280f, 720f);
        rt.GameObject.AddComponent<Image>();
        rt.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        rig.Host.Step();

        // Just opened, the panel ignores the press (a double click's second half), but it still takes the touch.
        rig.Touch(fireAt);
        Assert.Null(rig.Controls.Owner);
        Assert.False(rig.Input.GetButton("Fire1"));
        rig.Lift();
        Assert.Equal(0, clicks);

        rig.Host.StepRealSeconds(rig.Host.World.UI.PressDelay);   // on screen a moment: a press on it counts
        rig.Touch(fireAt);
        // The drag stays on the button, so it still ends as one click, and it must not leak into
        // the look axis.
        rig.Touch(fireAt + new Vector2(-40f, 0f));
        Assert.Null(rig.Controls.Owner);
        Assert.False(rig.Input.GetButton("Fire1"));
        Assert.Equal(0f, rig.Input.GetAxis("Mouse X"));
        rig.Lift();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void Layout_keeps_to_the_corners_inside_the_window_without_overlaps(int w, int h)
    {
        using var rig = new TouchRig(new Vector2(w, h));
        // Layout distances are in canvas units; times the scale they are pixels. With a scale of 1
        // in a 1280x720 window the fire button's centre would be at (1280 - 400, 720 - 170) =
        // (880, 550).
        float k = rig.Scale;
        var stick = rig.Controls.Joystick!.Rect!.GetScreenRect();
        var fire = rig.Button("Fire1").Rect!.GetScreenRect();
        var swap = rig.Button("ChangeWeapons").Rect!.GetScreenRect();

        // Same canvas-unit distance from their corners at any size.
        Assert.Equal(210f * k, stick.Center.X, 2);
        Assert.Equal(h - 210f * k, stick.Center.Y, 2);
        Assert.Equal(w - 400f * k, fire.Center.X, 2);
        Assert.Equal(h - 170f * k, fire.Center.Y, 2);
        Assert.Equal(w - 320f * k, swap.Center.X, 2);
        Assert.Equal(130f * k, swap.Center.Y, 2);

        var look = rig.Controls.LookPad!.Rect!.GetScreenRect();
        Assert.Equal(w / 2f, look.X, 2);
        Assert.Equal(w, look.XMax, 2);

        var rounds = rig.Controls.Buttons.Select(b => b.Rect!.GetScreenRect()).Append(stick).ToList();
        foreach (var r in rounds)
            Assert.True(r.XMin >= 0 && r.YMin >= 0 && r.XMax <= w && r.YMax <= h, $"{r} leaves a {w}x{h} window");
        for (int i = 0; i < rounds.Count; i++)
            for (int j = i + 1; j < rounds.Count; j++)
            {
                // The controls are taken as circles with Width as diameter. Two 100 wide with
                // centres 120 apart leave a gap of 20; a gap of 0 means they touch and still
                // passes.
                float gap = Vector2.Distance(rounds[i].Center, rounds[j].Center) - (rounds[i].Width + rounds[j].Width) / 2f;
                Assert.True(gap >= 0f, $"{rounds[i]} overlaps {rounds[j]} in a {w}x{h} window");
            }

        // A touch at each button's centre reaches that button.
        foreach (var b in rig.Controls.Buttons)
        {
            rig.Touch(rig.PixelAt(b));
            Assert.Same(b, rig.Controls.Owner);
            rig.Lift();
            // A tap leaves a latching button such as run switched on, so it is reset before the
            // next button is tried.
            b.ResetState();
        }
    }

    [Fact]
    public void Creating_without_a_world_logs_and_returns_nothing()
    {
        // The host is here for its log: Create must report the missing world there and return null
        // instead of throwing.
        using var host = new HeadlessHost();
        Assert.Null(TouchControls.Create(null));
        Assert.Contains(host.LogCapture.Errors, e => e.Contains("no world"));
    }
}
