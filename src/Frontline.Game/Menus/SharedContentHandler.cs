using System.Globalization;

namespace Frontline.Game.Menus;

/// <summary>
/// The menu scene's hub: holds every panel and dialog, runs the menu start-up (first-run unlock, the return to the
/// gun selection after a finished level, coin display, banner), the settings and exit dialogs with their ads, the
/// rewarded coins, the outside links, the consent pop-ups and the loading screen that leads into a play scene.
/// Panels and dialogs are scene settings.
/// </summary>
public sealed partial class SharedContentHandler : Behaviour
{
    /// <summary>The hub of the current menu scene.</summary>
    public static SharedContentHandler? instance => WorldSingleton<SharedContentHandler>.Instance;
    /// <summary>Set once a play scene has started in this run; from then on the play button shows an interstitial.</summary>
    public static bool isAd { get => RunFlags.Current.IsAd; set => RunFlags.Current.IsAd = value; }
    /// <summary>The user withdrew consent during this run (never stored).</summary>
    public static bool isConsentWithdrawn { get => RunFlags.Current.ConsentWithdrawn; set => RunFlags.Current.ConsentWithdrawn = value; }

    private sealed class RunFlags
    {
        public bool IsAd, ConsentWithdrawn;
        public static RunFlags Current => World.Current.Service<RunFlags>();
    }

    /// <summary>Key that marks the first-run step as done.</summary>
    public const string LevelOnceKey = "LevelOnce";
    /// <summary>Consent: 1 accepted, 0 not accepted or withdrawn.</summary>
    public const string ConsentKey = "GDRPEnable";
    /// <summary>Coins a watched video pays.</summary>
    public const int RewardedCoins = 500;
    /// <summary>Seconds the loading bar waits before filling, and seconds it takes to fill (game time).</summary>
    public const float LoadingDelay = 1f, LoadingFill = 3f;

    public Canvas? m_mainCanvas;
    public GameObject? gdpr_Popup, consentOpen_Pop, consentWithdrawn_Pop;
    public GameObject? m_MainMenu, m_ModeSelection, m_gunSelection, m_chapterSelection, m_multiplayerChapterSelection;
    public GameObject? m_levelSelection_Parent, m_levelSelection_1, m_levelSelection_2, m_levelSelection_3, m_levelSelection_4;
    public GameObject? m_Rewarded_Popup;
    public List<GameObject> m_Unlock_Popups = new();
    public GameObject? m_Setting_Dialogue, m_ExitDialogue;
    public GameObject? m_Loading;
    public Image? m_Loading_Fill_Bar_Image;
    public Text? m_Player_Coins;
    public string m_MoreGamesLink = "";
    public string m_PrivacyPolicyLink = "";
    /// <summary>The privacy policy as text, over every other pop-up.</summary>
    public GameObject? m_PrivacyPolicy_Popup;
    /// <summary>Address of the store listing page without the application identifier (scene setting).</summary>
    public string m_RateUsPrefix = "";
    /// <summary>The application's own identifier in the store (scene setting).</summary>
    public string m_ApplicationId = "";
    public GameObject? CoinPanel;
    /// <summary>Seconds accumulated by the loading routine.</summary>
    public float time;

    private bool _loading;

    /// <summary>True once a play scene load has been asked for from this hub.</summary>
    public bool IsLoading => _loading;

    protected override void Awake() => WorldSingleton<SharedContentHandler>.Claim(this, destroyDuplicate: false);

    protected override void OnDestroy() => WorldSingleton<SharedContentHandler>.Release(this);

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Constants.m_LoadingProgress = 0f;
        FirstRunStep();
        if (Constants.m_Next_Pressed)
        {
            Constants.m_Next_Pressed = false;
            m_MainMenu?.SetActive(false);
            m_gunSelection?.SetActive(true);
        }
        else CustomAnalytics.logDesignEvent(AnalyticsEvents.MainMenu);
        if (m_Unlock_Popups.Count > 0) ShowNotice();
        else Log.Warning("SharedContentHandler: no unlock pop-ups are set; none is shown.");
        RefreshCoins();
        Show_Banner_Simple();
    }

    protected override void Update()
    {
        // Menus need a free pointer, whatever the play scene left behind.
        Cursor.LockWanted = false;
        Cursor.Visible = true;
    }

    // One notice chosen at random; a notice meant to be seen once is left out after it has been shown, so once all
    // of those are seen, a start (or a return from play) shows none.
    private void ShowNotice()
    {
        var candidates = m_Unlock_Popups.Where(p => p is not null && p.GetComponent<NoticeOnce>() is not { Seen: true }).ToList();
        if (candidates.Count == 0) return;
        var notice = candidates[Rand.Range(0, candidates.Count)];
        notice.GetComponent<NoticeOnce>()?.MarkSeen();
        notice.SetActive(true);
    }

    /// <summary>On a fresh install chapter index 1 gets its first level, once.</summary>
    private static void FirstRunStep()
    {
        if (PlayerPrefs.GetInt(LevelOnceKey) != 0) return;
        string key = Constants.m_LastLevelUnlocked + 1.ToString(CultureInfo.InvariantCulture);
        if (PlayerPrefs.GetInt(key) == 0) PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.SetInt(LevelOnceKey, 1);
    }

    /// <summary>The coin label shows the balance.</summary>
    public void RefreshCoins()
    {
        if (m_Player_Coins is not null) m_Player_Coins.Value = Constants.TotalCoins.ToString(CultureInfo.InvariantCulture);
    }

    public void Show_Banner_Simple() => GameAds.ShowBannerSimple();

    public void Show_Banner_Medium() => GameAds.ShowBannerMedium();

    public void Open_Setting_Dialogue()
    {
        Show_Banner_Medium();
        Cue();
        m_Setting_Dialogue?.SetActive(true);
    }

    public void Disbale_Setting_Dialogue()
    {
        Show_Banner_Simple();
        Cue();
        m_Setting_Dialogue?.SetActive(false);
    }

    public void Open_Exit_Dialogue()
    {
        Cue();
        m_ExitDialogue?.SetActive(true);
        Show_Banner_Medium();
    }

    public void Exit_Yes()
    {
        GameAds.ShowInterstitial();
        Cue();
        Application.Quit();
    }

    public void Exit_No()
    {
        Cue();
        m_ExitDialogue?.SetActive(false);
        Show_Banner_Simple();
    }

    public void Open_More_Games()
    {
        Cue();
        Application.OpenURL(m_MoreGamesLink);
    }

    /// <summary>Shows the privacy policy inside the game; an address set in the scene opens instead when there is no pop-up.</summary>
    public void Open_Privacy_Policy()
    {
        Cue();
        if (m_PrivacyPolicy_Popup is not null) m_PrivacyPolicy_Popup.SetActive(true);
        else if (m_PrivacyPolicyLink.Length > 0) Application.OpenURL(m_PrivacyPolicyLink);
    }

    public void Close_Privacy_Policy()
    {
        Cue();
        m_PrivacyPolicy_Popup?.SetActive(false);
    }

    public void Open_Rate_Us()
    {
        Cue();
        Application.OpenURL(m_RateUsPrefix + m_ApplicationId);
    }

    public void RewardedVideo_Coins() => GameAds.ShowRewardedVideo(Give_Rewarded_Coins);

    /// <summary>Reward of the coin video: +500, the pop-up, the offer gone.</summary>
    public void Give_Rewarded_Coins()
    {
        Constants.AddCoins(RewardedCoins);
        RefreshCoins();
        m_Rewarded_Popup?.SetActive(true);
        CoinPanel?.SetActive(false);
        Show_Banner_Medium();
    }

    public void CloseRewarded_Popup()
    {
        Show_Banner_Simple();
        m_Rewarded_Popup?.SetActive(false);
    }

    /// <summary>The consent entry: after a withdrawal the consent pop-up (to accept again), else the withdrawal question.</summary>
    public void OpenConsentOrGDPR()
    {
        if (isConsentWithdrawn) gdpr_Popup?.SetActive(true);
        else consentOpen_Pop?.SetActive(true);
    }

    public void WithdrawConsent_Yes()
    {
        PlayerPrefs.SetInt(ConsentKey, 0);
        isConsentWithdrawn = true;
        consentOpen_Pop?.SetActive(false);
        consentWithdrawn_Pop?.SetActive(true);
    }

    public void WithdrawConsent_No() => consentOpen_Pop?.SetActive(false);

    /// <summary>Closes the consent-withdrawn notice.</summary>
    public void CloseConsentWithdrawn() => consentWithdrawn_Pop?.SetActive(false);

    /// <summary>Logs a design event named by the button that calls it.</summary>
    public void MyCustomAnalytics(string name) => CustomAnalytics.logDesignEvent(name);

    public void OverlayModeCanvas()
    {
        if (m_mainCanvas is not null) m_mainCanvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
    }

    public void CameraModeCanvas()
    {
        if (m_mainCanvas is not null) m_mainCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
    }

    /// <summary>
    /// Shows the loading screen and loads the play scene after the bar: 1 s of waiting, then 3 s of filling (game time).
    /// A scene that is not built is never loaded: one log line and the menu stays. A second request while one runs is ignored.
    /// </summary>
    public void StartGamePlayScene(string name)
    {
        if (!World.Current.HasScene(name))
        {
            Log.Warning($"Menu: the play scene '{name}' is not built; nothing is loaded.");
            return;
        }
        if (_loading) return;
        _loading = true;
        StartCoroutine(LoadPlayScene(name));
    }

    private IEnumerator LoadPlayScene(string name)
    {
        m_Loading?.SetActive(true);
        yield return new WaitForSeconds(LoadingDelay);
        while (time < LoadingFill)
        {
            time += Time.DeltaTime;
            Constants.m_LoadingProgress = MathF.Min(time / LoadingFill, 1f) * 100f;
            if (m_Loading_Fill_Bar_Image is not null) m_Loading_Fill_Bar_Image.FillAmount = time / LoadingFill;
            yield return null;
        }
        SceneManager.LoadSceneAsync(name);
    }

    internal static void Cue() => AudioManager.instance?.Play_Button_Audio();
}
