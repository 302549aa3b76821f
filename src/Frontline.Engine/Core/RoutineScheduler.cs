/*
 * Steps iterator-based routines for one world. Start runs a routine to its first wait and parks it
 * in _added; Tick moves those into _running, asks Ready whether each wait is over, and calls
 * Advance to run on to the next wait. The wait itself is stored on the Coroutine: Advance sets it
 * and Ready tests and clears it. Stopping only sets IsDone, and Tick later drops the entry.
 */
namespace Frontline.Engine;

/// <summary>Runs routines once per frame after the updates, on the main loop.</summary>
internal sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new(256);
    /// <summary>
    /// Kept apart so that a routine starting another during Tick does not grow the list being
    /// walked.
    /// </summary>
    private readonly List<Coroutine> _added = new(32);

    public RoutineScheduler(World world) { _world = world; }

    /// <summary>
    /// Includes stopped routines that Tick has not yet dropped.
    /// </summary>
    public int Count => _running.Count + _added.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine, _world.Clock.FrameCount);
        // A routine runs at once up to its first yield, as callers expect.
        Advance(co);
        if (!co.IsDone) _added.Add(co);
        return co;
    }

    /// <summary>
    /// Flags instead of removing, since a routine may call this while Tick is iterating.
    /// </summary>
    public void StopAll(Behaviour owner)
    {
        foreach (var c in _running) if (c.Owner == owner) c.IsDone = true;
        foreach (var c in _added) if (c.Owner == owner) c.IsDone = true;
    }

    public void Clear()
    {
        // Flagged before being dropped, so anything still holding a routine sees it as finished.
        foreach (var c in _running) c.IsDone = true;
        foreach (var c in _added) c.IsDone = true;
        _running.Clear();
        _added.Clear();
    }

    public void Tick()
    {
        if (_added.Count > 0) { _running.AddRange(_added); _added.Clear(); }
        var clock = _world.Clock;
        int frame = clock.FrameCount;
        // Survivors are packed towards the front in order: if the second of three is done, the
        // third moves to slot 1 and the tail is cut.
        int write = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            // An inactive or disabled owner ends the routine for good; it does not pause.
            if (!co.IsDone && !co.Owner.IsActiveAndEnabled) co.IsDone = true;
            // The frame test stops a routine that already ran in Start from running again in the
            // same frame.
            if (!co.IsDone && co.StartedFrame != frame && Ready(co, clock)) Advance(co);
            if (!co.IsDone) _running[write++] = co;
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    private static bool Ready(Coroutine co, Clock clock)
    {
        if (co.WaitingFor is { } other)
        {
            if (!other.IsDone) return false;
            co.WaitingFor = null;
        }
        if (co.Until is { } until)
        {
            bool v;
            try { v = until(); }
            catch (Exception e) { Log.Error($"Routine wait condition on '{co.Owner.Name}' failed: {e.Message}"); co.IsDone = true; return false; }
            // Still waiting while WaitUntil yields false (negate false) or WaitWhile yields true
            // (negate true).
            if (v == co.UntilNegate) return false;
            co.Until = null;
        }
        // A time that was not set is 0 and so does not hold the routine back.
        return clock.GameTime >= co.ResumeGameTime && clock.RealTime >= co.ResumeRealTime;
    }

    private void Advance(Coroutine co)
    {
        var clock = _world.Clock;
        co.ResumeGameTime = 0; co.ResumeRealTime = 0;
        while (true)
        {
            if (co.Stack.Count == 0) { co.IsDone = true; return; }
            var top = co.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine on '{co.Owner.Name}' ({co.Owner.GetType().Name}) failed: {e.GetType().Name}: {e.Message}");
                co.IsDone = true;
                return;
            }
            // The routine may have stopped itself while running, in which case its yielded value
            // is ignored.
            if (co.IsDone) return;
            // When a nested iterator ends, the outer one resumes in the same frame.
            if (!more) { co.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    co.ResumeGameTime = clock.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.ResumeRealTime = clock.RealTime + r.Seconds;
                    return;
                case WaitUntil u:
                    co.Until = u.Condition; co.UntilNegate = false;
                    return;
                case WaitWhile ww:
                    co.Until = ww.Condition; co.UntilNegate = true;
                    return;
                case Coroutine other:
                    // Waiting on a finished routine costs no frame.
                    if (!other.IsDone) { co.WaitingFor = other; return; }
                    continue;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    return; // anything else waits one frame
            }
        }
    }
}
