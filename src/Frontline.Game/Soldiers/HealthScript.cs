
namespace Frontline.Game.Soldiers;

/// <summary>
/// The shared health and shields of one soldier. Its hit boxes hand it their damage; it wakes the soldier,
/// staggers it now and then, fills the floating health bar, regenerates shields, and on death runs the
/// bookkeeping once: death effect, pickup drop, kill and headshot counts, ragdoll or death animation.
/// </summary>
public sealed partial class HealthScript : Behaviour
{
    /// <summary>The soldier has been hit in a head part.</summary>
    public bool headShoot;
    public float health = 100f;
    /// <summary>Current shield points; a negative scene value becomes 0.1 when created.</summary>
    public float shields = 25f;
    /// <summary>Equal to <see cref="shields"/> when created.</summary>
    public float maxShields;
    /// <summary>Shields absorb damage before health.</summary>
    public bool shieldsBlockDamage;
    /// <summary>Seconds without damage before shields regenerate.</summary>
    public float timeBeforeShieldRegen = 5f;
    public float currentTimeBeforeShieldRegen;
    /// <summary>Shield points regained per second.</summary>
    public float shieldRegenRate = 10f;
    /// <summary>The once-per-frame damage path already applied damage this frame.</summary>
    public bool beenHitYetThisFrame;
    /// <summary>Fill image of the floating health bar; its grandparent is the bar's root (scene).</summary>
    public Image? healthImage;
    /// <summary>Invoked after damage (scene).</summary>
    public EventList OnDamageEvent = new();
    /// <summary>Invoked on death (scene).</summary>
    public EventList OnDieEvent = new();
    /// <summary>A bot's death handler, set by the bot component before its first frame; invoked on death.</summary>
    public Action? spawnMutiplayerNPC;
    /// <summary>Equal to <see cref="health"/> when created.</summary>
    public float maxHealth;
    /// <summary>Name of the attacker of the killing blow.</summary>
    public string killerName = "";
    /// <summary>The attacker named by the latest damage list, in either mode ("Player" for the player).</summary>
    public string lastAttacker = "";

    /// <summary>The latest hit was the player's: only then is a death the player's kill (headshot badge, remarks).</summary>
    public bool HitLastByPlayer => DamageList.IsPlayers(lastAttacker);
    /// <summary>Damage above which a stagger may happen.</summary>
    public float staggerThreshhold = 1f;
    public bool canStagger;
    /// <summary>Probability of a stagger.</summary>
    public float staggerOdds = 0.5f;
    /// <summary>Countdown until a stagger is allowed again.</summary>
    public float timeTillNextStagger = 1f;
    /// <summary>Pause after a stagger.</summary>
    public float timeBetweenNextStaggers = 1f;
    /// <summary>The death bookkeeping has run.</summary>
    public bool once;
    /// <summary>Die by animation ("PlayDeathAnimation") instead of ragdoll.</summary>
    public bool useDeathAnimation;
    /// <summary>Ragdoll bodies switched on at death (scene).</summary>
    public List<Rigidbody> rigidbodies = new();
    /// <summary>Colliders switched on at death (scene).</summary>
    public List<Collider> collidersToEnable = new();

    /// <summary>The soldier's AI parts; any may be missing. Found in the soldier when not set in the scene.</summary>
    public AiSensing? sensingScript;
    public AiBehaviour? behaviourScript;
    public AiSounds? soundScript;
    public AiAim? aimScript;
    public Animator? animator;
    public AiGun? gunScript;
    public AiDamageRecord? damageRecord;
    /// <summary>The visible body, removed 4 s after death (the object goes 1 s later); optional.</summary>
    public GameObject? bodyModel;

    /// <summary>The part that took the latest hit (the killing one after death); null before any part was hit.</summary>
    public HitBox? lastHitPart;
    /// <summary>Where the latest hit came from, when its damage list said (the AI's shots do); null for the player's
    /// guns and blasts, which the viewer's eye stands in for.</summary>
    public Vector3? lastHitFrom;

    /// <summary>Where the latest hit came from: the shooter it named, else the viewer's eye, else in front of the soldier.</summary>
    public Vector3 LastHitSource => lastHitFrom ?? (Camera.Main is { IsAlive: true } cam ? cam.Transform.Position : Transform.Position + Transform.Forward);

    /// <summary>Push (newton-seconds) a killing hit without its own push gives the part it struck, away from the shooter's view.</summary>
    public float killPush = 60f;

    private int _hitFrame = -1;

    /// <summary>Seconds from death to the body's removal and to the object's removal.</summary>
    public const float BodyRemoveDelay = 4f, ObjectRemoveDelay = 5f;

    /// <summary>Takes the maximums and finds the AI parts.</summary>
    protected override void Awake()
    {
        if (shields < 0f) shields = 0.1f;
        maxShields = shields;
        maxHealth = health;
        sensingScript ??= GetComponentInChildren<AiSensing>(true);
        behaviourScript ??= GetComponentInChildren<AiBehaviour>(true);
        soundScript ??= GetComponentInChildren<AiSounds>(true);
        aimScript ??= GetComponentInChildren<AiAim>(true);
        animator ??= GetComponentInChildren<Animator>(true);
        gunScript ??= GetComponentInChildren<AiGun>(true);
        damageRecord ??= GetComponentInChildren<AiDamageRecord>(true);
    }

    /// <summary>Bar faces the player, countdowns run, shields regenerate.</summary>
    protected override void Update()
    {
        // The bar turns to whoever watches: the player, or the camera of a watched match.
        var viewer = GameManager.Live?.m_player is { IsAlive: true } player ? player.Transform : ViewCamera.Current?.Transform;
        if (viewer is not null && BarRoot is { } bar)
        {
            var to = viewer.Position - bar.Position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-4f) bar.Rotation = MathUtil.LookRotation(-to);
        }
        float dt = Time.DeltaTime;
        currentTimeBeforeShieldRegen -= dt;
        timeTillNextStagger -= dt;
        // A hit this very frame keeps its mark, whichever of the two ran first.
        if (_hitFrame != Time.FrameCount) beenHitYetThisFrame = false;
        if (currentTimeBeforeShieldRegen < 0f && shields < maxShields)
        {
            shields = Math.Clamp(shields + shieldRegenRate * dt, 0f, maxShields);
            if (shields >= maxShields && behaviourScript is { IsAlive: true } brain) brain.CanFireFromCover = true;
        }
    }

    /// <summary>The floating health bar's root (the fill image's grandparent), or null.</summary>
    public Transform? BarRoot => healthImage is { IsAlive: true } img ? img.Transform.Parent?.Parent : null;

    /// <summary>Takes <paramref name="damage"/> from <paramref name="name"/>: wakes the soldier, reduces health and shields, may dodge; at 0 the death check.</summary>
    public void Damage(float damage, string name)
    {
        // The dead take no more hits: no grunts, no second bookkeeping.
        if (once || !float.IsFinite(damage)) return;
        Alert();
        ReduceHealthAndShields(damage);
        if (behaviourScript is { IsAlive: true } brain) brain.ConsiderDodge();
        if (health <= 0f)
        {
            killerName = name ?? "";
            DeathCheck();
        }
    }

    /// <summary>Area damage that counts once per frame (several hit boxes in one blast); the killer name is kept.</summary>
    public void DamageOncePerFrame(float damage)
    {
        if (once || !float.IsFinite(damage)) return;
        Alert();
        // The mark belongs to the frame that set it: a blast in the next frame's physics step, before any
        // Update or routine has cleared it, is a new hit.
        if (_hitFrame != Time.FrameCount) beenHitYetThisFrame = false;
        if (!beenHitYetThisFrame)
        {
            ReduceHealthAndShields(damage);
            if (health <= 0f) DeathCheck();
            beenHitYetThisFrame = true;
            _hitFrame = Time.FrameCount;
            StartCoroutine(ClearHitMarkNextFrame());
        }
    }

    private IEnumerator ClearHitMarkNextFrame()
    {
        yield return null;
        beenHitYetThisFrame = false;
    }

    private void Alert()
    {
        if (sensingScript is not { IsAlive: true } eyes) return;
        eyes.CheckFullCircleAwareness();
        if (GameMode.IsCareer && Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<CustomIdleBehaviour>() is { } idle)
            idle.PlayerDetected();
    }
}
