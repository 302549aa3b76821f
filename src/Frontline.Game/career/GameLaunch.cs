using System.Globalization;

namespace Frontline.Game;

/// <summary>
/// What the command line asks of a run: the development switch and a career selection to start with
/// ("--dev", "--mode N", "--chapter N", "--level N").
/// </summary>
public static class GameLaunch
{
    private static bool _dev;

    /// <summary>Development keys on (the kill key of the career scene): set here by "--dev" or by the engine's launch options.</summary>
    public static bool Dev { get => _dev || LaunchOptions.Dev; set => _dev = value; }

    /// <summary>Reads the switches it knows; unknown words are left to others, bad numbers are logged and skipped.</summary>
    public static void Apply(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--dev": Dev = true; break;
                case "--spectate": MatchLaunch.Spectate = true; break;
                case "--mode": if (Number(args, ++i, 0, 1, out int m)) Constants.m_ModeSelected = m; break;
                case "--chapter": if (Number(args, ++i, 0, 3, out int c)) Constants.m_ChapterSelected = c; break;
                case "--level": if (Number(args, ++i, 0, 999, out int l)) Constants.m_CurrentLevel = l; break;
            }
        }
    }

    private static bool Number(IReadOnlyList<string> args, int i, int min, int max, out int value)
    {
        value = 0;
        string word = i < args.Count ? args[i] : "";
        // "--mode career" reads as 0 and "--mode match" as 1, besides the numbers.
        if (word == "career") { value = 0; return true; }
        if (word == "match" || word == "botmatch") { value = 1; return true; }
        if (int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min && value <= max) return true;
        Log.Warning($"Launch: '{args[Math.Max(0, i - 1)]}' needs a number from {min} to {max}, got '{word}'; ignored.");
        return false;
    }
}
