/*
 * Covers what a shipped build needs around the game itself: icon files for each desktop, crash
 * reports, the version text and the command that starts the window probe. The icon tests decode
 * the written bytes by hand, with PngSize checking each embedded picture, so they do not depend on
 * the code that wrote them. The crash tests follow a report from remembered log lines through
 * Write to the notice at the next start. Tests that touch the disk work under one temporary
 * folder, removed in Dispose.
 */
using System.Buffers.Binary;
using Frontline.Desktop.Branding;
using Frontline.Desktop.Cli;

namespace Frontline.Desktop.Tests;

public class PackagingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder name. Only the name
    /// is made here; the folder appears when a test writes to it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "frontline-packaging-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_icon_is_written_in_every_size_and_format_the_desktops_read()
    {
        var files = IconFiles.WriteAll(_dir);

        foreach (int size in IconFiles.LinuxSizes)
            Assert.Equal(size, PngSize(File.ReadAllBytes(Path.Combine(_dir, "hicolor", $"{size}x{size}", "apps", "frontline.png"))));

        var ico = File.ReadAllBytes(Path.Combine(_dir, "frontline.ico"));
        // An ICO file starts with a 6-byte little-endian header, with the type at byte 2 (1 means
        // icon) and the picture count at byte 4. The 16-byte entries follow.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.WindowsSizes.Length, count);
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i);
            // The width is a single byte and cannot hold 256, so the format stores that size as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(IconFiles.WindowsSizes[i], size);
            Assert.Equal(size, PngSize(ico.AsSpan(offset, length).ToArray()));
        }

        var icns = File.ReadAllBytes(Path.Combine(_dir, "frontline.icns"));
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        // ICNS numbers are big-endian, and the length at byte 4 covers the whole file, its 8-byte
        // header included.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var sizes = new List<int>();
        for (int at = 8; at < icns.Length;)
        {
            // A chunk's length includes its own 8 bytes of type and length, so the PNG is length -
            // 8 bytes long and the next chunk starts length bytes on.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            sizes.Add(PngSize(icns.AsSpan(at + 8, length - 8).ToArray()));
            at += length;
        }
        Assert.Equal(new[] { 16, 32, 64, 128, 256, 512, 1024 }, sizes);
        Assert.All(files, f => Assert.True(File.Exists(f)));
    }

    [Fact]
    public void Icons_asked_for_where_a_file_stands_give_one_line_and_an_exit_code_not_a_crash()
    {
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "not-a-folder");
        // A file now holds the path where the icon folder would have to be created, which makes
        // the write fail.
        File.WriteAllText(blocker, "x");
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(IconFiles.CannotWrite, IconFiles.Run(blocker, output, error));
        Assert.Equal("", output.ToString());
        Assert.StartsWith($"--write-icons: the icons cannot be written to '{blocker}'", error.ToString());
        Assert.Equal(0, IconFiles.Run(Path.Combine(_dir, "icons"), output, error));
        Assert.Contains("frontline.icns", output.ToString());
    }

    [Fact]
    public void The_icon_is_opaque_in_the_middle_and_clear_in_the_corners()
    {
        const int n = 64;
        var rgba = GameIcon.Render(n);
        Assert.Equal(0, rgba[3]);                              // top-left corner, outside the rounded tile
        // For n = 64 this is (32 * 64 + 32) * 4 + 3 = 8323, the alpha byte of the centre pixel.
        Assert.Equal(255, rgba[((n / 2) * n + n / 2) * 4 + 3]); // the centre dot
    }

    // Width from the IHDR chunk, after checking the signature; a PNG's IDAT must also inflate to the rows.
    private static int PngSize(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        int w = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), h = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        Assert.Equal(w, h);
        // IHDR ends at byte 33: 8 of signature, then 4 length, 4 type, 13 data and 4 checksum. The
        // picture data must follow at once and in a single IDAT chunk, or the checks below fail.
        int idatLength = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(png, 37, 4));
        using var z = new System.IO.Compression.ZLibStream(new MemoryStream(png, 41, idatLength), System.IO.Compression.CompressionMode.Decompress);
        var rows = new MemoryStream();
        z.CopyTo(rows);
        // Each row is one filter byte plus four bytes a pixel, so a 16-pixel icon inflates to 16 *
        // 65 = 1040 bytes.
        Assert.Equal(h * (1 + w * 4), rows.Length);
        return w;
    }

    [Fact]
    public void A_crash_leaves_a_report_with_the_error_the_last_lines_and_the_machine_and_the_next_start_names_it_once()
    {
        var reports = new CrashReports(() => _dir);
        for (int i = 0; i < CrashReports.TailLines + 50; i++) reports.Remember(LogLevel.Info, $"line {i}");
        reports.Remember(LogLevel.Warning, "the last warning");
        // Renderer is static and would carry over into other tests, so it is set back to null at
        // the end.
        CrashReports.Renderer = "llvmpipe (test)";
        Exception error;
        try { throw new InvalidOperationException("the boom"); } catch (Exception e) { error = e; }

        var path = reports.Write(error, new DateTime(2027, 1, 4, 13, 5, 9));

        Assert.Equal(Path.Combine(_dir, "crash-20270104-130509.txt"), path);
        var text = File.ReadAllText(path!);
        Assert.Contains("InvalidOperationException: the boom", text);
        Assert.Contains($"Version: {BuildInfo.Version}", text);
        Assert.Contains("System: ", text);
        Assert.Contains("Renderer: llvmpipe (test)", text);
        Assert.Contains("[warn] the last warning", text);
        // Carriage returns are stripped first; with Windows line ends the search text could never
        // match and the check would prove nothing.
        Assert.DoesNotContain("line 50\n", text.Replace("\r", ""));   // only the last 200 lines
        Assert.Contains("line 51", text);
        Assert.Null(reports.Write(error, DateTime.Now));            // a second failing thread writes nothing more

        // A new instance on the same folder stands for the next start, so it can know of the crash
        // only from what is on disk.
        var next = new CrashReports(() => _dir);
        Assert.Equal($"The last run stopped on an error; its report is {path}", next.TakeNoticeOfLastCrash());
        Assert.Null(next.TakeNoticeOfLastCrash());
        CrashReports.Renderer = null;
    }

    [Fact]
    public void A_second_thread_failing_while_the_report_is_written_returns_only_once_it_is_on_disk()
    {
        // The second thread's handler exits the process as soon as its Write returns.
        CrashReports? reports = null;
        bool secondReturnedEarly = false;
        // The folder is asked for in the middle of the first Write, so the second thread is
        // certain to fail while that report is unfinished. Join answers true only if its Write
        // returned within the 100 ms.
        reports = new CrashReports(() =>
        {
            var second = new Thread(() => reports!.Write(new InvalidOperationException("second"), DateTime.Now)) { IsBackground = true };
            second.Start();
            secondReturnedEarly = second.Join(TimeSpan.FromMilliseconds(100));
            return _dir;
        });

        var path = reports.Write(new InvalidOperationException("first"), new DateTime(2027, 1, 4, 13, 5, 9));

        Assert.False(secondReturnedEarly);
        Assert.Equal(path, reports.ReportPath);
        Assert.Contains("first", File.ReadAllText(path!));
    }

    /// <summary>
    /// The text splits at the plus sign, and a build id is cut to 12 characters. With nothing after
    /// the plus, or no plus at all, the build is "local"; a suffix such as -beta.1 stays in the
    /// version.
    /// </summary>
    [Theory]
    [InlineData("0.9.0+69b503c961e66c2466da4dbb61d418ada1cac61e", "0.9.0", "69b503c961e6")]
    [InlineData("1.2.0-beta.1+abc", "1.2.0-beta.1", "abc")]
    [InlineData("1.0.0", "1.0.0", "local")]
    [InlineData("1.0.0+", "1.0.0", "local")]
    public void The_version_and_build_come_from_the_stamped_version(string informational, string version, string build)
    {
        Assert.Equal((version, build), BuildInfo.Split(informational));
    }

    [Fact]
    public void Version_prints_the_game_and_build_and_runs_nothing()
    {
        var output = new StringWriter();
        var o = CommandLineParser.Parse(new[] { "--version" }, _ => true, output);
        // Null settings with exit code 0 mean there is no game to start and nothing went wrong.
        Assert.Null(o.Settings);
        Assert.Equal(0, o.ExitCode);
        Assert.Equal($"Frontline {BuildInfo.Version} (build {BuildInfo.Build})", output.ToString().Trim());
    }
}

public class WindowProbeTests
{
    /// <summary>
    /// A program with its own executable needs only the probe argument. Under the dotnet host the
    /// dll must come first, or dotnet would not know what to run; the run's other arguments, here
    /// --frames 9, are dropped. With no dll to name, or no process path, there is no start info.
    /// </summary>
    [Theory]
    [InlineData("/opt/frontline/game/Frontline", new[] { "/opt/frontline/game/Frontline.dll" }, new[] { "--probe-window" })]
    [InlineData(@"C:\Games\Frontline\Frontline.exe", new[] { @"C:\Games\Frontline\Frontline.dll" }, new[] { "--probe-window" })]
    [InlineData("/usr/share/dotnet/dotnet", new[] { "/src/bin/Frontline.Desktop.dll", "--frames", "9" }, new[] { "/src/bin/Frontline.Desktop.dll", "--probe-window" })]
    [InlineData("/usr/share/dotnet/dotnet", new[] { "exec" }, null)]
    [InlineData("", new[] { "x" }, null)]
    public void The_probe_is_this_program_started_with_only_the_probe_argument(string processPath, string[] commandLine, string[]? arguments)
    {
        var psi = WindowProbe.StartInfo(processPath, commandLine);
        if (arguments is null) { Assert.Null(psi); return; }
        Assert.Equal(processPath, psi!.FileName);
        Assert.Equal(arguments, psi.ArgumentList);
        Assert.False(psi.UseShellExecute);
    }
}
