using Frontline.Game;

namespace Frontline.Bench;

/// <summary>
/// A map (by default "Dust 1") in career mode at level 30: every soldier and drone woken and fighting the player, who is made
/// unkillable here so the fight lasts; frame time and allocation over 5,000 frames at 1/60 s.
/// </summary>
public static class CareerFightFigures
{
    private const int Frames = 5000;
    private const float Dt = 1f / 60f;

    // No ads in a benchmark: the level's banners and pop-ups go nowhere.
    private sealed class NoAds : IGameAds
    {
        public void ShowRewardedVideo(Action reward) { }
        public void ShowInterstitial() { }
        public void HideBannerAds() { }
        public void ShowBanner(int width, int height, int position) { }
        public void ShowRectBanner(int width, int height, int position) { }
    }

    public static void Run(TextWriter o, int chapter = 0)
    {
        Log.Console = false;
        var world = new World(new MemoryPreferencesStore());
        using var current = world.Enter();
        GameAds.Service = new NoAds();
        Constants.m_ModeSelected = 0;
        Constants.m_ChapterSelected = chapter;
        Constants.m_CurrentLevel = 29;
        world.Random.InitState(11);
        GameScenes.Register(world);
        world.RegisterScene(UIManager.MainMenuScene, () => new GameObject("Menu"));
        var map = GameMaps.ForIndex(chapter) ?? GameMaps.Dust1;
        world.LoadSceneNow(map.SceneName);

        // The claim pop-up opens once the player is placed; "no thanks" starts the level.
        for (int i = 0; i < 600 && UIManager.Live?.m_claimWeapon_Panel is not { ActiveSelf: true }; i++) world.Tick(Dt);
        UIManager.Live?.m_claimWeapon_Panel?.GetComponent<ClaimWeapon>()?.Cancel_Click();
        world.Tick(Dt);
        var gm = GameManager.Live ?? throw new InvalidOperationException($"{map.SceneName} built no game manager.");
        var enemies = gm.m_activeLevel?.GetComponent<LevelEnemies>()?.Spawned ?? [];
        foreach (var e in enemies) e.GetComponentInChildren<CustomIdleBehaviour>()?.PlayerDetected();
        var player = gm.m_playerController!;
        player.SetPlayerHealth(1e6f);

        for (int i = 0; i < 60; i++) world.Tick(Dt);
        var frame = FrameTimer.Measure(() => world.Tick(Dt), warmup: 0, runs: Frames);

        var brains = enemies.Where(EngineObject.Alive).Select(e => e.GetComponent<AiBehaviour>()).OfType<AiBehaviour>().ToList();
        var drones = enemies.Where(EngineObject.Alive).Select(e => e.GetComponent<DroneContoller>()).OfType<DroneContoller>().ToList();
        FrameTimer.Print(o, "career-fight-frame", frame.MedianMs, "ms");
        FrameTimer.Print(o, "career-fight-frame-p99", frame.P99Ms, "ms");
        FrameTimer.Print(o, "career-fight-alloc", frame.BytesPerRun, "bytes/frame");
        FrameTimer.Print(o, "career-fight-soldiers", brains.Count, "soldiers");
        FrameTimer.Print(o, "career-fight-drones", drones.Count, "drones");
        FrameTimer.Print(o, "career-fight-engaged", brains.Count(b => b.CurrentTarget is not null) + drones.Count(d => d.m_target is not null), "enemies");
        FrameTimer.Print(o, "career-fight-shots", brains.Sum(b => b.GetComponent<AiGun>()?.ShotsFired ?? 0) + drones.Sum(d => d.ShotsFired), "shots");
        FrameTimer.Print(o, "career-fight-player-damage", 1e6f - player.hitpoints, "hp");
        Log.Console = true;
    }
}
