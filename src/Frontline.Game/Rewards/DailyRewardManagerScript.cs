
namespace Frontline.Game.Rewards;

/// <summary>
/// The seven-day reward calendar of the menu: which days are unlocked and claimed, the claim of a day, the come-back
/// notice, and the one-time welcome bonus. Days are claimed in order; its state lives in the preferences store.
/// </summary>
public sealed class DailyRewardManagerScript : Behaviour
{
    public static DailyRewardManagerScript? instance => WorldSingleton<DailyRewardManagerScript>.Instance;
    /// <summary>Kept from the phone build, where the notice went through this platform class; the desktop shows the platform toast.</summary>
    public const string fullClassName = "com.vrk.consolivrkutils.Utills";

    /// <summary>The welcome bonus in coins (scene).</summary>
    public int reward_bonus_on_first_time = 500;
    public GameObject? DailyRewardPopUp;
    public GameObject? FirstTimeBonusPopUp;
    /// <summary>Day tiles, day 1 first; a tile's first child is active when its day is claimed (scene).</summary>
    public List<GameObject?> Days_Reward_Buttons = new();
    public List<GameObject?> Claim_Images = new();
    public List<GameObject?> Claim_Btns = new();
    public List<GameObject?> RewardsLockImgs = new();

    public int rewards_Unlocked, rewards_Claimed, reward_unlocked_but_not_claimed_count;
    public int dayNumber_clicked_by_user;
    public int reward_claim_counter;

    public const string FirstTimeKey = "FirstTimeDailyReward";
    public const string UnlockedKey = "RewardsUnlocked";
    public const string ClaimedKey = "RewardsClaimed";
    public const string UnlockedNotClaimedKey = "RewardsUnlockedButNotClaimed";
    public const string BonusKey = "FirstTimeRewardBonus";
    public const string ComeBackText = "Try On Next Day";
    public const int Days = 7;

    public static DailyRewardManagerScript? Live => WorldSingleton<DailyRewardManagerScript>.Live;

    private bool _duplicate;

    protected override void Awake()
    {
        if (!WorldSingleton<DailyRewardManagerScript>.Claim(this)) _duplicate = true;
    }

    protected override void OnDestroy() => WorldSingleton<DailyRewardManagerScript>.Release(this);

    protected override void Start()
    {
        if (_duplicate) return;
        if (PlayerPrefs.GetInt(FirstTimeKey) == 0)
        {
            PlayerPrefs.SetInt(FirstTimeKey, 1);
            rewards_Unlocked = PlayerPrefs.GetInt(UnlockedKey);
            PlayerPrefs.SetInt(UnlockedNotClaimedKey, 1);
            reward_unlocked_but_not_claimed_count = PlayerPrefs.GetInt(UnlockedNotClaimedKey);
            rewards_Claimed = PlayerPrefs.GetInt(ClaimedKey);
            CheckForDayRewardLock_Unlock();
            DailyRewardPopUp?.SetActive(true);
            return;
        }
        ReadCounters();
        Claimed_RewardChecker_And_Reward_UnlockChecker();
    }

    /// <summary>
    /// Reads the three counters into their fields, bringing damaged ones to the nearest sound value: unlocked 0 to 7,
    /// claimed 0 to unlocked (more claimed than unlocked counts the claimed days as unlocked, so none is paid twice).
    /// </summary>
    private void ReadCounters()
    {
        int u = PlayerPrefs.GetInt(UnlockedKey), c = PlayerPrefs.GetInt(ClaimedKey), p = PlayerPrefs.GetInt(UnlockedNotClaimedKey);
        int su = Math.Clamp(u, 0, Days), sc = Math.Clamp(c, 0, Days), sp = Math.Max(p, 0);
        if (sc > su) su = sc;
        if (su != u || sc != c || sp != p)
        {
            Log.Warning($"Daily reward calendar: saved counters unlocked {u}, claimed {c}, open {p} are out of range; now {su}, {sc}, {sp}.");
            PlayerPrefs.SetInt(UnlockedKey, su);
            PlayerPrefs.SetInt(ClaimedKey, sc);
            PlayerPrefs.SetInt(UnlockedNotClaimedKey, sp);
        }
        rewards_Unlocked = su;
        rewards_Claimed = sc;
        reward_unlocked_but_not_claimed_count = sp;
    }

    /// <summary>The countdown found <paramref name="days"/> new calendar days since the last one credited: one more day opens.</summary>
    public void CreditAbsence(int days)
    {
        if (days < 1) return;
        PlayerPrefs.SetInt(UnlockedNotClaimedKey, Math.Max(0, PlayerPrefs.GetInt(UnlockedNotClaimedKey)) + 1);
        CheckForDayRewardLock_Unlock();
    }

    /// <summary>The unlock step: one more day unlocked; past the seventh a new cycle begins with day 1.</summary>
    public void CheckForDayRewardLock_Unlock()
    {
        ReadCounters();
        if (rewards_Unlocked >= Days)
        {
            // A new cycle: what was left unclaimed of the old one is gone, so the counters agree again.
            rewards_Unlocked = 1;
            rewards_Claimed = 0;
            reward_claim_counter = 0;
            PlayerPrefs.SetInt(ClaimedKey, 0);
        }
        else rewards_Unlocked++;
        PlayerPrefs.SetInt(UnlockedKey, rewards_Unlocked);
        ShowDays();
    }

    /// <summary>Refreshes the day tiles from the counters read at start.</summary>
    public void Claimed_RewardChecker_And_Reward_UnlockChecker() => ShowDays();

    /// <summary>Whether day <paramref name="dayNumber"/> can be claimed now: the day after the last claimed one, if unlocked.</summary>
    public bool IsClaimable(int dayNumber) => dayNumber == rewards_Claimed + 1 && dayNumber <= rewards_Unlocked && dayNumber <= Days;

    // Every tile from the counters: locks over the days not unlocked, marks on the claimed days, one pressable button.
    private void ShowDays()
    {
        for (int i = 0; i < Days; i++)
        {
            int dayNumber = i + 1;
            SetActive(RewardsLockImgs, i, dayNumber > rewards_Unlocked);
            SetActive(Claim_Images, i, dayNumber <= rewards_Claimed);
            SetPressable(i, IsClaimable(dayNumber));
        }
    }

    private static void SetActive(List<GameObject?> list, int i, bool on)
    {
        if (i < list.Count && list[i] is { } go && go.IsAlive) go.SetActive(on);
    }

    private void SetPressable(int i, bool on)
    {
        if (i < Claim_Btns.Count && Claim_Btns[i]?.GetComponent<Button>() is { } b) b.Interactable = on;
    }

    /// <summary>The countdown ended: a day is due when this run started exactly one calendar day after the last day
    /// credited, and today has not been credited yet (each calendar day opens once).</summary>
    public void CheckForDailyReward_If_is_Due()
    {
        if (TimerForDailyRewardScript.Live is { differenceOfDays: 1 } timer && timer.TryCreditToday())
        {
            CheckForDayRewardLock_Unlock();
            DailyRewardPopUp?.SetActive(true);
        }
        else
        {
            DailyRewardPopUp?.SetActive(false);
            Toast.Show(ComeBackText);
        }
    }

    /// <summary>The claim button of day 1 to 7.</summary>
    public void OnClaimButtonClick(int dayNumber)
    {
        AudioManager.instance?.Play_Button_Audio();
        if (dayNumber < 1 || dayNumber > Days)
        {
            Log.Warning($"Daily reward calendar: there is no day {dayNumber} to claim.");
            return;
        }
        if (!IsClaimable(dayNumber))
        {
            Log.Info($"Daily reward calendar: day {dayNumber} is not open for claiming (unlocked {rewards_Unlocked}, claimed {rewards_Claimed}).");
            return;
        }
        dayNumber_clicked_by_user = dayNumber;
        if (dayNumber == Days)
        {
            reward_claim_counter = 0;
            PlayerPrefs.SetInt(ClaimedKey, 0);
            PlayerPrefs.SetInt(UnlockedKey, 1);
            rewards_Claimed = 0;
            rewards_Unlocked = 1;
            // The week stays marked until the calendar is shown again; then the new cycle's first day is open.
            SetActive(Claim_Images, dayNumber - 1, true);
            SetPressable(dayNumber - 1, false);
        }
        else
        {
            if (reward_claim_counter > 6) reward_claim_counter = 0;
            else
            {
                reward_claim_counter = PlayerPrefs.GetInt(ClaimedKey) + 1;
                PlayerPrefs.SetInt(ClaimedKey, reward_claim_counter);
            }
            rewards_Claimed = dayNumber;
            ShowDays();
        }
        GiveParticularRewardToUser(dayNumber);
    }

    /// <summary>Pays the reward of a calendar day (see <see cref="CalendarRewards"/>).</summary>
    public void GiveParticularRewardToUser(int rewardDayNumber)
    {
        var (coins, grenades) = CalendarRewards.For(rewardDayNumber);
        RewardPayout.Coins(coins);
        RewardPayout.Grenades(grenades);
    }

    /// <summary>Shows the welcome bonus if it was never taken.</summary>
    public void CheckForFirstTimeRewardBonus()
    {
        if (PlayerPrefs.GetInt(BonusKey) == 0) FirstTimeBonusPopUp?.SetActive(true);
    }

    /// <summary>Takes the welcome bonus once; the pop-up closes 2 s of real time later.</summary>
    public void FirstTimeBonusClaimButtonClick()
    {
        AudioManager.instance?.Play_Button_Audio();
        if (PlayerPrefs.GetInt(BonusKey) != 0)
        {
            Log.Info("Daily reward calendar: the welcome bonus was already taken.");
            return;
        }
        RewardPayout.Coins(reward_bonus_on_first_time);
        PlayerPrefs.SetInt(BonusKey, 1);
        StartCoroutine(CloseBonusLater());
    }

    private IEnumerator CloseBonusLater()
    {
        yield return new WaitForSecondsRealtime(2f);
        FirstTimeBonusPopUp?.SetActive(false);
    }
}
