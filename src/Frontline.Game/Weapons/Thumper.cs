#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>
/// A double-barrelled gun with two cartridges: the left barrel fires first, then the right; it breaks open to load
/// barrel by barrel and drops the fired cases, none at the shot.
/// </summary>
public sealed class Thumper : Behaviour, IFirearm
{
    private static readonly GunTraits Traits = new(new GunPose(LoweredFactor: 2f, ResetsRecoil: false));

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
    public Transform? muzzleLeft, muzzlesmokeleft, muzzleRight, muzzlesmokeright;


    /// <summary>The right barrel when one cartridge is left, otherwise the left.</summary>
    public void fire()
    {
        var c = Core;
        if (!c.ShotReady()) return;
        bool right = c.currentammo == 1;
        c.Kick();
        c.Shoot(right ? muzzleRight : muzzleLeft, right ? muzzlesmokeright : muzzlesmokeleft, fireAudioSource, fireSound, fireAnim, fireAnimSpeed);
        c.ReloadIfEmpty();
    }

    /// <summary>Both barrels: loads at 0.5 and 0.7 of the clip; one barrel: loads at half the short clip.</summary>
    public void reload()
    {
        var c = Core;
        if (!c.ReloadReady()) return;
        StartCoroutine(FirearmCore.DropCases(shell, shellPos, shellejectdelay, Math.Max(0, c.Tuning.clipSize - c.currentammo)));
        bool both = c.currentammo <= 0;
        var clip = both ? reloadAnim : reload2Anim;
        FirearmCore.PlayOnce(c.Wiring.myAudioSource, both ? reloadSound : reload2Sound);
        c.PlayClip(clip);
        StartCoroutine(Load(clip?.Length ?? 0f, both));
    }

    private IEnumerator Load(float length, bool both)
    {
        var c = Core;
        c.LockForReload();
        int each = Math.Max(1, c.Tuning.clipSize / 2);
        if (both)
        {
            yield return new WaitForSeconds(0.5f * length);
            LoadBarrel(each);
            yield return new WaitForSeconds(0.2f * length);
            LoadBarrel(each);
            yield return new WaitForSeconds(0.3f * length);
        }
        else
        {
            yield return new WaitForSeconds(0.5f * length);
            LoadBarrel(each);
            yield return new WaitForSeconds(0.5f * length);
        }
        c.EndReload();
    }

    // One barrel: up to half the gun's cartridges from the reserve, and the reserve loses one.
    private void LoadBarrel(int each)
    {
        var c = Core;
        if (c.ammo <= 0) return;
        c.currentammo = Math.Min(c.Tuning.clipSize, c.currentammo + Math.Min(each, c.ammo));
        c.ammo -= 1;
        c.Wiring.inventory?.UpdateCurrentWeaponAmmo(c.ammo);
    }
}
