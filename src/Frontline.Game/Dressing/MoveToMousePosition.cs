namespace Frontline.Game.Dressing;

/// <summary>Keeps a screen-space UI element under the pointer every frame (a drawn pointer picture).</summary>
public sealed class MoveToMousePosition : Behaviour
{
    private RectTransform? _rect;

    protected override void Start()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect is null) Log.Warning($"MoveToMousePosition on '{Name}': not a UI element, it stays put.");
    }

    protected override void Update()
    {
        if (_rect?.Canvas is not { } canvas) return;
        var screen = GameObject.World.Input.ScreenSize;
        float k = canvas.CurrentScale;
        if (!(k > 0)) return;
        var p = Input.PointerPosition;
        var onCanvas = new Vector2(p.X / k, (screen.Y - p.Y) / k);
        // Measured from the parent's anchor point, so the element's pivot lands on the pointer.
        var parentRect = _rect.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } pr ? pr.GetCanvasRect() : canvas.GetComponent<RectTransform>()?.GetCanvasRect() ?? new UIRect(0, 0, screen.X / k, screen.Y / k);
        var anchor = parentRect.Position + parentRect.Size * _rect.AnchorMin;
        _rect.AnchorMax = _rect.AnchorMin;
        _rect.AnchoredPosition = onCanvas - anchor;
    }
}
