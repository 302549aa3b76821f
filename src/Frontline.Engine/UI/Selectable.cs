namespace Frontline.Engine;

/// <summary>Base of widgets that react to the pointer: interactable flag, colour tint states and a target graphic.</summary>
public abstract class Selectable : Behaviour
{
    private Graphic? _target;

    /// <summary>When false the widget shows <see cref="SelectionState.Disabled"/> and ignores the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that takes the tint; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _target is not null && Alive(_target) ? _target : _gameObject?.GetComponent<Graphic>();
        set
        {
            _target = value;
            if (value is not null) value._tintSource = this;
        }
    }

    /// <summary>Where keyboard and gamepad focus lands when the panel holding this widget opens.</summary>
    public bool DefaultFocus { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Disabled, pressed (held down with the pointer over it), highlighted (pointer over it) or normal.</summary>
    public SelectionState State => _gameObject is null ? SelectionState.Normal : _gameObject.World.UI.StateOf(this);

    internal Color CurrentTint => Colors.For(State);

    /// <summary>Interactable, active and enabled, and not locked by a canvas group.</summary>
    public bool IsInteractable() =>
        Interactable && IsActiveAndEnabled && CanvasGroup.Resolve(GameObject).Interactable;

    /// <summary>The world's real clock (seconds) when this widget last came on screen: its object became active or it was enabled.</summary>
    public double ShownAt { get; private set; }

    protected internal override void OnEnable() => ShownAt = GameObject.World.Clock.RealTime;

    /// <summary>The pointer went down on this widget.</summary>
    internal virtual void OnPointerDown(Vector2 screenPoint) { }

    /// <summary>The pointer moved while held after going down on this widget.</summary>
    internal virtual void OnPointerDrag(Vector2 screenPoint) { }

    /// <summary>A completed click: press and release on this widget.</summary>
    internal virtual void OnActivate() { }
}
