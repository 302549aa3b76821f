/*
 * Drives a character controller through small physics scenes and checks where it ends up, what it
 * reports touching and whether it counts as grounded. Each test builds its scene inside Build,
 * then moves the player, mostly through Walk, which pairs one Move with one host step per frame.
 * Positions are compared with values worked out from the shapes' faces and the capsule's size,
 * with small tolerances for the gap or overlap at contact.
 */
namespace Frontline.Engine.Tests.PhysicsTests;

public class CharacterControllerTests
{
    // Walks with gravity-like downward motion for the given frames.
    private static CollisionFlags Walk(HeadlessHost host, CharacterController cc, Vector3 perSecond, int frames)
    {
        var flags = CollisionFlags.None;
        for (int i = 0; i < frames; i++)
        {
            // Move takes a displacement, so the speed is scaled by the frame time. The steady 2
            // m/s downward part presses the capsule onto the floor; without it a level move would
            // have nothing to report below.
            flags = cc.Move((perSecond + new Vector3(0, -2f, 0)) * host.FrameTime);
            host.Step();
        }
        // Flags from the last frame only, so callers see the contact at the end of the walk and
        // not one made along the way.
        return flags;
    }

    [Fact]
    public void Stays_grounded_on_a_floor_and_slides_along_a_wall()
    {
        using var host = new HeadlessHost();
        CharacterController? cc = null;
        HookLog? log = null;
        host.Build(() =>
        {
            Scene.Floor();
            Scene.Box("wall", new Vector3(0, 1.5f, 3), new Vector3(20, 3, 1));
            cc = Scene.Player(Vector3.Zero);
            log = cc.GameObject.AddComponent<HookLog>();
        });
        var flags = Walk(host, cc!, new Vector3(2, 0, 4), 90);
        var p = cc!.Transform.Position;
        Assert.True(cc.IsGrounded);
        Assert.True(flags.HasFlag(CollisionFlags.Below) && flags.HasFlag(CollisionFlags.Sides), flags.ToString());
        Assert.InRange(p.Z, 2.0f, 2.1f);                 // wall face at 2.5, radius 0.4
        Assert.True(p.X > 2.5f, "slides sideways along the wall");
        Assert.InRange(p.Y, -0.01f, 0.05f);
        // The wall takes away the Z part of the motion only, so X keeps close to the 2 m/s asked
        // for.
        Assert.InRange(cc.Velocity.X, 1.5f, 2.1f);
        Assert.Contains(log!.ControllerHits, h => h.GameObject.Name == "wall" && h.Normal.Z < -0.9f);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void Climbs_steps_up_to_the_step_offset_only(float stepHeight, bool climbs)
    {
        using var host = new HeadlessHost();
        CharacterController? cc = null;
        host.Build(() =>
        {
            Scene.Floor();
            // Raised by half its height, the box rests on the floor with its top at stepHeight; it
            // spans z 2 to 4.
            Scene.Box("step", new Vector3(0, stepHeight / 2, 3), new Vector3(4, stepHeight, 2));
            cc = Scene.Player(Vector3.Zero);
        });
        Walk(host, cc!, new Vector3(0, 0, 3), 60);   // ends over the middle of the step
        var p = cc!.Transform.Position;
        if (climbs)
        {
            Assert.InRange(p.Y, stepHeight - 0.01f, stepHeight + 0.05f);
            Assert.True(p.Z > 2.8f);
        }
        else
        {
            Assert.InRange(p.Y, -0.01f, 0.05f);
            // Blocked at the step's face: z 2 less the 0.4 radius is 1.6.
            Assert.InRange(p.Z, 1.5f, 1.65f);
        }
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Walks_up_slopes_within_the_slope_limit_only(float degrees, bool climbs)
    {
        using var host = new HeadlessHost();
        CharacterController? cc = null;
        host.Build(() =>
        {
            Scene.Floor();
            // A long ramp rising towards +Z, its lower edge near z = 2.
            var ramp = Scene.Box("ramp", Vector3.Zero, new Vector3(6, 0.2f, 12));
            ramp.Transform.Rotation = MathUtil.Euler(new Vector3(-degrees, 0, 0));
            float half = 6f;
            // Puts the centre half a length up the slope from (0, 0, 2), which brings the lower
            // edge to the floor. At 30 degrees that is y 3 and z about 7.2.
            ramp.Transform.Position = new Vector3(0, MathF.Sin(degrees * MathUtil.Deg2Rad) * half, 2 + MathF.Cos(degrees * MathUtil.Deg2Rad) * half);
            cc = Scene.Player(Vector3.Zero);
        });
        Walk(host, cc!, new Vector3(0, 0, 3), 120);
        float y = cc!.Transform.Position.Y;
        if (climbs) Assert.True(y > 1.5f, $"y = {y}");
        else Assert.True(y < 0.5f, $"y = {y}");
    }

    // A doorway whose lintel is above the head but below head plus step height: the step-up must not wedge the head
    // against the lintel. Straight in, off the middle, at a slant, and off a floor slab a little higher than outside.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(-1.5f, 0f)]
    [InlineData(0f, 0.06f)]
    public void Walks_through_a_doorway_lower_than_head_plus_step(float startX, float slab)
    {
        using var host = new HeadlessHost();
        CharacterController? cc = null;
        host.Build(() =>
        {
            Scene.Floor();
            // Reaches from z -6.85 to 2.85, ending flush with the wall's near face, so the player
            // steps down just as it enters the doorway.
            if (slab > 0f) Scene.Box("slab", new Vector3(0, slab / 2, -2), new Vector3(10, slab, 9.7f));
            // Wall along X at z = 3 (0.3 thick), doorway 1.6 wide from the floor up to 2.3.
            Scene.Box("jamb west", new Vector3(-3, 2, 3), new Vector3(4.4f, 4, 0.3f));
            Scene.Box("jamb east", new Vector3(3, 2, 3), new Vector3(4.4f, 4, 0.3f));
            Scene.Box("lintel", new Vector3(0, 3.15f, 3), new Vector3(1.6f, 1.7f, 0.3f));
            cc = Scene.Player(new Vector3(startX, slab, 0));
            cc.Height = 2f;
            cc.Center = new Vector3(0, 1f, 0);
            // Standing, the 2 m capsule clears the 2.3 lintel, but lifted by a full 0.4 step its
            // head would be at 2.4, inside it.
            cc.StepOffset = 0.4f;
        });
        // Walks one frame at a time so that the aim is worked out again from the new position. The
        // switch at z 3.6 comes once the 0.4 radius has cleared the wall's far face at 3.15.
        for (int i = 0; i < 120; i++)
        {
            var p = cc!.Transform.Position;
            // Steer for the doorway's middle until through it, then straight on.
            var aim = p.Z < 3.6f ? Vector3.Normalize(new Vector3(-p.X, 0, 1)) : Vector3.UnitZ;
            Walk(host, cc, aim * 3f, 1);
        }
        Assert.True(cc!.Transform.Position.Z > 5f, $"stopped at {cc.Transform.Position}");
    }

    [Fact]
    public void Reports_a_ceiling_and_crouching_keeps_the_feet_on_the_floor()
    {
        using var host = new HeadlessHost();
        CharacterController? cc = null;
        host.Build(() =>
        {
            Scene.Floor();
            Scene.Box("ceiling", new Vector3(0, 2.5f, 0), new Vector3(4, 1, 4));
            cc = Scene.Player(Vector3.Zero);
        });
        // A direct Move, without Walk's downward part, so that the upward push alone meets the
        // ceiling. The 1.8 m capsule has 0.2 m of room below it.
        var flags = cc!.Move(new Vector3(0, 1f, 0));
        Assert.True(flags.HasFlag(CollisionFlags.Above));
        Assert.InRange(cc.Transform.Position.Y, 0.05f, 0.2f);   // head stops under the ceiling at 2.0

        Walk(host, cc, Vector3.Zero, 20);
        cc.Height = 1.0f;
        // Height and centre change together: the centre at half the height keeps the capsule's
        // bottom at the transform's position. With the old 0.9 centre the feet would hang 0.4 m
        // above it.
        cc.Center = new Vector3(0, 0.5f, 0);
        Walk(host, cc, new Vector3(1, 0, 0), 20);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, -0.01f, 0.05f);
        // Passes when the ray misses or meets something other than the player. At 1.3 m it runs
        // above the crouched head and below the ceiling, and it uses the current X because the
        // player has just walked sideways.
        Assert.True(Physics.Raycast(new Vector3(cc.Transform.Position.X, 1.3f, -3), Vector3.UnitZ, out var hit, 10f) is false || hit.GameObject.Name != "player",
            "the crouched capsule no longer reaches 1.3 m");
        cc.Height = 1.8f;
        cc.Center = new Vector3(0, 0.9f, 0);
        Walk(host, cc, Vector3.Zero, 10);
        Assert.InRange(cc.Transform.Position.Y, -0.01f, 0.05f);
    }

    [Fact]
    public void Ignores_triggers_and_bad_motion()
    {
        using var host = new HeadlessHost();
        CharacterController? cc = null;
        host.Build(() =>
        {
            Scene.Floor();
            Scene.Box("zone", new Vector3(0, 1, 2), new Vector3(2, 2, 1), trigger: true);
            cc = Scene.Player(Vector3.Zero);
        });
        Walk(host, cc!, new Vector3(0, 0, 4), 60);
        // The zone spans z 1.5 to 2.5, so getting beyond 3.5 means the player walked right through
        // it.
        Assert.True(cc!.Transform.Position.Z > 3.5f);

        var before = cc.Transform.Position;
        // A NaN motion is refused as a whole: no flags, no change of position, and one logged
        // warning. Letting it through would turn the position itself into NaN.
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(float.NaN, 0, 0)));
        Assert.Equal(before, cc.Transform.Position);
        Assert.Single(host.LogCapture.Warnings);
    }
}
