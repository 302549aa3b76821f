/*
 * Stores each node's local pose as the authority and derives the world pose from it on demand.
 * World-space setters convert through the parent into local values, then MarkDirty invalidates the
 * node and its whole subtree. Reading a world value calls Refresh, which brings the parents up to
 * date first. SetParent keeps _parent and the parent's _children in step and then notifies the
 * world.
 */
namespace Frontline.Engine;

/// <summary>
/// Position, rotation and scale of an object, and its place in the hierarchy.
/// Axes: +X right, +Y up, +Z forward. Euler angles are in degrees, applied Z, then X, then Y.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// Other engine code reads this list directly; links must change through SetParent so that both
    /// ends agree.
    /// </summary>
    internal readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World pose cache, rebuilt lazily after any change above this node.
    private bool _dirty = true;
    /// <summary>
    /// These three are valid only while _dirty is false; call Refresh before reading them.
    /// </summary>
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    /// <summary>Bumped on every change to this node's world pose (also when a parent moves); renderers and physics compare it.</summary>
    public int Version { get; private set; }

    internal Transform(GameObject owner) { _gameObject = owner; }

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalized on entry so repeated multiplication does not let the length drift.
    /// </summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    /// <summary>
    /// Reading recomputes the angles, so they can differ from those assigned while describing the
    /// same rotation.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // Refresh computes world = parent * local, so the parent's inverse goes on the left.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>
    /// A per-axis product of scales up the chain; it cannot express the shear of a rotated child
    /// under a non-uniformly scaled parent.
    /// </summary>
    public Vector3 LossyScale { get { Refresh(); return _lossyScale; } }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // A near-zero direction is ignored and the rotation stays.
        set { if (value.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(value, Vector3.UnitY); }
    }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics: scale, then rotate, then translate).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(_lossyScale) * Matrix4x4.CreateFromQuaternion(_worldRotation) * Matrix4x4.CreateTranslation(_worldPosition);
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Both fields are written before a single MarkDirty, so the subtree is walked once and
        // Version rises by one, not two.
        if (_parent is null) { _localPosition = position; _localRotation = Quaternion.Normalize(rotation); MarkDirty(); return; }
        var pr = Quaternion.Inverse(_parent.Rotation);
        _localPosition = _parent.InverseTransformPoint(position);
        _localRotation = Quaternion.Normalize(pr * rotation);
        MarkDirty();
    }

    /// <summary>Re-parents. With <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // No change means no dirtying and no notification to the world.
        if (parent == _parent) return;
        // Walks up from the new parent; a cycle would make Root and MarkDirty run without end.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) { Log.Error($"'{Name}' cannot become a child of its own descendant."); return; }

        // Must be read before relinking, while the world pose still comes from the old parent.
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            if (parent is null) { _localPosition = pos; _localRotation = rot; _localScale = scale; }
            else
            {
                _localPosition = parent.InverseTransformPoint(pos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                // World scale 2 under a parent of scale 4 becomes local 0.5.
                _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
        }
        // Needed in both modes, because keeping the local pose moves the node in the world. The
        // notification follows once links and pose are settled.
        MarkDirty();
        GameObject._world.OnParentChanged(GameObject);
    }

    /// <summary>
    /// A flattened axis cannot be inverted, so the value passes through undivided instead of
    /// becoming infinite.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // The index counts after removal: moving A to 1 in A, B, C gives B, A, C. Clamping makes
        // int.MaxValue mean last.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    /// <summary>
    /// A node without a parent reports 0.
    /// </summary>
    public int GetSiblingIndex() => _parent is null ? 0 : _parent._children.IndexOf(this);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _worldPosition + Vector3.Transform(local * _lossyScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        // Undoes TransformPoint in reverse order: translation, then rotation, then scale.
        var v = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        return new Vector3(SafeDiv(v.X, _lossyScale.X), SafeDiv(v.Y, _lossyScale.Y), SafeDiv(v.Z, _lossyScale.Z));
    }

    /// <summary>
    /// Directions ignore position and scale, so length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// A local delta is rotated but not scaled, so it is measured in world units.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false)
        => Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees, about local axes by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathUtil.Euler(eulerDegrees);
        // Multiplying on the left applies q after the current rotation, about world axes; on the
        // right it applies q first, about local axes.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        // The axis may have any length but zero, which would normalize to NaN.
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        // No direction can be taken from a point at the node's own position, so the rotation is
        // kept.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Finds a direct child by name, or a descendant by slash path ("Arm/Hand").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name is taken and there is no backtracking, so a later
            // sibling of the same name is not searched.
            foreach (var c in t._children) if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search for a descendant with this name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            // A child and its whole subtree come before the next sibling; the starting node itself
            // is not tested.
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this node, so a transform counts as a child of itself.
        for (var t = this; t is not null; t = t._parent) if (t == other) return true;
        return false;
    }

    private void MarkDirty()
    {
        // Counts nodes, not calls: moving a parent with two leaf children adds 3.
        _gameObject!._world.TransformChanges++;
        Version++;
        _dirty = true;
        // Recurses even into nodes already dirty, because their Version must still rise.
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Refresh()
    {
        // Safe to stop here because a clean node has only clean ancestors: MarkDirty flags every
        // descendant, and Refresh updates parents first.
        if (!_dirty) return;
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _parent.Refresh();
            // Local (3, 0, 0) under an unrotated parent at (1, 0, 0) with scale 2 lands at (7, 0,
            // 0).
            _worldPosition = _parent._worldPosition + Vector3.Transform(_localPosition * _parent._lossyScale, _parent._worldRotation);
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _lossyScale = _parent._lossyScale * _localScale;
        }
        _dirty = false;
    }
}
