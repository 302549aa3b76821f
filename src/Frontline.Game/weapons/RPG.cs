#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game;

/// <summary>
/// A rocket launcher: the loaded rocket shows in the tube, a shot launches it as a projectile, and it reloads only
/// by itself once empty (the "Reload" command does nothing); no cases, no magazine.
/// </summary>
public sealed class RPG : Behaviour, IFirearm
{
    private static readonly GunPose Rules = new(LoweredFactor: 2f, KeepsSpread: false, ResetsRecoil: false);

    public FirearmCore Core { get; } = new();
    public AudioSource? fireAudioSource;
    public AudioClip? fireSound, reloadSound;
    public AnimationClip? fireAnim;
    public float fireAnimSpeed = 1.1f;
    public AnimationClip? reloadAnim;
    public Transform? muzzle, muzzlesmoke;
    /// <summary>The loaded-rocket model.</summary>
    public Transform? rocket;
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
        if (Core.currentammo > 0) rocket?.GameObject.SetActive(true);
        Core.FinishDraw();
    }

    protected override void Update()
    {
        var c = Core;
        float dt = Time.DeltaTime;
        c.FrameStart(dt, hitScan: false);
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
        if (c.Cycling) return;
        c.Kick();
        c.FlashMuzzle(muzzle, muzzlesmoke);
        rocket?.GameObject.SetActive(false);
        c.Launch(projectile, projectilePos);
        FirearmCore.PlayShot(fireAudioSource, fireSound);
        c.PlayClip(fireAnim, fireAnimSpeed);
        c.currentammo -= 1;
        if (c.currentammo <= 0) reload();
    }

    /// <summary>Only when empty with a rocket in reserve: the rocket goes in at 0.2 of the clip, the reload ends at its end.</summary>
    public void reload()
    {
        var c = Core;
        if (c.Cycling || !c.canreload || c.isreloading || c.currentammo > 0) return;
        float length = reloadAnim?.Length ?? 0f;
        StartCoroutine(c.TimedReload(0.2f * length, 0.8f * length, () => rocket?.GameObject.SetActive(c.currentammo > 0)));
        FirearmCore.PlayOnce(c.myAudioSource, reloadSound);
        c.PlayClip(reloadAnim);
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
    }
}
