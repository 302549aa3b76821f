namespace Frontline.Game.Match;

/// <summary>
/// Builds both bot teams when a bot-match scene starts, brings every bot back a fixed delay after it dies under the
/// same name, keeps the two team scores and a kill and death tally per name, and fills the end-of-match board.
/// </summary>
public sealed partial class MultiplayerNPCSpawner : Behaviour
{
    /// <summary>The player's name in tallies and kill reports.</summary>
    public const string PlayerName = "Player";

    /// <summary>
    /// What the board and the feed show for a tally name: the player's own name (the way in's, else the settings')
    /// instead of <see cref="PlayerName"/>, which stays the key in tallies and kill reports.
    /// </summary>
    public static string Shown(string name)
    {
        if (name != PlayerName) return name;
        string own = NetLaunch.Current.PlayerName;
        return own.Length > 0 ? own : World.Current.Settings.Play().PlayerName;
    }
    /// <summary>Team-mate bots beside the player; a spectated match has one more in the player's place.</summary>
    public const int CompanionBots = 3, EnemyBots = 4;

    /// <summary>The scene's spawner, or none.</summary>
    public static MultiplayerNPCSpawner? instance => WorldSingleton<MultiplayerNPCSpawner>.Instance;

    /// <summary>Team-mate bot templates (scene).</summary>
    public Prefab[] m_playerCompanions = [];
    /// <summary>Enemy bot templates (scene).</summary>
    public Prefab[] m_EnemiesNPC = [];
    /// <summary>Start spots of team 1: spot 0 is the player's, 1 and up the team-mates' (scene).</summary>
    public Transform? m_PlayerCompanions_Start_SpawnPositions;
    /// <summary>Respawn spots of team 1, team-mates and player (scene).</summary>
    public Transform? m_playerCompanions_SpawnPositions;
    /// <summary>Start and respawn spots of team 2 (scene).</summary>
    public Transform? m_EnemiesNPC_SpawnPositions;
    /// <summary>One random respawn spot of team 1, drawn when created; the game manager may place the player there.</summary>
    public Transform? m_PlayerSpawnPosition;
    /// <summary>Team 1 records in name-draw order; "Player" is appended at match end.</summary>
    public List<NPC> m_PlayerCompanionNPCData = new();
    /// <summary>Team 2 records in name-draw order.</summary>
    public List<NPC> m_EnemyNameNPCData = new();
    /// <summary>Flags of team 1's board rows: in name-draw order until the end, then by row position.</summary>
    public List<Sprite?> m_PlayerCountryFlagSprite_Store = new();
    /// <summary>Flags of team 2's board rows: in name-draw order until the end, then by row position.</summary>
    public List<Sprite?> m_EnemyCountryFlagSprite_Store = new();
    /// <summary>The flag of the player's row, drawn once per match.</summary>
    public Sprite? m_PlayerCountryFlag;
    /// <summary>Seconds between a bot's death and its return (scene).</summary>
    public float m_NPCSpawnDelay = 5f;
    /// <summary>Team 1's score: deaths of enemy bots.</summary>
    public int m_PlayerTeam_Points;
    /// <summary>Team 2's score: deaths of team-mate bots.</summary>
    public int m_EnemyTeam_Points;
    /// <summary>True until the game manager has placed the player for the first time.</summary>
    public bool isFirstTime;
    /// <summary>No player: a bot takes the player's place (scene, from the launch options).</summary>
    public bool m_spectate;

    /// <summary>Soldiers a side (scene): four in the bot match; an online match for more people has up to eight.</summary>
    public int m_TeamSize = CompanionBots + 1;

    /// <summary>A joined client's match: no bots of its own; the rows and soldiers come from the server.</summary>
    public bool m_NoBots;

    /// <summary>Figures of this match for tuning (time to kill, stuck time).</summary>
    public MatchTally Tally { get; } = new();

    private readonly HashSet<string> _unknownReported = new(StringComparer.Ordinal);
    private bool _started;

    /// <summary>The spawner of the running world, if alive.</summary>
    public static MultiplayerNPCSpawner? Live => WorldSingleton<MultiplayerNPCSpawner>.Live;

    /// <summary>Team-mate bots in this match.</summary>
    public int CompanionCount => m_spectate ? m_TeamSize : m_TeamSize - 1;

    /// <summary>Enemy bots in this match.</summary>
    public int EnemyCount => m_TeamSize;

    /// <summary>Publishes this instance (a second one removes its own object) and draws the player's respawn spot.</summary>
    protected override void Awake()
    {
        if (!WorldSingleton<MultiplayerNPCSpawner>.Claim(this)) return;
        isFirstTime = true;
        m_PlayerSpawnPosition = RandomSpot(m_playerCompanions_SpawnPositions);
    }

    /// <summary>Names, then both teams, before the scene's first frame.</summary>
    protected override void Start()
    {
        if (instance != this || _started) return;
        _started = true;
        // Scene data may have been set after Awake (builders fill fields once the component exists).
        m_PlayerSpawnPosition ??= RandomSpot(m_playerCompanions_SpawnPositions);
        if (m_NoBots) return;
        StoreNames();
        SpwanNPCAtStart();
    }

    protected override void OnDestroy() => WorldSingleton<MultiplayerNPCSpawner>.Release(this);

    /// <summary>Draws the distinct names of both teams and makes their records.</summary>
    public void StoreNames()
    {
        var names = NamesOfNPC.Live;
        if (names is null) Log.Error("Bot match: no name list in the scene; the bots get numbered names.");
        var mates = Draw(names is null ? null : names.PlayerCompanionName, names?.playerCompanions_Names, CompanionCount, "Mate", "team-mate");
        var rivals = Draw(names is null ? null : names.EnemyNPCName, names?.enemiesNPC_Names, EnemyCount, "Rival", "enemy");
        foreach (var n in mates) m_PlayerCompanionNPCData.Add(new NPC(n, 0, 0));
        foreach (var n in rivals) m_EnemyNameNPCData.Add(new NPC(n, 0, 0));
    }

    private static List<string> Draw(Func<string>? draw, string[]? list, int count, string stem, string what)
    {
        int available = draw is null ? 0 : MatchRules.DistinctCount(list);
        var names = MatchRules.DrawDistinct(draw ?? (() => stem), count, available, stem, out int shortBy);
        if (shortBy > 0 && draw is not null)
            Log.Error($"Bot match: the {what} name list holds {available} distinct names, {count} are needed; {shortBy} bots get numbered names.");
        return names;
    }

    /// <summary>Creates the team-mate bots at the start spots (spot 0 stays the player's) and the enemies at theirs.</summary>
    public void SpwanNPCAtStart()
    {
        var ui = MultiplayerUIManager.Live;
        var flags = ui?.m_CountryFlagSprites ?? [];
        if (flags.Length < CompanionCount) Log.Warning($"Bot match: {flags.Length} country flags for {CompanionCount} team-mates; flags repeat.");
        int t = 0;
        bool first = isFirstTime;
        var group = first ? m_PlayerCompanions_Start_SpawnPositions : m_playerCompanions_SpawnPositions;
        int spots = group?.ChildCount ?? 0;
        // Spot 0 is kept for the player, except when watching: then the fourth team-mate takes it.
        if (spots < CompanionCount + (first && !m_spectate ? 1 : 0)) Log.Warning($"Bot match: team 1's spawn group '{group?.Name ?? "(none)"}' has {spots} spots for {CompanionCount} bots; spots are shared.");
        int s = first ? 1 : 0;
        for (int i = 0; i < m_PlayerCompanionNPCData.Count; i++)
        {
            var spot = spots > 0 ? group!.GetChild(s % spots) : null;
            var bot = Create(m_playerCompanions, t, spot, "team-mate");
            if (spots > 0) s = (s + 1) % spots;
            if (m_playerCompanions.Length > 0) t = (t + 1) % m_playerCompanions.Length;
            Log.Info((first ? "<color=yellow>FirstTime: </color>" : "<color=cyan>FirstTime: </color>") + (isFirstTime ? "True" : "False"));
            var flag = flags.Length > 0 ? flags[i % flags.Length] : null;
            if (bot is not null)
            {
                bot.m_NPCType = NPCType.PlayerCompanion;
                bot.SetPlayerCompanionStatus(m_PlayerCompanionNPCData[i].m_NPCName, flag);
                bot.GameObject.SetActive(true);
            }
            // The board shows the flag the bot carries on its name plate, on whichever row it stands.
            m_PlayerCompanionNPCData[i].m_CountryFlag = flag;
            m_PlayerCountryFlagSprite_Store.Add(flag);
        }
        if (!m_spectate) m_PlayerCountryFlag = PlayerFlag(flags, m_PlayerCompanionNPCData.Count);

        int et = 0, es = 0;
        int enemySpots = m_EnemiesNPC_SpawnPositions?.ChildCount ?? 0;
        if (enemySpots < EnemyCount) Log.Warning($"Bot match: team 2's spawn group '{m_EnemiesNPC_SpawnPositions?.Name ?? "(none)"}' has {enemySpots} spots for {EnemyCount} bots; spots are shared.");
        for (int j = 0; j < m_EnemyNameNPCData.Count; j++)
        {
            if (m_EnemiesNPC.Length > 0) et = (et + 1) % m_EnemiesNPC.Length;
            if (enemySpots > 0) es = (es + 1) % enemySpots;
            var bot = Create(m_EnemiesNPC, et, enemySpots > 0 ? m_EnemiesNPC_SpawnPositions!.GetChild(es) : null, "enemy");
            if (bot is not null)
            {
                bot.m_NPCType = NPCType.EnemyNPC;
                bot.SetEnemyNPCStatus(m_EnemyNameNPCData[j].m_NPCName);
                bot.GameObject.SetActive(true);
            }
            // Its own flag on the board: one no other enemy has yet, while the list has one to spare.
            var enemyFlag = UnusedFlag(flags, m_EnemyCountryFlagSprite_Store);
            m_EnemyNameNPCData[j].m_CountryFlag = enemyFlag;
            m_EnemyCountryFlagSprite_Store.Add(enemyFlag);
        }
    }

    /// <summary>Starts the return of a team-mate bot on this spawner (it outlives the dead bot).</summary>
    public void SpawnPlayerCompanionAfterDelay(string name, Sprite? countryFlag) => StartCoroutine(SpawnPlayerCompanion(name, countryFlag));

    /// <summary>Starts the return of an enemy bot on this spawner; the flag is not used.</summary>
    public void SpawnEnemyNPCAfterDelay(string name, Sprite? countryFlag) => StartCoroutine(SpawnEnemyNPC(name));

    /// <summary>An enemy bot died: team 1 scores at once, and the bot comes back under the same name after the delay.</summary>
    public IEnumerator SpawnEnemyNPC(string name)
    {
        m_PlayerTeam_Points += 1;
        if (MultiplayerUIManager.Live?.m_PlayerTeamKills_Points_Text is { } label) label.Value = Number(m_PlayerTeam_Points);
        yield return new WaitForSeconds(m_NPCSpawnDelay);
        if (MatchOver) yield break;
        var spot = RandomSpot(m_EnemiesNPC_SpawnPositions);
        int t = m_EnemiesNPC.Length > 0 ? Rand.Range(0, m_EnemiesNPC.Length) : 0;
        var bot = Create(m_EnemiesNPC, t, spot, "enemy");
        if (bot is null) yield break;
        bot.m_NPCType = NPCType.EnemyNPC;
        bot.SetEnemyNPCStatus(name);
        bot.GameObject.SetActive(true);
    }

    /// <summary>A team-mate bot died: team 2 scores at once, and the bot comes back with its name and flag after the delay.</summary>
    public IEnumerator SpawnPlayerCompanion(string name, Sprite? countryFlag)
    {
        m_EnemyTeam_Points += 1;
        if (MultiplayerUIManager.Live?.m_EnemyTeamKills_Points_Text is { } label) label.Value = Number(m_EnemyTeam_Points);
        yield return new WaitForSeconds(m_NPCSpawnDelay);
        if (MatchOver) yield break;
        var spot = RandomSpot(m_playerCompanions_SpawnPositions);
        int t = m_playerCompanions.Length > 0 ? Rand.Range(0, m_playerCompanions.Length) : 0;
        var bot = Create(m_playerCompanions, t, spot, "team-mate");
        if (bot is null) yield break;
        bot.m_NPCType = NPCType.PlayerCompanion;
        bot.SetPlayerCompanionStatus(name, countryFlag);
        bot.GameObject.SetActive(true);
    }

    /// <summary>One death: the player's counters for "Player", then every record of either team with a matching name (exact).</summary>
    public void IncrementNPCKills(string killerName, string killedName)
    {
        killerName ??= "";
        killedName ??= "";
        var ui = MultiplayerUIManager.Live;
        if (killerName == PlayerName && ui is not null) ui.m_PlayerKills += 1;
        if (killedName == PlayerName && ui is not null) ui.m_PlayerDeaths += 1;
        bool known = killedName == PlayerName;
        known |= Count(m_PlayerCompanionNPCData, killerName, killedName);
        known |= Count(m_EnemyNameNPCData, killerName, killedName);
        if (!known && _unknownReported.Add(killedName))
            Log.Warning($"Bot match: a death of '{killedName}' was reported, but no bot of that name is in the match; not counted.");
    }

    private static bool Count(List<NPC> rows, string killer, string killed)
    {
        bool found = false;
        foreach (var r in rows)
        {
            if (r.m_NPCName == killer) r.m_NPCTotalKills += 1;
            if (r.m_NPCName == killed) { r.m_NPCTotalDeaths += 1; found = true; }
        }
        return found;
    }

    private MultiplayerNPC? Create(Prefab[] templates, int index, Transform? spot, string what)
    {
        if (templates.Length == 0)
        {
            Log.Error($"Bot match: no {what} bot templates; no {what} bot is made.");
            return null;
        }
        var template = templates[Math.Clamp(index, 0, templates.Length - 1)];
        var pos = spot?.Position ?? Transform.Position;
        if (NavMesh.SamplePosition(pos, out var onGrid, 3f)) pos = onGrid;
        var go = Instantiate(template, pos, spot?.Rotation ?? Quaternion.Identity);
        if (go is null) return null;
        var bot = go.GetComponent<MultiplayerNPC>();
        if (bot is null)
        {
            Log.Error($"Bot match: the {what} template '{template.Name}' has no bot component; the copy is removed.");
            Destroy(go);
            return null;
        }
        if (bot.Style is { } style) BotSkillLevels.Apply(go, style, go.World.Settings.Play().BotSkillIndex);
        return bot;
    }

    // No bot returns once the match is over, whatever time did meanwhile.
    private static bool MatchOver => MultiplayerUIManager.Live is { m_IsMatchOver: true };

    private static Transform? RandomSpot(Transform? group) =>
        group is { ChildCount: > 0 } g ? g.GetChild(Rand.Range(0, g.ChildCount)) : null;

    private static Sprite? RandomFlag(Sprite[] flags) => flags.Length > 0 ? flags[Rand.Range(0, flags.Length)] : null;

    private static Sprite? UnusedFlag(Sprite[] flags, List<Sprite?> taken)
    {
        int free = 0;
        foreach (var f in flags) if (!taken.Contains(f)) free++;
        if (free == 0) return RandomFlag(flags);
        int pick = Rand.Range(0, free);
        foreach (var f in flags)
            if (!taken.Contains(f) && pick-- == 0) return f;
        return RandomFlag(flags);
    }

    // The player's own flag: one no team-mate carries (team-mate i carries flag i), when the list has one to spare.
    private static Sprite? PlayerFlag(Sprite[] flags, int mates) =>
        flags.Length > mates ? flags[Rand.Range(mates, flags.Length)] : RandomFlag(flags);

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
