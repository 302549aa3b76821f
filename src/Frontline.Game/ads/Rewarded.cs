using Frontline.Platform;

namespace Frontline.Game;

/// <summary>
/// Keeps one rewarded video loaded and shows it with a reward callback. The earned-reward event only sets
/// <see cref="isRewarded"/>; the callback runs in this component's next update, on the main loop, once.
/// </summary>
public sealed class Rewarded : AdFormatWrapper
{
    private volatile bool _isRewarded;

    /// <summary>Loaded at start-up when set (scene setting).</summary>
    public bool Active = true;

    /// <summary>The ad object held, if any.</summary>
    public SimRewardedAd? AdView;

    /// <summary>Set when the network reports an earned reward; cleared by the next update.</summary>
    public bool isRewarded { get => _isRewarded; set => _isRewarded = value; }

    /// <summary>The reward callback of the last show that put an ad on screen; dropped once it has run.</summary>
    public Action? RewardHandle;

    /// <summary>Requests an ad for the unit at <see cref="AdFormatWrapper.AdCount"/>.</summary>
    public void LoadAd()
    {
        lock (Gate)
        {
            if (AdView is not null)
            {
                // The old object is left alone and no longer reports loads; its earned reward stays wired,
                // because a network may report the reward after it has reported the ad closed.
                AdView.FailedToLoad -= AdFailedtoLoad;
                AdView.Loaded -= AdLoaded;
                AdView.Closed -= AdClosed;
            }
            AdLoading = true;
            Say("Rewarded Loading with ID Number" + AdCount);
            var ad = Network.CreateRewarded(CurrentUnit);
            ad.Closed += AdClosed;
            ad.FailedToLoad += AdFailedtoLoad;
            ad.Loaded += AdLoaded;
            AdView = ad;
            ad.Load(AdRequest.Empty());
        }
    }

    /// <summary>True when a loaded ad is held; otherwise starts a load unless one is under way.</summary>
    public bool isAdAvailable()
    {
        lock (Gate)
        {
            if (AdView is { IsLoaded: true }) return true;
            if (!AdLoading) LoadAd();
            return false;
        }
    }

    /// <summary>Shows the ad if one is ready and keeps <paramref name="reward"/> for when it is earned.
    /// With no ad ready the callback is not kept and never runs.</summary>
    public void ShowAd(Action? reward)
    {
        lock (Gate)
        {
            isRewarded = false;
            Say("Rewarded Show Called");
            if (!isAdAvailable()) return;
            RewardHandle = reward;
            AdView!.EarnedReward -= RewardedCompleted;
            AdView.EarnedReward += RewardedCompleted;
            AdView.Show();
        }
    }

    /// <summary>Network event: the user earned the reward. Only raises the flag.</summary>
    public void RewardedCompleted() => isRewarded = true;

    protected override void Update()
    {
        if (!isRewarded) return;
        Action? pay;
        lock (Gate)
        {
            if (!isRewarded) return;
            isRewarded = false;
            pay = RewardHandle;
            RewardHandle = null;
        }
        RunReward(pay);
    }

    /// <summary>Network event: the ad loaded.</summary>
    public void AdLoaded()
    {
        lock (Gate) Say("Rewarded Loaded with ID Number" + AdCount);
    }

    /// <summary>Network event: the load failed; tries the next unit at once, or gives up after the last.</summary>
    public void AdFailedtoLoad(string error)
    {
        lock (Gate)
        {
            if (MoveToNextUnit()) LoadAd();
            else Say("Rewarded Failed to Load");
        }
    }

    /// <summary>Network event: the ad was dismissed; the next one loads from the first unit.</summary>
    public void AdClosed()
    {
        lock (Gate)
        {
            AdCount = 0;
            AdLoading = false;
            LoadAd();
        }
    }

    internal static void RunReward(Action? pay)
    {
        if (pay is null) return;
        try { pay(); }
        catch (Exception e) { Log.Error($"Reward callback failed: {e.GetType().Name}: {e.Message}"); }
    }
}
