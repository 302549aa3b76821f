namespace Frontline.Platform;

/// <summary>Screen orientation passed with app-open requests.</summary>
public enum AdOrientation
{
    Portrait,
    LandscapeLeft,
    LandscapeRight,
}
