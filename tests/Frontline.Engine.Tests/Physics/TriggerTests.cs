/*
 * Checks that trigger zones report enter, stay and exit to both objects involved, for different
 * kinds of movers and for objects that vanish while inside. MakeMover creates the mover and Driver
 * calls Drive on each fixed update to carry it through the zone, except for the falling ball,
 * which gravity moves. HookLog components on both sides collect the calls, which are compared once
 * the run is over. The other tests start with shapes that already overlap.
 */
namespace Frontline.Engine.Tests.PhysicsTests;

public class TriggerTests
{
    public enum Mover { FallingBody, Controller, KinematicBody, StaticCollider }

    /// <summary>
    /// The objects that walk start at x -4 on the floor and the ball starts 4 above it. Whatever
    /// the kind, the name must be "mover", because the log entries are built from names.
    /// </summary>
    private static GameObject MakeMover(Mover kind)
    {
        switch (kind)
        {
            case Mover.FallingBody:
                var ball = Scene.Ball("mover", new Vector3(0, 4, 0), 0.3f);
                return ball.GameObject;
            case Mover.Controller:
                var cc = Scene.Player(new Vector3(-4, 0, 0));
                // Scene.Player names its object "player", hence the rename.
                cc.Name = "mover";
                return cc.GameObject;
            case Mover.KinematicBody:
                var k = Scene.Box("mover", new Vector3(-4, 0.5f, 0), Vector3.One);
                k.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
                return k.GameObject;
            default:
                return Scene.Box("mover", new Vector3(-4, 0.5f, 0), Vector3.One).GameObject;
        }
    }

    // Walks the mover through the zone at the origin: in over the first half second, out over the next.
    private static void Drive(Mover kind, GameObject mover, float time)
    {
        // Gravity alone moves the ball.
        if (kind == Mover.FallingBody) return;
        // At 8 m/s from -4 the mover is at the centre after 0.5 s. A unit box touches the zone
        // from x -1 to 1, that is from 0.375 s to 0.625 s. The controller's origin is at its feet,
        // hence a height of 0 rather than 0.5.
        var target = new Vector3(-4 + time * 8f, kind == Mover.Controller ? 0 : 0.5f, 0);
        if (kind == Mover.Controller)
        {
            var cc = mover.GetComponent<CharacterController>()!;
            // Move takes a displacement, so it is worked out from the current position and an
            // earlier shortfall is made up. The small downward part presses the controller onto
            // the floor.
            cc.Move(target - mover.Transform.Position + new Vector3(0, -0.05f, 0));
        }
        else mover.Transform.Position = target;
    }

    private sealed class Driver : Behaviour
    {
        public Mover Kind;
        public float Time0;
        /// <summary>
        /// Adds up the time itself, so the path depends only on the fixed updates this object has
        /// had.
        /// </summary>
        protected internal override void FixedUpdate() { Time0 += Time.DeltaTime; Drive(Kind, GameObject, Time0); }
    }

    [Theory]
    [InlineData(Mover.FallingBody)]
    [InlineData(Mover.Controller)]
    [InlineData(Mover.KinematicBody)]
    [InlineData(Mover.StaticCollider)]
    public void Enter_stay_and_exit_reach_both_objects_once(Mover kind)
    {
        using var host = new HeadlessHost();
        HookLog? zoneLog = null, moverLog = null;
        host.Build(() =>
        {
            Scene.Floor(-0.0f).GameObject.Layer = 0;
            // The zone spans y 0.25 to 1.75. Its underside is clear of the floor's top at 0, so
            // the floor does not trigger it and the mover's entry can be the first call in the
            // log.
            var zone = Scene.Box("zone", new Vector3(0, 1, 0), new Vector3(1, 1.5f, 1), trigger: true);
            zoneLog = zone.GameObject.AddComponent<HookLog>();
            var mover = MakeMover(kind);
            moverLog = mover.AddComponent<HookLog>();
            mover.AddComponent<Driver>().Kind = kind;
        });
        host.StepSeconds(2f);

        Assert.Equal(1, zoneLog!.Count("Enter:mover"));
        Assert.Equal(1, moverLog!.Count("Enter:zone"));
        Assert.True(zoneLog.Count("Stay:mover") >= 2);
        // Both sides must hear of the same number of stays; the exact number depends on the
        // mover's speed and the step, so only a minimum is set above.
        Assert.Equal(zoneLog.Count("Stay:mover"), moverLog.Count("Stay:zone"));
        Assert.Equal("Enter:mover", zoneLog.Calls.First());
        if (kind == Mover.FallingBody)
        {
            // The ball comes to rest on the floor inside the zone: no exit.
            Assert.Equal(0, zoneLog.Count("Exit:mover"));
        }
        else
        {
            // The run lasts 2 s, well after the mover has left, which gives a second exit or a
            // late stay time to show up.
            Assert.Equal(1, zoneLog.Count("Exit:mover"));
            Assert.Equal(1, moverLog.Count("Exit:zone"));
            Assert.Equal("Exit:mover", zoneLog.Calls.Last());
        }
    }

    /// <summary>
    /// Both boxes sit at the origin from the start and have no Rigidbody, so the overlap can end
    /// only through the removal. Both sides must hear of it, including the side that is going away.
    /// </summary>
    [Theory]
    [InlineData(true, false)]   // the visitor is destroyed
    [InlineData(false, false)]  // the visitor is deactivated
    [InlineData(true, true)]    // the zone itself is destroyed
    public void Leaving_by_destroy_or_deactivate_exits_exactly_once(bool destroy, bool zoneGoes)
    {
        using var host = new HeadlessHost();
        HookLog? zoneLog = null, visitorLog = null;
        GameObject? zone = null, visitor = null;
        host.Build(() =>
        {
            zone = Scene.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).GameObject;
            zoneLog = zone.AddComponent<HookLog>();
            visitor = Scene.Box("visitor", Vector3.Zero, Vector3.One).GameObject;
            visitorLog = visitor.AddComponent<HookLog>();
        });
        host.Step(5);
        Assert.Equal(1, zoneLog!.Count("Enter:visitor"));

        var gone = zoneGoes ? zone! : visitor!;
        if (destroy) EngineObject.Destroy(gone); else gone.SetActive(false);
        // Runs longer than the exit needs, so that a repeated exit would be counted.
        host.Step(10);

        // The log is a plain list in a managed object, so it can still be read after its
        // GameObject is destroyed.
        Assert.Equal(1, zoneLog.Count("Exit:visitor"));
        Assert.Equal(1, visitorLog!.Count("Exit:zone"));
        Assert.Equal(1, zoneLog.Count("Enter:visitor"));

        // Only the deactivated visitor can return, and coming back counts as a new entry.
        if (!destroy)
        {
            gone.SetActive(true);
            host.Step(5);
            Assert.Equal(2, zoneLog.Count("Enter:visitor"));
        }
    }

    [Fact]
    public void Ignored_layers_do_not_trigger()
    {
        using var host = new HeadlessHost();
        HookLog? log = null;
        host.Build(() =>
        {
            Physics.IgnoreLayerCollision(9, 10);
            var zone = Scene.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), layer: 9, trigger: true);
            log = zone.GameObject.AddComponent<HookLog>();
            Scene.Box("ghost", Vector3.Zero, Vector3.One, layer: 10);
            Scene.Box("solid", Vector3.Zero, Vector3.One, layer: 0);
        });
        host.Step(3);
        // Both boxes overlap the zone equally, so the ignored pair of layers 9 and 10 is what
        // keeps ghost out. Stay calls are filtered away because their number does not matter here.
        Assert.Equal(new[] { "Enter:solid" }, log!.Calls.Where(c => c.StartsWith("Enter")));
    }
}
