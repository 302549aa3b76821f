namespace Frontline.Game.Menus;

/// <summary>
/// The splash: a loading bar that runs for <see cref="m_WaitTime"/> seconds of game time, the app-open ad once when
/// six seconds have passed, then the menu scene. Meanwhile the guns and sounds the menu needs are made.
/// </summary>
public sealed class SplashManager : Behaviour
{
    /// <summary>Seconds into the splash at which the app-open ad is asked for.</summary>
    public const float AppOpenAt = 6f;
    public const string MenuScene = "MainMenu";

    /// <summary>Length of the splash loading (scene setting).</summary>
    public float m_WaitTime = 6.5f;
    public GameObject? m_Loading;
    public Image? m_Loading_Fill_Bar_Image;
    /// <summary>Seconds of loading so far.</summary>
    public float time;
    /// <summary>The app-open ad has been asked for.</summary>
    public bool shownAd;

    private bool _started;

    /// <summary>Seconds into the splash from which a gun's model and picture are made each frame.</summary>
    public const float WarmUpFrom = 0.25f;

    /// <summary>Starts the splash routine; the splash scene binds it to its start.</summary>
    public void StartNextScene()
    {
        if (_started) return;
        _started = true;
        StartCoroutine(LoadScene());
    }

    private IEnumerator LoadScene()
    {
        CustomAnalytics.logDesignEvent(AnalyticsEvents.GameStart);
        m_Loading?.SetActive(true);
        GameWarmUp.Begin();
        while (true)
        {
            // Not in the very first frames: their times are not the game's yet, so a slow one would lengthen the splash.
            if (time >= WarmUpFrom) GameWarmUp.Step();
            if (time >= m_WaitTime)
            {
                SceneManager.LoadScene(MenuScene);
                yield break;
            }
            time += Time.DeltaTime;
            if (time >= AppOpenAt && !shownAd)
            {
                shownAd = true;
                GameAds.ShowAppOpen();
            }
            float fraction = m_WaitTime > 0f ? MathF.Min(time / m_WaitTime, 1f) : 1f;
            if (m_Loading_Fill_Bar_Image is not null) m_Loading_Fill_Bar_Image.FillAmount = fraction;
            Constants.m_LoadingProgress = fraction * 100f;
            yield return null;
        }
    }
}
