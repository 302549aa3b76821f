namespace Frontline.Engine.Tests.Core;

public class LogLevelTests
{
    [Fact]
    public void Debug_lines_reach_the_log_sinks_but_not_the_console()
    {
        var console = new StringWriter();
        var previous = System.Console.Out;
        bool echo = Log.Console;
        System.Console.SetOut(console);
        Log.Console = true;
        try
        {
            using var log = new LogCapture();
            Log.Debug("hidecurrentWeapon 2");
            Log.Info("shown");
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Debug && e.Message == "hidecurrentWeapon 2");
        }
        finally
        {
            System.Console.SetOut(previous);
            Log.Console = echo;
        }
        Assert.DoesNotContain("hidecurrentWeapon", console.ToString());
        Assert.Contains("shown", console.ToString());
    }
}
