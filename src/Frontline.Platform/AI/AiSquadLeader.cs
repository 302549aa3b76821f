namespace Frontline.Platform.AI;

/// <summary>A squad's captain: its followers keep near it and take on its target when they have none.</summary>
public sealed class AiSquadLeader : Behaviour
{
    private AiSensing? _sensing;

    /// <summary>The followers of this captain.</summary>
    public List<AiSquadFollower> Members { get; } = new(8);

    /// <summary>Hands the squad to this captain: the listed followers (nulls skipped) now follow it.</summary>
    public void SetSquadMembers(IEnumerable<AiSquadFollower?>? members)
    {
        foreach (var m in Members) if (m is { IsAlive: true } && m.Leader == this) m.Leader = null;
        Members.Clear();
        if (members is null) return;
        foreach (var m in members)
        {
            if (m is null || !m.IsAlive || m.GameObject == GameObject || Members.Contains(m)) continue;
            m.Leader = this;
            Members.Add(m);
        }
    }

    /// <summary>Finds the captain's own sensing before its first frame.</summary>
    protected override void Start() => _sensing = GetComponentInChildren<AiSensing>(true);

    /// <summary>Passes the captain's target to followers that have none.</summary>
    protected override void Update()
    {
        if (_sensing is not { Target: { IsTargetable: true } t } s) return;
        for (int i = 0; i < Members.Count; i++)
        {
            var m = Members[i];
            if (m is { IsAlive: true } && m.IsActiveAndEnabled) m.Hear(t, s.LastKnownPosition);
        }
    }
}
