using System.Globalization;

namespace Frontline.Game.Menus;

/// <summary>
/// One chapter's grid of levels: level i is open when i is below the chapter's level count, or when a rewarded video
/// opened it for the rest of the run (the one-run table). Pressing an open level loads the chapter's play scene.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    /// <summary>The last level panel created.</summary>
    public static LevelSelection? instance => WorldSingleton<LevelSelection>.Instance;

    public Button[] m_LevelsButton = Array.Empty<Button>();
    public GameObject[] m_LevelsLocks = Array.Empty<GameObject>();
    /// <summary>Marks of the won levels, one per level (scene setting; may be empty).</summary>
    public GameObject[] m_LevelsWon = Array.Empty<GameObject>();
    public Image? m_totalCompleteionFillImage;
    public Text? m_totalCompletionText;
    /// <summary>Which chapter this panel shows, 0 to 3 (scene setting).</summary>
    public int m_ChapterIndex;

    private Coroutine? _counter;
    /// <summary>Chapters whose damaged level count was already reported in this run.</summary>
    private sealed class Told { public readonly HashSet<int> Chapters = new(); }
    private static HashSet<int> ToldDamaged => World.Current.Service<Told>().Chapters;

    protected override void Awake() => WorldSingleton<LevelSelection>.Claim(this, destroyDuplicate: false);

    protected override void OnDestroy() => WorldSingleton<LevelSelection>.Release(this);

    protected override void OnEnable()
    {
        if (_counter is not null) StopCoroutine(_counter);
        _counter = StartCoroutine(ChapterSelection.CountPercentage(m_totalCompletionText, m_ChapterIndex));
        MarkWon();
    }

    // Winning the newest open level opens the next, so every open level before the newest has been won.
    private void MarkWon()
    {
        int won = WonLevels(SafeCount(m_ChapterIndex));
        for (int i = 0; i < m_LevelsWon.Length; i++) m_LevelsWon[i]?.SetActive(i < won);
    }

    /// <summary>How many levels from the first are won when <paramref name="openLevels"/> are open: all but the newest.</summary>
    public static int WonLevels(int openLevels) => Math.Max(0, openLevels - 1);

    protected override void Start()
    {
        int n = m_LevelsButton.Length;
        var table = Constants.m_Unlock_LevelSelection_For_One_Session;
        if (table is null || table.GetLength(0) < Math.Max(n, m_ChapterIndex + 1) || table.GetLength(1) < n)
            Constants.m_Unlock_LevelSelection_For_One_Session = table = Grow(table, Math.Max(n, m_ChapterIndex + 1), n);
        for (int i = 0; i < n; i++) SetOpen(i, false);
        for (int i = 0; i < n; i++)
            if (table[m_ChapterIndex, i]) SetOpen(i, true);
        int count = SafeCount(m_ChapterIndex);
        for (int i = 0; i < Math.Min(count, n); i++) SetOpen(i, true);
    }

    protected override void Update()
    {
        if (m_totalCompleteionFillImage is { } bar)
            bar.FillAmount = MenuRules.Ease(bar.FillAmount, SafeCount(m_ChapterIndex) / (float)Constants.LevelsPerChapter);
    }

    public void Play_Level(int index)
    {
        SharedContentHandler.Cue();
        var hub = SharedContentHandler.instance;
        if (hub is null || hub.IsLoading) return;
        if (PlayScenes.NameOf(m_ChapterIndex) is not { } scene || !PlayScenes.IsBuilt(m_ChapterIndex))
        {
            Log.Warning($"LevelSelection: chapter {m_ChapterIndex + 1} has no play scene yet; nothing is loaded.");
            return;
        }
        GameAds.ShowInterstitial();
        hub.Show_Banner_Medium();
        hub.m_Loading?.SetActive(true);
        hub.StartGamePlayScene(scene);
        Constants.m_CurrentLevel = index;
    }

    /// <summary>Bound to the level buttons' one-run unlock; only the button sound.</summary>
    public void Unlock_For_One_Session(int index) => SharedContentHandler.Cue();

    /// <summary>The lock mark of a level: a rewarded video that opens the level for the rest of the run.</summary>
    public void WatchVideoForLevel(int index)
    {
        SharedContentHandler.Cue();
        GameAds.ShowRewardedVideo(() => Unlock_With_Watch_Video(index));
    }

    /// <summary>Opens a level until the app ends (nothing is saved).</summary>
    public void Unlock_With_Watch_Video(int index)
    {
        var table = Constants.m_Unlock_LevelSelection_For_One_Session;
        if (index < 0 || index >= m_LevelsButton.Length) { Log.Warning($"LevelSelection: level {index + 1} does not exist."); return; }
        if (table is null || table.GetLength(0) <= m_ChapterIndex || table.GetLength(1) <= index)
            Constants.m_Unlock_LevelSelection_For_One_Session = table = Grow(table, Math.Max(m_ChapterIndex + 1, m_LevelsButton.Length), m_LevelsButton.Length);
        table[m_ChapterIndex, index] = true;
        SetOpen(index, true);
    }

    public void Back()
    {
        SharedContentHandler.Cue();
        var hub = SharedContentHandler.instance;
        hub?.m_chapterSelection?.SetActive(true);
        hub?.m_levelSelection_Parent?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>True when level <paramref name="index"/> of this panel can be played now.</summary>
    public bool IsOpen(int index) => index >= 0 && index < m_LevelsButton.Length && m_LevelsButton[index].Interactable;

    private void SetOpen(int i, bool open)
    {
        if (i < m_LevelsButton.Length && m_LevelsButton[i] is not null) m_LevelsButton[i].Interactable = open;
        if (i < m_LevelsLocks.Length) m_LevelsLocks[i]?.SetActive(!open);
    }

    private static bool[,] Grow(bool[,]? old, int rows, int cols)
    {
        var t = new bool[rows, cols];
        if (old is null) return t;
        for (int r = 0; r < Math.Min(rows, old.GetLength(0)); r++)
            for (int c = 0; c < Math.Min(cols, old.GetLength(1)); c++) t[r, c] = old[r, c];
        return t;
    }

    /// <summary>The stored level count of a chapter as it is.</summary>
    public static int StoredCount(int chapter) => PlayerPrefs.GetInt(Constants.LevelCountKey(chapter));

    /// <summary>The level count made safe (1 to 30); a damaged value is named once per run in the log.</summary>
    public static int SafeCount(int chapter)
    {
        int stored = StoredCount(chapter);
        int safe = MenuRules.SafeLevelCount(stored, out bool repaired);
        // 0 is an ordinary fresh value (the chapter panel writes 1 on showing); anything else out of range is damage.
        if (repaired && stored != 0 && ToldDamaged.Add(chapter))
            Log.Warning($"Saved progress: chapter {(chapter + 1).ToString(CultureInfo.InvariantCulture)} has {stored} levels open; it counts as {safe}.");
        return safe;
    }
}
