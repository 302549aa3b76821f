using System.Diagnostics;

namespace Frontline.Desktop;

/// <summary>
/// Opens web addresses in the desktop's browser through the system opener, with the address as one argument and
/// no shell in between, so nothing in an address can become a command. The engine hands on only http and https.
/// </summary>
public static class DesktopLinks
{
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
            Log.Warning($"Could not open '{psi.ArgumentList[0]}': {e.Message}");
        }
    }

    /// <summary>How the opener is started for <paramref name="url"/>, or null when it is not an http or https address.</summary>
    public static ProcessStartInfo? StartInfoFor(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return null;
        var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        return psi;
    }
}
