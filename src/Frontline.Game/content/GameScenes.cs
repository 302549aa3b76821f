using Frontline.Engine;

namespace Frontline.Game;

/// <summary>Registers every scene the game has with a world.</summary>
public static class GameScenes
{
    public const string Dust1 = "Dust 1";

    public static void Register(World world)
    {
        world.RegisterScene(Dust1, Dust1Scene.Build);
    }
}
