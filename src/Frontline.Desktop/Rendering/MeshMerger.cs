namespace Frontline.Desktop.Rendering;

/// <summary>One mesh placed in the world, with the colour baked into its vertices.</summary>
public readonly record struct MeshPlacement(Mesh Mesh, Matrix4x4 LocalToWorld, Color Tint);

/// <summary>
/// Merges placed meshes into world-space meshes with per-vertex colours, split so each part stays within
/// 16-bit indices (the GPU meshes use them).
/// </summary>
public static class MeshMerger
{
    /// <summary>Largest vertex count of one merged part.</summary>
    public const int MaxVertices = 65535;

    /// <summary>Merges <paramref name="items"/>; a single mesh larger than the limit is skipped with a warning.</summary>
    public static List<Mesh> Merge(IEnumerable<MeshPlacement> items, string name)
    {
        var parts = new List<Mesh>();
        var verts = new List<Vector3>(); var norms = new List<Vector3>(); var uvs = new List<Vector2>();
        var cols = new List<Color>(); var idx = new List<int>();

        void Flush()
        {
            if (verts.Count == 0) return;
            parts.Add(new Mesh($"{name} #{parts.Count}", verts.ToArray(), norms.ToArray(), uvs.ToArray(), idx.ToArray()) { Colors = cols.ToArray() });
            verts.Clear(); norms.Clear(); uvs.Clear(); cols.Clear(); idx.Clear();
        }

        foreach (var (mesh, m, tint) in items)
        {
            int n = mesh.Vertices.Length;
            if (n == 0) continue;
            if (n > MaxVertices) { Log.Warning($"Mesh '{mesh.Name}' has {n} vertices, too many to merge; it is not drawn."); continue; }
            if (verts.Count + n > MaxVertices) Flush();
            // Normals need the inverse transpose so non-uniform scale keeps them perpendicular.
            var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
            // A mirroring scale flips the winding; swap two indices to keep faces outward.
            bool flip = m.GetDeterminant() < 0;
            int b = verts.Count;
            for (int i = 0; i < n; i++)
            {
                verts.Add(Vector3.Transform(mesh.Vertices[i], m));
                var nv = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
                var tn = Vector3.TransformNormal(nv, normalMatrix);
                norms.Add(tn.LengthSquared() > 1e-12f ? Vector3.Normalize(tn) : Vector3.UnitY);
                uvs.Add(i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
                var c = mesh.Colors is { } mc && i < mc.Length ? mc[i] * tint : tint;
                cols.Add(c);
            }
            var src = mesh.Indices;
            for (int i = 0; i + 2 < src.Length; i += 3)
            {
                if (flip) { idx.Add(b + src[i]); idx.Add(b + src[i + 2]); idx.Add(b + src[i + 1]); }
                else { idx.Add(b + src[i]); idx.Add(b + src[i + 1]); idx.Add(b + src[i + 2]); }
            }
        }
        Flush();
        return parts;
    }
}
