namespace Frontline.Platform.AI;

/// <summary>A squad member: keeps within <see cref="FollowDistance"/> of its captain while nothing is going on.</summary>
public sealed class AiSquadFollower : Behaviour
{
    private AiSensing? _sensing;
    private AiBehaviour? _brain;
    private NavMeshAgent? _agent;
    private float _nextCheck;

    /// <summary>The captain followed, set by <see cref="AiSquadLeader.SetSquadMembers"/>.</summary>
    public AiSquadLeader? Leader { get; internal set; }

    /// <summary>Farthest the follower strays from its captain when not fighting, metres.</summary>
    public float FollowDistance = 5f;

    /// <summary>Takes the captain's target when the follower has none of its own.</summary>
    public void Hear(AiTarget target, Vector3 lastKnown) => _sensing?.ShareTarget(target, lastKnown);

    /// <summary>Finds the follower's parts before its first frame.</summary>
    protected override void Start()
    {
        _sensing = GetComponentInChildren<AiSensing>(true);
        _brain = GetComponent<AiBehaviour>();
        _agent = GetComponent<NavMeshAgent>();
    }

    /// <summary>Closes up on the captain twice a second while idle or searching.</summary>
    protected override void Update()
    {
        float now = Time.GameTime;
        if (now < _nextCheck) return;
        _nextCheck = now + 0.5f;
        if (Leader is not { IsAlive: true } lead || _agent is not { } a || !a.IsActiveAndEnabled) return;
        if (_brain is null || _brain.State is not (AiState.Idle or AiState.Searching)) return;
        var to = lead.Transform.Position - Transform.Position;
        if (to.LengthSquared() <= FollowDistance * FollowDistance) return;
        a.Speed = _brain.WalkSpeed * 1.3f;
        a.StoppingDistance = FollowDistance * 0.5f;
        a.IsStopped = false;
        a.SetDestination(lead.Transform.Position);
    }
}
