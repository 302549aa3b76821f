/*
 * Checks how anchors, pivots, offsets, scale and canvas settings turn into window rectangles.
 * Canvas positions count up from the parent's centre, while a UIRect has its origin at the
 * window's top left with Y downwards, so expected values subtract canvas Y. UiFixture canvases
 * match the width of a 1280x720 reference, which makes one unit one pixel at that window size.
 * AssertRect compares the four numbers to three decimals.
 */
namespace Frontline.Engine.Tests.UI;

public class RectLayoutTests
{
    private static void AssertRect(UIRect expected, UIRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Theory]
    // window, match, expected pixels per canvas unit (reference 1280x720)
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(640, 480, 0f, 0.5f)]
    [InlineData(640, 480, 1f, 480f / 720f)]
    [InlineData(2560, 360, 0.5f, 1f)]   // doubling one side and halving the other cancels out
    public void Scale_with_screen_size_follows_width_height_or_a_blend(float w, float h, float match, float expected)
    {
        using var host = new HeadlessHost();
        Canvas canvas = null!;
        host.Build(() => canvas = new GameObject("Canvas").AddComponent<Canvas>());
        // Match 0 uses the width ratio and 1 the height ratio. At 640x480 these are 0.5 and 0.667.
        // The blend multiplies rather than averages: at 2560x360 the ratios 2 and 0.5 give 1 at
        // the midpoint, where a plain mean would give 1.25.
        canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, canvas.ScaleFor(new Vector2(w, h)), 4);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    public void Anchored_and_stretched_rects_resolve_in_window_pixels(float w, float h)
    {
        using var host = new HeadlessHost();
        RectTransform centred = null!, corner = null!, panel = null!, child = null!;
        host.Build(() =>
        {
            var canvas = UiFixture.Canvas("Canvas");
            centred = UiFixture.Box(canvas.Transform, "Centred", 50, -20, 200, 100).RectTransform!;

            // Top-right corner, pivot in that corner, 10 units in from both edges.
            corner = UiFixture.Box(canvas.Transform, "Corner", -10, -10, 80, 40).RectTransform!;
            // With both anchors on one point the size stays as given. The right edge lands 10
            // units inside the window and the left edge 80 further in, hence w - 90 * k below.
            corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;

            panel = UiFixture.Box(canvas.Transform, "Panel", 0, 0, 0, 0).RectTransform!;
            panel.Stretch(20);
            // Bottom strip of the panel: full width, 30 units high.
            child = UiFixture.Box(panel.Transform, "Strip", 0, 0, 0, 30).RectTransform!;
            // The anchors span the panel's bottom edge. Along X the size is added to that span, so
            // 0 means full width; along Y the anchors coincide, so 30 is the height itself.
            child.AnchorMin = Vector2.Zero;
            child.AnchorMax = new Vector2(1, 0);
            child.Pivot = new Vector2(0.5f, 0);
        });
        // The window changes after the scene is built and no step follows, so the rectangles must
        // be worked out for the new size when they are read.
        host.Input.ScreenSize = new Vector2(w, h);
        float k = w / 1280f;

        // At 1280x720 the left edge is 640 + 50 - 100 = 590. The top edge lies 50 above the centre
        // at -20, that is 30 above the middle, so it is 360 - 30 = 330.
        AssertRect(new UIRect(w / 2 + (50 - 100) * k, h / 2 - (-20 + 50) * k, 200 * k, 100 * k), centred.GetScreenRect());
        AssertRect(new UIRect(w - 90 * k, 10 * k, 80 * k, 40 * k), corner.GetScreenRect());
        AssertRect(new UIRect(20 * k, 20 * k, w - 40 * k, h - 40 * k), panel.GetScreenRect());
        AssertRect(new UIRect(20 * k, h - 50 * k, w - 40 * k, 30 * k), child.GetScreenRect());
    }

    [Fact]
    public void Local_scale_shrinks_an_element_and_its_children_around_its_pivot()
    {
        using var host = new HeadlessHost();
        RectTransform child = null!;
        host.Build(() =>
        {
            var canvas = UiFixture.Canvas("Canvas");
            var parent = UiFixture.Box(canvas.Transform, "Parent", 0, 0, 400, 200).RectTransform!;
            parent.Pivot = Vector2.Zero;   // scales towards its bottom-left corner at the window centre
            parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            child = UiFixture.Box(parent.Transform, "Child", 0, 0, 0, 0).RectTransform!;
            // Unscaled, the child starts 10 units from the pivot corner and measures 380 by 180.
            // Halved, it starts 5 away and measures 190 by 90, so its top is 95 above the corner.
            child.Stretch(10);
        });
        // Parent covers canvas (640,360)-(1040,560) unscaled; the child's inset rect shrinks towards (640,360).
        AssertRect(new UIRect(645, 360 - 95, 190, 90), child.GetScreenRect());
    }

    [Fact]
    public void A_rect_read_once_follows_every_later_change_to_itself_its_parents_its_canvas_and_the_window()
    {
        using var host = new HeadlessHost();
        Canvas canvas = null!;
        RectTransform parent = null!, child = null!;
        GameObject group = null!;
        host.Build(() =>
        {
            canvas = UiFixture.Canvas("Canvas");
            parent = UiFixture.Box(canvas.Transform, "Parent", 0, 0, 400, 200).RectTransform!;
            // This object has no RectTransform, so the child must look past it and stretch to
            // Parent. Later steps move it and then give it a rectangle of its own.
            group = new GameObject("Group", parent.Transform);
            child = UiFixture.Box(group.Transform, "Child", 0, 0, 0, 0).RectTransform!;
            child.Stretch(10);
        });
        // Each step reads the child first so that a stale answer would show.
        UIRect Fresh() => child.GetScreenRect();
        // Parent covers x 440 to 840 and y 260 to 460; 10 off each side leaves 380 by 180 at (450,
        // 270).
        AssertRect(new UIRect(450, 270, 380, 180), Fresh());

        parent.SizeDelta = new Vector2(600, 200);                    // the parent's own rectangle
        AssertRect(new UIRect(350, 270, 580, 180), Fresh());
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);     // the parent's transform
        AssertRect(new UIRect(495, 315, 290, 90), Fresh());
        parent.Transform.LocalScale = Vector3.One;
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;         // the canvas's settings
        canvas.ScaleFactor = 2f;
        // The scale is now 2 whatever the window size: Parent is 1200 by 400 pixels from (40,
        // 160), and the inset of 10 units takes 20 pixels off each side.
        AssertRect(new UIRect(60, 180, 1160, 360), Fresh());
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        host.Input.ScreenSize = new Vector2(640, 360);                // the window
        // Back in screen-size mode, half the width gives scale 0.5: Parent is 300 by 100 around
        // (320, 180), with an inset of 5 pixels.
        AssertRect(new UIRect(175, 135, 290, 90), Fresh());
        host.Input.ScreenSize = new Vector2(1280, 720);
        // With Parent out of the chain, the child stretches to the whole canvas, 1280 by 720 less
        // 10 on each side.
        group.Transform.SetParent(canvas.Transform, false);           // a new parent above it
        AssertRect(new UIRect(10, 10, 1260, 700), Fresh());
        // From here the group's own rectangle is what the child stretches to: 100 by 100 in the
        // window's centre, 80 by 80 after the inset.
        var inner = group.AddComponent<RectTransform>();              // a rectangle added above it
        inner.SizeDelta = new Vector2(100, 100);
        AssertRect(new UIRect(600, 320, 80, 80), Fresh());
    }

    [Fact]
    public void Offsets_and_size_with_current_anchors_keep_the_other_edge()
    {
        using var host = new HeadlessHost();
        RectTransform rt = null!;
        host.Build(() =>
        {
            var canvas = UiFixture.Canvas("Canvas");
            rt = UiFixture.Box(canvas.Transform, "Bar", 0, 0, 0, 0).RectTransform!;
            rt.AnchorMin = new Vector2(0.25f, 0);
            rt.AnchorMax = new Vector2(0.75f, 0);
            rt.Pivot = new Vector2(0, 0);
        });
        // Offsets count from the matching anchor. The anchors lie at x 320 and 960, so the bar
        // runs from 330 to 950, which is 620 wide, and from 5 to 25 above the bottom edge.
        rt.OffsetMin = new Vector2(10, 5);
        rt.OffsetMax = new Vector2(-10, 25);
        AssertRect(new UIRect(330, 720 - 25, 620, 20), rt.GetScreenRect());

        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        Assert.Equal(100, rt.Rect.Width, 3);
        Assert.Equal(330, rt.GetScreenRect().X, 3);   // pivot on the left: the left edge stays
    }
}
