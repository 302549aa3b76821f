/*
 * Checks the single banner slot: which banner is visible, where it is drawn and which show calls
 * are dropped. The tests call the service, let the load answer with Fire, then read VisibleBanners
 * for the network's state and DrawnRect for the area on screen. A show takes effect only when the
 * service has started and the slot is free, so a hide has to come before a change of banner.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Ads;

public class BannerAdTests
{
    /// <summary>
    /// The hide comes first because a show is ignored while the slot is occupied.
    /// </summary>
    private static void SimplePair(AdsManagerWrapper s) { s.HideBannerAds(); s.ShowBanner(AdSize.Banner, AdPosition.Top); }
    private static void MediumPair(AdsManagerWrapper s) { s.HideBannerAds(); s.ShowRectBanner(AdSize.MediumRectangle, AdPosition.BottomLeft); }

    [Fact]
    public void The_banner_pairs_replace_each_other_at_their_size_and_place()
    {
        using var fx = new AdsFixture();
        fx.Ready();
        SimplePair(fx.Service);
        fx.Fire(AdsFixture.LoadDelay);
        var top = Assert.Single(fx.Network.VisibleBanners);
        Assert.Equal((AdSize.Banner, AdPosition.Top), (top.Size, top.Position));
        // The window is 1280 by 720 with y counted from the top, so a centred banner starts at
        // (1280 - 320) / 2 = 480.
        Assert.Equal(new UIRect(480, 0, 320, 50), DrawnRect(fx));

        MediumPair(fx.Service);
        fx.Host.Step();
        // The old banner has gone and the new one is still loading, so the screen is empty in
        // between.
        Assert.Empty(fx.Network.VisibleBanners);
        fx.Fire(AdsFixture.LoadDelay);
        var rect = Assert.Single(fx.Network.VisibleBanners);
        Assert.Equal((AdSize.MediumRectangle, AdPosition.BottomLeft), (rect.Size, rect.Position));
        // Bottom left gives x = 0 and y = 720 - 250 = 470.
        Assert.Equal(new UIRect(0, 470, 300, 250), DrawnRect(fx));

        fx.Service.HideBannerAds();
        fx.Service.ShowAdaptiveBanner(AdPosition.Bottom);
        fx.Fire(AdsFixture.LoadDelay);
        Assert.True(Assert.Single(fx.Network.VisibleBanners).Size.IsFullWidth);
        Assert.Equal(new UIRect(0, 670, 1280, 50), DrawnRect(fx));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_show_without_a_hide_is_ignored_while_loading_or_on_screen(bool afterLoad)
    {
        using var fx = new AdsFixture();
        fx.Ready();
        fx.Service.ShowBanner(AdSize.Banner, AdPosition.Top);
        // Without this the second show meets a request in flight; with it, a banner already on
        // screen.
        if (afterLoad) fx.Fire(AdsFixture.LoadDelay);
        int requests = fx.Network.RequestCount;
        fx.Service.ShowBanner(AdSize.MediumRectangle, AdPosition.Center);
        fx.Fire(AdsFixture.LoadDelay);
        Assert.Equal(requests, fx.Network.RequestCount);
        var b = Assert.Single(fx.Network.VisibleBanners);
        Assert.Equal((AdSize.Banner, AdPosition.Top), (b.Size, b.Position));
    }

    [Fact]
    public void A_hide_while_loading_keeps_the_banner_off_screen_and_frees_the_slot()
    {
        using var fx = new AdsFixture();
        fx.Ready();
        fx.Service.ShowBanner(AdSize.Banner, AdPosition.Top);
        fx.Service.HideBannerAds();
        // The slot is free at once, yet the earlier request is still unanswered. Its late answer
        // must not put a banner on screen.
        Assert.False(fx.Service._banner!.AdLoading);
        fx.Fire(AdsFixture.LoadDelay);
        fx.Host.Step(5);
        Assert.Empty(fx.Network.VisibleBanners);

        fx.Service.ShowBanner(AdSize.Banner, AdPosition.Bottom);
        fx.Fire(AdsFixture.LoadDelay);
        Assert.Equal(AdPosition.Bottom, Assert.Single(fx.Network.VisibleBanners).Position);
    }

    [Fact]
    public void A_banner_asked_for_before_start_up_never_appears()
    {
        using var fx = new AdsFixture();
        // This frame runs the service's start, but the network has not answered initialisation, so
        // both shows are dropped and not queued for later.
        fx.Host.Step();
        fx.Service.ShowBanner(AdSize.Banner, AdPosition.Top);
        fx.Service.ShowAdaptiveBanner(AdPosition.Bottom);
        fx.Ready();
        fx.Fire(10);
        Assert.Empty(fx.Network.VisibleBanners);
        Assert.False(fx.Service._banner!.AdLoading);
    }

    /// <summary>
    /// Single makes this fail when no banner canvas or more than one exists, so it also checks that
    /// one banner is drawn.
    /// </summary>
    private static UIRect DrawnRect(AdsFixture fx)
    {
        var canvas = fx.Host.World.UI.Canvases.Single(c => c.Name.StartsWith("Simulated banner", StringComparison.Ordinal));
        return canvas.Transform.Find("Banner")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
    }
}
