namespace Frontline.Engine;

/// <summary>
/// Put on a dialog, screen or full-screen ad: while its object is active, play input is held (no looking,
/// moving or firing behind it) and the desktop host leaves the pointer free to click it.
/// </summary>
public sealed class PlayInputHold : Behaviour
{
    protected internal override void OnEnable() => GameObject.World.Input.AddHold(this);

    protected internal override void OnDisable() => GameObject.World.Input.RemoveHold(this);
}
