namespace Frontline.Engine;

/// <summary>A coloured or sprite-filled rectangle with an optional fill fraction (bars, icons, overlays).</summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    /// <summary>The picture; none draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// Where filling starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0 to 1; how much of a filled image is drawn.</summary>
    public float FillAmount { get => _fill; set => _fill = float.IsFinite(value) ? MathUtil.Clamp01(value) : _fill; }

    /// <summary>Keeps the sprite's width to height ratio inside the rectangle (centred).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The window-pixel area the sprite covers, after <see cref="PreserveAspect"/>.</summary>
    public UIRect GetDrawRect()
    {
        var rt = RectTransform;
        if (rt is null) return default;
        var r = rt.GetScreenRect();
        var sp = Sprite;
        if (!PreserveAspect || sp is null || sp.Width <= 0 || sp.Height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = (float)sp.Width / sp.Height;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new UIRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }
}
