namespace Frontline.Engine;

/// <summary>App-level state: quit requests, opened links, vibration.</summary>
public sealed class ApplicationState
{
    public bool IsPaused { get; internal set; }
    public bool QuitRequested { get; private set; }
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
        try { UrlOpener?.Invoke(uri.AbsoluteUri); }
        catch (Exception e) { Log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}"); }
    }

    public int VibrateCount { get; private set; }
    public void Vibrate() => VibrateCount++;
}
