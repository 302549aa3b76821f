namespace Frontline.Platform.Ads;

/// <summary>
/// The simulated network's presence in the game loop: runs the work the network's thread hands over,
/// puts full-screen ads up one at a time, draws banners, and turns app pause and resume into app-state
/// notifications. Lives on an object that survives scene loads.
/// </summary>
public sealed class AdOverlayLayer : Behaviour
{
    private readonly Queue<FullScreenAdShowing> _queue = new();
    private readonly Dictionary<SimBannerView, GameObject> _banners = new(ReferenceEqualityComparer.Instance);

    /// <summary>The network this layer draws for.</summary>
    public SimulatedAdNetwork? Network { get; internal set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenAdOverlay? Showing { get; private set; }

    /// <summary>Full-screen ads waiting their turn.</summary>
    public int QueuedCount => _queue.Count;

    protected override void Update()
    {
        Network?.DrainMainLoop();
        if (Showing is not null && !Alive(Showing)) Showing = null;
        while (Showing is null && _queue.Count > 0)
        {
            var spec = _queue.Dequeue();
            if (spec.Ad.IsDestroyed) continue;
            Showing = AdOverlayUi.BuildFullScreen(Transform, spec);
        }
    }

    protected override void OnApplicationPause(bool paused)
        => Network?.NotifyAppState(paused ? AdAppState.Background : AdAppState.Foreground);

    internal void Enqueue(FullScreenAdShowing spec) => _queue.Enqueue(spec);

    internal void AddBanner(SimBannerView view)
    {
        if (_banners.ContainsKey(view)) return;
        _banners[view] = AdOverlayUi.BuildBanner(Transform, view);
        Network?.AddVisibleBanner(view);
    }

    internal void RemoveBanner(SimBannerView view)
    {
        if (_banners.Remove(view, out var go) && Alive(go)) Destroy(go);
        Network?.RemoveVisibleBanner(view);
    }
}
