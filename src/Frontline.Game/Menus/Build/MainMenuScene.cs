namespace Frontline.Game.Menus.Build;

/// <summary>
/// What a menu panel builder gets: the menu canvas, the hub, the main panel, and the queue that shows the start-up
/// pop-ups one at a time (a builder whose pop-up opens by itself enlists it there).
/// </summary>
public sealed record MenuBuild(Transform Canvas, SharedContentHandler Hub, Transform MainPanel, PopupQueue Popups);

/// <summary>
/// "MainMenu": the town of "Dust 1" seen from a camera that circles it slowly, and over it the menu canvas with the
/// hub, the main panel, mode, gun shop, chapter, level and map selection, the loading screen and the dialogs.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>
    /// Further menu panels, built in order after the hub's own panels and before the dialogs, so the dialogs and the
    /// consent pop-up stay on top. The daily rewards' builder is listed here; a builder that needs Esc or B to close
    /// its panel adds a step to <see cref="SharedContentHandler.m_BackHandlers"/>.
    /// </summary>
    public static readonly IReadOnlyList<Action<MenuBuild>> PanelBuilders = [DailyRewardsMenu.Build];

    public static void Build() => Build(ShopGuns.All());

    /// <summary>The menu scene with the given guns in the shop.</summary>
    public static void Build(IReadOnlyList<ShopGun> guns)
    {
        AdsManagerWrapper.EnsureExists();
        if (AudioManager.instance is not { IsAlive: true } am || am.GameObject.World != World.Current) GameAudio.CreateAudioManager();
        SkipNavigationBake();
        var stage = MenuBackdrop.Build();

        var canvas = MenuKit.Canvas("MenuCanvas", 10);
        var hub = canvas.GameObject.AddComponent<SharedContentHandler>();
        hub.m_mainCanvas = canvas.GetComponent<Canvas>();
        // Outside addresses come from the player's links file; the privacy policy is the game's own text.
        var links = MenuLinks.Current;
        hub.m_MoreGamesLink = links.MoreGames;
        hub.m_RateUsPrefix = links.StorePage;
        hub.m_ApplicationId = "com.frontline.game";

        MenuTopBar.Build(canvas, hub);
        VersionLabel(canvas);
        var main = MenuMainPanel.Build(canvas, hub);
        MenuSelectionPanels.BuildMode(canvas, hub);
        MenuShopPanel.Build(canvas, hub, stage, guns);
        MenuSelectionPanels.BuildChapters(canvas, hub);
        MenuSelectionPanels.BuildLevels(canvas, hub);
        MenuSelectionPanels.BuildMaps(canvas, hub);
        var popups = canvas.GameObject.AddComponent<PopupQueue>();
        var build = new MenuBuild(canvas, hub, main.Transform, popups);
        foreach (var panel in PanelBuilders) panel(build);
        MenuSelectionPanels.BuildLoading(canvas, hub);
        MenuDialogs.Build(canvas, hub);
        // Consent first, then the notice, then whatever the builders enlisted.
        popups.Enlist(hub.gdpr_Popup, PopupQueue.ConsentRank);
        foreach (var notice in hub.m_Unlock_Popups) popups.Enlist(notice, PopupQueue.NoticeRank);

        canvas.GameObject.AddComponent<MenuNavigator>().m_Frame = MenuKit.FocusFrame();
    }

    /// <summary>The version and build, small in the bottom-right corner, for a player's bug report.</summary>
    private static void VersionLabel(Transform canvas)
    {
        var label = CareerUiKit.Label("Version", canvas, MenuKit.BottomRight, new Vector2(-170f, 18f), new Vector2(320f, 24f),
            $"v{BuildInfo.Version} ({BuildInfo.Build})", 16f, TextAlign.MiddleRight);
        label.Color = new Color(1f, 1f, 1f, 0.55f);
        label.RaycastTarget = false;
    }

    // Nothing walks in the menu, so its town needs no navigation grid: the bake is skipped for this load only
    // (the grid's own handler runs first and sees the switch off; this one then turns it back on).
    private static void SkipNavigationBake()
    {
        var world = World.Current;
        world.Navigation.BakeOnSceneLoad = false;
        void Restore(string _)
        {
            world.Navigation.BakeOnSceneLoad = true;
            world.SceneLoaded -= Restore;
        }
        world.SceneLoaded += Restore;
    }
}
