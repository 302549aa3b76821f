/*
 * Checks agents that walk the navigation grid: planning, speeding up, turning, stopping, warping
 * and keeping apart. Each test builds its scene from NavFixtures boxes inside host.Build, sends
 * agents off with SetDestination, and steps the host to move them. Plans are ready when
 * SetDestination returns, so path properties are read at once, while position and velocity change
 * only with frames.
 */
using Frontline.Engine;
using static Frontline.Engine.Tests.Navigation.NavFixtures;

namespace Frontline.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    private static NavMeshAgent Agent(Vector3 at, string name = "Agent")
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    /// <summary>
    /// Distance on the ground plane, so differences in height do not count.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agent_walks_up_the_ramp_and_stops_within_stopping_distance(float stoppingDistance)
    {
        using var host = new HeadlessHost();
        NavMeshAgent agent = null!;
        // The ramp climbs from x = -2 to x = 4, where it meets the platform's edge at y = 2. The
        // agent starts off to the side on the floor, so it must go round to the foot of the ramp.
        host.Build(() => { Floor(); Platform(); Ramp(-2, 4, 2); agent = Agent(new Vector3(-6, 0, -6)); });
        agent.StoppingDistance = stoppingDistance;
        var goal = new Vector3(6.5f, 2, 0.5f);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        float planned = agent.RemainingDistance;

        // About 15 m at 3.5 m/s: allow twice the walking time, then it must have stopped.
        float lowest = 0;
        // Arrival needs both a zero velocity and a short remaining distance, since the velocity
        // alone is also zero before setting off. For 15 m at 3.5 m/s the limit is 2 * 15 / 3.5 *
        // 60, about 514 frames.
        host.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, agent.Transform.Position.Y);
            return agent.Velocity == Vector3.Zero && agent.RemainingDistance <= stoppingDistance + 0.01f;
        }, maxFrames: (int)(2 * planned / agent.Speed * 60));
        var stop = agent.Transform.Position;
        // With a stopping distance of 1.5 the agent must rest 1.2 to 1.55 m from the goal, so
        // stopping much too early or too late both fail.
        Assert.InRange(Flat(stop, goal), stoppingDistance - 0.3f, stoppingDistance + 0.05f);
        Assert.Equal(2f, stop.Y, 0.05f);
        // lowest starts at 0, the floor's height, so this fails only if the agent sank below the
        // floor on its way.
        Assert.True(lowest > -0.01f);

        host.StepSeconds(1f);
        Assert.Equal(stop, agent.Transform.Position);
        // Arriving does not drop the path; it is held until ResetPath.
        Assert.True(agent.HasPath);
        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Agent_turns_toward_travel_and_accelerates_to_its_speed()
    {
        using var host = new HeadlessHost();
        NavMeshAgent agent = null!;
        host.Build(() => { Floor(); agent = Agent(new Vector3(-8, 0, 0)); });
        agent.SetDestination(new Vector3(8, 0, 0));
        host.Step();
        // One frame of 1/60 s can add at most Acceleration / 60, so a jump straight to full speed
        // fails here.
        Assert.InRange(agent.Velocity.Length(), 0.01f, agent.Acceleration / 60f + 0.01f);
        host.StepSeconds(1.5f);
        Assert.Equal(agent.Speed, agent.Velocity.Length(), 0.01f);
        Assert.True(agent.Transform.Forward.X > 0.99f);
    }

    [Fact]
    public void Stopped_agent_holds_still_and_resumes_when_released()
    {
        using var host = new HeadlessHost();
        NavMeshAgent agent = null!;
        host.Build(() => { Floor(); agent = Agent(new Vector3(-8, 0, 0)); });
        var goal = new Vector3(8, 0, 0);
        agent.SetDestination(goal);
        host.StepSeconds(1f);
        agent.IsStopped = true;
        // The agent gets one frame to act on the stop; from then on its position must not change
        // at all.
        host.Step();
        var held = agent.Transform.Position;
        host.StepSeconds(2f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // No new SetDestination is made: the agent resumes the path it held while stopped.
        agent.IsStopped = false;
        host.StepUntil(() => Flat(agent.Transform.Position, goal) < 0.01f, maxFrames: 600);
    }

    [Fact]
    public void Agent_without_a_path_stands_still_and_unreachable_goals_leave_it_so()
    {
        using var host = new HeadlessHost();
        NavMeshAgent agent = null!;
        host.Build(() =>
        {
            Floor();
            // The four walls close off the square from 4 to 8 on both axes, with no way in from
            // the agent's side.
            WallX(4, 8, 4); WallX(4, 8, 8); WallZ(4, 8, 4); WallZ(4, 8, 8);
            agent = Agent(new Vector3(-2, 0, -2));
        });
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(-2, 0, -2), agent.Transform.Position);

        // A goal inside the walls gives no partial path: the call fails and the agent keeps its
        // place.
        Assert.False(agent.SetDestination(new Vector3(6, 0, 6)));
        Assert.False(agent.HasPath);
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(-2, 0, -2), agent.Transform.Position);

        // Warp needs no route, so it can cross the walls, and it drops the agent from y = 0.5 to
        // the floor.
        Assert.True(agent.Warp(new Vector3(6, 0.5f, 6)));
        Assert.Equal(new Vector3(6, 0, 6), agent.Transform.Position);
        // Shows that the square's inside is walkable, so the earlier refusal came from the walls
        // and not from the spot.
        Assert.True(agent.SetDestination(new Vector3(5, 0, 7)));
    }

    [Fact]
    public void Agents_sent_to_the_same_spot_do_not_overlap()
    {
        using var host = new HeadlessHost();
        var agents = new List<NavMeshAgent>();
        host.Build(() =>
        {
            Floor();
            // Starts lie 1.5 m apart at x = -6, -4.5, -3 and -1.5, so no bodies overlap at the
            // outset.
            for (int i = 0; i < 4; i++) agents.Add(Agent(new Vector3(-6 + i * 1.5f, 0, -6), "Agent" + i));
        });
        foreach (var a in agents) Assert.True(a.SetDestination(new Vector3(3, 0, 3)));

        float closest = float.MaxValue;
        for (int f = 0; f < 6 * 60; f++)
        {
            host.Step();
            // Starting j at i + 1 measures each pair once and never an agent against itself. It is
            // done every frame, because agents could pass through each other between start and
            // end.
            for (int i = 0; i < agents.Count; i++)
                for (int j = i + 1; j < agents.Count; j++)
                    closest = MathF.Min(closest, Flat(agents[i].Transform.Position, agents[j].Transform.Position));
        }
        // Bodies 0.8 m across may press into each other by up to 0.1 m.
        Assert.True(closest > 0.7f, $"agents came within {closest} m (bodies are 0.8 m across)");
        // One holds the spot, the rest settle around it instead of jostling forever.
        Assert.True(agents.Min(a => Flat(a.Transform.Position, new Vector3(3, 0, 3))) < 0.05f);
        Assert.True(agents.Max(a => Flat(a.Transform.Position, new Vector3(3, 0, 3))) < 3f);
        Assert.All(agents, a => Assert.Equal(Vector3.Zero, a.Velocity));
        // Asked again every frame, as a chasing enemy would, they still keep their places.
        var places = agents.Select(a => a.Transform.Position).ToList();
        for (int f = 0; f < 60; f++) { foreach (var a in agents) a.SetDestination(new Vector3(3, 0, 3)); host.Step(); }
        // Compared exactly, so even a slight drift caused by the repeated requests fails.
        Assert.Equal(places, agents.Select(a => a.Transform.Position).ToList());
    }
}
