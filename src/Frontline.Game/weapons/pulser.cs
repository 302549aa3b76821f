/*
 * Supplies one gun's assets and settings, while its FirearmCore holds the state and runs the draw,
 * the frame and the reload. Awake links the two with the traits, before Start and Update call into
 * the core. A shot runs through fire, which asks the core for leave, kicks, launches and then lets
 * it reload.
 */
#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game;

/// <summary>An energy gun: each shot launches a glowing projectile instead of casting rays; no smoke, no cases.</summary>
public sealed class pulser : Behaviour, IFirearm
{
    /// <summary>
    /// Shared by all pulsers, so state of a single gun belongs in Core.
    /// </summary>
    private static readonly GunTraits Traits = new(
        new GunPose(LoweredAtFixedSpeed: true, KeepsSpread: false, ResetsRecoil: false), HitScan: false, Smokes: false);

    public FirearmCore Core { get; } = new();
    public AudioSource? fireAudioSource;
    public AudioClip? fireSound, reloadSound;
    public AnimationClip? fireAnim;
    public float fireAnimSpeed = 1.1f;
    public AnimationClip? reloadAnim;
    public Transform? muzzle;
    public Prefab? projectile;
    public Transform? projectilePos;

    protected override void Awake() => Core.Link(this, Traits);
    protected override void Start() => Core.Started();
    protected override void Update() => Core.Frame();
    protected override void OnDisable() => Core.PutAway();
    public void doRetract() => Core.Retract();
    public void doNormal() => Core.Redraw();
    public void pickAmmo(int inventoryAmmo) => Core.PickAmmo(inventoryAmmo);


    public void fire()
    {
        var c = Core;
        // Checked before the kick, so a refused shot moves nothing.
        if (!c.ShotReady()) return;
        c.Kick();
        // No smoke transform is passed, in line with Smokes: false; the launch point is set apart
        // from the muzzle.
        c.Shoot(muzzle, null, fireAudioSource, fireSound, fireAnim, fireAnimSpeed, projectile: projectile, launchFrom: projectilePos);
        c.ReloadIfEmpty();
    }

    /// <summary>
    /// Adds no check of its own, so any condition on reloading is up to ClipReload.
    /// </summary>
    public void reload() => Core.ClipReload(reloadAnim, reloadSound);
}
