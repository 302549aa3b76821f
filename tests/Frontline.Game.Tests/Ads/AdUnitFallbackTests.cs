/*
 * Runs five ad formats through the same fail-over scenarios, reading the captured log to learn
 * which unit index was requested and which one loaded. The theories hand a unit list to the chosen
 * format through the fixture's configure callback, start the service with Initialise, move network
 * time with Fire, then compare log lines, the request counter and the wrapper's AdCount and
 * AdLoading. Banners also need a ShowBanner call after Initialise, while the other formats start
 * loading by themselves. The last test follows one interstitial from held to shown, closed and
 * reloaded.
 */
using Frontline.Game;
using static Frontline.Platform.Ads.AdUnitOutcome;

namespace Frontline.Game.Tests.Ads;

public class AdUnitFallbackTests
{
    /// <summary>
    /// The first value is the key for Wrapper and AskAgain; the rest are log texts for loading,
    /// loaded and failed. The loading and loaded texts are prefixes to which the unit index is
    /// added, so "Number" plus "1" is the second unit. A null skips the loaded check for that
    /// format.
    /// </summary>
    public static TheoryData<string, string, string?, string> Formats => new()
    {
        { "inter", "QeltraInter Loading with ID Number", "QeltraInter Loaded with ID Number", "QeltraInter Failed to Load" },
        { "rewarded", "QeltraRewarded Loading with ID Number", "QeltraRewarded Loaded with ID Number", "QeltraRewarded Failed to Load" },
        { "rewardInter", "QeltraRewardInterStitial Loading ID Number", null, "QeltraRewardInterStitial Failed to Load" },
        { "appOpen", "QeltraOpen Ad Loading ID Number", "QeltraOpen Ad Loaded ID Number", "QeltraApp Open Failed to Load" },
        { "banner", "QeltraBanner Loading with ID Number", "QeltraBanner Loaded with ID Number", "QeltraBanner Failed to Load" },
    };

    [Theory, MemberData(nameof(Formats))]
    public void Failing_units_fall_back_in_order_and_the_serving_index_is_kept(string format, string loading, string? loaded, string failed)
    {
        // A fails after the 1 s load delay, B answers after the 4 s timeout and the unlisted C
        // fills 1 s later, so all three fit in the 10 s fired below.
        using var fx = new AdsFixture(AdsFixture.Settings(new() { ["A"] = Fail, ["B"] = AdUnitOutcome.Timeout }), s => Units(s, format, "A", "B", "C"));
        fx.Initialise();
        if (format == "banner") fx.Service.ShowBanner(AdSize.Banner, AdPosition.Top);
        fx.Fire(10);

        Assert.Equal(new[] { loading + "0", loading + "1", loading + "2" }, Lines(fx, loading));
        if (loaded is not null) Assert.Equal(new[] { loaded + "2" }, Lines(fx, loaded));
        Assert.Equal(0, fx.LogCount(failed));
        var w = Wrapper(fx.Service, format);
        // The index rests on C, the unit that filled. AdLoading stays true because it covers an ad
        // being held as well as a request in flight.
        Assert.Equal(2, w.AdCount);
        Assert.True(w.AdLoading);
    }

    [Theory, MemberData(nameof(Formats))]
    public void When_every_unit_fails_the_wrapper_goes_idle_until_asked_again(string format, string loading, string? loaded, string failed)
    {
        using var fx = new AdsFixture(AdsFixture.Settings(new() { ["A"] = Fail, ["B"] = Fail }), s => Units(s, format, "A", "B"));
        fx.Initialise();
        if (format == "banner") fx.Service.ShowBanner(AdSize.Banner, AdPosition.Top);
        fx.Fire(10);

        var w = Wrapper(fx.Service, format);
        if (loaded is not null) Assert.Empty(Lines(fx, loaded));
        Assert.Equal(1, fx.LogCount(failed));
        // Running out of units puts the index back to 0 and clears the busy flag, so the next
        // request begins with A again.
        Assert.Equal(0, w.AdCount);
        Assert.False(w.AdLoading);

        int requests = fx.Network.RequestCount;
        fx.Fire(60);
        Assert.Equal(requests, fx.Network.RequestCount);   // no timed retry

        AskAgain(fx.Service, format);
        // No frame or network time passes after AskAgain, so the request goes out inside the call
        // itself.
        Assert.Equal(requests + 1, fx.Network.RequestCount);
        Assert.Equal(loading + "0", Lines(fx, loading).Last());
    }

    [Fact]
    public void Interstitial_stays_busy_while_held_and_reloads_from_the_first_unit_after_closing()
    {
        using var fx = new AdsFixture(AdsFixture.Settings(new() { ["A"] = Fail }), s => s._inter!.AdUnitID = ["A", "B"]);
        fx.Ready();
        var inter = fx.Service._inter!;
        Assert.True(inter.AdLoading);
        Assert.Equal(1, inter.AdCount);

        // Asking about availability while an ad is held must not request another one.
        int requests = fx.Network.RequestCount;
        Assert.True(fx.Service.IsInterstitialAvailable());
        Assert.Equal(requests, fx.Network.RequestCount);

        fx.Service.ShowInterstitial();
        fx.Host.Step();
        Assert.Equal("Interstitial", fx.Showing?.Format);
        Assert.True(inter.AdLoading);
        Assert.Equal(1, inter.AdCount);

        // The ad runs on real time: a stopped game clock does not hold it up.
        Time.TimeScale = 0;
        fx.Host.StepRealSeconds(2.1f);
        Assert.Null(fx.Showing);
        fx.Scheduler.RunDue();   // closed, on the network's thread
        fx.Host.Step();          // and handled on the main loop

        Assert.Equal(2, fx.LogCount("QeltraInter Loading with ID Number0"));
        // Closing resets the index, so A is tried again although B served last time.
        Assert.Equal(0, inter.AdCount);
        Assert.True(inter.AdLoading);
        Assert.False(fx.Service.IsInterstitialAvailable());
        // One delay for A to fail and one for B to fill.
        fx.Fire(AdsFixture.LoadDelay * 2);
        Assert.True(fx.Service.IsInterstitialAvailable());
    }

    private static void Units(AdsManagerWrapper s, string format, params string[] units) => Wrapper(s, format).AdUnitID = [.. units];

    private static AdFormatWrapper Wrapper(AdsManagerWrapper s, string format) => format switch
    {
        "inter" => s._inter!,
        "rewarded" => s._rewarded!,
        "rewardInter" => s._rewardInter!,
        "appOpen" => s._appOpen!,
        _ => s._banner!,
    };

    /// <summary>
    /// Asking an idle format for an ad is what restarts its loading: three formats do it from the
    /// availability query, which still answers false, and the other two from their show call.
    /// </summary>
    private static void AskAgain(AdsManagerWrapper s, string format)
    {
        switch (format)
        {
            case "inter": Assert.False(s.IsInterstitialAvailable()); break;
            case "rewarded": Assert.False(s.IsRewardedVideoAvailable()); break;
            case "rewardInter": Assert.False(s._rewardInter!.IsAdAvailable()); break;
            case "appOpen": s.ShowAppOpen(); break;
            default: s.ShowBanner(AdSize.Banner, AdPosition.Top); break;
        }
    }

    private static string[] Lines(AdsFixture fx, string prefix)
        => fx.Host.LogCapture.Entries.Select(e => e.Message).Where(m => m.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
}
