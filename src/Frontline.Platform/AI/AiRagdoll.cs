namespace Frontline.Platform.AI;

/// <summary>
/// A soldier's fall: pushes asked for while its body parts are still kinematic are kept and applied the moment
/// the ragdoll goes limp, so the killing shot knocks the body the way it came. Joints planned with
/// <see cref="PlanJoint"/> are made as it goes limp, from the pose it has then, so the body folds as one.
/// </summary>
public sealed class AiRagdoll : Behaviour
{
    private readonly List<(Rigidbody Part, Vector3 Impulse)> _pending = new(4);
    private readonly List<(Rigidbody Part, Rigidbody Parent, Vector3 Anchor, Vector3 Axis, float Swing, float Twist)> _plan = new(6);

    /// <summary>Number of joints planned for the fall.</summary>
    public int PlannedJoints => _plan.Count;

    /// <summary>
    /// Plans a joint made when the body goes limp: <paramref name="part"/> hangs from <paramref name="parent"/> at
    /// <paramref name="anchor"/> (part's local space), its <paramref name="axis"/> may tilt up to <paramref name="swing"/>
    /// degrees and twist <paramref name="twist"/> degrees either way.
    /// </summary>
    public void PlanJoint(Rigidbody? part, Rigidbody? parent, Vector3 anchor, Vector3 axis, float swing, float twist)
    {
        if (part is null || parent is null || part == parent)
        {
            Log.Warning($"AiRagdoll on '{Name}': a joint needs two different parts; skipped.");
            return;
        }
        _plan.Add((part, parent, anchor, axis, swing, twist));
    }

    /// <summary>True once <see cref="GoLimp"/> has run.</summary>
    public bool IsLimp { get; private set; }

    /// <summary>Pushes <paramref name="part"/> by <paramref name="impulse"/> now, or when the body goes limp.</summary>
    public void Push(Rigidbody? part, Vector3 impulse)
    {
        if (part is null || !part.IsAlive || !float.IsFinite(impulse.X + impulse.Y + impulse.Z)) return;
        if (!part.IsKinematic) { part.AddForce(impulse, ForceMode.Impulse); return; }
        if (_pending.Count < 16) _pending.Add((part, impulse));
    }

    /// <summary>Makes the listed parts (or every rigid body under the soldier) dynamic and applies the kept pushes.</summary>
    public void GoLimp(IEnumerable<Rigidbody>? parts = null)
    {
        IsLimp = true;
        foreach (var rb in parts ?? GetComponentsInChildren<Rigidbody>(true))
            if (rb is { IsAlive: true, IsKinematic: true }) rb.IsKinematic = false;
        foreach (var (part, parent, anchor, axis, swing, twist) in _plan)
        {
            if (!part.IsAlive || !parent.IsAlive || part.GetComponent<CharacterJoint>() is not null) continue;
            var joint = part.GameObject.AddComponent<CharacterJoint>();
            joint.ConnectedBody = parent;
            joint.Anchor = anchor;
            joint.Axis = axis;
            joint.SwingLimit = swing;
            joint.LowTwistLimit = -twist;
            joint.HighTwistLimit = twist;
        }
        foreach (var (part, impulse) in _pending)
            if (part.IsAlive) part.AddForce(impulse, ForceMode.Impulse);
        _pending.Clear();
    }
}
