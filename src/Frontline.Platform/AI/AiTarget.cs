namespace Frontline.Platform.AI;

/// <summary>
/// Something soldiers can aim at or fight beside: its team, the teams it sides with and fights,
/// its priority among targets and how far it notices others. The player carries one too (team 0).
/// </summary>
public sealed class AiTarget : Behaviour
{
    private Vector3 _lastPosition;
    private bool _hasLast;
    private float _suppression;

    /// <summary>Own team number.</summary>
    public int TeamNumber = 1;

    /// <summary>Teams this one sides with (its own team always counts as allied).</summary>
    public int[] AlliedTeams = [1];

    /// <summary>Teams this one fights.</summary>
    public int[] EnemyTeams = [0];

    /// <summary>How attractive this is as a target; higher is picked first at equal distance.</summary>
    public float TargetPriority = 1f;

    /// <summary>The farthest a soldier with this target component notices enemies, in metres.</summary>
    public float MaxNoticeDistance = 9999f;

    /// <summary>Where shooters aim; when unset, <see cref="AimHeight"/> above the object's position.</summary>
    public Transform? AimPoint;

    /// <summary>Height above the position that shooters aim at when there is no aim point.</summary>
    public float AimHeight = 1.2f;

    /// <summary>Movement over the last frame, metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Recent near misses and hits, 0 (calm) to 1 (pinned down); fades by itself.</summary>
    public float Suppression => _suppression;

    /// <summary>The point shooters aim at now.</summary>
    public Vector3 AimPosition => AimPoint is { IsAlive: true } p ? p.Position : Transform.Position + new Vector3(0, AimHeight, 0);

    /// <summary>True while this target takes part in fights (enabled on an active, living object).</summary>
    public bool IsTargetable => IsActiveAndEnabled;

    /// <summary>True when <paramref name="other"/>'s team is one this target fights.</summary>
    public bool IsEnemy(AiTarget? other) => other is not null && other != this && Contains(EnemyTeams, other.TeamNumber) && !IsAlly(other);

    /// <summary>True when <paramref name="other"/> is on this target's team or an allied one.</summary>
    public bool IsAlly(AiTarget? other) => other is not null && (other.TeamNumber == TeamNumber || Contains(AlliedTeams, other.TeamNumber));

    /// <summary>Called by guns when a shot lands on or passes close to this target; raises suppression.</summary>
    public void NotifyUnderFire(float amount) => _suppression = MathUtil.Clamp01(_suppression + amount);

    private static bool Contains(int[]? teams, int team)
    {
        if (teams is null) return false;
        for (int i = 0; i < teams.Length; i++) if (teams[i] == team) return true;
        return false;
    }

    /// <summary>Joins the world's targets.</summary>
    protected override void OnEnable()
    {
        AiRegistry.Of(GameObject.World).Targets.Add(this);
        _hasLast = false;
    }

    /// <summary>Leaves the world's targets.</summary>
    protected override void OnDisable() => AiRegistry.Of(GameObject.World).Targets.Remove(this);

    /// <summary>Tracks velocity and lets suppression fade.</summary>
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        if (_hasLast && dt > 0f) Velocity = (p - _lastPosition) / dt;
        _lastPosition = p;
        _hasLast = true;
        _suppression = MathF.Max(0f, _suppression - 0.35f * dt);
    }
}
