/*
 * Checks how a player catches, climbs and leaves a ladder, using a PlayerRoom whose host is
 * stepped by hand. Tests place the player in a ladder's trigger, wait for climbladder to turn
 * true, then read the position, the ladder line or the weapon state. Most use the room's own
 * ladder; the slanted and level-marker cases build theirs with LadderAt through the room's extra
 * callback.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Player;

public class LadderTests
{
    [Fact]
    public void Without_vertical_input_the_player_slides_to_the_ladder_line_and_hangs_there()
    {
        // Airborne inside the trigger, half a metre off the line, in a rig that is itself turned.
        using var room = new PlayerRoom(start: new Vector3(-5.0f, 1f, 0.25f), yaw: 90f);
        var p = room.Player;
        room.Host.StepUntil(() => p.climbladder, 10);

        // Measures X and Z only, so the slide toward the line is kept apart from any change in
        // height.
        float HorizontalGap()
        {
            var d = p.Transform.Position - PlayerRoom.LadderFoot;
            return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        }
        room.Host.Step();
        float start = HorizontalGap(), height = p.Transform.Position.Y;
        room.Host.Step(6);
        // Sliding at the climbing speed, 2 m/s.
        Assert.InRange(start - HorizontalGap(), 6 * 2f / 60f * 0.9f, 6 * 2f / 60f * 1.1f);

        room.Host.StepSeconds(1f);
        // The player may stop within 0.05 m of the line, plus one frame's travel of 0.033 m.
        Assert.True(HorizontalGap() <= 0.05f + 2f / 60f);
        Assert.Equal(height, p.Transform.Position.Y, 3); // no gravity on the ladder
        Assert.Equal(270f, p.Transform.EulerAngles.Y, 0);    // the body faces the wall, whatever the rig's heading

        room.Input.SetAxis("Vertical", 1f);
        room.Host.StepSeconds(0.5f);
        // Half a second at 2 m/s climbs 1 m.
        Assert.InRange(p.Transform.Position.Y - height, 0.9f, 1.1f);
    }

    /// <summary>
    /// The ladder leans 2 m in Z over 4 m of height, so the Z offset is half the height: 2 gives 1
    /// and 3 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(3f, 1.5f)]
    public void A_slanted_ladder_places_the_line_point_at_the_player_height(float height, float expectedZ)
    {
        var foot = new Vector3(2f, 0f, -4f);
        // The player starts on the slanted line itself, so the expected point is close to the
        // start.
        using var room = new PlayerRoom(start: foot + new Vector3(0f, height, expectedZ),
            extra: () => LadderAt(foot, new Vector3(0f, 4f, 2f), new Vector3(1.5f, 5f, 3f), new Vector3(0f, 2.5f, 1f)));
        var p = room.Player;
        room.Host.StepUntil(() => p.climbladder, 10);

        // The point of the line at the player's height: the ladder rises 4 m over 2 m.
        float y = p.ladderposition.Y;
        Assert.InRange(y, foot.Y + height - 0.05f, foot.Y + height + 0.05f);
        Assert.Equal(foot.X, p.ladderposition.X, 3);
        // Worked out from the height actually found, which allows a tight comparison; the next
        // check ties it loosely to the row's own figure.
        Assert.Equal(foot.Z + (y - foot.Y) / 2f, p.ladderposition.Z, 3);
        Assert.Equal(foot.Z + expectedZ, p.ladderposition.Z, 1);
        Assert.Equal(Vector3.Normalize(new Vector3(0, 4, 2)), p.climbdirection);
    }

    [Fact]
    public void A_ladder_with_both_markers_at_one_height_holds_the_climber_at_the_bottom_line_instead_of_nowhere()
    {
        // The top marker is 2 m away in Z but no higher, so a position taken from the share of
        // height climbed would divide by zero.
        var foot = new Vector3(2f, 1f, -4f);
        using var room = new PlayerRoom(start: foot + new Vector3(0f, 0f, 0.3f),
            extra: () => LadderAt(foot, new Vector3(0f, 0f, 2f), new Vector3(1.5f, 3f, 3f), new Vector3(0f, 0.5f, 1f)));
        var p = room.Player;
        room.Host.StepUntil(() => p.climbladder, 10);
        room.Host.StepSeconds(0.5f);

        Assert.Equal(foot.X, p.ladderposition.X, 3);
        Assert.Equal(foot.Z, p.ladderposition.Z, 3);
        // A division by zero would reach the player as NaN or infinity and fail here.
        Assert.True(float.IsFinite(p.Transform.Position.X) && float.IsFinite(p.Transform.Position.Z));
        // Half a second of frames has passed, so one entry means the message is not repeated each
        // frame.
        Assert.Equal(1, room.Host.LogCapture.Count("markers at one height"));
    }

    [Fact]
    public void Leaving_the_trigger_ends_the_climb()
    {
        using var room = new PlayerRoom(start: new Vector3(-5.0f, 1f, 0f));
        var p = room.Player;
        room.Host.StepUntil(() => p.climbladder, 10);
        room.Input.SetAxis("Vertical", 1f);
        room.Host.StepUntil(() => !p.climbladder, 300);
        // The climb must end by going out over the top, not by dropping off lower down.
        Assert.True(p.Transform.Position.Y > 2.8f);
        Assert.False(room.Ladder.test);
    }

    [Fact]
    public void Climbing_puts_the_gun_away_and_stepping_off_the_ladder_draws_it_again()
    {
        // Draws slot 0 at the start, the same weapon whose object is watched below.
        using var room = new PlayerRoom(configure: p => p.GetComponent<weaponselector>()!.drawOnStart = 0);
        var p = room.Player;
        var selector = p.GetComponent<weaponselector>()!;
        var gun = selector.Weapons[0]!.GameObject;
        room.Settle();
        room.Host.StepSeconds(1f);
        Assert.True(gun.ActiveSelf);
        Assert.False(selector.hideweapons);

        p.Transform.Position = new Vector3(-5.0f, 1f, 0f);
        // Waits for both flags, so the test does not depend on the weapon being hidden in the very
        // frame the climb begins.
        room.Host.StepUntil(() => p.climbladder && selector.hideweapons, 10);
        // Gives the gun time to be put away before its object is expected to be inactive.
        room.Host.StepSeconds(0.3f);
        Assert.False(gun.ActiveSelf);

        // Down to the floor: standing on it ends the climb even inside the trigger.
        room.Input.SetAxis("Vertical", -1f);
        room.Host.StepUntil(() => p.controller!.IsGrounded, 300);
        room.Input.SetAxis("Vertical", 0f);
        room.Host.StepSeconds(0.5f);
        Assert.False(selector.hideweapons);
        Assert.True(gun.ActiveSelf);
    }

    // A ladder root at the foot with its bottom marker there, its top marker at an offset and a trigger box.
    private static void LadderAt(Vector3 foot, Vector3 topOffset, Vector3 boxSize, Vector3 boxCentre)
    {
        var root = new GameObject("Test ladder");
        root.Transform.Position = foot;
        // The markers are children of the root, so their offsets are relative to the foot.
        var bottom = SceneKit.Empty("bottom", Vector3.Zero, root.Transform);
        var top = SceneKit.Empty("top", topOffset, root.Transform);
        var box = root.AddComponent<BoxCollider>();
        // As a trigger the box reports the player inside it instead of blocking the way.
        box.IsTrigger = true;
        box.Size = boxSize;
        box.Center = boxCentre;
        var l = root.AddComponent<Ladder>();
        // The markers are assigned after AddComponent returns, so Ladder cannot rely on them while
        // it is being added.
        l.ladderBottom = bottom.Transform;
        l.ladderTop = top.Transform;
    }
}
