namespace Frontline.Engine;

/// <summary>An ordered list of parameterless actions (button clicks, scene callbacks); a failing one is logged and the rest still run.</summary>
public sealed class EventList
{
    private readonly List<Action> _actions = new();

    public int Count => _actions.Count;

    /// <summary>Appends a listener; null is logged and ignored.</summary>
    public void AddListener(Action? action)
    {
        if (action is null) { Log.Warning("EventList: a null listener was ignored."); return; }
        _actions.Add(action);
    }

    public void RemoveListener(Action? action) { if (action is not null) _actions.Remove(action); }
    public void RemoveAllListeners() => _actions.Clear();

    /// <summary>Calls every listener in the order added. Listeners added or removed meanwhile count from the next call.</summary>
    public void Invoke()
    {
        foreach (var a in _actions.ToArray())
        {
            try { a(); }
            catch (Exception e) { Log.Error($"Event listener failed: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
