using System.Diagnostics;
using Raylib_cs;

namespace Frontline.Desktop.Ui;

/// <summary>Finds and loads a TrueType font for the UI (DejaVu Sans by preference), falling back to raylib's built-in font.</summary>
public static class FontProvider
{
    private static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    /// <summary>How long the font lookup may hold the start.</summary>
    public static readonly TimeSpan LookupWait = TimeSpan.FromSeconds(2);

    /// <summary>Path of a usable TTF file, or null.</summary>
    public static string? FindFontFile()
    {
        foreach (var p in KnownPaths) if (File.Exists(p)) return p;
        return AskFontConfig("fc-match", LookupWait);
    }

    /// <summary>
    /// Asks <paramref name="command"/> (fontconfig's matcher) for the font's file, waiting at most <paramref name="wait"/>:
    /// a matcher that stalls (a cold or broken font cache) is killed and the built-in font is used instead.
    /// </summary>
    internal static string? AskFontConfig(string command, TimeSpan wait)
    {
        try
        {
            var psi = new ProcessStartInfo(command)
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            psi.ArgumentList.Add("DejaVu Sans");
            psi.ArgumentList.Add("--format=%{file}");
            using var proc = Process.Start(psi);
            if (proc is null) return null;
            // Both pipes are drained off this thread, so neither a full pipe nor a silent child holds the wait.
            var output = proc.StandardOutput.ReadToEndAsync();
            _ = proc.StandardError.ReadToEndAsync();
            var clock = Stopwatch.StartNew();
            if (!proc.WaitForExit(wait) || !output.Wait(Remaining(wait, clock)))
            {
                try { proc.Kill(entireProcessTree: true); } catch (InvalidOperationException) { /* it ended meanwhile */ }
                Log.Warning($"The font lookup ({command}) gave no answer within {wait.TotalSeconds:0.#} s and was stopped.");
                return null;
            }
            var file = output.Result.Trim();
            return file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static TimeSpan Remaining(TimeSpan wait, Stopwatch clock) => wait > clock.Elapsed ? wait - clock.Elapsed : TimeSpan.Zero;

    /// <summary>Loads the UI font at <paramref name="baseSize"/> pixels with Latin-1 glyphs, or the built-in font (logged once).</summary>
    public static (Font Font, bool Owned) Load(int baseSize = 48)
    {
        var path = FindFontFile();
        if (path is not null)
        {
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(new[] { 0x2022, 0x2014, 0x2013, 0x2026, 0x20AC }).ToArray();
            var font = Raylib.LoadFontEx(path, baseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }
        Log.Warning("No TrueType UI font found (install fonts-dejavu-core); using the built-in font.");
        return (Raylib.GetFontDefault(), false);
    }
}
