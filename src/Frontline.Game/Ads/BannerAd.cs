
namespace Frontline.Game.Ads;

/// <summary>
/// One banner slot: a show loads a banner view for the stored size and position, which appears when it
/// loads. Shows are ignored while one is loading or on screen; a hide clears the slot, and a hide during
/// loading makes the banner go as soon as it arrives.
/// </summary>
public sealed class BannerAd : AdFormatWrapper
{
    /// <summary>The banner view held, if any.</summary>
    public SimBannerView? AdView;

    /// <summary>Size for the next request.</summary>
    public AdSize BannerSize = AdSize.SmartBanner;

    /// <summary>Position for the next request.</summary>
    public AdPosition BannerPos = AdPosition.Top;

    /// <summary>A hide was asked for since the last show.</summary>
    public bool AdHideCalled;

    /// <summary>Shows a banner of <paramref name="size"/> at <paramref name="position"/>, starting from the first unit. Ignored while busy.</summary>
    public void ShowAd(AdSize size, AdPosition position)
    {
        lock (Gate)
        {
            if (AdLoading) return;
            BannerSize = size;
            BannerPos = position;
            AdHideCalled = false;
            AdCount = 0;
            LoadAd();
        }
    }

    /// <summary>Shows a full-width adaptive banner at <paramref name="position"/>. Ignored while busy.</summary>
    public void ShowAdaptiveAd(AdPosition position)
    {
        lock (Gate)
        {
            if (AdLoading) return;
            ShowAd(Network.AnchoredAdaptiveSize(AdSize.FullWidth), position);
        }
    }

    /// <summary>Replaces any held view with a new one for the unit at <see cref="AdFormatWrapper.AdCount"/> and loads it.</summary>
    public void LoadAd()
    {
        lock (Gate)
        {
            AdView?.Destroy();
            AdLoading = true;
            Say(Name + " Loading with ID Number" + AdCount);
            var view = Network.CreateBanner(CurrentUnit, BannerSize, BannerPos);
            int serial = BeginLoad();
            view.FailedToLoad += error => Post(serial, () => AdFailedtoLoad(error));
            view.Loaded += () => Post(serial, AdLoaded);
            AdView = view;
            view.LoadAd(AdRequest.Empty());
        }
    }

    /// <summary>Takes the banner off screen (or makes a loading one go when it arrives) and clears the busy flag.</summary>
    public void HideAd()
    {
        lock (Gate)
        {
            AdHideCalled = true;
            AdLoading = false;
            AdView?.Destroy();
            AdView = null;
            // A late answer to the hidden banner's load must not reload it or free the slot again.
            ForgetLoads();
        }
    }

    /// <summary>Network event: the banner loaded (and is on screen unless a hide came first).</summary>
    public void AdLoaded()
    {
        lock (Gate)
        {
            Answered();
            Say(Name + " Loaded with ID Number" + AdCount);
            if (!AdHideCalled) return;
            AdLoading = false;
            AdView?.Destroy();
            AdView = null;
        }
    }

    /// <summary>Network event: the load failed; tries the next unit with the same size and position, or gives up.</summary>
    public void AdFailedtoLoad(string error)
    {
        lock (Gate)
        {
            Answered();
            if (MoveToNextUnit()) { LoadAd(); return; }
            Say(Name + " Failed to Load");
        }
    }

    protected override void LoadTimedOut()
    {
        AdView?.Destroy();
        AdView = null;
        AdFailedtoLoad("no answer in time");
    }
}
