#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game;

/// <summary>
/// The reference hit-scan firearm held in front of the camera: aims down the sights, fires at the rate its
/// fire clip sets, kicks the view, flashes, ejects cases, reloads from its reserve and lowers itself for a
/// grenade throw or a melee strike. While any clip of its animation plays it cannot fire, reload, throw or strike.
/// The shared fields and sequences live in <see cref="Core"/>.
/// </summary>
public sealed class genericShooter : Behaviour, IFirearm
{
    public FirearmCore Core { get; } = new();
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

    protected override void Awake() => Core.Link(this);

    protected override void Start()
    {
        Core.FirstStart();
        onstart();
    }

    /// <summary>The draw: re-links the hit ray, registers the reserve with the selector once, and plays the ready motion.</summary>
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
        c.Pose(c.speed * dt, GunPose.Standard);
        bool trigger = FirearmCore.TriggerHeld();
        c.DryStep(trigger, reload);
        if (!c.MayShoot()) return;
        if (trigger) fire();
        c.AutoShoot(fire);
    }

    /// <summary>One shot: kick, flash, the hit ray, the shot sound and clip, one cartridge and a spent case. Nothing while a clip plays.</summary>
    public void fire()
    {
        var c = Core;
        if (c.Cycling) return;
        if (!c.Has(c.weaponfirer, "hit ray (raycastfire on its ray firer)")) return;
        c.Kick();
        c.FlashMuzzle(muzzle, muzzlesmoke);
        c.weaponfirer!.currentmuzzle = muzzle;
        c.weaponfirer.fire();
        FirearmCore.PlayShot(fireAudioSource, fireSound);
        c.PlayClip(fireAnim, fireAnimSpeed);
        c.currentammo -= 1;
        StartCoroutine(c.Eject(shell, shellPos, shellejectdelay));
        if (c.currentammo <= 0) reload();
    }

    /// <summary>Starts a reload unless a clip plays, reloading is held back, or one already runs.</summary>
    public void reload() => Core.MagazineReload(reloadAnim, clipShell, reloadSound);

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
    }
}
