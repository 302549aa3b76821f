namespace Frontline.Desktop.Rendering;

/// <summary>
/// The order of a shown frame's two halves: issuing the 3D view, and showing it (stretched over the window, the
/// interface on top, the swap). Straight, each present issues this tick's view and shows it. Ahead, each present
/// shows the view issued at the last one under this tick's interface, then issues this tick's: a software
/// rasteriser shades it on its own threads while the next tick runs, where this thread would otherwise wait for
/// it before the stretch. The view is then a frame behind the interface, which a graphics card's own queue already
/// gives for free, so ahead is for software rasterisers only.
/// </summary>
internal sealed class RenderAhead
{
    private readonly Action _issue, _show;

    public RenderAhead(bool ahead, Action issue, Action show)
    {
        Ahead = ahead;
        _issue = issue;
        _show = show;
    }

    public bool Ahead { get; }

    /// <summary>A view has been issued and not shown yet.</summary>
    public bool Pending { get; private set; }

    /// <summary>Shows a frame; the last one shows what it has and issues nothing after it.</summary>
    public void Present(bool lastFrame)
    {
        if (!Pending) _issue();
        Pending = false;
        _show();
        if (!Ahead || lastFrame) return;
        _issue();
        Pending = true;
    }

    /// <summary>
    /// Forgets a view issued and not shown (a scene was loaded since): the next present issues and shows its own, so
    /// a new scene is never first seen behind the last one's view.
    /// </summary>
    public void Discard() => Pending = false;

    /// <summary>
    /// Whether to draw ahead: as asked, else only where the GL renderer is a software rasteriser. Timing each pass
    /// waits for the rasteriser at every mark, so it always draws straight.
    /// </summary>
    public static bool Wanted(bool? asked, string? glRenderer, bool passTimes) =>
        !passTimes && (asked ?? IsSoftware(glRenderer));

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic"];

    /// <summary>The renderer names of the common rasterisers that run on the processor.</summary>
    public static bool IsSoftware(string? glRenderer) =>
        glRenderer is not null && SoftwareRenderers.Any(n => glRenderer.Contains(n, StringComparison.OrdinalIgnoreCase));
}
