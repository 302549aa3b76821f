namespace Frontline.Game;

/// <summary>
/// The play scene's door to the ad service. Until a service is set every call does nothing, the way the
/// service behaves before it is ready: no ad shows and a reward callback never runs.
/// </summary>
public static class GameAds
{
    /// <summary>Banner positions as the ad network numbers them.</summary>
    public const int Top = 0, BottomLeft = 4;

    private static bool _toldMissing;

    /// <summary>The ad service in use; none on a run without ads.</summary>
    public static IGameAds? Service { get; set; }

    /// <summary>Asks for a rewarded video with <paramref name="reward"/> as the reward callback.</summary>
    public static void ShowRewardedVideo(Action reward)
    {
        if (Ready()) Service!.ShowRewardedVideo(reward);
    }

    /// <summary>Asks for the main interstitial.</summary>
    public static void ShowInterstitial()
    {
        if (Ready()) Service!.ShowInterstitial();
    }

    /// <summary>The simple banner: every banner hidden, then a standard 320x50 banner at the top.</summary>
    public static void ShowBannerSimple()
    {
        if (!Ready()) return;
        Service!.HideBannerAds();
        Service.ShowBanner(320, 50, Top);
    }

    /// <summary>The medium banner: every banner hidden, then a 300x250 medium rectangle at the bottom left.</summary>
    public static void ShowBannerMedium()
    {
        if (!Ready()) return;
        Service!.HideBannerAds();
        Service.ShowRectBanner(300, 250, BottomLeft);
    }

    private static bool Ready()
    {
        if (Service is not null) return true;
        if (!_toldMissing) Log.Info("Ads: no ad service in this run; ad requests do nothing.");
        _toldMissing = true;
        return false;
    }

    internal static void ResetForTests()
    {
        Service = null;
        _toldMissing = false;
    }
}
