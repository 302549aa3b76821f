
/*
 * Checks that a squad leader shares its target with followers and keeps them close on the march.
 * SetSquadMembers links the soldiers during room setup; after that the tests only step the room
 * and read targets, states and distances.
 */
namespace Frontline.Game.Tests.Soldiers.AI;

public class SquadTests
{
    /// <summary>
    /// The screen covers x 6 to 10 at z -3. The line from the follower at (8, -6) to the player at
    /// (0, 10) crosses that depth at x 6.5, so it is blocked.
    /// </summary>
    [Fact]
    public void A_follower_that_cannot_see_the_player_takes_its_captains_target_and_joins_the_fight()
    {
        GameObject captain = null!, follower = null!;
        using var room = new AiRoom(30f, player: new Vector3(0, 0, 10), extra: _ =>
        {
            // The follower stands behind a wall that hides the player; the captain sees the player in the open.
            AiRoom.Box("Screen", new Vector3(8, 1.5f, -3f), new Vector3(4f, 3f, 0.4f));
            captain = AiRoom.Soldier(new Vector3(0, 0, -6));
            follower = AiRoom.Soldier(new Vector3(8, 0, -6), options: new SoldierOptions { Name = "Follower" });
            var member = follower.AddComponent<AiSquadFollower>();
            // The null entry shows that an empty slot in the squad list is tolerated.
            captain.AddComponent<AiSquadLeader>().SetSquadMembers([member, null]);
        });
        var eyes = follower.GetComponent<AiSensing>()!;
        eyes.FieldOfView = 360f;
        eyes.Reinitialise();

        room.Host.StepSeconds(0.5f);

        Assert.Same(captain.GetComponent<AiSquadLeader>(), follower.GetComponent<AiSquadFollower>()!.Leader);
        Assert.Same(room.Player!.GameObject.GetComponent<AiTarget>(), eyes.Target);
        // A target that isn't visible to the follower's own all-round eyes must have come from the
        // captain.
        Assert.False(eyes.TargetVisible);
        room.Host.StepSeconds(2f);
        Assert.NotEqual(AiState.Idle, follower.GetComponent<AiBehaviour>()!.State);
        Assert.True(Vector3.Distance(follower.Transform.Position, new Vector3(8, 0, -6)) > 1f, "the follower never moved");
    }

    [Fact]
    public void Followers_keep_near_their_captain_while_it_walks_to_its_post()
    {
        GameObject captain = null!, follower = null!;
        using var room = new AiRoom(30f, player: null, extra: _ =>
        {
            captain = AiRoom.Soldier(new Vector3(-10, 0, -10));
            follower = AiRoom.Soldier(new Vector3(-12, 0, -12), options: new SoldierOptions { Name = "Follower" });
            var post = new GameObject("Post");
            post.Transform.Position = new Vector3(10, 0, 10);
            captain.GetComponent<AiBehaviour>()!.KeyTransform = post.Transform;
            captain.AddComponent<AiSquadLeader>().SetSquadMembers([follower.AddComponent<AiSquadFollower>()]);
        });

        // The captain has about 28 units to walk, and the follower starts nearly 3 behind it, so
        // both must really travel to pass.
        room.Host.StepSeconds(20f);

        Assert.True(Vector3.Distance(captain.Transform.Position, new Vector3(10, 0, 10)) < 2.5f);
        Assert.True(Vector3.Distance(follower.Transform.Position, captain.Transform.Position) < 5.5f);
    }
}
