namespace Frontline.Game.Dressing;

/// <summary>Hides the system pointer when its scene starts (scenes that draw their own pointer).</summary>
public sealed class HideMouseCursor : Behaviour
{
    protected override void Start() => Cursor.Visible = false;
}
