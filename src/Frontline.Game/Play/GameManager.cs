
namespace Frontline.Game.Play;

/// <summary>
/// The level controller of a play scene: creates the player, sets up the selected career level (or the bot-match
/// start), selects the player's gun, counts kills toward the win, runs the level clock and turns player health
/// into the health bar, the refill offer and the loss or respawn.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>The play scene's game manager, or none.</summary>
    public static GameManager? instance => WorldSingleton<GameManager>.Instance;

    /// <summary>Pickup templates that may drop where an enemy dies (scene).</summary>
    public PickupsRefrences m_pickupRefrences = new();
    /// <summary>Effect templates for soldiers (scene).</summary>
    public ParticlesRefrences m_particlesRefrences = new();
    /// <summary>Auto-shoot switch read by every gun.</summary>
    public bool m_isAutoShoot;
    /// <summary>Layers the guns' auto-shoot ray tests (scene).</summary>
    public int m_autoShootMask = LayerMask.All;
    /// <summary>The minimap whose follow target is set to the player (scene).</summary>
    public MiniMap? m_miniMap;
    /// <summary>Player rig template; its first child is the player (scene).</summary>
    public Prefab? m_player_Prefab;
    /// <summary>Parent under which the rig is created (scene).</summary>
    public GameObject? m_player_Parent;
    /// <summary>The current player (first child of the created rig).</summary>
    public GameObject? m_player;
    /// <summary>The player's controller.</summary>
    public playercontroller? m_playerController;
    /// <summary>The player's yaw look; enabled when the player is placed.</summary>
    public playerrotate? m_playerrotate;
    /// <summary>The player's weapon selector, when the rig carries one.</summary>
    public weaponselector? m_weaponselector;
    /// <summary>Player health per career level, indexed by level number (scene).</summary>
    public List<float> m_playerHealths = new();
    /// <summary>Listener used before the player exists (scene).</summary>
    public AudioListener? m_audioListener_BeforeGameStart;
    /// <summary>The career level objects, indexed by level number, each with a <see cref="LevelSettings"/> (scene).</summary>
    public List<GameObject> m_levels = new();
    /// <summary>Settings of the level being played (career only).</summary>
    public LevelSettings? m_activeLevel;
    /// <summary>Level number in use, 0-based.</summary>
    public int m_currentLevelNumber;
    /// <summary>Level clock in seconds of game time.</summary>
    public float m_time_LevelMode;
    /// <summary>Headshot kills in this level.</summary>
    public int m_headShot_Counter;
    /// <summary>Denominator shown in the grenade text.</summary>
    public int m_grenade_AmmoTotal;
    /// <summary>True for 0.5 s after a gun change; blocks further changes.</summary>
    public bool m_gunIsSwitching;
    /// <summary>True once the level is won or lost.</summary>
    public bool m_gameOver;
    /// <summary>The refill offer has been shown in this level.</summary>
    public bool m_refillHealthPopupShown;
    /// <summary>The trial gun was claimed by watching an ad; the gun lock check is skipped from then on.</summary>
    public bool m_enableClaimGun;
    /// <summary>Development switch: play <see cref="m_testLevelNumber"/> instead of the selected level (scene).</summary>
    public bool m_isTestMode_LevelNumber;
    /// <summary>Level number played with the test switch (scene).</summary>
    public int m_testLevelNumber;
    /// <summary>Development switch: every gun usable, no lock check (scene).</summary>
    public bool m_unlockAllGuns_TestMode;
    /// <summary>Panel hidden when the double reward is paid (scene).</summary>
    public GameObject? reward_panel;

    private bool _respawnPending;

    /// <summary>The game manager of the running world, if it is alive.</summary>
    public static GameManager? Live => WorldSingleton<GameManager>.Live;

    /// <summary>Publishes this instance; a second one removes its own object.</summary>
    protected override void Awake()
    {
        if (!WorldSingleton<GameManager>.Claim(this)) return;
    }

    /// <summary>Start of the play scene: loading progress back to 0 and the player created.</summary>
    protected override void Start()
    {
        // A duplicate that removed itself in Awake still starts this frame; it must not replace the player.
        if (instance != this) return;
        Constants.m_LoadingProgress = 0f;
        StartCoroutine(SetPlayerRefrences(false, 0f));
        // From the first play scene of the run on, the menu's play button shows an interstitial.
        SharedContentHandler.isAd = true;
        // The menus free the pointer; play wants it back for mouse look.
        Cursor.LockWanted = true;
    }

    protected override void OnDestroy() => WorldSingleton<GameManager>.Release(this);

    /// <summary>(Re)creates the player after <paramref name="time"/> seconds of real time and places it.</summary>
    public IEnumerator SetPlayerRefrences(bool isMultiplayer, float time)
    {
        // Even a zero wait lets a frame pass, so the rest of the scene has started before the player is made.
        yield return new WaitForSecondsRealtime(time);
        // The wait is in real time, so it would finish behind the end-of-match board: once the match is over nobody returns.
        if (isMultiplayer && MultiplayerUIManager.Live is { m_IsMatchOver: true }) yield break;
        if (MatchLaunch.Spectating)
        {
            // A watched match has no player: a bot plays in its place.
            Initialization();
            yield break;
        }
        var parent = m_player_Parent?.Transform;
        if (parent is { ChildCount: > 0 }) Destroy(parent.GetChild(0).GameObject);
        var rig = Component.Instantiate(m_player_Prefab, Vector3.Zero, Quaternion.Identity, parent);
        if (rig is null || rig.Transform.ChildCount == 0)
        {
            Log.Error("GameManager: the player template built no player; the level cannot start.");
            _respawnPending = false;
            yield break;
        }
        m_player = rig.Transform.GetChild(0).GameObject;
        m_playerController = m_player.GetComponent<playercontroller>();
        m_playerrotate = m_player.GetComponent<playerrotate>();
        m_weaponselector = m_player.GetComponent<weaponselector>() ?? m_player.GetComponentInChildren<weaponselector>(true);
        if (m_miniMap is not null) m_miniMap.Target = m_player.Transform;
        // The level's grenade count is the one on screen; the selector's own would show a second, different number.
        m_weaponselector?.grenadetext?.GameObject.SetActive(false);
        // Held still until it is placed.
        if (m_playerrotate is not null) m_playerrotate.Enabled = false;
        if (UIManager.Live is { } hudUi) CareerHud.FitGunRow(hudUi, m_weaponselector);
        if (UIManager.Live is { } ui && rig.Transform.ChildCount > 1)
        {
            var hud = rig.Transform.GetChild(1);
            if (hud.ChildCount > 0) ui.m_Aim_Image = hud.GetChild(hud.ChildCount - 1).GameObject.GetComponent<Image>();
        }
        yield return new WaitForSecondsRealtime(0.1f);

        if (isMultiplayer)
        {
            _respawnPending = false;
            var spot = PickRespawnSpot();
            if (spot is not null)
            {
                Log.Info("<color=yellow>Spawn Point Name: </color>" + spot.Name);
                Place(spot);
            }
            if (m_playerrotate is not null) m_playerrotate.Enabled = true;
            MarkMatchPlayer(m_player);
            m_playerController?.SetPlayerHealth(RespawnHealth);
            EnableLevel(false, Constants_Guns.currentGunSelected);
        }
        else Initialization();
    }

    /// <summary>Places the player at a spot's position with the spot's local rotation.</summary>
    private void Place(Transform spot)
    {
        if (m_player is null) return;
        m_player.Transform.Position = spot.Position;
        m_player.Transform.LocalRotation = spot.LocalRotation;
    }

    private static Transform? PickRespawnSpot()
    {
        var group = MultiplayerNPCSpawner.Live?.m_playerCompanions_SpawnPositions;
        if (group is null || group.ChildCount == 0)
        {
            Log.Warning("GameManager: no bot-match respawn spots; the player comes back where the rig is made.");
            return null;
        }
        return group.GetChild(Rand.Range(0, group.ChildCount));
    }

    /// <summary>Health of the bot-match player at the start and after each respawn.</summary>
    public const float MatchStartHealth = 500f, RespawnHealth = 250f;

    /// <summary>Puts the bot-match player on the team-mates' side for the bots (team 4 against 5).</summary>
    public static void MarkMatchPlayer(GameObject? player)
    {
        if (player is not { IsAlive: true }) return;
        var t = player.GetComponent<Frontline.Platform.AI.AiTarget>() ?? player.AddComponent<Frontline.Platform.AI.AiTarget>();
        t.TeamNumber = MultiplayerNPC.CompanionTeam;
        t.AlliedTeams = [MultiplayerNPC.CompanionTeam];
        t.EnemyTeams = [MultiplayerNPC.EnemyTeam];
        t.AimHeight = 1.3f;
    }

    /// <summary>Sets up the level for the selected mode: music, start event, claim pop-up or match start, grenades, gun buttons.</summary>
    public void Initialization()
    {
        AudioManager.instance?.PlayGamePlay_Audio(0);
        var ui = UIManager.Live;
        if (GameMode.IsCareer) InitializeCareer(ui);
        else InitializeMatch(ui);

        // Read before writing: the first read marks the first-run grant as done, so throwing the last grenade
        // later cannot be taken for a fresh install that grants one back.
        _ = Constants_Guns.TotalGrenade;
        Constants_Guns.TotalGrenade = 1;
        m_grenade_AmmoTotal = 1;
        int grenades = Constants_Guns.TotalGrenade;
        if (ui is not null)
        {
            if (ui.m_grenade_Text is not null) ui.m_grenade_Text.Value = CareerRules.GrenadeText(grenades, m_grenade_AmmoTotal);
            if (grenades > 0) ui.m_grenade_Button?.SetActive(true);
        }
        Lock_Unlock_GunsButtons_AtStart();
    }

    private void InitializeCareer(UIManager? ui)
    {
        CustomAnalytics.logDesignEvent(AnalyticsEvents.LevelStarted(Constants.m_ChapterSelected, Constants.m_CurrentLevel));
        // The free-gun offer names a gun the player does not own; with every gun owned there is nothing to offer.
        var claim = ui?.m_claimWeapon_Panel?.GetComponent<ClaimWeapon>();
        int offer = ClaimWeapon.ChooseOffer(Constants.m_CurrentLevel, GunUnlocked);
        bool noOffer = claim is not null && offer < 0;
        if (claim is not null && offer >= 0)
        {
            claim.m_weaponClaimIndex = offer;
            ui!.m_claimWeapon_Panel!.SetActive(true);
            Show_Banner_Medium();
        }

        int wanted = m_isTestMode_LevelNumber ? m_testLevelNumber : Constants.m_CurrentLevel;
        int level = CareerRules.PlayableLevel(wanted, m_levels.Count);
        if (level < 0)
        {
            Log.Error("GameManager: this play scene has no career levels; nothing to set up.");
            return;
        }
        if (level != wanted)
        {
            Log.Warning($"GameManager: level {wanted + 1} is not in this scene ({m_levels.Count} levels); playing level {level + 1}.");
            // The rest of the flow (unlock, next, restart) follows the level really played.
            if (!m_isTestMode_LevelNumber) Constants.m_CurrentLevel = level;
        }
        m_currentLevelNumber = level;
        m_activeLevel = m_levels[level]?.GetComponent<LevelSettings>();
        if (ui?.m_levelNameMode_Text is { } name) name.Value = "LEVEL : " + (level + 1);

        if (m_activeLevel?.m_playerSpawnPoint is { } spawn) Place(spawn);
        if (m_playerrotate is not null) m_playerrotate.Enabled = true;
        if (level < m_playerHealths.Count) m_playerController?.SetPlayerHealth(m_playerHealths[level]);
        if (ui?.m_enemyCounter_Text_GamePlay is { } counter && m_activeLevel is not null)
            counter.Value = CareerRules.CounterText(m_activeLevel.m_enemiesKilled, m_activeLevel.m_totalEnemiesInLevel);
        if (noOffer)
        {
            Log.Info("Every gun is owned: no free-gun offer, the level starts.");
            EnableLevel(false, Constants_Guns.currentGunSelected);
            GameAds.ShowBannerSimple();
        }
    }

    private void InitializeMatch(UIManager? ui)
    {
        CustomAnalytics.logDesignEvent(AnalyticsEvents.MatchStarted(Constants.m_ChapterSelected));
        Show_Banner_Simple();
        ui?.m_claimWeapon_Panel?.SetActive(false);
        var spawner = MultiplayerNPCSpawner.Live;
        if (MatchLaunch.Spectating)
        {
            if (spawner is not null) spawner.isFirstTime = false;
            return;
        }
        EnableLevel(false, Constants_Guns.currentGunSelected);
        if (spawner is null) Log.Error("GameManager: a bot match with no spawner in the scene; the player stays where the rig is made.");
        else
        {
            var spot = spawner.isFirstTime
                ? spawner.m_PlayerCompanions_Start_SpawnPositions is { ChildCount: > 0 } g ? g.GetChild(0) : null
                : spawner.m_PlayerSpawnPosition;
            if (spot is not null) Place(spot);
            spawner.isFirstTime = false;
        }
        if (m_playerrotate is not null) m_playerrotate.Enabled = true;
        MarkMatchPlayer(m_player);
        m_playerController?.SetPlayerHealth(MatchStartHealth);
    }

    /// <summary>
    /// Starts play: activates the career level object, retires the start listener, activates the player and selects
    /// the claimed gun (or the gun chosen in the shop).
    /// </summary>
    public void EnableLevel(bool enableClaimGun, int claimGunIndex)
    {
        if (GameMode.IsCareer) m_activeLevel?.GameObject.SetActive(true);
        if (m_audioListener_BeforeGameStart is not null) m_audioListener_BeforeGameStart.Enabled = false;
        m_player?.SetActive(true);
        int gun;
        if (enableClaimGun && GunCatalogue.Exists(claimGunIndex))
        {
            m_enableClaimGun = true;
            m_claimedGun = claimGunIndex;
            SetButtonUsable(claimGunIndex, true);
            gun = claimGunIndex;
        }
        else
        {
            if (enableClaimGun) Log.Warning($"The claim offer names gun {claimGunIndex}, which does not exist; the level starts with the chosen gun.");
            Log.Info("<color=yellow>Claim Gun False : </color>" + Constants_Guns.currentGunSelected);
            gun = Constants_Guns.currentGunSelected;
        }
        SelectGun(StartingGun(gun));
    }

    /// <summary>The simple banner (hide all, then a standard banner at the top).</summary>
    public void Show_Banner_Simple() => GameAds.ShowBannerSimple();

    /// <summary>The medium banner (hide all, then a medium rectangle at the bottom left).</summary>
    public void Show_Banner_Medium() => GameAds.ShowBannerMedium();
}
