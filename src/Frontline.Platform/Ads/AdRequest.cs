namespace Frontline.Platform.Ads;

/// <summary>An ad request. The game only ever sends empty ones: no keywords, no extras.</summary>
public sealed class AdRequest
{
    /// <summary>A fresh empty request.</summary>
    public static AdRequest Empty() => new();
}
