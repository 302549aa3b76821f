using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Frontline.Engine;

/// <summary>The world's physics: bodies for colliders and rigid bodies, stepping, queries and contact hooks.</summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world;
    private readonly JWorld _jw;
    private readonly List<BodyLink> _links = new(256);
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(256, ReferenceEqualityComparer.Instance);
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Rigidbody> _dirtyBodies = new();
    private readonly List<BodyLink> _massDirty = new();
    private readonly uint[] _layerCollides = new uint[32];
    private int _seenChange = int.MinValue;

    internal PhysicsWorld(World world)
    {
        _world = world;
        // Runs must repeat bit for bit across processes (a recorded input replays to the same state).
        _jw = new JWorld { SolveMode = Jitter2.SolveMode.Deterministic };
        Joints = new JointBuilder(_jw);
        Mover = new CharacterMover(this, world, _jw);
        Array.Fill(_layerCollides, uint.MaxValue);
        var filter = new ContactFilter(this, _jw.NarrowPhaseFilter);
        _jw.BroadPhaseFilter = filter;
        _jw.NarrowPhaseFilter = filter;
        _onBeginCollide = OnBeginCollide;
        Triggers = new TriggerTracker(this, world);
        // A scene adds its static geometry one box at a time; a few rebalancing sweeps afterwards tidy the contact
        // tree. Rays no longer search it (statics have their own index), so more sweeps only lengthen every load:
        // a hundred took 72 ms on "Dust 1" and left the fight's frame where ten leave it.
        world.SceneLoaded += _ => OptimizeTree();
    }

    private const int TreeSweeps = 10;

    /// <summary>Rebalances the query tree (after a scene has added its bodies).</summary>
    public void OptimizeTree()
    {
        var rng = new System.Random(1);
        _jw.DynamicTree.Optimize(() => rng.NextDouble(), TreeSweeps, 1f, false);
    }

    public World World => _world;

    /// <summary>The colliders arranged for ray casts.</summary>
    internal ColliderIndex Index { get; } = new();

    /// <summary>The triggers and what they overlap.</summary>
    internal TriggerTracker Triggers { get; }

    /// <summary>The physics library's world (for the trackers beside this core).</summary>
    internal JWorld Jitter => _jw;

    /// <summary>Moves the character capsules.</summary>
    internal CharacterMover Mover { get; }

    internal CollisionFlags MoveController(CharacterController cc, Vector3 motion) => Mover.Move(cc, motion);

    /// <summary>The joints and the constraints they are built into.</summary>
    internal JointBuilder Joints { get; }

    /// <summary>Number of joints holding their bodies in the world now.</summary>
    public int JointCount => Joints.ConnectedCount;

    /// <summary>Gravity applied to dynamic bodies each step (and to character moves that ask for it).</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Number of physics bodies (static colliders, character capsules and rigid bodies) currently simulated.</summary>
    public int BodyCount => _links.Count;

    /// <summary>Turns solid contacts between two layers off (or back on). Triggers and character moves honour it too.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31)
        {
            Log.Warning($"IgnoreLayerCollision: layers must be 0 to 31 (got {layerA}, {layerB}).");
            return;
        }
        if (ignore)
        {
            _layerCollides[layerA] &= ~(1u << layerB);
            _layerCollides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerCollides[layerA] |= 1u << layerB;
            _layerCollides[layerB] |= 1u << layerA;
        }
    }

    /// <summary>False when contacts between the two layers are switched off.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
        => layerA is >= 0 and <= 31 && layerB is >= 0 and <= 31 && (_layerCollides[layerA] & (1u << layerB)) == 0;

    internal bool LayersCollide(int a, int b) => (uint)a > 31 || (uint)b > 31 || (_layerCollides[a] & (1u << b)) != 0;

    internal Collider? ColliderOf(object? proxy)
        => proxy is RigidBodyShape s && _shapeOwners.TryGetValue(s, out var c) ? c : null;

    internal void OnComponentAdded(Component c) { }

    internal void OnComponentDestroyed(Component c)
    {
        switch (c)
        {
            case Collider col: DetachCollider(col, true); break;
            case Rigidbody rb: RemoveBody(rb); break;
            case CharacterJoint j: Joints.Remove(j); break;
        }
    }

    internal void OnShapeChanged(Collider c)
    {
        if (c._link is not null || c.IsActiveAndEnabled) MarkDirty(c);
    }

    internal void MarkDirty(Collider c)
    {
        if (c._dirty) return;
        c._dirty = true;
        _dirtyColliders.Add(c);
    }

    internal void MarkDirty(Rigidbody rb)
    {
        if (rb._dirty) return;
        rb._dirty = true;
        _dirtyBodies.Add(rb);
    }

    /// <summary>Collider switched off (disabled, deactivated or destroyed): exits now, then leave the world.</summary>
    internal void OnColliderDisabled(Collider c) => DetachCollider(c, true);

    internal void OnRigidbodyDisabled(Rigidbody rb) => RemoveBody(rb);

    /// <summary>Brings the Jitter world up to date with the components and transforms. Cheap when nothing changed.</summary>
    internal void Sync()
    {
        if (_dirtyBodies.Count > 0 || _dirtyColliders.Count > 0) Rebuild();
        if (_world.TransformChanges != _seenChange)
        {
            _seenChange = _world.TransformChanges;
            FollowTransforms();
        }
        if (Joints.HasDirty) Joints.Build();
    }

    private void Rebuild()
    {
        for (int i = 0; i < _dirtyBodies.Count; i++)
        {
            var rb = _dirtyBodies[i];
            rb._dirty = false;
            if (rb._destroyed || !rb.IsActiveAndEnabled) { RemoveBody(rb); continue; }
            if (rb._link is null) CreateBodyLink(rb);
            foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>()) MarkDirty(c);
        }
        _dirtyBodies.Clear();

        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            var c = _dirtyColliders[i];
            c._dirty = false;
            AttachCollider(c);
        }
        _dirtyColliders.Clear();

        foreach (var link in _massDirty) link.Owner?.ApplyMass();
        _massDirty.Clear();
    }

    private void AttachCollider(Collider c)
    {
        if (c._link is not null) DetachCollider(c, false);
        if (c._destroyed || !c.IsActiveAndEnabled) return;

        BodyLink link;
        if (c is CharacterController) link = CreateOwnLink(c, LinkKind.Controller);
        else
        {
            var rb = c.AttachedRigidbody;
            link = rb?._link ?? CreateOwnLink(c, LinkKind.Static);
        }
        var shape = ShapeFactory.Build(c, link.Transform);
        link.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        link.Colliders.Add(c);
        c._link = link;
        c._shape = shape;
        _shapeOwners[shape] = c;
        Index.Add(c, shape, link.Kind == LinkKind.Static);
        if (c.IsTrigger) Triggers.Add(c);
        if (link.Kind == LinkKind.Body) _massDirty.Add(link);
    }

    private void DetachCollider(Collider c, bool reportExits)
    {
        if (reportExits) Triggers.EndPairsOf(c);
        var link = c._link;
        if (link is null || c._shape is null) return;
        if (link.Body.IsValid) link.Body.RemoveShape(c._shape, MassInertiaUpdateMode.Preserve);
        _shapeOwners.Remove(c._shape);
        Index.Remove(c);
        link.Colliders.Remove(c);
        Triggers.Remove(c);
        c._link = null;
        c._shape = null;
        if (link.Kind == LinkKind.Body) _massDirty.Add(link);
        else if (link.Colliders.Count == 0) RemoveLink(link);
    }

    private BodyLink CreateOwnLink(Collider c, LinkKind kind)
    {
        var body = _jw.CreateRigidBody();
        var t = c.Transform;
        body.MotionType = kind == LinkKind.Controller ? MotionType.Kinematic : MotionType.Static;
        body.Position = t.Position;
        if (kind != LinkKind.Controller) body.Orientation = t.Rotation;
        body.AffectedByGravity = false;
        var link = new BodyLink(body, kind, t, null) { SyncedVersion = t.Version, SyncedScale = t.LossyScale };
        AddLink(link);
        return link;
    }

    private void CreateBodyLink(Rigidbody rb)
    {
        var body = _jw.CreateRigidBody();
        var t = rb.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        var link = new BodyLink(body, LinkKind.Body, t, rb) { SyncedVersion = t.Version, SyncedScale = t.LossyScale };
        body.BeginCollide += _onBeginCollide;
        AddLink(link);
        rb._link = link;
        rb.ApplySettings();
        _massDirty.Add(link);
        if (Joints.Any) Joints.OnBodyJoined(rb);
    }

    private void RemoveBody(Rigidbody rb)
    {
        var link = rb._link;
        if (link is null) return;
        rb.CaptureState();
        if (Joints.Any) Joints.OnBodyLeaving(link);
        // Its colliders stay; they become static (or leave) on the next sync.
        foreach (var c in link.Colliders.ToArray())
        {
            DetachCollider(c, false);
            MarkDirty(c);
        }
        rb._link = null;
        link.Body.BeginCollide -= _onBeginCollide;
        RemoveLink(link);
    }

    private void AddLink(BodyLink link)
    {
        link.Index = _links.Count;
        _links.Add(link);
    }

    private void RemoveLink(BodyLink link)
    {
        int i = link.Index;
        if (i < 0 || i >= _links.Count || _links[i] != link) return;
        var last = _links[^1];
        _links[i] = last;
        last.Index = i;
        _links.RemoveAt(_links.Count - 1);
        link.Index = -1;
        if (link.Body.IsValid) _jw.Remove(link.Body);
    }

    // Static colliders and capsules follow their transforms; dynamic bodies are teleported; kinematic ones get a target.
    private void FollowTransforms()
    {
        for (int i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            var t = link.Transform;
            if (t.Version == link.SyncedVersion) continue;
            link.SyncedVersion = t.Version;
            var body = link.Body;
            switch (link.Kind)
            {
                case LinkKind.Static:
                    if (ScaleChanged(link)) { foreach (var c in link.Colliders) MarkDirty(c); break; }
                    body.Position = t.Position;
                    body.Orientation = t.Rotation;
                    foreach (var c in link.Colliders) Index.Moved(c);
                    break;
                case LinkKind.Controller:
                    body.Position = t.Position;
                    break;
                case LinkKind.Body:
                    if (ScaleChanged(link)) foreach (var c in link.Colliders) MarkDirty(c);
                    if (body.MotionType == MotionType.Kinematic)
                    {
                        link.HasTarget = true;
                        link.TargetPosition = t.Position;
                        link.TargetRotation = t.Rotation;
                    }
                    else
                    {
                        body.Position = t.Position;
                        body.Orientation = t.Rotation;
                        body.SetActivationState(true);
                    }
                    break;
            }
        }
        if (_dirtyColliders.Count > 0) Rebuild();
    }

    private static bool ScaleChanged(BodyLink link)
    {
        var s = link.Transform.LossyScale;
        if (Vector3.DistanceSquared(s, link.SyncedScale) < 1e-10f) return false;
        link.SyncedScale = s;
        return true;
    }
}
