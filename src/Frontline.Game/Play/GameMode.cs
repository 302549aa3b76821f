namespace Frontline.Game.Play;

/// <summary>The selected mode read as words: career or bot match (the selection field holds 0 or 1).</summary>
public static class GameMode
{
    /// <summary>Value of the selection field for career mode.</summary>
    public const int Career = 0;
    /// <summary>Value of the selection field for a bot match.</summary>
    public const int BotMatch = 1;

    /// <summary>True when career mode is selected.</summary>
    public static bool IsCareer => Constants.m_ModeSelected == Career;

    /// <summary>True when a bot match is selected.</summary>
    public static bool IsBotMatch => Constants.m_ModeSelected == BotMatch;
}
