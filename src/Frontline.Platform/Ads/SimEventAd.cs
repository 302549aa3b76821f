namespace Frontline.Platform.Ads;

/// <summary>A full-screen ad loaded through events on the ad object: loaded, failed to load, closed.</summary>
public abstract class SimEventAd : SimFullScreenAd
{
    private bool _loading;

    private protected SimEventAd(SimulatedAdNetwork network, string unitId) : base(network, unitId) { }

    /// <summary>The ad has loaded (network thread).</summary>
    public event Action? Loaded;
    /// <summary>The load failed, with the reason; at most once per load (network thread).</summary>
    public event Action<string>? FailedToLoad;
    /// <summary>The ad was dismissed (network thread).</summary>
    public event Action? Closed;

    /// <summary>Requests the ad. A second load of the same object is ignored.</summary>
    public void Load(AdRequest? request)
    {
        lock (Gate)
        {
            if (IsDestroyed || _loading) { Log.Warning($"Simulated ad network: ignored a repeated or late load for '{UnitId}'."); return; }
            _loading = true;
        }
        Network.BeginLoad(UnitId,
            () => { if (IsDestroyed) return; MarkLoaded(); Loaded?.Invoke(); },
            err => { if (IsDestroyed) return; FailedToLoad?.Invoke(err); });
    }

    private protected void RaiseClosed() => Raise(Closed);
}
