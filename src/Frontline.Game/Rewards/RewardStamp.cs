using System.Globalization;

namespace Frontline.Game.Rewards;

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
    /// Reads a stored moment: the current form first, then the old culture texts: this device's culture, then the
    /// month-first form the first-start default and US devices wrote, then the day-first and year-first forms of
    /// other cultures. The patterns are spelled out, so reading works without the platform's culture data.
    /// </summary>
    public static bool TryRead(string? text, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment)) return true;
        if (!CultureInfo.CurrentCulture.Equals(CultureInfo.InvariantCulture)
            && DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.NoCurrentDateDefault, out moment)
            && moment.Year >= 2000)
            return true;
        if (DateTime.TryParseExact(text, OldForms, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out moment)) return true;
        moment = default;
        return false;
    }

    // Month first (the invariant and US forms, with or without a 12-hour clock), then day first, then year first.
    private static readonly string[] OldForms =
    {
        "M/d/yyyy", "M/d/yyyy h:mm:ss tt", "M/d/yyyy h:mm tt", "M/d/yyyy H:mm:ss", "M/d/yyyy H:mm", "MM/dd/yyyy HH:mm:ss",
        "d/M/yyyy", "d/M/yyyy H:mm:ss", "d/M/yyyy H:mm", "d/M/yyyy h:mm:ss tt", "dd/MM/yyyy HH:mm:ss",
        "d.M.yyyy", "d.M.yyyy H:mm:ss", "d.M.yyyy H:mm", "dd.MM.yyyy HH:mm:ss",
        "d-M-yyyy H:mm:ss", "dd-MM-yyyy HH:mm:ss",
        "yyyy/M/d", "yyyy/M/d H:mm:ss", "yyyy/MM/dd HH:mm:ss", "yyyy-MM-dd HH:mm:ss", "yyyy-M-d H:mm:ss", "yyyy.MM.dd HH:mm:ss",
    };

    /// <summary>Whole calendar days from <paramref name="from"/>'s date to <paramref name="to"/>'s date (across month and year ends).</summary>
    public static int CalendarDays(DateTime from, DateTime to) => (int)Math.Round((to.Date - from.Date).TotalDays);
}
