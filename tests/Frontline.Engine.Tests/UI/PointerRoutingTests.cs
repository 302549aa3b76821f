/*
 * Checks which widget a pointer reaches and whether that contact becomes a click, a hover state or
 * nothing. Scenes are built inside a headless host with UiFixture, whose buttons append their
 * names to a shared list, so the order of clicks can be compared. Input takes two routes:
 * simulated pointer input handled frame by frame as the host steps, and direct calls such as
 * ClickAt and Click. Pointer presses need the widget to have been on screen for a moment, so those
 * tests call Settle after building. Further tests cover group alpha and lookup by name.
 */
namespace Frontline.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void Higher_sorting_order_wins_then_later_siblings_and_children()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        host.Build(() =>
        {
            // The top canvas is created first, so creation order alone would get this wrong.
            var top = UiFixture.Canvas("Top", order: 5);
            UiFixture.Button(top.Transform, "Popup", 0, 0, 100, 100, clicks);

            var bottom = UiFixture.Canvas("Bottom", order: 0);
            var panel = UiFixture.Button(bottom.Transform, "Panel", 0, 0, 600, 400, clicks);
            // Inner covers x -250 to -150, inside Panel's -300 to 300. Early covers 150 to 250 and
            // Late 200 to 300, so both contain x 225.
            UiFixture.Button(panel.Transform, "Inner", -200, 0, 100, 100, clicks);
            UiFixture.Button(bottom.Transform, "Early", 200, 0, 100, 100, clicks);
            UiFixture.Button(bottom.Transform, "Late", 250, 0, 100, 100, clicks);
        });
        var ui = host.World.UI;

        // ClickAt needs no settling here, unlike the simulated presses in the tests below.
        ui.ClickAt(UiFixture.At(0, 0));        // under Popup and Panel
        ui.ClickAt(UiFixture.At(-200, 0));     // child over its parent
        ui.ClickAt(UiFixture.At(225, 0));      // where Early and Late overlap
        // Panel is 400 high and reaches y 200, while the small buttons stop at y 50, so nothing
        // else lies under this point.
        ui.ClickAt(UiFixture.At(100, 150));    // Panel alone

        Assert.Equal(new[] { "Popup", "Inner", "Late", "Panel" }, clicks);
        Assert.Equal(clicks, ui.ClickLog);
    }

    public static TheoryData<string, string?, bool> Blockers => new()
    {
        // How the front button is changed, which button (if any) a pointer click at the overlap fires,
        // and whether a scripted click on the front button still works.
        { "not interactable", null, false },
        { "not interactable, no raycast target", "Back", false },
        { "group not interactable", null, false },
        { "group does not block", "Back", true },
        { "inactive", "Back", false },
        { "component disabled", null, false },   // its image still catches the pointer
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Unavailable_buttons_never_fire_and_block_or_pass_by_their_raycast_target(string how, string? expected, bool scriptedClickWorks)
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        Button front = null!;
        host.Build(() =>
        {
            var canvas = UiFixture.Canvas("Canvas");
            // Back is larger and lies behind Front, so the centre is over both. A result of "Back"
            // means the pointer passed through Front; no click at all means Front caught the
            // pointer without firing.
            UiFixture.Button(canvas.Transform, "Back", 0, 0, 300, 300, clicks);
            front = UiFixture.Button(canvas.Transform, "Front", 0, 0, 100, 100, clicks);
        });
        UiFixture.Settle(host);
        // Added in each case, including those that leave it untouched, so a group with default
        // settings must not change the outcome.
        var group = front.GameObject.AddComponent<CanvasGroup>();
        switch (how)
        {
            case "not interactable": front.Interactable = false; break;
            case "not interactable, no raycast target": front.Interactable = false; front.TargetGraphic!.RaycastTarget = false; break;
            case "group not interactable": group.Interactable = false; break;
            case "group does not block": group.BlocksRaycasts = false; break;
            case "inactive": front.GameObject.SetActive(false); break;
            case "component disabled": front.Enabled = false; break;
        }

        UiFixture.PressRelease(host, UiFixture.At(0, 0), UiFixture.At(0, 0));

        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, clicks);
        // A scripted click names its button and skips the hit test. That is why it works on a
        // group that does not block raycasts, although the pointer went to Back, yet is still
        // refused for a disabled or inactive button.
        Assert.Equal(scriptedClickWorks, host.World.UI.Click(front));
        // With "group does not block" the list is Back, then Front. Where the scripted click is
        // refused it adds nothing, so the last entry is still the pointer's result, or null when
        // the list is empty.
        Assert.Equal(scriptedClickWorks ? "Front" : expected, clicks.LastOrDefault());
    }

    [Fact]
    public void Click_needs_press_and_release_on_the_same_button()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        host.Build(() =>
        {
            var canvas = UiFixture.Canvas("Canvas");
            UiFixture.Button(canvas.Transform, "A", -200, 0, 100, 100, clicks);
            UiFixture.Button(canvas.Transform, "B", 200, 0, 100, 100, clicks);
        });
        UiFixture.Settle(host);

        UiFixture.PressRelease(host, UiFixture.At(-200, 0), UiFixture.At(200, 0));   // dragged off A onto B
        Assert.Empty(clicks);

        // The tap is queued here and needs two steps to play out, one for the press and one for
        // the release.
        host.Input.TapPointer(UiFixture.At(200, 0));   // down and up on consecutive frames
        host.Step(2);
        // The pointer moves 10 units each way between press and release but stays within A, which
        // covers x -250 to -150 and y -50 to 50, so it still counts as a click.
        UiFixture.PressRelease(host, UiFixture.At(-200, 0), UiFixture.At(-190, 10));
        Assert.Equal(new[] { "B", "A" }, clicks);
    }

    [Fact]
    public void A_press_counts_only_on_a_widget_that_has_been_on_screen_a_moment()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        GameObject panel = null!;
        host.Build(() =>
        {
            var open = UiFixture.Button(UiFixture.Canvas("Canvas").Transform, "Open", 0, 0, 100, 100, clicks);
            // The higher order puts Inner exactly over Open once the panel is active.
            var top = UiFixture.Canvas("Panel", order: 1);
            UiFixture.Button(top.Transform, "Inner", 0, 0, 100, 100, clicks);
            panel = top.GameObject;
            open.OnClick.AddListener(() => panel.SetActive(true));
            // Hidden before the first step, so the first press can reach nothing but Open.
            panel.SetActive(false);
        });
        UiFixture.Settle(host);
        var at = UiFixture.At(0, 0);

        // A double click: the first click opens the panel right under the pointer, the second press comes a tenth
        // of a second after the first and lands on the new panel's button, which ignores it.
        UiFixture.PressRelease(host, at, at);
        // Press and release take two frames and these are four more, so the second press comes six
        // frames after the first.
        host.Step(4);
        UiFixture.PressRelease(host, at, at);
        // Neither a second Open nor an Inner: the fresh button swallows the press instead of
        // letting it through to the one beneath.
        Assert.Equal(new[] { "Open" }, clicks);
        Assert.Null(host.World.UI.Pressed);

        // Once the panel has been up a moment, a click on it counts; shown again, its clock starts over.
        UiFixture.Settle(host);
        UiFixture.PressRelease(host, at, at);
        // Hiding and showing with no step between is enough to restart the wait, so of the two
        // presses around it only the earlier one adds an Inner.
        panel.SetActive(false);
        panel.SetActive(true);
        UiFixture.PressRelease(host, at, at);
        Assert.Equal(new[] { "Open", "Inner" }, clicks);
        // The press is measured on the world's real clock: stopped game time does not hold it back.
        host.World.Clock.TimeScale = 0f;
        UiFixture.Settle(host);
        UiFixture.PressRelease(host, at, at);
        Assert.Equal(new[] { "Open", "Inner", "Inner" }, clicks);
    }

    [Fact]
    public void Hover_and_press_states_tint_the_target_graphic()
    {
        using var host = new HeadlessHost();
        Button button = null!;
        host.Build(() => button = UiFixture.Button(UiFixture.Canvas("Canvas").Transform, "Play"));
        UiFixture.Settle(host);
        var image = (Image)button.TargetGraphic!;
        // Pure red makes the tint easy to read: colours multiply per channel, so red becomes the
        // tint's red value while green and blue stay 0.
        image.Color = new Color(1, 0, 0);
        var pressed = button.Colors.Pressed;

        // This maps to window pixel (940, 60), inside the window but well clear of the 100 by 100
        // button at the centre.
        host.Input.SetPointer(UiFixture.At(300, 300), false);
        host.Step();
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.False(host.World.UI.PointerOverUI);

        host.Input.SetPointer(UiFixture.At(0, 0), false);
        host.Step();
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.True(host.World.UI.PointerOverUI);

        host.Input.SetPointer(UiFixture.At(0, 0), true);
        host.Step();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(new Color(pressed.R, 0, 0), image.DrawColor);

        button.Interactable = false;
        // Read without stepping the host: the state changes as soon as the property is set, and
        // Disabled takes precedence over the press still being held.
        Assert.Equal(SelectionState.Disabled, button.State);
        host.Input.SetPointer(UiFixture.At(0, 0), false);
        host.Step();
        Assert.Empty(host.World.UI.ClickLog);   // disabled while held: the release does not click
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        using var host = new HeadlessHost();
        Image icon = null!;
        host.Build(() =>
        {
            var canvas = UiFixture.Canvas("Canvas");
            var panel = UiFixture.Box(canvas.Transform, "Panel", 0, 0, 200, 200);
            panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            icon = UiFixture.Box(panel.Transform, "Icon", 0, 0, 50, 50);
            icon.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            icon.Color = Color.White.WithAlpha(0.8f);
        });
        // 0.8 from the icon's colour, times 0.5 from its own group, times 0.5 from the panel's
        // group, gives 0.2.
        Assert.Equal(0.2f, icon.DrawColor.A, 4);
    }

    [Fact]
    public void Helpers_find_buttons_and_texts_and_survive_bad_input()
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            var canvas = UiFixture.Canvas("Canvas");
            var b = UiFixture.Button(canvas.Transform, "Resume");
            // The text sits on a child object, so looking up "Resume" has to go from the button
            // down to its label, whereas Coins carries its text itself.
            var label = RectTransform.Create("Label", b.Transform).GameObject.AddComponent<Text>();
            label.Value = "Resume";
            RectTransform.Create("Coins", canvas.Transform).GameObject.AddComponent<Text>().Value = "250";
        });
        var ui = host.World.UI;

        Assert.NotNull(ui.FindButton("Resume"));
        Assert.Null(ui.FindButton("Missing"));
        Assert.Equal("250", ui.TextOf("Coins"));
        Assert.Equal("Resume", ui.TextOf("Resume"));   // the button's own label
        Assert.Null(ui.TextOf("Missing"));

        // A null button is reported in the log and by the return value, not by an exception, so
        // the result of a failed FindButton can be passed straight in.
        Assert.False(ui.Click(null));
        Assert.True(host.LogCapture.Contains("no button given"));
        Assert.True(ui.Click(ui.FindButton("Resume")));
        // The refused null click leaves no entry in the click log.
        Assert.Equal(new[] { "Resume" }, ui.ClickLog);
    }
}
