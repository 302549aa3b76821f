
namespace Frontline.Game.Match;

/// <summary>
/// Watches a bot for progress: a bot that is neither moving on (half a metre), nor holding cover, nor fighting an
/// enemy in sight, nor waiting for enemies to exist, for <see cref="StuckLimit"/> seconds is made to plan afresh,
/// and nudged off the spot when its path has it pressed against something. Also times each life under fire.
/// </summary>
public sealed class BotWatchdog : Behaviour
{
    /// <summary>Seconds without progress before a re-plan.</summary>
    public const float StuckLimit = 5f;
    /// <summary>Distance that counts as progress, metres.</summary>
    public const float ProgressDistance = 0.5f;

    private AiBehaviour? _brain;
    private AiSensing? _eyes;
    private NavMeshAgent? _agent;
    private AiTarget? _self;
    private HealthScript? _health;
    private Vector3 _anchor;
    private float _firstHitAt = -1f;
    private bool _dead;

    /// <summary>Seconds the bot has gone without progress.</summary>
    public float NoProgressFor { get; private set; }
    /// <summary>Re-plans this bot needed.</summary>
    public int Replans { get; private set; }

    protected override void Start()
    {
        _brain = GetComponent<AiBehaviour>();
        _eyes = GetComponent<AiSensing>();
        _agent = GetComponent<NavMeshAgent>();
        _self = GetComponent<AiTarget>();
        _health = GetComponent<HealthScript>();
        _health?.OnDamageEvent.AddListener(OnHit);
        _health?.OnDieEvent.AddListener(OnDie);
        _anchor = Transform.Position;
    }

    private void OnHit()
    {
        if (_firstHitAt < 0f) _firstHitAt = Time.GameTime;
    }

    private void OnDie()
    {
        _dead = true;
        if (_firstHitAt >= 0f) MultiplayerNPCSpawner.Live?.Tally.AddKill(Time.GameTime - _firstHitAt);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || _dead || _brain is not { } brain || brain.State == AiState.Dead) return;
        var p = Transform.Position;
        if (Vector3.DistanceSquared(p, _anchor) >= ProgressDistance * ProgressDistance || Holding(brain))
        {
            _anchor = p;
            NoProgressFor = 0f;
            return;
        }
        NoProgressFor += dt;
        MultiplayerNPCSpawner.Live?.Tally.NoteStuck(NoProgressFor);
        if (NoProgressFor < StuckLimit) return;
        NoProgressFor = 0f;
        _anchor = p;
        Replans++;
        MultiplayerNPCSpawner.Live?.Tally.NoteReplan();
        bool pressed = _agent is { IsActiveAndEnabled: true, HasPath: true };
        brain.Replan();
        // Walking into something: step to open ground a little way off before the new plan.
        if (pressed && _agent is { } a)
        {
            for (int i = 0; i < 6; i++)
            {
                float turn = Rand.Range(0f, MathF.PI * 2f);
                var want = p + new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn)) * 1.5f;
                if (NavMesh.SamplePosition(want, out var spot, 1f) && !NavMesh.Raycast(p, spot, out _)) { a.Warp(spot); break; }
            }
        }
    }

    // Standing still is fine in cover, while fighting someone in sight, while stunned, or when no enemy is about.
    private bool Holding(AiBehaviour brain)
    {
        switch (brain.State)
        {
            case AiState.InCover or AiState.Staggered or AiState.Dodging:
                return true;
        }
        if (_eyes is { TargetVisible: true } && brain.CurrentTarget is { IsTargetable: true }) return true;
        return !AnyEnemy();
    }

    private bool AnyEnemy()
    {
        if (_self is null) return false;
        var targets = AiRegistry.Of(GameObject.World).Targets;
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].IsTargetable && _self.IsEnemy(targets[i])) return true;
        return false;
    }
}
