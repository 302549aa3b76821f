#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>
/// A rocket launcher: the loaded rocket shows in the tube, a shot launches it as a projectile, and it reloads only
/// by itself once empty (the "Reload" command does nothing); no cases, no magazine.
/// </summary>
public sealed class RPG : Behaviour, IFirearm
{
    private static readonly GunTraits Traits = new(
        new GunPose(LoweredFactor: 2f, KeepsSpread: false, ResetsRecoil: false), HitScan: false, ReloadsOnCommand: false);

    private FirearmCore? _core;
    public FirearmCore Core => _core ??= FirearmCore.On(this, Traits);
    public AudioSource? fireAudioSource;
    public AudioClip? fireSound, reloadSound;
    public AnimationClip? fireAnim;
    public float fireAnimSpeed = 1.1f;
    public AnimationClip? reloadAnim;
    public Transform? muzzle, muzzlesmoke;
    /// <summary>The loaded-rocket model.</summary>
    public Transform? rocket;
    public Prefab? projectile;
    public Transform? projectilePos;


    public void OnDraw()
    {
        if (Core.currentammo > 0) rocket?.GameObject.SetActive(true);
    }

    public void fire()
    {
        var c = Core;
        if (!c.ShotReady()) return;
        c.Kick();
        rocket?.GameObject.SetActive(false);
        c.Shoot(muzzle, muzzlesmoke, fireAudioSource, fireSound, fireAnim, fireAnimSpeed, projectile: projectile, launchFrom: projectilePos);
        c.ReloadIfEmpty();
    }

    /// <summary>Only when empty with a rocket in reserve: the rocket goes in at 0.2 of the clip, the reload ends at its end.</summary>
    public void reload()
    {
        var c = Core;
        if (c.currentammo > 0) return;
        c.ClipReload(reloadAnim, reloadSound, 0.2f, 0.8f, () => rocket?.GameObject.SetActive(c.currentammo > 0));
    }
}
