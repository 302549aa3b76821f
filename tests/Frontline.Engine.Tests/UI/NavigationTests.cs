/*
 * Drives focus navigation over a menu and a pop-up without any pointer. Refresh settles which
 * widget has focus, Move tries to shift it in a direction and tells whether it did, and Submit
 * presses the focused button, whose listener adds its name to clicks. The pop-up's shade starts
 * inactive, so the first half sees the menu alone and the second half sees it covered.
 */
namespace Frontline.Engine.Tests.UI;

public class NavigationTests
{
    [Fact]
    public void Focus_moves_to_the_nearest_widget_that_way_skips_covered_ones_and_presses_like_a_click()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        Image shade = null!;
        host.Build(() =>
        {
            var c = UiFixture.Canvas("Menu");
            UiFixture.Button(c.Transform, "Top", 0, 150, 200, 60, clicks).DefaultFocus = true;
            UiFixture.Button(c.Transform, "Middle", 0, 50, 200, 60, clicks);
            UiFixture.Button(c.Transform, "Side", 400, 50, 200, 60, clicks);
            UiFixture.Button(c.Transform, "Far up right", 500, 300, 100, 60, clicks);
            var top = UiFixture.Canvas("Popup", order: 5);
            shade = UiFixture.Box(top.Transform, "Shade", 0, 0, 1280, 720);
            UiFixture.Button(shade.Transform, "Popup OK", 0, -200, 200, 60, clicks);
            shade.GameObject.SetActive(false);
        });
        host.Step();
        var nav = host.World.UI.Navigation;
        Assert.Equal("Top", nav.Refresh()!.Name);           // the default
        // Positive Y means down here, the reverse of canvas units: focus goes from Top at y 150 to
        // Middle at y 50.
        Assert.True(nav.Move(new Vector2(0, 1)));
        Assert.Equal("Middle", nav.Focused!.Name);
        Assert.True(nav.Move(new Vector2(1, 0)));
        Assert.Equal("Side", nav.Focused!.Name);
        // From Side at (400, 50), that button is 100 to the right but 250 up.
        Assert.False(nav.Move(new Vector2(1, 0)));          // "Far up right" lies more up than right
        Assert.True(nav.Submit());
        Assert.Equal(new[] { "Side" }, clicks);

        shade.GameObject.SetActive(true);                    // a pop-up's shade covers the panel
        // Covering the focused button drops the focus at once, without a step. Refresh must then
        // be called to choose a new one.
        Assert.Null(nav.Focused);
        Assert.Equal("Popup OK", nav.Refresh()!.Name);
        Assert.False(nav.Move(new Vector2(0, -1)));         // nothing behind the shade can be reached
        nav.Submit();
        Assert.Equal(new[] { "Side", "Popup OK" }, clicks);
    }
}
