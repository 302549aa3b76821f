
namespace Frontline.Game.Ads;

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

    private readonly RewardBook _rewards = new();

    /// <summary>Requests an ad for the unit at <see cref="AdFormatWrapper.AdCount"/>.</summary>
    public void LoadAd()
    {
        lock (Gate)
        {
            // The old object is left alone: its load events are stale from here on, but its earned reward
            // stays wired, because a network may report the reward after it has reported the ad closed.
            AdLoading = true;
            Say("Rewarded Loading with ID Number" + AdCount);
            var ad = Network.CreateRewarded(CurrentUnit);
            int serial = BeginLoad();
            ad.Closed += () => Post(serial, AdClosed);
            ad.FailedToLoad += error => Post(serial, () => AdFailedtoLoad(error));
            ad.Loaded += () => Post(serial, AdLoaded);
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
            if (AdLoading && AdView is { WasShown: false } && !AwaitingAnswer)
            {
                // The held ad was dropped by the network without a show: nothing will ever close it.
                Say("Rewarded Ad Lost");
                AdLoading = false;
                AdCount = 0;
            }
            if (!AdLoading) LoadAd();
            return false;
        }
    }

    /// <summary>Shows the ad if one is ready and keeps <paramref name="reward"/> for when it is earned.
    /// With no ad ready the callback is not kept and never runs. A reward earned by the last show and not
    /// paid yet is paid first, so clearing the flag loses nothing.</summary>
    public void ShowAd(Action? reward)
    {
        PayWaitingRewards();
        lock (Gate)
        {
            isRewarded = false;
            Say("Rewarded Show Called");
            if (!isAdAvailable()) return;
            RewardHandle = reward;
            var entry = _rewards.Open(reward);
            var ad = AdView!;
            ad.EarnedReward += () => { _rewards.Earn(entry); RewardedCompleted(); };
            if (!ad.Show()) ShowFailed();
        }
    }

    /// <summary>Network event: the user earned the reward. Only raises the flag.</summary>
    public void RewardedCompleted() => isRewarded = true;

    protected override void Update()
    {
        HandleEvents();
        if (isRewarded) PayWaitingRewards();
    }

    private void PayWaitingRewards()
    {
        isRewarded = false;
        if (_rewards.PayEarned() > 0) RewardHandle = null;
    }

    /// <summary>Network event: the ad loaded.</summary>
    public void AdLoaded()
    {
        lock (Gate)
        {
            Answered();
            Say("Rewarded Loaded with ID Number" + AdCount);
        }
    }

    /// <summary>Network event: the load failed; tries the next unit at once, or gives up after the last.</summary>
    public void AdFailedtoLoad(string error)
    {
        lock (Gate)
        {
            Answered();
            if (MoveToNextUnit()) LoadAd();
            else Say("Rewarded Failed to Load");
        }
    }

    protected override void LoadTimedOut() => AdFailedtoLoad("no answer in time");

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

    // A show the network refused never closes: the wrapper must not stay busy waiting for it.
    private void ShowFailed()
    {
        Say("Rewarded Failed to Show");
        AdClosed();
    }

    internal static void RunReward(Action? pay)
    {
        if (pay is null) return;
        try { pay(); }
        catch (Exception e) { Log.Error($"Reward callback failed: {e.GetType().Name}: {e.Message}"); }
    }
}
