namespace Frontline.Platform.Ads;

/// <summary>One full-screen ad to put on screen: what it is, how long it runs and whom to tell.</summary>
internal sealed record FullScreenAdShowing(
    SimFullScreenAd Ad,
    string Format,
    double Length,
    bool Rewarded,
    Action? OnEarned,
    Action? OnClosed);
