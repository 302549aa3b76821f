#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>
/// A six-chamber revolver: the cylinder swings out, the fired cases drop, and the chambers are loaded one by one;
/// the cartridges in the cylinder are visible, and fired chambers keep showing theirs until the reload.
/// </summary>
public sealed class revolver : Behaviour, IFirearm
{
    /// <summary>Chambers in the cylinder.</summary>
    public const int Chambers = 6;
    private static readonly GunTraits Traits = new(new GunPose(LoweredFactor: 2f));
    // The chamber loaded next, by the cartridges already shown: 0 -> 5, 1 -> 6, 2 -> 3, 3 -> 4, 4 -> 2, 5 -> 1.
    private static readonly int[] LoadOrder = { 5, 6, 3, 4, 2, 1 };

    private FirearmCore? _core;
    public FirearmCore Core => _core ??= FirearmCore.On(this, Traits);
    public AudioSource? fireAudioSource;
    public AudioClip? fireSound, toreloadSound, reloadonceSound, reloadlastSound;
    public AnimationClip? fireAnim;
    public float fireAnimSpeed = 1.1f;
    public AnimationClip? toreloadAnim, reloadonceAnim, reloadlastAnim;
    /// <summary>The load clip of each chamber, chamber 1 first.</summary>
    public AnimationClip?[] reloadBAnims = new AnimationClip?[Chambers];
    public Prefab? shell;
    public Transform? shellPos;
    public float shellejectdelay;
    public Transform? muzzle, muzzlesmoke;
    /// <summary>The cartridge models of chambers 1 to 6.</summary>
    public Transform?[] bullets = new Transform?[Chambers];
    /// <summary>How many cartridges the cylinder shows.</summary>
    public int bulletactivator = Chambers;

    // Fired cases still in the cylinder: a reload started again after its drop has none left to drop.
    private int _spent;

    public void AfterPose() => Cylinder();

    public void OnFirstStart()
    {
        if (Core.currentammo > Chambers)
        {
            // Six chambers hold six: the rest go back to the reserve rather than into chambers that do not exist.
            Core.ReportOnce("chambers", $"{Core.currentammo} cartridges do not fit {Chambers} chambers; loading {Chambers}, the rest go to the reserve.");
            Core.ammo += Core.currentammo - Chambers;
            Core.currentammo = Chambers;
        }
        if (bullets.Length > Chambers)
        {
            Core.ReportOnce("models", $"{bullets.Length} cartridge models for {Chambers} chambers; the extra ones stay hidden.");
            for (int i = Chambers; i < bullets.Length; i++) bullets[i]?.GameObject.SetActive(false);
        }
        bulletactivator = Core.currentammo;
    }

    /// <summary>The cartridges shown by <see cref="bulletactivator"/>: 1 shows chamber 5, 2 adds 6, 3 adds 3, 4 adds 4, 5 adds 2, 6 all.</summary>
    public void Cylinder()
    {
        int n = bulletactivator;
        if (n < 0 || n > Chambers) return;
        for (int chamber = 1; chamber <= Chambers; chamber++)
        {
            int rank = Array.IndexOf(LoadOrder, chamber);
            var b = chamber - 1 < bullets.Length ? bullets[chamber - 1] : null;
            if (b is not null && b.GameObject.ActiveSelf != rank < n) b.GameObject.SetActive(rank < n);
        }
    }

    public void fire()
    {
        var c = Core;
        if (!c.ShotReady()) return;
        c.Kick();
        c.Shoot(muzzle, muzzlesmoke, fireAudioSource, fireSound, fireAnim, fireAnimSpeed);
        // A revolver keeps its cases in the cylinder until the reload drops them.
        _spent += 1;
        c.ReloadIfEmpty();
    }

    public void reload()
    {
        if (Core.ReloadReady()) StartCoroutine(LoadChambers());
    }

    /// <summary>Swing out, drop the fired cases, load chamber by chamber, close.</summary>
    private IEnumerator LoadChambers()
    {
        var c = Core;
        c.LockForReload();
        FirearmCore.PlayOnce(c.Wiring.myAudioSource, toreloadSound);
        float t = c.PlayClip(toreloadAnim);
        yield return new WaitForSeconds(0.6f * t);
        StartCoroutine(FirearmCore.DropCases(shell, shellPos, shellejectdelay, Math.Min(_spent, Math.Max(0, c.Tuning.clipSize - c.currentammo))));
        _spent = 0;
        bulletactivator = c.currentammo;
        yield return new WaitForSeconds(0.4f * t);
        while (c.currentammo < c.Tuning.clipSize && c.ammo > 0 && bulletactivator < Chambers)
        {
            var clip = reloadBAnims.Length >= Chambers ? reloadBAnims[LoadOrder[bulletactivator] - 1] : null;
            FirearmCore.PlayOnce(c.Wiring.myAudioSource, reloadonceSound);
            float once = c.PlayClip(clip);
            bulletactivator += 1;
            yield return new WaitForSeconds(once);
            c.LoadOne();
        }
        FirearmCore.PlayOnce(c.Wiring.myAudioSource, reloadlastSound);
        yield return new WaitForSeconds(c.PlayClip(reloadlastAnim));
        c.EndReload();
    }
}
