namespace Frontline.Game.Play;

/// <summary>What the play scene asks of the ad service; <see cref="GameAds"/> routes the calls.</summary>
public interface IGameAds
{
    /// <summary>Shows a rewarded video; <paramref name="reward"/> runs once on the main loop after it was earned, never when no ad was ready.</summary>
    void ShowRewardedVideo(Action reward);
    /// <summary>Shows the main interstitial when one is ready.</summary>
    void ShowInterstitial();
    /// <summary>Hides every banner.</summary>
    void HideBannerAds();
    /// <summary>The simple banner of the given size at a position (0 top ... 6 center).</summary>
    void ShowBanner(int width, int height, int position);
    /// <summary>The medium-rectangle banner of the given size at a position.</summary>
    void ShowRectBanner(int width, int height, int position);
    /// <summary>Shows the app-open ad when one is ready (the splash asks once).</summary>
    void ShowAppOpen() { }
    /// <summary>True while a full-screen ad covers the game or waits to.</summary>
    bool FullScreenAdUp => false;
}
