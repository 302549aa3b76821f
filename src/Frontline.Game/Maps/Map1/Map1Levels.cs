namespace Frontline.Game.Maps.Map1;

/// <summary>
/// Chapter 2, played in "Map1": from five enemies to twenty, drones from level 7, starting a little tougher than the
/// desert town; health to 2000 at the end, where the last levels' veteran squads meet the player in the yard's open
/// lanes.
/// </summary>
public static class Map1Levels
{
    // Player starts, all on open road.
    private static readonly LevelStarts Starts = new(
        (new(0f, 0.1f, -12f), 0f),   // 0
        (new(0f, 0.1f, 40f), 180f),   // 1
        (new(-40f, 0.1f, 0f), 90f),   // 2
        (new(40f, 0.1f, 2f), -90f),   // 3
        (new(2f, 0.1f, -40f), 0f),   // 4
        (new(-14f, 0.1f, 2f), 90f),   // 5
        (new(16f, 0.1f, -2f), -90f),   // 6
        (new(-2f, 0.1f, 22f), 180f),   // 7
        (new(2f, 0.1f, -26f), 0f));   // 8

    /// <summary>The chapter's 30 levels: kills, start, health, drones among the kills, skill from 0 to 1.</summary>
    public static IReadOnlyList<CareerLevel> Rows { get; } =
    [
        Starts.Row(5, 0, 1100f, 0, 0.15f),   // level 1
        Starts.Row(6, 1, 1130f, 0, 0.18f),   // level 2
        Starts.Row(6, 2, 1160f, 0, 0.21f),   // level 3
        Starts.Row(7, 3, 1190f, 0, 0.24f),   // level 4
        Starts.Row(7, 4, 1220f, 0, 0.27f),   // level 5
        Starts.Row(8, 5, 1260f, 0, 0.30f),   // level 6
        Starts.Row(8, 6, 1290f, 1, 0.33f),   // level 7
        Starts.Row(9, 7, 1320f, 1, 0.36f),   // level 8
        Starts.Row(9, 8, 1350f, 1, 0.38f),   // level 9
        Starts.Row(10, 0, 1380f, 1, 0.41f),   // level 10
        Starts.Row(10, 1, 1410f, 1, 0.44f),   // level 11
        Starts.Row(11, 2, 1440f, 1, 0.47f),   // level 12
        Starts.Row(11, 3, 1470f, 2, 0.50f),   // level 13
        Starts.Row(12, 4, 1500f, 2, 0.53f),   // level 14
        Starts.Row(12, 5, 1530f, 2, 0.56f),   // level 15
        Starts.Row(13, 6, 1570f, 2, 0.59f),   // level 16
        Starts.Row(13, 7, 1600f, 2, 0.62f),   // level 17
        Starts.Row(14, 8, 1630f, 2, 0.65f),   // level 18
        Starts.Row(14, 0, 1660f, 3, 0.68f),   // level 19
        Starts.Row(15, 1, 1690f, 3, 0.71f),   // level 20
        Starts.Row(15, 2, 1720f, 3, 0.74f),   // level 21
        Starts.Row(16, 3, 1750f, 3, 0.77f),   // level 22
        Starts.Row(16, 4, 1780f, 3, 0.79f),   // level 23
        Starts.Row(17, 5, 1810f, 3, 0.82f),   // level 24
        Starts.Row(17, 6, 1840f, 4, 0.85f),   // level 25
        Starts.Row(18, 7, 1880f, 4, 0.88f),   // level 26
        Starts.Row(18, 8, 1910f, 4, 0.91f),   // level 27
        Starts.Row(19, 0, 1940f, 4, 0.94f),   // level 28
        Starts.Row(19, 1, 1970f, 4, 0.97f),   // level 29
        Starts.Row(20, 2, 2000f, 5, 1.00f),   // level 30
    ];
}
