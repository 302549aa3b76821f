namespace Frontline.Game.Weapons.Models;

/// <summary>
/// Meshes and materials of gun parts, made once per size and finish: boxes with bevelled edges (so the edges
/// catch the light), tubes along +Z and balls.
/// </summary>
public static class GunMeshes
{
    // Caches of immutable data, shared by every world (filled under the gate).
    private static readonly Dictionary<(PieceKind, Vector3), Mesh> Meshes = new();
    private static readonly Dictionary<GunFinish, Material> Materials = new();
    private static readonly object Gate = new();

    /// <summary>The mesh of a part (cached by kind and size).</summary>
    public static Mesh For(GunPiece p)
    {
        if (p.Detail is { } detail) return detail;
        lock (Gate)
        {
            if (Meshes.TryGetValue((p.Kind, p.Size), out var mesh)) return mesh;
            mesh = p.Kind switch
            {
                PieceKind.Tube => Tube(p.Size.X * 0.5f, p.Size.Z),
                PieceKind.Ball => Ball(p.Size),
                _ => Bevelled(p.Size, Math.Min(0.004f, Math.Min(p.Size.X, Math.Min(p.Size.Y, p.Size.Z)) * 0.2f)),
            };
            // In a bot's hands across the street a plain block of the part's size reads the same.
            mesh.Coarse = Block(mesh);
            Meshes[(p.Kind, p.Size)] = mesh;
            return mesh;
        }
    }

    /// <summary>The base colour of a finish (pictures use it too).</summary>
    public static Color Colour(GunFinish f) => f switch
    {
        GunFinish.Metal => new Color(0.24f, 0.25f, 0.27f),
        GunFinish.Dark => new Color(0.1f, 0.1f, 0.11f),
        GunFinish.Polymer => new Color(0.33f, 0.28f, 0.2f),
        GunFinish.Wood => new Color(0.45f, 0.27f, 0.13f),
        GunFinish.Brass => new Color(0.85f, 0.65f, 0.25f),
        GunFinish.Steel => new Color(0.55f, 0.57f, 0.6f),
        GunFinish.Olive => new Color(0.3f, 0.34f, 0.22f),
        GunFinish.Glow => new Color(0.35f, 0.85f, 1f),
        GunFinish.Skin => new Color(0.78f, 0.58f, 0.45f),
        GunFinish.Sleeve => new Color(0.36f, 0.38f, 0.27f),
        GunFinish.Red => new Color(0.6f, 0.12f, 0.1f),
        _ => Color.Grey,
    };

    /// <summary>The shared material of a finish.</summary>
    public static Material Material(GunFinish f)
    {
        lock (Gate)
        {
            if (Materials.TryGetValue(f, out var m)) return m;
            var pattern = f switch
            {
                GunFinish.Metal or GunFinish.Dark or GunFinish.Brass or GunFinish.Steel => SurfacePattern.Metal,
                GunFinish.Wood => SurfacePattern.Wood,
                GunFinish.Skin => SurfacePattern.Skin,
                GunFinish.Sleeve => SurfacePattern.Fabric,
                _ => SurfacePattern.Plain,
            };
            m = new Material("Gun " + f, Colour(f), pattern)
            {
                Shininess = f switch { GunFinish.Brass => 0.8f, GunFinish.Steel => 0.7f, GunFinish.Metal or GunFinish.Dark => 0.55f, GunFinish.Wood => 0.3f, _ => 0.2f },
            };
            if (f == GunFinish.Glow) m.Emission = new Color(0.3f, 0.8f, 1f);
            Materials[f] = m;
            return m;
        }
    }

    /// <summary>
    /// A box with its twelve edges cut at <paramref name="bevel"/>: six inset faces, twelve edge strips and eight
    /// corner triangles, each with its own flat normal.
    /// </summary>
    public static Mesh Bevelled(Vector3 size, float bevel)
    {
        var h = size * 0.5f;
        float b = Math.Clamp(bevel, 0f, Math.Min(h.X, Math.Min(h.Y, h.Z)) * 0.9f);
        var verts = new List<Vector3>(72);
        var norms = new List<Vector3>(72);
        var uvs = new List<Vector2>(72);
        var idx = new List<int>(132);

        // The corner point of a face: the face at axis a, sign s; the other two coordinates inset by b.
        Vector3 Corner(int axis, float s, float su, float sv)
        {
            var p = Vector3.Zero;
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            Set(ref p, axis, s * Get(h, axis));
            Set(ref p, u, su * (Get(h, u) - b));
            Set(ref p, v, sv * (Get(h, v) - b));
            return p;
        }
        void Poly(params Vector3[] pts)
        {
            var n = Vector3.Normalize(Vector3.Cross(pts[1] - pts[0], pts[2] - pts[0]));
            var centre = Vector3.Zero;
            foreach (var q in pts) centre += q;
            // Keep every polygon facing outwards (counter-clockwise seen from outside).
            bool flip = Vector3.Dot(n, centre) < 0f;
            if (flip) { Array.Reverse(pts); n = -n; }
            int b0 = verts.Count;
            foreach (var q in pts) { verts.Add(q); norms.Add(n); uvs.Add(new Vector2(q.X + q.Z, q.Y + q.Z)); }
            // The engine's front faces wind clockwise in this index order (as in the plain box).
            for (int i = 1; i < pts.Length - 1; i++) idx.AddRange(new[] { b0, b0 + i + 1, b0 + i });
        }
        for (int axis = 0; axis < 3; axis++)
            foreach (float s in new[] { 1f, -1f })
                Poly(Corner(axis, s, -1, -1), Corner(axis, s, 1, -1), Corner(axis, s, 1, 1), Corner(axis, s, -1, 1));
        if (b > 0f)
        {
            // Edge strips between neighbouring faces, and the corner triangles.
            for (int a = 0; a < 3; a++)
            {
                int c = (a + 1) % 3;
                foreach (float sa in new[] { 1f, -1f })
                    foreach (float sc in new[] { 1f, -1f })
                    {
                        // Face a's edge toward c, and face c's edge toward a; the third axis runs along the edge.
                        int e = 3 - a - c;
                        Vector3 P(int faceAxis, float faceSign, int towardAxis, float towardSign, float along)
                        {
                            var p = Vector3.Zero;
                            Set(ref p, faceAxis, faceSign * Get(h, faceAxis));
                            Set(ref p, towardAxis, towardSign * (Get(h, towardAxis) - b));
                            Set(ref p, e, along * (Get(h, e) - b));
                            return p;
                        }
                        Poly(P(a, sa, c, sc, -1), P(a, sa, c, sc, 1), P(c, sc, a, sa, 1), P(c, sc, a, sa, -1));
                    }
            }
            foreach (float sx in new[] { 1f, -1f })
                foreach (float sy in new[] { 1f, -1f })
                    foreach (float sz in new[] { 1f, -1f })
                        Poly(new Vector3(sx * h.X, sy * (h.Y - b), sz * (h.Z - b)),
                             new Vector3(sx * (h.X - b), sy * h.Y, sz * (h.Z - b)),
                             new Vector3(sx * (h.X - b), sy * (h.Y - b), sz * h.Z));
        }
        return new Mesh($"Gun box {size.X:0.###}x{size.Y:0.###}x{size.Z:0.###}", verts.ToArray(), norms.ToArray(), uvs.ToArray(), idx.ToArray());
    }

    // A plain box over a mesh's bounds.
    private static Mesh Block(Mesh mesh)
    {
        var b = mesh.LocalBounds;
        var box = MeshPrimitives.Box(b.Size);
        var v = box.Vertices.Select(p => p + b.Center).ToArray();
        return new Mesh(mesh.Name + " far", v, box.Normals, box.Uvs, box.Indices);
    }

    private static Mesh Tube(float radius, float length)
    {
        // The primitive cylinder stands along +Y; the tube lies along +Z.
        var m = MeshPrimitives.Cylinder(radius, length, 12, "Gun tube");
        var v = m.Vertices.Select(p => new Vector3(p.X, -p.Z, p.Y)).ToArray();
        var n = m.Normals.Select(p => new Vector3(p.X, -p.Z, p.Y)).ToArray();
        return new Mesh($"Gun tube {radius:0.###}x{length:0.###}", v, n, m.Uvs, m.Indices);
    }

    private static Mesh Ball(Vector3 size)
    {
        var m = MeshPrimitives.Sphere(0.5f, 12, 8, "Gun ball");
        var v = m.Vertices.Select(p => p * size).ToArray();
        var n = m.Normals.Select(p => Vector3.Normalize(p / Vector3.Max(size, new Vector3(1e-4f)))).ToArray();
        return new Mesh($"Gun ball {size.X:0.###}", v, n, m.Uvs, m.Indices);
    }

    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static void Set(ref Vector3 v, int i, float value)
    {
        if (i == 0) v.X = value; else if (i == 1) v.Y = value; else v.Z = value;
    }
}
