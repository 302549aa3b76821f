/*
 * Checks what the console shows compared with what the log's sinks receive: debug lines stay off
 * the console, and rich text loses its tags. The console test swaps process-wide state, so it must
 * put the old writer and echo setting back.
 */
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
            // The capture acts as a sink, so it sees the debug line that the console must not get.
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

public class LogPlainTextTests
{
    /// <summary>
    /// The last case shows that a lone &lt; and an unknown tag are left as they are.
    /// </summary>
    [Theory]
    [InlineData("<color=yellow>Claim Gun False : </color>0", "Claim Gun False : 0")]
    [InlineData("<b>bold</b> and <i>it</i> <size=20>big</size>", "bold and it big")]
    [InlineData("health < 5 and a <tag> stay", "health < 5 and a <tag> stay")]
    public void The_console_shows_rich_text_without_its_tags(string line, string shown) => Assert.Equal(shown, Log.PlainText(line));
}
