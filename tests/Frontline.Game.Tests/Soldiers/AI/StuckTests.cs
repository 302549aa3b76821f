
namespace Frontline.Game.Tests.Soldiers.AI;

public class StuckTests
{
    [Fact]
    public void A_soldier_jammed_on_its_way_gives_up_the_goal_and_moves_on()
    {
        GameObject soldier = null!;
        using var room = new AiRoom(20f, player: new Vector3(0, 0, 8), extra: _ =>
        {
            // A wall across the room with a one-agent gap, plugged by two soldiers who stand still.
            AiRoom.Box("Wall A", new Vector3(-5.4f, 1.5f, 0), new Vector3(9.2f, 3f, 0.4f));
            AiRoom.Box("Wall B", new Vector3(5.4f, 1.5f, 0), new Vector3(9.2f, 3f, 0.4f));
            // The player hides behind a screen beyond the gap, so the hunt must go through it.
            AiRoom.Box("Screen", new Vector3(0, 1.5f, 5f), new Vector3(6f, 3f, 0.4f));
            foreach (float x in new[] { -0.3f, 0.3f })
            {
                var blocker = AiRoom.Soldier(new Vector3(x, 0, 0), options: new SoldierOptions { Name = "Blocker", Parts = AiParts.None, Team = 3, EnemyTeams = [] });
                blocker.GetComponent<AiBehaviour>()!.Enabled = false;
            }
            soldier = AiRoom.Soldier(new Vector3(0, 0, -6));
        });
        var brain = soldier.GetComponent<AiBehaviour>()!;
        room.Host.Step();
        brain.SetSearching();

        // It flanks toward the gap first (a few seconds), jams there, and must not stay jammed.
        room.Host.StepUntil(() => brain.GoalsAbandoned > 0, 60 * 15);
        var jammedAt = soldier.Transform.Position;
        room.Host.StepSeconds(2f);

        Assert.True(Vector3.Distance(jammedAt, soldier.Transform.Position) > 1f, $"still standing in the jam: {brain.State} {jammedAt} {soldier.Transform.Position} {brain.GoalsAbandoned} {soldier.GetComponent<NavMeshAgent>()!.HasPath}");
        Assert.True(soldier.Transform.Position.Z < 0f, "passed through the plugged gap");
    }
}
