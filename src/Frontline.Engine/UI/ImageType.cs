namespace Frontline.Engine;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Only <see cref="Image.FillAmount"/> of the rectangle is drawn (bars, cooldown dials).</summary>
    Filled,
    /// <summary>Corners keep their size, edges and middle stretch (nine-slice by the sprite's border).</summary>
    Sliced,
}
