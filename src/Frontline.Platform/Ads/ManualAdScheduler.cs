namespace Frontline.Platform.Ads;

/// <summary>
/// A scheduler on a clock the caller moves. <see cref="Advance"/> runs every callback that falls due on a
/// separate thread, in due order, and returns when they are done; so tests drive the network's worker-thread
/// events deterministically and then step the game, and a recorded or replayed run moves it by its frame times.
/// </summary>
public sealed class ManualAdScheduler : IAdScheduler
{
    private readonly object _gate = new();
    private readonly List<(double due, long seq, Action action)> _pending = new();
    private long _seq;

    /// <summary>The longest <see cref="Advance"/> waits for its callbacks before it gives up.</summary>
    public TimeSpan HandoverLimit { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Seconds on this scheduler's clock.</summary>
    public double Now { get { lock (_gate) return _now; } }
    private double _now;

    /// <summary>Callbacks waiting to fall due.</summary>
    public int Pending { get { lock (_gate) return _pending.Count; } }

    /// <summary>When the earliest queued callback is due, or null when none is queued.</summary>
    public double? NextDue { get { lock (_gate) return _pending.Count == 0 ? null : _pending.Min(p => p.due); } }

    private Thread? _late;

    /// <summary>Managed thread id that ran the last callback (never the caller's).</summary>
    public int LastCallbackThreadId { get; private set; }

    /// <inheritdoc />
    public void Schedule(double delaySeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!double.IsFinite(delaySeconds) || delaySeconds < 0) delaySeconds = 0;
        lock (_gate) _pending.Add((_now + delaySeconds, _seq++, action));
    }

    /// <summary>Runs what is due now (callbacks queued meanwhile with no delay included).</summary>
    public void RunDue() => Advance(0);

    /// <summary>Moves the clock forward, running each callback that falls due on a worker thread, then returns.
    /// A callback's exception is rethrown here.</summary>
    public void Advance(double seconds)
    {
        double target;
        lock (_gate)
        {
            target = _now + (double.IsFinite(seconds) ? Math.Max(0, seconds) : 0);
            // Most frames nothing falls due: the clock just moves, with no thread to start.
            if (!AnyDue(target))
            {
                _now = target;
                return;
            }
        }
        RunUntil(target);
    }

    // Apart from Advance: the variables the worker captures would otherwise be allocated on every call, due or not.
    private void RunUntil(double target)
    {
        // A worker that outlived its wait is still running callbacks: a second one beside it would run the next ones
        // at the same time and out of order. They wait for a later call; the clock moves on meanwhile.
        if (_late is { IsAlive: true })
        {
            lock (_gate) _now = Math.Max(_now, target);
            return;
        }
        _late = null;
        Exception? failure = null;
        using var done = new ManualResetEventSlim(false);
        var worker = new Thread(() =>
        {
            try
            {
                while (TakeNext(target) is { } action)
                {
                    LastCallbackThreadId = Environment.CurrentManagedThreadId;
                    action();
                }
            }
            catch (Exception e) { failure = e; }
            finally
            {
                lock (_gate) _now = Math.Max(_now, target);
                done.Set();
            }
        }) { IsBackground = true, Name = "Manual ad scheduler" };
        worker.Start();
        if (!done.Wait(HandoverLimit))
        {
            _late = worker;
            throw new TimeoutException("Ad callbacks did not finish in time.");
        }
        if (failure is not null) throw new InvalidOperationException($"An ad callback failed: {failure.Message}", failure);
    }

    // A loop rather than a predicate over target, which would be a new closure on every frame.
    private bool AnyDue(double target)
    {
        foreach (var p in _pending) if (p.due <= target + 1e-9) return true;
        return false;
    }

    private Action? TakeNext(double target)
    {
        lock (_gate)
        {
            int best = -1;
            for (int i = 0; i < _pending.Count; i++)
            {
                var p = _pending[i];
                if (p.due > target + 1e-9) continue;
                if (best < 0 || p.due < _pending[best].due || (p.due == _pending[best].due && p.seq < _pending[best].seq)) best = i;
            }
            if (best < 0) return null;
            var next = _pending[best];
            _pending.RemoveAt(best);
            _now = Math.Max(_now, next.due);
            return next.action;
        }
    }
}
