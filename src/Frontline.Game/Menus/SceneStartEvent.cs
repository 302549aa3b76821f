namespace Frontline.Game.Menus;

/// <summary>A scene event list run once when the scene starts (the splash binds its start to it).</summary>
public sealed class SceneStartEvent : Behaviour
{
    public EventList OnStart { get; } = new();

    protected override void Start() => OnStart.Invoke();
}
