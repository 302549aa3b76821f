using System.Collections.Concurrent;

namespace Frontline.Platform.Ads;

/// <summary>
/// A stand-in ad network. Loads fill, fail or time out as <see cref="Settings"/> says; every event
/// (initialised, loaded, failed, closed, reward earned, app state) is delivered on the scheduler's thread,
/// never on the game loop. Ads appear as labelled overlays in the window, drawn by an
/// <see cref="AdOverlayLayer"/> that runs on the main loop.
/// </summary>
public sealed class SimulatedAdNetwork
{
    private sealed class Slot { public SimulatedAdNetwork? Network; }

    private readonly object _gate = new();
    private readonly ConcurrentQueue<Action> _mainLoop = new();
    private readonly List<SimBannerView> _visibleBanners = new();
    private string[] _testDevices = [];
    private int _requests;

    /// <summary>A network with the given settings (defaults when null) delivering on <paramref name="scheduler"/>
    /// (its own worker thread when null).</summary>
    public SimulatedAdNetwork(AdNetworkSettings? settings = null, IAdScheduler? scheduler = null)
    {
        Settings = settings ?? new AdNetworkSettings();
        Scheduler = scheduler ?? new AdWorkerScheduler();
    }

    /// <summary>The current world's network; created on first use from "ads.json". Tests set their own.</summary>
    public static SimulatedAdNetwork Current
    {
        get => Of(World.Current);
        set { var slot = World.Current.Service<Slot>(); lock (slot) slot.Network = value; }
    }

    /// <summary><paramref name="world"/>'s network (from any thread); created on first use from "ads.json".</summary>
    public static SimulatedAdNetwork Of(World world)
    {
        var slot = world.Service<Slot>();
        lock (slot) return slot.Network ??= new SimulatedAdNetwork(AdNetworkSettings.Load());
    }

    public AdNetworkSettings Settings { get; }
    public IAdScheduler Scheduler { get; }

    /// <summary>Test device identifiers set by <see cref="SetTestDevices"/>; applied to later requests.</summary>
    public IReadOnlyList<string> TestDeviceIds { get { lock (_gate) return _testDevices; } }

    /// <summary>Load requests made so far, of every format.</summary>
    public int RequestCount => Volatile.Read(ref _requests);

    /// <summary>Raised on the network's thread when the app comes to the front or goes behind.</summary>
    public event Action<AdAppState>? AppStateChanged;

    /// <summary>Starts the network; <paramref name="onComplete"/> runs once, on the network's thread.
    /// Call it on the main loop: it also sets up the overlay layer in the current world.</summary>
    public void Initialize(Action? onComplete)
    {
        EnsureOverlayLayer();
        Deliver(Settings.InitDelay, () => onComplete?.Invoke());
    }

    /// <summary>Registers test devices; requests after this are marked as test requests.</summary>
    public void SetTestDevices(IEnumerable<string>? ids)
    {
        var list = ids?.Where(s => !string.IsNullOrWhiteSpace(s)).ToArray() ?? [];
        lock (_gate) _testDevices = list;
    }

    /// <summary>A new interstitial for a unit; call Load to fetch it.</summary>
    public SimInterstitialAd CreateInterstitial(string unitId) => new(this, unitId);

    /// <summary>A new rewarded ad for a unit; call Load to fetch it.</summary>
    public SimRewardedAd CreateRewarded(string unitId) => new(this, unitId);

    /// <summary>A banner view for a unit, size and position; it appears on screen once loaded.</summary>
    public SimBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new(this, unitId, size, position);

    /// <summary>Loads a rewarded interstitial; the callback gets exactly one of the ad or an error, on the network's thread.</summary>
    public void LoadRewardedInterstitial(string unitId, AdRequest request, Action<SimRewardedInterstitialAd?, string?> callback)
    {
        var ad = new SimRewardedInterstitialAd(this, unitId);
        BeginLoad(unitId, () => { ad.MarkLoaded(); callback(ad, null); }, err => callback(null, err));
    }

    /// <summary>Loads an app-open ad for an orientation; the callback gets exactly one of the ad or an error, on the network's thread.</summary>
    public void LoadAppOpen(string unitId, AdOrientation orientation, AdRequest request, Action<SimAppOpenAd?, string?> callback)
    {
        var ad = new SimAppOpenAd(this, unitId, orientation);
        BeginLoad(unitId, () => { ad.MarkLoaded(); callback(ad, null); }, err => callback(null, err));
    }

    /// <summary>The anchored adaptive banner size for the current orientation at the given width
    /// (<see cref="AdSize.FullWidth"/> for the whole window).</summary>
    public AdSize AnchoredAdaptiveSize(int width) => new(width <= 0 ? AdSize.FullWidth : width, 50);

    /// <summary>Sends an app-state notification; listeners hear it on the network's thread.</summary>
    public void NotifyAppState(AdAppState state) => Deliver(0, () => AppStateChanged?.Invoke(state));

    /// <summary>Banners drawn on screen now (main loop).</summary>
    public IReadOnlyList<SimBannerView> VisibleBanners => _visibleBanners;

    /// <summary>The full-screen ad on screen now, if any (main loop).</summary>
    public FullScreenAdOverlay? ShowingAd => Layer is { } l && EngineObject.Alive(l) ? l.Showing : null;

    /// <summary>Full-screen ads waiting for the one on screen to close (main loop).</summary>
    public int QueuedAds => Layer is { } l && EngineObject.Alive(l) ? l.QueuedCount : 0;

    internal AdOverlayLayer? Layer { get; private set; }

    /// <summary>Makes sure the current world has this network's overlay layer; call on the main loop.</summary>
    public void EnsureOverlayLayer()
    {
        if (!World.HasCurrent) return;
        if (Layer is { } l && EngineObject.Alive(l) && l.GameObject.World == World.Current) return;
        var go = new GameObject("SimulatedAdNetwork");
        GameObject.DontDestroyOnLoad(go);
        var layer = go.AddComponent<AdOverlayLayer>();
        layer.Network = this;
        _visibleBanners.Clear();
        Layer = layer;
    }

    internal void Deliver(double delaySeconds, Action action) => Scheduler.Schedule(delaySeconds, action);

    internal void OnMainLoop(Action action) => _mainLoop.Enqueue(action);

    internal void DrainMainLoop()
    {
        while (_mainLoop.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { Log.Error($"Simulated ad network: main-loop step failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    internal void AddVisibleBanner(SimBannerView v) { if (!_visibleBanners.Contains(v)) _visibleBanners.Add(v); }

    internal void RemoveVisibleBanner(SimBannerView v) => _visibleBanners.Remove(v);

    internal bool IsTestRequest { get { lock (_gate) return _testDevices.Length > 0; } }

    /// <summary>Issues a load: after the configured delay the network fills or fails it on its thread.</summary>
    internal void BeginLoad(string unitId, Action onFill, Action<string> onFail)
    {
        Interlocked.Increment(ref _requests);
        switch (Settings.OutcomeFor(unitId))
        {
            case AdUnitOutcome.Fill:
                Deliver(Settings.LoadDelay, onFill);
                break;
            case AdUnitOutcome.Fail:
                Deliver(Settings.LoadDelay, () => onFail($"No fill for unit '{unitId}'."));
                break;
            default:
                Deliver(Settings.TimeoutDelay, () => onFail($"Request for unit '{unitId}' timed out."));
                break;
        }
    }

    /// <summary>Puts a full-screen ad up on the main loop, after any ad already on screen.</summary>
    internal void QueueFullScreen(FullScreenAdShowing spec) => OnMainLoop(() =>
    {
        EnsureOverlayLayer();
        Layer?.Enqueue(spec);
    });
}
