/*
 * Writes marked lines through a file sink into a temporary folder, closes the sink, then reads
 * back what is on disk. The constructor quiets the console for the thread and Dispose undoes it,
 * around each test. The tests cover how older files move to the ".1" and ".2" names, the line
 * format, the bound on total size and an unusable path.
 */
using Frontline.Engine.Tests.Prefs;

namespace Frontline.Engine.Tests.Core;

public class LogFileTests : IDisposable
{
    // Thousands of lines: keep them off the test run's console.
    public LogFileTests() => Log.SetQuietOnThisThread(true);
    public void Dispose() => Log.SetQuietOnThisThread(false);

    /// <summary>
    /// A fresh GUID in each mark lets a test pick out its own line, whatever else the file holds.
    /// </summary>
    private static string Marker() => "mark-" + Guid.NewGuid().ToString("N");

    [Fact]
    public void Each_run_starts_a_fresh_file_and_the_previous_runs_move_along_keeping_two()
    {
        using var dir = new TempFolder();
        var path = dir.Sub(LogFile.FileName);
        var marks = new List<string>();
        for (int run = 0; run < 4; run++)
        {
            var mark = Marker();
            marks.Add(mark);
            // Disposed at the end of each pass, so the next pass opens the path as a new run.
            // After passes 0 to 3 the file holds mark 3, ".1" mark 2 and ".2" mark 1, while mark 0
            // has dropped off.
            using var file = Log.AddFileSink(path);
            Log.Warning(mark);
        }
        Assert.Contains(marks[3], File.ReadAllText(path));
        Assert.DoesNotContain(marks[2], File.ReadAllText(path));
        Assert.Contains(marks[2], File.ReadAllText(path + ".1"));
        Assert.Contains(marks[1], File.ReadAllText(path + ".2"));
        Assert.False(File.Exists(path + ".3"));
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Warning: mark-", File.ReadLines(path).First(l => l.Contains(marks[3])));
    }

    [Fact]
    public void The_file_holds_plain_text_without_colour_tags()
    {
        using var dir = new TempFolder();
        var path = dir.Sub(LogFile.FileName);
        var mark = Marker();
        using (Log.AddFileSink(path)) Log.Info($"<color=yellow>Claim Gun False : </color>{mark} <b>x</b>");
        Assert.EndsWith($"Info: Claim Gun False : {mark} x", File.ReadLines(path).Single(l => l.Contains(mark)));
    }

    [Fact]
    public void A_file_past_its_size_moves_along_so_the_log_stays_small()
    {
        using var dir = new TempFolder();
        var path = dir.Sub(LogFile.FileName);
        var mark = Marker();
        using (Log.AddFileSink(path))
        {
            // Far more than the cap: what stays on disk is bounded by the cap times the files kept.
            for (int i = 0; i < 4000; i++) Log.Info($"{mark} line {i} " + new string('x', 200));
        }
        long total = new[] { path, path + ".1", path + ".2" }.Where(File.Exists).Sum(f => new FileInfo(f).Length);
        // The extra 1024 bytes per file leave room for a line that carries a file past the cap.
        Assert.True(total <= 3 * (LogFile.DefaultMaxBytes + 1024), $"{total} bytes kept");
        Assert.False(File.Exists(path + ".3"));
        Assert.Contains($"{mark} line 3999 ", File.ReadAllText(path));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_one_warning_and_the_game_goes_on()
    {
        using var dir = new TempFolder();
        var path = dir.Sub(LogFile.FileName);
        Directory.CreateDirectory(path);
        // Capturing starts before the sink is added, so a warning is caught whether adding or
        // writing raises it; two writes must still give just one.
        using var capture = new LogCapture();
        using (Log.AddFileSink(path))
        {
            Log.Info("one");
            Log.Info("two");
        }
        var warning = Assert.Single(capture.Warnings);
        Assert.Contains("cannot be written", warning);
        Assert.True(Directory.Exists(path));
    }
}
