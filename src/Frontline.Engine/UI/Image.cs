namespace Frontline.Engine;

/// <summary>A coloured or sprite-filled rectangle with an optional fill fraction (bars, icons, overlays).</summary>
public sealed class Image : Behaviour
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>0 to 1; how much of a filled image is drawn.</summary>
    public float FillAmount { get; set; } = 1f;
}
