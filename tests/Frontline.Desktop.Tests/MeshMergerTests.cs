/*
 * Checks that many placed meshes merge into few world-space parts ready to draw. Each placement
 * gives a mesh, a transform and a tint; the merger bakes these into shared vertex, normal, colour
 * and index arrays. The tests use unit cubes of 24 vertices and 36 indices, so expected counts and
 * offsets can be worked out by hand.
 */
using Frontline.Desktop.Rendering;

namespace Frontline.Desktop.Tests;

public class MeshMergerTests
{
    [Fact]
    public void Placed_meshes_land_in_world_space_with_their_tint_and_upright_normals()
    {
        var cube = MeshPrimitives.Box(Vector3.One);
        // Row-vector order: the scale applies first, then the turn, then the move. Swapping them
        // would stretch or shift the cube along other axes.
        var m = Matrix4x4.CreateScale(4, 1, 1) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        var part = Assert.Single(MeshMerger.Merge(new[]
        {
            new MeshPlacement(cube, Matrix4x4.Identity, Color.White),
            new MeshPlacement(cube, m, Color.Red),
        }, "Stone"));
        Assert.Equal(48, part.Vertices.Length);
        Assert.Equal(72, part.Indices.Length);
        // Vertex 30 lies in the second cube's range, 24 to 47.
        Assert.Equal(Color.Red, part.Colors![30]);
        // The second cube, stretched 4 along X then turned a quarter, spans Z -2..2 around X = 10.
        Assert.True(Vector3.Distance(new Vector3(-0.5f, -0.5f, -2f), part.LocalBounds.Min) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(10.5f, 0.5f, 2f), part.LocalBounds.Max) < 1e-4f);
        // The stretch by 4 changes the length of transformed normals, so they need normalising
        // again or lighting would be off.
        Assert.All(part.Normals, n => Assert.Equal(1f, n.Length(), 4));
        // Indices of the second cube point past the first one's vertices.
        Assert.All(part.Indices.Skip(36), i => Assert.InRange(i, 24, 47));
    }

    [Fact]
    public void Large_sets_split_before_sixteen_bit_indices_overflow()
    {
        var cube = MeshPrimitives.Box(Vector3.One);
        var items = Enumerable.Range(0, 3000).Select(i => new MeshPlacement(cube, Matrix4x4.CreateTranslation(i, 0, 0), Color.White));
        var parts = MeshMerger.Merge(items, "Crates");
        // 3000 cubes of 24 vertices make 72,000, more than the 65,536 a 16-bit index can reach, so
        // one part cannot hold them.
        Assert.Equal(2, parts.Count);
        Assert.All(parts, p => Assert.True(p.Vertices.Length <= MeshMerger.MaxVertices && p.Indices.Max() < p.Vertices.Length));
        // The sum shows that no cube is lost or repeated at the split.
        Assert.Equal(3000 * 24, parts.Sum(p => p.Vertices.Length));
    }

    [Fact]
    public void A_mirroring_scale_keeps_faces_pointing_outwards()
    {
        var cube = MeshPrimitives.Box(Vector3.One);
        // A negative scale on one axis reverses triangle winding, so the merger has to reverse the
        // index order too, or back-face culling would hide the outer faces.
        var part = MeshMerger.Merge(new[] { new MeshPlacement(cube, Matrix4x4.CreateScale(-1, 1, 1), Color.White) }, "M")[0];
        for (int t = 0; t < part.Indices.Length; t += 3)
        {
            var a = part.Vertices[part.Indices[t]]; var b = part.Vertices[part.Indices[t + 1]]; var c = part.Vertices[part.Indices[t + 2]];
            // The cross product's direction follows the winding. Comparing its sign against the
            // stored normal, for both the merged and the source cube, avoids assuming which
            // winding counts as front.
            var faceNormal = Vector3.Cross(b - a, c - a);
            var original = Vector3.Cross(cube.Vertices[cube.Indices[t + 1]] - cube.Vertices[cube.Indices[t]], cube.Vertices[cube.Indices[t + 2]] - cube.Vertices[cube.Indices[t]]);
            // Same winding sense relative to the outward normal as the unmirrored cube.
            Assert.Equal(MathF.Sign(Vector3.Dot(original, cube.Normals[cube.Indices[t]])), MathF.Sign(Vector3.Dot(faceNormal, part.Normals[part.Indices[t]])));
        }
    }
}
