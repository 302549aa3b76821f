namespace Frontline.Engine;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text label drawn inside its rectangle. Labels do not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is set.</summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 24f;

    public Text() { RaycastTarget = false; }

    /// <summary>The text shown; null reads back as empty.</summary>
    public string Value { get => _value; set => _value = value ?? ""; }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get => _fontSize; set => _fontSize = float.IsFinite(value) && value > 0 ? value : _fontSize; }

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Bold { get; set; }

    /// <summary>Breaks lines at the rectangle's width; when false a line runs past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Lets lines below the rectangle show; when false they are cut off.</summary>
    public bool VerticalOverflow { get; set; } = true;

    /// <summary>Draws a dark outline around the glyphs.</summary>
    public bool Outline { get; set; }

    /// <summary>Draws a drop shadow under the glyphs.</summary>
    public bool Shadow { get; set; }

    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);
}
