#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game;

/// <summary>
/// A pump-action gun whose shot is a spread of pellets (<see cref="FirearmCore.projectilecount"/> rays), pumped after
/// every shot but the last, and loaded shell by shell until the tube is full or the reserve is out.
/// </summary>
public sealed class shotgun : Behaviour, IFirearm
{
    private static readonly GunPose Rules = new(LoweredFactor: 2f);

    public FirearmCore Core { get; } = new();
    public AudioSource? fireAudioSource;
    public AudioClip? fireSound, pumpSound, reloadonceSound, reloadlastSound;
    public AnimationClip? fireAnim, toreloadAnim, reloadonceAnim, reloadlastAnim, pumpAnim;
    /// <summary>The shell shown in the hand while loading.</summary>
    public Transform? handshell;
    public Prefab? shell;
    public Transform? shellPos;
    public float shellejectdelay;
    public Transform? muzzle, muzzlesmoke;

    protected override void Awake() => Core.Link(this);

    protected override void Start()
    {
        if (Core.projectilecount <= 0)
        {
            // No pellets would make a gun that clicks and never hurts; one pellet is the nearest working gun.
            Core.ReportOnce("pellets", $"projectilecount {Core.projectilecount} fires nothing; firing 1 pellet instead.");
            Core.projectilecount = 1;
        }
        Core.FirstStart();
        onstart();
    }

    public void onstart()
    {
        fireAudioSource?.Stop();
        if (!Core.BeginDraw(hitScan: true, reload)) return;
        handshell?.GameObject.SetActive(false);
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

    public void fire()
    {
        var c = Core;
        if (c.Cycling || !c.Has(c.weaponfirer, "hit ray (raycastfire on its ray firer)")) return;
        c.Kick();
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
        c.currentammo -= 1;
        yield return new WaitForSeconds(wait);
        // The last shell is not pumped out now; it leaves during the reload.
        if (c.currentammo > 0)
        {
            FirearmCore.PlayOnce(c.myAudioSource, pumpSound);
            wait = c.PlayClip(pumpAnim);
            c.EjectFrom(shell, shellPos, shellejectdelay);
            yield return new WaitForSeconds(wait);
        }
        c.InSequence = false;
        if (c.currentammo <= 0) reload();
    }

    public void reload()
    {
        var c = Core;
        if (c.Cycling || !c.canreload || c.isreloading) return;
        StartCoroutine(LoadShells());
    }

    /// <summary>Into the loading pose, one shell at a time from the reserve, then the closing pump.</summary>
    private IEnumerator LoadShells()
    {
        var c = Core;
        c.LockForReload();
        yield return new WaitForSeconds(c.PlayClip(toreloadAnim));
        while (c.currentammo < c.clipSize && c.ammo > 0)
        {
            float once = c.PlayClip(reloadonceAnim);
            FirearmCore.PlayOnce(c.myAudioSource, reloadonceSound);
            handshell?.GameObject.SetActive(true);
            yield return new WaitForSeconds(0.4f * once);
            c.LoadOne();
            handshell?.GameObject.SetActive(false);
            yield return new WaitForSeconds(0.6f * once);
        }
        FirearmCore.PlayOnce(c.myAudioSource, reloadlastSound);
        float last = c.PlayClip(reloadlastAnim);
        c.EjectFrom(shell, shellPos, 1.5f * shellejectdelay);
        yield return new WaitForSeconds(last);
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
        handshell?.GameObject.SetActive(false);
    }
}
