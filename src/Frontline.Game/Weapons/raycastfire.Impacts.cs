#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

public sealed partial class raycastfire
{
    /// <summary>Name of team-mate bots, which never bleed from the player's bullets.</summary>
    public const string CompanionName = "PlayerCompanion";

    /// <summary>
    /// The impact template for a bullet hit by the hit object's tag; null for unknown tags and for a blood
    /// hit on a team-mate (the object or any of its parents named "PlayerCompanion", so its hit boxes count too).
    /// </summary>
    public Prefab? BulletImpact(string tag, Transform hitObject) => tag switch
    {
        Surfaces.Untagged => impactnormal,
        Surfaces.Concrete => impactconcrete,
        Surfaces.NoDecal => impactnodecal,
        Surfaces.Metal => impactmetal,
        Surfaces.Wood => impactwood,
        Surfaces.Water => impactwater,
        Surfaces.Glass => impactglass,
        Surfaces.Flesh or "HitBox" => IsCompanion(hitObject) ? null : impactblood,
        "Drone" => impactDrone,
        _ => null,
    };

    private static bool IsCompanion(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.Name == CompanionName) return true;
        return false;
    }
}
