/*
 * Drives a pair of pistols as one weapon. Each frame Update handles a wanted reload, the pose and
 * the dry trigger, and calls fire only once the core allows a shot. fire takes its side from
 * fireleft and flips it, while the cartridge count, the reserve and the reload state stay in Core,
 * so both sides empty the same magazine. Awake links the core before Start makes the first draw,
 * and doNormal repeats that draw through onstart.
 */
#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game;

/// <summary>Two pistols that fire in turn, each with its own muzzle, shot voice, shot clip and case port, from one shared magazine.</summary>
public sealed class akimboShooter : Behaviour, IFirearm
{
    private static readonly GunPose Rules = new(LoweredFactor: 1f, ResetsRecoil: false, AlwaysCrosshair: true);

    public FirearmCore Core { get; } = new();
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

    protected override void Awake() => Core.Link(this);

    protected override void Start()
    {
        Core.FirstStart();
        onstart();
    }

    public void onstart()
    {
        fireAudioSource1?.Stop();
        fireAudioSource2?.Stop();
        if (Core.BeginDraw(hitScan: true, reload)) Core.FinishDraw();
    }

    protected override void Update()
    {
        var c = Core;
        float dt = Time.DeltaTime;
        if (c.ReloadWanted()) reload();
        c.FrameStart(dt);
        c.Secondaries();
        c.Pose(c.speed * dt, Rules);
        bool trigger = FirearmCore.TriggerHeld();
        c.DryStep(trigger, reload);
        if (!c.MayShoot(Rules.AlwaysCrosshair)) return;
        if (trigger) fire();
        // The core gets fire as a callback, so a shot it makes passes the same checks and takes
        // its turn in the same alternation.
        c.AutoShoot(fire);
    }

    /// <summary>One shot from the side whose turn it is: side 1 first, then 2, 1, 2...</summary>
    public void fire()
    {
        var c = Core;
        // These checks come before the flip of fireleft, so a refused shot does not use up a
        // side's turn.
        if (c.Cycling || !c.Has(c.weaponfirer, "hit ray (raycastfire on its ray firer)")) return;
        bool second = fireleft;
        fireleft = !fireleft;
        var muzzle = second ? muzzle2 : muzzle1;
        c.Kick();
        c.FlashMuzzle(muzzle, second ? muzzlesmoke2 : muzzlesmoke1);
        // One ray firer serves both pistols, so it must be given this shot's muzzle before it
        // fires.
        c.weaponfirer!.currentmuzzle = muzzle;
        c.weaponfirer.fire();
        FirearmCore.PlayShot(second ? fireAudioSource2 : fireAudioSource1, fireSound);
        c.PlayClip(second ? fireAnim2 : fireAnim1, fireAnimSpeed);
        c.currentammo -= 1;
        c.EjectFrom(shell, second ? shellPos2 : shellPos1, shellejectdelay);
        if (c.currentammo <= 0) reload();
    }

    public void reload()
    {
        var c = Core;
        if (c.Cycling || !c.canreload || c.isreloading) return;
        float length = reloadAnim?.Length ?? 0f;
        // The first wait runs up to the refill, the second to the end: a 2 s clip refills after 1
        // s and finishes after 2 s. With no clip both waits are 0.
        StartCoroutine(c.TimedReload(length / 2f, length / 2f));
        FirearmCore.PlayOnce(c.myAudioSource, reloadSound);
        c.PlayClip(reloadAnim);
    }

    /// <summary>The put-away also drops the zoom back to normal.</summary>
    public void doRetract()
    {
        Core.Retract();
        Core.nextField = Core.normalFOV;
        Core.weaponnextfield = Core.weaponnormalFOV;
    }

    public void doNormal()
    {
        Core.Redraw();
        onstart();
    }

    public void pickAmmo(int inventoryAmmo) => Core.ammo = inventoryAmmo;

    protected override void OnDisable()
    {
        Core.PutAway();
        // Either flash may still be lit when the gun is deactivated, so both are hidden whichever
        // side fired last.
        muzzle1?.GameObject.SetActive(false);
        muzzle2?.GameObject.SetActive(false);
    }
}
