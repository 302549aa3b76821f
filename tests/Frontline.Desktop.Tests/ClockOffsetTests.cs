/*
 * Checks that the parser turns each good --clock-offset text into a signed TimeSpan, and answers
 * each bad one with no settings, the usage exit code and a message naming the option.
 */
using Frontline.Desktop.Cli;

namespace Frontline.Desktop.Tests;

public class ClockOffsetTests
{
    /// <summary>
    /// Units add up, so "1d12h" is 86400 + 43200 = 129600 seconds, while "1.02:00:00" is a time
    /// span of one day and two hours, 93600 seconds.
    /// </summary>
    [Theory]
    [InlineData("1d", 86400)]
    [InlineData("-3h", -10800)]
    [InlineData("1d12h", 129600)]
    [InlineData("90m", 5400)]
    [InlineData("+1.5d", 129600)]
    [InlineData("1.02:00:00", 93600)]
    [InlineData("-00:30:00", -1800)]
    public void Clock_offsets_read_as_unit_sums_or_time_spans(string text, double seconds)
    {
        var o = CommandLineParser.Parse(new[] { "--clock-offset", text }, s => s is "Dust 1" or "GameStart");
        var s = Assert.IsType<LaunchSettings>(o.Settings);
        Assert.Equal(TimeSpan.FromSeconds(seconds), s.ClockOffset);
    }

    /// <summary>
    /// The long values sit at the ends of TimeSpan's range. TimeSpan.MinValue has no positive
    /// counterpart, so a range check that negates it would throw instead of giving a usage error.
    /// </summary>
    [Theory]
    [InlineData("tomorrow")]
    [InlineData("1x")]
    [InlineData("5000d")]
    [InlineData("-3651.00:00:00")]
    [InlineData("-10675199.02:48:05")]
    [InlineData("-10675199.02:48:05.4775808")]
    [InlineData("10675199.02:48:05.4775807")]
    [InlineData("")]
    public void A_bad_clock_offset_is_a_bad_command_line(string text)
    {
        var o = CommandLineParser.Parse(new[] { "--clock-offset", text }, s => s is "Dust 1" or "GameStart");
        Assert.Null(o.Settings);
        Assert.Equal(CommandLineParser.BadUsage, o.ExitCode);
        Assert.Contains("--clock-offset", o.Message);
    }
}
