namespace Frontline.Platform.Combat;

/// <summary>
/// Names of the messages components send each other across objects (each is also the receiving method's name),
/// kept here so a send site and its receivers cannot drift apart.
/// </summary>
public static class MessageNames
{
    /// <summary>Sent upward from the collider a bullet, blast or blow meets, with a <see cref="DamageMessage"/> list.</summary>
    public const string Damage = "Damage";
    /// <summary>Sent upward from what the player's aim ray rests on: true to outline it, false to stop.</summary>
    public const string EnableOutline = "EnableOutline";
    /// <summary>To the view's recoil, with the kick's size.</summary>
    public const string Recoil = "dorecoil";
    /// <summary>Broadcast to a gun being put away.</summary>
    public const string Retract = "doRetract";
    /// <summary>Broadcast to a gun drawn and ready.</summary>
    public const string Normal = "doNormal";
    /// <summary>Broadcast to a drawn gun with its new reserve of cartridges.</summary>
    public const string PickAmmo = "pickAmmo";
    /// <summary>Broadcast to the grenade thrower: throw one.</summary>
    public const string Throw = "throwstuff";
    /// <summary>Broadcast to the melee weapon: strike.</summary>
    public const string Melee = "melee";
}
