namespace Frontline.Platform.AI;

/// <summary>
/// The damage list carried by "Damage" messages: element 0 the amount (float), element 1 the attacker's name (string).
/// </summary>
public static class AiDamage
{
    /// <summary>The message name bullets send upward from the collider they hit.</summary>
    public const string Message = "Damage";

    /// <summary>Makes a fresh damage list.</summary>
    public static object[] Create(float amount, string? attacker) => new object[] { amount, attacker ?? "" };

    /// <summary>Reads a damage list; false for a bare number, a short list or elements of the wrong type.</summary>
    public static bool TryRead(object? message, out float amount, out string attacker)
    {
        amount = 0f;
        attacker = "";
        if (message is not IList list || list.Count < 2) return false;
        if (list[0] is not float a || list[1] is not string name) return false;
        amount = a;
        attacker = name;
        return true;
    }

    /// <summary>A short description of an argument that was not a damage list, for the log.</summary>
    public static string Describe(object? message) => message switch
    {
        null => "nothing",
        IList l => $"a list of {l.Count}",
        _ => $"a {message.GetType().Name}",
    };
}
