namespace Frontline.Platform.AI;

/// <summary>Settings of a test soldier built by <see cref="AiSoldierTemplate"/>.</summary>
public sealed class AiSoldierOptions
{
    /// <summary>Name of the soldier's root object.</summary>
    public string Name { get; init; } = "Soldier";
    /// <summary>Team number of the soldier's target component.</summary>
    public int Team { get; init; } = 1;
    /// <summary>Teams fought; the player is team 0.</summary>
    public int[] EnemyTeams { get; init; } = [0];
    /// <summary>Teams sided with; the soldier's own team when unset.</summary>
    public int[]? AlliedTeams { get; init; }
    /// <summary>Which optional parts to fit.</summary>
    public AiParts Parts { get; init; } = AiParts.All;
    /// <summary>Tag of the torso and limbs (the head is always "HeadShot").</summary>
    public string BodyTag { get; init; } = "Untagged";
    /// <summary>The gun's friendly tag: its bullets pass through colliders with this tag.</summary>
    public string FriendlyTag { get; init; } = "";
    /// <summary>The attacker name the gun's bullets carry; the soldier's name when unset.</summary>
    public string? ShooterName { get; init; }
    /// <summary>Accuracy, reaction time, health and notice distance to start with.</summary>
    public AiSkill Skill { get; init; } = AiSkill.Default;
    /// <summary>Fit the plain health record (off when the game's own health component goes on instead).</summary>
    public bool WithHealth { get; init; } = true;
}
