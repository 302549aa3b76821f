/*
 * Drives a gun whose shot is a timed sequence rather than a single step. Update calls fire once
 * the core allows it; fire kicks, marks the sequence as open and starts Shot, which shoots, waits
 * out the fire clip, pumps, waits again and only then closes it. Ammunition and reload state are
 * held in Core, and the reload itself is left to its MagazineReload.
 */
#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game;

/// <summary>A pump-action hit-scan gun with a box magazine: every shot is followed by a pump of the fore-end.</summary>
public sealed class blaster : Behaviour, IFirearm
{
    private static readonly GunPose Rules = new(LoweredFactor: 2f, ResetsRecoil: false);

    public FirearmCore Core { get; } = new();
    public AudioSource? fireAudioSource;
    public AudioClip? fireSound, reloadSound, pumpSound;
    public AnimationClip? fireAnim, reloadAnim, pumpAnim;
    public Prefab? shell;
    public Transform? shellPos;
    public float shellejectdelay;
    public Transform? muzzle, muzzlesmoke, clipShell;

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
        // Reached only when BeginDraw lets the draw go on; it shows the magazine model whatever
        // state it was left in.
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
        bool trigger = FirearmCore.TriggerHeld();
        c.DryStep(trigger, reload);
        if (!c.MayShoot()) return;
        if (trigger) fire();
        c.AutoShoot(fire);
    }

    /// <summary>The kick, then the shot and its pump as one sequence; the pump's clip also closes the gate.</summary>
    public void fire()
    {
        var c = Core;
        if (c.Cycling || !c.Has(c.weaponfirer, "hit ray (raycastfire on its ray firer)")) return;
        c.Kick();
        // Set before the coroutine starts and cleared at its end, so it spans both clips: 0.3 s of
        // fire and 0.5 s of pump keep it set for about 0.8 s.
        c.InSequence = true;
        StartCoroutine(Shot());
    }

    private IEnumerator Shot()
    {
        var c = Core;
        c.FlashMuzzle(muzzle, muzzlesmoke);
        c.weaponfirer!.currentmuzzle = muzzle;
        c.weaponfirer.fire();
        FirearmCore.PlayShot(fireAudioSource, fireSound);
        float wait = c.PlayClip(fireAnim);
        // The cartridge is spent with the shot, but the empty check waits until after the pump:
        // the last one takes the count from 1 to 0 here, and the gun is still pumped before it
        // reloads.
        c.currentammo -= 1;
        yield return new WaitForSeconds(wait);
        FirearmCore.PlayOnce(c.myAudioSource, pumpSound);
        wait = c.PlayClip(pumpAnim);
        // The case leaves with the pump, not with the shot, after shellejectdelay.
        c.EjectFrom(shell, shellPos, shellejectdelay);
        yield return new WaitForSeconds(wait);
        // Cleared before the empty check, so the reload is not requested inside the shot's own
        // sequence.
        c.InSequence = false;
        if (c.currentammo <= 0) reload();
    }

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
