namespace Frontline.Game;

/// <summary>How the command line wants a bot match played: watched (no player) or played.</summary>
public static class MatchLaunch
{
    /// <summary>A bot takes the player's place and the camera follows one bot after another.</summary>
    public static bool Spectate { get; set; }

    /// <summary>True when a bot match is selected and it is to be watched.</summary>
    public static bool Spectating => GameMode.IsBotMatch && Spectate;
}
