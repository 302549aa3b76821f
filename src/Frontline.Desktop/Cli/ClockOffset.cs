using System.Globalization;
using System.Text.RegularExpressions;

namespace Frontline.Desktop.Cli;

/// <summary>Reads a --clock-offset value: a signed sum of days, hours, minutes and seconds ("1d", "-3h", "1d12h", "90m"), or a time span ("1.02:00:00").</summary>
public static partial class ClockOffset
{
    /// <summary>The largest shift accepted either way.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromDays(3650);

    /// <summary>
    /// One sign at the front covers the whole sum, and units may come in any order or repeat:
    /// "-1d12h" is -(86400 + 43200) = -129600 seconds.
    /// </summary>
    [GeneratedRegex(@"^([+-])?((\d+(\.\d+)?)([dhms]))+$", RegexOptions.IgnoreCase)]
    private static partial Regex Units();

    /// <summary>
    /// Has no anchors and would pick pieces out of any text, so it is used only after Units has
    /// matched the whole.
    /// </summary>
    [GeneratedRegex(@"(\d+(?:\.\d+)?)([dhms])", RegexOptions.IgnoreCase)]
    private static partial Regex Part();

    public static bool TryParse(string? text, out TimeSpan offset)
    {
        offset = TimeSpan.Zero;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim().Replace(" ", "");
        if (Units().IsMatch(text))
        {
            double seconds = 0;
            foreach (Match p in Part().Matches(text))
            {
                double v = double.Parse(p.Groups[1].Value, CultureInfo.InvariantCulture);
                seconds += v * char.ToLowerInvariant(p.Groups[2].Value[0]) switch { 'd' => 86400, 'h' => 3600, 'm' => 60, _ => 1 };
            }
            if (text.StartsWith('-')) seconds = -seconds;
            if (Math.Abs(seconds) > Limit.TotalSeconds) return false;
            offset = TimeSpan.FromSeconds(seconds);
            return true;
        }
        // Compared both ways rather than through Duration(): the smallest span has no positive twin and overflows.
        if (TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out var span) && span >= -Limit && span <= Limit)
        {
            offset = span;
            return true;
        }
        return false;
    }
}
