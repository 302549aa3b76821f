
namespace Frontline.Game.Match;

/// <summary>
/// Turns a soldier of the AI layer into a bot-match bot: its team, name, name plate and flag, the AI's team
/// settings and its minimap colour. Its death goes to the spawner (score and return) and to the kill feed; when
/// the match ends it switches its object off. In career mode it switches itself off.
/// </summary>
public sealed class MultiplayerNPC : Behaviour, IAiShooterIdentity
{
    /// <summary>Object names, which the friendly-fire rules read.</summary>
    public const string CompanionObjectName = "PlayerCompanion", EnemyObjectName = "Enemy NPC";

    /// <summary>How this bot fights (its template's style); the match's skill level is set around it.</summary>
    public BotStyle? Style;
    /// <summary>AI team numbers of the two sides; both enemy lists end in team 0.</summary>
    public const int CompanionTeam = 4, EnemyTeam = 5;

    public NPCType m_NPCType;
    public string m_NPCName = "";
    /// <summary>Floating name plate (scene).</summary>
    public Text? m_NPCName_Text;
    /// <summary>Floating country flag beside the name (scene).</summary>
    public Image? m_CountryFlag_Image;
    /// <summary>Floating health bar (scene).</summary>
    public GameObject? m_Health_Panel;
    public HealthScript? m_HealthScript;
    public AiTarget? m_TargetScript;
    public MiniMapItem? m_miniMapItem;
    public Color m_PlayerCompanionMiniMapColor = new(0.25f, 0.6f, 1f);
    public Color m_EnemyNPCMiniMapColor = new(1f, 0.25f, 0.2f);

    private bool _subscribed;

    /// <summary>Bullets skip colliders tagged like the bot's object name.</summary>
    public string AiFriendlyTag => GameObject.Name;

    /// <summary>Bullets carry the bot's name, so kills are credited to it.</summary>
    public string AiShooterName => m_NPCName;

    /// <summary>In career mode: flag and name plate off, and this component off.</summary>
    protected override void Awake()
    {
        if (!GameMode.IsCareer) return;
        if (m_CountryFlag_Image is not null) m_CountryFlag_Image.Enabled = false;
        if (m_NPCName_Text is not null) m_NPCName_Text.Enabled = false;
        Enabled = false;
    }

    /// <summary>Hooks the death and the end of the match.</summary>
    protected override void Start()
    {
        if (m_HealthScript is null) Log.Error($"Bot '{m_NPCName}' has no health component; its death is never reported.");
        else m_HealthScript.spawnMutiplayerNPC = OnDeath;
        if (MultiplayerUIManager.Live is { } ui)
        {
            ui.matchOverDelegate += DisableGB;
            _subscribed = true;
        }
        // A bot hunts from the start; it does not wait on watch like a career soldier.
        GetComponent<AiBehaviour>()?.SetSearching();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        if (MultiplayerUIManager.Live is { } ui) ui.matchOverDelegate -= DisableGB;
    }

    /// <summary>A team-mate: named "PlayerCompanion", plate and flag shown, no health bar, team 4 against 5.</summary>
    public void SetPlayerCompanionStatus(string name, Sprite? countryFlag)
    {
        GameObject.Name = CompanionObjectName;
        m_NPCName = name ?? "";
        if (m_NPCName_Text is not null) m_NPCName_Text.Value = m_NPCName;
        else Missing("name plate");
        if (m_CountryFlag_Image is not null) m_CountryFlag_Image.Sprite = countryFlag;
        else Missing("flag");
        if (m_Health_Panel is not null) m_Health_Panel.SetActive(false);
        else Missing("health panel");
        SetTeams(CompanionTeam, EnemyTeam);
        if (m_miniMapItem is not null) m_miniMapItem.IconColor = m_PlayerCompanionMiniMapColor;
    }

    /// <summary>An enemy: named "Enemy NPC", health bar only, team 5 against 4.</summary>
    public void SetEnemyNPCStatus(string name)
    {
        GameObject.Name = EnemyObjectName;
        m_NPCName = name ?? "";
        if (m_NPCName_Text is not null)
        {
            m_NPCName_Text.Value = m_NPCName;
            m_NPCName_Text.GameObject.SetActive(false);
        }
        else Missing("name plate");
        if (m_CountryFlag_Image is not null) m_CountryFlag_Image.GameObject.SetActive(false);
        else Missing("flag");
        if (m_Health_Panel is null) Missing("health panel");
        SetTeams(EnemyTeam, CompanionTeam);
        if (m_miniMapItem is not null) m_miniMapItem.IconColor = m_EnemyNPCMiniMapColor;
    }

    private void SetTeams(int own, int enemy)
    {
        if (m_TargetScript is not { } t) { Missing("target"); return; }
        t.TargetPriority = Rand.Range(0.5f, 10f);
        t.MaxNoticeDistance = 9999f;
        t.TeamNumber = own;
        if (t.AlliedTeams is not { Length: > 0 }) t.AlliedTeams = [own];
        for (int i = 0; i < t.AlliedTeams.Length; i++) t.AlliedTeams[i] = own;
        // At least the other side and team 0.
        if (t.EnemyTeams is not { Length: >= 2 }) t.EnemyTeams = new int[2];
        for (int i = 0; i < t.EnemyTeams.Length; i++) t.EnemyTeams[i] = enemy;
        t.EnemyTeams[^1] = 0;
    }

    private void Missing(string part) => Log.Warning($"Bot '{m_NPCName}' has no {part}; it plays on without it.");

    // The death callback of the health component: score and return through the spawner, a line in the feed.
    private void OnDeath()
    {
        var spawner = MultiplayerNPCSpawner.Live;
        if (spawner is null) Log.Error($"Bot '{m_NPCName}' died with no spawner in the scene; it does not come back.");
        else if (m_NPCType == NPCType.PlayerCompanion) spawner.SpawnPlayerCompanionAfterDelay(m_NPCName, m_CountryFlag_Image?.Sprite);
        else spawner.SpawnEnemyNPCAfterDelay(m_NPCName, null);
        MultiplayerUIManager.Live?.SetStatus_WhoKillWho(m_HealthScript?.killerName ?? "", m_NPCName);
    }

    /// <summary>Switches the bot's object off (the match is over).</summary>
    public void DisableGB() => GameObject.SetActive(false);
}
