namespace Frontline.Game;

/// <summary>Fits a built gun with the combat pieces: tracer and impact effects on its hit ray, a melee weapon and a grenade thrower.</summary>
public static class CombatKit
{
    /// <summary>Where thrown grenades leave from, relative to the camera: ahead and clear of the player's capsule.</summary>
    public static readonly Vector3 LaunchPoint = new(0.1f, -0.1f, 0.65f);
    /// <summary>Where the knife arm sits relative to the camera.</summary>
    public static readonly Vector3 StrikePoint = new(0.05f, -0.05f, 0.35f);

    /// <summary>Equips <paramref name="gun"/> and returns it. The secondary objects ride on the gun, which is lowered to its put-away pose while they work.</summary>
    public static genericShooter Equip(genericShooter gun)
    {
        var ray = gun.rayfirer?.GameObject.GetComponent<raycastfire>();
        if (ray is not null) ImpactTemplates.Equip(ray);
        else Log.Warning($"CombatKit: gun '{gun.Name}' has no hit ray; no tracers or impacts.");
        gun.meleeweapon ??= SecondaryKit.MeleeObject(gun.Transform, gun.rayfirer, StrikePoint - gun.retractPos).Transform;
        gun.grenadethrower ??= SecondaryKit.ThrowerObject(gun.Transform, LaunchPoint - gun.retractPos).Transform;
        return gun;
    }
}
