/*
 * Builds the coin bar and the front page of the menu as objects under the canvas. The two builders
 * keep no state: what has to change later is written into fields of the SharedContentHandler
 * passed in, and most buttons call that handler's methods directly. Its two link strings are read
 * while the main panel is built, so they must be set before Build runs. The play button goes to a
 * MainMenu component on the panel, and the side note follows the panel through its PanelEvents.
 */
namespace Frontline.Game.Menus.Build;

/// <summary>The coin balance and settings button along the top, shown over every panel.</summary>
public static class MenuTopBar
{
    public static void Build(Transform canvas, SharedContentHandler hub)
    {
        // The bar is stretched over its parent so that the corner anchors of its children, (0, 1)
        // and (1, 1), fall on the corners of the canvas.
        var bar = RectTransform.Create("TopBar", canvas);
        bar.Stretch();
        var back = CareerUiKit.Picture("Coins back", bar.Transform, new Vector2(0f, 1f), new Vector2(20f, -18f), new Vector2(210f, 52f), MenuKit.Panel, SpriteShape.RoundedRectangle);
        CareerUiKit.Picture("Coin", back.Transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(34f, 34f), new Color(1f, 0.8f, 0.2f), SpriteShape.Circle);
        // Shows "0" until a balance is written through this field.
        hub.m_Player_Coins = CareerUiKit.Label("PlayerCoins", back.Transform, new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(150f, 44f), "0", 30f, TextAlign.MiddleLeft);
        MenuKit.Button("Settings", bar.Transform, new Vector2(1f, 1f), new Vector2(-20f, -18f), new Vector2(170f, 52f), "Settings", hub.Open_Setting_Dialogue, MenuKit.Quiet);
    }
}

/// <summary>The main panel: the game's name and the column of play, coins, links, consent and exit.</summary>
public static class MenuMainPanel
{
    public static GameObject Build(Transform canvas, SharedContentHandler hub)
    {
        var panel = MenuKit.Screen("MainPanel", canvas, "", active: true);
        var p = panel.Transform;
        var title = CareerUiKit.Label("Game title", p, new Vector2(0f, 1f), new Vector2(60f, -90f), new Vector2(700f, 100f), "FRONTLINE", 96f, TextAlign.MiddleLeft);
        title.Bold = true;
        title.Color = MenuKit.Accent;
        CareerUiKit.Label("Game subtitle", p, new Vector2(0f, 1f), new Vector2(64f, -185f), new Vector2(700f, 36f), "Four chapters. Four maps. Eleven guns.", 28f, TextAlign.MiddleLeft);

        var menu = panel.AddComponent<MainMenu>();
        var left = new Vector2(0f, 0.5f);
        MenuKit.Button("Play", p, left, new Vector2(60f, 60f), new Vector2(340f, 84f), "PLAY", menu.Play, focus: true);
        var coins = MenuKit.Button("FreeCoins", p, left, new Vector2(60f, -20f), new Vector2(340f, 58f), "Watch a video: +500 coins", hub.RewardedVideo_Coins, MenuKit.Video);
        hub.CoinPanel = coins.GameObject;
        // "More games" and "Rate us" only with an address to open; one alone takes the row, none closes it up.
        bool more = hub.m_MoreGamesLink.Length > 0, rate = hub.m_RateUsPrefix.Length > 0;
        // Top of the optional row. With both links the buttons are 165 wide at x 60 and 235,
        // leaving a gap of 10 and ending at 400, the same right edge as one button of 340 at x 60.
        float y = -88f;
        if (more) MenuKit.Button("MoreGames", p, left, new Vector2(60f, y), new Vector2(rate ? 165f : 340f, 54f), "More games", hub.Open_More_Games, MenuKit.Quiet);
        if (rate) MenuKit.Button("RateUs", p, left, new Vector2(more ? 235f : 60f, y), new Vector2(more ? 165f : 340f, 54f), "Rate us", hub.Open_Rate_Us, MenuKit.Quiet);
        // Moves down only if the row was used: consent and exit then sit at -152 and -216,
        // otherwise at -88 and -152.
        if (more || rate) y -= 64f;
        MenuKit.Button("Consent", p, left, new Vector2(60f, y), new Vector2(340f, 54f), "Privacy and consent", hub.OpenConsentOrGDPR, MenuKit.Quiet);
        MenuKit.Button("Exit", p, left, new Vector2(60f, y - 64f), new Vector2(340f, 54f), "Exit", hub.Open_Exit_Dialogue, MenuKit.Quiet);

        // Beside the main panel only: what the two modes hold; above the version line in the corner.
        var aside = CareerUiKit.Picture("MainPanelAside", canvas, new Vector2(1f, 0f), new Vector2(-30f, 46f), new Vector2(380f, 150f), MenuKit.Panel, SpriteShape.RoundedRectangle);
        var info = CareerUiKit.Label("Aside text", aside.Transform, MenuKit.Centre, Vector2.Zero, new Vector2(340f, 130f),
            "Career: clear 30 levels per chapter and earn coins.\nBot match: your team of four against four bots.", 22f);
        info.Wrap = true;
        // The note is a child of the canvas, not of the panel, so hiding the panel does not hide
        // it. The handler holds the note, and the two listeners below tie it to the panel being
        // shown and hidden.
        var handler = panel.AddComponent<PlayerMainMenuHandler>();
        handler.m_playerMainMenu = aside.GameObject;
        var events = panel.AddComponent<PanelEvents>();
        events.OnShown.AddListener(handler.On_Player);
        events.OnHidden.AddListener(handler.Off_Player);
        hub.m_MainMenu = panel;
        return panel;
    }
}
