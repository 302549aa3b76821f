/*
 * Starts the built game as a child process with arguments it must refuse, and checks that it exits
 * without touching the save folder. The test plants a damaged save and a sound backup in a
 * temporary data folder, points the child there through XDG_DATA_HOME, and compares the folder
 * after the exit. DotnetHost chooses the executable that runs the game's assembly.
 */
using System.Diagnostics;
using Frontline.Desktop.Cli;

namespace Frontline.Desktop.Tests;

/// <summary>The game itself, started with a command line it refuses.</summary>
public class StartupTests
{
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--input-script", "/nonexistent/frontline-script.txt")]
    public async Task A_bad_command_line_never_takes_the_lock_nor_repairs_the_save(params string[] args)
    {
        string home = Path.Combine(Path.GetTempPath(), "frontline-start-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(home, "frontline");
        Directory.CreateDirectory(data);
        try
        {
            // A damaged save that a start would set aside and restore from the backup.
            byte[] damaged = "{\"version\":1,\"ints\":{\"TotalCoins\":12"u8.ToArray();
            File.WriteAllBytes(Path.Combine(data, "prefs.json"), damaged);
            File.WriteAllText(Path.Combine(data, "prefs.json.bak"), "{\"version\":1,\"ints\":{\"TotalCoins\":1234},\"floats\":{},\"strings\":{}}\n");

            var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Frontline.Desktop.dll"));
            foreach (var a in args) start.ArgumentList.Add(a);
            start.Environment["XDG_DATA_HOME"] = home;
            using var game = Process.Start(start)!;
            // Both streams are drained while the child runs. If one were left unread, its pipe
            // could fill, the child would block on writing and never exit.
            var stderr = game.StandardError.ReadToEndAsync();
            var stdout = game.StandardOutput.ReadToEndAsync();
            // A child still running after 60 seconds cancels the wait, and the exception fails the
            // test.
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await game.WaitForExitAsync(limit.Token);
            await stdout;

            Assert.Equal(CommandLineParser.BadUsage, game.ExitCode);
            Assert.NotEmpty(await stderr);
            // Identical bytes mean the save was not restored from the backup; the two checks below
            // rule out a lock file and a set-aside copy.
            Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(data, "prefs.json")));
            Assert.False(File.Exists(Path.Combine(data, "prefs.lock")));
            Assert.Empty(Directory.GetFiles(data, "*.damaged-*"));
        }
        finally { Directory.Delete(home, recursive: true); }
    }

    /// <summary>
    /// Tries DOTNET_HOST_PATH if that file exists, then the current process if it is dotnet itself,
    /// and last the bare name, looked up on the PATH. A test process started from another
    /// executable, with the variable unset, ends at the last.
    /// </summary>
    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
