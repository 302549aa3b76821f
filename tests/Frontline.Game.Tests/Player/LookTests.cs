using Frontline.Game;

namespace Frontline.Game.Tests.Player;

public class LookTests
{
    [Theory]
    [InlineData(5f, 70f)]    // looking up stops at 70 degrees
    [InlineData(-5f, -70f)]  // and down at -70
    public void Pitch_is_clamped_to_seventy_degrees_either_way(float mouseY, float limit)
    {
        using var room = new PlayerRoom();
        room.Input.SetAxis("Mouse Y", mouseY);
        room.Host.StepSeconds(3f);

        var pitch = room.Pitch;
        // The sway is added after the clamp, so it may sit a hair past the limit.
        Assert.InRange(pitch.rotationY, limit - 0.011f, limit + 0.011f);
        float shown = MathUtil.WrapAngle(pitch.Transform.LocalEulerAngles.X);
        Assert.InRange(shown, -limit - 0.5f, -limit + 0.5f); // positive pitch looks up, which is negative Euler x
    }

    [Fact]
    public void Aiming_lowers_the_look_sensitivity()
    {
        using var room = new PlayerRoom();
        room.Input.SetAxis("Mouse Y", 0.5f);
        room.Input.SetButton("Aim", true);
        room.Host.Step(2); // the held state is seen from the next frame
        float before = room.Pitch.rotationY;
        room.Host.Step();
        Assert.InRange(room.Pitch.rotationY - before, 0.99f, 1.01f); // 0.5 × 2, no sway while aiming
    }

    [Fact]
    public void Kicks_return_toward_the_aim_once_they_stop_and_a_stream_of_hits_never_lifts_the_view_past_the_cap()
    {
        using var room = new PlayerRoom();
        room.Input.SetButton("Aim", true); // no idle sway to blur the figures
        room.Host.Step(10);
        room.Player.maxhitpoints = room.Player.hitpoints = 1e9f;
        var pitch = room.Pitch;
        float aim = pitch.rotationY;

        // A shot's kick is held a moment, then drains.
        pitch.Kick(5f);
        room.Host.StepSeconds(0.1f);
        Assert.InRange(pitch.rotationY, aim + 4.9f, aim + 5.1f);
        room.Host.StepSeconds(1.5f);
        Assert.InRange(pitch.rotationY, aim - 0.05f, aim + 0.05f);

        // Under fire for 10 s the view shakes but stays within the cap, and comes back when the fire stops.
        float highest = aim;
        for (int i = 0; i < 600; i++)
        {
            room.Player.GameObject.SendMessage("Damage", DamageList.Create(300f, "Bot"));
            room.Host.Step();
            highest = MathF.Max(highest, pitch.rotationY);
        }
        Assert.InRange(highest - aim, 5f, pitch.maxKickback + 0.01f);
        room.Host.StepSeconds(2f);
        Assert.InRange(pitch.rotationY, aim - 0.05f, aim + 0.05f);

        // The player pulls down by more than the kick: nothing is left to return, the view stays where it was put.
        pitch.Kick(3f);
        room.Input.SetAxis("Mouse Y", -3f);
        room.Host.Step();
        room.Input.SetAxis("Mouse Y", 0f);
        room.Host.Step();
        float pulled = pitch.rotationY;
        room.Host.StepSeconds(2f);
        Assert.InRange(pitch.rotationY, pulled - 0.05f, pulled + 0.05f);
    }

    [Fact]
    public void A_hit_kicks_the_view_up_by_damage_over_thirty_times_twenty_per_second()
    {
        using var room = new PlayerRoom();
        room.Host.Step(10);
        float before = room.Pitch.rotationY;
        room.Player.GameObject.SendMessage("Damage", DamageList.Create(300f, "Bot"));
        float dt = room.Host.FrameTime;
        Assert.Equal(before + 10f * dt * 20f, room.Pitch.rotationY, 3);
    }

    [Fact]
    public void Yaw_follows_mouse_x_and_walking_follows_the_camera_heading()
    {
        using var room = new PlayerRoom();
        room.Input.SetAxis("Mouse X", 1.5f); // 9 degrees a frame at normal sensitivity
        room.Host.Step(10);
        room.Input.SetAxis("Mouse X", 0f);
        room.Host.StepSeconds(2f);

        Assert.Equal(90f, room.Player.GetComponent<playerrotate>()!.rotationX, 3);
        Assert.Equal(90f, room.Player.Transform.EulerAngles.Y, 1);
        // Facing +X, "forward" walks along +X and "right" along -Z.
        Assert.Equal(1f, room.Player.forward.X, 3);
        Assert.Equal(-1f, room.Player.right.Z, 3);
    }
}
