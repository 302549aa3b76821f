
namespace Frontline.Game.Tests.Rewards;

/// <summary>
/// The daily-reward strip and pop-ups on a bare canvas, over a memory store and a stopped wall clock. A restart is a new
/// run of the app over the same store (a new world); the clock only moves when a test moves it.
/// </summary>
internal sealed class RewardsFixture : IDisposable
{
    public const string Scene = "Rewards";
    public static readonly DateTime Start = new(2026, 3, 10, 10, 0, 0);

    public RewardsFixture(MemoryPreferencesStore? store = null, DateTime? now = null, Action<RewardPanelSet>? tune = null)
    {
        Store = store ?? new MemoryPreferencesStore();
        Host = new HeadlessHost(store: Store);
        Now = now ?? Start;
        Host.WallClock.Set(Now);
        _tune = tune;
        Host.Register(Scene, () =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            Set = RewardPanels.Build(canvas.Transform);
            _tune?.Invoke(Set);
        });
        Host.Load(Scene);
        // One frame, so every component has started as it would have by the time a player sees the menu.
        Host.Step();
    }

    private readonly Action<RewardPanelSet>? _tune;
    public MemoryPreferencesStore Store { get; }
    public HeadlessHost Host { get; }
    public DateTime Now { get; private set; }
    public RewardPanelSet Set { get; private set; } = null!;
    public TimerForDailyRewardScript Timer => Set.Countdown;
    public DailyRewardManagerScript Calendar => Set.Calendar;
    public _DailyRewards SevenDay => Set.SevenDay;

    /// <summary>Quits the app (the window closes), then starts it again at <paramref name="later"/>.</summary>
    public RewardsFixture RestartAt(DateTime later, Action<RewardPanelSet>? tune = null)
    {
        Host.Step();
        Host.World.Shutdown();
        Dispose();
        return new RewardsFixture(Store, later, tune);
    }

    /// <summary>Loads the menu again in the same run (back from a play scene).</summary>
    public void Reload() => Host.Load(Scene);

    public void ClockTo(DateTime moment)
    {
        Now = moment;
        Host.WallClock.Set(moment);
    }

    public int Int(string key) => PlayerPrefs.GetInt(key);

    public bool Claimable(int day) => Calendar.Claim_Btns[day - 1]!.GetComponent<Button>()!.Interactable;
    public bool Marked(int day) => Calendar.Claim_Images[day - 1]!.ActiveSelf;
    public bool Locked(int day) => Calendar.RewardsLockImgs[day - 1]!.ActiveSelf;
    public bool GiftLocked(int index) => SevenDay.Locks[index]!.ActiveSelf;
    public bool GiftClaimable(int index) => SevenDay.Claim_Btn[index]!.GetComponent<Button>()!.Interactable;
    public string GiftLabel(int index) => SevenDay.Claimed_Image[index]!.GetComponent<Text>()!.Value;
    public string? ToastText => Host.FindObjectOfType<ToastLabel>()?.Message;

    /// <summary>The countdown as (days, hours, minutes, whole seconds).</summary>
    public (float, float, float, int) Countdown => (Timer.day, Timer.hours, Timer.minutes, (int)MathF.Round(Timer.seconds));

    /// <summary>Stores a countdown and the moment of its save, as a run that quit at <paramref name="saved"/> would have.</summary>
    public static MemoryPreferencesStore SavedStore(DateTime saved, float d, float h, float m, float s, Action<Dictionary<string, object>>? more = null)
    {
        var values = new Dictionary<string, object>
        {
            ["FirstTimeCheckOfTimer"] = 1, ["FirstTimeDailyReward"] = 1, ["RewardsUnlocked"] = 1, ["RewardsClaimed"] = 0,
            ["RewardsUnlockedButNotClaimed"] = 1, ["FirstTimeRewardBonus"] = 1,
            ["Day"] = d, ["Hour"] = h, ["Minutes"] = m, ["Seconds"] = s,
            ["saveDay"] = saved.Day, ["saveHours"] = saved.Hour, ["saveMinutes"] = saved.Minute, ["saveSeconds"] = saved.Second,
            ["saveYear"] = saved.Year, ["saveMonth"] = saved.Month,
            ["SYSTEM_TIME"] = RewardStamp.Write(saved), ["CURRUENT_DAY"] = 0, ["DAILY_REWARD_AVAILABLE"] = 0,
        };
        more?.Invoke(values);
        var store = new MemoryPreferencesStore();
        store.Save(values);
        return store;
    }

    public void Dispose() => Host.Dispose();
}
