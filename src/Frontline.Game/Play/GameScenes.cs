namespace Frontline.Game.Play;

/// <summary>Registers every scene the game has with a world.</summary>
public static class GameScenes
{
    public const string Dust1 = "Dust 1";
    public const string Map1 = "Map1";
    public const string China = "China";
    public const string Dust2 = "Dust 2";

    /// <summary>Names the game's layers and registers its scenes by name.</summary>
    public static void Register(World world)
    {
        GameLayers.Setup(world);
        world.RegisterScene(GameStartScene.Name, GameStartScene.Build);
        world.RegisterScene(MainMenuScene.Name, MainMenuScene.Build);
        foreach (var map in GameMaps.All)
            world.RegisterScene(map.SceneName, w => MapScene.Build(w, map));
        world.RegisterScene(RewardsYardScene.Name, RewardsYardScene.Build);
        // Kept across loads from the first scene on, so a stop of the saves is told in the menus and in play alike.
        world.SceneLoaded += _ => SaveNotice.EnsureExists();
    }
}
