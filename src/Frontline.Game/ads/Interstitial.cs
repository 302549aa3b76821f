using Frontline.Platform;

namespace Frontline.Game;

/// <summary>Keeps one interstitial loaded from its unit list and shows it on request.</summary>
public sealed class Interstitial : AdFormatWrapper
{
    /// <summary>Loaded at start-up when set (scene setting).</summary>
    public bool Active = true;

    /// <summary>The ad object held, if any.</summary>
    public SimInterstitialAd? AdView;

    /// <summary>Drops any held ad and requests one for the unit at <see cref="AdFormatWrapper.AdCount"/>.</summary>
    public void LoadAd()
    {
        lock (Gate)
        {
            if (AdView is not null)
            {
                AdView.FailedToLoad -= AdFailedtoLoad;
                AdView.Destroy();
            }
            AdLoading = true;
            Say("Inter Loading with ID Number" + AdCount);
            var ad = Network.CreateInterstitial(CurrentUnit);
            // Handlers go on before the load so that a fast network cannot answer into the void.
            ad.Closed += AdClosed;
            ad.FailedToLoad += AdFailedtoLoad;
            ad.Loaded += AdLoaded;
            AdView = ad;
            ad.Load(AdRequest.Empty());
        }
    }

    /// <summary>True when a loaded ad is held; otherwise starts a load unless one is under way.</summary>
    public bool isAdAvailable()
    {
        lock (Gate)
        {
            if (AdView is { IsLoaded: true }) return true;
            if (!AdLoading) LoadAd();
            return false;
        }
    }

    /// <summary>Shows the held ad if it is loaded; otherwise nothing (a load may start).</summary>
    public void ShowAd()
    {
        lock (Gate)
        {
            Say("Inter Show Called");
            if (isAdAvailable()) AdView!.Show();
        }
    }

    /// <summary>Network event: the ad loaded.</summary>
    public void AdLoaded()
    {
        lock (Gate) Say("Inter Loaded with ID Number" + AdCount);
    }

    /// <summary>Network event: the load failed; tries the next unit at once, or gives up after the last.</summary>
    public void AdFailedtoLoad(string error)
    {
        lock (Gate)
        {
            if (MoveToNextUnit()) LoadAd();
            else Say("Inter Failed to Load");
        }
    }

    /// <summary>Network event: the ad was dismissed; loads the next one from the first unit.</summary>
    public void AdClosed()
    {
        lock (Gate)
        {
            AdLoading = false;
            AdView?.Destroy();
            AdView = null;
            AdCount = 0;
            LoadAd();
        }
    }
}
