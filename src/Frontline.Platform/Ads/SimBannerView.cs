namespace Frontline.Platform.Ads;

/// <summary>
/// A simulated banner view. It appears on screen when its load fills (there is no separate show) and
/// leaves it when destroyed, even if the load is still under way.
/// </summary>
public sealed class SimBannerView
{
    private readonly object _gate = new();
    private readonly SimulatedAdNetwork _network;
    private bool _loading, _loaded, _destroyed;

    internal SimBannerView(SimulatedAdNetwork network, string unitId, AdSize size, AdPosition position)
    {
        _network = network;
        UnitId = unitId ?? "";
        Size = size;
        if (!Enum.IsDefined(position))
        {
            Log.Warning($"Simulated ad network: banner position {(int)position} is unknown; using the top.");
            position = AdPosition.Top;
        }
        Position = position;
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>Filled and not destroyed.</summary>
    public bool IsLoaded { get { lock (_gate) return _loaded && !_destroyed; } }
    public bool IsDestroyed { get { lock (_gate) return _destroyed; } }

    /// <summary>The banner has loaded and is going on screen (network thread).</summary>
    public event Action? Loaded;
    /// <summary>The load failed, with the reason (network thread).</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>Requests the banner; a repeated load of the same view is ignored.</summary>
    public void LoadAd(AdRequest? request)
    {
        lock (_gate)
        {
            if (_destroyed || _loading) { Log.Warning($"Simulated ad network: ignored a repeated or late banner load for '{UnitId}'."); return; }
            _loading = true;
        }
        _network.BeginLoad(UnitId, OnFill, err => { if (!IsDestroyed) FailedToLoad?.Invoke(err); });
    }

    /// <summary>Takes the banner off the screen and drops it.</summary>
    public void Destroy()
    {
        lock (_gate)
        {
            if (_destroyed) return;
            _destroyed = true;
        }
        _network.OnMainLoop(() => _network.Layer?.RemoveBanner(this));
    }

    private void OnFill()
    {
        lock (_gate)
        {
            if (_destroyed) return;
            _loaded = true;
        }
        _network.OnMainLoop(() => { if (!IsDestroyed) _network.Layer?.AddBanner(this); });
        Loaded?.Invoke();
    }
}
