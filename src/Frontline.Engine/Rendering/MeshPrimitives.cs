/*
 * Builds vertex, normal, UV and index arrays for simple shapes and wraps them in Mesh objects. The
 * four shared shapes are made on first use and then handed out as the same instance, while the
 * builder methods make a new mesh per call. Position, normal and UV at one index belong together,
 * and triangles refer to them by that index. Triangles are wound so that the right-hand cross
 * product of their edges points against the outward normal; a new shape must keep that order to
 * match the others.
 */
namespace Frontline.Engine;

/// <summary>Shared primitive meshes, centred on the origin, built once per process.</summary>
public static class MeshPrimitives
{
    /// <summary>
    /// Users of Cube hold this same Mesh, so setting Colors or Coarse on it changes them all.
    /// </summary>
    private static readonly Lazy<Mesh> CubeMesh = new(() => Box(Vector3.One, "Cube"));
    private static readonly Lazy<Mesh> SphereMesh = new(() => Sphere(0.5f, 16, 12));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => Cylinder(0.5f, 1f, 16));
    private static readonly Lazy<Mesh> QuadMesh = new(() => Quad());

    /// <summary>Unit cube (1 x 1 x 1), UVs scaled by size so tiling textures keep their scale.</summary>
    public static Mesh Cube => CubeMesh.Value;
    /// <summary>Sphere of diameter 1.</summary>
    public static Mesh UnitSphere => SphereMesh.Value;
    /// <summary>Cylinder of diameter 1 and height 1, centred.</summary>
    public static Mesh UnitCylinder => CylinderMesh.Value;
    /// <summary>Unit quad in the XY plane facing -Z (towards a camera looking +Z).</summary>
    public static Mesh UnitQuad => QuadMesh.Value;

    /// <summary>
    /// Gives each face its own four vertices, 24 rather than 8, since a corner needs three
    /// different normals to keep the edges hard.
    /// </summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size * 0.5f;
        var verts = new List<Vector3>(24); var norms = new List<Vector3>(24); var uvs = new List<Vector2>(24); var idx = new List<int>(36);
        void Face(Vector3 n, Vector3 u, Vector3 v, float uLen, float vLen)
        {
            int b = verts.Count;
            // The product keeps only the half extent along n: for size (2, 4, 6) and n = -X the
            // face centre is (-1, 0, 0).
            var c = n * new Vector3(h.X, h.Y, h.Z);
            verts.Add(c - u * 0.5f * uLen - v * 0.5f * vLen);
            verts.Add(c + u * 0.5f * uLen - v * 0.5f * vLen);
            verts.Add(c + u * 0.5f * uLen + v * 0.5f * vLen);
            verts.Add(c - u * 0.5f * uLen + v * 0.5f * vLen);
            for (int i = 0; i < 4; i++) norms.Add(n);
            uvs.Add(new Vector2(0, 0)); uvs.Add(new Vector2(uLen, 0)); uvs.Add(new Vector2(uLen, vLen)); uvs.Add(new Vector2(0, vLen));
            // Counter-clockwise seen from outside in a +X-right, +Y-up, +Z-forward frame.
            idx.AddRange(new[] { b, b + 2, b + 1, b, b + 3, b + 2 });
        }
        // In each call u x v equals n, here -Z x Y = X, which lets one index pattern wind all six
        // faces alike. The lengths must follow the same axes, so u along Z takes size.Z.
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, size.Z, size.Y);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, size.Z, size.Y);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, size.X, size.Z);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, size.X, size.Z);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, size.X, size.Y);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, size.X, size.Y);
        return new Mesh(name, verts.ToArray(), norms.ToArray(), uvs.ToArray(), idx.ToArray());
    }

    /// <summary>
    /// Lays out rings + 1 rows from the +Y pole to the -Y pole. The shared 16 by 12 ball gets 13 x
    /// 17 = 221 vertices. Both counts are divisors and must be above zero.
    /// </summary>
    public static Mesh Sphere(float radius, int segments, int rings, string name = "Sphere")
    {
        var verts = new List<Vector3>(); var norms = new List<Vector3>(); var uvs = new List<Vector2>(); var idx = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // The last column repeats the first position with U = 1; reusing the first vertex
            // would run the texture backwards across the last segment.
            for (int s = 0; s <= segments; s++)
            {
                float th = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                verts.Add(n * radius); norms.Add(n); uvs.Add(new Vector2((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // b lies one row below a: with 16 segments, r = 1 and s = 2 give a = 19 and b =
                // 36. At the poles one triangle of each pair collapses, as the whole row sits on
                // one point.
                int a = r * row + s, b = a + row;
                idx.AddRange(new[] { a, b, a + 1, a + 1, b, b + 1 });
            }
        return new Mesh(name, verts.ToArray(), norms.ToArray(), uvs.ToArray(), idx.ToArray());
    }

    /// <summary>
    /// Wall and caps share no vertices, because their normals differ along the rim. With 16
    /// segments that is 34 for the wall and 18 per cap.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments, string name = "Cylinder")
    {
        var verts = new List<Vector3>(); var norms = new List<Vector3>(); var uvs = new List<Vector2>(); var idx = new List<int>();
        float hy = height / 2;
        for (int s = 0; s <= segments; s++)
        {
            float th = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(th), 0, MathF.Sin(th));
            verts.Add(n * radius + new Vector3(0, -hy, 0)); norms.Add(n); uvs.Add(new Vector2((float)s / segments, 0));
            verts.Add(n * radius + new Vector3(0, hy, 0)); norms.Add(n); uvs.Add(new Vector2((float)s / segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            idx.AddRange(new[] { a, a + 2, a + 1, a + 1, a + 2, a + 3 });
        }
        foreach (var (y, ny) in new[] { (hy, 1f), (-hy, -1f) })
        {
            // Rim vertices follow the centre from c + 1, and the repeated closing one keeps c + s
            // + 2 valid at the last segment without wrapping.
            int c = verts.Count;
            verts.Add(new Vector3(0, y, 0)); norms.Add(new Vector3(0, ny, 0)); uvs.Add(new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                float th = 2 * MathF.PI * s / segments;
                verts.Add(new Vector3(MathF.Cos(th) * radius, y, MathF.Sin(th) * radius)); norms.Add(new Vector3(0, ny, 0));
                uvs.Add(new Vector2(0.5f + MathF.Cos(th) * 0.5f, 0.5f + MathF.Sin(th) * 0.5f));
            }
            for (int s = 0; s < segments; s++)
            {
                if (ny > 0) idx.AddRange(new[] { c, c + s + 1, c + s + 2 });
                else idx.AddRange(new[] { c, c + s + 2, c + s + 1 });
            }
        }
        return new Mesh(name, verts.ToArray(), norms.ToArray(), uvs.ToArray(), idx.ToArray());
    }

    public static Mesh Quad(string name = "Quad")
    {
        var v = new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) };
        var n = Enumerable.Repeat(-Vector3.UnitZ, 4).ToArray();
        var uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        return new Mesh(name, v, n, uv, new[] { 0, 1, 2, 0, 2, 3 });
    }

    /// <summary>
    /// A box of <paramref name="size"/> with its edges and corners rounded to <paramref name="radius"/>, normals
    /// smooth across the rounding. A radius of half the smallest side gives a capsule (or a sphere).
    /// <paramref name="steps"/> rows of faces run along each rounded edge; 0 leaves a plain box of that size whose normals
    /// lean out at the corners as the rounding's would (12 triangles: a stand-in for far away).
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int steps = 3, string name = "Rounded box")
    {
        var h = size * 0.5f;
        // The rounding cannot be wider than the smallest half side, and a negative radius becomes
        // 0. Size (1, 0.4, 2) with radius 0.5 gives r = 0.2.
        float r = MathF.Max(0f, MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z))));
        bool coarse = steps <= 0;
        steps = Math.Max(1, steps);
        // Face grid positions per axis: the flat middle once, and the rounded band at each end in steps.
        float[] Coords(float half)
        {
            if (coarse) return [-half, half];
            var c = new List<float>();
            for (int i = 0; i <= steps; i++) c.Add(-half + r * i / steps);
            if (half - r > -half + r + 1e-5f) for (int i = steps; i >= 0; i--) c.Add(half - r * i / steps);
            return c.ToArray();
        }
        var verts = new List<Vector3>(); var norms = new List<Vector3>(); var idx = new List<int>();
        // The box left after taking r off each side: half size (0.5, 0.5, 1) with r = 0.1 leaves
        // (0.4, 0.4, 0.9).
        var inner = Vector3.Max(h - new Vector3(r), Vector3.Zero);
        void Face(int axis, float sign)
        {
            // Cyclic order (X gives Y, Z; Y gives Z, X) makes u x v point along +axis, so the
            // winding depends only on sign.
            int ua = (axis + 1) % 3, va = (axis + 2) % 3;
            var cu = Coords(Get(h, ua)); var cv = Coords(Get(h, va));
            int b = verts.Count;
            foreach (var v in cv)
                foreach (var u in cu)
                {
                    var p = Vector3.Zero;
                    Set(ref p, axis, sign * Get(h, axis)); Set(ref p, ua, u); Set(ref p, va, v);
                    // The normal is the direction from the nearest point of the inner box to p.
                    // Over the flat middle that is the face normal; corner (0.5, 0.5, 1) with r =
                    // 0.1 is offset by (0.1, 0.1, 0.1) and gets (0.577, 0.577, 0.577).
                    var core = Vector3.Clamp(p, -inner, inner);
                    var d = p - core;
                    var n = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
                    // With radius 0, p and core coincide and give no direction, so the face's own
                    // axis serves as the normal.
                    if (n == Vector3.Zero) Set(ref n, axis, sign);
                    // Pulls the point onto the rounding: that corner moves from X = 0.5 to 0.4 +
                    // 0.0577 = 0.458. Points on an edge shared by two faces come out with equal
                    // positions and normals, which hides the seam.
                    verts.Add(coarse ? p : core + n * r);
                    norms.Add(n);
                }
            int w = cu.Length;
            for (int j = 0; j + 1 < cv.Length; j++)
                for (int i = 0; i + 1 < w; i++)
                {
                    int a = b + j * w + i, c = a + w;
                    // Wound like the plain box's faces, for either sign.
                    if (sign < 0) idx.AddRange(new[] { a, a + 1, c + 1, a, c + 1, c });
                    else idx.AddRange(new[] { a, c + 1, a + 1, a, c, c + 1 });
                }
        }
        for (int axis = 0; axis < 3; axis++) { Face(axis, 1f); Face(axis, -1f); }
        return new Mesh(name, verts.ToArray(), norms.ToArray(), new Vector2[verts.Count], idx.ToArray());
    }

    /// <summary>The upper half of a sphere (helmets, lamp shades), open at the bottom.</summary>
    public static Mesh Dome(float radius, int segments = 16, int rings = 6, string name = "Dome")
    {
        var verts = new List<Vector3>(); var norms = new List<Vector3>(); var uvs = new List<Vector2>(); var idx = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            // The factor 0.5 stops phi at 90 degrees, so the mesh spans y from 0 to radius instead
            // of being centred on the origin.
            float phi = MathF.PI * 0.5f * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float th = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                verts.Add(n * radius); norms.Add(n); uvs.Add(new Vector2((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + row;
                idx.AddRange(new[] { a, b, a + 1, a + 1, b, b + 1 });
            }
        return new Mesh(name, verts.ToArray(), norms.ToArray(), uvs.ToArray(), idx.ToArray());
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// Needs the ref because Vector3 is a struct, and a change to a copy would be lost.
    /// </summary>
    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else if (axis == 1) v.Y = value; else v.Z = value;
    }
}
