namespace Frontline.Engine;

/// <summary>A shape on an object: solid or trigger, on the object's layer. An object without a rigid body is static.</summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    internal BodyLink? _link;
    internal Jitter2.Collision.Shapes.RigidBodyShape? _shape;
    internal bool _dirty;
    internal ColliderIndex.Entry? _query;

    /// <summary>A trigger reports overlaps (enter, stay, exit) and pushes nothing.</summary>
    public bool IsTrigger { get => _isTrigger; set { if (_isTrigger == value) return; _isTrigger = value; OnShapeChanged(); } }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set { field = value; OnShapeChanged(); } }

    /// <summary>The rigid body this collider moves with (on this object or a parent), or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>Axis-aligned world bounds of the shape now.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Surface name used for impacts and footsteps; defaults to the object's tag.</summary>
    public string Surface => GameObject.Tag;

    /// <summary>The physics world rebuilds the body's shape after a change.</summary>
    protected void OnShapeChanged() { if (_gameObject is not null && !_destroyed) _gameObject._world.Physics.OnShapeChanged(this); }

    /// <summary>Joins the physics world (at the next step or query).</summary>
    protected internal override void OnEnable() => GameObject._world.Physics.MarkDirty(this);

    /// <summary>Leaves the physics world at once; trigger overlaps it was part of end here.</summary>
    protected internal override void OnDisable() => GameObject._world.Physics.OnColliderDisabled(this);
}

/// <summary>A box of <see cref="Size"/> (full lengths) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set { field = value; OnShapeChanged(); } } = Vector3.One;
    public override Bounds WorldBounds => Bounds.OfLocalBox(Transform, Center, Size);
}

/// <summary>A sphere of <see cref="Radius"/> (scaled by the largest scale axis).</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set { field = value; OnShapeChanged(); } } = 0.5f;

    public override Bounds WorldBounds
    {
        get
        {
            var s = Transform.LossyScale;
            float r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            var c = Transform.TransformPoint(Center);
            return new Bounds(c - new Vector3(r), c + new Vector3(r));
        }
    }
}

/// <summary>A capsule of total <see cref="Height"/> and <see cref="Radius"/> along local Y.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set { field = value; OnShapeChanged(); } } = 0.5f;
    public float Height { get; set { field = value; OnShapeChanged(); } } = 2f;
    public override Bounds WorldBounds => Bounds.OfLocalBox(Transform, Center, new Vector3(Radius * 2, MathF.Max(Height, Radius * 2), Radius * 2));
}
