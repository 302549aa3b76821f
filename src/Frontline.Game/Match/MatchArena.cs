using System.Diagnostics;
using System.Globalization;

namespace Frontline.Game.Match;

/// <summary>The figures of one bot-only match played by the arena.</summary>
public sealed record ArenaMatch(
    MatchOutcome Outcome, int Team1, int Team2, float Seconds, int Frames, double SimMilliseconds,
    IReadOnlyList<NPC> Team1Rows, IReadOnlyList<NPC> Team2Rows, double MeanTimeToKill, int TimedKills,
    float LongestStuck, int Replans, int Errors);

/// <summary>
/// Plays bot-only matches back to back at full speed (fixed 1/60 s frames, no drawing) and reports each match in
/// one line and the whole run in a summary: wins per team, kills and deaths per bot slot, mean time to kill, the
/// longest time any bot made no progress, and simulation frames per second. It is how the bots get tuned.
/// </summary>
public static class MatchArena
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Plays one match in <paramref name="scene"/> of an already set-up world and returns its figures.</summary>
    public static ArenaMatch PlayOne(World world, string scene, Func<bool>? interrupted = null) => PlayOne(world, scene, interrupted, null);

    private static ArenaMatch PlayOne(World world, string scene, Func<bool>? interrupted, ErrorCounter? errors)
    {
        Constants.m_ModeSelected = GameMode.BotMatch;
        MatchLaunch.Spectate = true;
        int errorsBefore = errors?.Count ?? 0;
        world.LoadSceneNow(scene);
        var sw = Stopwatch.StartNew();
        int frames = 0;
        float limit = (MultiplayerUIManager.Live?.m_MatchTime ?? 600f) + 30f;
        while (interrupted?.Invoke() != true)
        {
            world.Tick(FrameTime);
            frames++;
            if (MultiplayerUIManager.Live is { m_IsMatchOver: true }) break;
            if (frames * FrameTime > limit) { Log.Error("Arena: the match did not end on time; cut off."); break; }
        }
        sw.Stop();
        var ui = MultiplayerUIManager.Live;
        var sp = MultiplayerNPCSpawner.Live;
        float played = frames * FrameTime;
        return new ArenaMatch(
            ui?.Outcome ?? MatchOutcome.Draw, sp?.m_PlayerTeam_Points ?? 0, sp?.m_EnemyTeam_Points ?? 0, played, frames,
            sw.Elapsed.TotalMilliseconds,
            sp?.m_PlayerCompanionNPCData.Select(r => new NPC(r.m_NPCName, r.m_NPCTotalKills, r.m_NPCTotalDeaths)).ToList() ?? [],
            sp?.m_EnemyNameNPCData.Select(r => new NPC(r.m_NPCName, r.m_NPCTotalKills, r.m_NPCTotalDeaths)).ToList() ?? [],
            sp?.Tally.MeanTimeToKill ?? 0, sp?.Tally.TimedKills ?? 0, sp?.Tally.LongestStuck ?? 0f, sp?.Tally.Replans ?? 0,
            (errors?.Count ?? 0) - errorsBefore);
    }

    /// <summary>Plays <paramref name="matches"/> matches and prints a line per match and the summary.</summary>
    public static IReadOnlyList<ArenaMatch> Run(World world, string scene, int matches, Action<string> print, Func<bool>? interrupted = null)
    {
        // The arena plays a map: a menu or splash scene (the default start) gives way to the selected map.
        if (GameMaps.ForScene(scene) is null)
        {
            var map = GameMaps.ForIndex(Constants.m_ChapterSelected) ?? GameMaps.Dust1;
            scene = map.SceneName;
        }
        print($"arena: {matches} matches in \"{scene}\"");
        var results = new List<ArenaMatch>();
        var errors = new ErrorCounter();
        Log.AddSink(errors.Note);
        try
        {
            for (int i = 0; i < matches && interrupted?.Invoke() != true; i++)
            {
                var m = PlayOne(world, scene, interrupted, errors);
                results.Add(m);
                print(Line(i + 1, m));
            }
        }
        finally { Log.RemoveSink(errors.Note); }
        foreach (var line in Summary(results)) print(line);
        return results;
    }

    /// <summary>Errors logged while the arena runs (any thread's).</summary>
    private sealed class ErrorCounter
    {
        private int _count;
        public int Count => Volatile.Read(ref _count);
        public void Note(LogLevel level, string _) { if (level >= LogLevel.Error) Interlocked.Increment(ref _count); }
    }

    private static string F(double v, string format = "0.0") => v.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>One match as one line.</summary>
    public static string Line(int number, ArenaMatch m)
    {
        string who = m.Outcome switch { MatchOutcome.Team1 => "team 1 wins", MatchOutcome.Team2 => "team 2 wins", _ => "draw" };
        static string Rows(IReadOnlyList<NPC> rows) => string.Join(" ", rows.Select(r => $"{r.m_NPCName} {r.m_NPCTotalKills}/{r.m_NPCTotalDeaths}"));
        double fps = m.SimMilliseconds > 0 ? m.Frames / (m.SimMilliseconds / 1000.0) : 0;
        return $"match {number}: {who} {m.Team1}-{m.Team2} after {F(m.Seconds)} s | team 1: {Rows(m.Team1Rows)} | team 2: {Rows(m.Team2Rows)} | " +
               $"time to kill {F(m.MeanTimeToKill, "0.00")} s | longest stuck {F(m.LongestStuck, "0.00")} s | re-plans {m.Replans} | {F(fps, "0")} fps | errors {m.Errors}";
    }

    /// <summary>The summary lines of a run.</summary>
    public static List<string> Summary(IReadOnlyList<ArenaMatch> results)
    {
        var lines = new List<string>();
        int n = results.Count;
        int w1 = results.Count(r => r.Outcome == MatchOutcome.Team1), w2 = results.Count(r => r.Outcome == MatchOutcome.Team2);
        lines.Add($"arena: {n} matches | team 1 won {w1} | team 2 won {w2} | draws {n - w1 - w2}");
        // Names are drawn afresh each match, so bots are summed by their place on the end board (best first).
        for (int team = 1; team <= 2; team++)
        {
            var parts = new List<string>();
            int slots = results.Count == 0 ? 0 : results.Max(r => (team == 1 ? r.Team1Rows : r.Team2Rows).Count);
            for (int s = 0; s < slots; s++)
            {
                int k = 0, d = 0;
                foreach (var r in results)
                {
                    var rows = team == 1 ? r.Team1Rows : r.Team2Rows;
                    if (s < rows.Count) { k += rows[s].m_NPCTotalKills; d += rows[s].m_NPCTotalDeaths; }
                }
                parts.Add($"#{s + 1} {k}/{d}");
            }
            lines.Add($"arena: team {team} kills/deaths per bot by board place: {string.Join(" ", parts)}");
        }
        int timed = results.Sum(r => r.TimedKills);
        double ttk = timed > 0 ? results.Sum(r => r.MeanTimeToKill * r.TimedKills) / timed : 0;
        long frames = results.Sum(r => (long)r.Frames);
        double ms = results.Sum(r => r.SimMilliseconds);
        lines.Add($"arena: mean time to kill {F(ttk, "0.00")} s | longest stuck {F(results.Count == 0 ? 0 : results.Max(r => r.LongestStuck), "0.00")} s | " +
                  $"re-plans {results.Sum(r => r.Replans)} | simulation {F(ms > 0 ? frames / (ms / 1000.0) : 0, "0")} fps ({F(frames > 0 ? ms / frames : 0, "0.000")} ms a frame) | errors {results.Sum(r => r.Errors)}");
        return lines;
    }
}
