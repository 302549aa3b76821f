/*
 * Checks two steps that prepare a static scene for drawing: cutting merged meshes into square
 * ground cells, and choosing which lamps light each draw. The tiling tests compare surface area,
 * cell limits and face direction before and after MeshTiler.Split. The lamp test calls BeginFrame
 * once with the camera position and then Pick for several bounds, reading the chosen lamps from
 * the picker's Positions after each call.
 */
using Frontline.Desktop.Rendering;

namespace Frontline.Desktop.Tests;

public class StaticTilingAndLightTests
{
    /// <summary>
    /// Sums the triangles' areas, each being half the length of the cross product of two edges, so
    /// the total is the same however a surface is cut up.
    /// </summary>
    private static float Area(Mesh m)
    {
        float a = 0;
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            var p = m.Vertices;
            a += Vector3.Cross(p[m.Indices[i + 1]] - p[m.Indices[i]], p[m.Indices[i + 2]] - p[m.Indices[i]]).Length() * 0.5f;
        }
        return a;
    }

    [Fact]
    public void A_big_box_is_cut_into_cells_without_losing_surface_or_turning_faces()
    {
        var ground = MeshMerger.Merge(new[] { new MeshPlacement(MeshPrimitives.Box(new Vector3(110, 1, 110)), Matrix4x4.CreateTranslation(3, -0.5f, -7.5f), Color.White) }, "Ground");
        var pieces = MeshTiler.Split(ground, 12f, "Ground");

        // 110 m from -52 to 58 on X and -62.5 to 47.5 on Z touches 10 columns and 10 rows of 12 m cells.
        Assert.Equal(100, pieces.Count);
        // The box has 2 × 110 × 110 + 4 × 110 × 1 = 24,640 square metres, so half a metre of
        // tolerance only covers rounding over many small triangles.
        Assert.Equal(Area(ground[0]), pieces.Sum(Area), 0.5f);
        foreach (var p in pieces)
        {
            var b = p.LocalBounds;
            // Both ends are pulled in by a millimetre, because a piece that ends exactly on a
            // border belongs to the cell before it: from 0 to 12, floor(12 / 12) would give 1, but
            // floor(11.999 / 12) gives 0.
            Assert.Equal(MathF.Floor((b.Min.X + 1e-3f) / 12f), MathF.Floor((b.Max.X - 1e-3f) / 12f));
            Assert.Equal(MathF.Floor((b.Min.Z + 1e-3f) / 12f), MathF.Floor((b.Max.Z - 1e-3f) / 12f));
            for (int i = 0; i < p.Indices.Length; i += 3)
            {
                var v = p.Vertices;
                // The cross product follows the index order, so a triangle whose corners were
                // swapped by the cut would point against its stored normal.
                var face = Vector3.Cross(v[p.Indices[i + 1]] - v[p.Indices[i]], v[p.Indices[i + 2]] - v[p.Indices[i]]);
                // Winding still agrees with the normal the box gave the face (the box's winding convention, either way).
                Assert.True(MathF.Sign(Vector3.Dot(face, p.Normals[p.Indices[i]])) == MathF.Sign(Vector3.Dot(FaceOf(ground[0]), ground[0].Normals[0])));
            }
        }
    }

    /// <summary>
    /// The unscaled normal of the mesh's first triangle, used as the reference for which way round
    /// the box is wound.
    /// </summary>
    private static Vector3 FaceOf(Mesh m) => Vector3.Cross(m.Vertices[m.Indices[1]] - m.Vertices[m.Indices[0]], m.Vertices[m.Indices[2]] - m.Vertices[m.Indices[0]]);

    [Fact]
    public void A_piece_inside_one_cell_passes_through_whole_and_a_bad_cell_size_is_refused()
    {
        // The crate covers 5.5 to 6.5 m on X and Z, well inside the first 12 m cell, so its 6
        // faces keep their 2 triangles each.
        var crate = MeshMerger.Merge(new[] { new MeshPlacement(MeshPrimitives.Box(Vector3.One), Matrix4x4.CreateTranslation(6, 0.5f, 6), Color.Red) }, "Crate");
        var piece = Assert.Single(MeshTiler.Split(crate, 12f, "Crate"));
        Assert.Equal(12, piece.Indices.Length / 3);
        Assert.All(piece.Colors!, c => Assert.Equal(Color.Red, c));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshTiler.Split(crate, 0f, "Crate"));
        // NaN is tried as well as zero because every ordered comparison with it is false, so a
        // plain "not above zero" test would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshTiler.Split(crate, float.NaN, "Crate"));
    }

    [Fact]
    public void A_draw_gets_only_the_lamps_that_reach_it_nearest_the_camera_first()
    {
        using var host = new HeadlessHost();
        var lamps = new List<Light>();
        host.Build(() =>
        {
            // Twelve lamps along X, range 3; one far off that reaches nothing of interest.
            for (int i = 0; i < 12; i++) lamps.Add(SceneKitLamp(new Vector3(i * 2f, 2, 0), 3f));
            lamps.Add(SceneKitLamp(new Vector3(100, 2, 0), 3f));
        });
        var picker = new LightPicker();
        picker.BeginFrame(lamps, camPos: new Vector3(30, 2, 0));

        // The row of lamps reaches X = 25 at most and the far lamp only back to 97, so nothing
        // touches a box from 50 to 60.
        var far = picker.Pick(new Bounds(new Vector3(50, 0, -1), new Vector3(60, 1, 1)));
        Assert.Equal((0, 0UL), far);

        // The lamp at X = 0 is about 1.8 m from the nearest point of this box, but the next one,
        // at X = 2, is about 3.6 m away and out of range.
        var one = picker.Pick(new Bounds(new Vector3(-3, 0, -1), new Vector3(-1.5f, 1, 1)));
        Assert.Equal(1, one.Count);
        Assert.Equal(0f, picker.Positions[0].X);

        // All twelve reach the street; the eight chosen are those nearest the camera at X = 30.
        var street = picker.Pick(new Bounds(new Vector3(-5, 0, -1), new Vector3(30, 1, 1)));
        Assert.Equal(LightPicker.MaxPerDraw, street.Count);
        // The order counts too: 22 is 8 m from the camera and 8 is 22 m from it, which leaves out
        // the lamps at 0, 2, 4 and 6.
        Assert.Equal(new[] { 22f, 20f, 18f, 16f, 14f, 12f, 10f, 8f }, picker.Positions.Take(8).Select(p => p.X));
        // The same bounds in the same frame must give an equal count and mask, and a different set
        // of lamps a different mask.
        Assert.Equal(street, picker.Pick(new Bounds(new Vector3(-5, 0, -1), new Vector3(30, 1, 1))));
        Assert.NotEqual(one.Mask, street.Mask);
    }

    private static Light SceneKitLamp(Vector3 at, float range)
    {
        var go = new GameObject("Lamp");
        go.Transform.Position = at;
        var l = go.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Range = range;
        l.Intensity = 1f;
        return l;
    }
}
