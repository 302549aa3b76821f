namespace Frontline.Game.Soldiers;

/// <summary>The layers of soldiers and drones: the player's aim ray outlines both and turns the crosshair red.</summary>
public static class SoldierLayers
{
    /// <summary>Soldier body parts.</summary>
    public const int Soldier = 14;
    /// <summary>Drones.</summary>
    public const int Drone = 16;
}
