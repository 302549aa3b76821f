
namespace Frontline.Game.Ads;

/// <summary>
/// Holds one app-open ad and shows it on request or, with <see cref="OnFocus"/>, whenever the app comes
/// back to the front (then reloading after each show).
/// </summary>
public sealed class AppOpen : AdFormatWrapper
{
    private SimulatedAdNetwork? _listeningTo;

    /// <summary>Loaded at start-up when set (scene setting).</summary>
    public bool Active = true;

    /// <summary>Listen for the app returning to the front, and reload after each show (scene setting).</summary>
    public bool OnFocus;

    /// <summary>The ad held, if any.</summary>
    public SimAppOpenAd? AdView;

    /// <summary>True while an unshown ad is held.</summary>
    public bool IsAdAvailable { get { lock (Gate) return AdView is not null; } }

    protected override void Start()
    {
        if (!OnFocus) return;
        _listeningTo = Network;
        _listeningTo.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroy()
    {
        if (_listeningTo is not null) _listeningTo.AppStateChanged -= OnAppStateChanged;
        _listeningTo = null;
    }

    /// <summary>Network event: the app came to the front or went behind; the front shows the held ad.</summary>
    public void OnAppStateChanged(AdAppState state) => Post(() => AppStateChanged(state));

    private void AppStateChanged(AdAppState state)
    {
        Log.Info("App State is " + state);
        if (state == AdAppState.Foreground) ShowAd();
    }

    /// <summary>Drops the held ad and requests one for the unit at <see cref="AdFormatWrapper.AdCount"/>, landscape-left.</summary>
    public void LoadAd()
    {
        lock (Gate)
        {
            AdView = null;
            AdLoading = true;
            Say("Open Ad Loading ID Number" + AdCount);
            int serial = BeginLoad();
            Network.LoadAppOpen(CurrentUnit, AdOrientation.LandscapeLeft, AdRequest.Empty(), (ad, error) => Post(serial, () => adLoadCallback(serial, ad, error)));
        }
    }

    /// <summary>Network callback: holds the ad, or falls back to the next unit. Answers to older loads are ignored.</summary>
    public void adLoadCallback(int serial, SimAppOpenAd? ad, string? error)
    {
        lock (Gate)
        {
            if (serial != LoadSerial) return;
            Answered();
            if (ad is not null)
            {
                Say("Open Ad Loaded ID Number" + AdCount);
                AdView = ad;
                return;
            }
            if (MoveToNextUnit()) LoadAd();
            else Say("App Open Failed to Load");
        }
    }

    protected override void LoadTimedOut() => adLoadCallback(LoadSerial, null, "no answer in time");

    /// <summary>Shows the held ad, if any; then, with <see cref="OnFocus"/> and nothing loading, loads the next from the first unit.</summary>
    public void ShowAd()
    {
        lock (Gate)
        {
            if (AdView is { } ad)
            {
                Say("Open Ad Showed");
                AdLoading = false;
                // A shown ad is spent: it must not be offered (or shown) a second time.
                AdView = null;
                if (!ad.Show()) Say("Open Ad Failed to Show");
            }
            if (!AdLoading && OnFocus)
            {
                AdCount = 0;
                LoadAd();
            }
        }
    }
}
