
/*
 * Checks the two reactions a hit can cause in a soldier that is already fighting in the open: a
 * stagger and a side step. Both start from Engaged, then set staggerOdds and DodgeChance to 0 or 1
 * so that only the wanted reaction can happen.
 */
namespace Frontline.Game.Tests.Soldiers.AI;

public class HitReactionTests
{
    /// <summary>
    /// Cover liking is zeroed so the soldier stays in the open while it engages. The caller owns
    /// the returned room and must dispose it.
    /// </summary>
    private static (AiRoom room, GameObject soldier) Engaged()
    {
        GameObject soldier = null!;
        var room = new AiRoom(30f, player: new Vector3(0, 0, 10), extra: _ => soldier = AiRoom.Soldier(new Vector3(0, 0, -4)));
        var brain = soldier.GetComponent<AiBehaviour>()!;
        brain.CoverLiking = 0f;
        room.Host.StepUntil(() => brain.State == AiState.Engaging, 60);
        return (room, soldier);
    }

    [Fact]
    public void A_heavy_hit_staggers_the_soldier_it_neither_moves_nor_fires_then_fights_on()
    {
        var (room, soldier) = Engaged();
        using var _ = room;
        var brain = soldier.GetComponent<AiBehaviour>()!;
        var health = soldier.GetComponent<HealthScript>()!;
        health.staggerOdds = 1f;
        health.timeTillNextStagger = -1f; // no stagger cool-down left from the start
        brain.DodgeChance = 0f;
        var gun = soldier.GetComponent<AiGun>()!;
        var animator = soldier.GetComponent<Animator>()!;

        AiRoom.Hit(soldier, 40f, "Player");
        // No step runs between the hit and this check, so the state must change within the damage
        // call itself.
        Assert.Equal(AiState.Staggered, brain.State);
        Assert.True(animator.IsTriggerSet("Stagger"));
        var at = soldier.Transform.Position;
        int shots = gun.ShotsFired;
        // This stops 0.05 seconds short of the end of the stagger; the next 0.2 seconds carry it
        // 0.15 past the end.
        room.Host.StepSeconds(brain.StaggerTime - 0.05f);
        Assert.Equal(shots, gun.ShotsFired);
        Assert.True(Vector3.Distance(at, soldier.Transform.Position) < 0.1f);

        room.Host.StepSeconds(0.2f);
        Assert.Equal(AiState.Engaging, brain.State);
    }

    [Fact]
    public void A_hit_in_the_open_can_make_the_soldier_side_step_out_of_the_line_of_fire()
    {
        var (room, soldier) = Engaged();
        using var _ = room;
        var brain = soldier.GetComponent<AiBehaviour>()!;
        brain.DodgeChance = 1f;
        soldier.GetComponent<HealthScript>()!.staggerOdds = 0f;
        var at = soldier.Transform.Position;
        // The right-hand direction is saved before the hit because the soldier may turn while it
        // dodges.
        var right = soldier.Transform.Right;

        AiRoom.Hit(soldier, 30f, "Player");
        Assert.Equal(AiState.Dodging, brain.State);
        room.Host.StepSeconds(0.7f);

        // Sideways, not forwards or backwards.
        var step = soldier.Transform.Position - at;
        Assert.True(MathF.Abs(Vector3.Dot(step, right)) > 1.2f, $"side step was {step}");

        // The two hits of 30 leave 40 health, so death isn't what prevents the second dodge.
        AiRoom.Hit(soldier, 30f, "Player");
        Assert.NotEqual(AiState.Dodging, brain.State); // cooling down
    }
}
