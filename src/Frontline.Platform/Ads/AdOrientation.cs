namespace Frontline.Platform.Ads;

/// <summary>Screen orientation passed with app-open requests.</summary>
public enum AdOrientation
{
    Portrait,
    LandscapeLeft,
    LandscapeRight,
}
