namespace Frontline.Platform.AI;

/// <summary>How good a soldier is: one row of a level's difficulty.</summary>
/// <param name="Accuracy">0 (sprays) to 1 (marksman); scales the gun's aim error.</param>
/// <param name="ReactionTime">Seconds from first sight to first shot.</param>
/// <param name="Health">Starting health.</param>
/// <param name="NoticeDistance">How far the soldier notices enemies, metres.</param>
public readonly record struct AiSkill(float Accuracy, float ReactionTime, float Health, float NoticeDistance)
{
    /// <summary>A middling soldier.</summary>
    public static AiSkill Default => new(0.5f, 0.6f, 100f, 30f);

    /// <summary>The skill a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static AiSkill Lerp(AiSkill a, AiSkill b, float t) => new(
        MathUtil.Lerp(a.Accuracy, b.Accuracy, t),
        MathUtil.Lerp(a.ReactionTime, b.ReactionTime, t),
        MathUtil.Lerp(a.Health, b.Health, t),
        MathUtil.Lerp(a.NoticeDistance, b.NoticeDistance, t));

    /// <summary>
    /// Sets the skill on a soldier's AI parts (gun, behaviour, sensing); missing parts are skipped. Health belongs to
    /// the game's own health component, which reads <see cref="Health"/> where it sets a soldier up.
    /// </summary>
    public void ApplyTo(GameObject? soldier)
    {
        if (soldier is null || !soldier.IsAlive) { Log.Warning("A soldier skill was applied to no soldier."); return; }
        if (soldier.GetComponentInChildren<AiGun>(true) is { } gun) gun.Accuracy = MathUtil.Clamp01(Accuracy);
        if (soldier.GetComponent<AiBehaviour>() is { } brain && float.IsFinite(ReactionTime)) brain.ReactionTime = MathF.Max(0f, ReactionTime);
        if (soldier.GetComponentInChildren<AiSensing>(true) is { } eyes && NoticeDistance > 0f)
        {
            eyes.NoticeDistance = NoticeDistance;
            eyes.Reinitialise();
        }
    }
}
