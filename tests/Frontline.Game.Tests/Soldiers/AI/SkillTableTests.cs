
/*
 * Checks that AiSkillTable turns a level into a skill by blending between rows, that a skill
 * reaches the soldier's components, and that an empty table falls back to the default with one
 * warning.
 */
namespace Frontline.Game.Tests.Soldiers.AI;

public class SkillTableTests
{
    /// <summary>
    /// The rows are added out of level order on purpose, so the lookups pass only if the table
    /// orders them itself.
    /// </summary>
    private static AiSkillTable Table() => new AiSkillTable()
        .Add(30, new AiSkill(0.9f, 0.3f, 200f, 60f))
        .Add(1, new AiSkill(0.3f, 1.0f, 100f, 25f))
        .Add(10, new AiSkill(0.5f, 0.7f, 120f, 35f));

    /// <summary>
    /// Level 20 lies midway between 10 and 30, so accuracy is (0.5 + 0.9) / 2 = 0.7 and health is
    /// (120 + 200) / 2 = 160.
    /// </summary>
    [Theory]
    [InlineData(-5, 0.3f, 1.0f, 100f)] // before the first row: held at it
    [InlineData(1, 0.3f, 1.0f, 100f)]
    [InlineData(10, 0.5f, 0.7f, 120f)]
    [InlineData(20, 0.7f, 0.5f, 160f)] // halfway between rows 10 and 30
    [InlineData(99, 0.9f, 0.3f, 200f)] // past the last row: held at it
    public void Skill_rises_with_the_level_between_the_rows_of_the_table(int level, float accuracy, float reaction, float health)
    {
        var s = Table().ForLevel(level);
        Assert.Equal(accuracy, s.Accuracy, 3);
        Assert.Equal(reaction, s.ReactionTime, 3);
        Assert.Equal(health, s.Health, 3);
    }

    [Fact]
    public void A_skill_row_lands_on_the_soldiers_parts()
    {
        GameObject soldier = null!;
        using var room = new AiRoom(20f, player: null, extra: _ => soldier = AiRoom.Soldier(Vector3.Zero));
        Table().ForLevel(30).ApplyTo(soldier);

        Assert.Equal(0.9f, soldier.GetComponent<AiGun>()!.Accuracy, 3);
        Assert.Equal(0.3f, soldier.GetComponent<AiBehaviour>()!.ReactionTime, 3);
        Assert.Equal(60f, soldier.GetComponent<AiSensing>()!.NoticeDistance, 3);
    }

    [Fact]
    public void An_empty_table_gives_the_default_skill_with_a_log_line()
    {
        // The capture has to be open before the lookup, or the warning would be missed.
        using var capture = new LogCapture();
        Assert.Equal(AiSkill.Default, new AiSkillTable().ForLevel(5));
        Assert.Single(capture.Warnings);
    }
}
