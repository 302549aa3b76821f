namespace Frontline.Game.Ads;

/// <summary>
/// The countdown that announces a rewarded interstitial: "Ads Starting in 5 sec" down to 1 in real time,
/// then the ad. The player may decline, which drops the reward and may show an interstitial instead.
/// </summary>
public sealed class RewardedInterPanel : Behaviour
{
    private Coroutine? _countdown;

    /// <summary>The countdown line.</summary>
    public Text? msg;
    /// <summary>What the player will get; set by the ad service.</summary>
    public Text? RewardMsg;
    /// <summary>Seconds left; 5 when idle.</summary>
    public int i = 5;
    /// <summary>The reward callback handed on to the rewarded interstitial; set by the ad service.</summary>
    public Action? Reward;
    /// <summary>Whether declining shows an interstitial instead; set by the ad service.</summary>
    public bool NothankAd = true;

    protected override void OnEnable() => _countdown = StartCoroutine(Countdown());

    private IEnumerator Countdown()
    {
        while (true)
        {
            if (i <= 0)
            {
                var reward = Reward;
                Reward = null;
                Service()?.ShowRewardedInterStitial(reward);
                i = 5;
                GameObject.SetActive(false);
                yield break;
            }
            if (Alive(msg)) msg!.Value = "Ads Starting in " + i + " sec";
            yield return new WaitForSecondsRealtime(1f);
            i--;
        }
    }

    /// <summary>The decline button: stops the countdown, drops the reward, shows an interstitial if asked to, hides the panel.</summary>
    public void Nothanks()
    {
        StopCoroutine(_countdown);
        _countdown = null;
        i = 5;
        Reward = null;
        if (NothankAd) Service()?.ShowInterstitial();
        GameObject.SetActive(false);
    }

    private static AdsManagerWrapper? Service()
    {
        if (AdsManagerWrapper.HasLiveInstance) return AdsManagerWrapper.Instance;
        Log.Warning("Ad countdown panel: the ad service is missing, nothing to show.");
        return null;
    }
}
