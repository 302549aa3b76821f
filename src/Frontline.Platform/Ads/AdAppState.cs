namespace Frontline.Platform.Ads;

/// <summary>App-state notifications the network sends: the app came to the front or went behind.</summary>
public enum AdAppState
{
    Foreground,
    Background,
}
