namespace Frontline.Game.Maps;

/// <summary>
/// The fight of a built map: cover points beside its walls and crates, and on each career level object the
/// enemies of its row of the level table, posted at the map's watch spots.
/// </summary>
public static class MapFight
{
    public static GameManager Build(World world, GameManager gm, MapDefinition map)
    {
        CoverPlacer.PlaceAround(world, map.HalfSize);
        var rows = map.Levels;
        for (int i = 0; i < gm.m_levels.Count && i < rows.Count; i++)
            LevelEnemies.Attach(gm.m_levels[i], rows[i], i, map.Posts);
        return gm;
    }
}
