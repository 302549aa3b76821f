/*
 * Follows scripted input from text to the game. InputScript.Parse turns lines into events and
 * collects errors for the bad ones, InputScriptPlayer.Advance fills an InputFrame with what is
 * active at a given time, and InputWriter.Write passes that frame to the host's input, where the
 * tests read it after host.Step. Order matters in the last two tests: the player and the writer
 * each carry state from one call to the next.
 */
using Frontline.Desktop.Controls;

namespace Frontline.Desktop.Tests;

public class InputScriptTests
{
    /// <summary>
    /// Hold and tap default to the value 1, release to 0. A hold with a number is an axis and one
    /// without is a button, but "release Vertical" is an axis with no number given. The number
    /// after "for" is the duration, not the value.
    /// </summary>
    [Theory]
    [InlineData("1.5 hold Vertical 1", ScriptVerb.Hold, "Vertical", 1f, null, true)]
    [InlineData("1.5 hold Fire1", ScriptVerb.Hold, "Fire1", 1f, null, false)]
    [InlineData("2 tap Jump  # comment", ScriptVerb.Tap, "Jump", 1f, null, false)]
    [InlineData("4.0 axis \"Mouse X\" 3.5 for 0.5", ScriptVerb.Axis, "Mouse X", 3.5f, 0.5f, true)]
    [InlineData("3 release Vertical", ScriptVerb.Release, "Vertical", 0f, null, true)]
    [InlineData("5 hold Fire2 for 1.5", ScriptVerb.Hold, "Fire2", 1f, 1.5f, false)]
    public void Lines_parse_into_events(string line, ScriptVerb verb, string name, float value, float? duration, bool isAxis)
    {
        var s = InputScript.Parse(line);
        Assert.Empty(s.Errors);
        var e = Assert.Single(s.Events);
        Assert.Equal((verb, name, value, duration, isAxis), (e.Verb, e.Name, e.Value, e.Duration, e.IsAxis));
    }

    [Theory]
    [InlineData("soon tap Jump", "time 'soon' is not a number")]
    [InlineData("1.0 tap", "missing input name")]
    [InlineData("1.0 wiggle Jump", "unknown command 'wiggle'")]
    [InlineData("-1 tap Jump", "must not be negative")]
    [InlineData("1 axis \"Mouse X 2", "unclosed quote")]
    [InlineData("1 axis Horizontal", "axis needs a name and a value")]
    [InlineData("1 hold Vertical 1 for ever", "duration 'ever' is not a number")]
    public void A_malformed_line_is_reported_by_number_and_the_rest_still_plays(string bad, string fragment)
    {
        // The bad line stands third, after a comment and a good line, so the reported number must
        // count comment lines too. The good lines on both sides must still yield their events.
        var s = InputScript.Parse($"# header\n0.5 tap Jump\n{bad}\n2 tap Reload", "demo.txt");
        var error = Assert.Single(s.Errors);
        Assert.StartsWith("demo.txt line 3:", error);
        Assert.Contains(fragment, error);
        Assert.Equal(new[] { "Jump", "Reload" }, s.Events.Select(e => e.Name));
    }

    [Fact]
    public void Warnings_escape_control_bytes_and_are_capped_in_length_and_number()
    {
        var bad = new System.Text.StringBuilder();
        bad.Append("1 wig\u001b[2Jgle Jump\n");
        // The over-long name would make a 100,000-character warning if it were quoted whole.
        bad.Append("2 tap " + new string('x', 100_000) + " extra\n");
        for (int i = 0; i < 500; i++) bad.Append("3 nonsense\n");

        var s = InputScript.Parse(bad.ToString(), "demo.txt");

        // The extra entry is the closing summary. There are 502 bad lines, and it counts those
        // beyond the limit.
        Assert.Equal(InputScript.MaxReportedErrors + 1, s.Errors.Count);
        Assert.All(s.Errors, e => Assert.DoesNotContain(e, char.IsControl));
        Assert.Contains("\\x1B[2J", s.Errors[0]);
        Assert.All(s.Errors, e => Assert.True(e.Length < 3 * InputScript.MaxQuotedChars, $"{e.Length} characters"));
        Assert.Contains($"{500 + 2 - InputScript.MaxReportedErrors} more bad lines", s.Errors[^1]);
    }

    [Fact]
    public void Events_play_in_time_order_holds_end_after_their_duration_and_taps_last_one_frame()
    {
        // The script is deliberately out of time order: the tap at 2.0 is written first but must
        // play after the events at 0.5 and 1.0.
        var player = new InputScriptPlayer(InputScript.Parse("""
            2.0 tap Jump
            0.5 hold Vertical 1
            1.0 axis "Mouse X" 3 for 0.5
            1.0 hold Fire1 for 0.25
            3.0 release Vertical
            """));
        // Each call gets an empty frame, so whatever it contains was put there by the player for
        // that moment. The player is shared, so the times passed must rise.
        InputFrame At(float t) { var f = new InputFrame(); player.Advance(t, f); return f; }

        Assert.Empty(At(0.1f).Axes);
        Assert.Equal(1f, At(0.5f).Axes["Vertical"]);
        var f1 = At(1.1f);
        Assert.Equal((1f, 3f), (f1.Axes["Vertical"], f1.Axes["Mouse X"]));
        Assert.Contains("Fire1", f1.Held);
        // By 1.6 both timed inputs have run out: Fire1 at 1.0 + 0.25 = 1.25 and Mouse X at 1.0 +
        // 0.5 = 1.5. Vertical has no duration and lasts until its release at 3.0.
        var f2 = At(1.6f);
        Assert.False(f2.Axes.ContainsKey("Mouse X"));
        Assert.DoesNotContain("Fire1", f2.Held);
        Assert.Equal(new[] { "Jump" }, At(2.0f).Taps);
        Assert.Empty(At(2.1f).Taps);
        Assert.False(At(3.0f).Axes.ContainsKey("Vertical"));
        Assert.True(player.Finished);
    }

    [Fact]
    public void Script_and_device_input_add_up_and_what_no_source_holds_is_released()
    {
        using var host = new HeadlessHost();
        host.Build(() => { });
        var writer = new InputWriter();
        var f = new InputFrame();
        // Two sources on one axis are summed: 1 - 0.25 = 0.75.
        f.AddAxis("Horizontal", 1); f.AddAxis("Horizontal", -0.25f); f.Hold("Jump");
        writer.Write(host.Input, f);
        host.Step();
        Assert.Equal(0.75f, host.Input.GetAxis("Horizontal"));
        Assert.True(host.Input.GetButtonDown("Jump"));

        // The empty frame names neither input, yet the axis must fall to 0 and the button must
        // report its release. The same writer is used because it wrote the earlier frame.
        writer.Write(host.Input, new InputFrame());
        host.Step();
        Assert.Equal(0f, host.Input.GetAxis("Horizontal"));
        Assert.True(host.Input.GetButtonUp("Jump"));

        // A bound button nothing defined here (a gun key typed in the menu) is left out without a warning.
        using (var log = new LogCapture())
        {
            f.Clear();
            f.Taps.Add("Gun1");
            f.Hold("Gun2");
            writer.Write(host.Input, f);
            host.Step();
            Assert.Empty(log.Warnings);
        }

        // Typed text is the next frame's, once: two frames' typing arrive in order, then nothing is left over.
        f.Clear();
        f.Typed.Append("ab\b");
        writer.Write(host.Input, f);
        f.Clear();
        f.Typed.Append('c');
        writer.Write(host.Input, f);
        // Both writes come before this one step, so the second text must be appended to the first,
        // not replace it. The backspace travels as an ordinary character.
        host.Step();
        Assert.Equal("ab\bc", host.Input.Typed);
        writer.Write(host.Input, new InputFrame());
        host.Step();
        Assert.Equal("", host.Input.Typed);
    }
}
