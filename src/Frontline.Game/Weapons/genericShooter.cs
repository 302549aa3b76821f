#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>
/// The reference hit-scan firearm held in front of the camera: aims down the sights, fires at the rate its
/// fire clip sets, kicks the view, flashes, ejects cases, reloads from its reserve and lowers itself for a
/// grenade throw or a melee strike. While any clip of its animation plays it cannot fire, reload, throw or strike.
/// The shared fields and sequences live in <see cref="Core"/>.
/// </summary>
public sealed class genericShooter : Behaviour, IFirearm
{
    private FirearmCore? _core;
    public FirearmCore Core => _core ??= FirearmCore.On(this, GunTraits.Standard);
    public AudioSource? fireAudioSource;
    public AudioClip? fireSound, reloadSound;
    public AnimationClip? fireAnim;
    public float fireAnimSpeed = 1.1f;
    public AnimationClip? reloadAnim;
    public Prefab? shell;
    public Transform? shellPos;
    public float shellejectdelay;
    public Transform? muzzle;
    public Transform? muzzlesmoke;
    public Transform? clipShell;

    /// <summary>True while any clip of the gun plays.</summary>
    public bool Cycling => Core.Cycling;

    public void OnDraw() => clipShell?.GameObject.SetActive(true);

    /// <summary>One shot: kick, flash, the hit ray, the shot sound and clip, one cartridge and a spent case. Nothing while a clip plays.</summary>
    public void fire()
    {
        var c = Core;
        if (!c.ShotReady()) return;
        c.Kick();
        c.Shoot(muzzle, muzzlesmoke, fireAudioSource, fireSound, fireAnim, fireAnimSpeed);
        StartCoroutine(c.Eject(shell, shellPos, shellejectdelay));
        c.ReloadIfEmpty();
    }

    /// <summary>Starts a reload unless a clip plays, reloading is held back, or one already runs.</summary>
    public void reload() => Core.MagazineReload(reloadAnim, clipShell, reloadSound);
}
