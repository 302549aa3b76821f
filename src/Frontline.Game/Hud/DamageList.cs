
namespace Frontline.Game.Hud;

/// <summary>
/// The two-element list every "Damage" message carries: element 0 the amount (float),
/// element 1 the attacker's name (string, empty when nobody caused it). Read by <see cref="DamageMessage"/>.
/// </summary>
public static class DamageList
{
    /// <summary>The attacker name of everything the player's guns, strikes and grenades do.</summary>
    public const string PlayerAttacker = "Player";

    /// <summary>
    /// Whether damage from <paramref name="attacker"/> to a soldier or drone is the player's doing: named "Player",
    /// or in a career level, where nobody else fights them, unnamed (the rocket's blast carries no name).
    /// </summary>
    public static bool IsPlayers(string attacker) => attacker == PlayerAttacker || (attacker.Length == 0 && GameMode.IsCareer);

    /// <summary>Makes a new damage list.</summary>
    public static object[] Create(float amount, string attacker) => DamageMessage.Create(amount, attacker);

    /// <inheritdoc cref="DamageMessage.TryRead"/>
    public static bool TryRead(object? message, out float amount, out string attacker) => DamageMessage.TryRead(message, out amount, out attacker);

    /// <inheritdoc cref="DamageMessage.Describe"/>
    public static string Describe(object? message) => DamageMessage.Describe(message);
}
