using System.Text;

namespace Frontline.Net.Peers;

public static class PlayerName
{
    public const int MaxLength = 20;
    public const string Fallback = "Player";

    /// <summary>
    /// What the game shows for a name a peer sent: control characters removed, spaces trimmed, cut to
    /// <see cref="MaxLength"/> characters without splitting one; an empty result becomes <see cref="Fallback"/>.
    /// </summary>
    public static string Clean(string? raw)
    {
        var name = CleanText(raw, MaxLength);
        return name.Length == 0 ? Fallback : name;
    }

    /// <summary>Any peer's text for one line on screen: control characters removed, trimmed, cut to <paramref name="maxLength"/> characters.</summary>
    public static string CleanText(string? raw, int maxLength = 64)
    {
        if (string.IsNullOrEmpty(raw)) return "";
        var sb = new StringBuilder(Math.Min(raw.Length, 64));
        int kept = 0;
        foreach (var rune in raw.Trim().EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            if (kept == maxLength) break;
            sb.Append(rune.ToString());
            kept++;
        }
        return sb.ToString().Trim();
    }
}
