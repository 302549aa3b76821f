/*
 * Connects a real NetServer and NetClients over local sockets so that a test can drive both ends
 * from one thread. Poll handles what has arrived at each end, and Until repeats it until a
 * condition holds or real time runs out. The server's clock is Now, which stands still until a
 * test moves it, so long timeouts take no waiting.
 */
using System.Diagnostics;
using Frontline.Net.Peers;
using Frontline.Net.Transport;

namespace Frontline.Net.Tests.Transport;

/// <summary>A server and its clients on loopback in this process, 50 ms each way (100 ms round trip) and 5 % loss.</summary>
internal sealed class Loopback : IDisposable
{
    public static readonly LinkSimulation Bad = new(50, 5);
    public const string Build = "0.9.0+test";

    public readonly List<string> ServerLog = new();
    public readonly NetServer Server;
    public readonly List<NetClient> Clients = new();
    /// <summary>The server's clock, stepped by the test.</summary>
    public double Now;

    /// <summary>
    /// Port 0 lets the system pick a free port, which Join reads back from the server. A given
    /// serverLink changes the server's side only; clients made by Join keep the bad link.
    /// </summary>
    public Loopback(string password = "", double silenceSeconds = SilenceWatch.DefaultTimeoutSeconds, LinkSimulation? serverLink = null)
    {
        Server = new NetServer(new ServerOptions
        {
            Port = 0,
            HostName = "Bo's match",
            Map = "Dust 1",
            Rules = new JoinRules { Build = Build, Password = password },
            Clock = () => Now,
            SilenceSeconds = silenceSeconds,
            Log = line => { lock (ServerLog) ServerLog.Add(line); },
            Simulation = serverLink ?? Bad,
        });
        Assert.True(Server.Start());
    }

    public NetClient Join(string name, string build = Build, string password = "")
    {
        var client = new NetClient(new ClientOptions { Name = name, Build = build, Password = password, Simulation = Bad });
        Clients.Add(client);
        Assert.True(client.Connect("127.0.0.1", Server.Port));
        return client;
    }

    public void Poll()
    {
        Server.Poll();
        foreach (var c in Clients) c.Poll();
    }

    /// <summary>Polls until <paramref name="done"/>, for at most a few seconds of real sockets; never sleeps.</summary>
    public bool Until(Func<bool> done, int maxMs = 3000, Action? each = null)
    {
        var watch = Stopwatch.StartNew();
        for (long i = 0; i < 50_000_000 && watch.ElapsedMilliseconds < maxMs; i++)
        {
            // Both ends are polled before the condition is tested, so it is seen against fresh
            // state.
            Poll();
            each?.Invoke();
            if (done()) return true;
            Thread.Yield();
        }
        return false;
    }

    public void Dispose()
    {
        foreach (var c in Clients) c.Dispose();
        Server.Dispose();
    }
}
