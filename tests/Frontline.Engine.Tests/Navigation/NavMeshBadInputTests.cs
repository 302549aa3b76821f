/*
 * Checks that navigation answers bad input with a plain refusal instead of an exception or a flood
 * of log lines. The first test feeds one kind of bad query at a time to NavMesh.CalculatePath; the
 * second takes an agent from a world without a grid, through baking one, to good and bad
 * destinations. Both clear the captured log before the calls they count.
 */
using Frontline.Engine;
using static Frontline.Engine.Tests.Navigation.NavFixtures;

namespace Frontline.Engine.Tests.Navigation;

public class NavMeshBadInputTests
{
    /// <summary>
    /// Each text picks one thing to spoil in the test below; the rest of that query stays valid.
    /// </summary>
    public static TheoryData<string> BadQueries => new() { "nan start", "nan goal", "infinite goal", "null list", "no grid" };

    [Theory]
    [MemberData(nameof(BadQueries))]
    public void Bad_query_logs_one_line_and_gives_no_path(string kind)
    {
        using var host = new HeadlessHost();
        host.Build(() => { if (kind != "no grid") Floor(); });
        var from = kind == "nan start" ? new Vector3(float.NaN, 0, 0) : Vector3.Zero;
        var to = kind switch
        {
            "nan goal" => new Vector3(1, float.NaN, 1),
            "infinite goal" => new Vector3(float.PositiveInfinity, 0, 1),
            _ => new Vector3(3, 0, 3),
        };
        // The list starts with a point in it, so finding it empty afterwards proves the failed
        // query cleared it.
        var corners = kind == "null list" ? null : new List<Vector3> { Vector3.One };
        // Drops whatever the scene build logged, so the count covers the queries alone.
        host.LogCapture.Clear();

        // Asked every frame, it still logs once.
        for (int i = 0; i < 3; i++) Assert.False(NavMesh.CalculatePath(from, to, corners));
        Assert.Single(host.LogCapture.Warnings);
        if (corners is not null) Assert.Empty(corners);
        Assert.Empty(host.LogCapture.Errors);
    }

    [Fact]
    public void Agent_refuses_bad_destinations_and_grid_can_be_baked_on_demand()
    {
        using var host = new HeadlessHost();
        NavMeshAgent agent = null!;
        host.Build(() => agent = new GameObject("Agent").AddComponent<NavMeshAgent>());
        // With nothing to walk on, the build leaves the world without a grid.
        Assert.False(host.World.Navigation.HasGrid);
        Assert.False(agent.SetDestination(new Vector3(2, 0, 2)));
        Assert.False(NavMesh.IsWalkable(Vector3.Zero));
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 5f));
        // Without a grid the ray counts as blocked, so true here is the refusing answer, like
        // false from the calls above.
        Assert.True(NavMesh.Raycast(Vector3.Zero, Vector3.One, out _));
        host.Step(5);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        // A floor added at run time counts once baked.
        Floor();
        NavMesh.Bake(host.World);
        Assert.True(host.World.Navigation.HasGrid);
        host.LogCapture.Clear();
        // The grid exists now, so only the NaN can be the reason for refusal.
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0, 0)));
        Assert.Single(host.LogCapture.Warnings);
        Assert.True(agent.SetDestination(new Vector3(2, 0, 2)));
        // The next goal lies on the floor, so it is refused only because the agent is inactive.
        agent.GameObject.SetActive(false);
        Assert.False(agent.SetDestination(new Vector3(3, 0, 3)));
        Assert.Empty(host.LogCapture.Errors);
    }
}
