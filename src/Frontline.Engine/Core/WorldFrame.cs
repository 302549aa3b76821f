/*
 * Drives one frame and the teardown that closes it. Tick hands over to TickFrame, which sets the
 * clock first, since every later phase reads it, then runs fixed steps, queued starts, updates,
 * routines and delayed calls, late updates and the end-of-frame work. RunStarts is what enters a
 * behaviour into the update, late and fixed lists, and RunList walks them. Destruction is normally
 * queued and carried out in EndOfFrame, where dead entries leave the lists before a scene switch
 * is handled.
 */
namespace Frontline.Engine;

public sealed partial class World
{
    /// <summary>Set while fixed steps run, so <see cref="Time.DeltaTime"/> reads the fixed step there.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>The most fixed steps one frame may run; the rest of the backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>
    /// Runs one frame: input edges, fixed steps, starts, updates, routines and delayed calls, late updates,
    /// end-of-frame destroys and scene switch, preferences flush.
    /// </summary>
    public void Tick(float realDeltaSeconds)
    {
        // The frame leaves its world current, for what runs between frames on this thread (a test reading it back).
        t_current = this;
        _inTick = true;
        try { TickFrame(realDeltaSeconds); }
        finally { _inTick = false; }
    }

    /// <summary>
    /// Lets LoadSceneAsync tell which frame it was asked in: during frame 10 it records 10 and
    /// loads at the end of 11; between frames 10 and 11 it records 11 and loads at the end of 12.
    /// </summary>
    private bool _inTick;

    private void TickFrame(float realDeltaSeconds)
    {
        var clock = Clock;
        if (realDeltaSeconds < 0 || float.IsNaN(realDeltaSeconds)) realDeltaSeconds = 0;
        float unscaled = MathF.Min(realDeltaSeconds, Time.MaxFrameTime);
        clock.FrameCount++;
        clock.UnscaledDeltaTime = unscaled;
        // Real time takes the full delta while game time takes the capped, scaled one, so after a
        // long hitch real time moves further than the frame's delta shows.
        clock.RealTime += realDeltaSeconds;
        float dt = unscaled * clock.TimeScale;
        clock.DeltaTime = dt;
        clock.GameTime += dt;
        Input.BeginFrame(unscaled);

        RunFixedSteps(dt);
        // Starts come before updates, so a behaviour gets its first Update in the frame it starts,
        // but its first FixedUpdate no earlier than the next frame.
        RunStarts();
        UI.RoutePointer();
        RunList(_updateList, HookSet.Update);
        Routines.Tick();
        Invokes.Tick();
        RunList(_lateList, HookSet.LateUpdate);
        Audio.Update();
        EndOfFrame();
        Preferences.FlushIfDirty();
    }

    private void RunFixedSteps(float dt)
    {
        var clock = Clock;
        clock.FixedAccumulator += dt;
        int steps = 0;
        float step = clock.FixedDeltaTime;
        float frameDt = clock.DeltaTime;
        // The small tolerance lets a sum that rounding left just short of a step still count. The
        // accumulator may then go slightly negative, and the next frame makes up the difference.
        while (clock.FixedAccumulator >= step - 1e-7)
        {
            clock.FixedAccumulator -= step;
            // With a limit of 5 and a step of 0.02, a backlog of 0.13 runs five steps, and the
            // sixth pass discards the remaining 0.03. A backlog of 0.11 also runs five, but its
            // 0.01 is less than a step and carries over.
            if (++steps > MaxFixedStepsPerFrame) { clock.FixedAccumulator = 0; break; }
            InFixedStep = true;
            clock.DeltaTime = step;
            RunList(_fixedList, HookSet.FixedUpdate);
            Physics.Step(step);
            clock.DeltaTime = frameDt;
            InFixedStep = false;
        }
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Works on a copy, so behaviours woken by a Start hook wait in the queue for the next
        // frame.
        var batch = _startQueue.ToArray();
        _startQueue.Clear();
        foreach (var b in batch)
        {
            // Cleared before the checks: a behaviour skipped here because it is disabled must be
            // able to queue again when it is next enabled.
            b._startQueued = false;
            if (b._started || b._destroyed || !b.IsActiveAndEnabled) continue;
            // Set before the call, so a Start that throws is not retried and the behaviour still
            // joins its lists.
            b._started = true;
            Guard(b, "Start", static x => x.Start());
            if ((b._hooks & HookSet.Update) != 0) InsertOrdered(_updateList, b);
            if ((b._hooks & HookSet.LateUpdate) != 0) InsertOrdered(_lateList, b);
            if ((b._hooks & HookSet.FixedUpdate) != 0) InsertOrdered(_fixedList, b);
        }
    }

    // Update order is creation order, whenever a behaviour happens to start.
    private static void InsertOrdered(List<Behaviour> list, Behaviour b)
    {
        // Binary search for the first entry whose serial is not below the key. Inserting 5 into 3,
        // 7, 9 looks at 7, then 3, and lands at index 1.
        long key = b._serial;
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid]._serial < key) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, b);
    }

    /// <summary>
    /// Disabled or inactive behaviours are passed over rather than removed, so they keep their
    /// place in the order. One that throws is called again next frame, though only its first fault
    /// is logged.
    /// </summary>
    private void RunList(List<Behaviour> list, HookSet hook)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b._enabled || b._destroyed || !b._gameObject!._activeInHierarchy) continue;
            try
            {
                switch (hook)
                {
                    case HookSet.Update: b.Update(); break;
                    case HookSet.LateUpdate: b.LateUpdate(); break;
                    case HookSet.FixedUpdate: b.FixedUpdate(); break;
                }
            }
            catch (Exception e) { ReportFault(b, hook.ToString(), e); }
        }
    }

    /// <summary>Calls a contact or IK hook on every live, enabled behaviour of an object that has it.</summary>
    internal void DispatchToObject(GameObject go, HookSet hook, Action<Behaviour> call)
    {
        if (go._destroyed) return;
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || (b._hooks & hook) == 0 || b._destroyed || !b.Enabled) continue;
            try { call(b); }
            catch (Exception e) { ReportFault(b, hook.ToString(), e); }
        }
    }

    internal void QueueDestroy(EngineObject obj, float delay)
    {
        // Due times are in game time, so a delay of 2 asked at 10 falls due at 12 and stands still
        // at time scale 0.
        if (delay > 0f) { _timedDestroys.Add((obj, Clock.GameTime + delay)); return; }
        if (obj._destroyQueued) return;
        obj._destroyQueued = true;
        _destroyQueue.Add(obj);
    }

    private void EndOfFrame()
    {
        if (_timedDestroys.Count > 0)
        {
            double now = Clock.GameTime;
            // Runs backwards so that RemoveAt shifts only entries already visited.
            for (int i = _timedDestroys.Count - 1; i >= 0; i--)
            {
                var (obj, due) = _timedDestroys[i];
                if (due > now) continue;
                _timedDestroys.RemoveAt(i);
                if (!obj._destroyed && !obj._destroyQueued) { obj._destroyQueued = true; _destroyQueue.Add(obj); }
            }
        }
        // Destroy hooks may destroy more; keep going until the queue is empty.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_objectsDirty) Compact();
        ProcessSceneRequest();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj._destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            // Destroying a transform takes its whole object, and the children with it.
            case Transform t: DestroyObject(t.GameObject); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go._destroyed) return;
        // Disable the whole subtree first, so exits and disables see a consistent world.
        if (go._activeInHierarchy) Propagate(go, false);
        DestroySubtree(go);
        // Only the top object is unlinked from its parent; those below it are already marked
        // destroyed.
        go.Transform.Parent?._children.Remove(go.Transform);
        _objectsDirty = true;
    }

    private void DestroySubtree(GameObject go)
    {
        // Children go before their parent's components. The copies keep the loops valid if a
        // destroy hook changes the lists.
        foreach (var child in go.Transform._children.ToArray()) DestroySubtree(child.GameObject);
        foreach (var c in go._components.ToArray())
        {
            if (c is Behaviour b)
            {
                // A behaviour that never woke gets no OnDestroy. The destroyed mark is set after
                // the hook, so the component still counts as live while it runs.
                if (b._awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
                // Sleep has done this only for objects that were active; repeating it covers
                // inactive ones and anything OnDestroy began.
                Routines.StopAll(b);
                Invokes.Cancel(b, null);
            }
            Physics.OnComponentDestroyed(c);
            c._destroyed = true;
            LayoutChanges++;
        }
        go._destroyed = true;
        go._activeInHierarchy = false;
    }

    private void DestroyComponent(Component c)
    {
        var go = c._gameObject;
        if (c is Behaviour b)
        {
            // Gives OnDisable before OnDestroy, the same order as when a whole object is
            // destroyed.
            if (go is not null && go._activeInHierarchy) Sleep(b);
            if (b._awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
            Routines.StopAll(b);
            Invokes.Cancel(b, null);
        }
        Physics.OnComponentDestroyed(c);
        c._destroyed = true;
        LayoutChanges++;
        go?._components.Remove(c);
        _objectsDirty = true;
    }

    private void Compact()
    {
        // The start queue is not purged here, because RunStarts skips destroyed entries itself.
        _objectsDirty = false;
        _objects.RemoveAll(static o => o._destroyed);
        _behaviours.RemoveAll(static b => b._destroyed);
        _updateList.RemoveAll(static b => b._destroyed);
        _lateList.RemoveAll(static b => b._destroyed);
        _fixedList.RemoveAll(static b => b._destroyed);
        _faulted.RemoveWhere(static b => b._destroyed);
    }

    /// <summary>Tells every behaviour the app was paused or resumed, and saves preferences on pause.</summary>
    public void SetPaused(bool paused)
    {
        Application.IsPaused = paused;
        // Iterates a copy, as hooks may add behaviours. Disabled ones are told too, provided they
        // have woken.
        foreach (var b in _behaviours.ToArray())
            if ((b._hooks & HookSet.Pause) != 0 && !b._destroyed && b._awoken)
            {
                try { b.OnApplicationPause(paused); } catch (Exception e) { ReportFault(b, "OnApplicationPause", e); }
            }
        // Flushed after the hooks, so preferences they write are saved as well.
        if (paused) Preferences.Flush();
    }

    /// <summary>Tells every behaviour the app is quitting and saves preferences.</summary>
    public void Shutdown()
    {
        // The Pause flag selects behaviours for the quit hook too. Nothing is destroyed here, so
        // no OnDestroy follows.
        foreach (var b in _behaviours.ToArray())
            if ((b._hooks & HookSet.Pause) != 0 && !b._destroyed && b._awoken)
            {
                try { b.OnApplicationQuit(); } catch (Exception e) { ReportFault(b, "OnApplicationQuit", e); }
            }
        Preferences.Flush();
    }
}
