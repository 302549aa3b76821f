namespace Frontline.Game.Menus;

/// <summary>Scene event lists run when a panel is shown and when it is hidden.</summary>
public sealed class PanelEvents : Behaviour
{
    public EventList OnShown { get; } = new();
    public EventList OnHidden { get; } = new();

    protected override void OnEnable() => OnShown.Invoke();

    protected override void OnDisable() => OnHidden.Invoke();
}
