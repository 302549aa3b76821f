using Frontline.Game;

namespace Frontline.Game.Tests.Ads;

/// <summary>
/// A headless world holding the ad service over a simulated network whose worker-thread events the test
/// fires with <see cref="Fire"/>. Network seconds (loads, init) and game frames are moved separately.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const double LoadDelay = 1.0;
    public const double InitDelay = 0.2;

    public AdsFixture(AdNetworkSettings? settings = null, Action<AdsManagerWrapper>? configure = null)
    {
        Scheduler = new ManualAdScheduler();
        Network = new SimulatedAdNetwork(settings ?? Settings(), Scheduler);
        Host = new HeadlessHost();
        SimulatedAdNetwork.Current = Network;
        Host.Register("Other", () => { });
        Host.Build(() =>
        {
            Service = AdServiceDefaults.Build();
            configure?.Invoke(Service);
        });
    }

    public HeadlessHost Host { get; }
    public ManualAdScheduler Scheduler { get; }
    public SimulatedAdNetwork Network { get; }
    public AdsManagerWrapper Service { get; private set; } = null!;
    public int MainThread { get; } = Environment.CurrentManagedThreadId;

    /// <summary>Network settings for tests: everything fills unless listed; short ads.</summary>
    public static AdNetworkSettings Settings(Dictionary<string, AdUnitOutcome>? units = null, double adLength = 2, double rewardedLength = 3, double initDelay = InitDelay)
        => new()
        {
            InitDelay = initDelay,
            LoadDelay = LoadDelay,
            TimeoutDelay = 4,
            AdLength = adLength,
            RewardedLength = rewardedLength,
            Units = units ?? new Dictionary<string, AdUnitOutcome>(),
        };

    /// <summary>
    /// Runs the network's thread for <paramref name="seconds"/> of its clock. Network events are handled on
    /// the main loop, so one game frame follows each moment something was due (a fall-back asks again
    /// from that frame), and one ends the run.
    /// </summary>
    public void Fire(double seconds = 0)
    {
        double target = Scheduler.Now + seconds;
        do
        {
            double next = Math.Min(Scheduler.NextDue ?? target, target);
            Scheduler.Advance(Math.Max(0, next - Scheduler.Now));
            Host.Step();
        }
        while (Scheduler.NextDue is { } due && due <= target + 1e-9);
    }

    /// <summary>Starts the service and lets the network answer initialisation, without the start-up loads finishing.</summary>
    public void Initialise()
    {
        Host.Step();                    // Start: initialize
        Fire(InitDelay);                // completion on the network's thread, start-up begins on the main loop
        Host.StepUntil(() => Service.InitSucceded, 120);
    }

    /// <summary>Initialises and lets every start-up load answer.</summary>
    public void Ready()
    {
        Initialise();
        Fire(LoadDelay);
        Fire(LoadDelay);   // fall-backs queued by failures
    }

    public int LogCount(string text) => Host.LogCapture.Entries.Count(e => e.Message == text);

    public FullScreenAdOverlay? Showing => Network.ShowingAd;

    public void Dispose()
    {
        Host.Dispose();
    }
}
