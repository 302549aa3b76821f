namespace Frontline.Platform.Ads;

/// <summary>
/// A full-screen simulated ad on screen. It counts down in real time (the game may have stopped its own
/// clock); an ordinary ad then closes itself, a rewarded one pays and waits for its close button.
/// Closing a rewarded ad before the end pays nothing.
/// </summary>
public sealed class FullScreenAdOverlay : Behaviour
{
    private FullScreenAdShowing? _spec;
    private Text? _countdown;
    private bool _closed, _ended;
    private int _shownSecs = -1;
    private bool _shownEarned;

    /// <summary>"Interstitial", "Rewarded", "Rewarded interstitial" or "App open".</summary>
    public string Format => _spec?.Format ?? "";

    /// <summary>The unit identifier of the ad shown.</summary>
    public string UnitId => _spec?.Ad.UnitId ?? "";

    /// <summary>True for formats that pay when watched to the end.</summary>
    public bool IsRewarded => _spec?.Rewarded ?? false;

    /// <summary>Real seconds until the ad ends.</summary>
    public double SecondsLeft { get; private set; }

    /// <summary>True once a rewarded ad has been watched to its end.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>The close button; clicking it is the same as <see cref="Close"/>.</summary>
    public Button? CloseButton { get; internal set; }

    internal void Begin(FullScreenAdShowing spec, Text countdown)
    {
        _spec = spec;
        _countdown = countdown;
        SecondsLeft = spec.Length;
        Refresh();
    }

    protected override void Update()
    {
        if (_spec is null || _closed) return;
        if (_spec.Ad.IsDestroyed) { Dismiss(notify: false); return; }
        // The end comes once; an ad of no length ends on its first frame (it closes itself, or pays).
        if (_ended) return;
        SecondsLeft = Math.Max(0, SecondsLeft - Time.UnscaledDeltaTime);
        if (SecondsLeft > 0) { Refresh(); return; }
        _ended = true;
        if (_spec.Rewarded)
        {
            RewardEarned = true;
            _spec.OnEarned?.Invoke();
            Refresh();
        }
        else Close();
    }

    /// <summary>Dismisses the ad; the network reports it closed on its thread.</summary>
    public void Close() => Dismiss(notify: true);

    private void Dismiss(bool notify)
    {
        if (_closed) return;
        _closed = true;
        if (notify && _spec?.OnClosed is { } closed) _spec.Ad.Network.Deliver(0, closed);
        Destroy(GameObject);
    }

    private void Refresh()
    {
        if (_countdown is null || _spec is null) return;
        int secs = (int)Math.Ceiling(SecondsLeft);
        // The line only changes once a second; building it every frame would be garbage for nothing.
        if (secs == _shownSecs && RewardEarned == _shownEarned) return;
        _shownSecs = secs;
        _shownEarned = RewardEarned;
        _countdown.Value = !_spec.Rewarded ? $"Ad closes in {secs}"
            : RewardEarned ? "Reward earned - close the ad to continue"
            : $"Reward in {secs} - closing now gives no reward";
    }
}
