namespace Frontline.Game;

/// <summary>
/// The fight of "Dust 1": cover points beside its walls and crates, the enemies' posts, and on each career level
/// object the enemies of its row of the level table.
/// </summary>
public static class Dust1Fight
{
    /// <summary>Where enemies stand watch: streets, yards and corners around the town.</summary>
    public static readonly IReadOnlyList<EnemyPost> Posts =
    [
        EnemyPost.FacingCentre(-5.5f, -30.5f), EnemyPost.FacingCentre(7f, 24f), EnemyPost.FacingCentre(24f, 0.5f),
        EnemyPost.FacingCentre(-24f, -1f), EnemyPost.FacingCentre(38.5f, -13f), EnemyPost.FacingCentre(-38f, 13f),
        EnemyPost.FacingCentre(30f, -20f), EnemyPost.FacingCentre(-19f, -36f), EnemyPost.FacingCentre(14f, 40f),
        EnemyPost.FacingCentre(-23f, 22f), EnemyPost.FacingCentre(27f, 22f), EnemyPost.FacingCentre(23f, -15f),
        EnemyPost.FacingCentre(-8f, -40f), EnemyPost.FacingCentre(41f, 40f), EnemyPost.FacingCentre(-40f, -8f),
        EnemyPost.FacingCentre(-2f, 36f), EnemyPost.FacingCentre(12f, -30f), EnemyPost.FacingCentre(-40f, 40f),
    ];

    /// <summary>Adds the fight to a built "Dust 1": cover points now, enemies when a level starts.</summary>
    public static GameManager Build(World world, GameManager gm)
    {
        SoldierLayers.Setup(world);
        CoverPlacer.PlaceAround(world, 49f);
        var rows = CareerLevels.Dust1;
        for (int i = 0; i < gm.m_levels.Count && i < rows.Count; i++)
            LevelEnemies.Attach(gm.m_levels[i], rows[i], i, Posts);
        return gm;
    }
}
