/*
 * Exercises CharacterJoint on a headless host: holding two bodies at a shared pivot, limiting the
 * swing, dropping out of the physics world and coming back, filtering contacts between the joined
 * pair, and handling unusable settings. TorsoAndLimb builds the pair for the first two tests and
 * SwingDegrees measures the limb's tilt for the first; the other two tests make their own boxes.
 * Objects are created inside host.Build, and host.Step then runs the physics before the joint's
 * state is checked. The locals filled by the Build callback are null until it has run.
 */
namespace Frontline.Engine.Tests.PhysicsTests;

public class JointTests
{
    // A torso-like box with a limb hanging from its lower right corner, pivot at the limb's top.
    private static (Rigidbody torso, Rigidbody limb, CharacterJoint joint) TorsoAndLimb(Vector3 at, bool pinnedToWorld = false)
    {
        // Stays null when pinned to the world, so ConnectedBody is null too and the joint holds
        // the limb to a fixed point. The returned torso is then null despite its non-null type.
        Rigidbody? torso = null;
        if (!pinnedToWorld)
        {
            torso = Scene.Box("torso", at, new Vector3(0.4f, 0.6f, 0.3f)).GameObject.AddComponent<Rigidbody>();
            torso.Mass = 10f;
        }
        // The limb's centre is 0.65 below the torso's and its half height is 0.35, so its top is
        // at -0.3, level with the torso's underside (half of 0.6).
        var limbBox = Scene.Box("limb", at + new Vector3(0.15f, -0.65f, 0f), new Vector3(0.12f, 0.7f, 0.12f));
        var limb = limbBox.GameObject.AddComponent<Rigidbody>();
        limb.Mass = 3f;
        var joint = limb.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = torso;
        // In the limb's own space this is its top face, the same world point as (0.15, -0.3, 0) in
        // the torso's space. TorsoPoint in the first test repeats that offset, so change the two
        // together.
        joint.Anchor = new Vector3(0f, 0.35f, 0f);
        joint.Axis = -Vector3.UnitY;
        joint.SwingLimit = 40f;
        return (torso!, limb, joint);
    }

    // Tilt of the limb's axis in the torso's frame (both start unrotated).
    private static float SwingDegrees(Transform limb, Quaternion torso)
    {
        // Undoing the torso's rotation leaves only the limb's turn relative to it, so a pair that
        // tumbles as one reads as no swing. Twist about the limb's own axis does not show up
        // either.
        var now = Vector3.Transform(-Vector3.UnitY, Quaternion.Inverse(torso) * limb.Rotation);
        // Rounding can push the dot product just past 1, where Acos returns NaN, hence the clamp.
        // Aligned axes give a dot of 1 and 0 degrees; a limb held out level gives 0 and 90
        // degrees.
        return MathF.Acos(Math.Clamp(Vector3.Dot(-Vector3.UnitY, Vector3.Normalize(now)), -1f, 1f)) * 180f / MathF.PI;
    }

    // The limit engages once crossed, so a fast swing overshoots by up to a step's turn before it is pulled back.
    [Theory]
    [InlineData(false, 40f, 40f + 16f)]
    [InlineData(true, 40f, 40f + 16f)]
    [InlineData(true, 180f, 180f)]
    public void Joined_bodies_stay_pinned_within_the_swing_limit_through_a_fall_and_a_push(bool pinnedToWorld, float swingLimit, float maxAllowed)
    {
        using var host = new HeadlessHost();
        Rigidbody? torso = null, limb = null;
        CharacterJoint? joint = null;
        host.Build(() =>
        {
            Scene.Floor();
            (torso, limb, joint) = TorsoAndLimb(new Vector3(0, 3f, 0), pinnedToWorld);
            // Replaces the 40 degrees set by the builder while the scene is still being built,
            // before any explicit step runs.
            joint.SwingLimit = swingLimit;
        });
        host.Step(2);
        Assert.True(joint!.IsConnected);
        // Taken once, before the long run, so that the world-pinned cases are measured against a
        // fixed point rather than against the moving joint.
        var pivot = joint.WorldAnchor;
        float maxGap = 0f, maxSwing = 0f;
        // With a torso the reference is recomputed from its current pose on each call, so the gap
        // measures how far the two bodies part, not how far they fall.
        Vector3 TorsoPoint() => pinnedToWorld ? pivot : torso!.Transform.TransformPoint(new Vector3(0.15f, -0.3f, 0f));
        Quaternion TorsoRot() => pinnedToWorld ? Quaternion.Identity : torso!.Transform.Rotation;

        for (int i = 0; i < 240; i++)
        {
            // A hard sideways kick on the limb halfway through, as a killing shot gives.
            if (i == 90) limb!.AddForce(new Vector3(20f, 5f, 12f), ForceMode.Impulse);
            host.Step();
            // Keeping the worst value over the whole run catches a brief separation during the
            // kick or the landing that a check at the end would miss.
            maxGap = MathF.Max(maxGap, Vector3.Distance(joint.WorldAnchor, TorsoPoint()));
            maxSwing = MathF.Max(maxSwing, SwingDegrees(joint.Transform, TorsoRot()));
        }

        Assert.True(maxGap < 0.08f, $"pivot drifted {maxGap} m apart");
        // A 40 degree limit allows up to 56. In the 180 degree case this bound holds for whatever
        // angle SwingDegrees returns, so the next check does the work there: it asks for more than
        // 80 degrees, against more than 30 for the limited cases.
        Assert.True(maxSwing <= maxAllowed, $"limb swung {maxSwing} degrees");
        // Without a limit the same kick swings it well past the limited joint's reach.
        Assert.True(maxSwing > MathF.Min(swingLimit, 90f) - 10f, $"the kick swings the limb only {maxSwing} degrees");
        if (!pinnedToWorld) Assert.True(torso!.Transform.Position.Y < 1f, "the pair fell to the floor together");
        Assert.Empty(host.LogCapture.Warnings);
    }

    /// <summary>
    /// Ways to take a joint out of the world. The Destroy values are final, while the deactivating
    /// and disabling ones can be undone.
    /// </summary>
    public enum Removal { DestroyLimb, DestroyTorso, DeactivateLimb, DisableJoint, DestroyJoint, DisableLimbBody }

    /// <summary>
    /// Checks the world's joint count before the removal, after it and after the undo. The flag in
    /// each row says whether the undo should bring the count back to 1.
    /// </summary>
    [Theory]
    [InlineData(Removal.DestroyLimb, false)]
    [InlineData(Removal.DestroyTorso, false)]
    [InlineData(Removal.DeactivateLimb, true)]
    [InlineData(Removal.DisableJoint, true)]
    [InlineData(Removal.DestroyJoint, false)]
    [InlineData(Removal.DisableLimbBody, true)]
    public void A_joint_leaves_with_either_body_and_comes_back_with_it(Removal how, bool canComeBack)
    {
        using var host = new HeadlessHost();
        Rigidbody? torso = null, limb = null;
        CharacterJoint? joint = null;
        host.Build(() => (torso, limb, joint) = TorsoAndLimb(new Vector3(0, 20f, 0)));
        // Without gravity the bodies hang still, so movement along Z later on can only come from
        // the push.
        foreach (var rb in new[] { torso!, limb! }) rb.UseGravity = false;
        host.Step(3);
        Assert.Equal(1, host.World.Physics.JointCount);

        // The removal happens while this switch is evaluated; what it returns is only the way
        // back. The default arm handles DisableLimbBody.
        Action undo = how switch
        {
            Removal.DestroyLimb => Destroy(limb!.GameObject),
            Removal.DestroyTorso => Destroy(torso!.GameObject),
            Removal.DeactivateLimb => Toggle(v => limb!.GameObject.SetActive(v)),
            Removal.DisableJoint => Toggle(v => joint!.Enabled = v),
            Removal.DestroyJoint => Destroy(joint!),
            _ => Toggle(v => limb!.Enabled = v),
        };
        // The count is read after stepping, so the removal has simulation steps in which to reach
        // the physics world.
        host.Step(2);
        Assert.Equal(0, host.World.Physics.JointCount);

        // What is left moves freely: a push on the torso no longer drags the limb along.
        if (torso!.IsAlive && limb!.IsAlive && limb.IsActiveAndEnabled)
        {
            // Reached when both bodies are still active, which is when just the joint was disabled
            // or destroyed. An impulse of 50 on 10 kg gives the torso 5 m/s, enough to pull a
            // joined limb far past the 0.05 tolerance.
            torso.AddForce(new Vector3(0, 0, 50f), ForceMode.Impulse);
            host.Step(30);
            Assert.True(MathF.Abs(limb.Transform.Position.Z) < 0.05f, $"limb dragged to z {limb.Transform.Position.Z}");
        }

        undo();
        host.Step(2);
        Assert.Equal(canComeBack ? 1 : 0, host.World.Physics.JointCount);
        Assert.Empty(host.LogCapture.Errors);
        Assert.Empty(host.LogCapture.Warnings);

        // Destruction has no way back, so the undo does nothing and the final count is expected to
        // stay 0.
        static Action Destroy(EngineObject o) { EngineObject.Destroy(o); return () => { }; }
        // Switches off at once and hands back the call that switches on again.
        static Action Toggle(Action<bool> set) { set(false); return () => set(true); }
    }

    /// <summary>
    /// Runs the same overlapping pair with EnableCollision off and on, and counts the contact hooks
    /// that b receives from a.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Joined_bodies_skip_their_own_contacts_unless_asked(bool enableCollision, int contacts)
    {
        using var host = new HeadlessHost();
        HookLog? log = null;
        host.Build(() =>
        {
            // Two boxes overlapping around the pivot, as a head sits on a torso.
            var a = Scene.Box("a", new Vector3(0, 5, 0), Vector3.One).GameObject.AddComponent<Rigidbody>();
            var b = Scene.Box("b", new Vector3(0, 5.8f, 0), Vector3.One).GameObject.AddComponent<Rigidbody>();
            a.UseGravity = b.UseGravity = false;
            var j = b.GameObject.AddComponent<CharacterJoint>();
            j.ConnectedBody = a;
            // The boxes overlap from y 5.3 to 5.5, and this anchor lies at 5.8 - 0.4 = 5.4, the
            // middle of that band. The joint thus holds them overlapping, and a contact is there
            // to report unless it is filtered.
            j.Anchor = new Vector3(0, -0.4f, 0);
            j.EnableCollision = enableCollision;
            log = b.GameObject.AddComponent<HookLog>();
        });
        host.Step(20);
        // An exact count: with collision on, contact that lasts through the 20 steps is still
        // reported once.
        Assert.Equal(contacts, log!.Count("Collide:a"));
    }

    /// <summary>
    /// Covers two joints that cannot connect: one on an object given no Rigidbody, and one whose
    /// connected body is its own.
    /// </summary>
    [Fact]
    public void Bad_settings_and_a_missing_body_log_once_and_hold_nothing()
    {
        using var host = new HeadlessHost();
        CharacterJoint? loose = null, self = null;
        host.Build(() =>
        {
            loose = Scene.Box("loose", new Vector3(0, 5, 0), Vector3.One).GameObject.AddComponent<CharacterJoint>();
            var rb = Scene.Box("self", new Vector3(3, 5, 0), Vector3.One).GameObject.AddComponent<Rigidbody>();
            self = rb.GameObject.AddComponent<CharacterJoint>();
            self.ConnectedBody = rb;
        });
        // The three bad values are replaced by usable ones: a NaN anchor reads back as zero, a
        // zero axis as UnitY and an infinite limit as 45.
        loose!.Anchor = new Vector3(float.NaN, 0, 0);
        loose.Axis = Vector3.Zero;
        loose.SwingLimit = float.PositiveInfinity;
        host.Step(5);

        Assert.Equal(Vector3.Zero, loose.Anchor);
        Assert.Equal(Vector3.UnitY, loose.Axis);
        Assert.Equal(45f, loose.SwingLimit);
        Assert.False(loose.IsConnected);
        Assert.False(self!.IsConnected);
        Assert.Equal(1, host.LogCapture.Count("needs a Rigidbody"));
        Assert.Equal(1, host.LogCapture.Count("connected to its own body"));
        // Three lines for the bad settings plus one for the missing body. Five steps were run, so
        // a line repeated per step would break the count.
        Assert.Equal(4, host.LogCapture.Count("CharacterJoint on 'loose'"));
    }
}
