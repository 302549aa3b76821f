#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>
/// A pump-action gun whose shot is a spread of pellets (<see cref="FirearmTuning.projectilecount"/> rays), pumped after
/// every shot but the last, and loaded shell by shell until the tube is full or the reserve is out.
/// </summary>
public sealed class shotgun : Behaviour, IFirearm
{
    private static readonly GunTraits Traits = new(new GunPose(LoweredFactor: 2f));

    private FirearmCore? _core;
    public FirearmCore Core => _core ??= FirearmCore.On(this, Traits);
    public AudioSource? fireAudioSource;
    public AudioClip? fireSound, pumpSound, reloadonceSound, reloadlastSound;
    public AnimationClip? fireAnim, toreloadAnim, reloadonceAnim, reloadlastAnim, pumpAnim;
    /// <summary>The shell shown in the hand while loading.</summary>
    public Transform? handshell;
    public Prefab? shell;
    public Transform? shellPos;
    public float shellejectdelay;
    public Transform? muzzle, muzzlesmoke;

    public void OnDraw() => handshell?.GameObject.SetActive(false);

    public void OnFirstStart()
    {
        if (Core.Tuning.projectilecount > 0) return;
        // No pellets would make a gun that clicks and never hurts; one pellet is the nearest working gun.
        Core.ReportOnce("pellets", $"projectilecount {Core.Tuning.projectilecount} fires nothing; firing 1 pellet instead.");
        Core.Tuning.projectilecount = 1;
    }

    public void OnPutAway() => handshell?.GameObject.SetActive(false);

    /// <summary>The kick, the spread, then the pump; the last shell is not pumped out, it leaves during the reload.</summary>
    public void fire() => Core.PumpedShot(muzzle, muzzlesmoke, fireAudioSource, fireSound, fireAnim,
        new PumpCycle(pumpSound, pumpAnim, shell, shellPos, shellejectdelay), keepLast: true);

    public void reload()
    {
        if (Core.ReloadReady()) StartCoroutine(LoadShells());
    }

    /// <summary>Into the loading pose, one shell at a time from the reserve, then the closing pump.</summary>
    private IEnumerator LoadShells()
    {
        var c = Core;
        c.LockForReload();
        yield return new WaitForSeconds(c.PlayClip(toreloadAnim));
        while (c.currentammo < c.Tuning.clipSize && c.ammo > 0)
        {
            float once = c.PlayClip(reloadonceAnim);
            FirearmCore.PlayOnce(c.Wiring.myAudioSource, reloadonceSound);
            handshell?.GameObject.SetActive(true);
            yield return new WaitForSeconds(0.4f * once);
            c.LoadOne();
            handshell?.GameObject.SetActive(false);
            yield return new WaitForSeconds(0.6f * once);
        }
        FirearmCore.PlayOnce(c.Wiring.myAudioSource, reloadlastSound);
        float last = c.PlayClip(reloadlastAnim);
        c.EjectFrom(shell, shellPos, 1.5f * shellejectdelay);
        yield return new WaitForSeconds(last);
        c.EndReload();
    }
}
