using Frontline.Game;

namespace Frontline.Game.Tests.Fixtures;

/// <summary>A stand-in ad service: records calls and holds the last reward until the test pays it.</summary>
internal sealed class FakeAds : IGameAds
{
    public readonly List<string> Calls = new();
    public Action? PendingReward;
    public bool RewardReady = true;
    /// <summary>A full-screen ad covers the game.</summary>
    public bool FullScreenAdUp { get; set; }

    public void ShowRewardedVideo(Action reward)
    {
        Calls.Add("Rewarded");
        if (RewardReady) PendingReward = reward;
    }
    public void ShowInterstitial() => Calls.Add("Interstitial");
    public void HideBannerAds() => Calls.Add("Hide");
    public void ShowBanner(int width, int height, int position) => Calls.Add($"Banner {width}x{height}@{position}");
    public void ShowRectBanner(int width, int height, int position) => Calls.Add($"Rect {width}x{height}@{position}");
    public void ShowAppOpen() => Calls.Add("AppOpen");

    /// <summary>The user watched to the end: the reward runs once.</summary>
    public void Earn()
    {
        var r = PendingReward ?? throw new InvalidOperationException("no rewarded ad is showing");
        PendingReward = null;
        r();
    }
}

/// <summary>The real "Dust 1" play scene, headless, with a chosen selection and a stand-in ad service.</summary>
internal sealed class CareerScene : IDisposable
{
    /// <param name="arrange">Runs on the loaded scene's game manager before it starts (scene settings).</param>
    public CareerScene(int level = 0, int chapter = 0, int mode = 0, MemoryPreferencesStore? store = null, Action<GameManager>? arrange = null, bool spectate = false, GameSettings? settings = null)
    {
        Store = store ?? new MemoryPreferencesStore();
        Host = new HeadlessHost(store: Store);
        MatchLaunch.Spectate = spectate;
        GameAds.Service = Ads;
        Constants.m_ModeSelected = mode;
        Constants.m_ChapterSelected = chapter;
        Constants.m_CurrentLevel = level;
        if (settings is not null) Host.World.Settings = settings;
        GameScenes.Register(Host.World);
        Host.Register(UIManager.MainMenuScene, () => new GameObject("Menu"));
        Host.Load(GameScenes.Dust1);
        arrange?.Invoke(GameManager.Live!);
        WaitForSetUp();
    }

    public HeadlessHost Host { get; }
    public MemoryPreferencesStore Store { get; }
    public FakeAds Ads { get; } = new();
    public GameManager Gm => GameManager.Live!;
    public UIManager Ui => UIManager.Live!;
    public playercontroller Player => Gm.m_playerController!;
    public ClaimWeapon Claim => Ui.m_claimWeapon_Panel!.GetComponent<ClaimWeapon>()!;

    /// <summary>Steps until the game manager has set the level up (career: claim pop-up open, or the level on when there is nothing to offer).</summary>
    public void WaitForSetUp() =>
        Host.StepUntil(() => GameManager.Live is { } gm && (gm.m_player is not null || MatchLaunch.Spectating) && (Constants.m_ModeSelected != 0 || UIManager.Live!.m_claimWeapon_Panel!.ActiveSelf || gm.m_activeLevel is { GameObject.ActiveSelf: true }) && gm.m_grenade_AmmoTotal == 1, 120);

    /// <summary>Closes the claim pop-up with "no thanks" and lets a frame run.</summary>
    public CareerScene Start()
    {
        Claim.Cancel_Click();
        Host.Step();
        return this;
    }

    /// <summary>Hits the player through its "Damage" message, as a soldier's bullet would.</summary>
    public void Hit(float amount) => Player.GameObject.SendMessage("Damage", DamageList.Create(amount, "Enemy"));

    public int Coins => PlayerPrefs.GetInt("TotalCoins");
    public int LevelCount(int chapter = 0) => PlayerPrefs.GetInt(Constants.LevelCountKey(chapter));

    public void Dispose()
    {
        Host.Dispose();
    }
}
