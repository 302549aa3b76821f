
/*
 * Checks that a wall stops bullets and that a soldier who loses sight of the player walks round to
 * find it again. The player is moved behind the wall after the first shot, then the loop checks
 * the soldier's position and the player's health on each frame until the player is hurt again or
 * twenty seconds' worth of frames have run.
 */
namespace Frontline.Game.Tests.Soldiers.AI;

public class WallTests
{
    [Fact]
    public void When_the_player_ducks_behind_a_wall_no_bullet_gets_through_and_the_soldier_hunts_round_it()
    {
        GameObject soldier = null!;
        var wallCenter = new Vector3(0, 1.5f, 2f);
        var wallSize = new Vector3(14f, 3f, 0.5f);
        // The wall ends at x 7, and the line from (3, -6) to (12, 8) passes it at about x 8, so
        // the soldier can see and shoot the player at first.
        using var room = new AiRoom(30f, player: new Vector3(12, 0, 8), extra: _ =>
        {
            AiRoom.Box("Long wall", wallCenter, wallSize);
            soldier = AiRoom.Soldier(new Vector3(3, 0, -6), options: new SoldierOptions { Skill = AiSkill.Default with { ReactionTime = 0.2f } });
        });
        var brain = soldier.GetComponent<AiBehaviour>()!;
        brain.CoverLiking = 0f;
        var gun = soldier.GetComponent<AiGun>()!;
        var player = room.Player!;
        room.Host.StepUntil(() => gun.ShotsFired > 0, 120);

        // Into the wall's shadow, far from both ends.
        player.Transform.Position = new Vector3(0, 0, 4f);
        room.Host.Step();
        // The baseline is read one frame after the move, so damage landing in that frame isn't
        // blamed on the wall.
        float hidden = player.hitpoints;
        int shotsThen = gun.ShotsFired;
        // The box is the wall grown by 0.3 in x and z, so brushing too close to a face counts as
        // walking into it.
        var box = new Bounds(wallCenter - wallSize / 2 - new Vector3(0.3f, 0, 0.3f), wallCenter + wallSize / 2 + new Vector3(0.3f, 0, 0.3f));
        bool hitAgain = false;
        for (int i = 0; i < 60 * 20 && !hitAgain; i++)
        {
            room.Host.Step();
            // The point is raised 1 above the feet to sit well inside the wall's height of 0 to 3.
            var p = soldier.Transform.Position + new Vector3(0, 1f, 0);
            Assert.False(box.Contains(p), $"walked into the wall at {p}");
            // Until it has come round an end of the wall, nothing reaches the player.
            bool roundTheEnd = MathF.Abs(soldier.Transform.Position.X) > 7f || soldier.Transform.Position.Z > 2.3f;
            if (!roundTheEnd) Assert.Equal(hidden, player.hitpoints);
            hitAgain = player.hitpoints < hidden;
        }
        Assert.True(hitAgain, $"never found the player again: {brain.State} at {soldier.Transform.Position}");
        Assert.True(gun.ShotsFired > shotsThen);
    }
}
