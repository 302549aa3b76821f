namespace Frontline.Platform.Ads;

/// <summary>What the simulated network does with a load for a unit identifier.</summary>
public enum AdUnitOutcome
{
    /// <summary>The ad loads after the load delay.</summary>
    Fill,
    /// <summary>The load fails after the load delay.</summary>
    Fail,
    /// <summary>The load fails after the (longer) timeout delay.</summary>
    Timeout,
}
