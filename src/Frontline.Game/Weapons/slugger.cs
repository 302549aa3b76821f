/*
 * Passes a launcher's effects, projectile and case to a FirearmCore, created when Core is first
 * read, for shooting and reloading. A shot keeps a fixed order: readiness check, kick, launch,
 * case ejection, empty check.
 */
#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>A heavy single-shot launcher: each shot sends a slug projectile and throws out its big case; aiming is held as well as toggled.</summary>
public sealed class slugger : Behaviour, IFirearm
{
    private static readonly GunTraits Traits = new(
        new GunPose(LoweredAtFixedSpeed: true, KeepsSpread: false, ResetsRecoil: false, HeldAimStep: true), HitScan: false);

    private FirearmCore? _core;
    public FirearmCore Core => _core ??= FirearmCore.On(this, Traits);
    public AudioSource? fireAudioSource;
    public AudioClip? fireSound, reloadSound;
    public AnimationClip? fireAnim;
    public float fireAnimSpeed = 1.1f;
    public AnimationClip? reloadAnim;
    public Prefab? shell;
    public Transform? shellPos;
    public float shellejectdelay;
    public Transform? muzzle, muzzlesmoke, clipShell;
    public Prefab? projectile;
    public Transform? projectilePos;

    /// <summary>
    /// Shows clipShell at each draw, whatever state it was left in; with none assigned this does
    /// nothing.
    /// </summary>
    public void OnDraw() => clipShell?.GameObject.SetActive(true);

    public void fire()
    {
        var c = Core;
        // Leaving here keeps a refused shot from kicking the gun or throwing out a case.
        if (!c.ShotReady()) return;
        c.Kick();
        c.Shoot(muzzle, muzzlesmoke, fireAudioSource, fireSound, fireAnim, fireAnimSpeed, projectile: projectile, launchFrom: projectilePos);
        c.EjectFrom(shell, shellPos, shellejectdelay);
        c.ReloadIfEmpty();
    }

    public void reload() => Core.MagazineReload(reloadAnim, clipShell, reloadSound);
}
