
namespace Frontline.Game.Ads;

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
            int serial = BeginLoad();
            // Handlers go on before the load so that a fast network cannot answer into the void.
            ad.Closed += () => Post(serial, AdClosed);
            ad.FailedToLoad += error => Post(serial, () => AdFailedtoLoad(error));
            ad.Loaded += () => Post(serial, AdLoaded);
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
            if (AdLoading && AdView is { WasShown: false } && !AwaitingAnswer)
            {
                // The held ad was dropped by the network without a show: nothing will ever close it.
                Say("Inter Ad Lost");
                AdLoading = false;
                AdCount = 0;
            }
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
            if (isAdAvailable() && !AdView!.Show())
            {
                // A refused show never closes: the wrapper must not stay busy waiting for it.
                Say("Inter Failed to Show");
                AdClosed();
            }
        }
    }

    /// <summary>Network event: the ad loaded.</summary>
    public void AdLoaded()
    {
        lock (Gate)
        {
            Answered();
            Say("Inter Loaded with ID Number" + AdCount);
        }
    }

    /// <summary>Network event: the load failed; tries the next unit at once, or gives up after the last.</summary>
    public void AdFailedtoLoad(string error)
    {
        lock (Gate)
        {
            Answered();
            if (MoveToNextUnit()) LoadAd();
            else Say("Inter Failed to Load");
        }
    }

    protected override void LoadTimedOut() => AdFailedtoLoad("no answer in time");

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
