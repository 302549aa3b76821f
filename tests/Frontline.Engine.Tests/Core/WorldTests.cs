/*
 * Checks that each world keeps its own random numbers, physics, log lines and objects, and that
 * the current world is set and cleared as expected. Play runs a small seeded scene and returns its
 * results, which the first test compares between runs alone and runs on two threads. The remaining
 * tests build scenes through a HeadlessHost, whose world is current while it lives, and look at
 * which world new objects join.
 */
namespace Frontline.Engine.Tests.Core;

public class WorldTests
{
    /// <summary>
    /// Draws through the static Rand, with no world named, so its numbers show which world's
    /// generator the stepping thread reaches. The line logged on every twentieth frame does the
    /// same for the log.
    /// </summary>
    private sealed class Drawer : Behaviour
    {
        public readonly List<float> Draws = new();
        protected internal override void Update()
        {
            Draws.Add(Rand.Value);
            if (Time.FrameCount % 20 == 0) Log.Info($"draw {Time.FrameCount} {Draws[^1]}");
        }
    }

    /// <summary>
    /// Holds plain results, because Play disposes its host before the caller compares anything.
    /// </summary>
    private sealed record Run(List<float> Draws, float FallSpeed, string[] Lines);

    /// <summary>A world with a random-drawing behaviour and a falling box under its own gravity, stepped 120 frames.</summary>
    private static Run Play(int seed, float gravity)
    {
        using var host = new HeadlessHost(seed);
        Drawer drawer = null!;
        Rigidbody box = null!;
        host.Build(w =>
        {
            w.Physics.Gravity = new Vector3(0, gravity, 0);
            drawer = new GameObject(w, "drawer").AddComponent<Drawer>();
            var go = new GameObject(w, "box");
            go.AddComponent<BoxCollider>();
            box = go.AddComponent<Rigidbody>();
        });
        host.Step(120);
        return new Run(drawer.Draws, box.Velocity.Y, host.LogCapture.Entries.Select(e => e.Message).ToArray());
    }

    [Fact]
    public void Worlds_stepped_side_by_side_on_two_threads_replay_exactly_as_each_alone()
    {
        var aloneA = Play(3, -9.81f);
        var aloneB = Play(4, -2f);
        Run? a = null, b = null;
        var ta = new Thread(() => a = Play(3, -9.81f));
        var tb = new Thread(() => b = Play(4, -2f));
        ta.Start(); tb.Start();
        // Both threads must have ended before a and b are read, since each is assigned only when
        // its Play returns.
        ta.Join(); tb.Join();

        Assert.Equal(aloneA.Draws, a!.Draws);
        Assert.Equal(aloneB.Draws, b!.Draws);
        // Seeds 3 and 4 must give different draws; otherwise the equalities above could hold even
        // if the seed had no effect.
        Assert.NotEqual(a.Draws, b.Draws);
        // Each world falls under its own gravity only.
        Assert.Equal(aloneA.FallSpeed, a.FallSpeed, 3);
        Assert.Equal(aloneB.FallSpeed, b.FallSpeed, 3);
        // Falling speed is negative, so the box under the stronger gravity has the smaller value.
        Assert.True(a.FallSpeed < b.FallSpeed - 1f);
        // Each host's log holds its own world's lines and no other.
        Assert.Equal(aloneA.Lines, a.Lines);
        Assert.Equal(aloneB.Lines, b.Lines);
    }

    [Fact]
    public void Creating_a_world_makes_nothing_current_and_objects_and_templates_join_their_parents_world()
    {
        using var host = new HeadlessHost();
        host.Build(() => new GameObject("anchor"));
        var other = new World();
        Assert.Same(host.World, World.Current);

        var otherRoot = new GameObject(other, "other root");
        // No world is passed here: the parent decides, even though the host's world is the current
        // one.
        var child = new GameObject("child", otherRoot.Transform);
        Assert.Same(other, child.World);

        // The template's build makes its objects in the parent's world, and the host's world is current again after.
        var template = new Prefab("pair", () =>
        {
            // This root has neither a world nor a parent, so it lands in the right world only if
            // Instantiate makes the parent's world current while the build runs.
            var root = new GameObject("pair");
            new GameObject("inner", root.Transform);
            return root;
        });
        var built = template.Instantiate(otherRoot.Transform)!;
        Assert.Same(other, built.World);
        Assert.All(built.GetComponentsInChildren<Transform>(), t => Assert.Same(other, t.GameObject.World));
        Assert.Same(host.World, World.Current);
        Assert.Null(host.World.FindIncludingInactive("inner"));

        // Naming one world and a parent from another is refused, so a hierarchy cannot span two
        // worlds.
        Assert.Throws<InvalidOperationException>(() => new GameObject(host.World, "stray", otherRoot.Transform));
    }

    [Fact]
    public void A_scene_builder_receives_the_world_it_builds()
    {
        using var host = new HeadlessHost();
        World? given = null;
        // The object is created without naming a world, so finding it in the host afterwards shows
        // that the world passed in is also the current one.
        host.Build(w => { given = w; new GameObject("x"); });
        Assert.Same(host.World, given);
        Assert.NotNull(host.Find("x"));
    }

    [Fact]
    public void An_ended_host_leaves_no_world_current_so_the_next_run_cannot_write_into_it()
    {
        // Disposed by hand rather than with using, because the state after disposal is what is
        // tested. The check before it shows that a world was current to begin with.
        var host = new HeadlessHost();
        host.Build(() => new GameObject("anchor"));
        Assert.True(World.HasCurrent);
        host.Dispose();
        Assert.False(World.HasCurrent);
    }
}
