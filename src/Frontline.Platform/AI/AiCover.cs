namespace Frontline.Platform.AI;

/// <summary>Cover and sight-line checks shared by soldiers. Reuses its buffers: no allocation per query.</summary>
public static class AiCover
{
    private const int MaxCandidates = 8;
    // Scratch buffers, one set per thread: worlds on different threads search at the same time.
    [ThreadStatic] private static List<RaycastHit>? t_hits;
    [ThreadStatic] private static AiCoverPoint?[]? t_best;
    [ThreadStatic] private static float[]? t_bestDist;
    private static List<RaycastHit> Hits => t_hits ??= new(16);
    private static AiCoverPoint?[] Best => t_best ??= new AiCoverPoint?[MaxCandidates];
    private static float[] BestDist => t_bestDist ??= new float[MaxCandidates];

    /// <summary>Eye height of a crouching soldier above its cover point.</summary>
    public const float CrouchHeight = 0.9f;

    /// <summary>Eye height of a standing soldier, used to tell firing cover (seen over) from full cover.</summary>
    public const float StandHeight = 1.6f;

    /// <summary>
    /// True when world geometry (anything that is not a fighter) blocks the straight line between the points.
    /// Fighters' bodies do not count: they move and are no cover.
    /// </summary>
    public static bool IsBlocked(Vector3 from, Vector3 to, int mask)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-4f || !float.IsFinite(len)) return false;
        Physics.RaycastAll(from, d / len, Hits, len, mask);
        for (int i = 0; i < Hits.Count; i++)
            if (Hits[i].Collider.GetComponentInParent<AiTarget>() is null) return true;
        return false;
    }

    /// <summary>
    /// The best free cover point within <paramref name="radius"/> of <paramref name="from"/> that hides a crouching
    /// soldier from <paramref name="threatEye"/>: near ones first, firing cover (seen over when standing) preferred.
    /// Null when none hides it.
    /// </summary>
    public static AiCoverPoint? Find(AiBehaviour asker, Vector3 from, Vector3 threatEye, float radius, float maxRange, int mask, AiCoverPoint? avoid = null)
    {
        var points = AiRegistry.Of(asker.GameObject.World).CoverPoints;
        int n = 0;
        float r2 = radius * radius;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (p == avoid || p.IsTakenFor(asker)) continue;
            var pos = p.Transform.Position;
            float d2 = Vector3.DistanceSquared(pos, from);
            if (d2 > r2) continue;
            float toThreat = Vector3.Distance(pos, threatEye);
            if (toThreat < 4f || toThreat > maxRange) continue;
            Insert(p, d2, ref n);
        }
        AiCoverPoint? fullCover = null;
        for (int i = 0; i < n; i++)
        {
            var p = Best[i]!;
            var pos = p.Transform.Position;
            if (!IsBlocked(pos + new Vector3(0, CrouchHeight, 0), threatEye, mask)) continue;
            if (!IsBlocked(pos + new Vector3(0, StandHeight, 0), threatEye, mask)) { Clear(n); return p; }
            fullCover ??= p;
        }
        Clear(n);
        return fullCover;
    }

    /// <summary>True when a soldier crouching at <paramref name="point"/> is hidden from <paramref name="threatEye"/>.</summary>
    public static bool Hides(AiCoverPoint point, Vector3 threatEye, int mask)
        => IsBlocked(point.Transform.Position + new Vector3(0, CrouchHeight, 0), threatEye, mask);

    private static void Insert(AiCoverPoint p, float d2, ref int n)
    {
        int at = n < MaxCandidates ? n : MaxCandidates;
        while (at > 0 && BestDist[at - 1] > d2) at--;
        if (at >= MaxCandidates) return;
        int last = Math.Min(n, MaxCandidates - 1);
        for (int k = last; k > at; k--) { Best[k] = Best[k - 1]; BestDist[k] = BestDist[k - 1]; }
        Best[at] = p;
        BestDist[at] = d2;
        if (n < MaxCandidates) n++;
    }

    private static void Clear(int n)
    {
        for (int i = 0; i < n; i++) Best[i] = null;
    }
}
