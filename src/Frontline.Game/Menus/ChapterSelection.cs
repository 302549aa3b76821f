using System.Globalization;

namespace Frontline.Game.Menus;

/// <summary>
/// The career chapter panel: chapters open by progress (7 levels of a chapter open one more chapter per set-up) or by
/// a rewarded video, each with a counting completion percentage and a bar. A locked chapter shows its lock instead
/// of its progress; an open one no longer offers its video. A chapter whose play scene is not built shows "coming
/// soon" and cannot be opened.
/// </summary>
public sealed class ChapterSelection : Behaviour
{
    public static ChapterSelection? instance => WorldSingleton<ChapterSelection>.Instance;

    public Button[] m_ChaptersButton = Array.Empty<Button>();
    public GameObject[] m_ChapterLocks = Array.Empty<GameObject>();
    public Button[] m_WatchVideoButtons = Array.Empty<Button>();
    public Image[] m_totalCompleteionFillImage = Array.Empty<Image>();
    public Text[] m_totalCompletionText = Array.Empty<Text>();
    public GameObject[] PANEL = Array.Empty<GameObject>();
    /// <summary>"Coming soon" marks, one per chapter, shown while the chapter's play scene is not built (scene setting).</summary>
    public GameObject[] m_ComingSoon = Array.Empty<GameObject>();

    private readonly Coroutine?[] _counters = new Coroutine?[4];

    protected override void Awake() => WorldSingleton<ChapterSelection>.Claim(this, destroyDuplicate: false);

    protected override void OnDestroy() => WorldSingleton<ChapterSelection>.Release(this);

    protected override void OnEnable()
    {
        for (int c = 0; c < m_ChaptersButton.Length; c++)
        {
            string key = Constants.LevelCountKey(c);
            if (PlayerPrefs.GetInt(key) == 0) PlayerPrefs.SetInt(key, 1);
        }
        for (int c = 0; c < 4; c++)
        {
            if (_counters[c] is { } old) StopCoroutine(old);
            _counters[c] = c < m_totalCompletionText.Length ? StartCoroutine(CountPercentage(m_totalCompletionText[c], c)) : null;
        }
    }

    protected override void Start()
    {
        CustomAnalytics.logDesignEvent(AnalyticsEvents.Chapter_Selection_CareerMode);
        int buttons = m_ChaptersButton.Length;
        var counts = Enumerable.Range(0, 4).Select(c => LevelSelection.StoredCount(c)).ToArray();
        Constants.TotalChaptersUnlocked = MenuRules.ChaptersAfterSetUp(Constants.TotalChaptersUnlocked, counts, buttons);

        for (int c = 0; c < buttons; c++)
        {
            SetInteractable(m_ChaptersButton, c, false);
            SetLocked(c, true);
            SetInteractable(m_WatchVideoButtons, c, true);
        }
        for (int c = 0; c < buttons; c++)
        {
            Constants.chapterIndex_Individual = c;
            if (Constants.ChapterIndividual == 1) Open(c);
        }
        int open = Math.Min(Constants.TotalChaptersUnlocked, buttons);
        for (int c = 0; c < open; c++) Open(c);
        for (int c = 0; c < buttons; c++) ApplyComingSoon(c);
    }

    protected override void Update()
    {
        for (int c = 0; c < m_totalCompleteionFillImage.Length; c++)
        {
            var bar = m_totalCompleteionFillImage[c];
            if (bar is not null) bar.FillAmount = MenuRules.Ease(bar.FillAmount, LevelSelection.SafeCount(c) / (float)Constants.LevelsPerChapter);
        }
    }

    /// <summary>Counts a chapter's label up from 0 % to its completion, one percent per step.</summary>
    public static IEnumerator CountPercentage(Text? label, int chapter)
    {
        float target = MenuRules.PercentTarget(LevelSelection.SafeCount(chapter));
        int k = 0;
        while (target > k)
        {
            yield return new WaitForSeconds(0.01f);
            k++;
            if (label is not null) label.Value = k.ToString(CultureInfo.InvariantCulture) + "%";
            yield return null;
        }
    }

    /// <summary>Opens a chapter at once and shows a video whose reward opens it again: the chapter opens either way.</summary>
    public void Unlock_With_WatchVideo(int index)
    {
        SharedContentHandler.Cue();
        Unlock_With_Watch_Video(index);
        GameAds.ShowRewardedVideo(() => Unlock_With_Watch_Video(index));
    }

    public void Unlock_With_Watch_Video(int index)
    {
        if (index < 0) { Log.Warning($"ChapterSelection: chapter {index} does not exist."); return; }
        Constants.chapterIndex_Individual = index;
        Constants.ChapterIndividual = 1;
        Open(index);
        SetActive(PANEL, index, false);
        ApplyComingSoon(index);
    }

    // An open chapter: playable, its progress on show, and no offer to open it with a video.
    private void Open(int c)
    {
        SetInteractable(m_ChaptersButton, c, true);
        SetLocked(c, false);
        SetInteractable(m_WatchVideoButtons, c, false);
        if (c < m_WatchVideoButtons.Length) m_WatchVideoButtons[c]?.GameObject.SetActive(false);
    }

    // The lock covers the card; the percentage and bar under it stay hidden so they do not show through its words.
    private void SetLocked(int c, bool locked)
    {
        SetActive(m_ChapterLocks, c, locked);
        if (c < m_totalCompletionText.Length) m_totalCompletionText[c]?.GameObject.SetActive(!locked);
        if (c < m_totalCompleteionFillImage.Length) m_totalCompleteionFillImage[c]?.GameObject.SetActive(!locked);
    }

    public void Open_Level_Selection(int index)
    {
        SharedContentHandler.Cue();
        var hub = SharedContentHandler.instance;
        hub?.m_chapterSelection?.SetActive(false);
        hub?.m_levelSelection_Parent?.SetActive(true);
        Constants.m_ChapterSelected = index;
        var panel = index switch
        {
            0 => hub?.m_levelSelection_1,
            1 => hub?.m_levelSelection_2,
            2 => hub?.m_levelSelection_3,
            3 => hub?.m_levelSelection_4,
            _ => null,
        };
        panel?.SetActive(true);
        CustomAnalytics.logDesignEvent(AnalyticsEvents.ChapterSelectedCareer(index));
    }

    public void Back()
    {
        SharedContentHandler.Cue();
        var hub = SharedContentHandler.instance;
        hub?.m_chapterSelection?.SetActive(false);
        hub?.m_ModeSelection?.SetActive(true);
    }

    // A chapter without a built scene keeps its lock state for later but cannot be started or bought open.
    private void ApplyComingSoon(int c)
    {
        bool built = PlayScenes.IsBuilt(c);
        SetActive(m_ComingSoon, c, !built);
        if (built) return;
        SetInteractable(m_ChaptersButton, c, false);
        if (c < m_WatchVideoButtons.Length) m_WatchVideoButtons[c]?.GameObject.SetActive(false);
    }

    private static void SetInteractable(Button[] list, int i, bool on)
    {
        if (i >= 0 && i < list.Length && list[i] is not null) list[i].Interactable = on;
    }

    private static void SetActive(GameObject[] list, int i, bool on)
    {
        if (i >= 0 && i < list.Length) list[i]?.SetActive(on);
    }
}
