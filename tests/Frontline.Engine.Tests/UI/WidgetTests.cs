/*
 * Checks the value widgets, the scroll view, the listener list and sprite creation, each in a
 * fresh headless host. The slider, toggle and scroll tests feed pointer positions in window
 * pixels, step the host so the input is handled, then compare the reported values or layout with
 * figures worked out from the widget's size. Listeners collect what is reported into lists, so
 * missing, repeated or misordered events show up. The remaining tests give bad input, such as a
 * throwing listener or too few pixels, and expect a log entry instead of an exception.
 */
namespace Frontline.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Rounding and clamping both apply to whole numbers: 12.7 would round to 13, but the range
    /// holds it at 10. In the NaN row, reading back 2 shows that setting the range had already
    /// moved the stored value into it.
    /// </summary>
    [Theory]
    // min, max, whole numbers, value set, value read back
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, 12.7f, 10f)]
    [InlineData(2f, 5f, false, float.NaN, 2f)]     // ignored: keeps the clamped start value
    public void Slider_clamps_and_rounds(float min, float max, bool whole, float set, float expected)
    {
        using var host = new HeadlessHost();
        Slider s = null!;
        host.Build(() => s = new GameObject("Slider").AddComponent<Slider>());
        // The range and rounding are set before the value, so the assignment below is judged by
        // this row's limits.
        s.Max = max; s.Min = min; s.WholeNumbers = whole;
        s.Value = set;
        Assert.Equal(expected, s.Value);
    }

    [Fact]
    public void Slider_drag_follows_the_pointer_and_reports_each_change_once()
    {
        using var host = new HeadlessHost();
        Slider slider = null!;
        RectTransform fill = null!;
        host.Build(() =>
        {
            var canvas = UiFixture.Canvas("Canvas");
            var img = UiFixture.Box(canvas.Transform, "Volume", 0, 0, 400, 40);   // spans x 440..840 in the window
            slider = img.GameObject.AddComponent<Slider>();
            fill = RectTransform.Create("Fill", img.Transform);
            slider.FillRect = fill;
            slider.Max = 10;
            slider.WholeNumbers = true;
        });
        UiFixture.Settle(host);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The slider is 400 wide and starts at x 440, so (540 - 440) / 400 = 0.25, which is 2.5 on
        // a scale up to 10.
        host.Input.SetPointer(new Vector2(540, 360), true);   // a quarter along
        host.Step();
        host.Input.SetPointer(new Vector2(2000, 360), true);  // dragged far past the end
        // Two steps with the pointer held still: the first reports 10 and the second must report
        // nothing.
        host.Step(2);
        host.Input.SetPointer(new Vector2(2000, 360), false);
        host.Step();

        Assert.Equal(new[] { 3f, 10f }, seen);    // 2.5 rounds up; no repeat while parked at the end
        // The fill is sized through its anchors, so a full slider puts the upper anchor at the
        // parent's far corner.
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        Assert.Empty(host.World.UI.ClickLog);
    }

    [Fact]
    public void Toggle_flips_on_click_and_hides_its_checkmark()
    {
        using var host = new HeadlessHost();
        Toggle toggle = null!;
        Image check = null!;
        host.Build(() =>
        {
            var canvas = UiFixture.Canvas("Canvas");
            var box = UiFixture.Box(canvas.Transform, "Music", 0, 0, 50, 50);
            toggle = box.GameObject.AddComponent<Toggle>();
            check = UiFixture.Box(box.Transform, "Check", 0, 0, 40, 40);
            // The checkmark lies over the middle of the box, so it is taken out of hit testing and
            // the pointer meets the toggle's own image.
            check.RaycastTarget = false;
            toggle.Checkmark = check;
        });
        UiFixture.Settle(host);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        // The toggle starts off, and assigning the checkmark already hides it before the first
        // click.
        Assert.False(check.Enabled);

        // ClickAt returns the widget it hit. This scripted click turns the toggle on and the
        // pointer click after it turns it off, which gives true, then false.
        Assert.Same(toggle, host.World.UI.ClickAt(UiFixture.At(0, 0)));
        UiFixture.PressRelease(host, UiFixture.At(0, 0), UiFixture.At(0, 0));

        Assert.Equal(new[] { true, false }, seen);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_later_listeners_still_run()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var list = new EventList();
        list.AddListener(() => calls.Add("first"));
        list.AddListener(() => throw new InvalidOperationException("boom"));
        // A null listener is accepted without an exception but not stored, so the count at the end
        // is 3: the two that record and the one that throws, which stays registered.
        list.AddListener(null);
        list.AddListener(() => calls.Add("third"));

        list.Invoke();

        Assert.Equal(new[] { "first", "third" }, calls);
        Assert.Contains(host.LogCapture.Errors, e => e.Contains("boom"));
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void Bad_sprite_pixels_are_logged_and_drawn_as_a_rectangle()
    {
        using var host = new HeadlessHost();
        // A 2 by 2 sprite needs four pixels and gets three, so the array is dropped and the shape
        // falls back to a rectangle.
        var bad = Sprite.FromPixels("Icon", 2, 2, new Color[3]);
        Assert.Null(bad.Pixels);
        Assert.Equal(SpriteShape.Rectangle, bad.Shape);
        Assert.True(host.LogCapture.Contains("Icon"));

        // Here 2 times 1 matches the two colours given, so the pixels are used and no fallback
        // shape is set.
        var good = Sprite.FromPixels("Icon", 2, 1, new[] { Color.Red, Color.Blue });
        Assert.Equal(SpriteShape.None, good.Shape);
        Assert.Equal(2, good.Width);
    }

    [Fact]
    public void Dragging_a_button_in_a_scroll_view_scrolls_within_range_instead_of_clicking()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        ScrollRect scroll = null!;
        RectTransform content = null!;
        host.Build(() =>
        {
            var canvas = UiFixture.Canvas("Canvas");
            var view = UiFixture.Box(canvas.Transform, "Levels", 0, 0, 200, 200);   // window y 260..460
            scroll = view.GameObject.AddComponent<ScrollRect>();
            scroll.Horizontal = false;
            content = RectTransform.Create("Content", view.Transform);
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0.5f, 1);
            // The anchors stretch across the view, so a width delta of 0 means the view's full
            // width. With 600 units of content in a view of 200, there are 400 to scroll.
            content.SizeDelta = new Vector2(0, 600);   // top-aligned, three views tall
            scroll.Content = content;
            var level = UiFixture.Button(content.Transform, "Level1", 0, -50, 100, 80, clicks).GetComponent<RectTransform>()!;
            // Anchored to the content's top edge at window y 260, the offset of -50 puts the
            // centre at y 310, and a height of 80 reaches 40 either way.
            level.AnchorMin = level.AnchorMax = new Vector2(0.5f, 1);   // window y 270..350
        });
        // Vertical position runs from 1 at the top to 0 at the bottom.
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);

        host.Input.SetPointer(new Vector2(640, 310), true);
        host.Step();
        host.Input.SetPointer(new Vector2(640, 305), true);   // within the threshold: still a press
        host.Step();
        host.Input.SetPointer(new Vector2(640, 110), true);   // 200 px up: content follows
        host.Step();
        host.Input.SetPointer(new Vector2(640, 110), false);
        host.Step();

        // The release ends a drag, so the button that took the press does not fire.
        Assert.Empty(clicks);
        // The pointer went from 310 to 110, which is 200 of the 400 available: 1 - 200 / 400 =
        // 0.5.
        Assert.Equal(0.5f, scroll.NormalizedPosition.Y, 3);

        // A second drag starts from the halfway position. By now Level1 has moved up to y 70 to
        // 150, out of the view, so this press lands on empty scroll area.
        host.Input.SetPointer(new Vector2(640, 400), true);
        host.Step();
        host.Input.SetPointer(new Vector2(640, -2000), true);  // far past the end: stops at the bottom
        host.Step();
        host.Input.SetPointer(new Vector2(640, -2000), false);
        host.Step();
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);
        // The content stops at 600 - 200 = 400 however far the pointer went, leaving its bottom
        // edge level with the view's.
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
    }
}
