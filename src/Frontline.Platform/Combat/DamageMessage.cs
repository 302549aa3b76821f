namespace Frontline.Platform.Combat;

/// <summary>
/// The two-element list every "Damage" message carries: element 0 the amount (float), element 1 the attacker's
/// name (string, empty when nobody caused it), and optionally element 2 where the shot came from (a Vector3 in the
/// world), so the one hit can turn away from its shooter. The one reader of it, for the game's guns and the AI alike.
/// </summary>
public static class DamageMessage
{
    /// <summary>Makes a new damage list.</summary>
    public static object[] Create(float amount, string? attacker) => new object[] { amount, attacker ?? "" };

    /// <summary>Makes a new damage list that also names the point the shot came from.</summary>
    public static object[] Create(float amount, string? attacker, Vector3 from) => new object[] { amount, attacker ?? "", from };

    /// <summary>
    /// The point a damage list says its shot came from; false when it names none (or one that is not a finite point),
    /// so the reader falls back on its own guess.
    /// </summary>
    public static bool TryReadSource(object? message, out Vector3 from)
    {
        from = default;
        if (message is not IList { Count: >= 3 } list || list[2] is not Vector3 v || !float.IsFinite(v.X + v.Y + v.Z)) return false;
        from = v;
        return true;
    }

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
