/*
 * Checks how the command line and the script reader treat pipes, devices, oversized files and one
 * file given two roles. The constructor makes a uniquely named scratch folder holding a one-event
 * script, and Dispose deletes it; xUnit builds a new instance per test case, so no case sees
 * another's files. Arguments go through ParseWithin, which puts a time limit on the parse, and a
 * rejected outcome goes on to Refused.
 */
using System.Runtime.InteropServices;
using Frontline.Desktop.Cli;
using Frontline.Desktop.Controls;

namespace Frontline.Desktop.Tests;

/// <summary>Pipes, devices, huge files and one file named twice on the command line.</summary>
public class RunFilesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "frontline-runfiles-" + Guid.NewGuid().ToString("N"));
    private readonly string _script;

    public RunFilesTests()
    {
        Directory.CreateDirectory(_dir);
        _script = Path.Combine(_dir, "script.txt");
        File.WriteAllText(_script, "0.5 tap Jump\n");
    }

    public void Dispose() => Directory.Delete(_dir, true);

    private static bool Known(string s) => s is "GameStart";

    /// <summary>
    /// The C library call returns 0 on success, which Pipe asserts. It is reached only after the
    /// caller has checked for Linux.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo(string path, uint mode);

    private string Pipe()
    {
        string path = Path.Combine(_dir, "pipe");
        // 0x1B6 is octal 666, read and write for everyone before the umask applies; C# has no
        // octal literal. The existence check matters because mkfifo fails on a path that is
        // already there.
        if (!File.Exists(path)) Assert.Equal(0, MkFifo(path, 0x1B6));
        return path;
    }

    // Opening a pipe blocks: the call runs on its own thread, so a hang fails the test instead of stopping the run.
    private static ParseOutcome ParseWithin(params string[] args)
    {
        ParseOutcome? outcome = null;
        var thread = new Thread(() => outcome = CommandLineParser.Parse(args, Known)) { IsBackground = true };
        thread.Start();
        // Once Join returns true the thread has ended, so the outcome it assigned can be read. A
        // background thread that stays stuck does not keep the test process alive.
        Assert.True(thread.Join(TimeSpan.FromSeconds(20)), string.Join(' ', args) + " hung");
        return outcome!;
    }

    /// <summary>
    /// A refusal means no settings at all, the given exit code and a message without a line break,
    /// so a caller can't go on with half-parsed options.
    /// </summary>
    private static void Refused(ParseOutcome o, int exitCode, string fragment)
    {
        Assert.Null(o.Settings);
        Assert.Equal(exitCode, o.ExitCode);
        Assert.Contains(fragment, o.Message);
        Assert.DoesNotContain("\n", o.Message);
    }

    [Fact]
    public void A_pipe_or_a_device_is_refused_in_one_line_without_being_opened()
    {
        if (!OperatingSystem.IsLinux()) return;
        string pipe = Pipe();
        Refused(ParseWithin("--input-script", pipe), CommandLineParser.BadUsage, $"Input script '{pipe}' cannot be read (it is a pipe or device");
        // /dev/zero never reaches an end, so reading it whole would not finish; the refusal has to
        // come from the kind of file.
        Refused(ParseWithin("--input-script", "/dev/zero"), CommandLineParser.BadUsage, "cannot be read (it is a pipe or device");
        Refused(ParseWithin("--record-input", pipe), CommandLineParser.BadUsage, $"--record-input '{pipe}' cannot be written (it is a pipe or device");
        Refused(ParseWithin("--check-image", pipe), ImageCheck.Unreadable, $"check-image: '{pipe}' cannot be read (it is a pipe or device");
        Refused(ParseWithin("--check-image", "/dev/zero"), ImageCheck.Unreadable, "cannot be read");
        // Read directly, past the command line, the same rule holds.
        var read = new Thread(() => Assert.Throws<IOException>(() => InputScript.Load(pipe))) { IsBackground = true };
        read.Start();
        Assert.True(read.Join(TimeSpan.FromSeconds(20)), "reading the pipe hung");
    }

    [Fact]
    public void A_script_over_the_cap_is_refused_and_never_read_whole()
    {
        string big = Path.Combine(_dir, "big.txt");
        // One byte past the cap is the smallest length that must be refused.
        using (var f = File.Create(big)) f.SetLength(RunFiles.MaxScriptBytes + 1);   // sparse: no disk, no memory
        Refused(ParseWithin("--input-script", big), CommandLineParser.BadUsage, $"Input script '{big}' is too large");
        Refused(ParseWithin("--check-image", big.Replace("big.txt", "none.png")), ImageCheck.Unreadable, "no such file");
        Assert.Contains("too large", Assert.Throws<IOException>(() => InputScript.Load(big)).Message);

        // At the cap is still a script.
        using (var f = File.Create(big)) f.SetLength(RunFiles.MaxScriptBytes);
        // The file is all zero bytes, which give no events. What counts is that Load does not
        // throw: the cap itself is still allowed.
        Assert.Empty(InputScript.Load(big).Events);
        Assert.Single(InputScript.Load(_script).Events);
    }

    [Fact]
    public void A_recording_or_frame_log_over_the_input_script_is_refused_and_the_script_kept()
    {
        string sameByLink = Path.Combine(_dir, "link.txt");
        File.CreateSymbolicLink(sameByLink, _script);
        // The same script spelled relative to the current directory, so comparing the two
        // arguments as plain text would miss the match.
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(_dir, ".", "script.txt"));
        // The script meets itself by equal text, by relative path and through a link on either
        // side. The last case has no input script: two outputs collide on a file this test has not
        // created, so the match can't depend on the file existing.
        var cases = new (string[] Args, string Fragment)[]
        {
            (["--input-script", _script, "--record-input", _script], $"--record-input '{_script}' is the input script itself"),
            (["--input-script", _script, "--record-input", relative], "is the input script itself"),
            (["--input-script", sameByLink, "--record-input", _script], "is the input script itself"),
            (["--input-script", _script, "--frame-log", sameByLink], $"--frame-log '{sameByLink}' is the input script itself"),
            (["--record-input", Path.Combine(_dir, "out.txt"), "--frame-log", Path.Combine(_dir, "out.txt")], "name the same file"),
        };
        foreach (var (args, fragment) in cases) Refused(ParseWithin(args), CommandLineParser.BadUsage, fragment);
        // Unchanged text shows that no refused command line had already truncated the script by
        // opening it for writing.
        Assert.Equal("0.5 tap Jump\n", File.ReadAllText(_script));

        // The counter-case: a recording to a different file in the same folder is accepted.
        var fine = ParseWithin("--input-script", _script, "--record-input", Path.Combine(_dir, "out.txt"));
        Assert.Equal(_script, fine.Settings?.InputScriptPath);
    }
}
