#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game;

/// <summary>
/// A bolt-action rifle with a scope: the bolt is worked after every shot but the last and at the end of every
/// reload; aiming is held as well as toggled, and the scope's view covers the screen while aimed.
/// </summary>
public sealed class sniper : Behaviour, IFirearm
{
    private static readonly GunPose Rules = new(LoweredFactor: 2f, HeldAimStep: true, HeldAimSetsSpread: true);

    public FirearmCore Core { get; } = new();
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

    protected override void Awake() => Core.Link(this);

    protected override void Start()
    {
        Core.FirstStart();
        onstart();
    }

    public void onstart()
    {
        fireAudioSource?.Stop();
        if (!Core.BeginDraw(hitScan: true, reload)) return;
        clipShell?.GameObject.SetActive(true);
        Core.FinishDraw();
    }

    protected override void Update()
    {
        var c = Core;
        float dt = Time.DeltaTime;
        if (c.ReloadWanted()) reload();
        c.FrameStart(dt);
        c.Secondaries();
        c.Pose(c.speed * dt, Rules);
        Scope();
        bool trigger = FirearmCore.TriggerHeld();
        c.DryStep(trigger, reload);
        if (!c.MayShoot()) return;
        if (trigger) fire();
        c.AutoShoot(fire);
    }

    // The scope view once aim mode has zoomed the gun camera most of the way in.
    private void Scope()
    {
        var c = Core;
        bool on = c.isAimModeOn && c.weaponnextfield == c.weaponaimFOV && !c.isreloading && !c.retract
            && c.weaponcamera is { } cam && cam.FieldOfView < c.weaponaimFOV + 3f;
        if (on == Scoped) return;
        Scoped = on;
        if (EngineObject.Alive(scopeOverlay)) scopeOverlay!.SetActive(on);
        model?.GameObject.SetActive(!on);
    }

    public void fire()
    {
        var c = Core;
        if (c.Cycling || !c.Has(c.weaponfirer, "hit ray (raycastfire on its ray firer)")) return;
        c.InSequence = true;
        StartCoroutine(Shot());
    }

    private IEnumerator Shot()
    {
        var c = Core;
        c.Kick();
        c.FlashMuzzle(muzzle, muzzlesmoke);
        c.weaponfirer!.currentmuzzle = muzzle;
        c.weaponfirer.fire();
        FirearmCore.PlayShot(fireAudioSource, fireSound);
        float wait = c.PlayClip(fireAnim);
        c.currentammo -= 1;
        yield return new WaitForSeconds(wait);
        // The last case stays in until the reload's bolt throws it out.
        if (c.currentammo > 0) yield return Bolt();
        c.InSequence = false;
        if (c.currentammo <= 0) reload();
    }

    private IEnumerator Bolt()
    {
        var c = Core;
        FirearmCore.PlayOnce(c.myAudioSource, c.readySound);
        float wait = c.PlayClip(ejectshellAnim);
        c.EjectFrom(shell, shellPos, shellejectdelay);
        yield return new WaitForSeconds(wait);
    }

    public void reload()
    {
        var c = Core;
        if (c.Cycling || !c.canreload || c.isreloading) return;
        float length = reloadAnim?.Length ?? 0f;
        StartCoroutine(FirearmCore.HideFor(clipShell, length / 2f));
        FirearmCore.PlayOnce(c.myAudioSource, reloadSound);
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

    public void doRetract() => Core.Retract();

    public void doNormal()
    {
        Core.Redraw();
        onstart();
    }

    public void pickAmmo(int inventoryAmmo) => Core.ammo = inventoryAmmo;

    protected override void OnDisable()
    {
        Core.PutAway();
        muzzle?.GameObject.SetActive(false);
        if (Scoped)
        {
            Scoped = false;
            if (EngineObject.Alive(scopeOverlay)) scopeOverlay!.SetActive(false);
            model?.GameObject.SetActive(true);
        }
    }
}
