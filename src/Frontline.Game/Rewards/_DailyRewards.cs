namespace Frontline.Game.Rewards;

/// <summary>
/// The seven-day reward panel: one reward per day in a fixed order, each claimable once a whole day has passed since
/// the previous claim. Its three keys are its own; it shares nothing with the reward calendar.
/// </summary>
public sealed class _DailyRewards : Behaviour
{
    public static string CURRENT_DAY => ConstantsDailyReward.CURRENT_DAY;
    public static string USER_START_TIME => ConstantsDailyReward.USER_START_TIME;
    public static string IS_DAILY_REWARD_AVAILABLE => ConstantsDailyReward.IS_DAILY_REWARD_AVAILABLE;

    /// <summary>Days in the panel (scene).</summary>
    public int lastDay = 7;
    public GameObject? PopupPanel;
    public List<GameObject?> Locks = new();
    public List<GameObject?> Claim_Btn = new();
    /// <summary>Per day a status label: a text with a colour and a one-shot swell (<see cref="UiPulse"/>).</summary>
    public List<GameObject?> Claimed_Image = new();
    public List<GameObject?> Glare_Image = new();

    public static readonly Color Collected = new(0.2f, 0.85f, 0.3f);
    public static readonly Color Collect = new(0.95f, 0.2f, 0.15f);

    protected override void Start()
    {
        if (!PlayerPrefs.HasKey(USER_START_TIME)) PlayerPrefs.SetString(USER_START_TIME, RewardStamp.FirstStartDefault);
        SoundKeys();
        if (PlayerPrefs.GetInt(CURRENT_DAY) < lastDay && IsDue())
        {
            PlayerPrefs.SetInt(IS_DAILY_REWARD_AVAILABLE, 1);
            initializeDailyBonus();
            PopupPanel?.SetActive(true);
        }
        initializeDailyBonus();
    }

    // Damaged keys are brought to the nearest sound value, one log line each; the claim time is checked in IsDue.
    private void SoundKeys()
    {
        int d = PlayerPrefs.GetInt(CURRENT_DAY);
        int sd = Math.Clamp(d, 0, Math.Max(lastDay - 1, 0));
        if (sd != d)
        {
            Log.Warning($"Seven-day rewards: the saved day index {d} is out of range; it is now {sd}.");
            PlayerPrefs.SetInt(CURRENT_DAY, sd);
        }
        int a = PlayerPrefs.GetInt(IS_DAILY_REWARD_AVAILABLE);
        if (a is not (0 or 1))
        {
            // Cleared rather than set: the whole-day rule below offers the day again if it is really due.
            Log.Warning($"Seven-day rewards: the saved availability flag {a} is neither 0 nor 1; it is now 0.");
            PlayerPrefs.SetInt(IS_DAILY_REWARD_AVAILABLE, 0);
        }
    }

    /// <summary>Whether a whole day (24 hours) has passed since the last claim. An unreadable claim time starts the wait again now.</summary>
    public bool IsDue()
    {
        string text = PlayerPrefs.GetString(USER_START_TIME);
        if (!RewardStamp.TryRead(text, out var last))
        {
            Log.Warning($"Seven-day rewards: the last claim time \"{text}\" is not a date; the next day opens 24 hours from now.");
            PlayerPrefs.SetString(USER_START_TIME, GetStringTime());
            return false;
        }
        // A clock set back makes this negative: nothing is due until the clock has passed the last claim by a day.
        return Application.Now - last >= TimeSpan.FromDays(1);
    }

    /// <summary>Refreshes the display (the panel's start and every claim).</summary>
    public void initializeDailyBonus() => ResetClaimsAndCollected();

    public void ResetClaimsAndCollected()
    {
        int d = PlayerPrefs.GetInt(CURRENT_DAY);
        for (int i = 0; i < d && i < lastDay; i++) ShowCollected(i);
        // Only a day that can be claimed is highlighted.
        for (int i = 0; i < Glare_Image.Count; i++) SetActive(Glare_Image, i, false);
        if (PlayerPrefs.GetInt(IS_DAILY_REWARD_AVAILABLE) == 1)
        {
            SetActive(Claim_Btn, d, true);
            SetPressable(d, true);
            SetActive(Glare_Image, d, true);
            SetLabel(d, "COLLECT", Collect, false);
            for (int i = d + 1; i < lastDay; i++) SetActive(Locks, i, true);
            SetActive(Locks, d, false);
        }
        else if (d == 0)
        {
            for (int i = 0; i < lastDay; i++) SetActive(Locks, i, true);
        }
        else
        {
            ShowCollected(d - 1);
            for (int i = d; i < lastDay; i++) SetActive(Locks, i, true);
        }
    }

    private void ShowCollected(int i)
    {
        SetLabel(i, "COLLECTED", Collected, true);
        SetPressable(i, false);
        SetActive(Locks, i, false);
    }

    /// <summary>The claim buttons: pays the day at "CURRUENT_DAY" when it is available.</summary>
    public void ClaimYourRewardCallback()
    {
        AudioManager.instance?.Play_Button_Audio();
        if (PlayerPrefs.GetInt(IS_DAILY_REWARD_AVAILABLE) == 0) return;
        int d = PlayerPrefs.GetInt(CURRENT_DAY);
        var (coins, grenades, gun) = SevenDayRewards.For(d);
        RewardPayout.Coins(coins);
        RewardPayout.Grenades(grenades);
        if (gun >= 0) RewardPayout.Gun(gun);
        // The last day stays open: claiming it again only unlocks the same gun again.
        if (d + 1 >= lastDay) return;
        PlayerPrefs.SetInt(CURRENT_DAY, d + 1);
        PlayerPrefs.SetInt(IS_DAILY_REWARD_AVAILABLE, 0);
        ResetClaimsAndCollected();
        PlayerPrefs.SetString(USER_START_TIME, GetStringTime());
    }

    /// <summary>The close button.</summary>
    public void clickOnCrossButton()
    {
        AudioManager.instance?.Play_Button_Audio();
        PopupPanel?.SetActive(false);
    }

    /// <summary>The current local time in the stored form (culture-independent).</summary>
    public static string GetStringTime() => RewardStamp.Write(Application.Now);

    private static void SetActive(List<GameObject?> list, int i, bool on)
    {
        if (i >= 0 && i < list.Count && list[i] is { } go && go.IsAlive) go.SetActive(on);
    }

    private void SetPressable(int i, bool on)
    {
        if (i >= 0 && i < Claim_Btn.Count && Claim_Btn[i]?.GetComponent<Button>() is { } b) b.Interactable = on;
    }

    private void SetLabel(int i, string text, Color color, bool animate)
    {
        if (i < 0 || i >= Claimed_Image.Count || Claimed_Image[i] is not { } go) return;
        if (go.GetComponent<Text>() is { } t) { t.Value = text; t.Color = color; }
        if (go.GetComponent<UiPulse>() is { } pulse) pulse.Enabled = animate;
    }
}
