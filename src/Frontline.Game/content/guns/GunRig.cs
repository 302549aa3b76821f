namespace Frontline.Game;

/// <summary>
/// Puts the player's guns into the rig: a ray origin on the camera for each gun's hit ray, the rifle under the
/// weapon root, and the rifle at index 0 of the player's weapon selector, which draws it at start unless the
/// scene's game manager chooses the gun.
/// </summary>
public static class GunRig
{
    /// <summary>Layers the player's bullets can hit: everything but held guns, the player and ray-ignoring things.</summary>
    public static int BulletMask => GameLayers.PostureMask;

    /// <summary>Builds the guns into a rig under construction; returns the rifle.</summary>
    public static genericShooter Attach(Transform player, Transform camera, Transform weaponRoot, Camera? weaponCamera, Transform? hud)
    {
        // The ray origin rides the camera, not the gun, so shots go where the crosshair points whatever the gun's pose.
        var firerGo = new GameObject("RayFirer " + RifleTemplate.Name, camera);
        var firer = firerGo.AddComponent<raycastfire>();
        firer.mask = BulletMask;

        var rifle = RifleTemplate.Build(new RifleTemplate.Rig(weaponRoot, player, camera, weaponCamera, firerGo.Transform));

        var selector = player.GameObject.GetComponent<weaponselector>();
        if (selector is null)
        {
            selector = player.GameObject.AddComponent<weaponselector>();
            if (hud is not null) SelectorHud.Wire(selector, hud);
        }
        selector.Weapons = [rifle.Transform, .. selector.Weapons.Where(w => w != rifle.Transform)];
        if (selector.drawOnStart < 0) selector.drawOnStart = 0;
        return rifle;
    }
}
