namespace Frontline.Game;

/// <summary>Registers every scene the game has with a world.</summary>
public static class GameScenes
{
    public const string Dust1 = "Dust 1";

    /// <summary>Names the game's layers and registers its scenes by name.</summary>
    public static void Register(World world)
    {
        GameLayers.Define();
        world.RegisterScene(Dust1, Dust1Scene.Build);
        world.RegisterScene(RewardsYardScene.Name, RewardsYardScene.Build);
    }
}
