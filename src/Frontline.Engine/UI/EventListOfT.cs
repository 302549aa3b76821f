namespace Frontline.Engine;

/// <summary>An ordered list of actions taking one value (a slider's value, a toggle's state); a failing one is logged and the rest still run.</summary>
public sealed class EventList<T>
{
    private readonly List<Action<T>> _actions = new();

    public int Count => _actions.Count;

    /// <summary>Appends a listener; null is logged and ignored.</summary>
    public void AddListener(Action<T>? action)
    {
        if (action is null) { Log.Warning("EventList: a null listener was ignored."); return; }
        _actions.Add(action);
    }

    public void RemoveListener(Action<T>? action) { if (action is not null) _actions.Remove(action); }
    public void RemoveAllListeners() => _actions.Clear();

    /// <summary>Calls every listener with <paramref name="value"/> in the order added.</summary>
    public void Invoke(T value)
    {
        foreach (var a in _actions.ToArray())
        {
            try { a(value); }
            catch (Exception e) { Log.Error($"Event listener failed: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
