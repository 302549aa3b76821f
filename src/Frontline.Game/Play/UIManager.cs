namespace Frontline.Game.Play;

/// <summary>
/// The screens of a play scene: the HUD objects the game manager writes into, the pause and refill pop-ups,
/// the victory banner, the level-complete and level-fail screens and the loading bar before a scene load.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    /// <summary>Time scale while a pop-up holds the game.</summary>
    public const float HeldTimeScale = 0.001f;
    /// <summary>Name of the menu scene.</summary>
    public const string MainMenuScene = "MainMenu";

    /// <summary>The play scene's screens, or none.</summary>
    public static UIManager? instance => WorldSingleton<UIManager>.Instance;

    /// <summary>Auto-shoot button image and its on and off looks.</summary>
    public Image? m_AutoShoot_Image;
    /// <summary>The auto-shoot state line shown instead of the button when the touch controls are off.</summary>
    public Text? m_autoShootState_Text;
    /// <summary>Looks of the auto-shoot button.</summary>
    public Sprite? m_AutoShoot_ON, m_AutoShoot_OFF;
    /// <summary>Crosshair; assigned when the player is created.</summary>
    public Image? m_Aim_Image;
    /// <summary>Loading bar (filled image).</summary>
    public Image? m_Loading_Fill_Bar_Image;
    /// <summary>Headshot indicator.</summary>
    public GameObject? m_headshot_Image;
    /// <summary>Grenade button.</summary>
    public GameObject? m_grenade_Button;
    /// <summary>Grenade count text, "count/total".</summary>
    public Text? m_grenade_Text;
    /// <summary>Level clock.</summary>
    public Text? m_timeLevelMode_Text;
    /// <summary>Level name.</summary>
    public Text? m_levelNameMode_Text;
    /// <summary>Kills / total.</summary>
    public Text? m_enemyCounter_Text_GamePlay;
    /// <summary>Values of the level-complete screen.</summary>
    public Text? m_headShotText_LevelComplete, m_killsText_LevelComplete, m_modeText_LevelComplete, m_rewardText_LevelComplete, m_timeText_LevelComplete;
    /// <summary>Health bar.</summary>
    public Image? m_playerHealthFillBar;
    /// <summary>In-level weapon buttons in gun-index order.</summary>
    public List<Button?> m_weaponButtons = new();
    /// <summary>Double-reward button of the level-complete screen.</summary>
    public Button? m_2XRewardButton_LevelComplete;
    /// <summary>The play scene's main canvas.</summary>
    public Canvas? m_mainCanvas;
    /// <summary>The pop-ups and screens.</summary>
    public GameObject? m_claimWeapon_Panel, m_pause_Panel, m_refillHealth_Panel, m_victoryPanel_Panel, m_levelcomplete_Panel, m_levelfail_Panel, m_loading_Panel;
    /// <summary>Coin reward of the level just completed.</summary>
    public int total_Reward;
    /// <summary>The pause pop-up is open.</summary>
    public bool m_IsPaused;
    /// <summary>Seconds of the loading bar run so far.</summary>
    public float time;

    private bool _loading;

    /// <summary>The screens of the running world, if alive.</summary>
    public static UIManager? Live => WorldSingleton<UIManager>.Live;

    /// <summary>Publishes this instance; a second one removes its own object.</summary>
    protected override void Awake()
    {
        if (!WorldSingleton<UIManager>.Claim(this)) return;
    }

    protected override void OnDestroy() => WorldSingleton<UIManager>.Release(this);

    /// <summary>While paused, whatever reset the time scale is overridden again; Enter and Esc answer the screens.</summary>
    protected override void Update()
    {
        if (m_IsPaused) Time.TimeScale = HeldTimeScale;
        AnswerKeys();
        PickGunKeys();
        AutoShootKey();
    }

    /// <summary>The touch-style auto-shoot button only stands with the touch controls; without them its state line does.</summary>
    protected override void Start()
    {
        bool touch = World.Current.FindObjectOfType<Frontline.Platform.Touch.TouchControls>(includeInactive: true) is not null;
        m_AutoShoot_Image?.GameObject.SetActive(touch);
        m_autoShootState_Text?.GameObject.SetActive(!touch);
    }

    /// <summary>Pause button: holds the game and opens the pause pop-up with an interstitial and the medium banner.</summary>
    public void Pause()
    {
        Cue();
        m_IsPaused = true;
        Time.TimeScale = HeldTimeScale;
        m_pause_Panel?.SetActive(true);
        Log.Debug("Play: paused");
        GameAds.ShowInterstitial();
        GameAds.ShowBannerMedium();
    }

    /// <summary>Resume button: back to play with the standard banner.</summary>
    public void Resume()
    {
        Cue();
        m_IsPaused = false;
        Time.TimeScale = 1f;
        m_pause_Panel?.SetActive(false);
        Log.Debug("Play: resumed");
        GameAds.ShowBannerSimple();
    }

    /// <summary>Restart button: leaves the level and reloads the active scene through the loading bar.</summary>
    public void Restart()
    {
        Cue();
        if (_loading) return;
        LeaveLevel();
        Load(SceneManager.ActiveScene);
        CustomAnalytics.logDesignEvent(GameMode.IsCareer
            ? AnalyticsEvents.LevelRestart(Constants.m_ChapterSelected, Constants.m_CurrentLevel)
            : AnalyticsEvents.MatchRestart(Constants.m_ChapterSelected));
    }

    /// <summary>Home button: leaves the level and loads the menu.</summary>
    public void Home()
    {
        Cue();
        if (_loading) return;
        LeaveLevel();
        Load(MainMenuScene);
    }

    /// <summary>Next button: on to the next level through the menu's gun selection.</summary>
    public void Next()
    {
        Cue();
        // Once a load is under way a second press would move the level on twice and skip one.
        if (_loading) return;
        GameManager.Live?.StopLevelSequences();
        Time.TimeScale = 1f;
        Constants.m_CurrentLevel += 1;
        Constants.m_Next_Pressed = true;
        Load(MainMenuScene);
    }

    /// <summary>Skip button: a rewarded video that unlocks the next level.</summary>
    public void SkipLevel_WatchVideo() => GameAds.ShowRewardedVideo(UnlockNextLevel);

    /// <summary>Reward of the skip video: the unlock rule, the next level when it opened, and the play scene again.</summary>
    public void UnlockNextLevel()
    {
        if (_loading) return;
        GameManager.Live?.StopLevelSequences();
        m_IsPaused = false;
        Time.TimeScale = 1f;
        int c = Constants.m_ChapterSelected;
        string key = Constants.LevelCountKey(c);
        int before = PlayerPrefs.GetInt(key);
        Constants.UnlockNextLevel();
        if (PlayerPrefs.GetInt(key) > before) Constants.m_CurrentLevel += 1;
        Load(SceneManager.ActiveScene);
    }

    /// <summary>Opens the refill offer: the game slows to a near stop (without pausing) and the medium banner shows.</summary>
    public void Refill_Health_Enable()
    {
        Time.TimeScale = HeldTimeScale;
        m_refillHealth_Panel?.SetActive(true);
        GameAds.ShowBannerMedium();
    }

    /// <summary>Closes the refill offer: back to play with the standard banner.</summary>
    public void Refill_Health_Disable()
    {
        Time.TimeScale = 1f;
        m_refillHealth_Panel?.SetActive(false);
        GameAds.ShowBannerSimple();
    }

    /// <summary>Main canvas drawn over everything.</summary>
    public void OverlayModeCanvas()
    {
        if (m_mainCanvas is not null) m_mainCanvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
    }

    /// <summary>Main canvas drawn through the camera.</summary>
    public void CameraModeCanvas()
    {
        if (m_mainCanvas is not null) m_mainCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
    }

    private static void Cue() => AudioManager.instance?.Play_Button_Audio();

    // Restart and home: the level's sequences and enemies stop, the match screen finishes its match-over work, time runs again.
    private void LeaveLevel()
    {
        GameManager.Live?.StopLevelSequences();
        if (GameMode.IsCareer) GameManager.Live?.m_activeLevel?.GameObject.SetActive(false);
        else MultiplayerUIManager.Live?.InvokeMatchOver();
        m_IsPaused = false;
        Time.TimeScale = 1f;
    }

    private void Load(string scene)
    {
        // The handlers above check first; this keeps a single bar and a single load whoever calls.
        if (_loading) return;
        _loading = true;
        StartCoroutine(ShowLoading(scene));
    }
}
