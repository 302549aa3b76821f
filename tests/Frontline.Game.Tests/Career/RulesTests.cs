/*
 * Checks the level clock's text, the developer kill key and the fit of the career screens. The
 * last two run a CareerScene and step it after each change, because input and layout are handled
 * in a frame.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Career;

public class RulesTests
{
    /// <summary>
    /// Fractions are dropped, not rounded, and minutes run past 60: 3725.9 s is 62 * 60 + 5, shown
    /// as 62:05. NaN shows as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(3725.9f, "62:05")]
    [InlineData(float.NaN, "00:00")]
    public void The_level_clock_shows_whole_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, CareerRules.ClockText(seconds));

    [Fact]
    public void The_dev_kill_key_counts_kills_only_with_dev_on()
    {
        using var s = new CareerScene().Start();
        // Dev is static, so the finally block resets it even when a check fails, keeping it from
        // leaking into other tests.
        try
        {
            s.Host.Input.Tap(DevKillKey.Button);
            s.Host.Step(2);
            Assert.Equal(0, s.Gm.m_activeLevel!.m_enemiesKilled);
            GameLaunch.Dev = true;
            s.Host.Input.Tap(DevKillKey.Button);
            s.Host.Step();
            Assert.Equal(1, s.Gm.m_activeLevel.m_enemiesKilled);
        }
        finally { GameLaunch.Dev = false; }
    }

    [Fact]
    public void The_screens_fit_the_reference_window_and_stay_inside_a_resized_one()
    {
        using var s = new CareerScene();
        foreach (var size in new[] { new Vector2(1280, 720), new Vector2(1920, 1080), new Vector2(1024, 768), new Vector2(800, 450) })
        {
            s.Host.Input.ScreenSize = size;
            s.Host.Step();
            var canvas = s.Ui.m_mainCanvas!.Transform;
            foreach (var t in canvas.GetComponentsInChildren<Text>())
            {
                var r = t.RectTransform!.GetScreenRect();
                // Half a pixel of slack allows for rounding when the canvas is scaled.
                Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= size.X + 0.5f && r.Y + r.Height <= size.Y + 0.5f, $"{t.Name} at {size}: {r}");
            }
        }
    }
}
