namespace Frontline.Game;

/// <summary>The game's own layers and the masks built from them.</summary>
public static class GameLayers
{
    /// <summary>Held guns and hands, drawn only by the weapon camera.</summary>
    public const int Weapon = 8;
    /// <summary>The player's own capsule, skipped by the player's own rays.</summary>
    public const int Player = 9;
    /// <summary>The player's own rockets and projectiles: they never meet the player's capsule, held guns or cases.</summary>
    public const int PlayerShot = 10;

    static GameLayers()
    {
        LayerMask.Define(Weapon, "Weapon");
        LayerMask.Define(Player, "Player");
        LayerMask.Define(PlayerShot, "PlayerShot");
    }

    /// <summary>Keeps the player's projectiles off the player, the held guns, spent cases and each other.</summary>
    public static void IgnoreOwnShots()
    {
        foreach (int other in new[] { Player, Weapon, 2, PlayerShot }) Physics.IgnoreLayerCollision(PlayerShot, other);
    }

    /// <summary>Names the layers (idempotent; runs the static set-up).</summary>
    public static void Define() { }

    /// <summary>What blocks standing up or crouching: everything but the player, held guns and ray-ignoring things.</summary>
    public static int PostureMask => LayerMask.All & ~(1 << Weapon) & ~(1 << Player) & ~(1 << 2);

    /// <summary>What the main camera draws: everything but held guns.</summary>
    public static int WorldView => LayerMask.All & ~(1 << Weapon);
}
