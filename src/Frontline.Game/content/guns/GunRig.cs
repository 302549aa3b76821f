namespace Frontline.Game;

/// <summary>
/// Puts the player's guns into the rig: a ray origin on the camera for each gun's hit ray (with its tracer and
/// impacts), the rifle under the weapon root with its melee weapon and grenade thrower, and the rifle at index 0
/// of the player's weapon selector.
/// </summary>
public static class GunRig
{
    /// <summary>Layers the player's bullets can hit: everything but held guns, the player and ray-ignoring things.</summary>
    public static int BulletMask => GameLayers.PostureMask;

    /// <summary>Builds the guns into a rig under construction (after the selector is on the player); returns the rifle.</summary>
    public static genericShooter Attach(Transform player, Transform camera, Transform weaponRoot, Camera? weaponCamera)
    {
        // The ray origin rides the camera, not the gun, so shots go where the crosshair points whatever the gun's pose.
        var firerGo = new GameObject("RayFirer " + RifleTemplate.Name, camera);
        var firer = firerGo.AddComponent<raycastfire>();
        firer.mask = BulletMask;
        ImpactTemplates.Equip(firer);

        var rifle = RifleTemplate.Build(new RifleTemplate.Rig(weaponRoot, player, camera, weaponCamera, firerGo.Transform));
        // The secondaries hang off the gun so they ride with it; their positions are relative to the hip pose.
        rifle.meleeweapon = SecondaryKit.MeleeObject(rifle.Transform, firerGo.Transform, new Vector3(-0.05f, 0.05f, -0.1f)).Transform;
        rifle.grenadethrower = SecondaryKit.ThrowerObject(rifle.Transform, SecondaryKit.ThrowerPosition(rifle)).Transform;

        var selector = player.GameObject.GetComponent<weaponselector>();
        if (selector is not null) selector.Weapons = [rifle.Transform, .. selector.Weapons.Where(w => w != rifle.Transform)];
        return rifle;
    }
}
