namespace Frontline.Game;

/// <summary>
/// What a gun reads of the play scene's game manager: the grenade count it lowers and the auto-shoot switch.
/// The game manager fills these in when it wakes and clears them when it goes; a scene without one leaves
/// them unset and the guns skip those steps.
/// </summary>
public static class FirearmLinks
{
    /// <summary>Lowers the game manager's grenade count; called when a gun starts a throw.</summary>
    public static Action? DecreaseGrenadeAmmo { get; set; }

    /// <summary>The auto-shoot switch, read every frame.</summary>
    public static Func<bool>? IsAutoShoot { get; set; }

    /// <summary>Layers the auto-shoot ray tests.</summary>
    public static Func<int>? AutoShootMask { get; set; }

    /// <summary>Clears every link (scene teardown, tests).</summary>
    public static void Reset()
    {
        DecreaseGrenadeAmmo = null;
        IsAutoShoot = null;
        AutoShootMask = null;
    }
}
