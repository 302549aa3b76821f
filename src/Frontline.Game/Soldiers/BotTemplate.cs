
namespace Frontline.Game.Soldiers;

/// <summary>How a kind of bot fights: range, liking for cover, pace, aim, and the catalogue gun it carries.</summary>
public sealed record BotStyle(string Name, float PreferredRange, float CoverLiking, float CombatSpeed, float Accuracy, float ReactionTime, int Gun = GunCatalogue.Rifle);

/// <summary>
/// The bot-match fighter: the soldier's body, health and AI parts, plus the bot component with a floating name
/// plate and flag, the minimap marker, the progress watchdog and its side's uniform.
/// </summary>
public static class BotTemplate
{
    /// <summary>Index of the machine gun and the shotgun in the gun catalogue.</summary>
    public const int MachineGun = 6, Shotgun = 3;

    public static readonly BotStyle Rifleman = new("Rifleman", 16f, 0.75f, 3f, 0.55f, 0.55f, GunCatalogue.Rifle);
    /// <summary>Closes in fast with the shotgun.</summary>
    public static readonly BotStyle Skirmisher = new("Skirmisher", 9f, 0.45f, 3.6f, 0.45f, 0.45f, Shotgun);
    /// <summary>Holds back in cover and sweeps with the machine gun.</summary>
    public static readonly BotStyle Gunner = new("Gunner", 22f, 0.85f, 2.6f, 0.5f, 0.6f, MachineGun);

    public static Prefab CompanionRifleman { get; } = Make(Rifleman, companion: true);
    public static Prefab CompanionSkirmisher { get; } = Make(Skirmisher, companion: true);
    public static Prefab EnemyRifleman { get; } = Make(Rifleman, companion: false);
    public static Prefab EnemySkirmisher { get; } = Make(Skirmisher, companion: false);
    public static Prefab CompanionGunner { get; } = Make(Gunner, companion: true);
    public static Prefab EnemyGunner { get; } = Make(Gunner, companion: false);

    /// <summary>
    /// One side's templates, the same mix for both: the spawner hands team-mates templates 0, 1, 2 (3 in spectate)
    /// and enemies 1, 2, 3, 0, so each full team starts with two riflemen, a skirmisher and a gunner, and a
    /// returning bot draws from the same list on either side.
    /// </summary>
    public static IReadOnlyList<Prefab> Team(bool companion) => companion
        ? [CompanionRifleman, CompanionSkirmisher, CompanionRifleman, CompanionGunner]
        : [EnemyRifleman, EnemySkirmisher, EnemyRifleman, EnemyGunner];

    /// <summary>A bot template of <paramref name="style"/> in the colours of one side.</summary>
    public static Prefab Make(BotStyle style, bool companion) =>
        new($"Bot {style.Name}", () => Build(style, companion, AiParts.All, withPlate: true));

    /// <summary>A bot without its plate and flag (for tests of templates missing a part).</summary>
    public static Prefab WithoutPlate(bool companion) =>
        new("Bot without plate", () => Build(Rifleman, companion, AiParts.All, withPlate: false));

    private static GameObject Build(BotStyle style, bool companion, AiParts parts, bool withPlate)
    {
        // Each side in its own uniform and camouflage.
        var root = SoldierTemplate.Build(parts, companion ? SoldierLooks.Blue : SoldierLooks.Red);
        root.Name = "Bot";
        if (root.GetComponent<AiBehaviour>() is { } brain)
        {
            brain.PreferredRange = style.PreferredRange;
            brain.CoverLiking = style.CoverLiking;
            brain.CombatSpeed = style.CombatSpeed;
            brain.ReactionTime = style.ReactionTime;
        }
        BotGuns.Arm(root, style.Gun);
        if (root.GetComponent<AiGun>() is { } gun) gun.Accuracy = style.Accuracy;
        if (root.GetComponent<AiSensing>() is { } eyes)
        {
            eyes.FieldOfView = 160f;
            eyes.NoticeDistance = 60f;
        }

        // The career soldier's wake-up trigger has nothing to wake in a match (bots hunt from the start), and its
        // 7 m sphere overlapping every fighter nearby made the physics step's trigger pass the frame's largest cost.
        if (root.Transform.ChildCount > 0 && root.Transform.GetChild(0).GameObject.GetComponent<CustomIdleBehaviour>() is { } idle)
            EngineObject.DestroyImmediate(idle.GameObject);
        var health = root.GetComponent<HealthScript>()!;
        var bot = root.AddComponent<MultiplayerNPC>();
        bot.Style = style;
        bot.m_HealthScript = health;
        bot.m_TargetScript = root.GetComponent<AiTarget>();
        bot.m_TargetScript!.EnemyTeams = [MultiplayerNPC.EnemyTeam, 0];
        bot.m_Health_Panel = health.BarRoot?.GameObject;
        var marker = root.AddComponent<MiniMapItem>();
        marker.IconSize = 9f;
        bot.m_miniMapItem = marker;
        if (withPlate)
        {
            var (name, flag, plate) = NamePlate.Build(root.Transform);
            bot.m_NPCName_Text = name;
            bot.m_CountryFlag_Image = flag;
            if (root.GetComponent<SoldierRig>() is { } rig) rig.plate = plate;
        }
        root.AddComponent<BotWatchdog>();
        return root;
    }
}
