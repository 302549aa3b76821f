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
        if (string.IsNullOrEmpty(raw)) return Fallback;
        var sb = new StringBuilder(Math.Min(raw.Length, 64));
        int kept = 0;
        foreach (var rune in raw.Trim().EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            if (kept == MaxLength) break;
            sb.Append(rune.ToString());
            kept++;
        }
        var name = sb.ToString().Trim();
        return name.Length == 0 ? Fallback : name;
    }
}
