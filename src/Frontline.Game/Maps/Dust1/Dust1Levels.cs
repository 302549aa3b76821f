namespace Frontline.Game.Maps.Dust1;

/// <summary>
/// Chapter 1, played in "Dust 1": kills rise from 3 to 18, health from 300 to 540; drones join from level 10 (four of
/// the 18 enemies at level 30) and the enemies grow from recruits to veterans. Health comes back at 100 a second, so a
/// level costs what its worst run of fire takes: against veterans, a few hundred is a real fight.
/// </summary>
public static class Dust1Levels
{
    // Player starts, all on open paving: the main street runs north-south, the cross street east-west.
    private static readonly LevelStarts Starts = new(
        (new(0f, 0.1f, 13.5f), -90f),   // 0: the inn's street, facing the inn's ladder
        (new(0f, 0.1f, -42f), 0f),   // 1: the south gate
        (new(0f, 0.1f, 42f), 180f),   // 2: the north gate
        (new(-42f, 0.1f, 0f), 90f),   // 3: the cross street's west end
        (new(42f, 0.1f, 0f), -90f),   // 4: the cross street's east end
        (new(-2.5f, 0.1f, -22f), 0f),   // 5: the main street south of the plaza
        (new(2.5f, 0.1f, 30f), 180f),   // 6: the market north of the plaza
        (new(-20f, 0.1f, 2.5f), 90f),   // 7: the cross street west of the plaza
        (new(20f, 0.1f, -2.5f), -90f));   // 8: the cross street east of the plaza

    /// <summary>The chapter's 30 levels: kills, start, health, drones among the kills, skill from 0 to 1.</summary>
    public static IReadOnlyList<CareerLevel> Rows { get; } =
    [
        Starts.Row(3, 0, 300f, 0, 0.00f),   // level 1
        Starts.Row(3, 1, 310f, 0, 0.03f),   // level 2
        Starts.Row(4, 2, 310f, 0, 0.07f),   // level 3
        Starts.Row(4, 3, 320f, 0, 0.10f),   // level 4
        Starts.Row(5, 4, 330f, 0, 0.14f),   // level 5
        Starts.Row(5, 5, 330f, 0, 0.17f),   // level 6
        Starts.Row(6, 6, 340f, 0, 0.21f),   // level 7
        Starts.Row(6, 7, 350f, 0, 0.24f),   // level 8
        Starts.Row(7, 8, 360f, 0, 0.28f),   // level 9
        Starts.Row(7, 0, 360f, 1, 0.31f),   // level 10
        Starts.Row(8, 1, 370f, 1, 0.34f),   // level 11
        Starts.Row(8, 2, 380f, 1, 0.38f),   // level 12
        Starts.Row(9, 3, 380f, 1, 0.41f),   // level 13
        Starts.Row(9, 4, 390f, 1, 0.45f),   // level 14
        Starts.Row(10, 5, 400f, 2, 0.48f),   // level 15
        Starts.Row(10, 6, 400f, 2, 0.52f),   // level 16
        Starts.Row(11, 7, 410f, 2, 0.55f),   // level 17
        Starts.Row(11, 8, 420f, 2, 0.59f),   // level 18
        Starts.Row(12, 0, 420f, 2, 0.62f),   // level 19
        Starts.Row(12, 1, 430f, 2, 0.66f),   // level 20
        Starts.Row(13, 2, 440f, 2, 0.69f),   // level 21
        Starts.Row(13, 3, 440f, 3, 0.72f),   // level 22
        Starts.Row(14, 4, 450f, 3, 0.76f),   // level 23
        Starts.Row(14, 5, 460f, 3, 0.79f),   // level 24
        Starts.Row(15, 6, 470f, 3, 0.83f),   // level 25
        // Levels 26, 27, 29 and 30 start where the scripted runner's fight (played under sixteen seeds, with health
        // to spare) seldom took more than half the health, and 30 has 40 more for its worst draw; from 30's old start
        // one draw in three took all of it.
        Starts.Row(15, 6, 470f, 3, 0.86f),   // level 26
        Starts.Row(16, 7, 480f, 3, 0.90f),   // level 27
        Starts.Row(16, 0, 490f, 4, 0.93f),   // level 28
        Starts.Row(17, 4, 490f, 4, 0.97f),   // level 29
        Starts.Row(18, 4, 540f, 4, 1.00f),   // level 30
    ];
}
