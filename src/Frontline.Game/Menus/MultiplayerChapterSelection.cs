namespace Frontline.Game.Menus;

/// <summary>The bot-match map panel. Maps are never locked; a map whose play scene is not built shows "coming soon".</summary>
public sealed class MultiplayerChapterSelection : Behaviour
{
    public static MultiplayerChapterSelection? instance { get => WorldSingleton<MultiplayerChapterSelection>.Instance; set => WorldSingleton<MultiplayerChapterSelection>.Instance = value; }

    /// <summary>The play buttons, one per map (scene setting).</summary>
    public Button[] m_MapButtons = Array.Empty<Button>();
    /// <summary>"Coming soon" marks, one per map (scene setting).</summary>
    public GameObject[] m_ComingSoon = Array.Empty<GameObject>();

    protected override void Awake() => WorldSingleton<MultiplayerChapterSelection>.Claim(this, destroyDuplicate: false);

    protected override void OnDestroy() => WorldSingleton<MultiplayerChapterSelection>.Release(this);

    protected override void OnEnable()
    {
        for (int i = 0; i < m_MapButtons.Length; i++)
        {
            bool built = PlayScenes.IsBuilt(i);
            if (m_MapButtons[i] is not null) m_MapButtons[i].Interactable = built;
            if (i < m_ComingSoon.Length) m_ComingSoon[i]?.SetActive(!built);
        }
    }

    protected override void Start() => CustomAnalytics.logDesignEvent(AnalyticsEvents.Chapter_Selection_MultiplayerMode);

    public void PlayGame(int index)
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
