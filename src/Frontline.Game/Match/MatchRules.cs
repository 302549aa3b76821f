namespace Frontline.Game.Match;

/// <summary>Who won a bot match.</summary>
public enum MatchOutcome { Draw, Team1, Team2 }

/// <summary>The arithmetic of a bot match: the end check, the winner, the timer text, the board order, the name draw.</summary>
public static class MatchRules
{
    /// <summary>The match goes on while time is left and both scores are below the objective.</summary>
    public static bool GoesOn(float timeLeft, int team1, int team2, int objective) =>
        timeLeft > 0f && team1 < objective && team2 < objective;

    /// <summary>The higher score wins; equal scores are a draw.</summary>
    public static MatchOutcome Winner(int team1, int team2) =>
        team1 > team2 ? MatchOutcome.Team1 : team2 > team1 ? MatchOutcome.Team2 : MatchOutcome.Draw;

    /// <summary>Minutes and seconds components of the time left, rounded to whole milliseconds (299.5 s is 04:59).</summary>
    public static (int Minutes, int Seconds) TimerParts(float seconds)
    {
        if (!float.IsFinite(seconds)) return (0, 0);
        var span = TimeSpan.FromMilliseconds(Math.Round((double)seconds * 1000.0));
        return (span.Minutes, span.Seconds);
    }

    /// <summary>The timer label: "{0:00}:{1:00}" of the minutes and seconds components.</summary>
    public static string TimerText(float seconds)
    {
        var (m, s) = TimerParts(seconds);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
    }

    /// <summary>Orders records by kills, highest first, keeping list order among equals (a stable insertion sort, no allocation).</summary>
    public static void SortBoard(List<NPC> rows)
    {
        for (int i = 1; i < rows.Count; i++)
        {
            var r = rows[i];
            int j = i - 1;
            while (j >= 0 && rows[j].m_NPCTotalKills < r.m_NPCTotalKills)
            {
                rows[j + 1] = rows[j];
                j--;
            }
            rows[j + 1] = r;
        }
    }

    /// <summary>
    /// Draws <paramref name="count"/> distinct names with <paramref name="draw"/>, discarding repeats. When the list
    /// behind the draw cannot give that many (<paramref name="available"/> distinct names), the rest are numbered
    /// stand-ins and <paramref name="shortBy"/> says how many.
    /// </summary>
    public static List<string> DrawDistinct(Func<string> draw, int count, int available, string stem, out int shortBy)
    {
        var names = new List<string>(count);
        int want = Math.Min(count, Math.Max(0, available));
        // Enough distinct names exist, so the draw ends; the cap only guards a draw that is not uniform.
        int guard = 10000;
        while (names.Count < want && guard-- > 0)
        {
            var n = draw();
            if (!names.Contains(n)) names.Add(n);
        }
        shortBy = count - names.Count;
        for (int k = 1; names.Count < count; k++)
        {
            var n = $"{stem} {k}";
            if (!names.Contains(n)) names.Add(n);
        }
        return names;
    }

    /// <summary>Distinct non-empty names in a list.</summary>
    public static int DistinctCount(string[]? names) =>
        names is null ? 0 : names.Where(n => !string.IsNullOrEmpty(n)).Distinct(StringComparer.Ordinal).Count();
}
