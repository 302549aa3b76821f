namespace Frontline.Net.Peers;

/// <summary>Drops a client the server has not heard from for <see cref="TimeoutSeconds"/>. Time is passed in.</summary>
public sealed class SilenceWatch
{
    public const double DefaultTimeoutSeconds = 10;

    private readonly Dictionary<int, double> _lastHeard = new();
    private readonly List<int> _silent = new();

    public SilenceWatch(double timeoutSeconds = DefaultTimeoutSeconds) => TimeoutSeconds = timeoutSeconds;

    public double TimeoutSeconds { get; }

    public void Heard(int client, double nowSeconds) => _lastHeard[client] = nowSeconds;

    public void Forget(int client) => _lastHeard.Remove(client);

    /// <summary>The clients silent for too long, removed from the watch; the list is reused by the next call.</summary>
    public IReadOnlyList<int> Sweep(double nowSeconds)
    {
        _silent.Clear();
        foreach (var (client, at) in _lastHeard)
            if (nowSeconds - at >= TimeoutSeconds) _silent.Add(client);
        foreach (var client in _silent) _lastHeard.Remove(client);
        return _silent;
    }
}
