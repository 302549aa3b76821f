namespace Frontline.Engine;

/// <summary>App-level state: quit requests, opened links, vibration.</summary>
public sealed class ApplicationState
{
    public bool IsPaused { get; internal set; }
    public bool QuitRequested { get; private set; }

    /// <summary>True in play (mouse look); menus set false so the pointer is free to click (see <see cref="Cursor"/>).</summary>
    public bool CursorLockWanted { get; set; } = true;
    /// <summary>False hides the free system pointer (see <see cref="Cursor"/>).</summary>
    public bool CursorVisible { get; set; } = true;
    public List<string> OpenedUrls { get; } = new();

    /// <summary>The desktop layer opens links through this; headless it stays null and links are only recorded.</summary>
    public Action<string>? UrlOpener { get; set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Opens an outside address. Only http and https links are handed on.</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opening '{url}': only web addresses are opened.");
            return;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        if (UrlOpener is null) { Log.Info($"Link '{uri.AbsoluteUri}' recorded, not opened (no window)."); return; }
        try { UrlOpener(uri.AbsoluteUri); }
        catch (Exception e) { Log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}"); }
    }

    public int VibrateCount { get; private set; }
    public void Vibrate() => VibrateCount++;
}
