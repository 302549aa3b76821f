namespace Frontline.Game;

/// <summary>Builds a play scene from its map definition: the place, then the career spine (which creates the player), the fight and the ammunition.</summary>
public static class MapScene
{
    public static void Build(MapDefinition map) => Build(World.Current, map);

    /// <summary>Builds the map's scene in <paramref name="world"/> (the world being loaded).</summary>
    public static void Build(World world, MapDefinition map)
    {
        map.BuildPlace();
        MapFight.Build(world, CareerSetup.Build(map.Levels, PlayerRig.Template), map);
        foreach (var (name, foot, yaw) in map.AmmoSpots) AmmoPickup.Place(name, foot, yaw: yaw);
        MapMusic.Apply(map.Mood);
    }
}
