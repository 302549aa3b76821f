
namespace Frontline.Game.Soldiers;

/// <summary>How good a level's enemies are: difficulty 0 (recruits) to 1 (veterans), blended in between.</summary>
public static class SoldierDifficulty
{
    /// <summary>
    /// The skill at difficulty 0 and 1. Veterans are sure, quick shots and slow to put down: the player's
    /// health comes back fast, so only fire that keeps coming from several guns at once really hurts.
    /// </summary>
    public static readonly AiSkill Recruit = new(0.25f, 0.9f, 80f, 25f), Veteran = new(0.85f, 0.25f, 400f, 45f);

    /// <summary>The AI layer's skill table, keyed by difficulty in hundredths (the level tables' steps): recruits at 0, veterans at 100.</summary>
    public static readonly AiSkillTable Table = new AiSkillTable().Add(0, Recruit).Add(100, Veteran);
    /// <summary>Damage of one soldier bullet at difficulty 0 and 1.</summary>
    public const float RecruitDamage = 5f, VeteranDamage = 15f;
    /// <summary>Shield points at difficulty 0 and 1.</summary>
    public const float RecruitShields = 0f, VeteranShields = 40f;

    /// <summary>The skill at <paramref name="difficulty"/> (clamped to 0..1).</summary>
    public static AiSkill Skill(float difficulty) => Table.ForLevel((int)MathF.Round(Clamp(difficulty) * 100f));

    /// <summary>Sets the skill, health, shields and bullet damage of a built soldier.</summary>
    public static void Apply(GameObject soldier, float difficulty)
    {
        float d = Clamp(difficulty);
        var skill = Skill(d);
        skill.ApplyTo(soldier);
        if (soldier.GetComponent<HealthScript>() is { } health)
        {
            health.health = health.maxHealth = skill.Health;
            health.shields = health.maxShields = MathUtil.Lerp(RecruitShields, VeteranShields, d);
            health.staggerOdds = MathUtil.Lerp(0.6f, 0.3f, d);
        }
        if (soldier.GetComponent<AiGun>() is { } gun) gun.Damage = MathUtil.Lerp(RecruitDamage, VeteranDamage, d);
        if (soldier.GetComponent<AiBehaviour>() is { } brain) brain.CoverLiking = MathUtil.Lerp(0.5f, 0.85f, d);
    }

    /// <summary>A drone's health and fire rate at <paramref name="difficulty"/>.</summary>
    public static void ApplyToDrone(DroneContoller drone, float difficulty)
    {
        float d = Clamp(difficulty);
        drone.m_maxHealth = drone.m_currentHealth = MathUtil.Lerp(100f, 150f, d);
        drone.m_fireRate = MathUtil.Lerp(0.8f, 0.45f, d);
    }

    private static float Clamp(float d) => float.IsFinite(d) ? MathUtil.Clamp01(d) : 0f;
}
