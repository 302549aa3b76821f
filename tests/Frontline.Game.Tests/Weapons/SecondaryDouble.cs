namespace Frontline.Game.Tests.Weapons;

/// <summary>Stands in for a grenade thrower or melee weapon: an animation clip of a set length and a count of the orders received.</summary>
public sealed class SecondaryDouble : Behaviour
{
    public int throws, strikes;
    /// <summary>When set, each throw takes a grenade from the selector's count, as the real thrower does.</summary>
    public weaponselector? inventory;

    public void throwstuff()
    {
        throws++;
        if (inventory is not null) inventory.grenade--;
    }

    public void melee() => strikes++;

    /// <summary>An inactive child of the gun with a clip of <paramref name="clipLength"/> seconds.</summary>
    public static SecondaryDouble Under(genericShooter gun, string name, float clipLength)
    {
        var go = new GameObject(name, gun.Transform);
        var anim = go.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        anim.Clip = new AnimationClip(name + " clip", clipLength);
        var d = go.AddComponent<SecondaryDouble>();
        go.SetActive(false);
        return d;
    }
}
