using System.Diagnostics;

namespace Frontline.Desktop;

/// <summary>
/// Opens web addresses in the desktop's browser through the system's opener: xdg-open or open with the address as
/// one argument and no shell in between, the Windows shell's own "open" of the address; nothing in an address can
/// become a command.
/// The engine hands on only http and https.
/// </summary>
public static class DesktopLinks
{
    /// <summary>The opener for a run: none headless, where links are only recorded (tests and CI must not start a browser).</summary>
    public static Action<string>? OpenerFor(Cli.LaunchSettings settings) => settings.Headless ? null : Open;

    public static void Open(string url)
    {
        if (StartInfoFor(url) is not { } psi)
        {
            Log.Warning($"Not opening '{url}': only web addresses are opened.");
            return;
        }
        try { using var _ = Process.Start(psi); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open '{url}': {e.Message}");
        }
    }

    /// <summary>How the opener is started for <paramref name="url"/> on this system, or null when it is not an http or https address.</summary>
    public static ProcessStartInfo? StartInfoFor(string url) => StartInfoFor(url, DataPaths.CurrentSystem);

    /// <summary>How the opener of <paramref name="system"/> is started for <paramref name="url"/>, or null when it is not an http or https address.</summary>
    public static ProcessStartInfo? StartInfoFor(string url, DesktopSystem system)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return null;
        if (system == DesktopSystem.Windows)
        {
            // The shell's own "open" of a checked web address starts the default browser; no command line is parsed.
            return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }
        var psi = new ProcessStartInfo(system == DesktopSystem.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        return psi;
    }
}
