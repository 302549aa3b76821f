namespace Frontline.Game.Maps.Dust2;

/// <summary>
/// Chapter 4, played in "Dust 2": from eight enemies to twenty-four, drones from level 3, starting where veterans
/// begin; the least health of any chapter (300 to 360, and 480 on the last level), so a squad of veterans catching the
/// player in the open takes most of it.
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
        Starts.Row(13, 0, 320f, 2, 0.62f),   // level 10
        Starts.Row(14, 1, 320f, 2, 0.64f),   // level 11
        Starts.Row(14, 2, 320f, 3, 0.66f),   // level 12
        Starts.Row(15, 3, 320f, 3, 0.68f),   // level 13
        Starts.Row(15, 4, 330f, 3, 0.70f),   // level 14
        Starts.Row(16, 5, 330f, 3, 0.72f),   // level 15
        Starts.Row(16, 6, 330f, 3, 0.73f),   // level 16
        Starts.Row(17, 7, 330f, 4, 0.75f),   // level 17
        Starts.Row(17, 8, 340f, 4, 0.77f),   // level 18
        Starts.Row(18, 0, 340f, 4, 0.79f),   // level 19
        Starts.Row(18, 1, 340f, 4, 0.81f),   // level 20
        Starts.Row(19, 2, 340f, 5, 0.83f),   // level 21
        Starts.Row(20, 3, 340f, 5, 0.85f),   // level 22
        Starts.Row(20, 4, 350f, 5, 0.87f),   // level 23
        Starts.Row(21, 5, 350f, 5, 0.89f),   // level 24
        Starts.Row(21, 6, 350f, 5, 0.91f),   // level 25
        Starts.Row(22, 7, 350f, 6, 0.92f),   // level 26
        // The last four start where they were set by hand; each was tried with its start turned a few degrees either
        // way, which changes who sees whom first. Starting south-west of the gate, 27 was lost on a 5-degree turn, and
        // 28 just south of the market (between the market's squads and those beyond the gate) was won or lost in its
        // first 16 s on a 2-degree turn, whatever the health; west of the market and from the north-east they are hard
        // fights but fights. At the two ends of the west lane 29 and 30 were the easiest of the last five (a third and
        // an eighth of the health): 29 starts on the east side instead and 30 at the lane's south end, which costs most
        // of the health, so 30 has more.
        Starts.Row(22, 6, 350f, 6, 0.94f),   // level 27
        Starts.Row(23, 5, 360f, 6, 0.96f),   // level 28
        Starts.Row(23, 3, 360f, 6, 0.98f),   // level 29
        Starts.Row(24, 1, 480f, 7, 1.00f),   // level 30
    ];
}
