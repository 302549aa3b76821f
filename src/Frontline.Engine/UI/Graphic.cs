namespace Frontline.Engine;

/// <summary>Something drawn on a canvas inside its object's <see cref="RectTransform"/>: a text or an image.</summary>
public abstract class Graphic : Behaviour
{
    internal Selectable? _tintSource;

    /// <summary>The colour the game chose; the desktop draws <see cref="DrawColor"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and be stopped by it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle this graphic fills, or null when its object has none.</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>Colour to draw with: <see cref="Color"/> times the tint of a widget that targets it, times the alpha of enclosing canvas groups.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color;
            var src = _tintSource ?? _gameObject?.GetComponent<Selectable>();
            if (src is not null && Alive(src) && src.TargetGraphic == this) c *= src.CurrentTint;
            float alpha = _gameObject is null ? 1f : CanvasGroup.Resolve(_gameObject).Alpha;
            return c with { A = c.A * alpha };
        }
    }

    /// <summary>Active, enabled and not fully transparent.</summary>
    public bool IsVisible => IsActiveAndEnabled && DrawColor.A > 0f;
}
