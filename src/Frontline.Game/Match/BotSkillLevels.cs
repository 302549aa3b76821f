
namespace Frontline.Game.Match;

/// <summary>
/// The bot match's named skills (the settings' "Recruit" to "Elite") as rows of the AI skill table: aim error,
/// reaction time and notice distance. "Regular" is what the bots were tuned at; each bot keeps its style's lean
/// (riflemen a little steadier than skirmishers) around the row.
/// </summary>
public static class BotSkillLevels
{
    /// <summary>Row per named level, index as in <see cref="PlaySettings.BotSkills"/>. Health stays the bots' own (0).</summary>
    public static readonly AiSkillTable Table = new AiSkillTable()
        .Add(0, new AiSkill(0.25f, 0.9f, 0f, 35f))
        .Add(1, new AiSkill(0.5f, 0.5f, 0f, 60f))
        .Add(2, new AiSkill(0.7f, 0.35f, 0f, 75f))
        .Add(3, new AiSkill(0.9f, 0.22f, 0f, 90f));

    private static readonly AiSkill Regular = Table.ForLevel(1);

    /// <summary>The skill of a bot of <paramref name="style"/> at level <paramref name="level"/>.</summary>
    public static AiSkill For(BotStyle style, int level)
    {
        var row = Table.ForLevel(level);
        return new AiSkill(
            MathUtil.Clamp01(style.Accuracy + row.Accuracy - Regular.Accuracy),
            style.ReactionTime * row.ReactionTime / Regular.ReactionTime,
            0f,
            row.NoticeDistance);
    }

    /// <summary>Sets the level's skill on a built bot.</summary>
    public static void Apply(GameObject bot, BotStyle style, int level) => For(style, level).ApplyTo(bot);
}
