/*
 * Sends "Damage" messages to the player in a PlayerRoom and reads back what the HUD shows: the
 * alpha of the pain flash and the positions of the attacker markers. The feedback changes as
 * frames run, so the tests step the host after a hit before reading. The last test checks the
 * bearing calculation directly, without a room.
 */
using Frontline.Game.Tests.Player;
using Frontline.Game;

namespace Frontline.Game.Tests.Hud;

public class DamageFeedbackTests
{
    private static DamageFeedback Feedback(PlayerRoom room) => room.Player.GetComponent<DamageFeedback>()!;

    [Fact]
    public void The_pain_flash_grows_with_the_hit_and_fades_within_a_second()
    {
        using var room = new PlayerRoom();
        room.Host.Step(5);
        var pain = room.Player.painflashtexture!;
        Assert.Equal(0f, pain.Color.A);

        room.Player.GameObject.SendMessage("Damage", DamageList.Create(20f, ""));
        room.Host.Step();
        float scratch = pain.Color.A;
        room.Host.StepSeconds(1f);
        // The flash must be back at exactly zero here, so that the heavy hit is measured alone and
        // not on top of the first.
        Assert.Equal(0f, pain.Color.A);
        room.Player.GameObject.SendMessage("Damage", DamageList.Create(250f, ""));
        room.Host.Step();
        Assert.True(scratch > 0.1f && pain.Color.A > scratch + 0.3f, $"scratch {scratch}, heavy {pain.Color.A}");
    }

    [Fact]
    public void Each_attacker_gets_a_marker_toward_it_that_follows_a_turn_and_fades_when_the_hits_stop()
    {
        GameObject left = null!, behind = null!;
        // The damage message names its attacker only by a string, so these objects must bear the
        // same names for a direction to be found.
        using var room = new PlayerRoom(extra: () =>
        {
            left = new GameObject("Enemy Soldier 1");
            left.Transform.Position = PlayerRoom.Open + new Vector3(-4f, 0f, 0f);
            behind = new GameObject("Enemy Soldier 2");
            behind.Transform.Position = PlayerRoom.Open + new Vector3(0f, 0f, -2f);
        });
        room.Host.Step(5);
        // Three hits from each attacker must still give one marker apiece; a repeated name would
        // already make ToDictionary below throw.
        for (int i = 0; i < 3; i++)
        {
            room.Player.GameObject.SendMessage("Damage", DamageList.Create(10f, "Enemy Soldier 1"));
            room.Player.GameObject.SendMessage("Damage", DamageList.Create(10f, "Enemy Soldier 2"));
        }
        room.Host.Step();
        var marks = Feedback(room).Markers.ToDictionary(m => m.Attacker, m => m.Position);
        Assert.Equal(2, marks.Count);
        // Positions are offsets from the centre of the ring: an attacker on the left gives
        // negative X, one behind gives negative Y, and one ahead gives positive Y.
        Assert.True(marks["Enemy Soldier 1"].X < -100f && MathF.Abs(marks["Enemy Soldier 1"].Y) < 20f, $"left {marks["Enemy Soldier 1"]}");
        Assert.True(marks["Enemy Soldier 2"].Y < -100f, $"behind {marks["Enemy Soldier 2"]}");
        // The triangle points along its height; a squat one reads as pointing sideways, so its tip must be its sharpest corner.
        foreach (var size in room.Player.GetComponent<DamageFeedback>()!.hud!.GetComponentsInChildren<RectTransform>(true).Where(r => r.Name == "HitMarker").Select(r => r.SizeDelta))
            Assert.True(size.Y > size.X * 0.87f, $"marker {size} is too squat to show which way it points");

        // The player turns to face the first: its marker moves to the top of the ring.
        room.Player.Transform.Rotation = MathUtil.Euler(0f, -90f, 0f);
        // With playerrotate disabled, its own update cannot overwrite the rotation just set before
        // the marker is read.
        room.Player.GetComponent<playerrotate>()!.Enabled = false;
        room.Host.Step();
        var first = Feedback(room).Markers.Single(m => m.Attacker == "Enemy Soldier 1").Position;
        Assert.True(first.Y > 100f, $"after the turn {first}");

        // The last hit came before the turn, so waiting out MarkerSeconds from here is more than
        // enough for both markers to expire.
        room.Host.StepSeconds(DamageFeedback.MarkerSeconds + 0.1f);
        Assert.Empty(Feedback(room).Markers);
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(0f, 5f, 0f, 90f)]
    [InlineData(0f, -5f, 0f, -90f)]
    [InlineData(90f, 0f, 5f, -90f)] // facing +X, a target ahead on +Z is to the left
    public void Bearings_are_measured_clockwise_from_the_view(float yaw, float x, float z, float expected)
    {
        // The yaw is turned into a view direction first: 90 degrees turns +Z into +X, so a target
        // on +Z then lies a quarter turn anticlockwise, at -90.
        var forward = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, yaw, 0f));
        Assert.Equal(expected, DamageFeedback.Bearing(Vector3.Zero, forward, new Vector3(x, 0f, z)), 2);
    }
}
