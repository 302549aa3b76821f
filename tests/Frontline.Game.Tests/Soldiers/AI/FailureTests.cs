
/*
 * Checks that soldiers cope with missing parts, malformed damage messages and hits after death,
 * and that they log the trouble without flooding the log. Each test breaks one thing, steps the
 * room and then compares behaviour with the lines held in the host's LogCapture. Problems are
 * expected as warnings, while the error list must stay empty wherever it is checked.
 */
namespace Frontline.Game.Tests.Soldiers.AI;

public class FailureTests
{
    /// <summary>
    /// Each row removes a single part from the full set. After about twelve seconds of play there
    /// must still be just one warning about it, so the check can't log on each frame. The fight
    /// must go on as well: the soldier has the player as its target and has hurt it, except in the
    /// gun row, where the player must keep all 1000 points.
    /// </summary>
    [Theory]
    [InlineData(AiParts.Sound, "sound")]
    [InlineData(AiParts.Aim, "aim")]
    [InlineData(AiParts.Animator, "animator")]
    [InlineData(AiParts.Gun, "gun")]
    [InlineData(AiParts.Sensing, "sensing")]
    public void A_soldier_missing_a_part_logs_it_once_and_still_fights(AiParts missing, string part)
    {
        GameObject soldier = null!;
        using var room = new AiRoom(30f, player: new Vector3(0, 0, 8), extra: _ =>
            soldier = AiRoom.Soldier(new Vector3(0, 0, -6), options: new SoldierOptions { Parts = AiParts.All & ~missing }));
        var brain = soldier.GetComponent<AiBehaviour>()!;

        room.Host.StepSeconds(2f);
        if (missing == AiParts.Sensing)
        {
            // Blind: it stays put until a hit tells it that someone is out there.
            Assert.Equal(AiState.Idle, brain.State);
            AiRoom.Hit(soldier, 5f, "Player");
        }
        room.Host.StepSeconds(10f);

        Assert.Equal(1, room.Host.LogCapture.Count($"has no {part};"));
        Assert.Single(room.Host.LogCapture.Warnings, w => w.StartsWith($"AI soldier 'Soldier'"));
        Assert.Empty(room.Host.LogCapture.Errors);
        Assert.NotEqual(AiState.Idle, brain.State);
        Assert.Same(room.Player!.GameObject.GetComponent<AiTarget>(), brain.CurrentTarget);
        if (missing == AiParts.Gun) Assert.Equal(1000f, room.Player.hitpoints);
        else Assert.True(room.Player.hitpoints < 1000f, $"the player was never hit: {brain.State} {soldier.GetComponent<AiGun>()?.ShotsFired}");
    }

    [Fact]
    public void Parts_added_after_the_behaviour_are_found_and_used()
    {
        using var room = new AiRoom(30f, player: new Vector3(0, 0, 8));
        room.Host.Step();
        // Built while the scene runs, so each component wakes the moment it is added.
        var soldier = new GameObject("Late parts");
        soldier.Transform.Position = new Vector3(0, 0, -6);
        // The behaviour goes on first, so it wakes with none of its parts present. Aim, gun and
        // sensing follow before the next step.
        soldier.AddComponent<AiBehaviour>();
        soldier.AddComponent<NavMeshAgent>();
        soldier.AddComponent<AiTarget>().EnemyTeams = [0];
        soldier.AddComponent<AiSensing>();
        soldier.AddComponent<AiAim>();
        soldier.AddComponent<AiGun>();

        room.Host.StepSeconds(6f);

        // Two lines are expected, for the sound and animator that are never added. A third would
        // mean that a part was reported missing before the later components had a chance to
        // arrive.
        Assert.Equal(2, room.Host.LogCapture.Count("AI soldier 'Late parts' has no"));
        Assert.True(room.Host.LogCapture.Contains("has no sound;") && room.Host.LogCapture.Contains("has no animator;"));
        Assert.True(room.Player!.hitpoints < 1000f, "the player was never hit");
    }

    /// <summary>
    /// Each row pairs a bad payload with the words the warning must use for it. A proper list
    /// starts with a float and then a name, so the right length isn't enough: "Player", 25f has two
    /// entries but in the wrong order.
    /// </summary>
    public static TheoryData<object?, string> NotDamageLists => new()
    {
        { 25f, "a Single" },
        { 25, "a Int32" },
        { new object[] { "Player", 25f }, "a list of 2" },
        { new object[] { 25f }, "a list of 1" },
        { new List<object> { 25.0, "Player" }, "a list of 2" }, // a double is not the float the list carries
        { null, "nothing" },
    };

    [Theory]
    [MemberData(nameof(NotDamageLists))]
    public void A_damage_message_that_is_not_a_damage_list_is_ignored_with_a_log_line(object? message, string described)
    {
        GameObject soldier = null!;
        using var room = new AiRoom(20f, player: null, extra: _ => soldier = AiRoom.Soldier(new Vector3(0, 0, 0)));
        room.Host.Step();
        // Clearing the log after the first frame drops any start-up lines, so the single warning
        // found below must come from the message.
        room.Host.LogCapture.Clear();

        // Sent from the head, the message takes the same upward route to the root as a bullet's
        // hit on a body part.
        AiRoom.Part(soldier, "Head").SendMessageUpwards("Damage", message);

        var health = soldier.GetComponent<HealthScript>()!;
        Assert.Equal(100f, health.health);
        Assert.Equal(AiState.Idle, soldier.GetComponent<AiBehaviour>()!.State);
        var line = Assert.Single(room.Host.LogCapture.Warnings);
        Assert.Contains("ignored a Damage message carrying " + described, line);
        Assert.Empty(room.Host.LogCapture.Errors);
        room.Host.Step();
    }

    [Fact]
    public void A_dead_soldier_ignores_further_hits_and_is_removed_after_its_delay()
    {
        GameObject soldier = null!;
        using var room = new AiRoom(20f, player: null, extra: _ => soldier = AiRoom.Soldier(new Vector3(0, 0, 0)));
        // Killers are named in a bot match, where the feed and the scores read them.
        Constants.m_ModeSelected = GameMode.BotMatch;
        var health = soldier.GetComponent<HealthScript>()!;
        int deaths = 0;
        health.OnDieEvent.AddListener(() => deaths++);
        room.Host.Step();

        // Both hits land before the next step. The first takes health from 100 to -50 and kills;
        // had the second counted, health would be -100, the death event would have fired twice or
        // the killer would be "Bot 2".
        AiRoom.Hit(soldier, 150f, "Bot 1");
        AiRoom.Hit(soldier, 50f, "Bot 2");

        Assert.Equal(1, deaths);
        Assert.Equal("Bot 1", health.killerName);
        Assert.Equal(-50f, health.health);
        // The two waits bracket the removal: the body is still there after 4.9 seconds and gone by
        // 5.1.
        room.Host.StepSeconds(4.9f);
        Assert.True(soldier.IsAlive);
        room.Host.StepSeconds(0.2f);
        Assert.False(soldier.IsAlive);
        Assert.Empty(room.Host.LogCapture.Errors);
    }
}
