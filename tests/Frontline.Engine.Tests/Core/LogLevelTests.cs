/*
 * Checks what becomes of a message on its way to the console and the sinks: filtering by level,
 * cutting of long text, removal of rich-text tags and escaping of control characters. The first
 * class swaps the process's console writer for a string and puts it back in a finally block. The
 * other two call the text functions directly and need no console.
 */
namespace Frontline.Engine.Tests.Core;

public class LogLevelTests
{
    [Fact]
    public void Debug_lines_reach_the_log_sinks_but_not_the_console()
    {
        var console = new StringWriter();
        var previous = System.Console.Out;
        // The echo switch and the console writer outlive the test, so both are saved here and
        // restored even when an assertion throws.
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

    [Fact]
    public void A_huge_message_reaches_the_console_and_the_sinks_cut_with_a_count_of_what_was_left_out()
    {
        string name = new('n', 5_000_000);
        var console = new StringWriter();
        var previous = System.Console.Out;
        bool echo = Log.Console;
        System.Console.SetOut(console);
        Log.Console = true;
        string sunk;
        try
        {
            using var log = new LogCapture();
            Log.Info($"Unknown input '{name}'");
            sunk = log.Entries.Single().Message;
        }
        finally
        {
            System.Console.SetOut(previous);
            Log.Console = echo;
        }
        // Other tests may write to the console meanwhile: look for this line among theirs.
        Assert.Contains(sunk + System.Environment.NewLine, console.ToString());
        // The kept text is MaxLineChars long and starts with 15 characters of prefix, so an
        // unbroken run of that many n's would mean the cut failed.
        Assert.DoesNotContain(new string('n', Log.MaxLineChars), console.ToString());
        Assert.StartsWith("Unknown input 'nnn", sunk);
        // The 16 counts the text around the name: 15 characters up to and including the opening
        // quote, and one closing quote.
        Assert.EndsWith($"... ({5_000_000 + 16 - Log.MaxLineChars} more characters)", sunk);
        Assert.True(sunk.Length < Log.MaxLineChars + 40);
    }
}

public class LogPlainTextTests
{
    /// <summary>
    /// Only known formatting tags go; a bare "&lt;" and the unknown "&lt;tag&gt;" are ordinary text
    /// and must survive.
    /// </summary>
    [Theory]
    [InlineData("<color=yellow>Claim Gun False : </color>0", "Claim Gun False : 0")]
    [InlineData("<b>bold</b> and <i>it</i> <size=20>big</size>", "bold and it big")]
    [InlineData("health < 5 and a <tag> stay", "health < 5 and a <tag> stay")]
    public void The_console_shows_rich_text_without_its_tags(string line, string shown) => Assert.Equal(shown, Log.PlainText(line));
}

public class LogPrintableTests
{
    /// <summary>
    /// A line after the first gets two spaces of indent unless it is already indented, as the stack
    /// trace line is; a trailing newline adds nothing. Tabs pass unchanged, but a carriage return
    /// is escaped.
    /// </summary>
    [Theory]
    [InlineData("plain line", "plain line")]
    [InlineData("save '\u001b[2J\u001b]0;owned\u0007'", "save '\\x1B[2J\\x1B]0;owned\\x07'")]
    [InlineData("key\rForged", "key\\x0DForged")]
    [InlineData("del\u007f and c1\u009b", "del\\x7F and c1\\x9B")]
    [InlineData("tab\tstays", "tab\tstays")]
    [InlineData("name\n[error] forged line", "name\n  [error] forged line")]
    [InlineData("failed: boom\n   at A.B()\n", "failed: boom\n   at A.B()\n")]
    public void Control_characters_are_escaped_and_later_lines_cannot_pass_for_lines_of_their_own(string message, string written) =>
        Assert.Equal(written, Log.Printable(message));

    [Fact]
    public void Many_lines_are_cut_with_a_count_of_those_left_out()
    {
        string many = string.Join('\n', Enumerable.Range(0, 10_000).Select(i => $"line {i}"));
        var cut = Log.Printable(many).Split('\n');
        // The extra one is the closing note, which stands after the MaxLines lines that were kept.
        Assert.Equal(Log.MaxLines + 1, cut.Length);
        Assert.Equal($"  ... ({10_000 - Log.MaxLines} more lines)", cut[^1]);
    }
}
