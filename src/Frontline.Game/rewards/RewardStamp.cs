using System.Globalization;

namespace Frontline.Game;

/// <summary>
/// Moments the daily rewards store as text. New writes use one culture-independent form; older saves wrote the
/// device culture's default date-and-time text, and a fresh install starts from "11/11/2020", so both still read.
/// </summary>
public static class RewardStamp
{
    /// <summary>The form written now: local date and time to the second, e.g. "2026-12-24T17:05:09".</summary>
    public const string Format = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>The text a fresh install starts from: far enough back that day 1 is offered at once.</summary>
    public const string FirstStartDefault = "11/11/2020";

    public static string Write(DateTime moment) => moment.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored moment: the current form first, then the old culture texts (this device's culture, then the
    /// invariant month/day/year form the first-start default uses, then a few common day/month cultures).
    /// </summary>
    public static bool TryRead(string? text, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.NoCurrentDateDefault;
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment)) return true;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, styles, out moment)) return Sane(moment);
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, styles, out moment)) return Sane(moment);
        foreach (var name in OldCultures)
        {
            try
            {
                if (DateTime.TryParse(text, CultureInfo.GetCultureInfo(name), styles, out moment)) return Sane(moment);
            }
            catch (CultureNotFoundException) { }
        }
        moment = default;
        return false;
    }

    private static readonly string[] OldCultures = { "en-GB", "de-DE", "fr-FR", "ru-RU", "ja-JP" };

    // A text that names only a time of day parses to year 1; that is no claim time.
    private static bool Sane(DateTime m) => m.Year >= 2000;

    /// <summary>Whole calendar days from <paramref name="from"/>'s date to <paramref name="to"/>'s date (across month and year ends).</summary>
    public static int CalendarDays(DateTime from, DateTime to) => (int)Math.Round((to.Date - from.Date).TotalDays);
}
