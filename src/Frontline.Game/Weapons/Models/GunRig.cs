namespace Frontline.Game.Weapons.Models;

/// <summary>
/// Puts the player's guns into the rig: one ray origin on the camera for the hit rays (with its tracer and
/// impacts), then every gun of the catalogue under the weapon root, in catalogue order in the selector's
/// <see cref="weaponselector.Weapons"/>. A gun whose build fails is logged and left out of its slot (the slot stays
/// empty, so indices never shift).
/// </summary>
public static class GunRig
{
    /// <summary>Layers the player's bullets can hit: everything but held guns, the player and ray-ignoring things.</summary>
    public static int BulletMask => GameLayers.PostureMask;

    /// <summary>Name of the shared ray origin.</summary>
    public const string RayFirerName = "RayFirer";

    /// <summary>Builds the guns into a rig under construction (after the selector is on the player); returns them by index.</summary>
    public static Behaviour?[] Attach(Transform player, Transform camera, Transform weaponRoot, Camera? weaponCamera)
    {
        // The ray origin rides the camera, not the gun, so shots go where the crosshair points whatever the gun's
        // pose. One origin serves every gun: only the drawn gun writes its values into it, and one aiming ray runs.
        var firerGo = new GameObject(RayFirerName, camera);
        var firer = firerGo.AddComponent<raycastfire>();
        firer.mask = BulletMask;
        ImpactTemplates.Equip(firer);

        var parts = new GunRigParts(weaponRoot, player, camera, weaponCamera, firerGo.Transform);
        var guns = new Behaviour?[GunCatalogue.Count];
        foreach (var row in GunCatalogue.All)
        {
            try { guns[row.Index] = row.Build(row, parts); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NullReferenceException)
            {
                Log.Error($"Gun {row.Index} '{row.Name}' could not be built: {e.Message}");
            }
        }

        var selector = player.GameObject.GetComponent<weaponselector>();
        if (selector is not null) selector.Weapons = guns.Select(g => g?.Transform).ToArray();
        return guns;
    }

    /// <summary>The shared core of a gun object's gun component, or null when it carries none.</summary>
    public static FirearmCore? CoreOf(GameObject? gun) => gun is null ? null : GunOf(gun)?.Core;

    /// <summary>The gun component on a gun object, whatever its kind.</summary>
    public static IFirearm? GunOf(GameObject gun)
    {
        foreach (var c in gun.GetComponents<Behaviour>()) if (c is IFirearm f) return f;
        return null;
    }
}
