
namespace Frontline.Game.Ads;

/// <summary>
/// Keeps one rewarded interstitial held and shows it with a reward callback; the next one starts loading
/// while the shown one is on screen. The reward reaches the main loop as in <see cref="Rewarded"/>.
/// </summary>
public sealed class RewardedInterstitial : AdFormatWrapper
{
    private volatile bool _isRewarded;

    /// <summary>Loaded at start-up when set (scene setting).</summary>
    public bool Active = true;

    /// <summary>The ad held, if any.</summary>
    public SimRewardedInterstitialAd? AdView;

    /// <summary>Set when the network reports an earned reward; cleared by the next update.</summary>
    public bool isRewarded { get => _isRewarded; set => _isRewarded = value; }

    /// <summary>The reward callback of the last show; dropped once it has run.</summary>
    public Action? RewardHandle;

    private readonly RewardBook _rewards = new();

    /// <summary>Drops the held ad and requests one for the unit at <see cref="AdFormatWrapper.AdCount"/>.</summary>
    public void LoadAd()
    {
        lock (Gate)
        {
            AdView = null;
            AdLoading = true;
            Say("RewardInterStitial Loading ID Number" + AdCount);
            int serial = BeginLoad();
            Network.LoadRewardedInterstitial(CurrentUnit, AdRequest.Empty(), (ad, error) => Post(serial, () => adLoadCallback(serial, ad, error)));
        }
    }

    /// <summary>Network callback: holds the ad, or falls back to the next unit. Answers to older loads are ignored.</summary>
    public void adLoadCallback(int serial, SimRewardedInterstitialAd? ad, string? error)
    {
        lock (Gate)
        {
            if (serial != LoadSerial) return;
            Answered();
            if (ad is not null) { AdView = ad; return; }
            if (MoveToNextUnit()) LoadAd();
            else Say("RewardInterStitial Failed to Load");
        }
    }

    protected override void LoadTimedOut() => adLoadCallback(LoadSerial, null, "no answer in time");

    /// <summary>True when an ad is held; otherwise starts a load unless one is under way.</summary>
    public bool IsAdAvailable()
    {
        lock (Gate)
        {
            if (AdView is not null) return true;
            if (!AdLoading) LoadAd();
            return false;
        }
    }

    /// <summary>Shows the held ad with <paramref name="reward"/> for when it is earned, then loads the next;
    /// with none held, starts a load unless busy (the callback is not kept). Each show keeps its own
    /// callback: the next ad loads while this one is on screen, and may be shown before this one pays.</summary>
    public void ShowAd(Action? reward)
    {
        lock (Gate)
        {
            if (AdView is { } ad)
            {
                RewardHandle = reward;
                Say("RewardInterStitial Showed");
                AdLoading = false;
                var entry = _rewards.Open(reward);
                if (!ad.Show(() => { _rewards.Earn(entry); RewardedCompleted(); })) Say("RewardInterStitial Failed to Show");
                AdCount = 0;
                LoadAd();
            }
            else if (!AdLoading) LoadAd();
        }
    }

    /// <summary>Network event: the user earned the reward. Only raises the flag.</summary>
    public void RewardedCompleted() => isRewarded = true;

    protected override void Update()
    {
        HandleEvents();
        if (!isRewarded) return;
        isRewarded = false;
        if (_rewards.PayEarned() > 0) RewardHandle = null;
    }
}
