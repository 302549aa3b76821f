namespace Frontline.Game;

/// <summary>The layers of soldiers and drones: the player's aim ray outlines both and turns the crosshair red.</summary>
public static class SoldierLayers
{
    /// <summary>Soldier body parts.</summary>
    public const int Soldier = 14;
    /// <summary>Drones.</summary>
    public const int Drone = 16;
    /// <summary>Triggers and markers no ray should meet.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Names the layers and keeps a soldier's own parts from pushing each other apart when it falls.</summary>
    public static void Setup(World world)
    {
        LayerMask.Define(Soldier, "Soldier");
        LayerMask.Define(Drone, "Drone");
        world.Physics.IgnoreLayerCollision(Soldier, Soldier);
    }
}
