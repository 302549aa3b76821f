/*
 * Drives the real player rig through scripted input in a small test room and checks jumping,
 * running, crouching, fall damage and the landing sound. Each test builds its own PlayerRoom, sets
 * buttons or axes on its input, steps the headless host frame by frame and then reads the player's
 * public fields. Nothing moves between steps, so the order of setting input, stepping and reading
 * decides what a check sees. Waits for landings and jumps carry a frame or time limit, so a broken
 * player fails the test instead of hanging it.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Player;

public class MovementTests
{
    [Fact]
    public void Holding_jump_jumps_one_and_a_half_seconds_after_each_last_airborne_frame()
    {
        using var room = new PlayerRoom();
        var p = room.Player;
        float dt = room.Host.FrameTime;
        room.Input.SetButton("Jump", true);

        // Each entry pairs the time of a jump with the last frame that began off the ground, so
        // the wait can be measured without knowing how long a flight lasts.
        var jumps = new List<(float at, float lastAirborne)>();
        float lastAirborne = 0f;
        bool groundedBefore = false;
        while (jumps.Count < 3)
        {
            room.Host.Step();
            // The flag comes from the end of the previous step, so a frame that starts in the air
            // still counts as airborne even if the player lands during it. The very first frame
            // counts too.
            if (!groundedBefore) lastAirborne = room.Now;
            else if (p.moveDirection.Y == p.jumpHeight) jumps.Add((room.Now, lastAirborne));
            // Updated after the checks above; moved before them, the landing frame would no longer
            // count as airborne and the measured wait would shift.
            groundedBefore = p.prevGrounded;
            Assert.True(room.Now < 15f, "the player stopped jumping");
        }

        Assert.True(jumps[0].at > 1.2f);
        // A wait can only end on a frame boundary, so it may run up to one frame over 1.5 s; the
        // extra 1e-4 absorbs float rounding.
        foreach (var (at, air) in jumps)
            Assert.InRange(at - air, 1.5f, 1.5f + dt + 1e-4f);
        Assert.True(jumps[1].at - jumps[0].at > 1.5f); // the flight itself comes on top of the wait
    }

    [Theory]
    [InlineData(0f, 1f, true, false, true)]    // forward with the run button
    [InlineData(0f, 1f, false, false, false)]  // forward without it
    [InlineData(1f, 0f, true, false, false)]   // strafing never runs
    [InlineData(0f, -1f, true, false, false)]  // nor walking backwards
    [InlineData(0f, 0f, true, false, false)]   // nor standing still
    [InlineData(0f, 1f, true, true, false)]    // nor a crouched player
    public void Running_needs_the_button_forward_motion_and_standing(float h, float v, bool fire2, bool crouched, bool expected)
    {
        using var room = new PlayerRoom();
        room.Settle();
        if (crouched)
        {
            room.Input.Tap("Crouch");
            room.Host.Step(3);
            Assert.True(room.Player.crouching);
        }
        room.Input.SetAxis("Horizontal", h);
        room.Input.SetAxis("Vertical", v);
        room.Input.SetButton("Fire2", fire2);
        room.Host.StepSeconds(0.5f);

        var p = room.Player;
        Assert.Equal(expected, p.running);
        // A crouched player holding the run button falls to the middle choice, crouchspeed,
        // because that case expects no running.
        float want = expected ? p.runspeed : crouched ? p.crouchspeed : p.normalspeed;
        Assert.Equal(want, p.speed);
        // Standing still keeps speed at normalspeed while the body does not move, so velocity is
        // compared only when an axis is pushed.
        if (h != 0f || v != 0f) Assert.InRange(p.controller!.Velocity.Length(), want * 0.95f, want * 1.05f);
    }

    [Fact]
    public void Crouching_lowers_the_capsule_and_eyes_and_a_low_ceiling_keeps_the_player_down()
    {
        // The slab covers z from 3 to 6, so this start at z 1.2 is in the open and pushing forward
        // leads straight under it.
        using var room = new PlayerRoom(start: new Vector3(4.5f, 0f, 1.2f));
        var p = room.Player;
        room.Settle();

        room.Input.Tap("Crouch");
        room.Host.StepSeconds(2f);
        Assert.True(p.crouching);
        Assert.Equal(1f, p.controller!.Height);
        // A centre at 0.5 with height 1 keeps the capsule's bottom at the feet: 0.5 - 1 / 2 = 0.
        Assert.Equal(new Vector3(0, 0.5f, 0), p.controller.Center);
        Assert.InRange(p.mycamera!.LocalPosition.Y, 0.9f, 0.93f);

        // Crawl in under the slab (underside at 1.6 m, within 2.2 m of the feet).
        room.Input.SetAxis("Vertical", 1f);
        room.Host.StepSeconds(2.5f);
        room.Input.SetAxis("Vertical", 0f);
        Assert.InRange(p.Transform.Position.Z, 3.4f, 6f);

        room.Input.Tap("Crouch");
        room.Host.Step(3);
        Assert.True(p.crouching);

        // A jump under the slab still happens, but the player stays down.
        room.Input.SetButton("Jump", true);
        // Jumping waits about 1.5 s on the ground first, hence the generous limit of 300 frames.
        room.Host.StepUntil(() => p.moveDirection.Y == p.jumpHeight, 300);
        room.Input.SetButton("Jump", false);
        room.Settle();
        Assert.True(p.crouching);

        // Back in the open the same key stands the player up.
        room.Input.SetAxis("Vertical", -1f);
        // Backing out for 3.5 s after 2.5 s of crawling in at the same crouch speed leaves the
        // player clear of the slab.
        room.Host.StepSeconds(3.5f);
        room.Input.SetAxis("Vertical", 0f);
        room.Input.Tap("Crouch");
        room.Host.StepSeconds(2f);
        Assert.False(p.crouching);
        Assert.Equal(2f, p.controller.Height);
        Assert.InRange(p.mycamera.LocalPosition.Y, 1.72f, 1.75f);
    }

    [Theory]
    [InlineData(6.25f, true)]  // about 2.5 s in the air at gravity 2: 2 × 2.5 × 10 = 50
    [InlineData(3f, false)]    // about 1.7 s: under the two-second threshold
    public void Landing_after_more_than_two_seconds_in_the_air_hurts_two_times_air_time_times_the_factor(float drop, bool hurts)
    {
        using var room = new PlayerRoom(start: new Vector3(0f, drop, -3f), configure: p =>
        {
            // Weak gravity stretches a short drop into a long flight, and zero regen keeps the
            // lost health readable after landing.
            p.gravity = 2f;
            p.falldamage = 10f;
            p.regen = 0f;
        });
        var pc = room.Player;
        room.Host.StepUntil(() => pc.prevGrounded, 600);

        // Fall time is sqrt(2 × drop / gravity): 6.25 m at gravity 2 gives 2.5 s, and 3 m gives
        // about 1.73 s.
        float expectedAir = MathF.Sqrt(2f * drop / 2f);
        Assert.InRange(pc.airTime, expectedAir - 0.1f, expectedAir + 0.1f);
        float damage = 1000f - pc.hitpoints;
        // Uses the measured air time, not the ideal one, since whole frames make the two differ
        // slightly.
        if (hurts) Assert.Equal(2f * pc.airTime * 10f, damage, 2);
        else Assert.Equal(0f, damage);
    }

    [Fact]
    public void Two_landings_within_eight_tenths_of_a_second_play_the_landing_sound_once()
    {
        using var room = new PlayerRoom(start: new Vector3(0f, 0.3f, -3f));
        var p = room.Player;
        string land = p.landclip!.Name;
        int Landed() => room.Host.World.Audio.CountPlayed(land);
        void DropAndLand()
        {
            p.Transform.Position = new Vector3(0f, 0.3f, -3f);
            // One frame in the air clears prevGrounded; otherwise the value left from the last
            // landing could end the wait below at once.
            room.Host.Step();
            room.Host.StepUntil(() => p.prevGrounded, 120);
        }

        room.Host.StepUntil(() => p.prevGrounded, 120);
        Assert.Equal(1, Landed());
        DropAndLand(); // well within 0.8 s of the first
        Assert.Equal(1, Landed());
        room.Host.StepSeconds(1f);
        DropAndLand();
        Assert.Equal(2, Landed());
    }
}
