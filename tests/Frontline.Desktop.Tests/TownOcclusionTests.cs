using Frontline.Desktop.Rendering;

namespace Frontline.Desktop.Tests;

public class TownOcclusionTests
{
    private static Mesh BoxAt(Vector3 centre, Vector3 size)
    {
        var m = MeshPrimitives.Box(size);
        return new Mesh("box", m.Vertices.Select(v => v + centre).ToArray(), m.Normals, m.Uvs, m.Indices);
    }

    // A 20 m square of ground with a 3 m wall block on it and a roof slab on posts (an open shed).
    private static TownOcclusion Town() => TownOcclusion.Bake(
    [
        BoxAt(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)),
        BoxAt(new Vector3(-5, 1.5f, 0), new Vector3(2, 3, 6)),
        BoxAt(new Vector3(5, 3f, 5), new Vector3(3, 0.2f, 3)),
    ])!;

    private static float Ao(TownOcclusion t, float x, float z)
    {
        int cx = (int)((x - t.OriginX) / t.Cell), cz = (int)((z - t.OriginZ) / t.Cell);
        return t.Pixels[(cz * TownOcclusion.Resolution + cx) * 4] / 255f;
    }

    [Fact]
    public void Ground_beside_a_wall_is_darker_than_open_ground_and_heights_are_the_top_surfaces()
    {
        var t = Town();
        Assert.True(Ao(t, -3.8f, 0) < Ao(t, 2, -6) - 0.15f, $"beside the wall {Ao(t, -3.8f, 0):F2}, open {Ao(t, 2, -6):F2}");
        Assert.True(Ao(t, -3.8f, 0) < Ao(t, -2.5f, 0), "occlusion fades away from the wall");
        Assert.True(Ao(t, 2, -6) > 0.95f);
        Assert.Equal(0f, t.HeightAt(2, -6)!.Value, 2);
        Assert.Equal(3f, t.HeightAt(-5, 0)!.Value, 2);
        Assert.Equal(3.1f, t.HeightAt(5, 5)!.Value, 2);   // under the shed the roof is the top: shaders shade what lies below
        Assert.Null(t.HeightAt(500, 0));
    }

    [Fact]
    public void Bake_is_repeatable_and_nothing_bakes_to_no_map()
    {
        Assert.Equal(Town().Pixels, Town().Pixels);
        Assert.Null(TownOcclusion.Bake([]));
    }
}
