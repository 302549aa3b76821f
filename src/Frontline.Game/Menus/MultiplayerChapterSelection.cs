namespace Frontline.Game.Menus;

/// <summary>
/// The bot-match map panel. Maps are never locked; a map whose play scene is not built shows "coming soon". Each map
/// is played alone or hosted for others; "Join a match" opens the list of matches on the network.
/// </summary>
public sealed class MultiplayerChapterSelection : Behaviour
{
    public static MultiplayerChapterSelection? instance => WorldSingleton<MultiplayerChapterSelection>.Instance;

    /// <summary>The play buttons, one per map (scene setting).</summary>
    public Button[] m_MapButtons = Array.Empty<Button>();
    /// <summary>"Coming soon" marks, one per map (scene setting).</summary>
    public GameObject[] m_ComingSoon = Array.Empty<GameObject>();
    /// <summary>The host buttons, one per map (scene setting).</summary>
    public Button[] m_HostButtons = Array.Empty<Button>();
    /// <summary>The panels of hosting and joining (scene setting).</summary>
    public HostMatchPanel? m_HostPanel;
    public JoinMatchPanel? m_JoinPanel;

    protected override void Awake() => WorldSingleton<MultiplayerChapterSelection>.Claim(this, destroyDuplicate: false);

    protected override void OnDestroy() => WorldSingleton<MultiplayerChapterSelection>.Release(this);

    protected override void OnEnable()
    {
        for (int i = 0; i < m_MapButtons.Length; i++)
        {
            bool built = PlayScenes.IsBuilt(i);
            if (m_MapButtons[i] is not null) m_MapButtons[i].Interactable = built;
            if (i < m_HostButtons.Length && m_HostButtons[i] is not null) m_HostButtons[i].Interactable = built;
            if (i < m_ComingSoon.Length) m_ComingSoon[i]?.SetActive(!built);
        }
    }

    protected override void Start() => CustomAnalytics.logDesignEvent(AnalyticsEvents.Chapter_Selection_MultiplayerMode);

    /// <summary>"Play alone": today's bot match on map <paramref name="index"/>.</summary>
    public void PlayGame(int index)
    {
        NetLaunchFill.Fill(NetRole.Alone);
        Launch(index);
    }

    /// <summary>"Host a match": the host panel for map <paramref name="index"/> (its password, then start).</summary>
    public void HostGame(int index)
    {
        if (m_HostPanel is null || !PlayScenes.IsBuilt(index)) return;
        SharedContentHandler.Cue();
        m_HostPanel.Open(index);
        GameObject.SetActive(false);
    }

    /// <summary>"Join a match": the list of matches on the network and the address field.</summary>
    public void OpenJoin()
    {
        if (m_JoinPanel is null) return;
        SharedContentHandler.Cue();
        m_JoinPanel.GameObject.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>Loads the bot match on map <paramref name="index"/> as <see cref="NetLaunch"/> says; the way every choice starts.</summary>
    public void Launch(int index)
    {
        SharedContentHandler.Cue();
        var hub = SharedContentHandler.instance;
        if (hub is { IsLoading: true }) return;
        GameAds.ShowInterstitial();
        hub?.Show_Banner_Medium();
        Constants.m_ChapterSelected = index;
        if (PlayScenes.NameOf(index) is { } scene)
        {
            if (PlayScenes.IsBuilt(index)) hub?.StartGamePlayScene(scene);
            else Log.Warning($"MultiplayerChapterSelection: map {index + 1} has no play scene yet; nothing is loaded.");
        }
        CustomAnalytics.logDesignEvent(AnalyticsEvents.MapSelected(index));
    }

    public void Back()
    {
        SharedContentHandler.Cue();
        var hub = SharedContentHandler.instance;
        hub?.m_multiplayerChapterSelection?.SetActive(false);
        hub?.m_ModeSelection?.SetActive(true);
    }
}
