/*
 * Checks navigation queries against small levels built in a headless world: paths, ray casts,
 * walkability and snapping a point to the floor. A test creates a host, places shapes inside
 * Build, then asks its questions and judges the returned corner list by its length, its end points
 * and whether it crosses a forbidden rectangle. Most tests go through the static NavMesh calls;
 * the one that keeps three hosts alive asks each world's own Navigation object instead. Some also
 * read the baked grid, to see how much searching a query cost or what two worlds have in common.
 */
using Frontline.Engine;
using static Frontline.Engine.Tests.Navigation.NavFixtures;

namespace Frontline.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    [Fact]
    public void Path_goes_around_a_wall_and_straight_across_open_floor()
    {
        // The wall spans x -5..5 at z 0, right between the two ends, so the direct 8 m line is
        // blocked and the path has to bend round one end.
        using var host = new HeadlessHost();
        host.Build(() => { Floor(); WallX(-5, 5, 0); });
        var corners = new List<Vector3>();

        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -4), new Vector3(0, 0, 4), corners));
        Assert.False(Crosses(corners, -5, 5, -0.15f, 0.15f, 0.1f));
        Assert.True(corners.Count >= 3);
        // Going round a wall end means two legs of sqrt(5² + 4²), about 12.8 m together; the 0.5 m
        // allows for corners that the grid places a little off the exact line.
        Assert.True(Length(corners) > 2 * MathF.Sqrt(5 * 5 + 4 * 4) - 0.5f);
        Assert.Equal(new Vector3(0, 0, -4), corners[0]);
        Assert.Equal(new Vector3(0, 0, 4), corners[^1]);

        // Open floor beside the wall: smoothing leaves just the two ends.
        Assert.True(NavMesh.CalculatePath(new Vector3(-8, 0, -8), new Vector3(8, 0, -2), corners));
        Assert.Equal(2, corners.Count);

        // Raycast returns true when something blocks the line, with the hit just short of the
        // wall's near face; on a clear line it returns false and hands back the end point.
        Assert.True(NavMesh.Raycast(new Vector3(0, 0, -4), new Vector3(0, 0, 4), out var hit));
        Assert.InRange(hit.Z, -1.2f, -0.15f);
        Assert.False(NavMesh.Raycast(new Vector3(-8, 0, -4), new Vector3(8, 0, -4), out hit));
        Assert.Equal(new Vector3(8, 0, -4), hit);
        Assert.False(NavMesh.IsWalkable(new Vector3(0, 0, 0)));
        Assert.True(NavMesh.IsWalkable(new Vector3(0, 0, -3)));
    }

    [Theory]
    [InlineData(0.02f, 0f)]
    [InlineData(0.02f, 30f)]
    [InlineData(1.5f, -60f)]
    public void Thin_or_turned_walls_still_block(float thickness, float yaw)
    {
        using var host = new HeadlessHost();
        var rot = MathUtil.Euler(0, yaw, 0);
        host.Build(() => { Floor(); Box("Fence", new Vector3(0, 1, 0), new Vector3(10, 2, thickness), rot); });
        var corners = new List<Vector3>();
        // Start and goal lie 4 m out on either side of the fence's middle, turned with it, so the
        // fence stands squarely between them at any yaw.
        var side = Vector3.Transform(Vector3.UnitZ, rot) * 4;

        Assert.True(NavMesh.CalculatePath(-side, side, corners));
        // In the fence's own frame the path never comes through its length.
        var inv = Quaternion.Inverse(rot);
        // The fence stands over the origin, so undoing the rotation alone brings the corners into
        // its frame; there is no horizontal offset to subtract.
        var local = corners.Select(c => Vector3.Transform(c, inv)).ToList();
        Assert.False(Crosses(local, -5, 5, -thickness / 2, thickness / 2, 0.1f));
        Assert.True(Length(corners) > 2 * MathF.Sqrt(25 + 16) - 0.5f);
    }

    [Fact]
    public void Goal_inside_a_closed_room_has_no_path_and_costs_no_search()
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            Floor();
            WallX(4, 8, 4); WallX(4, 8, 8); WallZ(4, 8, 4); WallZ(4, 8, 8);
        });
        // Starts with a stale point in the list, so that the empty check below proves a failed
        // query clears what the caller passed in.
        var corners = new List<Vector3> { Vector3.One };

        Assert.False(NavMesh.CalculatePath(new Vector3(-6, 0, -6), new Vector3(6, 0, 6), corners));
        Assert.Empty(corners);
        // Zero expanded nodes means the refusal came before any search, unlike the carved doorway
        // in the next test, where the search has to run.
        Assert.Equal(0, host.World.Navigation.Grid!.Search.LastExpanded);
        // The room's own floor is still walkable; it is just cut off.
        Assert.True(NavMesh.IsWalkable(new Vector3(6, 0, 6)));
        Assert.False(NavMesh.CalculatePath(new Vector3(6, 0, 6), new Vector3(-6, 0, -6), corners));
        // Off the grid, beside it or far above it: no path either.
        Assert.False(NavMesh.CalculatePath(new Vector3(-6, 0, -6), new Vector3(50, 0, 50), corners));
        Assert.False(NavMesh.CalculatePath(new Vector3(-6, 0, -6), new Vector3(-6, 9, -6), corners));
    }

    [Fact]
    public void Carving_obstacle_closes_a_doorway_until_it_is_disabled()
    {
        using var host = new HeadlessHost();
        NavMeshObstacle? door = null;
        host.Build(() =>
        {
            Floor();
            // A wall right across the floor with a 1.6 m doorway at x -0.8..0.8.
            WallX(-10, -0.8f, 0); WallX(0.8f, 10, 0);
            var go = new GameObject("Door");
            go.Transform.Position = new Vector3(0, 1, 0);
            door = go.AddComponent<NavMeshObstacle>();
            // Exactly as wide as the doorway, so carving it leaves no gap at either jamb.
            door.Size = new Vector3(1.6f, 2, 0.2f);
        });
        var corners = new List<Vector3>();
        var grid = host.World.Navigation.Grid!;

        Assert.False(NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), corners));
        // At least one expanded node shows that a carved doorway is found closed by searching; the
        // upper bound shows the search does not expand more nodes than the grid holds.
        Assert.InRange(grid.Search.LastExpanded, 1, grid.NodeCount);

        // No step or new Build follows, so the very next query has to notice the change by itself.
        door!.Enabled = false;
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), corners));
        Assert.False(Crosses(corners, -10, -0.8f, -0.15f, 0.15f, 0.1f));
        Assert.False(Crosses(corners, 0.8f, 10, -0.15f, 0.15f, 0.1f));
    }

    [Fact]
    public void Worlds_of_the_same_shapes_bake_alike_but_carve_apart_and_a_moved_wall_bakes_afresh()
    {
        // Only the far end of the east wall varies, so Town(10) twice gives identical shapes and
        // Town(9) differs by one metre of wall.
        static void Town(float wallEnd) { Floor(); WallX(-10, -0.8f, 0); WallX(0.8f, wallEnd, 0); }
        using var carved = new HeadlessHost();
        carved.Build(() =>
        {
            Town(10);
            var go = new GameObject("Door");
            go.Transform.Position = new Vector3(0, 1, 0);
            go.AddComponent<NavMeshObstacle>().Size = new Vector3(1.6f, 2, 0.2f);
        });
        using var open = new HeadlessHost();
        open.Build(() =>
        {
            Town(10);
            // Carving of its own, well away from the doorway, so this world reads its carving too.
            var crate = new GameObject("Crate");
            crate.Transform.Position = new Vector3(-7, 0.5f, 6);
            crate.AddComponent<NavMeshObstacle>().Size = Vector3.One;
        });
        using var moved = new HeadlessHost();
        moved.Build(() => Town(9f));
        NavGrid a = carved.World.Navigation.Grid!, b = open.World.Navigation.Grid!, c = moved.World.Navigation.Grid!;

        Assert.Equal(a.Height, b.Height);
        // Links and regions match although the two worlds carve different places, so obstacles
        // must not leak into the baked data.
        Assert.Equal(a.Links, b.Links);
        Assert.Equal(a.Region, b.Region);
        Assert.NotEqual(a.Blocked, c.Blocked);
        var corners = new List<Vector3>();
        Vector3 from = new(0, 0, -5), to = new(0, 0, 5);
        Assert.False(carved.World.Navigation.CalculatePath(from, to, corners));
        Assert.True(open.World.Navigation.CalculatePath(from, to, corners));
        // Proves the crate really carved something; otherwise the open doorway could just mean
        // that this world had no carving to read.
        Assert.True(b.CarvedNodes > 0);
        // The gap the moved wall leaves at its end is open in its own world only.
        Assert.True(moved.World.Navigation.SamplePosition(new Vector3(9.6f, 0, 0), out _, 0.1f));
        Assert.False(open.World.Navigation.SamplePosition(new Vector3(9.6f, 0, 0), out _, 0.1f));
    }

    /// <summary>
    /// The two staircases cover the same 2 m climb: ten steps rise 0.2 m each and can be walked,
    /// three rise about 0.67 m each and cannot.
    /// </summary>
    public static TheoryData<string, bool> WaysUp => new()
    {
        { "ramp", true },
        { "stairs", true },
        { "tall steps", false },
        { "none", false },
    };

    [Theory]
    [MemberData(nameof(WaysUp))]
    public void Platform_is_reached_by_ramp_or_stairs_but_not_up_its_side(string wayUp, bool reachable)
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            Floor();
            Platform();
            switch (wayUp)
            {
                case "ramp": Ramp(-2, 4, 2); break;
                case "stairs": Stairs(-2, 4, 2, 10); break;
                case "tall steps": Stairs(-2, 4, 2, 3); break;
            }
        });
        var corners = new List<Vector3>();
        var top = new Vector3(6, 2, 0);

        Assert.True(NavMesh.IsWalkable(top));
        Assert.Equal(reachable, NavMesh.CalculatePath(new Vector3(-6, 0, 0), top, corners));
        // The platform's vertical face is never floor, whatever leads up the other side.
        Assert.False(NavMesh.IsWalkable(new Vector3(6, 0, 2.1f)));
        Assert.False(NavMesh.IsWalkable(new Vector3(8.1f, 0, 0)));
        // Without a path the corner list has no last element to read, so the checks below apply to
        // the reachable cases only.
        if (!reachable) return;
        Assert.Equal(2f, corners[^1].Y, 0.01f);
        // Climbing happens over the ramp or stairs (x -2..4, |z| < 1.5), never past the platform's sides.
        foreach (var c in corners) Assert.True(NavMesh.IsWalkable(c), $"corner {c} is not on open floor");
        Assert.False(Crosses(corners, -2f, 4f, 1.5f, 10f, 0f));
        Assert.False(Crosses(corners, -2f, 4f, -10f, -1.5f, 0f));
    }

    [Theory]
    [InlineData(2.2f, true)]
    [InlineData(1.2f, false)]
    public void Floor_under_a_slab_needs_headroom_and_the_slab_top_is_its_own_floor(float slabBottom, bool underWalkable)
    {
        using var host = new HeadlessHost();
        // The centre sits half the 0.2 m thickness above slabBottom, so 2.2 gives a slab from 2.2
        // to 2.4 and its top is slabBottom + 0.2.
        host.Build(() => { Floor(); Box("Slab", new Vector3(0, slabBottom + 0.1f, 0), new Vector3(4, 0.2f, 4)); });
        var corners = new List<Vector3>();

        Assert.Equal(underWalkable, NavMesh.IsWalkable(Vector3.Zero));
        Assert.True(NavMesh.IsWalkable(new Vector3(0, slabBottom + 0.2f, 0)));
        Assert.Equal(underWalkable, NavMesh.CalculatePath(new Vector3(-6, 0, 0), new Vector3(0, 0, 0), corners));
        // Walking under it is a straight line; nothing links the ground to the slab's top.
        if (underWalkable)
        {
            Assert.True(NavMesh.CalculatePath(new Vector3(-6, 0, 0), new Vector3(6, 0, 0), corners));
            Assert.Equal(2, corners.Count);
        }
        Assert.False(NavMesh.CalculatePath(new Vector3(-6, 0, 0), new Vector3(0, slabBottom + 0.2f, 0), corners));
    }

    [Fact]
    public void Sample_position_snaps_to_the_nearest_open_floor_within_reach()
    {
        using var host = new HeadlessHost();
        host.Build(() => { Floor(); Platform(); });

        // The point hangs 1 m above the floor, within the 2 m reach, so it drops straight down.
        Assert.True(NavMesh.SamplePosition(new Vector3(-3, 1, 0), out var hit, 2f));
        Assert.Equal(new Vector3(-3, 0, 0), hit);
        // Inside the block: the nearest floor is its top.
        Assert.True(NavMesh.SamplePosition(new Vector3(6, 1.5f, 0), out hit, 1f));
        Assert.Equal(2f, hit.Y, 0.01f);
        Assert.False(NavMesh.SamplePosition(new Vector3(50, 0, 50), out _, 3f));
        // Height counts towards the reach: there is floor straight below, but 10 m down.
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 10, 0), out _, 3f));
    }
}
