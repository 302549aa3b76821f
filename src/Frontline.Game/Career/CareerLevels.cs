namespace Frontline.Game.Career;

/// <summary>The career levels of each chapter as data: 30 rows per chapter.</summary>
public static class CareerLevels
{
    // Spawn spots of "Dust 1", all on open paving: the main street runs north-south, the cross street east-west.
    private static readonly Vector3 InnStreet = new(0f, 0.1f, 13.5f), SouthGate = new(0f, 0.1f, -42f), NorthGate = new(0f, 0.1f, 42f),
        WestEnd = new(-42f, 0.1f, 0f), EastEnd = new(42f, 0.1f, 0f), SouthStreet = new(-2.5f, 0.1f, -22f),
        Market = new(2.5f, 0.1f, 30f), WestStreet = new(-20f, 0.1f, 2.5f), EastStreet = new(20f, 0.1f, -2.5f);

    /// <summary>
    /// Chapter 1, played in "Dust 1": kills rise from 3 to 18, health from 300 to 500; drones join from level 10
    /// (four of the 18 enemies at level 30) and the enemies grow from recruits to veterans. Health comes back at 100 a
    /// second, so a level costs what its worst run of fire takes: against veterans, a few hundred is a real fight.
    /// </summary>
    public static readonly IReadOnlyList<CareerLevel> Dust1 =
    [
        new(3, InnStreet, -90f, 300f, 0, 0.00f),
        new(3, SouthGate, 0f, 310f, 0, 0.03f),
        new(4, NorthGate, 180f, 310f, 0, 0.07f),
        new(4, WestEnd, 90f, 320f, 0, 0.10f),
        new(5, EastEnd, -90f, 330f, 0, 0.14f),
        new(5, SouthStreet, 0f, 330f, 0, 0.17f),
        new(6, Market, 180f, 340f, 0, 0.21f),
        new(6, WestStreet, 90f, 350f, 0, 0.24f),
        new(7, EastStreet, -90f, 360f, 0, 0.28f),
        new(7, InnStreet, -90f, 360f, 1, 0.31f),
        new(8, SouthGate, 0f, 370f, 1, 0.34f),
        new(8, NorthGate, 180f, 380f, 1, 0.38f),
        new(9, WestEnd, 90f, 380f, 1, 0.41f),
        new(9, EastEnd, -90f, 390f, 1, 0.45f),
        new(10, SouthStreet, 0f, 400f, 2, 0.48f),
        new(10, Market, 180f, 400f, 2, 0.52f),
        new(11, WestStreet, 90f, 410f, 2, 0.55f),
        new(11, EastStreet, -90f, 420f, 2, 0.59f),
        new(12, InnStreet, -90f, 420f, 2, 0.62f),
        new(12, SouthGate, 0f, 430f, 2, 0.66f),
        new(13, NorthGate, 180f, 440f, 2, 0.69f),
        new(13, WestEnd, 90f, 440f, 3, 0.72f),
        new(14, EastEnd, -90f, 450f, 3, 0.76f),
        new(14, SouthStreet, 0f, 460f, 3, 0.79f),
        new(15, Market, 180f, 470f, 3, 0.83f),
        new(15, WestStreet, 90f, 470f, 3, 0.86f),
        new(16, EastStreet, -90f, 480f, 3, 0.90f),
        new(16, InnStreet, -90f, 490f, 4, 0.93f),
        new(17, SouthGate, 0f, 490f, 4, 0.97f),
        new(18, NorthGate, 180f, 500f, 4, 1.00f),
    ];

    /// <summary>The table of a chapter (0 to 3); none outside them.</summary>
    public static IReadOnlyList<CareerLevel> ForChapter(int chapter) => GameMaps.ForIndex(chapter)?.Levels ?? [];

    /// <summary>
    /// A chapter's 30 rows from its ramp: kills from <paramref name="killsFirst"/> to <paramref name="killsLast"/>,
    /// health from <paramref name="healthFirst"/> to <paramref name="healthLast"/>, drones joining at level
    /// <paramref name="dronesFrom"/> and growing to <paramref name="dronesLast"/>, difficulty from
    /// <paramref name="difficultyFirst"/> to 1; the player's start turns through <paramref name="spawns"/> (position, yaw).
    /// </summary>
    public static IReadOnlyList<CareerLevel> Ramp(IReadOnlyList<(Vector3 Spot, float Yaw)> spawns, int killsFirst, int killsLast,
        float healthFirst, float healthLast, int dronesFrom, int dronesLast, float difficultyFirst)
    {
        const int n = 30;
        var rows = new CareerLevel[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (n - 1f);
            int kills = (int)MathF.Round(killsFirst + (killsLast - killsFirst) * t);
            int drones = i + 1 < dronesFrom ? 0 : 1 + (int)((dronesLast - 1) * (i + 1 - dronesFrom) / (float)Math.Max(1, n - dronesFrom));
            var (spot, yaw) = spawns[i % spawns.Count];
            float health = MathF.Round((healthFirst + (healthLast - healthFirst) * t) / 10f) * 10f;
            float difficulty = MathF.Round((difficultyFirst + (1f - difficultyFirst) * t) * 100f) / 100f;
            rows[i] = new CareerLevel(kills, spot, yaw, health, Math.Min(drones, kills - 1), difficulty);
        }
        return rows;
    }
}
