/*
 * Builds the panels a player passes through on the way to a game, from mode to chapter and level
 * or to map, and the loading screen. Each builder creates a screen, puts its behaviour component
 * on it, fills that component's arrays with the widgets and stores the screen on the
 * SharedContentHandler. The arrays run in parallel: one index stands for the same chapter, level
 * or map in all of them, and is also what the click handlers pass on. BuildMaps also builds the
 * host and join panels, which need its component. The loading tips are kept here and can be read
 * from outside.
 */
using System.Globalization;

namespace Frontline.Game.Menus.Build;

/// <summary>The mode, chapter, level and map panels and the loading screen of the menu scene.</summary>
public static class MenuSelectionPanels
{
    /// <summary>Each map card's own line under its picture.</summary>
    public static readonly string[] MapLines =
    {
        "Two streets cross at a plaza; roofs and doorways all round.",
        "Container stacks, a catwalk and two long warehouses.",
        "A canal splits the town; three bridges, one stair up.",
        "A covered market, a long west lane and a tunnel east.",
    };

    /// <summary>
    /// Centres of four cards in a row, used for both chapters and maps. They are 290 apart and the
    /// cards are 270 wide, which leaves gaps of 20. The loops below count to four, so another card
    /// needs a new entry here and new loop bounds and array sizes.
    /// </summary>
    private static readonly float[] CardX = { -435f, -145f, 145f, 435f };

    public static void BuildMode(Transform canvas, SharedContentHandler hub)
    {
        var panel = MenuKit.Screen("ModeSelection", canvas, "CHOOSE A MODE");
        var modes = panel.AddComponent<ModeSelection>();
        // The cards are 400 wide and centred at -220 and 220, which leaves 40 between them. This
        // one takes the focus when the panel opens.
        Card(panel.Transform, "Career", new Vector2(-220f, 10f), "CAREER", "Four chapters of 30 levels.\nEarn coins, unlock chapters.", modes.Play_Career_Mode, focus: true);
        Card(panel.Transform, "BotMatch", new Vector2(220f, 10f), "BOT MATCH", "You and three bots against four.\nFirst team to the kill goal wins.", modes.Play_Multiplayer_Mode);
        MenuKit.Back(panel.Transform, modes.Back);
        hub.m_ModeSelection = panel;
    }

    public static void BuildChapters(Transform canvas, SharedContentHandler hub)
    {
        var panel = MenuKit.Screen("ChapterSelection", canvas, "CHOOSE A CHAPTER");
        var chapters = panel.AddComponent<ChapterSelection>();
        var buttons = new Button[4];
        var locks = new GameObject[4];
        var videos = new Button[4];
        var bars = new Image[4];
        var texts = new Text[4];
        var hints = new GameObject[4];
        var soon = new GameObject[4];
        for (int c = 0; c < 4; c++)
        {
            // The two handlers below capture this copy. Had they captured c, which the loop's
            // rounds share, every card would send 4, one past the last chapter.
            int index = c;
            var card = MenuKit.Button($"Chapter {c + 1}", panel.Transform, MenuKit.Centre, new Vector2(CardX[c], 10f), new Vector2(270f, 360f), "", () => chapters.Open_Level_Selection(index), MenuKit.Quiet, focus: c == 0);
            var t = card.Transform;
            Caption(t, "Chapter label", new Vector2(0f, 140f), $"CHAPTER {c + 1}", 32f).Bold = true;
            // One name per card: the place the chapter is played in, as the map cards and the loading screen call it.
            Caption(t, "Chapter name", new Vector2(0f, 96f), PlayScenes.TitleOf(c), 24f);
            // The percentage and the bar start at zero and are handed to the ChapterSelection,
            // which can set them to the real progress.
            texts[c] = Caption(t, "Chapter percent", new Vector2(0f, 10f), "0%", 44f);
            bars[c] = CareerUiKit.Bar("Chapter bar", t, MenuKit.Centre, new Vector2(0f, -40f), new Vector2(220f, 18f), MenuKit.Accent);
            bars[c].FillAmount = 0f;
            // The same size as the card and created after the name, percentage and bar, so it lies
            // over them. Its label, band and hint are its children and vanish with it when the
            // lock is switched off.
            var lockMark = CareerUiKit.Picture("Chapter lock", t, MenuKit.Centre, Vector2.Zero, new Vector2(270f, 360f), MenuKit.Locked, SpriteShape.RoundedRectangle);
            // A darker band under the lock's words, so the percentage beneath does not show through them.
            CareerUiKit.Picture("Lock band", lockMark.Transform, MenuKit.Centre, new Vector2(0f, 8f), new Vector2(270f, 96f), new Color(0.05f, 0.05f, 0.06f, 0.9f));
            Caption(lockMark.Transform, "Lock label", new Vector2(0f, 30f), "LOCKED", 36f).Bold = true;
            // The zero-based index c happens to be the printed number of the chapter before: the
            // card at index 2 reads "CHAPTER 3" and asks for levels of chapter 2. The 7 is plain
            // text, repeated in words in the tips, and changes nothing about when a chapter opens.
            hints[c] = Caption(lockMark.Transform, "Lock hint", new Vector2(0f, -20f), $"Open 7 levels of chapter {c} first", 18f).GameObject;
            locks[c] = lockMark.GameObject;
            // A child of the card and not of the lock, so it needs its own array and has to be
            // shown or hidden separately. It is created after the lock, which keeps it above it.
            videos[c] = MenuKit.Button("Chapter video", t, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(230f, 54f), "Open with a video", () => chapters.Unlock_With_WatchVideo(index), MenuKit.Video);
            var comingSoon = CareerUiKit.Picture("Coming soon", t, MenuKit.Centre, new Vector2(0f, -100f), new Vector2(270f, 50f), new Color(0.6f, 0.15f, 0.1f, 0.92f));
            Caption(comingSoon.Transform, "Coming soon label", Vector2.Zero, "COMING SOON", 26f).Bold = true;
            soon[c] = comingSoon.GameObject;
            buttons[c] = card;
        }
        // Assigned after the loop, when the arrays are full. No card can be clicked before then,
        // as the build runs through without a pause.
        chapters.m_ChaptersButton = buttons;
        chapters.m_ChapterLocks = locks;
        chapters.m_WatchVideoButtons = videos;
        chapters.m_totalCompleteionFillImage = bars;
        chapters.m_totalCompletionText = texts;
        chapters.PANEL = hints;
        chapters.m_ComingSoon = soon;
        MenuKit.Back(panel.Transform, chapters.Back);
        hub.m_chapterSelection = panel;
    }

    public static void BuildLevels(Transform canvas, SharedContentHandler hub)
    {
        var parent = MenuKit.Screen("LevelSelection", canvas, "");
        hub.m_levelSelection_Parent = parent;
        var panels = new GameObject[4];
        // The four panels are children of the parent screen, so hiding the parent hides whichever
        // is open. The hub has one field for each, which fixes the number at four.
        for (int c = 0; c < 4; c++) panels[c] = LevelPanel(parent.Transform, c);
        (hub.m_levelSelection_1, hub.m_levelSelection_2, hub.m_levelSelection_3, hub.m_levelSelection_4) = (panels[0], panels[1], panels[2], panels[3]);
    }

    private static GameObject LevelPanel(Transform parent, int chapter)
    {
        // Upper case by invariant rules, so that the title does not depend on the computer's
        // language; under Turkish rules an "i" would become a dotted capital.
        var panel = MenuKit.Screen($"Levels {chapter + 1}", parent, $"CHAPTER {chapter + 1} — {PlayScenes.TitleOf(chapter).ToUpperInvariant()}");
        var levels = panel.AddComponent<LevelSelection>();
        // The four panels share one component type, and this number is what tells them apart. It
        // is zero-based, while the title shows it plus one.
        levels.m_ChapterIndex = chapter;
        int n = Constants.LevelsPerChapter;
        var buttons = new Button[n];
        var locks = new GameObject[n];
        var won = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            int index = i;
            // Ten levels to a row, filled from left to right. Index 23, which is level 24, has
            // remainder 3 and row 2, giving x -150 and y -88. Thirty levels end on that row; a
            // fourth would sit at y -192 and run into the progress line at -230.
            float x = -450f + (i % 10) * 100f, y = 120f - (i / 10) * 104f;
            var b = MenuKit.Button($"Level {i + 1}", panel.Transform, MenuKit.Centre, new Vector2(x, y), new Vector2(86f, 86f), (i + 1).ToString(CultureInfo.InvariantCulture), () => levels.Play_Level(index), focus: i == 0);
            // A won level wears a green band with a star, so the way through the chapter shows at a glance.
            var wonMark = CareerUiKit.Picture("Level won", b.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(74f, 20f), MenuKit.Video, SpriteShape.RoundedRectangle);
            Caption(wonMark.Transform, "Level won label", Vector2.Zero, "WON", 15f).Bold = true;
            // Hidden at first, so a level is not marked as won before the LevelSelection has
            // looked at the progress.
            wonMark.GameObject.SetActive(false);
            won[i] = wonMark.GameObject;
            // The lock is a button in its own right, as large as the level button it lies on.
            // While it is shown, a press goes to WatchVideoForLevel and not to Play_Level, with
            // the same index.
            var lockButton = MenuKit.Button("Level lock", b.Transform, MenuKit.Centre, Vector2.Zero, new Vector2(86f, 86f), "", () => levels.WatchVideoForLevel(index), MenuKit.Locked);
            // Shown by the panel's set-up for the levels that are not open.
            lockButton.GameObject.SetActive(false);
            Caption(lockButton.Transform, "Level lock video", new Vector2(0f, -26f), "video", 16f).Color = new Color(0.5f, 0.85f, 0.55f);
            buttons[i] = b;
            locks[i] = lockButton.GameObject;
        }
        levels.m_LevelsButton = buttons;
        // The objects are passed on rather than the buttons, since locks and won marks are
        // switched on and off as a whole.
        levels.m_LevelsLocks = locks;
        levels.m_LevelsWon = won;
        levels.m_totalCompletionText = CareerUiKit.Label("Levels percent", panel.Transform, MenuKit.Centre, new Vector2(380f, -230f), new Vector2(160f, 50f), "0%", 40f);
        levels.m_totalCompleteionFillImage = CareerUiKit.Bar("Levels bar", panel.Transform, MenuKit.Centre, new Vector2(80f, -230f), new Vector2(420f, 20f), MenuKit.Accent);
        levels.m_totalCompleteionFillImage.FillAmount = 0f;
        CareerUiKit.Label("Levels hint", panel.Transform, MenuKit.Centre, new Vector2(-330f, -230f), new Vector2(420f, 40f), "Locked levels open with a video for this session.", 18f).Wrap = true;
        MenuKit.Back(panel.Transform, levels.Back);
        return panel;
    }

    public static void BuildMaps(Transform canvas, SharedContentHandler hub)
    {
        var panel = MenuKit.Screen("MapSelection", canvas, "CHOOSE A MAP");
        var maps = panel.AddComponent<MultiplayerChapterSelection>();
        var buttons = new Button[4];
        var soon = new GameObject[4];
        var hosts = new Button[4];
        for (int m = 0; m < 4; m++)
        {
            // A copy for each card, as the play and host handlers outlive the loop and must keep
            // their own map number.
            int index = m;
            var card = CareerUiKit.Picture($"Map {m + 1}", panel.Transform, MenuKit.Centre, new Vector2(CardX[m], 0f), new Vector2(270f, 500f), MenuKit.Panel, SpriteShape.RoundedRectangle);
            Caption(card.Transform, "Map label", new Vector2(0f, 218f), $"MAP {m + 1}", 30f).Bold = true;
            Caption(card.Transform, "Map name", new Vector2(0f, 182f), PlayScenes.TitleOf(m), 24f);
            // The map from above, drawn by the game from the map itself (filled in once made).
            var picture = CareerUiKit.Picture("Map picture", card.Transform, MenuKit.Centre, new Vector2(0f, 54f), new Vector2(200f, 200f), Color.White);
            // The sprite is asked for now, although the picture may not be drawn yet; the
            // MapPictureMaker added further down belongs to the same mechanism.
            picture.Sprite = MapPictures.For(m);
            picture.PreserveAspect = true;
            // A card without an entry in MapLines gets an empty line, so a missing text cannot
            // stop the menu from being built.
            var line = CareerUiKit.Label("Map line", card.Transform, MenuKit.Centre, new Vector2(0f, -88f), new Vector2(240f, 56f), m < MapLines.Length ? MapLines[m] : "", 18f);
            line.Wrap = true;
            buttons[m] = MenuKit.Button("Map play", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 74f), new Vector2(220f, 54f), "PLAY ALONE", () => maps.PlayGame(index), focus: m == 0);
            hosts[m] = MenuKit.Button("Map host", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(220f, 48f), "HOST A MATCH", () => maps.HostGame(index), MenuKit.Quiet);
            // Placed at the same point as the map's line and wider than it, so that while it is
            // shown it covers that text.
            var comingSoon = CareerUiKit.Picture("Coming soon", card.Transform, MenuKit.Centre, new Vector2(0f, -88f), new Vector2(270f, 50f), new Color(0.6f, 0.15f, 0.1f, 0.92f));
            Caption(comingSoon.Transform, "Coming soon label", Vector2.Zero, "COMING SOON", 26f).Bold = true;
            soon[m] = comingSoon.GameObject;
        }
        maps.m_MapButtons = buttons;
        maps.m_ComingSoon = soon;
        maps.m_HostButtons = hosts;
        MenuKit.Button("Map join", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(300f, 62f), "JOIN A MATCH", maps.OpenJoin);
        // Needs the component created above, because it writes the host and join panels into it.
        // OpenJoin was only passed as a handler before this and runs on a click, by which time the
        // panels are set.
        MenuNetPanels.Build(canvas, hub, maps);
        // On the canvas, which is up from the start: the pictures are ready before the panel is reached.
        canvas.GameObject.AddComponent<MapPictureMaker>();
        MenuKit.Back(panel.Transform, maps.Back);
        hub.m_multiplayerChapterSelection = panel;
    }

    /// <summary>The loading screens' tips, shown in turn (the menu's and the play scenes').</summary>
    public static readonly string[] Tips =
    {
        "Aim for the head: a headshot pays 100 coins on top of the kill.",
        "Crouch behind crates: soldiers lose sight of you and have to flank.",
        "Reload behind cover, never in the open.",
        "A grenade clears a room; throw it round the corner with G.",
        "Every kill pays 400 coins when the level is won.",
        "Seven levels of a chapter open the next chapter.",
        "In a bot match every death scores for the other team: stay alive.",
        "Hold Tab in a bot match to see the live board.",
    };

    /// <summary>The tips in the order a play scene's loading screen shows them: a bot match's own first.</summary>
    public static string[] TipsFor(bool botMatch) =>
        botMatch ? Tips.Where(IsMatchTip).Concat(Tips.Where(t => !IsMatchTip(t))).ToArray() : Tips;

    /// <summary>
    /// The wording decides the group: a tip counts as a bot match tip if it holds "bot match" in
    /// lower case. Today these are the last two, so a bot match sees tips 7 and 8 first and then 1
    /// to 6, while other games get the Tips array itself, not a copy. A new tip that writes "Bot
    /// match" would land in the second group.
    /// </summary>
    private static bool IsMatchTip(string tip) => tip.Contains("bot match", StringComparison.Ordinal);

    public static void BuildLoading(Transform canvas, SharedContentHandler hub)
    {
        // Takes the pointer, so the panels behind it cannot be clicked while loading. The zero
        // position and the unit size do not matter, as the next line stretches it over the canvas.
        var shade = CareerUiKit.Picture("Loading", canvas, Vector2.Zero, Vector2.Zero, Vector2.One, new Color(0.05f, 0.05f, 0.06f, 0.97f), raycast: true);
        shade.RectTransform!.Stretch();
        var t = shade.Transform;
        CareerUiKit.Label("Loading title", t, MenuKit.Centre, new Vector2(0f, 120f), new Vector2(800f, 80f), "LOADING", 64f).Bold = true;
        var bar = CareerUiKit.Bar("Loading bar", t, MenuKit.Centre, new Vector2(0f, 20f), new Vector2(700f, 28f), MenuKit.Accent);
        bar.FillAmount = 0f;
        var percent = CareerUiKit.Label("Loading percent", t, MenuKit.Centre, new Vector2(0f, -30f), new Vector2(300f, 50f), "0%", 36f);
        var tip = CareerUiKit.Label("Loading tip", t, MenuKit.Centre, new Vector2(0f, -140f), new Vector2(900f, 80f), "", 28f);
        tip.Wrap = true;
        // Gets the tip and percentage labels, while the bar goes to the hub below. A change to how
        // progress is shown has to cover both.
        var tips = shade.GameObject.AddComponent<LoadingTips>();
        tips.tips = Tips;
        tips.tipsText = tip;
        tips.loadingProgressText = percent;
        // Switched off last, once its parts exist; the hub keeps the object so that it can be
        // shown when a scene starts to load.
        shade.GameObject.SetActive(false);
        hub.m_Loading = shade.GameObject;
        hub.m_Loading_Fill_Bar_Image = bar;
    }

    /// <summary>
    /// One big button whose two texts are its children. The long text wraps within the caption's
    /// 250 units, well inside the card's 400.
    /// </summary>
    private static void Card(Transform panel, string name, Vector2 pos, string title, string text, Action click, bool focus = false)
    {
        var b = MenuKit.Button(name, panel, MenuKit.Centre, pos, new Vector2(400f, 300f), "", click, MenuKit.Quiet, focus);
        Caption(b.Transform, name + " title", new Vector2(0f, 60f), title, 48f).Bold = true;
        Caption(b.Transform, name + " text", new Vector2(0f, -40f), text, 24f).Wrap = true;
    }

    /// <summary>
    /// The box is 2.2 times the text size high, which leaves room for two lines: size 24 gets about
    /// 53 units. Its width stays 250 even on small parents such as the level buttons, so the text
    /// is kept short there.
    /// </summary>
    private static Text Caption(Transform parent, string name, Vector2 pos, string value, float size) =>
        CareerUiKit.Label(name, parent, MenuKit.Centre, pos, new Vector2(250f, size * 2.2f), value, size);
}
