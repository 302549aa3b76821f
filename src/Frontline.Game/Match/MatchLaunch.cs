namespace Frontline.Game.Match;

/// <summary>How the command line wants a bot match played: watched (no player) or played.</summary>
public static class MatchLaunch
{
    /// <summary>A bot takes the player's place and the camera follows one bot after another.</summary>
    public static bool Spectate { get => World.Current.Service<Choice>().Spectate; set => World.Current.Service<Choice>().Spectate = value; }

    private sealed class Choice { public bool Spectate; }

    /// <summary>True when a bot match is selected and it is to be watched.</summary>
    public static bool Spectating => GameMode.IsBotMatch && Spectate;
}
