/*
 * Tests asking fontconfig's matcher for a font file, using small shell scripts in place of the
 * real program. Each script is written to a temporary folder and passed to AskFontConfig with a
 * time limit. The checks cover a usable answer, an answer naming a missing file, and a matcher
 * that never finishes.
 */
using System.Diagnostics;
using Frontline.Desktop.Ui;

namespace Frontline.Desktop.Tests;

public class FontLookupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "frontline-fonts-" + Guid.NewGuid().ToString("N"));

    public FontLookupTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    // A stand-in for fontconfig's matcher: a shell script with the given body.
    private string FakeMatcher(string body)
    {
        string path = Path.Combine(_dir, "fc-match");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // Setting a Unix file mode throws on Windows.
        if (OperatingSystem.IsWindows()) return path;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Fact]
    public void A_matcher_that_answers_gives_its_font_file()
    {
        if (!OperatingSystem.IsLinux()) return;
        string font = Path.Combine(_dir, "Sans.ttf");
        // One byte is enough, as the lookup is expected to return the path without the file being
        // a valid font.
        File.WriteAllBytes(font, [0]);
        Assert.Equal(font, FontProvider.AskFontConfig(FakeMatcher($"printf '%s' '{font}'"), TimeSpan.FromSeconds(20)));
        Assert.Null(FontProvider.AskFontConfig(FakeMatcher("printf '%s' /no/such/font.ttf"), TimeSpan.FromSeconds(20)));
    }

    [Fact]
    public void A_matcher_that_stalls_is_stopped_after_the_wait_with_one_warning()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var log = new LogCapture();
        // The child's own child keeps the output pipe open too: waiting for the end of its output would hang.
        var matcher = FakeMatcher("sleep 60 &\nsleep 60");
        var clock = Stopwatch.StartNew();
        Assert.Null(FontProvider.AskFontConfig(matcher, TimeSpan.FromMilliseconds(300)));
        // The limit lies well above the 300 ms wait, to allow for slow machines, and well below
        // the script's 60 seconds.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), $"the lookup held the start for {clock.Elapsed.TotalSeconds:F1} s");
        Assert.Single(log.Warnings, w => w.Contains("font lookup"));
    }
}
