#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>Two pistols that fire in turn, each with its own muzzle, shot voice, shot clip and case port, from one shared magazine.</summary>
public sealed class akimboShooter : Behaviour, IFirearm
{
    private static readonly GunTraits Traits = new(new GunPose(LoweredFactor: 1f, ResetsRecoil: false, AlwaysCrosshair: true));

    private FirearmCore? _core;
    public FirearmCore Core => _core ??= FirearmCore.On(this, Traits);
    public AudioSource? fireAudioSource1, fireAudioSource2;
    public AudioClip? fireSound, reloadSound;
    public AnimationClip? fireAnim1, fireAnim2;
    public float fireAnimSpeed = 1.1f;
    public AnimationClip? reloadAnim;
    public Prefab? shell;
    public Transform? shellPos1, shellPos2;
    public float shellejectdelay;
    public Transform? muzzle1, muzzlesmoke1, muzzle2, muzzlesmoke2;
    /// <summary>The next shot is from side 2.</summary>
    public bool fireleft;

    /// <summary>The put-away also drops the zoom back to normal.</summary>
    public void OnRetract()
    {
        Core.nextField = Core.Tuning.normalFOV;
        Core.weaponnextfield = Core.Tuning.weaponnormalFOV;
    }

    /// <summary>One shot from the side whose turn it is: side 1 first, then 2, 1, 2...</summary>
    public void fire()
    {
        var c = Core;
        if (!c.ShotReady()) return;
        bool second = fireleft;
        fireleft = !fireleft;
        c.Kick();
        c.Shoot(second ? muzzle2 : muzzle1, second ? muzzlesmoke2 : muzzlesmoke1, second ? fireAudioSource2 : fireAudioSource1, fireSound,
            second ? fireAnim2 : fireAnim1, fireAnimSpeed);
        c.EjectFrom(shell, second ? shellPos2 : shellPos1, shellejectdelay);
        c.ReloadIfEmpty();
    }

    public void reload() => Core.ClipReload(reloadAnim, reloadSound);
}
