namespace Frontline.Engine;

/// <summary>
/// Walks its object along grid paths: accelerates to <see cref="Speed"/>, follows the floor height, turns toward travel,
/// brakes to stop within <see cref="StoppingDistance"/> of the destination, and steps aside from other agents.
/// The transform's position is the agent's feet (plus <see cref="BaseOffset"/>).
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const float CornerReach = 0.05f;
    private const float CrowdedSettleTime = 0.3f;

    private readonly List<Vector3> _corners = new(32);
    private int _corner;
    private float _speed;
    private Vector3 _destination;
    private float _crowdedFor;
    private bool _settled;
    private float _lastRemaining;

    /// <summary>Top travel speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;
    /// <summary>Turn rate toward the travel direction, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    /// <summary>Speed gained (and lost when braking) per second.</summary>
    public float Acceleration { get; set; } = 8f;
    /// <summary>The agent stops once its remaining path is this short.</summary>
    public float StoppingDistance { get; set; }
    /// <summary>Slow down ahead of the destination instead of stopping dead at it.</summary>
    public bool AutoBraking { get; set; } = true;
    /// <summary>While true the agent stands where it is (its path is kept).</summary>
    public bool IsStopped { get; set; }
    /// <summary>Body radius other agents keep clear of.</summary>
    public float Radius { get; set; } = 0.4f;
    /// <summary>Body height (the grid itself is baked for <see cref="NavBakeSettings.AgentHeight"/>).</summary>
    public float Height { get; set; } = 1.8f;
    /// <summary>Height of the transform above the floor (a hovering drone sets this).</summary>
    public float BaseOffset { get; set; }
    /// <summary>Turn the transform toward the travel direction.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Actual motion of the last update, metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>True while the agent holds a path (also once it has arrived, until <see cref="ResetPath"/>).</summary>
    public bool HasPath { get; private set; }

    /// <summary>Paths are computed at once, so none is ever pending.</summary>
    public bool PathPending => false;

    /// <summary>Where the current path ends (the last destination asked for when there is no path). Setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => HasPath ? _corners[^1] : _destination;
        set => SetDestination(value);
    }

    /// <summary>Corners of the current path, start first.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Length of the rest of the path from the agent's feet (0 without a path).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath || _corners.Count == 0) return 0f;
            var p = Feet;
            float d = 0f;
            for (int i = _corner; i < _corners.Count; i++) { d += Vector3.Distance(p, _corners[i]); p = _corners[i]; }
            return d;
        }
    }

    private Vector3 Feet => Transform.Position - new Vector3(0, BaseOffset, 0);
    private NavigationWorld Nav => GameObject.World.Navigation;

    /// <summary>Plans a path to <paramref name="target"/> and starts along it. False (and no path) when the target cannot be reached.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (_gameObject is null || !IsAlive) { Log.Warning("SetDestination on an agent that is not in a scene."); return false; }
        var nav = Nav;
        if (!IsActiveAndEnabled)
        {
            nav.Report("agent-inactive", $"SetDestination on '{Name}': the agent is inactive or disabled.");
            return false;
        }
        // The same errand asked again (callers often ask every frame): an agent that settled in a crowd stays settled.
        if (!(HasPath && _settled && Vector3.DistanceSquared(target, _destination) < Radius * Radius)) { _settled = false; _crowdedFor = 0; }
        _destination = target;
        if (nav.CalculatePath(Feet, target, _corners))
        {
            HasPath = true;
            _corner = 1;
            return true;
        }
        ResetPath();
        return false;
    }

    /// <summary>Drops the path; the agent stands still.</summary>
    public void ResetPath()
    {
        _settled = false;
        _corners.Clear();
        _corner = 0;
        HasPath = false;
        _speed = 0;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent at once to the walkable point nearest <paramref name="point"/>, dropping its path. False when none is near.</summary>
    public bool Warp(Vector3 point)
    {
        var nav = Nav;
        float reach = nav.Settings.AgentHeight + 1f;
        if (!nav.SamplePosition(point, out var hit, reach))
        {
            nav.Report("warp-off-grid", $"Warp of '{Name}' to {point}: no walkable floor near it.");
            return false;
        }
        ResetPath();
        Transform.Position = hit + new Vector3(0, BaseOffset, 0);
        return true;
    }

    /// <summary>Joins the world's agents for separation.</summary>
    protected internal override void OnEnable() => Nav.Agents.Add(this);

    /// <summary>Leaves the world's agents and stops.</summary>
    protected internal override void OnDisable()
    {
        Nav.Agents.Remove(this);
        _speed = 0;
        Velocity = Vector3.Zero;
    }

    /// <summary>Steps along the path by this frame's time.</summary>
    protected internal override void Update()
    {
        float dt = GameObject.World.Clock.DeltaTime;
        var g = Nav.Grid;
        if (dt <= 0f || g is null) { Velocity = Vector3.Zero; return; }
        if (!HasPath || IsStopped || _settled) { _speed = 0; Velocity = Vector3.Zero; return; }

        var feet = Feet;
        if (!float.IsFinite(Speed) || !float.IsFinite(Acceleration)) { Nav.Report("agent-bad-speed", $"Agent '{Name}' has a speed or acceleration that is not a number; it stands still."); return; }
        int last = _corners.Count - 1;
        while (_corner < last && Flat(_corners[_corner] - feet).Length() <= CornerReach) _corner++;
        float remaining = RemainingDistance;
        _lastRemaining = remaining;
        float stopAt = MathF.Max(0f, StoppingDistance);
        if (remaining <= stopAt + 1e-3f) { _speed = 0; Velocity = Vector3.Zero; return; }

        var toCorner = Flat(_corners[_corner] - feet);
        float cornerDist = toCorner.Length();
        var dir = cornerDist > 1e-6f ? toCorner / cornerDist : Vector3.Zero;
        float top = MathF.Max(0f, Speed);
        if (AutoBraking && Acceleration > 0) top = MathF.Min(top, MathF.Sqrt(2f * Acceleration * (remaining - stopAt)));
        _speed = _speed > top ? top : MathUtil.MoveTowards(_speed, top, MathF.Max(0f, Acceleration) * dt);
        float step = _speed * dt;
        if (_corner == last) step = MathF.Min(step, remaining - stopAt);
        step = MathF.Min(step, cornerDist);
        var next = feet + dir * step;
        var push = Separation(g, next, out var standing);
        next += push;
        // Others already stand on the goal: once they keep pushing this one back, it settles where it is.
        if (remaining < 4f * Radius && Vector3.Dot(standing, dir) < -0.5f * step) _crowdedFor += dt;
        else _crowdedFor = 0;
        if (_crowdedFor > CrowdedSettleTime) _settled = true;

        int node = g.NodeInCell(g.CellAt(next.X, next.Z), feet.Y, g.Settings.AgentHeight, g.Settings.StepHeight + g.CellSize, false);
        if (node < 0) { _speed = 0; Velocity = Vector3.Zero; return; }
        next.Y = g.GroundHeight(node, next.X, next.Z);
        var pos = next + new Vector3(0, BaseOffset, 0);
        Velocity = (pos - Transform.Position) / dt;
        if (UpdateRotation && step > 1e-5f)
            Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(dir), MathF.Max(0f, AngularSpeed) * dt);
        Transform.Position = pos;
    }

    // Push out of other agents' bodies; a standing agent does not give way, so the mover takes the whole overlap.
    private Vector3 Separation(NavGrid g, Vector3 at, out Vector3 standing)
    {
        var push = Vector3.Zero;
        standing = Vector3.Zero;
        var agents = Nav.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            var o = agents[i];
            if (ReferenceEquals(o, this) || !o.IsActiveAndEnabled) continue;
            var d = Flat(at - o.Feet);
            float min = Radius + o.Radius;
            float len2 = d.LengthSquared();
            if (len2 >= min * min) continue;
            float len = MathF.Sqrt(len2);
            var away = len > 1e-4f ? d / len : (_serial < o._serial ? Vector3.UnitX : -Vector3.UnitX);
            bool otherMoving = o.HasPath && !o.IsStopped && !o._settled && o._speed > 0;
            // Between movers, the one nearer its goal keeps going and the other gives way.
            float share = !otherMoving ? 1f : o._lastRemaining < _lastRemaining - 0.05f ? 1f : o._lastRemaining > _lastRemaining + 0.05f ? 0f : 0.5f;
            var p = away * ((min - len) * share);
            push += p;
            if (!otherMoving) standing += p;
        }
        if (push == Vector3.Zero) return push;
        var pushed = at + push;
        if (g.NodeInCell(g.CellAt(pushed.X, pushed.Z), at.Y, g.Settings.StepHeight + g.CellSize, g.Settings.StepHeight + g.CellSize, true) >= 0) return push;
        standing = Vector3.Zero;
        return Vector3.Zero;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
