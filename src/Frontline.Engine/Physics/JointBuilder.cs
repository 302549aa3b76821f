using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JWorld = Jitter2.World;

namespace Frontline.Engine;

/// <summary>
/// Turns the world's <see cref="CharacterJoint"/>s into the physics library's constraints: builds them when both
/// bodies are in the world, lets go when a body leaves and waits to rejoin with it.
/// </summary>
internal sealed class JointBuilder
{
    private readonly JWorld _jw;
    private readonly List<CharacterJoint> _joints = new();
    private readonly List<CharacterJoint> _dirtyJoints = new();

    internal JointBuilder(JWorld jw) { _jw = jw; }

    /// <summary>True when joints wait to be built (checked at each sync).</summary>
    public bool HasDirty => _dirtyJoints.Count > 0;

    /// <summary>True when any joint exists (bodies joining and leaving only matter then).</summary>
    public bool Any => _joints.Count > 0;

    /// <summary>Number of joints holding their bodies in the world now.</summary>
    public int ConnectedCount
    {
        get
        {
            int n = 0;
            foreach (var j in _joints) if (j._link.IsConnected) n++;
            return n;
        }
    }

    internal void Add(CharacterJoint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
        MarkDirty(j);
    }

    internal void Remove(CharacterJoint j)
    {
        Disconnect(j);
        _joints.Remove(j);
        if (j._dirty) { j._dirty = false; _dirtyJoints.Remove(j); }
    }

    internal void Rebuild(CharacterJoint j)
    {
        Disconnect(j);
        MarkDirty(j);
    }

    private void MarkDirty(CharacterJoint j)
    {
        if (j._dirty) return;
        j._dirty = true;
        _dirtyJoints.Add(j);
    }

    // A body joined: joints waiting for it try again at the end of this sync.
    internal void OnBodyJoined(Rigidbody rb)
    {
        foreach (var j in _joints)
            if (!j._link.IsConnected && (j.ConnectedBody == rb || j.GameObject == rb.GameObject)) MarkDirty(j);
    }

    // A body is leaving: its joints let go now and wait to rejoin with it.
    internal void OnBodyLeaving(BodyLink link)
    {
        foreach (var j in _joints)
        {
            if (!j._link.Holds(link)) continue;
            Disconnect(j);
            MarkDirty(j);
        }
    }

    internal void Build()
    {
        for (int i = 0; i < _dirtyJoints.Count; i++)
        {
            var j = _dirtyJoints[i];
            j._dirty = false;
            if (!j._destroyed && j.IsActiveAndEnabled && !j._link.IsConnected) Connect(j);
        }
        _dirtyJoints.Clear();
    }

    private void Connect(CharacterJoint j)
    {
        var state = j._link;
        var rb = j.GameObject.GetComponent<Rigidbody>();
        if (rb is null)
        {
            if (!state.WarnedNoBody) Log.Warning($"CharacterJoint on '{j.Name}' needs a Rigidbody on its object; it holds nothing.");
            state.WarnedNoBody = true;
            return;
        }
        var other = j.ConnectedBody;
        if (other == rb)
        {
            if (!state.WarnedNoBody) Log.Warning($"CharacterJoint on '{j.Name}' is connected to its own body; it holds nothing.");
            state.WarnedNoBody = true;
            return;
        }
        // Bodies not in the world yet (or gone for good) leave the joint waiting; a body joining retries it.
        if (rb._link is not { } a || (other is not null && (other._destroyed || other._link is null))) return;
        var b = other?._link;

        SnapToTransform(a);
        if (b is not null) SnapToTransform(b);
        RigidBody body1 = b?.Body ?? _jw.NullBody, body2 = a.Body;
        var t = j.Transform;
        var anchor = t.TransformPoint(j.Anchor);
        var axis = Vector3.Normalize(t.TransformDirection(j.Axis));

        state.Socket = _jw.CreateConstraint<BallSocket>(body1, body2);
        state.Socket.Initialize(anchor);
        state.Socket.Tag = j;
        if (j.SwingLimit < 180f)
        {
            state.Cone = _jw.CreateConstraint<ConeLimit>(body1, body2);
            state.Cone.Initialize(axis, AngularLimit.FromDegree(0f, j.SwingLimit));
            state.Cone.Tag = j;
        }
        if (j.LowTwistLimit > -180f || j.HighTwistLimit < 180f)
        {
            state.Twist = _jw.CreateConstraint<TwistAngle>(body1, body2);
            state.Twist.Initialize(axis, axis, AngularLimit.FromDegree(j.LowTwistLimit, j.HighTwistLimit));
            state.Twist.Tag = j;
        }
        state.A = a;
        state.B = b;
        if (b is not null && !j.EnableCollision)
        {
            a.IgnoredPartners.Add(b);
            b.IgnoredPartners.Add(a);
        }
        body2.SetActivationState(true);
        if (b is not null) body1.SetActivationState(true);
    }

    private void Disconnect(CharacterJoint j)
    {
        var state = j._link;
        Drop(state.Socket);
        Drop(state.Cone);
        Drop(state.Twist);
        if (state.A is { } a && state.B is { } b)
        {
            a.IgnoredPartners.Remove(b);
            b.IgnoredPartners.Remove(a);
        }
        state.Clear();
    }

    private void Drop(Constraint? c)
    {
        // Removing a body takes its constraints with it; a second removal would throw.
        if (c is { IsValid: true }) _jw.Remove(c);
    }

    // The pose a joint captures is the one the game sees; a kinematic body's simulated pose may trail its transform.
    private static void SnapToTransform(BodyLink link)
    {
        if (link.Kind != LinkKind.Body) return;
        var t = link.Transform;
        link.Body.Position = t.Position;
        link.Body.Orientation = t.Rotation;
        link.SyncedVersion = t.Version;
        link.HasTarget = false;
    }

    /// <summary>True when a joint between the two links asked for their contacts to be skipped.</summary>
    internal static bool JointedApart(BodyLink? a, BodyLink? b)
        => a is not null && b is not null && a.IgnoredPartners.Count > 0 && a.IgnoredPartners.Contains(b);
}
