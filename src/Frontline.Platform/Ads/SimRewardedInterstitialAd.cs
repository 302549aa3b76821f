namespace Frontline.Platform.Ads;

/// <summary>A simulated rewarded interstitial: like a rewarded ad, with the reward callback handed to <see cref="Show"/>.</summary>
public sealed class SimRewardedInterstitialAd : SimFullScreenAd
{
    internal SimRewardedInterstitialAd(SimulatedAdNetwork network, string unitId) : base(network, unitId) { }

    /// <summary>Puts the ad on screen; <paramref name="onEarned"/> runs on the network's thread if it is watched to its end.</summary>
    public bool Show(Action? onEarned) => ShowOverlay("Rewarded interstitial", Network.Settings.RewardedLength, true, () => Raise(onEarned), null);
}
