namespace Frontline.Game.Play;

/// <summary>The game's own layers, the masks built from them and which layers pass through each other.</summary>
public static class GameLayers
{
    /// <summary>Held guns and hands, drawn only by the weapon camera.</summary>
    public const int Weapon = 8;
    /// <summary>The player's own capsule, skipped by the player's own rays.</summary>
    public const int Player = 9;
    /// <summary>The player's own rockets and projectiles: they never meet the player's capsule, held guns or cases.</summary>
    public const int PlayerShot = 10;
    /// <summary>Spent cases: no ray meets them and they pass through the player's capsule.</summary>
    public const int Debris = 12;

    static GameLayers()
    {
        LayerMask.Define(Weapon, "Weapon");
        LayerMask.Define(Player, "Player");
        LayerMask.Define(PlayerShot, "PlayerShot");
        LayerMask.Define(Debris, "Debris");
        LayerMask.Define(SoldierLayers.Soldier, "Soldier");
        LayerMask.Define(SoldierLayers.Drone, "Drone");
    }

    /// <summary>Names the layers (idempotent; runs the static set-up).</summary>
    public static void Define() { }

    /// <summary>
    /// Names the layers and sets up <paramref name="world"/>'s collision matrix: a soldier's own parts do not push each
    /// other apart when it falls, and spent cases (which leave the gun inside the player's capsule) fly clear of it.
    /// Cases have a layer of their own so that the player still walks into triggers on the ray-ignoring layer.
    /// Once per world, before its first scene loads.
    /// </summary>
    public static void Setup(World world)
    {
        Define();
        world.Physics.IgnoreLayerCollision(SoldierLayers.Soldier, SoldierLayers.Soldier);
        world.Physics.IgnoreLayerCollision(Debris, Player);
        // The player's rockets and projectiles never meet the player, held guns, spent cases or each other.
        foreach (int other in new[] { Player, Weapon, 2, Debris, PlayerShot }) world.Physics.IgnoreLayerCollision(PlayerShot, other);
    }

    /// <summary>What blocks standing up or crouching (and the player's bullets): everything but the player, held guns, spent cases and ray-ignoring things.</summary>
    public static int PostureMask => LayerMask.DefaultRaycastLayers & ~(1 << Weapon) & ~(1 << Player) & ~(1 << Debris);

    /// <summary>What the main camera draws: everything but held guns.</summary>
    public static int WorldView => LayerMask.All & ~(1 << Weapon);
}
