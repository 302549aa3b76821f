
namespace Frontline.Game.Ads;

/// <summary>
/// The ad service: the one entry point through which the game asks for ads. It initialises the network
/// once, has the format wrappers load at start-up, and offers the show operations. Created by the first
/// scene that holds it (or <see cref="EnsureExists"/>), it survives scene loads; a later copy removes itself.
/// </summary>
public sealed class AdsManagerWrapper : Behaviour
{
    private const string LogTag = "Qeltra";
    private static readonly object LogGate = new();

    private volatile bool _initReported;
    private volatile bool _initSucceded;
    private bool _startupStarted, _duplicate;
    private int _mainThread = -1;
    private string? _pendingLogText;
    private long _logSerial, _pendingLogSerial, _labelSerial;
    private readonly HashSet<string> _reportedMissing = new();

    /// <summary>The live service.</summary>
    public static AdsManagerWrapper? Instance => WorldSingleton<AdsManagerWrapper>.Instance;

    public Interstitial? _inter;
    /// <summary>A second interstitial, shown only by <see cref="ShowCpinterstitial"/>.</summary>
    public Interstitial? _cp;
    public Rewarded? _rewarded;
    public RewardedInterstitial? _rewardInter;
    public BannerAd? _banner;
    public BannerAd? _rectBanner;
    public BannerAd? _adaptiveBanner;
    public AppOpen? _appOpen;
    /// <summary>The countdown panel shown before a rewarded interstitial.</summary>
    public RewardedInterPanel? RewardPanel;
    /// <summary>Device identifiers registered with the network as test devices; may be empty.</summary>
    public List<string> testDeviceIds = new();
    /// <summary>Optional label that mirrors the last log message.</summary>
    public Text? _log;

    /// <summary>False until the start-up loads have been issued; gates most operations.</summary>
    public bool InitSucceded { get => _initSucceded; private set => _initSucceded = value; }

    /// <summary>True when <see cref="Instance"/> is a live service in the current world.</summary>
    public static bool HasLiveInstance => IsLive(Instance);

    /// <summary>The live service, built with its default settings when none exists yet
    /// (for a play scene started directly). Call on the main loop.</summary>
    public static AdsManagerWrapper EnsureExists()
    {
        if (IsLive(Instance)) return Instance!;
        return AdServiceDefaults.Build();
    }

    protected override void Awake()
    {
        if (IsLive(Instance) && Instance != this)
        {
            _duplicate = true;
            Destroy(GameObject);
            return;
        }
        WorldSingleton<AdsManagerWrapper>.Claim(this, destroyDuplicate: false);
        _mainThread = Environment.CurrentManagedThreadId;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (_duplicate) return;
        initialize(false);
    }

    protected override void Update()
    {
        if (_duplicate) return;
        // The network reports initialisation on its own thread; the start-up routine begins here, on the main loop.
        if (_initReported && !_startupStarted) StartStartup();
        string? text;
        long serial;
        lock (LogGate) { text = _pendingLogText; serial = _pendingLogSerial; _pendingLogText = null; }
        // A line from another thread is shown only if nothing newer reached the label first.
        if (text is not null && serial > _labelSerial && Alive(_log)) { _log!.Value = text; _labelSerial = serial; }
    }

    protected override void OnDestroy() => WorldSingleton<AdsManagerWrapper>.Release(this);

    /// <summary>Starts the network (the argument is ignored) and registers the test devices.</summary>
    public void initialize(bool agree)
    {
        Log("Init Called");
        Network.Initialize(() => _initReported = true);
        if (testDeviceIds is { Count: > 0 }) Network.SetTestDevices(testDeviceIds);
    }

    /// <summary>Starts the start-up loads, as the network's completion does. They run once per service.</summary>
    public void OnInitSuccessHandler() => StartStartup();

    /// <summary>The start-up sequence: loads each active full-screen format, 0.2 s of game time apart, then opens the service.</summary>
    public IEnumerator OnInitSuccess()
    {
        Log("Init Success");
        if (_inter is { Active: true }) { _inter.LoadAd(); yield return new WaitForSeconds(0.2f); }
        if (_rewarded is { Active: true }) { _rewarded.LoadAd(); yield return new WaitForSeconds(0.2f); }
        if (_rewardInter is { Active: true }) { _rewardInter.LoadAd(); yield return new WaitForSeconds(0.2f); }
        if (_appOpen is { Active: true }) _appOpen.LoadAd();
        InitSucceded = true;
    }

    /// <summary>Shows the main interstitial if one is ready.</summary>
    public void ShowInterstitial() { if (InitSucceded && Has(_inter, nameof(_inter))) _inter!.ShowAd(); }

    /// <summary>Shows the second interstitial if one is ready (its first call starts its first load).</summary>
    public void ShowCpinterstitial() { if (InitSucceded && Has(_cp, nameof(_cp))) _cp!.ShowAd(); }

    /// <summary>True when the service is ready and the main interstitial has an ad loaded.</summary>
    public bool IsInterstitialAvailable() => InitSucceded && Has(_inter, nameof(_inter)) && _inter!.isAdAvailable();

    /// <summary>Shows a rewarded video; <paramref name="reward"/> runs once on the main loop after it is earned,
    /// and never when no ad was ready.</summary>
    public void ShowRewardedVideo(Action? reward) { if (InitSucceded && Has(_rewarded, nameof(_rewarded))) _rewarded!.ShowAd(reward); }

    /// <summary>True when the service is ready and a rewarded video is loaded.</summary>
    public bool IsRewardedVideoAvailable() => InitSucceded && Has(_rewarded, nameof(_rewarded)) && _rewarded!.isAdAvailable();

    /// <summary>Shows a rewarded interstitial with its reward callback, if one is held.</summary>
    public void ShowRewardedInterStitial(Action? reward) { if (InitSucceded && Has(_rewardInter, nameof(_rewardInter))) _rewardInter!.ShowAd(reward); }

    /// <summary>
    /// Offers a rewarded interstitial through the countdown panel when one is held; otherwise shows the main
    /// interstitial when <paramref name="NoThanksAd"/> is set. Not gated by the start-up sequence.
    /// </summary>
    public void ShowRewardedInterStitialHandler(Action? reward, string msg, bool NoThanksAd)
    {
        if (Has(_rewardInter, nameof(_rewardInter)) && _rewardInter!.IsAdAvailable())
        {
            if (!Alive(RewardPanel))
            {
                if (_reportedMissing.Add(nameof(RewardPanel))) Frontline.Engine.Log.Warning(LogTag + "RewardPanel is not set; showing the rewarded interstitial without a countdown.");
                _rewardInter.ShowAd(reward);
                return;
            }
            RewardPanel!.Reward = reward;
            if (Alive(RewardPanel.RewardMsg)) RewardPanel.RewardMsg!.Value = msg ?? "";
            RewardPanel.NothankAd = NoThanksAd;
            RewardPanel.GameObject.SetActive(true);
        }
        else if (NoThanksAd && Has(_inter, nameof(_inter))) _inter!.ShowAd();
    }

    /// <summary>Shows the simple banner with the given size and position (ignored while one is loading or up).</summary>
    public void ShowBanner(AdSize size, AdPosition position) { if (InitSucceded && Has(_banner, nameof(_banner))) _banner!.ShowAd(size, position); }

    /// <summary>Shows the medium-rectangle banner with the given size and position.</summary>
    public void ShowRectBanner(AdSize size, AdPosition position) { if (InitSucceded && Has(_rectBanner, nameof(_rectBanner))) _rectBanner!.ShowAd(size, position); }

    /// <summary>Shows the full-width adaptive banner at the given position.</summary>
    public void ShowAdaptiveBanner(AdPosition position) { if (InitSucceded && Has(_adaptiveBanner, nameof(_adaptiveBanner))) _adaptiveBanner!.ShowAdaptiveAd(position); }

    /// <summary>Hides the simple, medium-rectangle and adaptive banners, in that order.</summary>
    public void HideBannerAds()
    {
        if (!InitSucceded) return;
        if (Has(_banner, nameof(_banner))) _banner!.HideAd();
        if (Has(_rectBanner, nameof(_rectBanner))) _rectBanner!.HideAd();
        if (Has(_adaptiveBanner, nameof(_adaptiveBanner))) _adaptiveBanner!.HideAd();
    }

    /// <summary>Shows the app-open ad if one is held.</summary>
    public void ShowAppOpen() { if (InitSucceded && Has(_appOpen, nameof(_appOpen))) _appOpen!.ShowAd(); }

    /// <summary>Writes "Qeltra" + <paramref name="text"/> to the log and mirrors the text in <see cref="_log"/>.
    /// Safe to call from the network's thread: the label is then updated on the next frame.</summary>
    public void Log(string? text)
    {
        text ??= "";
        Frontline.Engine.Log.Info(LogTag + text);
        if (_log is null) return;
        lock (LogGate)
        {
            long serial = ++_logSerial;
            if (Environment.CurrentManagedThreadId == _mainThread)
            {
                if (Alive(_log)) { _log.Value = text; _labelSerial = serial; }
            }
            else if (serial > _pendingLogSerial)
            {
                _pendingLogText = text;
                _pendingLogSerial = serial;
            }
        }
    }

    /// <summary>Logs through the live service, or with the tag alone when there is none.</summary>
    internal static void WriteLog(string text)
    {
        var s = Instance;
        if (IsLive(s)) s!.Log(text);
        else Frontline.Engine.Log.Info(LogTag + text);
    }

    private SimulatedAdNetwork Network => SimulatedAdNetwork.Of(GameObject.World);

    private void StartStartup()
    {
        if (_startupStarted || _duplicate) return;
        _startupStarted = true;
        StartCoroutine(OnInitSuccess());
    }

    private bool Has(Component? wrapper, string field)
    {
        if (Alive(wrapper)) return true;
        if (_reportedMissing.Add(field)) Frontline.Engine.Log.Warning(LogTag + field + " is not set; its ads are skipped.");
        return false;
    }

    private static bool IsLive(AdsManagerWrapper? s)
        => s is not null && s.IsAlive && !s.IsBeingDestroyed && World.HasCurrent && s.GameObject.World == World.Current;
}
