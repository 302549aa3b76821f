#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>
/// A belt-fed hit-scan gun: eight cartridges of the belt are visible and empty out as the box runs low, the next
/// cartridge flickers while the trigger is held between shots, and a short reload serves a part-empty box.
/// </summary>
public sealed class machinegun : Behaviour, IFirearm
{
    private static readonly GunTraits Traits = new(new GunPose(LoweredAtFixedSpeed: true, ResetsRecoil: false), DryClickOnAxis: true);

    private FirearmCore? _core;
    public FirearmCore Core => _core ??= FirearmCore.On(this, Traits);
    public AudioSource? fireAudioSource;
    public AudioClip? fireSound, reloadSound, reload2Sound;
    public AnimationClip? fireAnim;
    public float fireAnimSpeed = 1.1f;
    public AnimationClip? reloadAnim, reload2Anim;
    public Prefab? shell;
    public Transform? shellPos;
    public float shellejectdelay;
    public Transform? muzzle, muzzlesmoke;
    /// <summary>The belt's cartridge models, first to eighth.</summary>
    public Transform?[] bullets = new Transform?[8];
    /// <summary>The belt model that flickers during the shot.</summary>
    public Transform? nextbullet;

    public void AfterPose() => Belt();

    /// <summary>The belt display by the cartridges in the box.</summary>
    public void Belt()
    {
        int n = Core.currentammo;
        if (n == 7) return;
        if (n >= 8)
        {
            for (int i = 0; i < bullets.Length; i++) Show(bullets[i], true);
            nextbullet = null;
            return;
        }
        // Models 1..n stay, model n + 1 is the flickering next cartridge, the rest of the belt is gone.
        for (int i = 0; i < bullets.Length; i++)
        {
            int model = i + 1;
            if (n <= 0 || model >= n + 2) Show(bullets[i], false);
            else if (model <= n) Show(bullets[i], true);
        }
        nextbullet = n >= 1 ? At(n) : At(0);
    }

    public void fire()
    {
        var c = Core;
        if (c.Cycling)
        {
            // Between shots the next cartridge shows as the belt is pulled through.
            if (FirearmCore.TriggerHeld()) Show(nextbullet, true);
            return;
        }
        if (!c.ShotReady()) return;
        Show(nextbullet, false);
        c.Kick(-0.05f, 0.05f);
        c.Shoot(muzzle, muzzlesmoke, fireAudioSource, fireSound, fireAnim, fireAnimSpeed, pitchRange: 0.2f);
        c.EjectFrom(shell, shellPos, shellejectdelay);
        c.ReloadIfEmpty();
    }

    /// <summary>The short reload for a part-empty box (1 to 6 left) or a reserve under 6; the cartridges move at 0.35 of it.</summary>
    public void reload()
    {
        var c = Core;
        bool quick = (c.currentammo >= 1 && c.currentammo <= 6) || c.ammo < 6;
        c.ClipReload(quick ? reload2Anim : reloadAnim, quick ? reload2Sound : reloadSound, 0.35f, 0.65f);
    }

    private Transform? At(int i) => i >= 0 && i < bullets.Length ? bullets[i] : null;

    private static void Show(Transform? t, bool on)
    {
        if (t is not null && t.GameObject.ActiveSelf != on) t.GameObject.SetActive(on);
    }
}
