/*
 * Keeps a list of pending calls and runs the due ones each time Tick is called, comparing their
 * due times with the world's game clock. Schedule resolves the method name to a delegate up front,
 * so a wrong name is reported there and not when the call falls due. Cancel and Tick only mark
 * finished entries, and the end of Tick removes them.
 */
using System.Reflection;

namespace Frontline.Engine;

/// <summary>Delayed and repeating calls by method name, in game time, on the main loop.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Method;
        public required Action Call;
        public double Due;
        public float Rate; // < 0: once
        public bool Cancelled;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Shared by every scheduler in the process, hence the lock in Resolve. A null value records
    /// that a name was looked up and not found.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new(); // a cache of immutable data (a type's methods), under its lock

    public InvokeScheduler(World world) { _world = world; }

    public void Schedule(Behaviour owner, string method, float delay, float rate)
    {
        var mi = Resolve(owner.GetType(), method);
        if (mi is null)
        {
            Log.Warning($"Invoke: {owner.GetType().Name} on '{owner.Name}' has no parameterless method '{method}'.");
            return;
        }
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"Invoke '{method}' not scheduled: '{owner.Name}' is inactive or disabled.");
            return;
        }
        var call = (Action)Delegate.CreateDelegate(typeof(Action), owner, mi);
        // Due is an absolute game time, and a negative delay counts as zero.
        _entries.Add(new Entry { Owner = owner, Method = method, Call = call, Due = _world.Clock.GameTime + Math.Max(0f, delay), Rate = rate });
    }

    /// <summary>
    /// A null method cancels everything the owner has pending. Entries are marked, not removed,
    /// because a running call may cancel others while Tick is walking the list by index.
    /// </summary>
    public void Cancel(Behaviour owner, string? method)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (method is null || e.Method == method)) e.Cancelled = true;
    }

    public bool IsInvoking(Behaviour owner, string method)
    {
        foreach (var e in _entries) if (!e.Cancelled && e.Owner == owner && e.Method == method) return true;
        return false;
    }

    public void Clear() => _entries.Clear();

    public void Tick()
    {
        double now = _world.Clock.GameTime;
        // Calls may schedule more; those wait for the next tick.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            // An owner found inactive or disabled loses the entry for good, even before it is due;
            // enabling it again does not bring the call back.
            if (!e.Owner.IsActiveAndEnabled) { e.Cancelled = true; continue; }
            if (now < e.Due) continue;
            // Updated before the call, so a call that throws is not retried and a repeating one
            // can cancel itself. Due moves on from its old value, not from now: with Due 2.0, Rate
            // 0.5 and now 3.1, this tick calls once and leaves Due at 2.5, and later ticks catch
            // up one call each.
            if (e.Rate < 0) e.Cancelled = true;
            else e.Due += e.Rate;
            try { e.Call(); }
            catch (Exception ex) { Log.Error($"Invoke '{e.Method}' failed on '{e.Owner.Name}': {ex.GetType().Name}: {ex.Message}"); }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    /// <summary>
    /// Climbs from the derived type one level at a time, because reflection on a derived type does
    /// not return private methods of its bases. The nearest parameterless match decides: if it
    /// returns a value the result is null, and no base type is tried.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component types come from the game's own assemblies, which a trimmed package keeps whole.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Component types come from the game's own assemblies, which a trimmed package keeps whole.")]
    private static MethodInfo? Resolve(Type type, string method)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, method), out var m)) return m;
            for (var t = type; t is not null && m is null; t = t.BaseType)
                m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType != typeof(void)) m = null;
            Methods[(type, method)] = m;
            return m;
        }
    }
}
