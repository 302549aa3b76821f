/*
 * Fires an energy gun by handing its own sounds, clips and transforms to a FirearmCore created
 * when Core is first read. A shot passes the ShotReady check, then kicks, launches the projectile
 * and ends with the empty check.
 */
#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>An energy gun: each shot launches a glowing projectile instead of casting rays; no smoke, no cases.</summary>
public sealed class pulser : Behaviour, IFirearm
{
    private static readonly GunTraits Traits = new(
        new GunPose(LoweredAtFixedSpeed: true, KeepsSpread: false, ResetsRecoil: false), HitScan: false, Smokes: false);

    private FirearmCore? _core;
    public FirearmCore Core => _core ??= FirearmCore.On(this, Traits);
    public AudioSource? fireAudioSource;
    public AudioClip? fireSound, reloadSound;
    public AnimationClip? fireAnim;
    public float fireAnimSpeed = 1.1f;
    public AnimationClip? reloadAnim;
    public Transform? muzzle;
    public Prefab? projectile;
    public Transform? projectilePos;


    public void fire()
    {
        var c = Core;
        if (!c.ShotReady()) return;
        c.Kick();
        // The null fills the muzzle-smoke argument, in step with Smokes: false in Traits.
        c.Shoot(muzzle, null, fireAudioSource, fireSound, fireAnim, fireAnimSpeed, projectile: projectile, launchFrom: projectilePos);
        c.ReloadIfEmpty();
    }

    public void reload() => Core.ClipReload(reloadAnim, reloadSound);
}
