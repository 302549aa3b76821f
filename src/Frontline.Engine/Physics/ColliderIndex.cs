using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Frontline.Engine;

/// <summary>Which colliders a query takes: the layer mask, whether triggers count, and one collider to skip.</summary>
internal readonly record struct QueryFilter(int Mask, bool Triggers, Collider? Ignore)
{
    public bool Accepts(Collider c)
        => c != Ignore && (Triggers || !c.IsTrigger) && LayerMask.Contains(Mask, c.GameObject.Layer);
}

/// <summary>
/// Every collider in the physics world, arranged for ray casts. Static colliders that stay put live in a flattened
/// bounding-volume tree built over their world boxes; moving bodies, character capsules and statics added or moved
/// since the last build sit in a loose list that each query tests one by one. The exact test is the physics
/// library's own shape ray cast, so a hit's distance and normal are the ones its tree would report.
/// </summary>
internal sealed class ColliderIndex
{
    internal sealed class Entry(Collider collider, RigidBodyShape shape, bool isStatic)
    {
        public readonly Collider Collider = collider;
        public readonly RigidBodyShape Shape = shape;
        public readonly bool Static = isStatic;
        /// <summary>Position among the tree's items, or -1.</summary>
        public int Slot = -1;
        /// <summary>Position in the loose list, or -1.</summary>
        public int Loose = -1;
        /// <summary>Times a static collider has moved while in the index; one that keeps moving stays loose.</summary>
        public int Moves;
        public bool Restless => Moves >= 2;
    }

    // Inner node: children at Left and Left + 1. Leaf (Count > 0): items First .. First + Count - 1.
    private struct Node
    {
        public Vector3 Min;
        public int LeftOrFirst;
        public Vector3 Max;
        public int Count;
    }

    private struct Box
    {
        public Vector3 Min, Max;
    }

    private const int LeafSize = 4;
    private const int Bins = 12;
    // World boxes are widened a little so rounding in the slab test never drops a shape the exact test would hit.
    private const float Pad = 1e-3f;

    private Node[] _nodes = new Node[1];
    private int _nodeCount;
    private Box[] _itemBox = [];
    private Entry?[] _itemEntry = [];
    private int _itemCount, _itemLive;
    private readonly List<Entry> _loose = new();
    private int _loosePending;
    private int[] _stack = new int[64];
    private float[] _stackT = new float[64];
    private Vector3[] _centroid = [];
    private readonly Box[] _binBox = new Box[Bins];
    private readonly int[] _binCount = new int[Bins];
    private readonly float[] _rightArea = new float[Bins];

    /// <summary>Number of items in the built tree (live or removed since the build).</summary>
    internal int TreeCount => _itemCount;

    /// <summary>Colliders tested one by one.</summary>
    internal int LooseCount => _loose.Count;

    /// <summary>A collider joined the physics world with this shape.</summary>
    public void Add(Collider c, RigidBodyShape shape, bool isStatic)
    {
        var e = new Entry(c, shape, isStatic);
        c._query = e;
        AddLoose(e);
    }

    /// <summary>A collider left the physics world.</summary>
    public void Remove(Collider c)
    {
        var e = c._query;
        if (e is null) return;
        c._query = null;
        if (e.Slot >= 0) KillSlot(e);
        if (e.Loose >= 0) RemoveLoose(e);
    }

    /// <summary>A static collider's body was moved to follow its transform.</summary>
    public void Moved(Collider c)
    {
        var e = c._query;
        if (e is null) return;
        e.Moves++;
        if (e.Slot >= 0)
        {
            KillSlot(e);
            AddLoose(e);
        }
        else if (e.Restless && e.Moves == 2) _loosePending--;
    }

    private void AddLoose(Entry e)
    {
        e.Loose = _loose.Count;
        _loose.Add(e);
        if (e.Static && !e.Restless) _loosePending++;
    }

    private void RemoveLoose(Entry e)
    {
        int i = e.Loose;
        var last = _loose[^1];
        _loose[i] = last;
        last.Loose = i;
        _loose.RemoveAt(_loose.Count - 1);
        e.Loose = -1;
        if (e.Static && !e.Restless) _loosePending--;
    }

    private void KillSlot(Entry e)
    {
        _itemEntry[e.Slot] = null;
        e.Slot = -1;
        _itemLive--;
    }

    /// <summary>Rebuilds the tree when enough statics wait in the loose list or enough of the tree is gone.</summary>
    public void Refresh()
    {
        int dead = _itemCount - _itemLive;
        if (_loosePending > Math.Max(8, _itemLive / 16) || dead > Math.Max(32, _itemLive / 4)) Build();
    }

    /// <summary>Builds the tree over every static collider that is not moving about.</summary>
    public void Build()
    {
        int n = _itemLive + _loosePending;
        if (_itemEntry.Length < n)
        {
            int cap = Math.Max(n, _itemEntry.Length * 2);
            var entries = new Entry?[cap];
            Array.Copy(_itemEntry, entries, _itemCount);
            _itemEntry = entries;
            _itemBox = new Box[cap];
            _centroid = new Vector3[cap];
        }

        // Keep the tree's live items, then take the settled statics out of the loose list.
        int count = 0;
        for (int i = 0; i < _itemCount; i++)
            if (_itemEntry[i] is { } e) _itemEntry[count++] = e;
        for (int i = _loose.Count - 1; i >= 0; i--)
        {
            var e = _loose[i];
            if (!e.Static || e.Restless) continue;
            RemoveLoose(e);
            _itemEntry[count++] = e;
        }
        Array.Clear(_itemEntry, count, _itemCount > count ? _itemCount - count : 0);
        _itemCount = _itemLive = count;
        _loosePending = 0;

        for (int i = 0; i < count; i++)
        {
            var bb = _itemEntry[i]!.Shape.WorldBoundingBox;
            Vector3 min = bb.Min, max = bb.Max;
            _itemBox[i] = new Box { Min = min - new Vector3(Pad), Max = max + new Vector3(Pad) };
            _centroid[i] = (min + max) * 0.5f;
        }

        if (_nodes.Length < 2 * count) _nodes = new Node[2 * count];
        _nodeCount = 1;
        int depth = count == 0 ? 0 : Split(0, 0, count, 1);
        if (count == 0) _nodes[0] = new Node { Min = Vector3.Zero, Max = Vector3.Zero, LeftOrFirst = 0, Count = 0 };
        if (_stack.Length < depth + 2)
        {
            _stack = new int[depth + 2];
            _stackT = new float[depth + 2];
        }
        for (int i = 0; i < count; i++) _itemEntry[i]!.Slot = i;
    }

    // Makes node `index` over items [start, end); returns the depth below it. Binned surface-area split.
    private int Split(int index, int start, int end, int level)
    {
        var bounds = _itemBox[start];
        Vector3 cmin = _centroid[start], cmax = cmin;
        for (int i = start + 1; i < end; i++)
        {
            bounds.Min = Vector3.Min(bounds.Min, _itemBox[i].Min);
            bounds.Max = Vector3.Max(bounds.Max, _itemBox[i].Max);
            cmin = Vector3.Min(cmin, _centroid[i]);
            cmax = Vector3.Max(cmax, _centroid[i]);
        }
        ref var node = ref _nodes[index];
        node.Min = bounds.Min;
        node.Max = bounds.Max;
        int n = end - start;
        if (n <= LeafSize) return MakeLeaf(ref node, start, n, level);

        var ext = cmax - cmin;
        int axis = ext.X >= ext.Y && ext.X >= ext.Z ? 0 : ext.Y >= ext.Z ? 1 : 2;
        float lo = cmin[axis], span = ext[axis];
        int mid;
        if (span < 1e-6f) mid = start + n / 2;
        else
        {
            float scale = Bins / span;
            for (int b = 0; b < Bins; b++)
            {
                _binCount[b] = 0;
                _binBox[b] = new Box { Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue) };
            }
            for (int i = start; i < end; i++)
            {
                int b = Bin(_centroid[i][axis], lo, scale);
                _binCount[b]++;
                _binBox[b].Min = Vector3.Min(_binBox[b].Min, _itemBox[i].Min);
                _binBox[b].Max = Vector3.Max(_binBox[b].Max, _itemBox[i].Max);
            }
            var acc = new Box { Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue) };
            int accCount = 0;
            for (int b = Bins - 1; b > 0; b--)
            {
                accCount += _binCount[b];
                acc.Min = Vector3.Min(acc.Min, _binBox[b].Min);
                acc.Max = Vector3.Max(acc.Max, _binBox[b].Max);
                _rightArea[b] = accCount == 0 ? 0f : accCount * Area(acc);
            }
            acc = new Box { Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue) };
            accCount = 0;
            float bestCost = float.MaxValue;
            int bestBin = -1;
            for (int b = 0; b < Bins - 1; b++)
            {
                accCount += _binCount[b];
                acc.Min = Vector3.Min(acc.Min, _binBox[b].Min);
                acc.Max = Vector3.Max(acc.Max, _binBox[b].Max);
                if (accCount == 0 || accCount == n) continue;
                float cost = accCount * Area(acc) + _rightArea[b + 1];
                if (cost < bestCost) { bestCost = cost; bestBin = b; }
            }
            if (bestBin < 0) mid = start + n / 2;
            else
            {
                // Items in bins up to bestBin go left.
                int i = start, j = end - 1;
                while (i <= j)
                {
                    if (Bin(_centroid[i][axis], lo, scale) <= bestBin) i++;
                    else { Swap(i, j); j--; }
                }
                mid = i;
                if (mid == start || mid == end) mid = start + n / 2;
            }
        }

        int left = _nodeCount;
        _nodeCount += 2;
        node.LeftOrFirst = left;
        node.Count = 0;
        int dl = Split(left, start, mid, level + 1);
        int dr = Split(left + 1, mid, end, level + 1);
        return Math.Max(dl, dr);
    }

    private static int MakeLeaf(ref Node node, int start, int n, int level)
    {
        node.LeftOrFirst = start;
        node.Count = n;
        return level;
    }

    // Clamped, so a body at a position that is not a number cannot index outside the bins.
    private static int Bin(float c, float lo, float scale) => Math.Clamp((int)((c - lo) * scale), 0, Bins - 1);

    private void Swap(int a, int b)
    {
        (_itemBox[a], _itemBox[b]) = (_itemBox[b], _itemBox[a]);
        (_itemEntry[a], _itemEntry[b]) = (_itemEntry[b], _itemEntry[a]);
        (_centroid[a], _centroid[b]) = (_centroid[b], _centroid[a]);
    }

    private static float Area(in Box b)
    {
        var d = b.Max - b.Min;
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    // Distance along the ray at which it enters the box, or +infinity when it misses it within `limit`.
    private static float Enter(in Vector3 min, in Vector3 max, in Vector3 origin, in Vector3 inv, float limit) => Enter(min, max, origin, inv, limit, out _);

    private static float Enter(in Vector3 min, in Vector3 max, in Vector3 origin, in Vector3 inv, float limit, out float exit)
    {
        var t1 = (min - origin) * inv;
        var t2 = (max - origin) * inv;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, limit));
        return enter <= exit ? enter : float.PositiveInfinity;
    }

    // 1 / direction, with zero components nudged so no slab computes 0 * infinity.
    private static Vector3 Inverse(Vector3 d)
    {
        static float Inv(float v) => 1f / (MathF.Abs(v) < 1e-30f ? (float.IsNegative(v) ? -1e-30f : 1e-30f) : v);
        return new Vector3(Inv(d.X), Inv(d.Y), Inv(d.Z));
    }

    // The library's exact test. A ray starting inside a shape reports it at distance 0 with no normal: the caster's own
    // body, skipped. The test can report a far-off hit on a ray that passes a turned, offset box; a hit beyond where the
    // ray leaves the shape's bounds is no hit.
    private static bool Exact(Entry e, in JVector origin, in JVector dir, float exit, out JVector normal, out float lambda)
        => e.Shape.RayCast(origin, dir, out normal, out lambda) && (lambda > 0f || normal.LengthSquared() > 0f) && lambda <= exit;

    // A moving collider is tested against its current bounds, padded as the tree's boxes are.
    private static float EnterLoose(Entry e, Vector3 origin, Vector3 inv, float maxDistance, out float exit)
    {
        var bb = e.Shape.WorldBoundingBox;
        Vector3 min = bb.Min, max = bb.Max;
        return Enter(min - new Vector3(Pad), max + new Vector3(Pad), origin, inv, maxDistance, out exit);
    }

    /// <summary>Nearest accepted hit closer than <paramref name="maxDistance"/> along a unit direction.</summary>
    public bool Nearest(Vector3 origin, Vector3 dir, float maxDistance, in QueryFilter filter, out Collider? collider, out JVector normal, out float distance)
    {
        collider = null;
        normal = default;
        distance = maxDistance;
        var inv = Inverse(dir);
        JVector jo = origin, jd = dir;

        for (int i = 0; i < _loose.Count; i++)
        {
            var e = _loose[i];
            if (EnterLoose(e, origin, inv, distance, out float exit) > distance) continue;
            if (!filter.Accepts(e.Collider)) continue;
            if (Exact(e, jo, jd, exit, out var n, out float t) && t < distance) { distance = t; normal = n; collider = e.Collider; }
        }

        if (_itemCount == 0) return collider is not null;
        var nodes = _nodes;
        var stack = _stack;
        var stackT = _stackT;
        int sp = 0;
        ref var root = ref nodes[0];
        float rt = Enter(root.Min, root.Max, origin, inv, distance);
        if (rt <= distance) { stack[0] = 0; stackT[0] = rt; sp = 1; }
        while (sp > 0)
        {
            sp--;
            if (stackT[sp] > distance) continue;
            ref var node = ref nodes[stack[sp]];
            if (node.Count > 0)
            {
                int end = node.LeftOrFirst + node.Count;
                for (int i = node.LeftOrFirst; i < end; i++)
                {
                    if (_itemEntry[i] is not { } e) continue;
                    ref var b = ref _itemBox[i];
                    if (Enter(b.Min, b.Max, origin, inv, distance, out float exit) > distance) continue;
                    if (!filter.Accepts(e.Collider)) continue;
                    if (Exact(e, jo, jd, exit, out var n, out float t) && t < distance) { distance = t; normal = n; collider = e.Collider; }
                }
                continue;
            }
            int l = node.LeftOrFirst;
            ref var a = ref nodes[l];
            ref var c = ref nodes[l + 1];
            float ta = Enter(a.Min, a.Max, origin, inv, distance);
            float tc = Enter(c.Min, c.Max, origin, inv, distance);
            // Push the far child first so the near one is searched first and shortens the ray for the other.
            if (ta <= tc)
            {
                if (tc <= distance) { stack[sp] = l + 1; stackT[sp++] = tc; }
                if (ta <= distance) { stack[sp] = l; stackT[sp++] = ta; }
            }
            else
            {
                if (ta <= distance) { stack[sp] = l; stackT[sp++] = ta; }
                if (tc <= distance) { stack[sp] = l + 1; stackT[sp++] = tc; }
            }
        }
        return collider is not null;
    }

    /// <summary>Every accepted hit closer than <paramref name="maxDistance"/>, appended unsorted.</summary>
    public void All(Vector3 origin, Vector3 dir, float maxDistance, in QueryFilter filter, List<RaycastHit> results)
    {
        var inv = Inverse(dir);
        JVector jo = origin, jd = dir;
        for (int i = 0; i < _loose.Count; i++)
        {
            var e = _loose[i];
            if (EnterLoose(e, origin, inv, maxDistance, out float exit) > maxDistance) continue;
            Collect(e, origin, dir, jo, jd, maxDistance, exit, filter, results);
        }
        if (_itemCount == 0) return;
        int sp = 1;
        _stack[0] = 0;
        while (sp > 0)
        {
            ref var node = ref _nodes[_stack[--sp]];
            if (Enter(node.Min, node.Max, origin, inv, maxDistance) > maxDistance) continue;
            if (node.Count > 0)
            {
                int end = node.LeftOrFirst + node.Count;
                for (int i = node.LeftOrFirst; i < end; i++)
                {
                    if (_itemEntry[i] is not { } e) continue;
                    ref var b = ref _itemBox[i];
                    if (Enter(b.Min, b.Max, origin, inv, maxDistance, out float exit) > maxDistance) continue;
                    Collect(e, origin, dir, jo, jd, maxDistance, exit, filter, results);
                }
                continue;
            }
            _stack[sp++] = node.LeftOrFirst;
            _stack[sp++] = node.LeftOrFirst + 1;
        }
    }

    private static void Collect(Entry e, Vector3 origin, Vector3 dir, in JVector jo, in JVector jd, float max, float exit, in QueryFilter filter, List<RaycastHit> results)
    {
        if (!filter.Accepts(e.Collider)) return;
        if (Exact(e, jo, jd, exit, out var n, out float t) && t < max) results.Add(MakeHit(e.Collider, origin, dir, t, n));
    }

    public static RaycastHit MakeHit(Collider c, Vector3 origin, Vector3 dir, float lambda, JVector normal)
    {
        Vector3 n = normal;
        float len = n.Length();
        if (len > 1e-12f) n /= len;
        return new RaycastHit(origin + dir * lambda, n, lambda, c);
    }
}
