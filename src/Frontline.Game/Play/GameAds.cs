
namespace Frontline.Game.Play;

/// <summary>
/// The play scene's door to the ad service: a service set here (tests) wins, else the live
/// <see cref="AdsManagerWrapper"/>. With neither every call does nothing, as the service does before it is
/// ready: no ad shows and a reward callback never runs.
/// </summary>
public static class GameAds
{
    /// <summary>A stand-in service; none to use the live ad service.</summary>
    public static IGameAds? Service { get => Run.Service; set => Run.Service = value; }

    private sealed class RunValues
    {
        public IGameAds? Service;
        public bool ToldMissing;
    }

    private static RunValues Run => World.Current.Service<RunValues>();

    /// <summary>Asks for a rewarded video with <paramref name="reward"/> as the reward callback.</summary>
    public static void ShowRewardedVideo(Action reward)
    {
        if (Service is { } s) s.ShowRewardedVideo(reward);
        else Live()?.ShowRewardedVideo(reward);
    }

    /// <summary>Asks for the main interstitial.</summary>
    public static void ShowInterstitial()
    {
        if (Service is { } s) s.ShowInterstitial();
        else Live()?.ShowInterstitial();
    }

    /// <summary>Asks for the app-open ad.</summary>
    public static void ShowAppOpen()
    {
        if (Service is { } s) s.ShowAppOpen();
        else Live()?.ShowAppOpen();
    }

    /// <summary>The simple banner: every banner hidden, then a standard 320x50 banner at the top.</summary>
    public static void ShowBannerSimple()
    {
        if (Service is { } s)
        {
            s.HideBannerAds();
            s.ShowBanner(AdSize.Banner.Width, AdSize.Banner.Height, (int)AdPosition.Top);
        }
        else if (Live() is { } ads)
        {
            ads.HideBannerAds();
            ads.ShowBanner(AdSize.Banner, AdPosition.Top);
        }
    }

    /// <summary>The medium banner: every banner hidden, then a 300x250 medium rectangle at the bottom left.</summary>
    public static void ShowBannerMedium()
    {
        if (Service is { } s)
        {
            s.HideBannerAds();
            s.ShowRectBanner(AdSize.MediumRectangle.Width, AdSize.MediumRectangle.Height, (int)AdPosition.BottomLeft);
        }
        else if (Live() is { } ads)
        {
            ads.HideBannerAds();
            ads.ShowRectBanner(AdSize.MediumRectangle, AdPosition.BottomLeft);
        }
    }

    /// <summary>True while a full-screen ad is on screen or queued to show: play must not resume under it.</summary>
    public static bool FullScreenAdUp
    {
        get
        {
            if (Service is { } s) return s.FullScreenAdUp;
            if (!AdsManagerWrapper.HasLiveInstance) return false;
            var network = SimulatedAdNetwork.Current;
            return network.ShowingAd is not null || network.QueuedAds > 0;
        }
    }

    private static AdsManagerWrapper? Live()
    {
        if (AdsManagerWrapper.HasLiveInstance) return AdsManagerWrapper.Instance;
        if (!Run.ToldMissing) Log.Info("Ads: no ad service in this run; ad requests do nothing.");
        Run.ToldMissing = true;
        return null;
    }

}
