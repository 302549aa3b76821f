namespace Frontline.Game.Weapons;

/// <summary>The firearm's pure arithmetic: reload, rate of fire, kicks and the crosshair rule.</summary>
public static class FirearmMath
{
    /// <summary>
    /// A fresh magazine from the reserve: the magazine takes min(clip size, reserve) and the reserve loses as
    /// much. Cartridges left in the old magazine are dropped, not returned.
    /// </summary>
    public static (int magazine, int reserve) Reload(int clipSize, int reserve)
    {
        int take = Math.Max(0, Math.Min(clipSize, reserve));
        return (take, reserve - take);
    }

    /// <summary>Seconds between shots: the fire clip's length over its playback speed (0 when either is unusable).</summary>
    public static float ShotInterval(float clipLength, float speed) => speed > 0f && clipLength > 0f ? clipLength / speed : 0f;

    /// <summary>Degrees the view pitches up for one shot or hit: recoil × Δt × 20.</summary>
    public static float ViewKick(float recoil, float deltaTime) => recoil * deltaTime * 20f;

    /// <summary>Pitch of a shot, strike or throw sound for a uniform draw r in 0..1.</summary>
    public static float SoundPitch(float r) => 0.9f + 0.1f * r;

    /// <summary>
    /// Whether the crosshair shows this frame: never while reloading or unable to fire, and otherwise
    /// except while the gun camera's zoom target is the aiming one.
    /// </summary>
    public static bool ShowCrosshair(bool reloading, bool canfire, float weaponNextField, float weaponAimFov)
        => !reloading && canfire && weaponNextField != weaponAimFov;

    /// <summary>A throw needs a grenade in the selector's count and more than a second since the last throw.</summary>
    public static bool CanThrow(int grenades, float levelTime, float lastThrow) => grenades >= 1 && levelTime > lastThrow + 1f;
}
