namespace Frontline.Platform.Ads;

/// <summary>A banner size in canvas units. A width of <see cref="FullWidth"/> spans the whole window.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>Width value meaning "as wide as the window".</summary>
    public const int FullWidth = -1;

    /// <summary>The standard 320x50 banner.</summary>
    public static readonly AdSize Banner = new(320, 50);

    /// <summary>The 300x250 medium rectangle.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);

    /// <summary>The network's smart size: full width, standard height.</summary>
    public static readonly AdSize SmartBanner = new(FullWidth, 50);

    /// <summary>True when the banner spans the window.</summary>
    public bool IsFullWidth => Width == FullWidth;

    public override string ToString() => IsFullWidth ? $"full-width x {Height}" : $"{Width}x{Height}";
}
