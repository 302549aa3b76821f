using System.Globalization;

namespace Frontline.Game.Play;

public sealed partial class UIManager
{
    /// <summary>Mode text of the level-complete screen.</summary>
    public const string ModeText = "SINGLE PLAYER";

    /// <summary>
    /// The won level: the next level unlocked at once, the victory banner, then the level-complete screen with the
    /// reward paid into the coin balance. Runs on the game manager, in game time.
    /// </summary>
    public IEnumerator LevelComplete()
    {
        Constants.UnlockNextLevel();
        yield return new WaitForSeconds(2f);
        m_victoryPanel_Panel?.SetActive(true);
        yield return new WaitForSeconds(4f);
        m_victoryPanel_Panel?.SetActive(false);
        AudioManager.instance?.Play_LevelComplete_Audio();

        var gm = GameManager.Live;
        int headshots = gm?.m_headShot_Counter ?? 0;
        int kills = gm?.m_activeLevel?.m_enemiesKilled ?? 0;
        total_Reward = CareerRules.Reward(headshots, kills);
        Set(m_headShotText_LevelComplete, headshots.ToString(CultureInfo.InvariantCulture));
        Set(m_killsText_LevelComplete, kills.ToString(CultureInfo.InvariantCulture));
        Set(m_modeText_LevelComplete, ModeText);
        Set(m_rewardText_LevelComplete, total_Reward.ToString(CultureInfo.InvariantCulture));
        Set(m_timeText_LevelComplete, m_timeLevelMode_Text?.Value ?? "");
        Constants.AddCoins(total_Reward);
        m_levelcomplete_Panel?.SetActive(true);
        GameAds.ShowInterstitial();
        GameAds.ShowBannerMedium();
        CustomAnalytics.logDesignEvent(AnalyticsEvents.LevelComplete(Constants.m_ChapterSelected, Constants.m_CurrentLevel));
    }

    /// <summary>The lost level: the death in slow motion, a pause, then the level-fail screen. Runs on the game manager.</summary>
    public IEnumerator LevelFail()
    {
        Time.TimeScale = 0.5f;
        yield return new WaitForSeconds(1.5f);
        Time.TimeScale = 1f;
        yield return new WaitForSeconds(3f);
        AudioManager.instance?.Play_LevelFail_Audio();
        m_levelfail_Panel?.SetActive(true);
        GameAds.ShowInterstitial();
        GameAds.ShowBannerMedium();
        CustomAnalytics.logDesignEvent(AnalyticsEvents.LevelFail(Constants.m_ChapterSelected, Constants.m_CurrentLevel));
    }

    /// <summary>The loading bar: 3 s of game time whatever the real load takes, then the scene switch.</summary>
    public IEnumerator ShowLoading(string sceneName)
    {
        if (GameMode.IsCareer) GameManager.Live?.m_activeLevel?.GameObject.SetActive(false);
        ShowLoadingPanel();
        while (true)
        {
            if (time >= CareerRules.LoadingSeconds)
            {
                string target = sceneName;
                if (!World.Current.HasScene(target))
                {
                    // A missing scene must not leave the player on the loading bar: the play scene comes again,
                    // at the level the flow has chosen.
                    Log.Warning($"Scene '{target}' is not in this build; loading '{SceneManager.ActiveScene}' again instead.");
                    target = SceneManager.ActiveScene;
                }
                SceneManager.LoadScene(target);
                yield return null;
                // Still here: the load failed. The bar closes and the screen under it stays, so the player has a way on.
                LoadFailed(sceneName);
                yield break;
            }
            time += Time.DeltaTime;
            float f = MathF.Min(time / CareerRules.LoadingSeconds, 1f);
            if (m_Loading_Fill_Bar_Image is not null) m_Loading_Fill_Bar_Image.FillAmount = f;
            Constants.m_LoadingProgress = f * 100f;
            yield return null;
        }
    }

    /// <summary>Opens the loading screen over everything of the play scene: the HUD, the minimap and the match screen.</summary>
    public void ShowLoadingPanel()
    {
        if (m_loading_Panel is null) return;
        m_loading_Panel.Transform.SetAsLastSibling();
        if (m_mainCanvas is not null && m_mainCanvas.SortingOrder < LoadingSortingOrder)
        {
            _orderBeforeLoading = m_mainCanvas.SortingOrder;
            m_mainCanvas.SortingOrder = LoadingSortingOrder;
        }
        m_loading_Panel.SetActive(true);
    }

    /// <summary>Canvas order of the play scene's canvas while it loads: above the minimap and the match screen, under the ads.</summary>
    public const int LoadingSortingOrder = 1000;

    private int? _orderBeforeLoading;

    private void LoadFailed(string sceneName)
    {
        Log.Error($"Loading '{sceneName}' failed; the loading bar closes.");
        _loading = false;
        time = 0f;
        m_loading_Panel?.SetActive(false);
        if (_orderBeforeLoading is { } order && m_mainCanvas is not null) m_mainCanvas.SortingOrder = order;
        _orderBeforeLoading = null;
        if (GameMode.IsCareer && GameManager.Live?.m_activeLevel is { } level && !(GameManager.Live?.m_gameOver ?? true))
            level.GameObject.SetActive(true);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
