namespace Frontline.Platform.AI;

/// <summary>
/// A soldier's gun: fires bursts at a rate of fire from a magazine, reloads, and scatters its shots by an aim error
/// that shrinks while the target stands still and grows while the shooter moves or is under fire. Shots are rays:
/// the first collider hit that is not the shooter's own body, not tagged <see cref="FriendlyTag"/> and not an ally
/// receives "Damage" (sent upward) with the damage list. A shot of several pellets casts one such ray per pellet.
/// </summary>
public sealed partial class AiGun : Behaviour
{
    private readonly List<RaycastHit> _hits = new(16);
    private float _cooldown, _pause, _reloadLeft;
    private int _burstLeft;
    private bool _namesTaken;
    private Vector3 _lastRootPos;
    private bool _hasRootPos;
    private AiTarget? _self;
    private AiDamageRecord? _record;
    private Transform? _root;

    /// <summary>Where shots leave the gun; when unset, 1.4 m above and 0.5 m ahead of the soldier.</summary>
    public Transform? Muzzle;
    /// <summary>Damage of one bullet.</summary>
    public float Damage = 8f;
    /// <summary>Rounds per second while a burst lasts.</summary>
    public float RoundsPerSecond = 9f;
    /// <summary>Fewest rounds in one burst.</summary>
    public int BurstMin = 3;
    /// <summary>Most rounds in one burst.</summary>
    public int BurstMax = 7;
    /// <summary>Pause between bursts, seconds (a random value between the two).</summary>
    public float BurstPauseMin = 0.35f;
    /// <summary>Longest pause between bursts, seconds.</summary>
    public float BurstPauseMax = 0.9f;
    /// <summary>Rounds in a full magazine.</summary>
    public int MagazineSize = 30;
    /// <summary>Seconds a reload takes.</summary>
    public float ReloadTime = 2.2f;
    /// <summary>Farthest reach of a bullet in metres.</summary>
    public float Range = 80f;
    /// <summary>Bullets one shot throws (a shotgun's pellets), each with its own ray and its own <see cref="Damage"/>.</summary>
    public int Pellets = 1;
    /// <summary>How far each pellet of a several-pellet shot strays from the shot's line, degrees.</summary>
    public float PelletSpread = 3f;

    /// <summary>Aim error bounds and start value, degrees (half-angle of the cone shots fall in).</summary>
    public float MinSpread = 0.4f;
    /// <summary>Largest aim error, degrees (a pinned-down shooter).</summary>
    public float MaxSpread = 10f;
    /// <summary>Aim error when the gun is created, degrees.</summary>
    public float StartSpread = 5f;
    /// <summary>Degrees per second the error shrinks while the target stands still.</summary>
    public float SettleRate = 1.6f;
    /// <summary>The error a moving shooter's aim drifts up to, degrees.</summary>
    public float MovingSpread = 4f;
    /// <summary>Degrees per second the error grows while the shooter moves.</summary>
    public float MoveGrowth = 5f;
    /// <summary>Degrees per second the error grows at full suppression.</summary>
    public float SuppressedGrowth = 9f;
    /// <summary>Skill, 0 (spray) to 1 (marksman): scales the error.</summary>
    public float Accuracy = 0.5f;

    /// <summary>Colliders with this tag are passed through (never damaged). Empty skips nothing by tag.</summary>
    public string FriendlyTag = "";
    /// <summary>The attacker name carried by the damage list.</summary>
    public string ShooterName = "";
    /// <summary>When false, bullets also pass through fighters of allied teams.</summary>
    public bool FriendlyFire;
    /// <summary>Layers bullets hit.</summary>
    public int HitMask = LayerMask.DefaultRaycastLayers;

    /// <summary>The source shots and reloads sound from; the object's own source when unset.</summary>
    public AudioSource? Source;
    /// <summary>Played for every shot.</summary>
    public AudioClip? FireClip;
    /// <summary>Played when a reload starts.</summary>
    public AudioClip? ReloadClip;

    /// <summary>Raised for every shot with its start and end point (muzzle flashes and tracers hang off it).</summary>
    public event Action<Vector3, Vector3>? Fired;

    /// <summary>Holding the trigger: the gun fires bursts at <see cref="AimPoint"/> while this is set.</summary>
    public bool TriggerHeld { get; set; }
    /// <summary>The point the shooter wants to hit.</summary>
    public Vector3 AimPoint { get; set; }
    /// <summary>The fighter being shot at (for near-miss suppression), or null.</summary>
    public AiTarget? Target { get; set; }

    /// <summary>Current aim error, degrees, before the skill factor; it drifts on its own from whatever it is set to.</summary>
    public float Spread { get; set; }
    /// <summary>Rounds left before the next reload.</summary>
    public int RoundsInMagazine { get; private set; }
    /// <summary>True while a reload runs.</summary>
    public bool IsReloading => _reloadLeft > 0f;
    /// <summary>Shots fired since the gun was created.</summary>
    public int ShotsFired { get; private set; }
    /// <summary>Shots that reached a fighter (not a wall).</summary>
    public int ShotsLanded { get; private set; }
    /// <summary>Aim error actually applied, degrees.</summary>
    public float EffectiveSpread => Spread * MathUtil.LerpUnclamped(2.2f, 0.6f, MathUtil.Clamp01(Accuracy));

    /// <summary>Starts a reload unless one runs or the magazine is full.</summary>
    public void Reload()
    {
        if (IsReloading || RoundsInMagazine >= MagazineSize) return;
        _reloadLeft = MathF.Max(ReloadTime, 0.01f);
        _burstLeft = 0;
        if (ReloadClip is not null) (Source ?? GetComponent<AudioSource>())?.PlayOneShot(ReloadClip);
    }

    /// <summary>Fills the magazine and sets the start error.</summary>
    protected override void Awake()
    {
        RoundsInMagazine = Math.Max(MagazineSize, 1);
        Spread = StartSpread;
    }

    /// <summary>Finds its owner, and takes the fighter's names before its first frame, after whoever spawned it has named it.</summary>
    protected override void Start()
    {
        _self = GetComponentInParent<AiTarget>();
        _record = GetComponentInParent<AiDamageRecord>();
        _root = _self?.Transform ?? Transform.Root;
        if (_namesTaken) return;
        _namesTaken = true;
        var id = GetComponentInParent<IAiShooterIdentity>();
        if (id is null) return;
        FriendlyTag = id.AiFriendlyTag ?? "";
        ShooterName = id.AiShooterName ?? "";
    }

    /// <summary>Lets go of the trigger.</summary>
    protected override void OnDisable() => TriggerHeld = false;
}
