using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Frontline.Desktop.Rendering;

/// <summary>Uploads engine meshes to the GPU once per mesh version and frees them again.</summary>
public sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, (RMesh Gpu, int Version)> _meshes = new();
    private readonly HashSet<int> _rejected = new();

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploading it when new or changed; null when it cannot be drawn.</summary>
    public RMesh? Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh.Id, out var e))
        {
            if (e.Version == mesh.Version) return e.Gpu;
            // A mesh posed in place keeps its layout: only its positions and normals go up again.
            if (e.Gpu.VertexCount == mesh.Vertices.Length && e.Gpu.TriangleCount == mesh.Indices.Length / 3 && mesh.Normals.Length == mesh.Vertices.Length)
            {
                Raylib.UpdateMeshBuffer(e.Gpu, 0, (ReadOnlySpan<Vector3>)mesh.Vertices, 0);
                Raylib.UpdateMeshBuffer(e.Gpu, 2, (ReadOnlySpan<Vector3>)mesh.Normals, 0);
                _meshes[mesh.Id] = (e.Gpu, mesh.Version);
                return e.Gpu;
            }
            Raylib.UnloadMesh(e.Gpu);
            _meshes.Remove(mesh.Id);
        }
        if (_rejected.Contains(mesh.Id)) return null;
        var gpu = Upload(mesh);
        if (gpu is null) { _rejected.Add(mesh.Id); return null; }
        _meshes[mesh.Id] = (gpu.Value, mesh.Version);
        return gpu;
    }

    /// <summary>Frees the GPU copy of a mesh that will not be drawn again (merged parts being rebuilt).</summary>
    public void Release(Mesh mesh)
    {
        if (_meshes.Remove(mesh.Id, out var e)) Raylib.UnloadMesh(e.Gpu);
    }

    /// <summary>Copies vertex data into a raylib mesh and uploads it; null (with one warning) when it does not fit.</summary>
    public static RMesh? Upload(Mesh mesh)
    {
        int n = mesh.Vertices.Length;
        if (n == 0 || mesh.Indices.Length < 3) return null;
        if (n > 65535) { Log.Warning($"Mesh '{mesh.Name}' has {n} vertices; 65535 is the most one draw takes, so it is skipped."); return null; }
        var m = new RMesh { VertexCount = n, TriangleCount = mesh.Indices.Length / 3 };
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocColors(); m.AllocIndices();
        var v = m.VerticesAs<Vector3>();
        var no = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var c = m.ColorsAs<byte>();
        var ix = m.IndicesAs<ushort>();
        for (int i = 0; i < n; i++)
        {
            v[i] = mesh.Vertices[i];
            no[i] = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
            uv[i] = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero;
            var col = mesh.Colors is { } mc && i < mc.Length ? mc[i] : Color.White;
            c[i * 4] = ToByte(col.R); c[i * 4 + 1] = ToByte(col.G); c[i * 4 + 2] = ToByte(col.B); c[i * 4 + 3] = ToByte(col.A);
        }
        int tris = m.TriangleCount * 3;
        for (int i = 0; i < tris; i++)
        {
            int k = mesh.Indices[i];
            ix[i] = (ushort)(k >= 0 && k < n ? k : 0);
        }
        Raylib.UploadMesh(ref m, false);
        ReleaseCpuCopies(ref m);
        return m;
    }

    // Drawing reads the uploaded buffers, so the CPU-side vertex arrays raylib keeps go at once (unloading later
    // frees null pointers, which is allowed). The index array stays: raylib draws a mesh indexed only while it holds
    // one, and without it every mesh whose triangles share corners came out as shards.
    internal static unsafe void ReleaseCpuCopies(ref RMesh m)
    {
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        Raylib.MemFree(m.Colors); m.Colors = null;
    }

    public static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var e in _meshes.Values) Raylib.UnloadMesh(e.Gpu);
        _meshes.Clear();
    }
}
