namespace Frontline.Game.Tests.Weapons.Models;

/// <summary>The held guns' models: detailed parts merged into few draws, faces turned outwards.</summary>
public class GunModelTests
{
    // +1 when a triangle's winding agrees with its vertex normals the way the bevelled box's do, -1 when not.
    private static IEnumerable<int> Windings(Mesh m, int reference)
    {
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            var (a, b, c) = (m.Vertices[m.Indices[i]], m.Vertices[m.Indices[i + 1]], m.Vertices[m.Indices[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-14f) continue; // the degenerate middle of a solid end
            var n = m.Normals[m.Indices[i]] + m.Normals[m.Indices[i + 1]] + m.Normals[m.Indices[i + 2]];
            yield return MathF.Sign(Vector3.Dot(face, n)) * reference;
        }
    }

    [Fact]
    public void Merged_detail_shapes_face_outwards_like_the_bevelled_box()
    {
        int reference = Windings(GunMeshes.Bevelled(new Vector3(0.1f, 0.2f, 0.3f), 0.01f), 1).First();
        var d = new GunDetail()
            .Ring(Vector3.Zero, 0.02f, 0.008f, 0.05f, 1f, new Vector3(10f, 30f, 0f))
            .Tube(new Vector3(0.1f, 0f, 0f), 0.01f, 0.04f, 0.5f, new Vector3(0f, 90f, 0f), 8)
            .Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.02f, 0.03f, 0.04f), 0.7f, new Vector3(0f, 0f, 45f));
        var mesh = d.Build("Test detail");
        Assert.All(Windings(mesh, reference), w => Assert.Equal(1, w));
        // Tones shade the finish: a grey vertex colour per shape.
        Assert.Contains(mesh.Colors!, c => c.R == 0.5f);
        Assert.Contains(mesh.Colors!, c => c.R == 1f);
    }

    [Fact]
    public void The_held_rifle_is_a_detailed_model_in_few_draws_and_materials_with_the_parts_its_clips_need()
    {
        var shape = GunCatalogue.All[GunCatalogue.Rifle].Shape.Value;
        int tris = shape.Triangles(arms: false);
        Assert.InRange(tris, 2000, 4000);
        var visible = shape.Pieces.Where(p => p.Kind != PieceKind.Point && !p.Arm).ToList();
        Assert.InRange(visible.Count, 1, 16);
        Assert.InRange(visible.Select(p => p.Finish).Distinct().Count(), 2, 3);
        foreach (var part in new[] { "Magazine", "MuzzlePoint", "EjectionPort", "LeftArm", "RightArm", "Receiver", "Stock", "Grip" })
            Assert.True(shape.Contains(part), part);

        using var host = new HeadlessHost();
        host.Build(() => { });
        var model = shape.Build(new GameObject("Holder").Transform);
        // The sights still line up on the aim line: the front post and the rear ears top out at the sight height.
        var tops = new[] { "Front sight", "Rear sight" }.Select(n => model[n]!.GetComponent<MeshRenderer>()!.WorldBounds.Max.Y);
        Assert.All(tops, y => Assert.Equal(RifleGun.SightHeight, y, 3));
    }

    [Fact]
    public void Every_gun_model_stays_within_a_held_guns_budget()
    {
        foreach (var row in GunCatalogue.All)
        {
            var shape = row.Shape.Value;
            // Hands and sleeves included: that is what the gun camera draws.
            Assert.True(shape.Triangles() < 4000, $"{row.Name}: {shape.Triangles()} triangles");
        }
    }
}

public class ProjectileMarkTests
{
    [Fact]
    public void A_slug_leaves_a_heavy_round_hole_flat_on_the_wall_it_hit()
    {
        using var r = new GunRange(7);
        r.Shoot(0.5f);
        var hole = Assert.Single(r.Host.World.Objects, o => o.Name == "Impact concrete" && o.ActiveInHierarchy);
        // Up along the wall's face, which looks back at the shooter; riding on the wall.
        Assert.True(Vector3.Dot(hole.Transform.Up, -Vector3.UnitZ) > 0.99f);
        Assert.Same(r.Wall.Transform, hole.Transform.Parent);
        var mark = hole.Transform.Find("Decal")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.InRange(mark.WorldBounds.Size.X, 0.028f, 0.04f);
        Assert.True(mark.WorldBounds.Size.Z < 0.005f, "flat on the wall, not standing out of it");
    }
}
