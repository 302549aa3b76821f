namespace Frontline.Game.Match;

/// <summary>
/// The bot match's screen and referee: counts the match time down, shows the objective and the live scores, ends
/// the match on the objective or the time, shows the board with win and defeat titles, switches every bot off,
/// and offers restart and next. Each bot death adds a fading line to the kill feed. Holding "Scoreboard" (Tab)
/// shows the live board. In career mode it hides the whole bot-match interface.
/// </summary>
public sealed partial class MultiplayerUIManager : Behaviour
{
    /// <summary>The held button that shows the live board.</summary>
    public const string ScoreboardButton = "Scoreboard";
    /// <summary>Real seconds of the leaving loading screen.</summary>
    public const float LoadingSeconds = 3f;

    /// <summary>The scene's match screen, or none.</summary>
    public static MultiplayerUIManager? instance => WorldSingleton<MultiplayerUIManager>.Instance;

    /// <summary>Invoked every frame after the match ends; bots add and remove their switch-off.</summary>
    public OnMatchOver? matchOverDelegate;
    public Canvas? m_Canvas;
    /// <summary>A HUD part of the career screens that a bot match hides (scene).</summary>
    public GameObject? m_SimpleModeUI;
    /// <summary>Kill feed slots, used in ring order (scene).</summary>
    public GameObject[] m_KillStats_Positions = [];
    /// <summary>Template of one kill feed entry (carries <see cref="MultiplayerKillStats"/>).</summary>
    public Prefab? m_KillStatus_Prefab;
    /// <summary>Country flags the spawner hands out (scene).</summary>
    public Sprite[] m_CountryFlagSprites = [];
    public Text? m_PlayerTeamKills_Points_Text, m_EnemyTeamKills_Points_Text;
    public GameObject? m_TeamStatistics_Panel;
    public GameObject? m_WinTitle_Team_1, m_WinTitle_Team_2, m_DefeatTitle_1, m_DefeatTitle_2;
    public TeamStatistics m_Team_1 = new(), m_Team_2 = new();
    public Text? m_MatchTime_Text;
    public Text? m_ObjectiveKill_Text;
    /// <summary>Seconds left (scene); counts down.</summary>
    public float m_MatchTime = 300f;
    /// <summary>Team score that ends the match (scene).</summary>
    public int m_ObjectiveKill = 25;
    public int m_PlayerKills, m_PlayerDeaths;
    public bool m_IsMatchOver;
    public int m_killStat_Index;
    /// <summary>Real seconds spent in the leaving loading screen.</summary>
    public float m_Time;
    /// <summary>The buttons of the end panel, hidden while the live board is shown during play (scene).</summary>
    public GameObject? m_EndButtons;

    /// <summary>Set on a joined client: the server's result ends the match (<see cref="EndFromServer"/>), not this screen's own check.</summary>
    public bool m_EndsByServer;

    /// <summary>Every kill as the feed lists it (killer, killed); the network server passes them on.</summary>
    public event Action<string, string>? KillListed;

    /// <summary>The match has ended with these team scores.</summary>
    public event Action<int, int>? MatchEnded;

    private (int, int) _shownTime = (-1, -1);
    private bool _loading;
    private bool _liveBoard;

    /// <summary>The match screen of the running world, if alive.</summary>
    public static MultiplayerUIManager? Live => WorldSingleton<MultiplayerUIManager>.Live;

    /// <summary>The winner, once the match is over.</summary>
    public MatchOutcome Outcome { get; private set; }

    /// <summary>True while the live board is open during play.</summary>
    public bool LiveBoardShown => _liveBoard;

    /// <summary>Publishes this instance (a second one removes its own object); in career mode hides the bot-match interface.</summary>
    protected override void Awake()
    {
        if (!WorldSingleton<MultiplayerUIManager>.Claim(this)) return;
        if (GameMode.IsCareer && Transform.Parent is { } parent) parent.GameObject.SetActive(false);
    }

    protected override void OnDestroy() => WorldSingleton<MultiplayerUIManager>.Release(this);

    /// <summary>Hides the career HUD part and the titles, writes the objective, and runs time at full speed.</summary>
    protected override void Start()
    {
        // Restart reloads the scene with time still stopped from the end of the last match.
        Time.TimeScale = 1f;
        World.Current.Input.DefineButton(ScoreboardButton);
        m_SimpleModeUI?.SetActive(false);
        m_WinTitle_Team_1?.SetActive(false);
        m_WinTitle_Team_2?.SetActive(false);
        m_DefeatTitle_1?.SetActive(false);
        m_DefeatTitle_2?.SetActive(false);
        if (m_ObjectiveKill_Text is not null)
            m_ObjectiveKill_Text.Value = "<color=yellow>OBJECTIVE:</color>" + m_ObjectiveKill.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_KillStats_Positions.Length == 0) Log.Warning("Match screen: no kill feed slots; kills are not listed.");
    }

    /// <summary>Once over: time held at 0, the callback list and the board's keys every frame. Otherwise: the timer, the live board and the end check.</summary>
    protected override void Update()
    {
        if (m_IsMatchOver)
        {
            // Whatever set time going again (a pause button, a resume), the match is over and stays stopped.
            Time.TimeScale = 0f;
            matchOverDelegate?.Invoke();
            BoardKeys();
            return;
        }
        if (m_MatchTime > 0f)
        {
            m_MatchTime -= Time.DeltaTime;
            var parts = MatchRules.TimerParts(m_MatchTime);
            // The label is rebuilt only when the shown second changes.
            if (parts != _shownTime && m_MatchTime_Text is not null)
            {
                _shownTime = parts;
                m_MatchTime_Text.Value = MatchRules.TimerText(m_MatchTime);
            }
        }
        LiveBoard();
        var spawner = MultiplayerNPCSpawner.Live;
        int s1 = spawner?.m_PlayerTeam_Points ?? 0, s2 = spawner?.m_EnemyTeam_Points ?? 0;
        if (!m_EndsByServer && !MatchRules.GoesOn(m_MatchTime, s1, s2, m_ObjectiveKill)) EndMatch(spawner, s1, s2);
    }

    /// <summary>The server's result on a joined client: its scores, then the same end as a match that ends here.</summary>
    public void EndFromServer(int s1, int s2)
    {
        if (m_IsMatchOver) return;
        var spawner = MultiplayerNPCSpawner.Live;
        if (spawner is not null)
        {
            spawner.m_PlayerTeam_Points = s1;
            spawner.m_EnemyTeam_Points = s2;
        }
        SetScores(s1, s2);
        EndMatch(spawner, s1, s2);
    }

    /// <summary>The two score labels at the top.</summary>
    public void SetScores(int s1, int s2)
    {
        if (m_PlayerTeamKills_Points_Text is { } a) a.Value = s1.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_EnemyTeamKills_Points_Text is { } b) b.Value = s2.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void LiveBoard()
    {
        bool want = World.Current.Input.GetButton(ScoreboardButton);
        if (want)
        {
            MultiplayerNPCSpawner.Live?.FillLiveBoards();
            CopyTeamTotals();
        }
        if (want == _liveBoard) return;
        _liveBoard = want;
        m_EndButtons?.SetActive(!want);
        m_TeamStatistics_Panel?.SetActive(want);
    }

    private void EndMatch(MultiplayerNPCSpawner? spawner, int s1, int s2)
    {
        Time.TimeScale = 0f;
        m_IsMatchOver = true;
        // A pause opened in the same frame would sit under the board with a Resume that cannot be reached.
        if (UIManager.Live is { m_IsPaused: true } paused)
        {
            paused.m_IsPaused = false;
            paused.m_pause_Panel?.SetActive(false);
        }
        _liveBoard = false;
        m_EndButtons?.SetActive(true);
        m_TeamStatistics_Panel?.SetActive(true);
        if (m_Canvas is not null) m_Canvas.SortingOrder = 200;
        Outcome = MatchRules.Winner(s1, s2);
        MatchEnded?.Invoke(s1, s2);
        int map = Constants.m_ChapterSelected;
        if (Outcome == MatchOutcome.Team1)
        {
            m_WinTitle_Team_1?.SetActive(true);
            m_DefeatTitle_2?.SetActive(true);
            CustomAnalytics.logDesignEvent(AnalyticsEvents.MatchWon(map));
        }
        else if (Outcome == MatchOutcome.Team2)
        {
            m_WinTitle_Team_2?.SetActive(true);
            m_DefeatTitle_1?.SetActive(true);
            CustomAnalytics.logDesignEvent(AnalyticsEvents.MatchDefeat(map));
        }
        CopyTeamTotals();
        if (spawner is not null)
        {
            spawner.SetTeam_1_NPC_Positions_On_Board();
            spawner.SetTeam_2_NPC_Positions_On_Board();
        }
        else Log.Error("Match screen: the match ended with no spawner in the scene; the board stays empty.");
        GameAds.ShowInterstitial();
        // The pointer is needed for the buttons.
        Cursor.LockWanted = false;
    }

    // The board's team totals are the scores at the top as they stand, live or at the end.
    private void CopyTeamTotals()
    {
        if (m_Team_1.m_Team_TotalKills_Text is { } t1) t1.Value = m_PlayerTeamKills_Points_Text?.Value ?? "0";
        if (m_Team_2.m_Team_TotalKills_Text is { } t2) t2.Value = m_EnemyTeamKills_Points_Text?.Value ?? "0";
    }

    /// <summary>Runs the end-of-match callbacks once (restart or home from the gameplay screens switch the bots off).</summary>
    public void InvokeMatchOver() => matchOverDelegate?.Invoke();

    /// <summary>A kill feed line in the next slot of the ring, replacing the oldest.</summary>
    public void SetStatus_WhoKillWho(string killerName, string killedName)
    {
        KillListed?.Invoke(killerName, killedName);
        if (m_KillStats_Positions.Length == 0) return;
        int slotIndex = ((m_killStat_Index % m_KillStats_Positions.Length) + m_KillStats_Positions.Length) % m_KillStats_Positions.Length;
        var slot = m_KillStats_Positions[slotIndex];
        m_killStat_Index = (slotIndex + 1) % m_KillStats_Positions.Length;
        if (slot is null) return;
        if (slot.Transform.ChildCount > 0) Destroy(slot.Transform.GetChild(0).GameObject);
        var entry = Instantiate(m_KillStatus_Prefab, slot.Transform);
        if (entry is null) { Log.Warning("Match screen: no kill feed entry template; the kill is not listed."); return; }
        entry.Transform.LocalPosition = Vector3.Zero;
        entry.Transform.LocalScale = Vector3.One;
        if (entry.GetComponent<RectTransform>() is { } r) r.Stretch();
        if (entry.GetComponent<MultiplayerKillStats>() is not { } stats) return;
        // Names in their team's colour, so the feed says at a glance which side scored.
        if (stats.m_killerName_Text is { } k) k.Color = TeamColour(killerName);
        if (stats.m_killedName_Text is { } v) v.Color = TeamColour(killedName);
        stats.SetNames(MultiplayerNPCSpawner.Shown(killerName), MultiplayerNPCSpawner.Shown(killedName));
    }

    private static Color TeamColour(string name)
    {
        if (name == MultiplayerNPCSpawner.PlayerName) return MultiplayerNPCSpawner.PlayerRowColor;
        if (MultiplayerNPCSpawner.Live is not { } sp) return CareerUiKit.Ink;
        foreach (var r in sp.m_PlayerCompanionNPCData) if (r.m_NPCName == name) return MatchHud.Team1Color;
        foreach (var r in sp.m_EnemyNameNPCData) if (r.m_NPCName == name) return MatchHud.Team2Color;
        return CareerUiKit.Ink;
    }

    /// <summary>Next button: back to the menu through the loading screen, which opens on the gun selection.</summary>
    public void Next()
    {
        AudioManager.instance?.Play_Button_Audio();
        if (_loading) return;
        _loading = true;
        Constants.m_Next_Pressed = true;
        StartCoroutine(ShowLoading(UIManager.MainMenuScene));
    }

    /// <summary>Esc on the board: back to the menu's main panel through the same loading screen.</summary>
    public void Home()
    {
        AudioManager.instance?.Play_Button_Audio();
        if (_loading) return;
        _loading = true;
        StartCoroutine(ShowLoading(UIManager.MainMenuScene));
    }

    // The board answers the keys of the career's end screens: Enter (or the pad's A) is Next, Esc (or B) goes home.
    // Nothing answers under a full-screen ad or once the loading screen is up.
    private void BoardKeys()
    {
        if (_loading || GameAds.FullScreenAdUp) return;
        if (Input.GetButtonDown("Submit") || Input.GetButtonDown("NavSubmit")) Next();
        else if (Input.GetButtonDown("Cancel") || Input.GetButtonDown("NavBack")) Home();
    }

    /// <summary>Restart button: the map scene again, at once.</summary>
    public void Restart()
    {
        AudioManager.instance?.Play_Button_Audio();
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneManager.ActiveScene);
    }

    /// <summary>The loading screen for about 3 real seconds (it runs while time is stopped), then the scene.</summary>
    public IEnumerator ShowLoading(string sceneName)
    {
        GameManager.Live?.Show_Banner_Medium();
        if (m_Canvas is not null) m_Canvas.SortingOrder = 0;
        var ui = UIManager.Live;
        ui?.ShowLoadingPanel();
        while (m_Time < LoadingSeconds)
        {
            m_Time += Time.UnscaledDeltaTime;
            float f = MathF.Min(m_Time / LoadingSeconds, 1f);
            if (ui?.m_Loading_Fill_Bar_Image is { } bar) bar.FillAmount = f;
            Constants.m_LoadingProgress = f * 100f;
            yield return null;
        }
        SceneManager.LoadScene(sceneName);
    }
}
