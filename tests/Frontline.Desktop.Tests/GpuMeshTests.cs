/*
 * Checks that releasing a mesh's CPU arrays nulls the vertex data but leaves the index pointer and
 * its contents alone.
 */
using Frontline.Desktop.Rendering;
using RMesh = Raylib_cs.Mesh;

namespace Frontline.Desktop.Tests;

public class GpuMeshTests
{
    [Fact]
    public unsafe void Freeing_an_uploaded_meshs_cpu_copies_keeps_its_index_array_so_it_still_draws_indexed()
    {
        var m = new RMesh { VertexCount = 4, TriangleCount = 2 };
        // The counts above must be set first, since these native allocations are sized from them:
        // 2 triangles make 6 indices.
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocColors(); m.AllocIndices();
        var ix = m.IndicesAs<ushort>();
        ushort[] quad = [0, 1, 2, 0, 2, 3];
        quad.CopyTo(ix);

        GpuMeshCache.ReleaseCpuCopies(ref m);

        Assert.True(m.Vertices == null && m.Normals == null && m.TexCoords == null && m.Colors == null);
        Assert.True(m.Indices != null);
        Assert.Equal(quad, m.IndicesAs<ushort>().ToArray());
        // The kept indices are native memory that the garbage collector does not reclaim.
        Raylib_cs.Raylib.MemFree(m.Indices);
    }
}
