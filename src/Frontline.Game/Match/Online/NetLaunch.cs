using Frontline.Net.Transport;

namespace Frontline.Game.Match.Online;

/// <summary>How the next bot match is played: alone, hosting (the host plays too), joining a host, or as a dedicated server.</summary>
public enum NetRole { Alone, Host, Join, Server }

/// <summary>
/// The way into the next bot match, filled by the menus or the command line before the match scene loads and read
/// by the match when it starts. One per world, so a server and its clients in one process each have their own.
/// </summary>
public sealed class NetLaunch
{
    public static NetLaunch Current => World.Current.Service<NetLaunch>();

    public NetRole Role { get; set; } = NetRole.Alone;
    /// <summary>The host to join, "host[:port]"; null unless joining.</summary>
    public string? Address { get; set; }
    /// <summary>The UDP port to host on, or to join when the address names none.</summary>
    public int Port { get; set; } = ServerOptions.DefaultPort;
    public string PlayerName { get; set; } = "";
    /// <summary>The match's password; null or empty for none.</summary>
    public string? Password { get; set; }
    /// <summary>People and bots in the match, 2 to 16.</summary>
    public int MaxPlayers { get; set; } = 8;
    /// <summary>Kills that win, for a host or server; null for the bot match's own.</summary>
    public int? Objective { get; set; }
    /// <summary>Length of a match in seconds, for a host or server; null for the bot match's own.</summary>
    public int? MatchTimeSeconds { get; set; }
}
