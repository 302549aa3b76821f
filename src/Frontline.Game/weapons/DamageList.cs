using Frontline.Platform;

namespace Frontline.Game;

/// <summary>
/// The two-element list every "Damage" message carries: element 0 the amount (float),
/// element 1 the attacker's name (string, empty when nobody caused it). Read by <see cref="DamageMessage"/>.
/// </summary>
public static class DamageList
{
    /// <summary>Makes a new damage list.</summary>
    public static object[] Create(float amount, string attacker) => DamageMessage.Create(amount, attacker);

    /// <inheritdoc cref="DamageMessage.TryRead"/>
    public static bool TryRead(object? message, out float amount, out string attacker) => DamageMessage.TryRead(message, out amount, out attacker);

    /// <inheritdoc cref="DamageMessage.Describe"/>
    public static string Describe(object? message) => DamageMessage.Describe(message);
}
