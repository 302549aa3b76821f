/*
 * Checks the clock behind Application.Now as it runs with an offset, then stopped at a set time,
 * then moved by hand.
 */
namespace Frontline.Engine.Tests.Core;

public class WallClockTests
{
    [Fact]
    public void The_wall_clock_reads_its_source_plus_the_offset_and_can_be_stopped_and_moved()
    {
        using var host = new HeadlessHost();
        var c = host.WallClock;
        c.Offset = TimeSpan.FromDays(1);
        // The range allows for the time that passes between the two readings.
        Assert.InRange((Application.Now - DateTime.Now).TotalHours, 23.9, 24.1);

        var t = new DateTime(2026, 12, 31, 23, 59, 0);
        c.Set(t);
        Assert.Equal(t, Application.Now);
        // 23:59 plus two minutes crosses into the next year at 00:01.
        c.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(new DateTime(2027, 1, 1, 0, 1, 0), Application.Now);
        host.StepRealSeconds(5f);
        Assert.Equal(new DateTime(2027, 1, 1, 0, 1, 0), Application.Now);   // a stopped clock ignores frames

        c.Advance(TimeSpan.MaxValue);
        Assert.Equal(DateTime.MaxValue, Application.Now);                   // far shifts stop at the calendar's end
    }
}
