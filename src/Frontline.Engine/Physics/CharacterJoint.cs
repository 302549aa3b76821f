namespace Frontline.Engine;

/// <summary>
/// A ball joint with limits between this object's rigid body and <see cref="ConnectedBody"/> (or a fixed point in the
/// world when that is null): the two stay pinned at <see cref="Anchor"/>, this body's <see cref="Axis"/> may swing up
/// to <see cref="SwingLimit"/> away from where it pointed when the joint was made, and may twist about it between
/// <see cref="LowTwistLimit"/> and <see cref="HighTwistLimit"/>. The rest pose is the pose of both bodies when the
/// joint joins the world (at the next step or query after it is enabled or changed). The joint leaves the world with
/// either body (disabled, deactivated or destroyed) and comes back with it while the joint itself stays enabled.
/// </summary>
public sealed class CharacterJoint : Behaviour
{
    internal readonly JointLink _link = new();
    internal bool _dirty;
    private Rigidbody? _connected;
    private Vector3 _anchor, _axis = Vector3.UnitY;
    private float _swing = 45f, _lowTwist = -30f, _highTwist = 30f;
    private bool _enableCollision;

    /// <summary>The body this one hangs from; null pins it to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connected;
        set { if (_connected == value) return; _connected = value; Changed(); }
    }

    /// <summary>The pivot in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { if (!Finite(value, nameof(Anchor))) return; _anchor = value; Changed(); }
    }

    /// <summary>The twist axis in this object's local space (a limb's length); swinging tilts it.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            if (!Finite(value, nameof(Axis))) return;
            if (value.LengthSquared() < 1e-10f) { Log.Warning($"CharacterJoint on '{Name}': the axis has no length; kept {_axis}."); return; }
            _axis = Vector3.Normalize(value);
            Changed();
        }
    }

    /// <summary>Largest tilt of <see cref="Axis"/> from its rest direction, in degrees (0 to 180; 180 is free).</summary>
    public float SwingLimit
    {
        get => _swing;
        set { if (!Finite(value, nameof(SwingLimit))) return; _swing = Math.Clamp(value, 0f, 180f); Changed(); }
    }

    /// <summary>Smallest twist about <see cref="Axis"/> from rest, in degrees (-180 to 0).</summary>
    public float LowTwistLimit
    {
        get => _lowTwist;
        set { if (!Finite(value, nameof(LowTwistLimit))) return; _lowTwist = Math.Clamp(value, -180f, 0f); Changed(); }
    }

    /// <summary>Largest twist about <see cref="Axis"/> from rest, in degrees (0 to 180).</summary>
    public float HighTwistLimit
    {
        get => _highTwist;
        set { if (!Finite(value, nameof(HighTwistLimit))) return; _highTwist = Math.Clamp(value, 0f, 180f); Changed(); }
    }

    /// <summary>Whether the two joined bodies still collide with each other (off by default: parts overlap at the pivot).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set { if (_enableCollision == value) return; _enableCollision = value; Changed(); }
    }

    /// <summary>True while the joint holds its bodies in the physics world.</summary>
    public bool IsConnected => _link.IsConnected;

    /// <summary>The pivot in world space now.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(_anchor);

    /// <summary>Joins the physics world at the next step or query.</summary>
    protected internal override void OnEnable() => GameObject._world.Physics.Joints.Add(this);

    /// <summary>Leaves the physics world at once.</summary>
    protected internal override void OnDisable() => GameObject._world.Physics.Joints.Remove(this);

    private void Changed()
    {
        if (_gameObject is not null && !_destroyed && IsActiveAndEnabled) _gameObject._world.Physics.Joints.Rebuild(this);
    }

    private bool Finite(Vector3 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return true;
        Log.Warning($"CharacterJoint on '{Name}': {what} is not a number; ignored.");
        return false;
    }

    private bool Finite(float v, string what)
    {
        if (float.IsFinite(v)) return true;
        Log.Warning($"CharacterJoint on '{Name}': {what} is not a number; ignored.");
        return false;
    }
}
