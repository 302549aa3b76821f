namespace Frontline.Game.Play;

public sealed partial class GameManager
{
    /// <summary>Seconds the headshot image stays after the latest headshot.</summary>
    public const float HeadshotShowSeconds = 2f;
    /// <summary>Real seconds before a bot-match player comes back.</summary>
    public const float RespawnSeconds = 4.5f;

    // Whole second the clock text shows; the text is rebuilt only when it changes, not every frame.
    private int _clockShown = -1;

    // The level-complete or level-fail sequence under way, if any.
    private Coroutine? _levelSequence;

    /// <summary>Leaving the level (home, restart, next, skip): its complete or fail sequence goes no further, so nothing is paid or shown after.</summary>
    public void StopLevelSequences()
    {
        if (_levelSequence is null) return;
        StopCoroutine(_levelSequence);
        _levelSequence = null;
    }

    /// <summary>Level clock while the level runs.</summary>
    protected override void Update()
    {
        if (m_gameOver) return;
        // The clock starts with the level, not behind the free-gun offer.
        if (GameMode.IsCareer && m_activeLevel is not { GameObject.ActiveSelf: true }) return;
        m_time_LevelMode += Time.DeltaTime;
        int whole = CareerRules.WholeSeconds(m_time_LevelMode);
        if (whole == _clockShown || UIManager.Live?.m_timeLevelMode_Text is not { } t) return;
        _clockShown = whole;
        t.Value = CareerRules.ClockText(m_time_LevelMode);
    }

    /// <summary>After the level: the crosshair is hidden whenever it is found shown (late, so a gun that shows it this frame loses).</summary>
    protected override void LateUpdate()
    {
        // The bar follows health every frame, regeneration included, so it always matches the number.
        if (m_playerController is { IsAlive: true } pc && pc.maxhitpoints > 0f && UIManager.Live?.m_playerHealthFillBar is { } bar)
        {
            bar.FillAmount = MathUtil.Clamp01(pc.hitpoints / pc.maxhitpoints);
            bar.Color = HudWarning.ForHealthBar(bar.FillAmount);
        }
        if (m_gameOver && UIManager.Live?.m_Aim_Image is { } aim && EngineObject.Alive(aim) && aim.GameObject.ActiveSelf)
            aim.GameObject.SetActive(false);
    }

    /// <summary>
    /// The one bookkeeping of an enemy's death, soldier or drone: a roll for a pickup where it fell and, in career
    /// mode, the kill counted toward the level.
    /// </summary>
    public void EnemyDied(Vector3 pickupAt)
    {
        GeneratePickups(pickupAt);
        if (GameMode.IsCareer) IncreaseEnemiesCounter();
    }

    /// <summary>One enemy death in career mode: counts it and starts the level-complete sequence on the last kill.</summary>
    public void IncreaseEnemiesCounter()
    {
        if (m_activeLevel is null)
        {
            Log.Warning("GameManager: a kill was reported but no career level is active; not counted.");
            return;
        }
        m_activeLevel.m_enemiesKilled++;
        if (!GameMode.IsCareer) return;
        var ui = UIManager.Live;
        if (ui?.m_enemyCounter_Text_GamePlay is { } c)
            c.Value = CareerRules.CounterText(m_activeLevel.m_enemiesKilled, m_activeLevel.m_totalEnemiesInLevel);
        if (m_activeLevel.m_enemiesKilled >= m_activeLevel.m_totalEnemiesInLevel && !m_gameOver)
        {
            m_gameOver = true;
            if (ui is not null) _levelSequence = StartCoroutine(ui.LevelComplete());
        }
    }

    /// <summary>A headshot kill: counted, and the headshot image shown until 2 s after the latest one.</summary>
    public void HeadShotCounter()
    {
        m_headShot_Counter++;
        UIManager.Live?.m_headshot_Image?.SetActive(true);
        CancelInvoke(nameof(HideHeadShotImage));
        Invoke(nameof(HideHeadShotImage), HeadshotShowSeconds);
    }

    private void HideHeadShotImage() => UIManager.Live?.m_headshot_Image?.SetActive(false);

    /// <summary>Where an enemy dies: 8 rolls in 30 drop a random pickup there.</summary>
    public void GeneratePickups(Vector3 pos)
    {
        int r = Rand.Range(0, 30);
        if (!CareerRules.DropsPickup(r)) return;
        var list = m_pickupRefrences.pickups;
        if (list.Count == 0) return;
        var drop = Component.Instantiate(list[Rand.Range(0, list.Count)], pos, Quaternion.Identity);
        // A match runs on and on: drops nobody picks up would pile up for good, so they go after a while there.
        if (drop is not null && GameMode.IsBotMatch) Destroy(drop, MatchDropSeconds);
    }

    /// <summary>Seconds a bot-match drop waits to be picked up before it goes.</summary>
    public const float MatchDropSeconds = 30f;

    /// <summary>Health as a fraction of the maximum, after a hit or a heal: the bar, the refill offer and the loss or respawn.</summary>
    public void UpdatePlayerHealth_UI(float value)
    {
        var ui = UIManager.Live;
        if (ui?.m_playerHealthFillBar is { } bar) bar.FillAmount = value;
        bool career = GameMode.IsCareer;
        // No offer for a hit that kills outright or once the level is decided: the pop-up would hold the game
        // over the fail or victory sequence and sell a refill to a player who is gone.
        if (value <= CareerRules.RefillThreshold && !m_refillHealthPopupShown && career
            && value > CareerRules.DeathThreshold && !m_gameOver)
        {
            m_refillHealthPopupShown = true;
            ui?.Refill_Health_Enable();
        }
        if (value > CareerRules.DeathThreshold) return;
        if (career)
        {
            if (m_gameOver) return;
            m_gameOver = true;
            if (ui is null) return;
            // An offer still open when the player dies is closed: nothing is left to refill.
            if (ui.m_refillHealth_Panel is { ActiveSelf: true }) ui.Refill_Health_Disable();
            _levelSequence = StartCoroutine(ui.LevelFail());
        }
        else if (!_respawnPending)
        {
            // One respawn at a time: further reports while it is pending would only replace the new player again.
            _respawnPending = true;
            StartCoroutine(SetPlayerRefrences(true, RespawnSeconds));
        }
    }

    /// <summary>Refill button: a rewarded video that refills the player's health.</summary>
    public void WatchVideo_RefillHealth()
    {
        AudioManager.instance?.Play_Button_Audio();
        GameAds.ShowRewardedVideo(RefillHealth);
    }

    /// <summary>Reward of the refill video: health and maximum back to the level's value; the pop-up closes.</summary>
    public void RefillHealth()
    {
        if (m_currentLevelNumber >= 0 && m_currentLevelNumber < m_playerHealths.Count)
        {
            m_playerController?.SetPlayerHealth(m_playerHealths[m_currentLevelNumber]);
            if (UIManager.Live?.m_playerHealthFillBar is { } bar) bar.FillAmount = 1f;
        }
        StartCoroutine(CloseRefillAfterAd());
    }

    // The reward arrives while the ad still covers the screen: the offer closes, and play resumes, once it is gone.
    private IEnumerator CloseRefillAfterAd()
    {
        while (GameAds.FullScreenAdUp) yield return null;
        if (UIManager.Live is { } ui && ui.m_refillHealth_Panel is not { ActiveSelf: false }) ui.Refill_Health_Disable();
    }

    /// <summary>2x button: a rewarded video that doubles the level reward.</summary>
    public void WatchVideo_DoubleReward()
    {
        AudioManager.instance?.Play_Button_Audio();
        GameAds.ShowRewardedVideo(DoubleReward);
    }

    /// <summary>Reward of the 2x video: the shown reward doubles and the doubled amount is paid on top of the base already paid.</summary>
    public void DoubleReward()
    {
        reward_panel?.SetActive(false);
        var ui = UIManager.Live;
        if (ui is null) return;
        ui.total_Reward *= 2;
        if (ui.m_rewardText_LevelComplete is { } t)
        {
            t.Value = ui.total_Reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (t.GetComponent<UiPulse>() is { } pulse) pulse.Enabled = true;
        }
        Constants.AddCoins(ui.total_Reward);
        if (ui.m_2XRewardButton_LevelComplete is { } b) b.Interactable = false;
    }

    /// <summary>Grenade pickup: one grenade more, and the grenade button and text show it.</summary>
    public void IncreaseGrenadeAmmo()
    {
        Constants_Guns.TotalGrenade += 1;
        int n = Constants_Guns.TotalGrenade;
        // The selector's own count never holds back a grenade the level allows.
        if (m_weaponselector is { } sel && sel.grenade < n) sel.grenade = n;
        if (n <= 0 || UIManager.Live is not { } ui) return;
        ui.m_grenade_Button?.SetActive(true);
        if (ui.m_grenade_Text is { } t) t.Value = CareerRules.GrenadeText(n, m_grenade_AmmoTotal);
    }

    /// <summary>The level's grenade allowance: a throw needs one left.</summary>
    public bool CanThrowGrenade => Constants_Guns.TotalGrenade > 0;

    /// <summary>A grenade thrown: one fewer (never below none); the button hides at none.</summary>
    public void DecreaseGrenadeAmmo()
    {
        Constants_Guns.TotalGrenade = Math.Max(Constants_Guns.TotalGrenade - 1, 0);
        int n = Constants_Guns.TotalGrenade;
        if (UIManager.Live is not { } ui) return;
        if (ui.m_grenade_Text is { } t) t.Value = CareerRules.GrenadeText(n, m_grenade_AmmoTotal);
        if (ui.m_grenade_Button is { } b)
        {
            if (n > 0 && !b.ActiveSelf) b.SetActive(true);
            else if (n <= 0 && b.ActiveSelf) b.SetActive(false);
        }
    }
}
