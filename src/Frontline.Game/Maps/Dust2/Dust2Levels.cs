namespace Frontline.Game.Maps.Dust2;

/// <summary>
/// Chapter 4, played in "Dust 2": from eight enemies to twenty-four, drones from level 3, starting where veterans
/// begin; the least health of any chapter (300 to 350, and 140 to 320 on the last five), so a squad of veterans
/// catching the player in the open takes most of it.
/// </summary>
public static class Dust2Levels
{
    // Player starts, all on open paving.
    private static readonly LevelStarts Starts = new(
        (new(0f, 0.1f, -14f), 0f),   // 0
        (new(-40f, 0.1f, -40f), 0f),   // 1
        (new(-40f, 0.1f, 40f), 180f),   // 2
        (new(42f, 0.1f, 16f), -110f),   // 3
        (new(2f, 0.1f, -42f), 0f),   // 4
        (new(14f, 0.1f, 30f), 180f),   // 5
        (new(-24f, 0.1f, 0f), 90f),   // 6
        (new(42f, 0.1f, -16f), -90f),   // 7
        (new(-14f, 0.1f, -22f), 45f));   // 8

    /// <summary>The chapter's 30 levels: kills, start, health, drones among the kills, skill from 0 to 1.</summary>
    public static IReadOnlyList<CareerLevel> Rows { get; } =
    [
        Starts.Row(8, 0, 300f, 0, 0.45f),   // level 1
        Starts.Row(9, 1, 300f, 0, 0.47f),   // level 2
        Starts.Row(9, 2, 300f, 1, 0.49f),   // level 3
        Starts.Row(10, 3, 310f, 1, 0.51f),   // level 4
        Starts.Row(10, 4, 310f, 1, 0.53f),   // level 5
        Starts.Row(11, 5, 310f, 1, 0.54f),   // level 6
        Starts.Row(11, 6, 310f, 1, 0.56f),   // level 7
        Starts.Row(12, 7, 310f, 2, 0.58f),   // level 8
        Starts.Row(12, 8, 320f, 2, 0.60f),   // level 9
        // From level 10 on, a level whose start let several squads close in at once under one of the runs' random
        // draws in a few (the scripted runner played under several seeds, with health to spare), so that a bullet
        // either way turned it from a near thing into a loss, starts where its fight costs about the same whatever
        // the draw.
        Starts.Row(13, 8, 320f, 2, 0.62f),   // level 10
        Starts.Row(14, 7, 320f, 2, 0.64f),   // level 11
        Starts.Row(14, 2, 320f, 3, 0.66f),   // level 12
        Starts.Row(15, 1, 320f, 3, 0.68f),   // level 13
        Starts.Row(15, 4, 330f, 3, 0.70f),   // level 14
        Starts.Row(16, 5, 330f, 3, 0.72f),   // level 15
        Starts.Row(16, 6, 330f, 3, 0.73f),   // level 16
        Starts.Row(17, 2, 330f, 4, 0.75f),   // level 17
        Starts.Row(17, 1, 340f, 4, 0.77f),   // level 18
        Starts.Row(18, 3, 340f, 4, 0.79f),   // level 19
        Starts.Row(18, 5, 340f, 4, 0.81f),   // level 20
        Starts.Row(19, 4, 340f, 5, 0.83f),   // level 21
        Starts.Row(20, 0, 340f, 5, 0.85f),   // level 22
        Starts.Row(20, 4, 350f, 5, 0.87f),   // level 23
        Starts.Row(21, 5, 350f, 5, 0.89f),   // level 24
        Starts.Row(21, 0, 350f, 5, 0.91f),   // level 25
        // The last five's health is set about a fifth above the worst of sixteen such fights, so each costs about
        // half of it; 26's and 30's fights cost the least, so they have the least.
        Starts.Row(22, 5, 140f, 6, 0.92f),   // level 26
        Starts.Row(22, 0, 280f, 6, 0.94f),   // level 27
        Starts.Row(23, 8, 300f, 6, 0.96f),   // level 28
        Starts.Row(23, 7, 320f, 6, 0.98f),   // level 29
        Starts.Row(24, 0, 190f, 7, 1.00f),   // level 30
    ];
}
