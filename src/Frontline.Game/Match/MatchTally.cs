namespace Frontline.Game.Match;

/// <summary>
/// Figures of one bot match for tuning: how long bots live under fire before they die (time to kill) and the
/// longest stretch any bot made no progress toward its goal.
/// </summary>
public sealed class MatchTally
{
    /// <summary>Deaths with a known first hit, and the summed seconds from first hit to death.</summary>
    public int TimedKills { get; private set; }
    public double TimeToKillSum { get; private set; }
    /// <summary>Longest time any bot made no progress toward its goal, seconds of game time.</summary>
    public float LongestStuck { get; private set; }
    /// <summary>How often the watchdog had to re-plan a bot.</summary>
    public int Replans { get; private set; }

    /// <summary>Mean seconds from a bot's first hit in a life to its death; 0 without samples.</summary>
    public double MeanTimeToKill => TimedKills > 0 ? TimeToKillSum / TimedKills : 0;

    public void AddKill(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) return;
        TimedKills++;
        TimeToKillSum += seconds;
    }

    public void NoteStuck(float seconds)
    {
        if (seconds > LongestStuck) LongestStuck = seconds;
    }

    public void NoteReplan() => Replans++;
}
