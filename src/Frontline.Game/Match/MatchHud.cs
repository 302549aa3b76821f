/*
 * Builds the match screen's object tree in code and hands its parts to a MultiplayerUIManager,
 * which keeps the references for use during play. Build makes the canvas, timer strip and feed
 * slots, then BuildBoard adds the full-screen board, calling Block once per team for the titles,
 * captions and player rows. FeedEntry is a separate template for one kill line, stored on the
 * manager rather than placed on the screen here. Names, flags and totals start empty or at "0";
 * the spawner's Fill later writes the player rows through the PlayerData records collected here.
 */
namespace Frontline.Game.Match;

/// <summary>
/// The match screen on its own 1280x720 canvas: timer and objective at the top with the two team scores beside
/// them, the kill feed down the right edge under the minimap, and the hidden board with titles, rows and buttons.
/// </summary>
public static class MatchHud
{
    /// <summary>
    /// BoardRows is both the default row count and the limit up to which Block keeps full row
    /// spacing, so changing it affects both.
    /// </summary>
    public const int FeedSlots = 5, BoardRows = 5;
    /// <summary>
    /// The spectator's "WATCHING" label uses these two colours as well, so a change here shows
    /// there too.
    /// </summary>
    public static readonly Color Team1Color = new(0.35f, 0.65f, 1f);
    public static readonly Color Team2Color = new(1f, 0.35f, 0.3f);

    /// <summary>Builds the screen under <paramref name="parent"/>; returns the match screen component.</summary>
    /// <param name="rows">Rows of each team's board: five in the bot match, up to eight online.</param>
    public static MultiplayerUIManager Build(Transform parent, MatchMapData map, int rows = BoardRows)
    {
        var go = new GameObject("MatchScreen", parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = 30;
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        // Halfway between matching width and matching height, so a screen that is not 16:9 scales
        // by a blend of both ratios.
        canvas.MatchWidthOrHeight = 0.5f;
        go.AddComponent<RectTransform>().Stretch();
        var ui = go.AddComponent<MultiplayerUIManager>();
        ui.m_Canvas = canvas;
        ui.m_MatchTime = map.MatchTime;
        ui.m_ObjectiveKill = map.ObjectiveKills;
        ui.m_CountryFlagSprites = CountryFlags.Pictures(map.Flags);
        var t = go.Transform;
        var top = new Vector2(0.5f, 1f);

        // Under the top banner the match shows: the 320x50 strip at the top centre stays clear.
        const float y = -56f;
        var strip = CareerUiKit.Picture("ScoreStrip", t, top, new Vector2(0f, y), new Vector2(330f, 78f), new Color(0f, 0f, 0f, 0.45f), SpriteShape.RoundedRectangle);
        strip.Sprite!.CornerRadius = 0.15f;
        // Goes through the same formatting as MatchRules, so a 300 second match reads "05:00" from
        // the start.
        ui.m_MatchTime_Text = CareerUiKit.Label("MatchTime", t, top, new Vector2(0f, y - 2f), new Vector2(150f, 44f), MatchRules.TimerText(map.MatchTime), 36f);
        ui.m_MatchTime_Text.Bold = true;
        ui.m_ObjectiveKill_Text = CareerUiKit.Label("Objective", t, top, new Vector2(0f, y - 44f), new Vector2(200f, 26f), "", 18f);
        ui.m_PlayerTeamKills_Points_Text = CareerUiKit.Label("Team1Score", t, top, new Vector2(-122f, y - 6f), new Vector2(80f, 50f), "0", 40f);
        ui.m_PlayerTeamKills_Points_Text.Color = Team1Color;
        ui.m_PlayerTeamKills_Points_Text.Bold = true;
        ui.m_EnemyTeamKills_Points_Text = CareerUiKit.Label("Team2Score", t, top, new Vector2(122f, y - 6f), new Vector2(80f, 50f), "0", 40f);
        ui.m_EnemyTeamKills_Points_Text.Color = Team2Color;
        ui.m_EnemyTeamKills_Points_Text.Bold = true;

        // The feed: a ring of slots down the right edge under the minimap, where the HUD leaves room.
        var slots = new GameObject[FeedSlots];
        // Slots step down by 34 with a height of 30, leaving gaps of 4: the offsets run -184,
        // -218, -252, -286, -320.
        for (int i = 0; i < FeedSlots; i++)
            slots[i] = CareerUiKit.Rect($"KillFeedSlot {i + 1}", t, new Vector2(1f, 1f), new Vector2(-16f, -184f - i * 34f), new Vector2(330f, 30f)).GameObject;
        ui.m_KillStats_Positions = slots;
        ui.m_KillStatus_Prefab = FeedEntry;

        // Keeps the count within 1 to 8, so 0 gives one row and 12 gives eight. If a team has more
        // names than rows, Fill logs a warning and leaves the last ones out.
        BuildBoard(t, ui, Math.Clamp(rows, 1, 8));
        return ui;
    }

    /// <summary>One kill feed line: dark band, killer, a gun icon, the killed.</summary>
    public static Prefab FeedEntry { get; } = new("KillFeedEntry", () =>
    {
        // Created without a parent and at the same 330x30 size as a feed slot, so the two sizes
        // need to change together.
        var r = RectTransform.Create("KillFeedEntry", null);
        r.SizeDelta = new Vector2(330f, 30f);
        var stats = r.GameObject.AddComponent<MultiplayerKillStats>();
        var bg = r.GameObject.AddComponent<Image>();
        bg.Color = new Color(0f, 0f, 0f, 0.5f);
        // Keeps the band from catching pointer clicks meant for what lies beneath it.
        bg.RaycastTarget = false;
        stats.m_bg = bg;
        var left = new Vector2(0f, 0.5f);
        stats.m_killerName_Text = CareerUiKit.Label("Killer", r.Transform, left, new Vector2(8f, 0f), new Vector2(130f, 28f), "", 17f, TextAlign.MiddleRight);
        stats.m_killedName_Text = CareerUiKit.Label("Killed", r.Transform, left, new Vector2(192f, 0f), new Vector2(130f, 28f), "", 17f, TextAlign.MiddleLeft);
        var icons = new List<GameObject>();
        // The order here is the index order of gunImages, from which SetNames draws at random and
        // which ShownGun reports.
        foreach (var (shape, w) in new[] { (SpriteShape.Arrow, 34f), (SpriteShape.Triangle, 30f), (SpriteShape.Crosshair, 24f) })
        {
            var icon = CareerUiKit.Picture($"Gun icon {icons.Count + 1}", r.Transform, left, new Vector2(150f, 0f), new Vector2(w, 20f), new Color(1f, 0.85f, 0.4f), shape);
            if (shape == SpriteShape.Arrow) icon.Sprite!.Rotation = 90f;
            // The icons share one position, so they start hidden and SetNames switches on just the
            // one it draws; left active, they would overlap.
            icon.GameObject.SetActive(false);
            icons.Add(icon.GameObject);
        }
        stats.gunImages = icons.ToArray();
        // Comes after the one second hold in FadeOut, so an entry is gone about 2.5 game seconds
        // after SetNames.
        stats.m_FadeTime = 1.5f;
        return r.GameObject;
    });

    private static void BuildBoard(Transform t, MultiplayerUIManager ui, int rows)
    {
        // The size of one unit is only a placeholder, since Stretch on the next line makes the
        // panel fill the canvas. Unlike the feed band, it takes pointer hits.
        var panel = CareerUiKit.Picture("TeamStatisticsPanel", t, Vector2.Zero, Vector2.Zero, Vector2.One, new Color(0f, 0f, 0f, 0.55f), raycast: true);
        panel.RectTransform!.Stretch();
        ui.m_TeamStatistics_Panel = panel.GameObject;
        var box = CareerUiKit.Picture("Board", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(980f, 460f), CareerUiKit.Box, SpriteShape.RoundedRectangle);
        box.Sprite!.CornerRadius = 0.05f;
        // Block centres lie 490 apart and each block is 450 wide, which leaves a gap of 40 inside
        // the 980 wide box. The out arguments write the title objects straight into the manager's
        // fields.
        ui.m_Team_1 = Block(box.Transform, "Team 1", -245f, Team1Color, ui, out ui.m_WinTitle_Team_1, out ui.m_DefeatTitle_1, rows);
        ui.m_Team_2 = Block(box.Transform, "Team 2", 245f, Team2Color, ui, out ui.m_WinTitle_Team_2, out ui.m_DefeatTitle_2, rows);

        var buttons = CareerUiKit.Rect("EndButtons", box.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(420f, 64f));
        CareerUiKit.Button("RestartButton", buttons.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(190f, 60f), "RESTART", ui.Restart);
        CareerUiKit.Button("NextButton", buttons.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(190f, 60f), "NEXT", ui.Next);
        ui.m_EndButtons = buttons.GameObject;
        // The end board holds play (no walking or pausing behind it); the live board, which hides these buttons, does not.
        buttons.GameObject.AddComponent<PlayInputHold>();
        // Hiding the parent hides the whole board while its children keep their own active flags.
        // Both titles of a team are still active and share one spot, so one has to be switched off
        // when a result is shown.
        panel.GameObject.SetActive(false);
    }

    private static TeamStatistics Block(Transform box, string name, float x, Color colour, MultiplayerUIManager ui, out GameObject win, out GameObject defeat, int rows)
    {
        var centre = new Vector2(0.5f, 1f);
        var block = CareerUiKit.Rect(name, box, centre, new Vector2(x, -16f), new Vector2(450f, 360f)).Transform;
        var winText = CareerUiKit.Label(name + " win", block, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(440f, 54f), "VICTORY", 44f);
        winText.Color = new Color(1f, 0.85f, 0.3f);
        winText.Bold = true;
        win = winText.GameObject;
        var defeatText = CareerUiKit.Label(name + " defeat", block, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(440f, 54f), "DEFEAT", 44f);
        defeatText.Color = new Color(0.75f, 0.75f, 0.75f);
        defeatText.Bold = true;
        defeat = defeatText.GameObject;

        var stats = new TeamStatistics();
        // The caption depends on the exact text "Team 1" passed by BuildBoard; with any other name
        // the block is headed "ENEMY TEAM".
        var head = CareerUiKit.Label(name + " caption", block, new Vector2(0f, 1f), new Vector2(10f, -58f), new Vector2(250f, 32f), name == "Team 1" ? "YOUR TEAM" : "ENEMY TEAM", 24f, TextAlign.MiddleLeft);
        head.Color = colour;
        head.Bold = true;
        stats.m_Team_TotalKills_Text = CareerUiKit.Label(name + " total", block, new Vector2(1f, 1f), new Vector2(-10f, -58f), new Vector2(120f, 32f), "0", 28f, TextAlign.MiddleRight);
        stats.m_Team_TotalKills_Text.Color = colour;
        // The offsets -90 and -10 and the widths 70 and 80 are repeated by the row cells below, so
        // move a heading and its column together.
        CareerUiKit.Label(name + " kills head", block, new Vector2(1f, 1f), new Vector2(-90f, -94f), new Vector2(70f, 24f), "KILLS", 16f);
        CareerUiKit.Label(name + " deaths head", block, new Vector2(1f, 1f), new Vector2(-10f, -94f), new Vector2(80f, 24f), "DEATHS", 16f);
        // More than five rows close up to fit the block.
        float pitch = rows <= BoardRows ? 44f : 216f / (rows - 1), height = MathF.Min(40f, pitch - 2f);
        // Five rows use pitch 44 and height 40, the last at -298. Seven use 216 / 6 = 36 and
        // height 34; with six to eight rows the last one always starts at -338.
        for (int i = 0; i < rows; i++)
        {
            var row = CareerUiKit.Picture($"{name} row {i + 1}", block, new Vector2(0.5f, 1f), new Vector2(0f, -122f - i * pitch), new Vector2(440f, height), new Color(1f, 1f, 1f, i % 2 == 0 ? 0.08f : 0.04f));
            var data = new PlayerData();
            var flag = CareerUiKit.Picture("Flag", row.Transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(36f, 24f), Color.White);
            data.m_CountryFlag_Image = flag;
            // The name must stay a direct child of the row: Fill shows or hides a whole row by
            // switching the parent of this text.
            data.m_PlayerName_Text = CareerUiKit.Label("Name", row.Transform, new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(220f, 36f), "", 22f, TextAlign.MiddleLeft);
            data.m_TotalKills_Text = CareerUiKit.Label("Kills", row.Transform, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(70f, 36f), "0", 22f);
            data.m_TotalDeaths_Text = CareerUiKit.Label("Deaths", row.Transform, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(80f, 36f), "0", 22f);
            // List order is top to bottom on screen, and Fill puts the i-th sorted record into the
            // i-th entry.
            stats.m_PlayerData.Add(data);
        }
        _ = ui;
        return stats;
    }
}
