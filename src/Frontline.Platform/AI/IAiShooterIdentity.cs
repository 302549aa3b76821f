namespace Frontline.Platform.AI;

/// <summary>
/// Implemented by a component on a fighter (a bot, say) that names it for the gun: the gun takes both names
/// from it the first time the fighter is activated.
/// </summary>
public interface IAiShooterIdentity
{
    /// <summary>Colliders with this tag are never damaged by the fighter's bullets.</summary>
    string AiFriendlyTag { get; }

    /// <summary>The attacker name the fighter's bullets carry.</summary>
    string AiShooterName { get; }
}
