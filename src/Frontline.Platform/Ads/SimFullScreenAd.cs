namespace Frontline.Platform.Ads;

/// <summary>What every simulated full-screen ad shares: its unit, loaded state, single show and destroy.</summary>
public abstract class SimFullScreenAd
{
    private protected readonly object Gate = new();
    private bool _loaded, _shown, _destroyed;

    private protected SimFullScreenAd(SimulatedAdNetwork network, string unitId)
    {
        Network = network;
        UnitId = unitId ?? "";
        IsTestAd = network.IsTestRequest;
    }

    internal SimulatedAdNetwork Network { get; }

    /// <summary>The unit identifier this ad was requested for.</summary>
    public string UnitId { get; }

    /// <summary>True when the request was made after test devices were registered.</summary>
    public bool IsTestAd { get; }

    /// <summary>Loaded and not yet shown or destroyed.</summary>
    public bool IsLoaded { get { lock (Gate) return _loaded && !_shown && !_destroyed; } }

    /// <summary>True once <c>Show</c> has put the ad up; an ad shows once.</summary>
    public bool WasShown { get { lock (Gate) return _shown; } }

    public bool IsDestroyed { get { lock (Gate) return _destroyed; } }

    /// <summary>Drops the ad; a destroyed ad sends no more events and leaves the screen.</summary>
    public void Destroy() { lock (Gate) _destroyed = true; }

    internal void MarkLoaded() { lock (Gate) _loaded = true; }

    /// <summary>Queues the overlay; false (with one warning) when the ad is not ready to show.</summary>
    private protected bool ShowOverlay(string format, double length, bool rewarded, Action? onEarned, Action? onClosed)
    {
        lock (Gate)
        {
            if (!_loaded || _shown || _destroyed)
            {
                string why = _destroyed ? "destroyed" : _shown ? "already shown" : "not loaded";
                Log.Warning($"Simulated ad network: {format} for '{UnitId}' cannot show ({why}).");
                return false;
            }
            _shown = true;
        }
        Network.QueueFullScreen(new FullScreenAdShowing(this, format, length, rewarded, onEarned, onClosed));
        return true;
    }

    /// <summary>Runs an event on the network's thread unless the ad has been destroyed by then.</summary>
    private protected void Raise(Action? handler)
    {
        if (handler is null) return;
        Network.Deliver(0, () => { if (!IsDestroyed) handler(); });
    }
}
