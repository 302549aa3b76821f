namespace Frontline.Engine;

/// <summary>Queries against the current world's physics. Bad input logs one line and finds nothing.</summary>
public static class Physics
{
    // Scratch buffers, one set per thread: worlds on different threads query at the same time.
    [ThreadStatic] private static List<RaycastHit>? t_hits;
    [ThreadStatic] private static List<Collider>? t_colliders;

    /// <summary>Gravity applied to dynamic bodies each step.</summary>
    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }

    private static PhysicsWorld World => Engine.World.Current.Physics;

    /// <summary>Nearest hit along the ray within <paramref name="maxDistance"/> on the masked layers; triggers are skipped unless asked for.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool hitTriggers = false)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>True when the ray hits anything within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool hitTriggers = false)
        => World.Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>Every hit along the ray, nearest first (a new array; see <see cref="RaycastNonAlloc"/> for the reusing form).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool hitTriggers = false)
    {
        var list = t_hits ??= new List<RaycastHit>(16);
        World.RaycastAll(origin, direction, list, maxDistance, layerMask, hitTriggers);
        var result = list.Count == 0 ? [] : list.ToArray();
        list.Clear();
        return result;
    }

    /// <summary>Every hit along the ray, nearest first, into the caller's list (cleared first). Returns the count.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool hitTriggers = false)
        => World.RaycastAll(origin, direction, results, maxDistance, layerMask, hitTriggers);

    /// <summary>The nearest hits along the ray into the caller's array (as many as fit). Returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool hitTriggers = false)
    {
        if (results is null) { Log.Warning("RaycastNonAlloc was given no result array."); return 0; }
        var list = t_hits ??= new List<RaycastHit>(16);
        World.RaycastAll(origin, direction, list, maxDistance, layerMask, hitTriggers);
        int n = Math.Min(list.Count, results.Length);
        list.CopyTo(0, results, 0, n);
        list.Clear();
        return n;
    }

    /// <summary>True when something solid on the mask lies between the two points; <paramref name="hit"/> is the nearest.</summary>
    public static bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = LayerMask.All)
    {
        hit = default;
        if (!PhysicsWorld.IsFinite(from) || !PhysicsWorld.IsFinite(to)) { Log.Warning("Linecast: a point is not a number; no hit."); return false; }
        var d = to - from;
        float len = d.Length();
        if (len < 1e-6f) return false;
        return Raycast(from, d / len, out hit, len, layerMask);
    }

    /// <summary>Colliders overlapping the sphere on the masked layers (a new array; see <see cref="OverlapSphereNonAlloc"/>).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All, bool hitTriggers = false)
    {
        var list = t_colliders ??= new List<Collider>(16);
        World.OverlapSphere(center, radius, list, layerMask, hitTriggers);
        var result = list.Count == 0 ? [] : list.ToArray();
        list.Clear();
        return result;
    }

    /// <summary>Colliders overlapping the sphere into the caller's list (cleared first). Returns the count.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.All, bool hitTriggers = false)
        => World.OverlapSphere(center, radius, results, layerMask, hitTriggers);

    /// <summary>Colliders overlapping the sphere into the caller's array (as many as fit). Returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = LayerMask.All, bool hitTriggers = false)
    {
        if (results is null) { Log.Warning("OverlapSphereNonAlloc was given no result array."); return 0; }
        var list = t_colliders ??= new List<Collider>(16);
        World.OverlapSphere(center, radius, list, layerMask, hitTriggers);
        int n = Math.Min(list.Count, results.Length);
        list.CopyTo(0, results, 0, n);
        list.Clear();
        return n;
    }

    /// <summary>Turns solid contacts (and trigger reports) between two layers off or back on, in the current world.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>True when contacts between the two layers are switched off.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);
}
