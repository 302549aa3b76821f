/*
 * Runs a gun on a shared FirearmCore: the core holds the ammunition and state, while this class
 * supplies clips, prefabs and the order of steps. Awake links the core before Start makes the
 * first draw; Update then handles reload, pose and trigger in turn. A shot completes within one
 * fire call, with no routine of its own here.
 */
#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game;

/// <summary>A heavy single-shot launcher: each shot sends a slug projectile and throws out its big case; aiming is held as well as toggled.</summary>
public sealed class slugger : Behaviour, IFirearm
{
    private static readonly GunPose Rules = new(LoweredAtFixedSpeed: true, KeepsSpread: false, ResetsRecoil: false, HeldAimStep: true);

    public FirearmCore Core { get; } = new();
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

    protected override void Awake() => Core.Link(this);

    protected override void Start()
    {
        Core.FirstStart();
        onstart();
    }

    public void onstart()
    {
        fireAudioSource?.Stop();
        if (!Core.BeginDraw(hitScan: false, reload)) return;
        clipShell?.GameObject.SetActive(true);
        Core.FinishDraw();
    }

    protected override void Update()
    {
        var c = Core;
        float dt = Time.DeltaTime;
        if (c.ReloadWanted()) reload();
        c.FrameStart(dt, hitScan: false);
        c.Secondaries();
        c.Pose(c.speed * dt, Rules);
        bool trigger = FirearmCore.TriggerHeld();
        c.DryStep(trigger, reload);
        // Pose and dry step come earlier, so they still run on frames that may not shoot.
        if (!c.MayShoot()) return;
        if (trigger) fire();
        c.AutoShoot(fire);
    }

    /// <summary>
    /// Tests only Cycling, not the ammunition count; a direct call bypasses Update's MayShoot
    /// check.
    /// </summary>
    public void fire()
    {
        var c = Core;
        if (c.Cycling) return;
        c.Kick();
        c.FlashMuzzle(muzzle, muzzlesmoke);
        c.Launch(projectile, projectilePos);
        FirearmCore.PlayShot(fireAudioSource, fireSound);
        c.PlayClip(fireAnim, fireAnimSpeed);
        c.currentammo -= 1;
        c.EjectFrom(shell, shellPos, shellejectdelay);
        // Tested after the decrement: firing with 1 loaded leaves 0 and asks for the reload in the
        // same call.
        if (c.currentammo <= 0) reload();
    }

    public void reload() => Core.MagazineReload(reloadAnim, clipShell, reloadSound);

    public void doRetract() => Core.Retract();

    /// <summary>
    /// Start runs only once, so later draws reach onstart through here.
    /// </summary>
    public void doNormal()
    {
        Core.Redraw();
        onstart();
    }

    /// <summary>
    /// Replaces the reserve instead of adding: the selector sends the new total, so 10 plus a
    /// pickup of 5 arrives as 15.
    /// </summary>
    public void pickAmmo(int inventoryAmmo) => Core.ammo = inventoryAmmo;

    protected override void OnDisable()
    {
        Core.PutAway();
        muzzle?.GameObject.SetActive(false);
    }
}
