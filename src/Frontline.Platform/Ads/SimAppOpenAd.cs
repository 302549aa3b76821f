namespace Frontline.Platform.Ads;

/// <summary>A simulated app-open ad, shown when the app comes to the front.</summary>
public sealed class SimAppOpenAd : SimFullScreenAd
{
    internal SimAppOpenAd(SimulatedAdNetwork network, string unitId, AdOrientation orientation) : base(network, unitId)
    {
        Orientation = orientation;
    }

    /// <summary>The orientation it was requested for.</summary>
    public AdOrientation Orientation { get; }

    /// <summary>Puts the ad on screen if it is loaded.</summary>
    public bool Show() => ShowOverlay("App open", Network.Settings.AdLength, false, null, null);
}
