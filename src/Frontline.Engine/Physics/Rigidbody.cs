using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Frontline.Engine;

/// <summary>How a push is applied: a force over the step, an instant impulse, or either ignoring mass.</summary>
public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }

/// <summary>A body moved by physics (or, when kinematic, by its transform) that carries the colliders of its object and children.</summary>
public sealed class Rigidbody : Behaviour
{
    internal BodyLink? _link;
    internal bool _dirty;
    private float _mass = 1f;
    private bool _isKinematic, _useGravity = true, _freezeRotation;
    private Vector3 _velocity, _angularVelocity;
    // Forces gathered until the next step, which turns them into velocity (a body made this frame would drop Jitter's own).
    internal Vector3 _force, _torque;

    private RigidBody? Body => _link?.Body;

    /// <summary>Mass in kilograms (at least 0.0001).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Log.Warning($"Rigidbody on '{Name}': mass {value} is not positive; kept {_mass}."); return; }
            _mass = MathF.Max(value, 1e-4f);
            ApplyMass();
        }
    }

    /// <summary>Kinematic bodies ignore forces and follow their transform, pushing dynamic bodies on the way.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        // Unchanged is a no-op: re-applying would overwrite the live velocity with the one kept from before.
        set { if (_isKinematic == value) return; _isKinematic = value; ApplySettings(); }
    }

    public bool UseGravity { get => _useGravity; set { _useGravity = value; ApplySettings(); } }

    /// <summary>Linear drag: velocity shrinks by 1 / (1 + drag * dt) each step.</summary>
    public float Drag { get; set => field = float.IsFinite(value) ? MathF.Max(0f, value) : field; }

    /// <summary>Angular drag, like <see cref="Drag"/> for spin.</summary>
    public float AngularDrag { get; set => field = float.IsFinite(value) ? MathF.Max(0f, value) : field; } = 0.05f;

    /// <summary>Keeps the body upright (no rotation from contacts or pushes).</summary>
    public bool FreezeRotation { get => _freezeRotation; set { _freezeRotation = value; ApplySettings(); } }

    /// <summary>World velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : _velocity;
        set
        {
            if (!PhysicsWorld.IsFinite(value)) { Log.Warning($"Rigidbody on '{Name}': velocity is not a number; ignored."); return; }
            _velocity = value;
            if (Sync() is { } b && b.MotionType == MotionType.Dynamic) { b.Velocity = value; b.SetActivationState(true); }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity : _angularVelocity;
        set
        {
            if (!PhysicsWorld.IsFinite(value)) { Log.Warning($"Rigidbody on '{Name}': angular velocity is not a number; ignored."); return; }
            _angularVelocity = _freezeRotation ? Vector3.Zero : value;
            if (Sync() is { } b && b.MotionType == MotionType.Dynamic) { b.AngularVelocity = _angularVelocity; b.SetActivationState(true); }
        }
    }

    /// <summary>Pushes the body through its centre (world space).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Push(force, null, mode, nameof(AddForce));

    /// <summary>Pushes the body along its own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_gameObject is null) return;
        Push(Transform.TransformDirection(force), null, mode, nameof(AddRelativeForce));
    }

    /// <summary>Pushes the body at a world point; off-centre pushes make it spin.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force) => Push(force, worldPoint, mode, nameof(AddForceAtPosition));

    /// <summary>Turns the body about a world axis (length = strength).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsWorld.IsFinite(torque)) { Log.Warning($"AddTorque on '{Name}': torque is not a number; ignored."); return; }
        if (Sync() is not { } b || b.MotionType != MotionType.Dynamic || _freezeRotation) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _torque += torque * _mass; break;
            default:
                JVector t = mode == ForceMode.Impulse ? torque : torque * _mass;
                b.AngularVelocity += JVector.Transform(t, (JMatrix)b.InverseInertia);
                break;
        }
        b.SetActivationState(true);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="center"/>, full strength at the centre fading to nothing at <paramref name="radius"/>.
    /// <paramref name="upwardsModifier"/> lowers the apparent centre, so the push also lifts.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force) || !PhysicsWorld.IsFinite(center) || !float.IsFinite(radius) || !float.IsFinite(upwardsModifier))
        {
            Log.Warning($"AddExplosionForce on '{Name}': an argument is not a number; ignored.");
            return;
        }
        if (Sync() is not { } b || b.MotionType != MotionType.Dynamic) return;
        Vector3 pos = b.Position;
        var from = center - new Vector3(0f, upwardsModifier, 0f);
        var d = pos - from;
        float dist = (pos - center).Length();
        if (radius > 0f && dist > radius) return;
        float scale = radius > 0f ? 1f - dist / radius : 1f;
        var dir = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.UnitY;
        Push(dir * (force * scale), null, mode, nameof(AddExplosionForce));
    }

    private void Push(Vector3 force, Vector3? point, ForceMode mode, string what)
    {
        if (!PhysicsWorld.IsFinite(force) || (point is { } p && !PhysicsWorld.IsFinite(p)))
        {
            Log.Warning($"{what} on '{Name}': an argument is not a number; ignored.");
            return;
        }
        if (Sync() is not { } b || b.MotionType != MotionType.Dynamic) return;
        if (_freezeRotation) point = null;
        JVector f = mode switch
        {
            ForceMode.Acceleration or ForceMode.VelocityChange => force * _mass,
            _ => force,
        };
        bool instant = mode is ForceMode.Impulse or ForceMode.VelocityChange;
        if (!instant)
        {
            _force += f;
            if (point is { } at) _torque += Vector3.Cross(at - (Vector3)b.Position, f);
            return;
        }
        if (point is { } p2) b.ApplyImpulse(f, (JVector)p2, true);
        else b.ApplyImpulse(f, true);
    }

    /// <summary>Makes sure the body exists now (a body added this frame is otherwise built at the next step or query).</summary>
    private RigidBody? Sync()
    {
        if (_gameObject is null || _destroyed) return null;
        if (_link is null || _dirty) _gameObject._world.Physics.Sync();
        return Body;
    }

    protected internal override void OnEnable() => GameObject._world.Physics.MarkDirty(this);
    protected internal override void OnDisable() => GameObject._world.Physics.OnRigidbodyDisabled(this);

    /// <summary>Copies the settings onto the physics body.</summary>
    internal void ApplySettings()
    {
        if (Body is not { } b) return;
        b.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = _useGravity && !_isKinematic;
        b.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (!_isKinematic)
        {
            b.Velocity = _velocity;
            b.AngularVelocity = _freezeRotation ? Vector3.Zero : _angularVelocity;
        }
        b.SetActivationState(true);
    }

    internal void ApplyMass()
    {
        if (Body is not { } b) return;
        if (b.Shapes.Count > 0) b.SetMassInertia(_mass);
        else
        {
            // No collider yet: a solid ball's inertia keeps the body well behaved.
            float i = 0.4f * _mass * 0.25f;
            var inertia = JSymmetricMatrix.CreateScale(i, i, i);
            b.SetMassInertia(in inertia, _mass, false);
        }
    }

    /// <summary>Turns the forces gathered since the last step into velocity over <paramref name="dt"/>.</summary>
    internal void ApplyForces(float dt)
    {
        if (Body is not { } b || (_force == Vector3.Zero && _torque == Vector3.Zero)) return;
        b.Velocity += (JVector)(_force * (dt / _mass));
        if (!_freezeRotation && _torque != Vector3.Zero)
            b.AngularVelocity += JVector.Transform((JVector)(_torque * dt), (JMatrix)b.InverseInertia);
        _force = Vector3.Zero;
        _torque = Vector3.Zero;
        b.SetActivationState(true);
    }

    /// <summary>Keeps the velocities when the body leaves the world, so re-enabling resumes them.</summary>
    internal void CaptureState()
    {
        if (Body is not { } b) return;
        _velocity = b.Velocity;
        _angularVelocity = b.AngularVelocity;
    }
}
