namespace Frontline.Engine;

/// <summary>
/// A static collider frozen for baking: answers which heights a vertical line at (x, z) passes through solid,
/// optionally with the shape grown sideways by a radius (for agent clearance).
/// </summary>
internal readonly struct NavShape
{
    private enum Kind : byte { Box, Sphere, Capsule, Bounds }

    private const int CapsuleSamples = 8;

    private readonly Kind _kind;
    private readonly Matrix4x4 _toLocal;
    private readonly Vector3 _lo, _hi;        // box in local space, already grown
    private readonly Vector3 _a, _b;          // sphere centre / capsule segment in world space
    private readonly float _radius;           // sphere / capsule radius, already grown

    /// <summary>World bounds of the grown shape.</summary>
    public readonly Bounds Bounds;

    private NavShape(Kind kind, Matrix4x4 toLocal, Vector3 lo, Vector3 hi, Vector3 a, Vector3 b, float radius, Bounds bounds)
    {
        _kind = kind; _toLocal = toLocal; _lo = lo; _hi = hi; _a = a; _b = b; _radius = radius; Bounds = bounds;
    }

    public static NavShape From(Collider c, float grow)
    {
        var wb = c.WorldBounds;
        var grown = new Bounds(wb.Min - new Vector3(grow, 0, grow), wb.Max + new Vector3(grow, 0, grow));
        var t = c.Transform;
        switch (c)
        {
            case BoxCollider box:
            {
                var m = t.LocalToWorld;
                if (!Matrix4x4.Invert(m, out var inv)) break;
                var h = box.Size * 0.5f;
                // Grow each local axis by how far it reaches sideways in the world, so tilted boxes (ramps) grow horizontally only.
                var g = new Vector3(SideGrow(m.M11, m.M12, m.M13, grow), SideGrow(m.M21, m.M22, m.M23, grow), SideGrow(m.M31, m.M32, m.M33, grow));
                h = Vector3.Abs(h) + g;
                return new NavShape(Kind.Box, inv, box.Center - h, box.Center + h, default, default, 0, grown);
            }
            case SphereCollider s:
            {
                var sc = t.LossyScale;
                float r = MathF.Abs(s.Radius) * MathF.Max(MathF.Abs(sc.X), MathF.Max(MathF.Abs(sc.Y), MathF.Abs(sc.Z)));
                var center = t.TransformPoint(s.Center);
                return new NavShape(Kind.Sphere, default, default, default, center, center, r + grow, grown);
            }
            case CapsuleCollider cap:
            {
                var sc = t.LossyScale;
                float r = MathF.Abs(cap.Radius) * MathF.Max(MathF.Abs(sc.X), MathF.Abs(sc.Z));
                float half = MathF.Max(0f, MathF.Abs(cap.Height) * 0.5f * MathF.Abs(sc.Y) - r);
                var center = t.TransformPoint(cap.Center);
                var axis = t.Up * half;
                return new NavShape(Kind.Capsule, default, default, default, center - axis, center + axis, r + grow, grown);
            }
        }
        return new NavShape(Kind.Bounds, default, grown.Min, grown.Max, default, default, 0, grown);
    }

    /// <summary>True when both freeze exactly the same shape (every number bit for bit), so both bake alike.</summary>
    public bool SameAs(in NavShape o) =>
        _kind == o._kind && Same(_toLocal, o._toLocal) && Same(_lo, o._lo) && Same(_hi, o._hi) && Same(_a, o._a)
        && Same(_b, o._b) && Same(_radius, o._radius) && Same(Bounds.Min, o.Bounds.Min) && Same(Bounds.Max, o.Bounds.Max);

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    private static bool Same(in Matrix4x4 a, in Matrix4x4 b) =>
        Same(new Vector3(a.M11, a.M12, a.M13), new Vector3(b.M11, b.M12, b.M13)) && Same(a.M14, b.M14)
        && Same(new Vector3(a.M21, a.M22, a.M23), new Vector3(b.M21, b.M22, b.M23)) && Same(a.M24, b.M24)
        && Same(new Vector3(a.M31, a.M32, a.M33), new Vector3(b.M31, b.M32, b.M33)) && Same(a.M34, b.M34)
        && Same(new Vector3(a.M41, a.M42, a.M43), new Vector3(b.M41, b.M42, b.M43)) && Same(a.M44, b.M44);

    private static float SideGrow(float x, float y, float z, float grow)
    {
        float len2 = x * x + y * y + z * z;
        if (len2 < 1e-12f) return 0f;
        return grow * MathF.Sqrt(x * x + z * z) / len2;
    }

    /// <summary>The solid height range along the vertical line at (x, z), if the line meets the shape.</summary>
    public bool Span(float x, float z, out float bottom, out float top)
    {
        bottom = top = 0;
        switch (_kind)
        {
            case Kind.Box: return BoxSpan(x, z, out bottom, out top);
            case Kind.Sphere: return SphereSpan(_a, x, z, out bottom, out top);
            case Kind.Capsule:
            {
                bool any = false;
                for (int i = 0; i < CapsuleSamples; i++)
                {
                    var p = Vector3.Lerp(_a, _b, i / (float)(CapsuleSamples - 1));
                    if (!SphereSpan(p, x, z, out float b, out float t)) continue;
                    if (!any) { bottom = b; top = t; any = true; }
                    else { bottom = MathF.Min(bottom, b); top = MathF.Max(top, t); }
                }
                return any;
            }
            default:
                if (x < _lo.X || x > _hi.X || z < _lo.Z || z > _hi.Z) return false;
                bottom = _lo.Y; top = _hi.Y;
                return true;
        }
    }

    private bool SphereSpan(Vector3 c, float x, float z, out float bottom, out float top)
    {
        float dx = x - c.X, dz = z - c.Z;
        float q = _radius * _radius - dx * dx - dz * dz;
        if (q < 0) { bottom = top = 0; return false; }
        float s = MathF.Sqrt(q);
        bottom = c.Y - s; top = c.Y + s;
        return true;
    }

    // The line (x, t, z) in the box's local space is a + t * d; clip t against the three slabs.
    private bool BoxSpan(float x, float z, out float bottom, out float top)
    {
        var a = Vector3.Transform(new Vector3(x, 0, z), _toLocal);
        var d = new Vector3(_toLocal.M21, _toLocal.M22, _toLocal.M23);
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        bottom = top = 0;
        if (!Slab(a.X, d.X, _lo.X, _hi.X, ref tMin, ref tMax)) return false;
        if (!Slab(a.Y, d.Y, _lo.Y, _hi.Y, ref tMin, ref tMax)) return false;
        if (!Slab(a.Z, d.Z, _lo.Z, _hi.Z, ref tMin, ref tMax)) return false;
        if (!float.IsFinite(tMin) || !float.IsFinite(tMax)) return false;
        bottom = tMin; top = tMax;
        return true;
    }

    private static bool Slab(float a, float d, float lo, float hi, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < 1e-9f) return a >= lo && a <= hi;
        float t1 = (lo - a) / d, t2 = (hi - a) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) tMin = t1;
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }
}
