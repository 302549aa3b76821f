/*
 * Settles the network role first, then copies the other options into the shared NetLaunch.Current
 * only when that role is online.
 */
using Frontline.Game.Match.Online;

namespace Frontline.Desktop.Cli;

/// <summary>Fills the world's <see cref="NetLaunch"/> from the command line's online options.</summary>
public static class OnlineLaunch
{
    public static void Apply(LaunchSettings s)
    {
        var net = NetLaunch.Current;
        // The first match wins: Host and Connect together give NetRole.Host.
        net.Role = s.Server ? NetRole.Server : s.Host ? NetRole.Host : s.Connect is not null ? NetRole.Join : NetRole.Alone;
        if (net.Role == NetRole.Alone) return;
        net.Address = s.Connect;
        if (s.Port is { } port) net.Port = port;
        net.PlayerName = s.PlayerName ?? World.Current.Settings.Play().PlayerName;
        net.Password = s.Password;
        // Like the port, an omitted limit keeps the value net already holds.
        if (s.MaxPlayers is { } n) net.MaxPlayers = n;
        net.Objective = s.Objective;
        net.MatchTimeSeconds = s.MatchTime;
    }
}
