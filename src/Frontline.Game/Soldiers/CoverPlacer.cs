
namespace Frontline.Game.Soldiers;

/// <summary>
/// Puts cover points beside a built scene's solid, static boxes: on all four sides of low ones (crates, sandbags,
/// rims, stalls: a soldier fires over them) and at the ends of tall walls (a soldier peeks round them). A spot
/// that overlaps other geometry or lies close to a point already placed is skipped.
/// </summary>
public static class CoverPlacer
{
    /// <summary>Distance of a cover point from the face it hides behind.</summary>
    public const float Gap = 0.55f;
    private const float MinSpacing = 1.3f;
    /// <summary>A soldier's radius as the navigation grid keeps it clear of walls.</summary>
    private const float SoldierGirth = 0.42f;

    /// <summary>Places the points inside the square of half-size <paramref name="halfSize"/>; returns how many.</summary>
    public static int PlaceAround(World world, float halfSize)
    {
        var boxes = new List<Bounds>();
        foreach (var go in world.Objects)
        {
            if (!go.IsAlive || go.GetComponent<BoxCollider>() is not { IsTrigger: false } box || box.AttachedRigidbody is not null) continue;
            var b = box.WorldBounds;
            if (b.Min.Y > 0.3f || b.Max.Y < 0.7f) continue;
            boxes.Add(b);
        }
        var spots = new List<Vector3>();
        foreach (var b in boxes)
        {
            var c = b.Center;
            var e = b.Extents;
            bool low = b.Max.Y <= 1.7f;
            if (low)
            {
                if (MathF.Max(e.X, e.Z) > 4f) continue;
                Try(new Vector3(c.X + e.X + Gap, 0f, c.Z), spots, halfSize);
                Try(new Vector3(c.X - e.X - Gap, 0f, c.Z), spots, halfSize);
                Try(new Vector3(c.X, 0f, c.Z + e.Z + Gap), spots, halfSize);
                Try(new Vector3(c.X, 0f, c.Z - e.Z - Gap), spots, halfSize);
            }
            else if (b.Max.Y >= 2.5f && MathF.Max(e.X, e.Z) > 1f && MathF.Min(e.X, e.Z) < 1.5f)
            {
                // A wall: both faces at both ends.
                bool alongX = e.X > e.Z;
                var along = alongX ? Vector3.UnitX : Vector3.UnitZ;
                var across = alongX ? Vector3.UnitZ : Vector3.UnitX;
                float len = alongX ? e.X : e.Z, thick = alongX ? e.Z : e.X;
                foreach (float end in new[] { -1f, 1f })
                    foreach (float side in new[] { -1f, 1f })
                        Try(new Vector3(c.X, 0f, c.Z) + along * (end * (len - 0.4f)) + across * (side * (thick + Gap)), spots, halfSize);
            }
        }
        foreach (var p in spots)
        {
            var go = new GameObject("Cover point") { Layer = LayerMask.IgnoreRaycast };
            go.Transform.Position = p;
            go.AddComponent<AiCoverPoint>();
        }
        return spots.Count;
    }

    private static void Try(Vector3 p, List<Vector3> spots, float halfSize)
    {
        if (MathF.Abs(p.X) > halfSize || MathF.Abs(p.Z) > halfSize) return;
        foreach (var s in spots) if (Vector3.DistanceSquared(s, p) < MinSpacing * MinSpacing) return;
        // Room for a crouching soldier: nothing solid at knee and chest height within a soldier's girth, so the
        // spot is one a soldier can walk to (a gap narrower than that between two crates is no cover).
        if (Physics.OverlapSphere(p + new Vector3(0f, 0.6f, 0f), SoldierGirth).Length > 0) return;
        if (Physics.OverlapSphere(p + new Vector3(0f, 1.2f, 0f), SoldierGirth).Length > 0) return;
        spots.Add(p);
    }
}
