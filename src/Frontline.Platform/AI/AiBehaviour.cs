namespace Frontline.Platform.AI;

/// <summary>
/// A soldier's brain: idle, searching, engaging (advance and flank), moving to cover, firing from cover (duck,
/// reload, peek), dodge, stagger, dead. Drives the navigation agent, the aim and the gun from what the sensing
/// reports. Every other part is optional: a missing one is logged once and the rest carries on.
/// </summary>
public sealed partial class AiBehaviour : Behaviour
{
    private NavMeshAgent? _agent;
    private AiSensing? _sensing;
    private AiAim? _aim;
    private AiGun? _gun;
    private AiSounds? _sounds;
    private Animator? _animator;
    private AiTarget? _self;
    private AiSquadFollower? _follower;
    private float _stateTime;
    private float _timer;
    private AiState _resumeState = AiState.Engaging;
    private bool _resolved;

    // Moving: the goal and how the walk there goes, side-steps, crouching.
    private AiDamageRecord? _record;
    private AiCoverPoint? _avoidCover;
    private float _flankSide = 1f;
    private Vector3 _goal;
    private bool _hasGoal;
    private float _nextAdvancePlan;
    private Vector3 _plannedAgainst;
    private Vector3 _progressAt;
    private float _noProgressFor;
    private float _nextDodge;
    private float _crouchOffset;

    // Tactics: the last sighting, reacting, cover and peeking.
    private AiTarget? _hunch;
    private Vector3 _hunchPosition;
    private float _reactReadyAt = float.PositiveInfinity;
    private AiTarget? _reactedTo;
    private float _nextCoverSearch;
    private bool _coverIsFiring;
    private int _peeks;
    private bool _alerted;
    private float _nextHideCheck;
    private float _nextHunchCheck;
    private bool _hunchClear;

    /// <summary>Spot the soldier walks back to and guards while idle; null keeps it where it stands.</summary>
    public Transform? KeyTransform;
    /// <summary>Seconds between first sight of a target and the first shot.</summary>
    public float ReactionTime = 0.6f;
    /// <summary>Distance the soldier likes to fight at, metres.</summary>
    public float PreferredRange = 14f;
    /// <summary>How far the soldier looks for cover, metres.</summary>
    public float CoverSearchRadius = 18f;
    /// <summary>Share of engagements the soldier fights from cover rather than in the open (0 to 1).</summary>
    public float CoverLiking = 0.7f;
    /// <summary>Speeds: walking while idle or searching, strafing while fighting, running to cover.</summary>
    public float WalkSpeed = 2f, CombatSpeed = 3f, RunSpeed = 4.5f;
    /// <summary>Chance that a hit makes the soldier side-step (also scaled by recent damage).</summary>
    public float DodgeChance = 0.35f;
    /// <summary>Shortest time between two dodges, seconds.</summary>
    public float DodgeCooldown = 3f;
    /// <summary>How long a stagger lasts, seconds.</summary>
    public float StaggerTime = 0.7f;
    /// <summary>Seconds the soldier keeps firing at the spot where a target vanished.</summary>
    public float SuppressTime = 1.5f;
    /// <summary>Seconds without progress toward a goal after which the soldier picks another.</summary>
    public float StuckTime = 2.5f;
    /// <summary>The body part lowered to crouch (head, torso and gun under it); optional.</summary>
    public Transform? CrouchPivot;
    /// <summary>How far the crouch pivot drops, metres.</summary>
    public float CrouchDrop = 0.6f;

    /// <summary>What the soldier is doing.</summary>
    public AiState State { get; private set; } = AiState.Idle;
    /// <summary>False while the soldier must stay down in cover (its shields are broken, say).</summary>
    public bool CanFireFromCover { get; set; } = true;
    /// <summary>True while the soldier holds a cover point.</summary>
    public bool IsInCover => State == AiState.InCover;
    /// <summary>True while the crouch pivot is down.</summary>
    public bool IsCrouched { get; private set; }
    /// <summary>The cover point the soldier holds or runs to, or null.</summary>
    public AiCoverPoint? Cover { get; private set; }
    /// <summary>How often the soldier gave up on a goal it could not reach (for tuning).</summary>
    public int GoalsAbandoned { get; private set; }
    /// <summary>The enemy being fought, or null.</summary>
    public AiTarget? CurrentTarget { get { EnsureParts(); return _sensing?.Target ?? _hunch; } }

    /// <summary>Wakes an idle soldier into searching (it hunts for enemies).</summary>
    public void SetSearching()
    {
        EnsureParts();
        if (State == AiState.Idle) Enter(AiState.Searching);
    }

    /// <summary>Makes the soldier stagger: it stops moving and firing for <see cref="StaggerTime"/>.</summary>
    public void Stagger()
    {
        EnsureParts();
        if (State == AiState.Dead) return;
        if (State != AiState.Staggered) _resumeState = State == AiState.InCover ? AiState.InCover : AiState.Engaging;
        Enter(AiState.Staggered);
        _timer = StaggerTime;
        StopMoving();
        HoldFire();
        Trigger("Stagger");
    }

    /// <summary>Tells the soldier it died: it stops, lets go of its cover and is no longer a target.</summary>
    public void Die()
    {
        EnsureParts();
        if (State == AiState.Dead) return;
        Enter(AiState.Dead);
        ReleaseCover();
        HoldFire();
        _aim?.ClearAim();
        if (_agent is { } a && a.IsAlive) { if (a.IsActiveAndEnabled) a.ResetPath(); a.Enabled = false; }
        // A dead fighter lets go of whoever it fought: otherwise each corpse keeps its last target alive, that
        // one its own, and a long match holds a chain of dead fighters in memory.
        if (_gun is not null) { _gun.Target = null; _gun.Enabled = false; }
        _sensing?.Forget();
        _hunch = null;
        _reactedTo = null;
        if (_aim is not null) _aim.Enabled = false;
        if (_sensing is not null) _sensing.Enabled = false;
        if (_self is not null) _self.Enabled = false;
        SetBool("Dead", true);
    }

    /// <summary>Takes a side to flank on, so squad-mates spread out.</summary>
    protected override void Awake() => _flankSide = AiRegistry.Of(GameObject.World).NextPhase() % 2 == 0 ? 1f : -1f;

    /// <summary>Finds the soldier's parts on first use (whatever order they were added in) and logs, once, each optional part it lacks.</summary>
    private void EnsureParts()
    {
        if (_resolved) return;
        _resolved = true;
        _agent = GetComponent<NavMeshAgent>();
        _sensing = GetComponentInChildren<AiSensing>(true);
        _aim = GetComponentInChildren<AiAim>(true);
        _gun = GetComponentInChildren<AiGun>(true);
        _sounds = GetComponentInChildren<AiSounds>(true);
        _animator = GetComponentInChildren<Animator>(true);
        _self = GetComponent<AiTarget>();
        _follower = GetComponent<AiSquadFollower>();
        if (_self is null) Missing("target", "it belongs to no team and fights nobody");
        if (_agent is null) Missing("navigation agent", "it fights where it stands");
        if (_sensing is null) Missing("sensing", "it notices enemies only when hurt or told by its squad");
        if (_aim is null) Missing("aim", "it turns to its target at once");
        if (_gun is null) Missing("gun", "it moves and takes cover but cannot shoot");
        if (_sounds is null) Missing("sound", "it stays silent");
        if (_animator is null) Missing("animator", "it shows no animation");
        _record = GetComponent<AiDamageRecord>();
    }

    private void Missing(string part, string effect) => Log.Warning($"AI soldier '{Name}' has no {part}; {effect}.");

    /// <summary>Lets go of cover when switched off.</summary>
    protected override void OnDisable()
    {
        ReleaseCover();
        HoldFire();
    }

    private void Enter(AiState state)
    {
        if (State == AiState.Dead) return;
        State = state;
        _stateTime = 0f;
        _timer = 0f;
    }

    private void HoldFire()
    {
        if (_gun is null || !_gun.TriggerHeld) return;
        _gun.TriggerHeld = false;
        SetBool("Shooting", false);
    }

    private void SetBool(string name, bool value)
    {
        if (_animator is { IsAlive: true } an && an.HasParameter(name)) an.SetBool(name, value);
    }

    private void Trigger(string name)
    {
        if (_animator is { IsAlive: true } an && an.HasParameter(name)) an.SetTrigger(name);
    }
}
