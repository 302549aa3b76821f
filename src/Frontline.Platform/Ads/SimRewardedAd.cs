namespace Frontline.Platform.Ads;

/// <summary>A simulated rewarded ad: pays (earned reward) only when watched to its end; closing early pays nothing.</summary>
public sealed class SimRewardedAd : SimEventAd
{
    internal SimRewardedAd(SimulatedAdNetwork network, string unitId) : base(network, unitId) { }

    /// <summary>The user watched the ad to its end (network thread).</summary>
    public event Action? EarnedReward;

    /// <summary>Puts the ad on screen if it is loaded.</summary>
    public bool Show() => ShowOverlay("Rewarded", Network.Settings.RewardedLength, true, () => Raise(EarnedReward), RaiseClosed);
}
