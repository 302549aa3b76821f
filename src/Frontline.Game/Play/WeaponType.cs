namespace Frontline.Game.Play;

/// <summary>What a weapon pickup hands out.</summary>
public enum WeaponType { Guns = 0, Grenade = 1 }
