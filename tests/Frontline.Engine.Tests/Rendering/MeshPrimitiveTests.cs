/*
 * Checks the geometry that MeshPrimitives builds: winding, normals, bounds, triangle count and
 * smoothness. Windings reduces a mesh to one sign per triangle, and the theory compares those
 * signs with the ones of a plain box, so the box sets the convention for the shapes in Rounded.
 * Two further tests look at RoundedBox alone, once with steps set to 0 and once at its default
 * detail.
 */
namespace Frontline.Engine.Tests.Rendering;

public class MeshPrimitiveTests
{
    // The sign of each triangle's winding against its vertices' normals; every primitive must agree with the box.
    private static IEnumerable<float> Windings(Mesh m)
    {
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var (a, b, c) = (m.Vertices[m.Indices[t]], m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area. Slivers that collapse to
            // nearly nothing, as can happen at a pole, have no dependable direction and are left
            // out.
            if (face.LengthSquared() < 1e-14f) continue;
            // The sum of the three corner normals stands for the triangle's outward side. Its
            // length does not matter, since only the sign of the dot product is used.
            var n = m.Normals[m.Indices[t]] + m.Normals[m.Indices[t + 1]] + m.Normals[m.Indices[t + 2]];
            yield return MathF.Sign(Vector3.Dot(face, n));
        }
    }

    /// <summary>
    /// Each row holds a label, the mesh and its expected size. The label also matters to the test,
    /// which picks out "dome" by name. The row with radius 2 on a box 0.1 thick must still measure
    /// 1 by 0.1 by 1, so an oversized radius may not swell the shape.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Rounded => new()
    {
        { "bevelled box", MeshPrimitives.RoundedBox(new Vector3(0.4f, 0.6f, 0.2f), 0.05f), new Vector3(0.4f, 0.6f, 0.2f) },
        { "capsule", MeshPrimitives.RoundedBox(new Vector3(0.12f, 0.56f, 0.12f), 0.06f), new Vector3(0.12f, 0.56f, 0.12f) },
        { "sphere", MeshPrimitives.RoundedBox(new Vector3(0.3f), 0.15f), new Vector3(0.3f) },
        { "far stand-in", MeshPrimitives.RoundedBox(new Vector3(0.4f, 0.6f, 0.2f), 0.05f, steps: 0), new Vector3(0.4f, 0.6f, 0.2f) },
        { "radius past the sides", MeshPrimitives.RoundedBox(new Vector3(1f, 0.1f, 1f), 2f), new Vector3(1f, 0.1f, 1f) },
        { "dome", MeshPrimitives.Dome(0.5f), new Vector3(1f, 1f, 1f) },
        { "sphere of rings", MeshPrimitives.Sphere(0.5f, 12, 8), new Vector3(1f) },
        { "cylinder", MeshPrimitives.Cylinder(0.5f, 1f, 12), new Vector3(1f) },
    };

    [Theory]
    [MemberData(nameof(Rounded))]
    public void Rounded_parts_fill_their_size_face_outwards_and_have_unit_normals(string what, Mesh m, Vector3 size)
    {
        float boxSign = Windings(MeshPrimitives.Box(Vector3.One)).First();
        Assert.All(Windings(m), s => Assert.Equal(boxSign, s));
        Assert.All(m.Normals, n => Assert.Equal(1f, n.Length(), 3));
        var b = m.LocalBounds;
        // A dome of radius 0.5 is half a sphere, 1 wide but 0.5 high, so the size in its row is
        // not used.
        var want = what == "dome" ? new Vector3(1f, 0.5f, 1f) : size;
        Assert.True(Vector3.Distance(b.Size, want) < 1e-3f, $"{what}: {b.Size} against {want}");
    }

    [Fact]
    public void The_far_stand_in_of_a_rounded_box_is_twelve_triangles_shaded_round()
    {
        var m = MeshPrimitives.RoundedBox(new Vector3(0.4f, 0.6f, 0.2f), 0.05f, steps: 0);
        Assert.Equal(12, m.Indices.Length / 3);
        // Corner normals lean out of the face, so lighting rounds the edges the way the fine mesh's does.
        Assert.All(m.Normals, n => Assert.True(MathF.Abs(n.X) > 0.1f && MathF.Abs(n.Y) > 0.1f && MathF.Abs(n.Z) > 0.1f));
    }

    [Fact]
    public void A_rounded_box_is_smooth_where_faces_meet()
    {
        // Vertices at the same place carry the same normal: no hard seam along the rounded edges.
        var m = MeshPrimitives.RoundedBox(new Vector3(0.4f, 0.3f, 0.2f), 0.05f);
        var seen = new Dictionary<(int, int, int), Vector3>();
        for (int i = 0; i < m.Vertices.Length; i++)
        {
            var v = m.Vertices[i];
            // Floats that should coincide may differ in their last digits, so positions are
            // compared as whole ten-thousandths: 0.15 becomes 1500.
            var key = ((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));
            if (seen.TryGetValue(key, out var n)) Assert.True(Vector3.Distance(n, m.Normals[i]) < 1e-3f);
            else seen[key] = m.Normals[i];
        }
    }
}
