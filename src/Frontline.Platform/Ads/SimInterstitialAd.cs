namespace Frontline.Platform.Ads;

/// <summary>A simulated interstitial: a full-screen ad that closes itself after the ad length or on its close button.</summary>
public sealed class SimInterstitialAd : SimEventAd
{
    internal SimInterstitialAd(SimulatedAdNetwork network, string unitId) : base(network, unitId) { }

    /// <summary>Puts the ad on screen if it is loaded; closed is raised when it goes away.</summary>
    public bool Show() => ShowOverlay("Interstitial", Network.Settings.AdLength, false, null, RaiseClosed);
}
