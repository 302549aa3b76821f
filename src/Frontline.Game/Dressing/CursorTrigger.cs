namespace Frontline.Game.Dressing;

/// <summary>Switches the pointer picture when the pointer comes over this object's collider.</summary>
public sealed class CursorTrigger : Behaviour
{
    /// <summary>The picture to show over this object (scene).</summary>
    public CursorType SetToThisCursor;
    /// <summary>Found at start: the <see cref="CursorChanger"/> on the scene object named "CursorChanger".</summary>
    public CursorChanger? _cursorChanger;

    private bool _over;

    protected override void Start()
    {
        _cursorChanger = GameObject.Find("CursorChanger")?.GetComponent<CursorChanger>();
        if (_cursorChanger is null) Log.Warning($"CursorTrigger on '{Name}': no object named \"CursorChanger\" with its component.");
    }

    protected override void Update()
    {
        bool over = PointerIsOver();
        if (over && !_over) _cursorChanger?.ChangeTo(SetToThisCursor);
        _over = over;
    }

    private bool PointerIsOver()
    {
        var cam = Camera.Main;
        if (cam is null) return false;
        var screen = GameObject.World.Input.ScreenSize;
        var (origin, dir) = PointerRay.Through(cam, Input.PointerPosition, screen);
        if (!Physics.Raycast(origin, dir, out var hit, cam.FarClip, hitTriggers: true)) return false;
        return hit.Transform == Transform || hit.Transform.IsChildOf(Transform);
    }
}
