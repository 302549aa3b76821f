namespace Frontline.Game.Maps.China;

/// <summary>
/// Chapter 3, played in "China": from six enemies to twenty-two, drones from level 5, starting at a middling skill.
/// </summary>
public static class ChinaLevels
{
    // Player starts, all on open paving.
    private static readonly LevelStarts Starts = new(
        (new(0f, 0.1f, 14f), 180f),   // 0
        (new(0f, 0.1f, -16f), 0f),   // 1
        (new(-40f, 0.1f, 10f), 90f),   // 2
        (new(40f, 0.1f, -10f), -90f),   // 3
        (new(0f, 0.1f, 42f), 180f),   // 4
        (new(2f, 0.1f, -42f), 0f),   // 5
        (new(-20f, 0.1f, 8f), 90f),   // 6
        (new(20f, 0.1f, -8f), -90f),   // 7
        (new(-8f, 0.1f, -26f), 0f));   // 8

    /// <summary>The chapter's 30 levels: kills, start, health, drones among the kills, skill from 0 to 1.</summary>
    public static IReadOnlyList<CareerLevel> Rows { get; } =
    [
        Starts.Row(6, 0, 1200f, 0, 0.30f),   // level 1
        Starts.Row(7, 1, 1220f, 0, 0.32f),   // level 2
        Starts.Row(7, 2, 1240f, 0, 0.35f),   // level 3
        Starts.Row(8, 3, 1260f, 0, 0.37f),   // level 4
        Starts.Row(8, 4, 1280f, 1, 0.40f),   // level 5
        Starts.Row(9, 5, 1300f, 1, 0.42f),   // level 6
        Starts.Row(9, 6, 1320f, 1, 0.44f),   // level 7
        Starts.Row(10, 7, 1340f, 1, 0.47f),   // level 8
        Starts.Row(10, 8, 1370f, 1, 0.49f),   // level 9
        Starts.Row(11, 0, 1390f, 2, 0.52f),   // level 10
        Starts.Row(12, 1, 1410f, 2, 0.54f),   // level 11
        Starts.Row(12, 2, 1430f, 2, 0.57f),   // level 12
        Starts.Row(13, 3, 1450f, 2, 0.59f),   // level 13
        Starts.Row(13, 4, 1470f, 2, 0.61f),   // level 14
        Starts.Row(14, 5, 1490f, 3, 0.64f),   // level 15
        Starts.Row(14, 6, 1510f, 3, 0.66f),   // level 16
        Starts.Row(15, 7, 1530f, 3, 0.69f),   // level 17
        Starts.Row(15, 8, 1550f, 3, 0.71f),   // level 18
        Starts.Row(16, 0, 1570f, 3, 0.73f),   // level 19
        Starts.Row(16, 1, 1590f, 4, 0.76f),   // level 20
        Starts.Row(17, 2, 1610f, 4, 0.78f),   // level 21
        Starts.Row(18, 3, 1630f, 4, 0.81f),   // level 22
        Starts.Row(18, 4, 1660f, 4, 0.83f),   // level 23
        Starts.Row(19, 5, 1680f, 4, 0.86f),   // level 24
        Starts.Row(19, 6, 1700f, 5, 0.88f),   // level 25
        Starts.Row(20, 7, 1720f, 5, 0.90f),   // level 26
        Starts.Row(20, 8, 1740f, 5, 0.93f),   // level 27
        // From the north start the scripted runner left level 28's last soldier behind a wall its walk did not get
        // round, and the level ran out of time; from the south one it is a fight it wins.
        Starts.Row(21, 1, 1760f, 5, 0.95f),   // level 28
        Starts.Row(21, 1, 1780f, 5, 0.98f),   // level 29
        Starts.Row(22, 2, 1800f, 6, 1.00f),   // level 30
    ];
}
