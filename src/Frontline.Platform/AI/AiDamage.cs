namespace Frontline.Platform.AI;

/// <summary>
/// The damage list carried by "Damage" messages, as the AI reads and sends it (see <see cref="DamageMessage"/>).
/// </summary>
public static class AiDamage
{
    /// <summary>The message name bullets send upward from the collider they hit.</summary>
    public const string Message = MessageNames.Damage;

    /// <summary>Makes a fresh damage list.</summary>
    public static object[] Create(float amount, string? attacker) => DamageMessage.Create(amount, attacker);

    /// <summary>Makes a fresh damage list that names where the shot came from.</summary>
    public static object[] Create(float amount, string? attacker, Vector3 from) => DamageMessage.Create(amount, attacker, from);

    /// <inheritdoc cref="DamageMessage.TryRead"/>
    public static bool TryRead(object? message, out float amount, out string attacker) => DamageMessage.TryRead(message, out amount, out attacker);

    /// <inheritdoc cref="DamageMessage.Describe"/>
    public static string Describe(object? message) => DamageMessage.Describe(message);
}
