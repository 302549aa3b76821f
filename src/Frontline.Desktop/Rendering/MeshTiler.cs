namespace Frontline.Desktop.Rendering;

/// <summary>
/// Cuts world-space meshes along a square grid in the ground plane (X and Z), so a long wall or the ground
/// becomes one piece per cell. Small pieces cull, sort near-first and pick up only the lamps around them.
/// </summary>
public static class MeshTiler
{
    private struct Vert
    {
        public Vector3 P, N;
        public Vector2 Uv;
        public Color C;

        public static Vert Lerp(in Vert a, in Vert b, float t) => new()
        {
            P = Vector3.Lerp(a.P, b.P, t), N = Vector3.Lerp(a.N, b.N, t), Uv = Vector2.Lerp(a.Uv, b.Uv, t),
            C = new Color(a.C.R + (b.C.R - a.C.R) * t, a.C.G + (b.C.G - a.C.G) * t, a.C.B + (b.C.B - a.C.B) * t, a.C.A + (b.C.A - a.C.A) * t),
        };
    }

    private sealed class Cell
    {
        public readonly List<Vector3> P = new(), N = new();
        public readonly List<Vector2> Uv = new();
        public readonly List<Color> C = new();
    }

    /// <summary>
    /// Splits <paramref name="meshes"/> into pieces that each lie within one <paramref name="cellSize"/> cell;
    /// every piece stays within <see cref="MeshMerger.MaxVertices"/>. Triangles keep their winding.
    /// </summary>
    public static List<Mesh> Split(IEnumerable<Mesh> meshes, float cellSize, string name)
    {
        if (!(cellSize > 0) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        var cells = new Dictionary<(int, int), Cell>();
        var poly = new List<Vert>(8);
        var tmp = new List<Vert>(8);
        var strip = new List<Vert>(8);
        foreach (var mesh in meshes)
        {
            var ix = mesh.Indices;
            for (int t = 0; t + 2 < ix.Length; t += 3)
            {
                var a = Get(mesh, ix[t]); var b = Get(mesh, ix[t + 1]); var c = Get(mesh, ix[t + 2]);
                int x0 = CellOf(MathF.Min(a.P.X, MathF.Min(b.P.X, c.P.X)), cellSize), x1 = CellOf(MathF.Max(a.P.X, MathF.Max(b.P.X, c.P.X)), cellSize);
                int z0 = CellOf(MathF.Min(a.P.Z, MathF.Min(b.P.Z, c.P.Z)), cellSize), z1 = CellOf(MathF.Max(a.P.Z, MathF.Max(b.P.Z, c.P.Z)), cellSize);
                if (x0 == x1 && z0 == z1) { Emit(cells, (x0, z0), a, b, c); continue; }
                for (int i = x0; i <= x1; i++)
                {
                    strip.Clear(); strip.Add(a); strip.Add(b); strip.Add(c);
                    Clip(strip, tmp, 0, i * cellSize, true); Clip(tmp, strip, 0, (i + 1) * cellSize, false);
                    if (strip.Count < 3) continue;
                    for (int k = z0; k <= z1; k++)
                    {
                        Clip(strip, tmp, 2, k * cellSize, true); Clip(tmp, poly, 2, (k + 1) * cellSize, false);
                        for (int f = 1; f + 1 < poly.Count; f++) Emit(cells, (i, k), poly[0], poly[f], poly[f + 1]);
                    }
                }
            }
        }
        var result = new List<Mesh>();
        foreach (var ((i, k), cell) in cells) Flush(result, cell, $"{name} [{i},{k}]");
        return result;
    }

    private static int CellOf(float v, float size) => (int)MathF.Floor(v / size);

    private static Vert Get(Mesh m, int i)
    {
        if ((uint)i >= (uint)m.Vertices.Length) i = 0;
        return new Vert
        {
            P = m.Vertices[i],
            N = i < m.Normals.Length ? m.Normals[i] : Vector3.UnitY,
            Uv = i < m.Uvs.Length ? m.Uvs[i] : Vector2.Zero,
            C = m.Colors is { } c && i < c.Length ? c[i] : Color.White,
        };
    }

    // Keeps the part of a convex polygon on one side of the plane axis = at (above it when keepAbove).
    private static void Clip(List<Vert> src, List<Vert> dst, int axis, float at, bool keepAbove)
    {
        dst.Clear();
        int n = src.Count;
        for (int i = 0; i < n; i++)
        {
            var p = src[i]; var q = src[(i + 1) % n];
            float dp = Side(p.P, axis, at, keepAbove), dq = Side(q.P, axis, at, keepAbove);
            if (dp >= 0) dst.Add(p);
            if ((dp >= 0) != (dq >= 0)) dst.Add(Vert.Lerp(p, q, dp / (dp - dq)));
        }
    }

    private static float Side(Vector3 p, int axis, float at, bool keepAbove)
    {
        float v = (axis == 0 ? p.X : p.Z) - at;
        return keepAbove ? v : -v;
    }

    private static void Emit(Dictionary<(int, int), Cell> cells, (int, int) key, in Vert a, in Vert b, in Vert c)
    {
        // Slivers left by clipping at a corner add nothing visible.
        if (Vector3.Cross(b.P - a.P, c.P - a.P).LengthSquared() < 1e-12f) return;
        if (!cells.TryGetValue(key, out var cell)) cells[key] = cell = new Cell();
        Add(cell, a); Add(cell, b); Add(cell, c);
    }

    private static void Add(Cell cell, in Vert v)
    {
        cell.P.Add(v.P);
        cell.N.Add(v.N.LengthSquared() > 1e-12f ? Vector3.Normalize(v.N) : Vector3.UnitY);
        cell.Uv.Add(v.Uv);
        cell.C.Add(v.C);
    }

    private static void Flush(List<Mesh> result, Cell cell, string name)
    {
        // Whole triangles per part (a multiple of three below the 16-bit limit).
        const int perPart = MeshMerger.MaxVertices / 3 * 3;
        for (int start = 0; start < cell.P.Count; start += perPart)
        {
            int n = Math.Min(perPart, cell.P.Count - start);
            var idx = new int[n];
            for (int i = 0; i < n; i++) idx[i] = i;
            result.Add(new Mesh(start == 0 ? name : $"{name} #{start / perPart}",
                cell.P.GetRange(start, n).ToArray(), cell.N.GetRange(start, n).ToArray(), cell.Uv.GetRange(start, n).ToArray(), idx)
            { Colors = cell.C.GetRange(start, n).ToArray() });
        }
    }
}
