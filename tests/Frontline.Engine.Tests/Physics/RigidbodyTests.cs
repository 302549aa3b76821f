/*
 * Checks how Rigidbody moves and reports: falling and landing, force modes, drag, torque,
 * explosions, kinematic pushing, compound colliders, ignored layers and repeatable runs. Scenes
 * come from the Scene builders inside host.Build; most tests then advance time and read back the
 * transform or velocity. Where an expected value depends on the step length, the test calls
 * World.Tick with 0.02 itself instead of using host.Step. Gravity is switched off where it would
 * blur the value under test.
 */
namespace Frontline.Engine.Tests.PhysicsTests;

public class RigidbodyTests
{
    [Fact]
    public void A_dropped_body_falls_lands_and_reports_the_contact_to_both_objects()
    {
        using var host = new HeadlessHost();
        HookLog? ballLog = null, floorLog = null;
        Rigidbody? ball = null;
        host.Build(() =>
        {
            floorLog = Scene.Floor().GameObject.AddComponent<HookLog>();
            ball = Scene.Ball("ball", new Vector3(2, 3, 1));
            ballLog = ball.GameObject.AddComponent<HookLog>();
        });
        // Stops in mid-air first, so that falling is checked separately from landing.
        host.StepSeconds(0.3f);
        Assert.True(ball!.Transform.Position.Y < 3f - 0.3f, "gravity pulls it down and the pose is written back");
        Assert.True(ball.Velocity.Y < -2f);
        host.StepSeconds(2f);

        // The ball's radius is 0.5 and the floor's top is at 0, so this is the height at rest.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        // One contact report on each side, each naming the other object. Two seconds of lying on
        // the floor must not add more.
        Assert.Equal(1, ballLog!.Count("Collide:floor"));
        Assert.Equal(1, floorLog!.Count("Collide:ball"));
        var hit = ballLog.Collisions[0];
        // The contact lies on the floor's surface, directly below where the ball was dropped at x
        // 2.
        Assert.InRange(hit.Point.Y, -0.1f, 0.1f);
        Assert.Equal(2f, hit.Point.X, 1);
        Assert.True(hit.Normal.Y > 0.9f, "normal points at the receiver");
        // The relative velocity is that of the impact, not of the ball at rest, and has the ball's
        // falling direction when seen from the ball.
        Assert.True(hit.RelativeVelocity.Y < -3f);
    }

    /// <summary>
    /// Four 2 kg balls stand 5 apart so they cannot touch, and each one shows a single effect.
    /// </summary>
    [Fact]
    public void Forces_follow_their_mode_and_drag_slows_the_body()
    {
        using var host = new HeadlessHost();
        Rigidbody? a = null, b = null, c = null, d = null;
        host.Build(() =>
        {
            a = Scene.Ball("a", new Vector3(0, 0, 0), mass: 2f);
            b = Scene.Ball("b", new Vector3(5, 0, 0), mass: 2f);
            c = Scene.Ball("c", new Vector3(10, 0, 0), mass: 2f);
            d = Scene.Ball("d", new Vector3(15, 0, 0), mass: 2f);
            foreach (var r in new[] { a, b, c, d }) r.UseGravity = false;
            d.Drag = 5f;
        });
        a!.AddForce(new Vector3(0, 0, 10), ForceMode.Impulse);          // 10 / 2 kg
        b!.AddForce(new Vector3(0, 0, 10), ForceMode.VelocityChange);   // mass ignored
        c!.AddForce(new Vector3(0, 0, 100), ForceMode.Force);           // over one step
        d!.Velocity = new Vector3(0, 0, 10);
        // Impulse and VelocityChange show in Velocity straight away, before a tick. Force needs a
        // tick, because its effect depends on the step's length.
        Assert.Equal(5f, a.Velocity.Z, 3);
        Assert.Equal(10f, b.Velocity.Z, 3);
        host.World.Tick(0.02f);
        Assert.Equal(1f, c.Velocity.Z, 2);                               // 100 N * 0.02 s / 2 kg
        // Drag divides the speed: 10 / 1.1 is 9.09, which rounds to 9.1. Subtracting a tenth
        // instead would give 9.0 and fail at this precision.
        Assert.Equal(10f / (1f + 5f * 0.02f), d.Velocity.Z, 1);
        // At 5 m/s a single 0.02 s tick carries the ball 0.1, so a velocity set before the tick is
        // used within it.
        Assert.True(a.Transform.Position.Z > 0.09f);
    }

    [Fact]
    public void An_off_centre_push_spins_unless_rotation_is_frozen()
    {
        using var host = new HeadlessHost();
        Rigidbody? free = null, frozen = null;
        host.Build(() =>
        {
            free = Scene.Box("free", new Vector3(0, 0, 0), Vector3.One).GameObject.AddComponent<Rigidbody>();
            frozen = Scene.Box("frozen", new Vector3(5, 0, 0), Vector3.One).GameObject.AddComponent<Rigidbody>();
            frozen.FreezeRotation = true;
            free.UseGravity = frozen.UseGravity = false;
        });
        // The position is in world space, half a metre to the side of each box's centre: 0.5 for
        // the first and 5.5 for the one at x 5. A push along Z at that offset turns the box about
        // Y.
        free!.AddForceAtPosition(new Vector3(0, 0, 5), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        frozen!.AddForceAtPosition(new Vector3(0, 0, 5), new Vector3(5.5f, 0, 0), ForceMode.Impulse);
        host.Step(10);
        // Takes the magnitude, so the direction of the spin is not checked.
        Assert.True(MathF.Abs(free.AngularVelocity.Y) > 1f);
        Assert.True(free.Transform.Rotation != Quaternion.Identity);
        Assert.Equal(Quaternion.Identity, frozen.Transform.Rotation);
        // Freezing rotation drops only the turning; the push still moves the box forward.
        Assert.True(frozen.Velocity.Z > 4f);
    }

    /// <summary>
    /// The blast radius is 5 and the balls sit 1, 3 and 6 from its centre. The first two are thrown
    /// to opposite sides, the nearer one more than twice as fast, and the third is out of reach and
    /// keeps a velocity of exactly zero.
    /// </summary>
    [Fact]
    public void Explosions_push_away_with_falloff_and_lift()
    {
        using var host = new HeadlessHost();
        Rigidbody? near = null, far = null, outside = null;
        host.Build(() =>
        {
            near = Scene.Ball("near", new Vector3(1, 0, 0));
            far = Scene.Ball("far", new Vector3(-3, 0, 0));
            outside = Scene.Ball("outside", new Vector3(0, 0, 6));
            foreach (var r in new[] { near, far, outside }) r.UseGravity = false;
        });
        foreach (var r in new[] { near!, far!, outside! }) r.AddExplosionForce(10f, Vector3.Zero, 5f, 1f, ForceMode.Impulse);
        Assert.True(near!.Velocity.X > 0 && far!.Velocity.X < 0);
        Assert.True(near.Velocity.Length() > far.Velocity.Length() * 2f);
        Assert.True(near.Velocity.Y > 0 && far.Velocity.Y > 0, "the upwards modifier lifts");
        Assert.Equal(Vector3.Zero, outside!.Velocity);
    }

    [Fact]
    public void Kinematic_bodies_follow_their_transform_and_push_dynamic_ones()
    {
        using var host = new HeadlessHost();
        Rigidbody? pusher = null, crate = null;
        host.Build(() =>
        {
            Scene.Floor();
            pusher = Scene.Box("pusher", new Vector3(-2, 0.5f, 0), Vector3.One).GameObject.AddComponent<Rigidbody>();
            pusher.IsKinematic = true;
            crate = Scene.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One).GameObject.AddComponent<Rigidbody>();
        });
        // Sixty moves of 0.05 take the pusher from -2 to 1, or 2.5 m/s at this tick. It has to
        // close a gap of 1 before touching the crate, which takes 20 ticks.
        for (int i = 0; i < 60; i++)
        {
            pusher!.Transform.Position += new Vector3(0.05f, 0, 0);
            host.World.Tick(0.02f);
        }
        // The crate's resistance must not hold back a kinematic body, so it ends exactly where the
        // transform was put.
        Assert.Equal(1f, pusher!.Transform.Position.X, 3);
        // The pusher's leading face ends at 1.5, so a crate just touching it would be centred at
        // 2. The bound of 1.7 leaves room for some overlap.
        Assert.True(crate!.Transform.Position.X > 1.7f, $"crate at {crate.Transform.Position}");
        // A ray straight down at x 1 shows that queries see the pusher at its new place too.
        Assert.True(Physics.Raycast(new Vector3(1, 3, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("pusher", hit.GameObject.Name);
    }

    [Fact]
    public void Child_colliders_form_one_body_and_ignored_layers_pass_through()
    {
        using var host = new HeadlessHost();
        Rigidbody? dumbbell = null, ghost = null;
        host.Build(() =>
        {
            Physics.IgnoreLayerCollision(0, 12);
            Scene.Floor();
            dumbbell = Scene.Ball("dumbbell", new Vector3(0, 2, 0), 0.3f);
            // The child gets a collider but no Rigidbody, so it belongs to the parent's body. It
            // hangs 2 to the side, and both ends should come to rest at their radius of 0.3.
            var end = new GameObject("end", dumbbell.Transform);
            end.Transform.LocalPosition = new Vector3(2, 0, 0);
            end.AddComponent<SphereCollider>().Radius = 0.3f;
            ghost = Scene.Ball("ghost", new Vector3(5, 2, 0));
            // The floor is on layer 0, and the pair 0 and 12 is ignored above, so this ball falls
            // through.
            ghost.GameObject.Layer = 12;
        });
        host.StepSeconds(2f);
        Assert.Equal(0.3f, dumbbell!.Transform.Position.Y, 1);
        Assert.Equal(0.3f, dumbbell.Transform.Find("end")!.Position.Y, 1);
        Assert.True(Physics.Raycast(new Vector3(2, 5, 0), -Vector3.UnitY, out var hit));
        // The hit names two different objects: Rigidbody is the parent that owns the body, while
        // GameObject is the child that carries the collider.
        Assert.Same(dumbbell, hit.Rigidbody);
        Assert.Equal("end", hit.GameObject.Name);
        Assert.True(ghost!.Transform.Position.Y < -2f, "falls through the ignored floor");
    }

    /// <summary>
    /// Runs the same scene on two separate hosts and compares the results exactly, without a
    /// tolerance.
    /// </summary>
    [Fact]
    public void Same_inputs_give_the_same_run()
    {
        static Vector3 Run()
        {
            using var host = new HeadlessHost();
            var balls = new List<Rigidbody>();
            host.Build(() =>
            {
                Scene.Floor();
                // Neighbours are only about 0.32 apart sideways with a radius of 0.5, so the balls
                // knock into one another and the outcome depends on how contacts are solved.
                for (int i = 0; i < 6; i++) balls.Add(Scene.Ball("b" + i, new Vector3(i * 0.3f, 1 + i, i * 0.1f)));
            });
            host.StepSeconds(2f);
            // Weighting each position by its index plus one means that two balls trading places
            // would change the sum.
            return balls.Aggregate(Vector3.Zero, (s, b) => s + b.Transform.Position * (balls.IndexOf(b) + 1));
        }
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// The ball is already dynamic, so assigning false again must leave its velocity alone. The
    /// ball has mass 1, so an impulse of 4 gives 4 m/s.
    /// </summary>
    [Fact]
    public void Setting_the_kinematic_flag_to_its_own_value_keeps_a_push()
    {
        using var host = new HeadlessHost();
        Rigidbody? ball = null;
        host.Build(() => { ball = Scene.Ball("ball", Vector3.Zero); ball.UseGravity = false; });
        host.Step(2);
        ball!.AddForce(new Vector3(0, 0, 4f), ForceMode.Impulse);
        ball.IsKinematic = false;
        Assert.Equal(4f, ball.Velocity.Z, 3);
    }
}
