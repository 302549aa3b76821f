using Jitter2.Collision;

namespace Frontline.Engine.Tests.PhysicsTests;

/// <summary>Ray casts through the collider index answer exactly what the physics library's own tree answers.</summary>
public class ColliderIndexTests
{
    // The library's tree search with the same filters: how every ray was answered before the index, less the far-off
    // hits its exact test can report on a ray that passes a turned box (see the case table below).
    private static bool TreeRaycast(PhysicsWorld pw, Vector3 origin, Vector3 dir, float max, QueryFilter filter, out Collider? collider, out float distance, out Vector3 normal)
    {
        pw.Sync();
        bool found = pw.Jitter.DynamicTree.RayCast(origin, dir, max,
            proxy => pw.ColliderOf(proxy) is { } c && filter.Accepts(c),
            r => (r.Lambda > 0f || r.Normal.LengthSquared() > 0f) && OnShape(r, origin, dir),
            out var proxy, out var n, out distance);
        collider = found ? pw.ColliderOf(proxy) : null;
        normal = found ? Vector3.Normalize(n) : default;
        return found;
    }

    private static List<(Collider c, float d)> TreeRaycastAll(PhysicsWorld pw, Vector3 origin, Vector3 dir, float max, QueryFilter filter)
    {
        pw.Sync();
        var all = new List<(Collider, float)>();
        pw.Jitter.DynamicTree.RayCast(origin, dir, max,
            proxy => pw.ColliderOf(proxy) is { } c && filter.Accepts(c),
            r =>
            {
                if ((r.Lambda > 0f || r.Normal.LengthSquared() > 0f) && r.Lambda < max && OnShape(r, origin, dir)) all.Add((pw.ColliderOf(r.Entity)!, r.Lambda));
                return false;
            },
            out _, out _, out _);
        return all;
    }

    private static bool OnShape(DynamicTree.RayCastResult r, Vector3 origin, Vector3 dir)
    {
        var bb = ((Jitter2.Collision.Shapes.RigidBodyShape)r.Entity!).WorldBoundingBox;
        var p = origin + dir * r.Lambda;
        return new Bounds((Vector3)bb.Min - new Vector3(0.01f), (Vector3)bb.Max + new Vector3(0.01f)).Contains(p);
    }

    // The library's test for round and turned shapes is iterative, and its tree hands it the ray a little differently:
    // the two answers agree to about a hundred-thousandth of the distance.
    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-4f * MathF.Max(1f, MathF.Abs(b));

    private static readonly int[] Masks = [LayerMask.All, LayerMask.DefaultRaycastLayers, 1 << 0, (1 << 1) | (1 << 3), ~(1 << 4), 1 << LayerMask.IgnoreRaycast];
    private static readonly float[] Lengths = [float.PositiveInfinity, 3f, 12f, 60f];

    // Seeded rays through the fixture, each compared with the tree's answer (nearest and every hit).
    private static void AssertSameAnswers(HeadlessHost host, int seed, int rays)
    {
        var pw = host.World.Physics;
        var rng = new Random(seed);
        var hits = new List<RaycastHit>();
        int found = 0;
        for (int i = 0; i < rays; i++)
        {
            var origin = new Vector3(rng.NextSingle() * 70 - 35, rng.NextSingle() * 11 - 1, rng.NextSingle() * 70 - 35);
            var dir = new Vector3(rng.NextSingle() * 2 - 1, rng.NextSingle() - 0.6f, rng.NextSingle() * 2 - 1); // mostly level, some down at the floor
            if (rng.Next(4) == 0) dir = new Vector3(dir.X, 0, rng.Next(2) == 0 ? 0 : dir.Z); // axis-flat rays: zero components
            if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitX;
            dir = Vector3.Normalize(dir);
            float max = Lengths[rng.Next(Lengths.Length)];
            int mask = Masks[rng.Next(Masks.Length)];
            bool triggers = rng.Next(3) == 0;
            string ray = $"ray {i} from {origin} along {dir}, max {max}, mask {mask:X}, triggers {triggers}";

            float treeMax = float.IsPositiveInfinity(max) ? float.MaxValue : max;
            var filter = new QueryFilter(mask, triggers, null);
            bool expected = TreeRaycast(pw, origin, dir, treeMax, filter, out var ec, out float ed, out var en);
            var all = TreeRaycastAll(pw, origin, dir, treeMax, filter);
            bool got = pw.Raycast(origin, dir, out var hit, max, mask, triggers);
            Assert.True(expected == got, $"{ray}: tree {(expected ? ec!.Name : "nothing")}, index {(got ? hit.Collider.Name : "nothing")}");
            if (got)
            {
                found++;
                Assert.True(Near(hit.Distance, ed), $"{ray}: distance {hit.Distance} against {ed}");
                // Two shapes met at the same distance may come back in either order; otherwise the same collider and normal.
                if (ec != hit.Collider)
                    Assert.True(all.Exists(a => a.c == hit.Collider && Near(a.d, ed)), $"{ray}: {hit.Collider.Name} against {ec!.Name}");
                else Assert.True(Vector3.Distance(en, hit.Normal) < 5e-3f, $"{ray}: normal {hit.Normal} against {en}");
                Assert.True(Vector3.Distance(origin + dir * ed, hit.Point) < 1e-4f * MathF.Max(1f, ed), ray);
            }

            pw.RaycastAll(origin, dir, hits, max, mask, triggers);
            Assert.True(all.Count == hits.Count, $"{ray}: {hits.Count} hits against {all.Count}");
            for (int k = 1; k < hits.Count; k++) Assert.True(hits[k - 1].Distance <= hits[k].Distance, ray);
            foreach (var (c, d) in all)
                Assert.True(hits.Exists(h => h.Collider == c && Near(h.Distance, d)), $"{ray}: {c.Name} at {d} missing");
        }
        Assert.True(found > rays / 6, $"only {found} of {rays} rays hit: the fixture tests little");
    }

    // A yard of statics of every shape (rotated, offset, scaled, triggers, several layers) with moving bodies among them.
    private static (List<Collider> statics, List<Rigidbody> bodies) Yard(int seed)
    {
        var rng = new Random(seed);
        var statics = new List<Collider>();
        var bodies = new List<Rigidbody>();
        statics.Add(Scene.Floor());
        Vector3 Spot() => new(rng.NextSingle() * 60 - 30, rng.NextSingle() * 8, rng.NextSingle() * 60 - 30);
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("s" + i) { Layer = rng.Next(5) };
            go.Transform.Position = Spot();
            if (rng.Next(3) == 0) go.Transform.Rotation = MathUtil.Euler(rng.Next(360), rng.Next(360), rng.Next(360));
            if (rng.Next(6) == 0) go.Transform.LocalScale = new Vector3(0.5f + rng.NextSingle() * 2, 0.5f + rng.NextSingle(), 0.5f + rng.NextSingle() * 2);
            Collider c = rng.Next(8) switch
            {
                0 => go.AddComponent<SphereCollider>(),
                1 => go.AddComponent<CapsuleCollider>(),
                _ => go.AddComponent<BoxCollider>(),
            };
            if (c is BoxCollider box) box.Size = new Vector3(0.3f + rng.NextSingle() * 4, 0.3f + rng.NextSingle() * 3, 0.3f + rng.NextSingle() * 4);
            if (rng.Next(5) == 0) c.Center = new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle(), rng.NextSingle() - 0.5f);
            c.IsTrigger = rng.Next(10) == 0;
            statics.Add(c);
        }
        for (int i = 0; i < 20; i++)
        {
            var ball = Scene.Ball("ball" + i, Spot() + new Vector3(0, 4, 0), 0.3f + rng.NextSingle() * 0.5f);
            ball.GameObject.Layer = rng.Next(5);
            bodies.Add(ball);
        }
        for (int i = 0; i < 10; i++)
        {
            var crate = Scene.Box("crate" + i, Spot(), new Vector3(1, 0.6f, 1.4f), layer: rng.Next(5));
            var rb = crate.GameObject.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            bodies.Add(rb);
        }
        for (int i = 0; i < 4; i++) Scene.Player(new Vector3(rng.Next(-20, 20), 0, rng.Next(-20, 20))).GameObject.Name = "player" + i;
        return (statics, bodies);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Rays_through_a_yard_of_statics_and_moving_bodies_answer_as_the_library_tree_does(int seed)
    {
        using var host = new HeadlessHost();
        List<Collider> statics = null!;
        List<Rigidbody> bodies = null!;
        host.Build(() => (statics, bodies) = Yard(seed));
        host.Step(20); // balls fall and roll, the crates sit
        AssertSameAnswers(host, seed * 7, 1500);
        var index = host.World.Physics.Index;
        Assert.True(index.TreeCount > 250, "the statics should have been built into the tree");
        Assert.True(index.LooseCount >= 34, "moving bodies and capsules are tested one by one");

        // Now change the yard the ways a game does: move statics once or every frame, remove and switch them off,
        // flip triggers and layers, hand some a rigid body and take one away, and add new ones.
        var rng = new Random(seed);
        Collider Pick() => statics[1 + rng.Next(statics.Count - 1)];
        for (int i = 0; i < 15; i++) Pick().Transform.Position += new Vector3(rng.NextSingle() * 6 - 3, 0, rng.NextSingle() * 6 - 3);
        var restless = Enumerable.Range(0, 5).Select(_ => Pick()).ToList();
        for (int i = 0; i < 10; i++) EngineObject.Destroy(Pick().GameObject);
        for (int i = 0; i < 8; i++) Pick().Enabled = false;
        for (int i = 0; i < 4; i++) Pick().GameObject.SetActive(false);
        for (int i = 0; i < 6; i++) { var c = Pick(); c.IsTrigger = !c.IsTrigger; }
        for (int i = 0; i < 8; i++) Pick().GameObject.Layer = rng.Next(5);
        for (int i = 0; i < 5; i++) { var c = Pick(); if (c.GetComponent<Rigidbody>() is null) c.GameObject.AddComponent<Rigidbody>().IsKinematic = true; }
        EngineObject.DestroyImmediate(bodies[^1]); // a crate loses its body and turns static
        for (int i = 0; i < 30; i++) statics.Add(Scene.Box("late" + i, new Vector3(rng.Next(-30, 30), rng.Next(0, 8), rng.Next(-30, 30)), new Vector3(2, 2, 2)));
        AssertSameAnswers(host, seed * 7 + 1, 800); // destroyed this frame: still there until the frame ends, on both paths

        for (int f = 0; f < 10; f++)
        {
            foreach (var c in restless) c.Transform.Position += new Vector3(0.3f, 0, 0.2f);
            host.Step();
        }
        AssertSameAnswers(host, seed * 7 + 2, 800);
    }

    [Theory]
    [InlineData(121, 102, 94, 0.1f, 0.5f, 0.4f, 1, 3, 2, 2, -2, -1, -0.34588927f, 0.8708067f, 0.34936553f)]
    [InlineData(282, 122, 236, 0.3f, 0.4f, 0.3f, 2, 3, 1, -7, 9, 8, 0.57888985f, -0.5765789f, -0.5765789f)]
    [InlineData(313, 95, 358, 0.1f, 0.3f, 0.2f, 2, 3, 2, 9, 5, 1, -0.9288597f, -0.37042704f, 0.0018614423f)]
    public void A_ray_that_passes_a_turned_offset_box_hits_nothing(int ex, int ey, int ez, float cx, float cy, float cz,
        float sx, float sy, float sz, float ox, float oy, float oz, float dx, float dy, float dz)
    {
        using var host = new HeadlessHost();
        BoxCollider box = null!;
        host.Build(() =>
        {
            box = Scene.Box("b", Vector3.Zero, new Vector3(sx, sy, sz));
            box.Transform.Rotation = MathUtil.Euler(ex, ey, ez);
            box.Center = new Vector3(cx, cy, cz);
        });
        var origin = new Vector3(ox, oy, oz);
        var dir = new Vector3(dx, dy, dz);
        // The library's exact test reports these rays hitting the box hundreds of kilometres away.
        host.World.Physics.Sync();
        Assert.True(box._shape!.RayCast(origin, dir, out _, out float far) && far > 1000f);
        Assert.False(Physics.Raycast(origin, dir, out var hit), $"hit at {hit.Distance}");
        Assert.Empty(Physics.RaycastAll(origin, dir));
    }

    public enum Change { Moved, MovedEveryFrame, Destroyed, Disabled, Deactivated, GivenABody, Rescaled }

    [Theory]
    [InlineData(Change.Moved)]
    [InlineData(Change.MovedEveryFrame)]
    [InlineData(Change.Destroyed)]
    [InlineData(Change.Disabled)]
    [InlineData(Change.Deactivated)]
    [InlineData(Change.GivenABody)]
    [InlineData(Change.Rescaled)]
    public void A_static_changed_after_the_tree_is_built_is_hit_where_it_is_now(Change change)
    {
        // Forty targets in lanes along x, one wall behind them all; the target in lane 5 is the one changed.
        using var host = new HeadlessHost();
        var targets = new List<BoxCollider>();
        host.Build(() =>
        {
            for (int i = 0; i < 40; i++) targets.Add(Scene.Box("t" + i, new Vector3(i * 2, 0, 10), Vector3.One));
            Scene.Box("wall", new Vector3(40, 0, 20), new Vector3(100, 4, 1));
        });
        string? Lane(float x) => Physics.Raycast(new Vector3(x, 0, 0), Vector3.UnitZ, out var hit, 100f) ? hit.GameObject.Name : null;
        Assert.Equal("t5", Lane(10));
        Assert.True(host.World.Physics.Index.TreeCount >= 41);

        var t = targets[5];
        switch (change)
        {
            case Change.Moved: t.Transform.Position = new Vector3(-5, 0, 4); break;
            case Change.MovedEveryFrame:
                for (int f = 0; f <= 20; f++) { t.Transform.Position = new Vector3(-25 + f, 0, 4); host.Step(); Assert.Equal("t5", Lane(-25 + f)); }
                break;
            case Change.Destroyed: EngineObject.Destroy(t.GameObject); host.Step(); break;
            case Change.Disabled: t.Enabled = false; break;
            case Change.Deactivated: t.GameObject.SetActive(false); break;
            case Change.GivenABody: t.GameObject.AddComponent<Rigidbody>().IsKinematic = true; break;
            case Change.Rescaled: t.Transform.LocalScale = new Vector3(0.2f, 1, 1); break;
        }
        string? expected = change switch
        {
            Change.Moved or Change.MovedEveryFrame => "wall",
            Change.Destroyed or Change.Disabled or Change.Deactivated => "wall",
            _ => "t5",
        };
        void Check()
        {
            Assert.Equal(expected, Lane(10));
            Assert.Equal("t6", Lane(12));
            if (change == Change.Moved) Assert.Equal("t5", Lane(-5));
            if (change == Change.Rescaled) Assert.Equal("wall", Lane(10.3f)); // half a metre in: now past its edge
        }
        Check();
        // New statics arrive, so the tree is rebuilt around the change.
        for (int i = 0; i < 30; i++) Scene.Box("late" + i, new Vector3(i * 2, 0, 30), Vector3.One);
        Check();
        // The late boxes rebuilt the tree: only a static that keeps moving, or one with a body now, is tested on its own.
        Assert.Equal(change is Change.MovedEveryFrame or Change.GivenABody ? 1 : 0, host.World.Physics.Index.LooseCount);
    }
}
