using Frontline.Game;

namespace Frontline.Game.Tests.Fixtures;

/// <summary>The real menu scene (or the splash), headless, over an in-memory store and a stand-in ad service.</summary>
internal sealed class MenuScene : IDisposable
{
    /// <param name="playScenes">The play scenes this run has built; null for all of the game's.</param>
    public MenuScene(MemoryPreferencesStore? store = null, string scene = MainMenuScene.Name, bool consentGiven = true, Action<HeadlessHost>? beforeLoad = null, int steps = 2,
        string[]? playScenes = null)
    {
        Store = store ?? new MemoryPreferencesStore();
        Host = new HeadlessHost(store: Store);
        GameAds.Service = Ads;
        if (playScenes is null) GameScenes.Register(Host.World);
        else
        {
            GameLayers.Setup(Host.World);
            Host.Register(GameStartScene.Name, GameStartScene.Build);
            Host.Register(MainMenuScene.Name, MainMenuScene.Build);
            foreach (var name in playScenes)
                if (GameMaps.All.FirstOrDefault(m => m.SceneName == name) is { } map) Host.World.RegisterScene(name, w => MapScene.Build(w, map));
        }
        _playScenes = playScenes;
        if (consentGiven) PlayerPrefs.SetInt(SharedContentHandler.ConsentKey, 1);
        beforeLoad?.Invoke(Host);
        Host.Load(scene);
        Host.Step(steps);
    }

    private readonly string[]? _playScenes;

    public HeadlessHost Host { get; }
    public MemoryPreferencesStore Store { get; }
    public FakeAds Ads { get; } = new();
    public SharedContentHandler Hub => SharedContentHandler.instance!;
    public GunSelection Shop => Hub.m_gunSelection!.GetComponent<GunSelection>()!;
    public ChapterSelection Chapters => Hub.m_chapterSelection!.GetComponent<ChapterSelection>()!;
    public LevelSelection Levels(int chapter) => Hub.m_levelSelection_Parent!.GetComponentsInChildren<LevelSelection>(true).Single(l => l.m_ChapterIndex == chapter);
    public UINavigation Nav => Host.World.UI.Navigation;

    /// <summary>Clicks the active button of that name through the UI, as a pointer click would; false when it cannot be pressed.</summary>
    public bool Click(string name)
    {
        bool ok = Host.World.UI.Click(Host.World.UI.FindButton(name));
        Host.Step();
        return ok;
    }

    /// <summary>Taps a virtual button (NavUp, NavSubmit, NavBack, ...) and lets it be read.</summary>
    public void Key(string button)
    {
        Host.Input.Tap(button);
        Host.Step(2);
    }

    /// <summary>The name of the focused widget's object.</summary>
    public string? FocusName => Nav.Refresh()?.Name;

    /// <summary>Which of the hub's panels are showing, by name.</summary>
    public string[] OpenPanels() => new[]
    {
        Hub.m_MainMenu, Hub.m_ModeSelection, Hub.m_gunSelection, Hub.m_chapterSelection, Hub.m_multiplayerChapterSelection, Hub.m_levelSelection_Parent,
    }.Where(p => p is { ActiveSelf: true }).Select(p => p!.Name).ToArray();

    /// <summary>The queue of start-up pop-ups.</summary>
    public PopupQueue Popups => Host.FindObjectOfType<PopupQueue>()!;

    /// <summary>Closes the start-up pop-ups (the unlock notice, on a fresh install the daily rewards) one after another, as a player would, so the main panel is on top.</summary>
    public MenuScene CloseStartPopups()
    {
        for (int i = 0; i < 8 && (Popups.Shown is not null || Popups.Waiting.Count > 0); i++)
        {
            Popups.Shown?.SetActive(false);
            Host.Step();
        }
        return this;
    }

    /// <summary>A later run of the app over the same store.</summary>
    public MenuScene Restart(bool consentGiven = true)
    {
        Host.Step();
        Dispose();
        return new MenuScene(Store, consentGiven: consentGiven, playScenes: _playScenes);
    }

    /// <summary>Stand-in play scenes: "Dust 1" (and any others named) as empty scenes, so loads are cheap.</summary>
    public static Action<HeadlessHost> StandInPlayScenes(params string[] names) => h =>
    {
        foreach (var n in names.Length == 0 ? new[] { GameScenes.Dust1 } : names) h.Register(n, () => new GameObject("Play scene " + n));
    };

    public void Dispose()
    {
        Host.Dispose();
    }
}
