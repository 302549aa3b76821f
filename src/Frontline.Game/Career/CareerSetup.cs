namespace Frontline.Game.Career;

/// <summary>
/// Puts a career play scene's level spine in place: the game manager with the player template, one inactive
/// level object per row of the chapter's table, the gameplay canvas with HUD and screens, and the audio service.
/// </summary>
public static class CareerSetup
{
    /// <summary>Builds the game manager, levels, HUD and screens for <paramref name="levels"/>; returns the game manager.</summary>
    public static GameManager Build(IReadOnlyList<CareerLevel> levels, Prefab playerTemplate)
    {
        // A play scene started directly (desktop --level, tests) still gets its ads.
        AdsManagerWrapper.EnsureExists();
        if (AudioManager.instance is not { IsAlive: true } am || am.GameObject.World != World.Current) GameAudio.CreateAudioManager();

        var root = new GameObject("GameManager");
        var listener = new GameObject("StartListener", root.Transform).AddComponent<AudioListener>();
        var parent = new GameObject("PlayerParent");
        var gm = root.AddComponent<GameManager>();
        gm.m_player_Prefab = playerTemplate;
        gm.m_player_Parent = parent;
        gm.m_audioListener_BeforeGameStart = listener;
        gm.m_pickupRefrences.pickups = PickupTemplates.All;
        gm.m_autoShootMask = GameLayers.WorldView & ~(1 << GameLayers.Player);

        var holder = new GameObject("Levels");
        for (int i = 0; i < levels.Count; i++)
        {
            var row = levels[i];
            var level = new GameObject($"Level {i + 1}", holder.Transform);
            var spawn = SceneKit.Empty("PlayerSpawnPoint", row.Spawn, level.Transform);
            spawn.Transform.LocalRotation = MathUtil.Euler(0f, row.Yaw, 0f);
            var settings = level.AddComponent<LevelSettings>();
            settings.m_totalEnemiesInLevel = row.Kills;
            settings.m_playerSpawnPoint = spawn.Transform;
            level.SetActive(false);
            gm.m_levels.Add(level);
            gm.m_playerHealths.Add(row.Health);
        }
        gm.m_miniMap = new GameObject("Minimap").AddComponent<Frontline.Platform.Minimap.MiniMap>();
        new GameObject("EnemySightings").AddComponent<EnemySightings>();

        var canvasGo = new GameObject("GameplayCanvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.SortingOrder = 20;
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvasGo.AddComponent<RectTransform>().Stretch();
        var ui = canvasGo.AddComponent<UIManager>();
        ui.m_mainCanvas = canvas;
        CareerHud.Build(canvasGo.Transform, ui, gm);
        CareerScreens.Build(canvasGo.Transform, ui, gm);

        root.AddComponent<DevKillKey>();
        return gm;
    }
}
