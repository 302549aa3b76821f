
/*
 * Checks when a soldier becomes aware of the player: through walls, in plain view, outside its
 * view and after being hit. The tests adjust the field of view and notice distance on AiSensing,
 * call Reinitialise after changing them, step the room and read the target back. Some go on to the
 * gun and the behaviour state, to show that awareness leads to action and its absence to none.
 */
namespace Frontline.Game.Tests.Soldiers.AI;

public class SightTests
{
    [Fact]
    public void A_soldier_does_not_see_or_shoot_the_player_behind_a_wall()
    {
        GameObject soldier = null!;
        using var room = new AiRoom(20f, player: new Vector3(0, 0, 6), extra: _ =>
        {
            AiRoom.Box("Partition", new Vector3(0, 1.5f, 2f), new Vector3(8f, 3f, 0.4f));
            soldier = AiRoom.Soldier(new Vector3(0, 0, -4));
        });
        var eyes = soldier.GetComponent<AiSensing>()!;
        // With all-round vision the partition is the only thing left that can keep the player
        // unseen.
        eyes.FieldOfView = 360f;
        eyes.Reinitialise();
        var gun = soldier.GetComponent<AiGun>()!;

        room.Host.StepSeconds(5f);

        Assert.Null(eyes.Target);
        // Without this, the test would also pass if the eyes never looked at all.
        Assert.True(eyes.SightChecks > 0);
        Assert.Equal(0, gun.ShotsFired);
        Assert.Equal(1000f, room.Player!.hitpoints);
        Assert.Equal(AiState.Idle, soldier.GetComponent<AiBehaviour>()!.State);
    }

    [Fact]
    public void A_soldier_notices_the_player_in_view_and_fires_only_after_its_reaction_time()
    {
        GameObject soldier = null!;
        using var room = new AiRoom(30f, player: new Vector3(0, 0, 8), extra: _ =>
            soldier = AiRoom.Soldier(new Vector3(0, 0, -6), options: new SoldierOptions { Skill = AiSkill.Default with { ReactionTime = 0.8f } }));
        var eyes = soldier.GetComponent<AiSensing>()!;
        var gun = soldier.GetComponent<AiGun>()!;

        room.Host.StepUntil(() => eyes.TargetVisible, 30);
        float noticed = room.Now;
        // The player is in view from the start, so noticing may take no longer than one scan
        // interval plus a small margin.
        Assert.True(noticed <= eyes.ScanInterval + 0.05f);
        Assert.Same(room.Player!.GameObject.GetComponent<AiTarget>(), eyes.Target);

        room.Host.StepUntil(() => gun.ShotsFired > 0, 120);
        float firstShot = room.Now - noticed;
        // Measured from the moment of noticing, the first shot must fall between 0.78 and 1.0
        // seconds.
        Assert.InRange(firstShot, 0.8f - 0.02f, 0.8f + 0.2f);

        room.Host.StepSeconds(3f);
        Assert.True(room.Player.hitpoints < 1000f, "the player was never hit");
        Assert.Equal("Soldier", room.Player.m_KillerName);
    }

    /// <summary>
    /// Each row breaks one limit and keeps the other, seen from a soldier at z -4 facing +z. The
    /// first player is 8 away but directly behind; the second is straight ahead but 17 away against
    /// a limit of 10; the third is about 8 away but some 83 degrees off centre, where a 60 degree
    /// view reaches 30 to each side.
    /// </summary>
    public static TheoryData<string, Vector3, float, float> Unseen => new()
    {
        // name, player position, soldier field of view, notice distance
        { "behind its back", new Vector3(0, 0, -12), 130f, 30f },
        { "beyond its notice distance", new Vector3(0, 0, 13), 130f, 10f },
        { "off to the side of a narrow view", new Vector3(8, 0, -3), 60f, 30f },
    };

    /// <summary>
    /// The test widens the eyes by setting the fields itself instead of dealing a hit. The same
    /// player who stayed unseen for two seconds must then be found within 0.3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unseen))]
    public void A_soldier_misses_a_player_outside_its_view_until_a_hit_makes_it_look_all_round(string name, Vector3 player, float fov, float notice)
    {
        GameObject soldier = null!;
        using var room = new AiRoom(30f, player, extra: _ => soldier = AiRoom.Soldier(new Vector3(0, 0, -4)));
        var eyes = soldier.GetComponent<AiSensing>()!;
        eyes.FieldOfView = fov;
        eyes.NoticeDistance = notice;
        eyes.Reinitialise();

        room.Host.StepSeconds(2f);
        Assert.True(eyes.Target is null, name);

        // The game's hunting switch: all round, any distance, re-initialised.
        eyes.FieldOfView = 360f;
        eyes.NoticeDistance = 9999f;
        eyes.Reinitialise();
        room.Host.StepSeconds(0.3f);
        Assert.NotNull(eyes.Target);
    }

    [Fact]
    public void A_hit_from_behind_turns_the_soldier_on_the_shooter_at_once()
    {
        GameObject soldier = null!;
        using var room = new AiRoom(30f, player: new Vector3(0, 0, -12), extra: _ => soldier = AiRoom.Soldier(new Vector3(0, 0, -4)));
        var eyes = soldier.GetComponent<AiSensing>()!;
        room.Host.StepSeconds(1f);
        // The player stands behind the soldier, so having no target after a second proves that the
        // hit is what gives it away.
        Assert.Null(eyes.Target);

        AiRoom.Hit(soldier, 10f, "Player");
        // The hit wakes the soldier, which opens its eyes all round and finds the shooter on its next look.
        room.Host.Step();

        Assert.Same(room.Player!.GameObject.GetComponent<AiTarget>(), eyes.Target);
        Assert.Equal(90f, soldier.GetComponent<HealthScript>()!.health);
        room.Host.StepSeconds(1.5f);
        Assert.NotEqual(AiState.Idle, soldier.GetComponent<AiBehaviour>()!.State);
    }
}
