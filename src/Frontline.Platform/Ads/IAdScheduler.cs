namespace Frontline.Platform.Ads;

/// <summary>Runs the network's callbacks off the main loop, after a delay in real seconds.</summary>
public interface IAdScheduler
{
    /// <summary>Queues <paramref name="action"/> to run on the scheduler's thread after <paramref name="delaySeconds"/>.
    /// Actions due at the same time run in the order they were queued.</summary>
    void Schedule(double delaySeconds, Action action);
}
