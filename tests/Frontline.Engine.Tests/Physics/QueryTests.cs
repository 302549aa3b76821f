/*
 * Checks the scene queries in Physics: single and multiple raycasts, sphere overlaps, layer masks,
 * trigger filtering, input checks and allocation. Each test builds a small scene inside host.Build
 * and then queries it directly, without an explicit step. The shapes are placed so that the
 * expected hits follow from simple arithmetic, mostly along the Z axis, so moving or resizing a
 * box means working out the expected distances again.
 */
namespace Frontline.Engine.Tests.PhysicsTests;

public class QueryTests
{
    [Fact]
    public void Raycast_returns_nearest_hit_with_point_normal_distance_and_owner()
    {
        using var host = new HeadlessHost();
        // Kinematic, so gravity does not move the box away from the spot the ray expects.
        Rigidbody? crate = null;
        host.Build(() =>
        {
            Scene.Box("far", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
            var near = Scene.Box("near", new Vector3(0, 0, 5), new Vector3(2, 2, 2));
            crate = near.GameObject.AddComponent<Rigidbody>();
            crate.IsKinematic = true;
        });

        // The direction has length 2 on purpose. The box's front face is at 5 - 1 = 4, and a
        // reported distance of 4 shows that distances are in world units, not multiples of the
        // direction's length.
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit));
        Assert.Equal("near", hit.GameObject.Name);
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 4), hit.Point);
        // The normal faces back along the ray, out of the surface that was hit.
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Same(crate, hit.Rigidbody);

        // 3.9 ends just short of the face at 4. The ray after it points away from both boxes.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 3.9f));
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
    }

    [Theory]
    [InlineData(1 << 3, "far")]           // mask skips the near box on layer 0
    [InlineData(LayerMask.All, "near")]
    [InlineData(0, null)]
    public void Raycast_honours_the_layer_mask(int mask, string? expected)
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            Scene.Box("near", new Vector3(0, 0, 5), Vector3.One);
            Scene.Box("far", new Vector3(0, 0, 9), Vector3.One, layer: 3);
        });
        // The mask holds one bit per layer: 1 << 3 lets in layer 3 alone, so the ray passes the
        // nearer box, and 0 lets in no layer.
        bool found = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask);
        Assert.Equal(expected, found ? hit.GameObject.Name : null);
    }

    /// <summary>
    /// The zone is nearest, with front faces at 2.5 for the zone, 5.5 for a and 7.5 for b. Box b is
    /// created before a, so a result in creation order would fail the sorting checks.
    /// </summary>
    [Fact]
    public void Triggers_are_skipped_unless_asked_for_and_RaycastAll_sorts_every_hit()
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            Scene.Box("zone", new Vector3(0, 0, 3), Vector3.One, trigger: true);
            Scene.Box("b", new Vector3(0, 0, 8), Vector3.One);
            Scene.Box("a", new Vector3(0, 0, 6), Vector3.One);
        });

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("a", hit.GameObject.Name);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, hitTriggers: true));
        Assert.Equal("zone", hit.GameObject.Name);

        Assert.Equal(new[] { "a", "b" }, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ).Select(h => h.GameObject.Name));
        var list = new List<RaycastHit>();
        // This overload fills the caller's list and returns the number of hits.
        Assert.Equal(3, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, list, 100f, LayerMask.All, hitTriggers: true));
        Assert.Equal(new[] { "zone", "a", "b" }, list.Select(h => h.GameObject.Name));
        // A reach of 7 gets to a at 5.5 but not to b at 7.5.
        Assert.Equal(new[] { "a" }, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 7f).Select(h => h.GameObject.Name));
    }

    [Fact]
    public void A_ray_starting_inside_a_shape_ignores_it()
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            Scene.Player(Vector3.Zero);
            Scene.Box("wall", new Vector3(0, 1, 5), Vector3.One);
        });
        // The ray starts at height 1 inside the player's capsule, which must not block it; the
        // wall's face is at 4.5.
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.GameObject.Name);
    }

    [Fact]
    public void Rays_hit_the_character_capsule_and_static_colliders_follow_their_transform()
    {
        using var host = new HeadlessHost();
        BoxCollider? door = null;
        host.Build(() =>
        {
            Scene.Player(new Vector3(0, 0, 5));
            door = Scene.Box("door", new Vector3(10, 1, 0), Vector3.One);
        });
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit));
        Assert.Equal("player", hit.GameObject.Name);
        // The capsule's axis is 5 away, so 4.6 means its side is met 0.4 before the axis.
        Assert.Equal(4.6f, hit.Distance, 2);

        // No step runs between this move and the next ray, so queries have to pick up the new
        // transform by themselves. The door's face is now at 1.5, in front of the player.
        door!.Transform.Position = new Vector3(0, 1, 2);
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out hit));
        Assert.Equal("door", hit.GameObject.Name);

        // Deactivating has to take effect for queries without a step as well, letting the ray
        // through to the player again.
        door.GameObject.SetActive(false);
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out hit));
        Assert.Equal("player", hit.GameObject.Name);
    }

    /// <summary>
    /// The box called corner has its nearest edge at (0.9, 0.9), about 1.27 from the centre. It
    /// overlaps the bounding box of the unit sphere but not the sphere, so a test of bounds alone
    /// would wrongly include it.
    /// </summary>
    [Fact]
    public void OverlapSphere_finds_touching_colliders_on_the_mask()
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            Scene.Box("in", new Vector3(1.2f, 0, 0), Vector3.One);
            Scene.Box("corner", new Vector3(1.4f, 1.4f, 0), Vector3.One); // box touches, sphere does not
            Scene.Box("enemy", new Vector3(-1, 0, 0), Vector3.One, layer: 8);
            Scene.Box("zone", new Vector3(0, 0, 1), Vector3.One, trigger: true);
        });
        // Sorted by name because the order of overlap results is not part of what is checked. The
        // trigger is left out by default.
        Assert.Equal(new[] { "enemy", "in" }, Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name).Order());
        Assert.Equal(new[] { "enemy" }, Physics.OverlapSphere(Vector3.Zero, 1f, 1 << 8).Select(c => c.Name));
        var list = new List<Collider>();
        // The two boxes from the first query plus the trigger zone.
        Assert.Equal(3, Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, list, LayerMask.All, hitTriggers: true));
    }

    /// <summary>
    /// Five bad calls: a NaN origin, a zero direction, a NaN direction, a NaN radius and a null
    /// buffer. Each comes back empty instead of throwing, and the total of five warnings matches
    /// one per call.
    /// </summary>
    [Fact]
    public void Bad_input_logs_one_line_and_finds_nothing()
    {
        using var host = new HeadlessHost();
        host.Build(() => Scene.Box("b", new Vector3(0, 0, 5), Vector3.One));
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, out _));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.Empty(Physics.RaycastAll(Vector3.Zero, new Vector3(0, float.NaN, 1)));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, float.NaN));
        Assert.Equal(0, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, null!));
        Assert.Equal(5, host.LogCapture.Warnings.Count());
    }

    [Fact]
    public void Queries_allocate_nothing_in_steady_state()
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            // Integer arithmetic lays out a grid of ten columns and five rows, 3 apart: box 23
            // goes to x 9, z 11.
            for (int i = 0; i < 50; i++) Scene.Box("b" + i, new Vector3(i % 10 * 3, 0, 5 + i / 10 * 3), Vector3.One);
        });
        // Both buffers are made before measuring and have room to spare: a ray meets at most the
        // five boxes of one column, and a sphere touches one or two boxes.
        var hits = new RaycastHit[8];
        var overlaps = new List<Collider>(16);
        // Called directly rather than through a delegate, so the captured buffers cost no closure
        // object on the heap.
        void Run()
        {
            for (int i = 0; i < 20; i++)
            {
                Physics.Raycast(new Vector3(i, 0, 0), Vector3.UnitZ, out _, 100f);
                Physics.RaycastNonAlloc(new Vector3(i, 0, 0), Vector3.UnitZ, hits, 100f);
                Physics.OverlapSphereNonAlloc(new Vector3(i, 0, 8), 2f, overlaps);
            }
        }
        // A warm-up pass, so that one-time costs such as JIT compilation and buffers growing on
        // first use fall outside the measurement.
        Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run();
        // The counter covers the current thread only, so allocations made by other threads do not
        // disturb the result.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
