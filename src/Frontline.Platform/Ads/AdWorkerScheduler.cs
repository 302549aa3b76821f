using System.Diagnostics;

namespace Frontline.Platform.Ads;

/// <summary>
/// The network's own worker thread: callbacks run there in due order, as a real network delivers its
/// events outside the game loop. A failing callback is logged and the thread carries on.
/// </summary>
public sealed class AdWorkerScheduler : IAdScheduler, IDisposable
{
    private readonly object _gate = new();
    private readonly PriorityQueue<Action, (long due, long seq)> _queue = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private Thread? _thread;
    private long _seq;
    private bool _stopped;
    private bool _running;
    private static readonly TimeSpan IdleExit = TimeSpan.FromSeconds(5);

    /// <inheritdoc />
    public void Schedule(double delaySeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!double.IsFinite(delaySeconds) || delaySeconds < 0) delaySeconds = 0;
        lock (_gate)
        {
            if (_stopped) return;
            long due = _clock.ElapsedTicks + (long)(delaySeconds * Stopwatch.Frequency);
            _queue.Enqueue(action, (due, _seq++));
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "Simulated ad network" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Action next;
            lock (_gate)
            {
                while (true)
                {
                    if (_stopped) return;
                    if (_queue.TryPeek(out _, out var key))
                    {
                        long wait = key.due - _clock.ElapsedTicks;
                        if (wait <= 0) { next = _queue.Dequeue(); _running = true; break; }
                        Monitor.Wait(_gate, TimeSpan.FromSeconds(Math.Min(wait / (double)Stopwatch.Frequency, 1.0)));
                    }
                    // Every world has a network of its own: an idle one gives its thread back, and the next event starts another.
                    else if (!Monitor.Wait(_gate, IdleExit) && _queue.Count == 0 && !_stopped)
                    {
                        _thread = null;
                        return;
                    }
                }
            }
            try { next(); }
            catch (Exception e) { Log.Error($"Ad network callback failed: {e.GetType().Name}: {e.Message}"); }
            finally
            {
                lock (_gate)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    /// <summary>
    /// Blocks until nothing is queued or running, or <paramref name="limit"/> has passed; true when idle.
    /// For tests and tools that must let the network catch up with the game.
    /// </summary>
    public bool WaitUntilIdle(TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        lock (_gate)
        {
            while (_queue.Count > 0 || _running)
            {
                var left = limit - clock.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>Stops the thread; callbacks still queued are dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopped = true;
            _queue.Clear();
            Monitor.PulseAll(_gate);
        }
    }
}
