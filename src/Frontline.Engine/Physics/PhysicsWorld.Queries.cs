using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Frontline.Engine;

public sealed partial class PhysicsWorld
{
    // Query state read by the cached filter delegates, so casts allocate nothing.
    private int _qMask;
    private bool _qTriggers;
    private Collider? _qIgnore;
    private List<RaycastHit>? _qAll;
    private Vector3 _qOrigin, _qDir;
    private float _qMax;
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayPostNearest = null!, _rayPostAll = null!;
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();
    private readonly HashSet<Collider> _overlapSeen = new(ReferenceEqualityComparer.Instance);

    private void InitQueries()
    {
        _rayPre = proxy => Accepts(ColliderOf(proxy));
        // A ray that starts inside a shape reports it at distance 0 with no normal: the caster's own body, skip it.
        _rayPostNearest = r => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;
        _rayPostAll = r =>
        {
            if ((r.Lambda > 0f || r.Normal.LengthSquared() > 0f) && r.Lambda < _qMax && ColliderOf(r.Entity) is { } c)
                _qAll!.Add(MakeHit(c, r.Lambda, r.Normal));
            return false;
        };
    }

    private bool Accepts(Collider? c)
        => c is not null && c != _qIgnore && (_qTriggers || !c.IsTrigger) && LayerMask.Contains(_qMask, c.GameObject.Layer);

    private RaycastHit MakeHit(Collider c, float lambda, JVector normal)
    {
        Vector3 n = normal;
        float len = n.Length();
        if (len > 1e-12f) n /= len;
        return new RaycastHit(_qOrigin + _qDir * lambda, n, lambda, c);
    }

    private bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, string what)
    {
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(maxDistance))
        {
            Log.Warning($"{what}: origin, direction or distance is not a number; no hit.");
            return false;
        }
        float len = direction.Length();
        if (len < 1e-8f) { Log.Warning($"{what}: the direction is zero; no hit."); return false; }
        if (!(maxDistance > 0f)) return false;
        Sync();
        _qOrigin = origin;
        _qDir = direction / len;
        _qMax = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        _qMask = mask;
        _qTriggers = triggers;
        return true;
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Nearest hit along a ray; see <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, int, bool)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool hitTriggers = false, Collider? ignore = null)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, layerMask, hitTriggers, "Raycast")) return false;
        _qIgnore = ignore;
        bool found = _jw.DynamicTree.RayCast(_qOrigin, _qDir, _qMax, _rayPre, _rayPostNearest, out var proxy, out var normal, out float lambda);
        _qIgnore = null;
        if (!found || ColliderOf(proxy) is not { } c) return false;
        hit = MakeHit(c, lambda, normal);
        return true;
    }

    /// <summary>Every hit along a ray, nearest first, written into <paramref name="results"/> (cleared first). Returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool hitTriggers = false)
    {
        if (results is null) { Log.Warning("RaycastAll was given no result list."); return 0; }
        results.Clear();
        if (!PrepareRay(origin, direction, maxDistance, layerMask, hitTriggers, "RaycastAll")) return 0;
        _qAll = results;
        _jw.DynamicTree.RayCast(_qOrigin, _qDir, _qMax, _rayPre, _rayPostAll, out _, out _, out _);
        _qAll = null;
        // Insertion sort: few hits, and no comparer allocation.
        for (int i = 1; i < results.Count; i++)
        {
            var h = results[i];
            int j = i - 1;
            while (j >= 0 && results[j].Distance > h.Distance) { results[j + 1] = results[j]; j--; }
            results[j + 1] = h;
        }
        return results.Count;
    }

    /// <summary>Colliders overlapping a sphere, written into <paramref name="results"/> (cleared first). Returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.All, bool hitTriggers = false)
    {
        if (results is null) { Log.Warning("OverlapSphere was given no result list."); return 0; }
        results.Clear();
        if (!IsFinite(center) || !float.IsFinite(radius))
        {
            Log.Warning("OverlapSphere: centre or radius is not a number; nothing found.");
            return 0;
        }
        if (radius < 0f) return 0;
        Sync();
        _qMask = layerMask;
        _qTriggers = hitTriggers;
        var r = new Vector3(radius);
        var box = new JBoundingBox(center - r, center + r);
        _queryCandidates.Clear();
        _jw.DynamicTree.Query(_queryCandidates, in box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        _overlapSeen.Clear();
        for (int i = 0; i < _queryCandidates.Count; i++)
        {
            if (_queryCandidates[i] is not RigidBodyShape shape) continue;
            var c = ColliderOf(shape);
            if (!Accepts(c) || _overlapSeen.Contains(c!)) continue;
            var body = shape.RigidBody;
            JQuaternion ori = body.Orientation;
            JVector pos = (Vector3)body.Position - center;
            if (!NarrowPhase.Overlap(in sphere, in shape, in ori, in pos)) continue;
            _overlapSeen.Add(c!);
            results.Add(c!);
        }
        _queryCandidates.Clear();
        _overlapSeen.Clear();
        return results.Count;
    }
}
