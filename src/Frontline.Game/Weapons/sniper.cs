#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>
/// A bolt-action rifle with a scope: the bolt is worked after every shot but the last and at the end of every
/// reload; aiming is held as well as toggled, and the scope's view covers the screen while aimed.
/// </summary>
public sealed class sniper : Behaviour, IFirearm
{
    private static readonly GunTraits Traits = new(new GunPose(LoweredFactor: 2f, HeldAimStep: true, HeldAimSetsSpread: true));

    private FirearmCore? _core;
    public FirearmCore Core => _core ??= FirearmCore.On(this, Traits);
    public AudioSource? fireAudioSource;
    public AudioClip? fireSound, reloadSound;
    public AnimationClip? fireAnim, reloadAnim;
    /// <summary>The bolt cycle.</summary>
    public AnimationClip? ejectshellAnim;
    public Prefab? shell;
    public Transform? shellPos;
    public float shellejectdelay;
    public Transform? muzzle, muzzlesmoke, clipShell;
    /// <summary>The scope's view drawn over the screen while aimed in (optional).</summary>
    public GameObject? scopeOverlay;
    /// <summary>The held model, hidden while the scope's view shows.</summary>
    public Transform? model;

    /// <summary>True while the scope's view is up: in aim mode and zoomed most of the way in.</summary>
    public bool Scoped { get; private set; }

    public void OnDraw() => clipShell?.GameObject.SetActive(true);
    public void AfterPose() => Scope();

    public void OnPutAway()
    {
        if (!Scoped) return;
        Scoped = false;
        if (EngineObject.Alive(scopeOverlay)) scopeOverlay!.SetActive(false);
        model?.GameObject.SetActive(true);
    }

    // The scope view once aim mode has zoomed the gun camera most of the way in.
    private void Scope()
    {
        var c = Core;
        bool on = c.isAimModeOn && c.weaponnextfield == c.Tuning.weaponaimFOV && !c.isreloading && !c.retract
            && c.Wiring.weaponcamera is { } cam && cam.FieldOfView < c.Tuning.weaponaimFOV + 3f;
        if (on == Scoped) return;
        Scoped = on;
        if (EngineObject.Alive(scopeOverlay)) scopeOverlay!.SetActive(on);
        model?.GameObject.SetActive(!on);
    }

    public void fire()
    {
        var c = Core;
        if (c.ShotReady()) c.BeginSequence(Shot());
    }

    private IEnumerator Shot()
    {
        var c = Core;
        c.Kick();
        yield return new WaitForSeconds(c.Shoot(muzzle, muzzlesmoke, fireAudioSource, fireSound, fireAnim));
        // The last case stays in until the reload's bolt throws it out.
        if (c.currentammo > 0) yield return Bolt();
        c.EndSequence();
    }

    private IEnumerator Bolt() => Core.Cycle(Core.Wiring.readySound, ejectshellAnim, shell, shellPos, shellejectdelay);

    public void reload()
    {
        var c = Core;
        if (!c.ReloadReady()) return;
        float length = reloadAnim?.Length ?? 0f;
        StartCoroutine(FirearmCore.HideFor(clipShell, length / 2f));
        FirearmCore.PlayOnce(c.Wiring.myAudioSource, reloadSound);
        c.PlayClip(reloadAnim);
        StartCoroutine(Reloading(length));
    }

    private IEnumerator Reloading(float length)
    {
        var c = Core;
        c.LockForReload();
        yield return new WaitForSeconds(0.5f * length);
        c.Refill();
        yield return new WaitForSeconds(0.5f * length);
        yield return Bolt();
        c.EndReload();
    }
}
