namespace Frontline.Engine;

/// <summary>An ordered list of parameterless actions (button clicks, scene callbacks); a failing one is logged and the rest still run.</summary>
public sealed class EventList
{
    private readonly List<Action> _actions = new();

    public int Count => _actions.Count;
    public void AddListener(Action action) => _actions.Add(action);
    public void RemoveListener(Action action) => _actions.Remove(action);
    public void RemoveAllListeners() => _actions.Clear();

    public void Invoke()
    {
        foreach (var a in _actions.ToArray())
        {
            try { a(); }
            catch (Exception e) { Log.Error($"Event listener failed: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
