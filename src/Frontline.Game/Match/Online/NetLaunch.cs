using Frontline.Net.Transport;

namespace Frontline.Game.Match.Online;

/// <summary>How the bot match is to be played: alone, hosting (the host plays too), joining, or as a dedicated server.</summary>
public enum NetRole { Alone, Host, Join, Server }

/// <summary>
/// The way into the next bot match, set by the menu or the command line before the match scene loads; the match setup
/// reads it. One per world, so a server world and its client worlds in one process each have their own.
/// </summary>
public sealed class NetLaunch
{
    public const int MinPlayers = 2;
    public const int MaxPlayersLimit = 16;
    public const int DefaultMaxPlayers = 8;

    public static NetLaunch Current => World.Current.Service<NetLaunch>();

    public NetRole Role { get; set; } = NetRole.Alone;

    /// <summary>"host[:port]" of the match to join (Join only).</summary>
    public string? Address { get; set; }

    /// <summary>The UDP port a host or server listens on.</summary>
    public int Port { get; set; } = ServerOptions.DefaultPort;

    public string PlayerName { get; set; } = "";

    /// <summary>Null or empty: no password.</summary>
    public string? Password { get; set; }

    private int _maxPlayers = DefaultMaxPlayers;

    /// <summary>People and bots together never pass this; people beyond it are refused.</summary>
    public int MaxPlayers { get => _maxPlayers; set => _maxPlayers = Math.Clamp(value, MinPlayers, MaxPlayersLimit); }

    /// <summary>Kills that win the match; null keeps the bot match's own.</summary>
    public int? Objective { get; set; }

    /// <summary>Length of the match; null keeps the bot match's own.</summary>
    public int? MatchTimeSeconds { get; set; }

    /// <summary>True when this world's match is played over the network.</summary>
    public bool Online => Role != NetRole.Alone;

    /// <summary>True when this world runs the match for others (a host or a dedicated server).</summary>
    public bool Serves => Role is NetRole.Host or NetRole.Server;
}
