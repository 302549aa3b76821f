namespace Frontline.Platform;

/// <summary>
/// The two-element list every "Damage" message carries: element 0 the amount (float), element 1 the attacker's
/// name (string, empty when nobody caused it). The one reader of it, for the game's guns and the AI alike.
/// </summary>
public static class DamageMessage
{
    /// <summary>Makes a new damage list.</summary>
    public static object[] Create(float amount, string? attacker) => new object[] { amount, attacker ?? "" };

    /// <summary>
    /// Reads a damage list; false for anything else (a bare number, a short list, wrong element types, an amount
    /// that is not a finite number, which would leave health stuck at a non-number).
    /// </summary>
    public static bool TryRead(object? message, out float amount, out string attacker)
    {
        amount = 0f;
        attacker = "";
        if (message is not IList list || list.Count < 2) return false;
        if (list[0] is not float a || list[1] is not string name || !float.IsFinite(a)) return false;
        amount = a;
        attacker = name;
        return true;
    }

    /// <summary>A short description of a rejected argument, for the log.</summary>
    public static string Describe(object? message) => message switch
    {
        null => "nothing",
        IList l => $"a list of {l.Count} ({string.Join(", ", l.Cast<object?>().Select(o => o?.GetType().Name ?? "null"))})",
        _ => $"a {message.GetType().Name}",
    };
}
