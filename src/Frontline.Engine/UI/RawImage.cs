namespace Frontline.Engine;

/// <summary>A picture drawn from a part of a sprite's pixels (minimap views, scrolling backgrounds), without slicing or filling.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The picture; none draws a plain rectangle of the colour.</summary>
    public Sprite? Texture { get; set; }

    /// <summary>The part of the picture shown, in 0-to-1 picture coordinates (values past 1 repeat it).</summary>
    public UIRect UvRect { get; set; } = new(0, 0, 1, 1);
}
