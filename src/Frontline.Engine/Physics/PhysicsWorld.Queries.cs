/*
 * Answers ray and sphere queries against the physics world. Both ray casts pass through
 * PrepareRay, which validates the input and brings world and index up to date, and then search the
 * collider index. The sphere query syncs as well, but gathers candidates from the physics
 * library's dynamic tree and confirms them with an exact overlap test. Bad input gives an empty
 * result instead of an exception. The sphere query works in scratch collections kept in fields, so
 * two of them must not run at once.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Frontline.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();
    /// <summary>
    /// Colliders already reported by the running sphere query, compared by reference.
    /// </summary>
    private readonly HashSet<Collider> _overlapSeen = new(ReferenceEqualityComparer.Instance);

    // Checks a ray and brings the world and the index up to date; gives the unit direction and the finite length.
    private bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, string what, out Vector3 dir, out float max)
    {
        dir = default;
        max = 0f;
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(maxDistance))
        {
            Log.Warning($"{what}: origin, direction or distance is not a number; no hit.");
            return false;
        }
        float len = direction.Length();
        if (len < 1e-8f) { Log.Warning($"{what}: the direction is zero; no hit."); return false; }
        // A zero or negative distance is a quiet miss; NaN was refused above and infinity passes.
        if (!(maxDistance > 0f)) return false;
        // Sync must come before Refresh, because it attaches and moves colliders in the index.
        Sync();
        Index.Refresh();
        dir = direction / len;
        // An unlimited ray gets the largest finite float, so the search works with a finite bound.
        max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        return true;
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Nearest hit along a ray; see <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, int, bool)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool hitTriggers = false, Collider? ignore = null)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, "Raycast", out var dir, out float max)) return false;
        if (!Index.Nearest(origin, dir, max, new QueryFilter(layerMask, hitTriggers, ignore), out var c, out var normal, out float lambda)) return false;
        hit = ColliderIndex.MakeHit(c!, origin, dir, lambda, normal);
        return true;
    }

    /// <summary>Every hit along a ray, nearest first, written into <paramref name="results"/> (cleared first). Returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool hitTriggers = false)
    {
        if (results is null) { Log.Warning("RaycastAll was given no result list."); return 0; }
        results.Clear();
        if (!PrepareRay(origin, direction, maxDistance, "RaycastAll", out var dir, out float max)) return 0;
        Index.All(origin, dir, max, new QueryFilter(layerMask, hitTriggers, null), results);
        // Insertion sort: few hits, and no comparer allocation.
        for (int i = 1; i < results.Count; i++)
        {
            var h = results[i];
            int j = i - 1;
            // The strict comparison leaves equal distances in their found order. Distances 5, 2, 3
            // become 2, 5, 3 and then 2, 3, 5.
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
        var filter = new QueryFilter(layerMask, hitTriggers, null);
        var r = new Vector3(radius);
        var box = new JBoundingBox(center - r, center + r);
        _queryCandidates.Clear();
        _jw.DynamicTree.Query(_queryCandidates, in box);
        // The floor of 1e-4 lets a radius of zero work as a point test with a shape that still has
        // volume.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        _overlapSeen.Clear();
        for (int i = 0; i < _queryCandidates.Count; i++)
        {
            if (_queryCandidates[i] is not RigidBodyShape shape) continue;
            var c = ColliderOf(shape);
            if (c is null || !filter.Accepts(c) || _overlapSeen.Contains(c!)) continue;
            var body = shape.RigidBody;
            JQuaternion ori = body.Orientation;
            // The test sphere sits at the origin, so the body is placed relative to the centre:
            // centre x 10 and body x 12 give 2.
            JVector pos = (Vector3)body.Position - center;
            if (!NarrowPhase.Overlap(in sphere, in shape, in ori, in pos)) continue;
            // Marked only after a confirmed overlap, so a failed candidate does not rule its
            // collider out.
            _overlapSeen.Add(c!);
            results.Add(c!);
        }
        // Emptied again so the fields do not keep removed shapes and colliders alive between
        // queries.
        _queryCandidates.Clear();
        _overlapSeen.Clear();
        return results.Count;
    }
}
