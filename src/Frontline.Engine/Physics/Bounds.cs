/*
 * Stores a box as two corners, used by the colliders for their world bounds. Nothing orders the
 * corners, so callers must keep Min at or below Max on each axis, which the tests and the clamp
 * rely on.
 */
namespace Frontline.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public bool Contains(Vector3 p) => p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    /// <summary>
    /// The comparisons are inclusive, so boxes that only share a face count as intersecting.
    /// </summary>
    public bool Intersects(Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public Bounds Encapsulate(Bounds o) => new(Vector3.Min(Min, o.Min), Vector3.Max(Max, o.Max));
    public Bounds Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));
    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    /// <summary>World bounds of a local box (centre, size) under a transform.</summary>
    public static Bounds OfLocalBox(Transform t, Vector3 center, Vector3 size)
    {
        var m = t.LocalToWorld;
        var h = size * 0.5f;
        var c = Vector3.Transform(center, m);
        // Extent of a transformed box: sum of absolute axis contributions.
        var ax = new Vector3(MathF.Abs(m.M11), MathF.Abs(m.M12), MathF.Abs(m.M13)) * h.X;
        var ay = new Vector3(MathF.Abs(m.M21), MathF.Abs(m.M22), MathF.Abs(m.M23)) * h.Y;
        var az = new Vector3(MathF.Abs(m.M31), MathF.Abs(m.M32), MathF.Abs(m.M33)) * h.Z;
        // Each matrix row is where a local axis lands in the world; absolute values stop rotated
        // or mirrored axes cancelling out. A 2x2x2 box turned 45 degrees about Y gets 0.707 + 0 +
        // 0.707 = 1.414 on X.
        var e = ax + ay + az;
        return new Bounds(c - e, c + e);
    }
}
