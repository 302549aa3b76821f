namespace Frontline.Game.Dressing;

/// <summary>Runs scene actions when its object is switched on (at once or after a delay) and when it is switched off.</summary>
public sealed class OnEnableDisable : Behaviour
{
    /// <summary>Wait <see cref="delayStartValue"/> before the enable actions (scene).</summary>
    public bool delayStart;
    /// <summary>Seconds of game time to wait (scene).</summary>
    public float delayStartValue;
    public EventList onEnable_Event { get; } = new();
    public EventList onDisable_Event { get; } = new();

    protected override void OnEnable()
    {
        if (!delayStart) { onEnable_Event.Invoke(); return; }
        // The wait lives on this behaviour: switching the object off before it ends drops the enable actions.
        StartCoroutine(Delayed());
    }

    protected override void OnDisable() => onDisable_Event.Invoke();

    private IEnumerator Delayed()
    {
        yield return new WaitForSeconds(delayStartValue);
        onEnable_Event.Invoke();
    }
}
