/*
 * Supplies the bot-match settings that Dust1Scene.Definition hands over as its Match value. Spots
 * give x, z and yaw, where yaw 0 looks north and 180 south, so each team starts facing the other
 * across the town. Data takes in the Flags list when the class initialises, and the two sides' bot
 * templates come from one call that differs only in its companion argument.
 */
namespace Frontline.Game.Maps.Dust1;

/// <summary>"Dust 1" as a bot-match map: team 1 starts along the north wall, team 2 along the south wall.</summary>
public static class Dust1MatchData
{
    /// <summary>
    /// Must stay declared above Data: static fields initialise in textual order, so below it Data
    /// would pick up null. The two disc designs repeat one colour three times to give the disc a
    /// plain field.
    /// </summary>
    public static readonly IReadOnlyList<FlagDesign> Flags =
    [
        new("Flag green white red", new Color(0.1f, 0.55f, 0.25f), Color.White, new Color(0.8f, 0.15f, 0.15f), Upright: true),
        new("Flag blue white red", new Color(0.15f, 0.25f, 0.65f), Color.White, new Color(0.8f, 0.15f, 0.15f), Upright: true),
        new("Flag black red gold", new Color(0.08f, 0.08f, 0.08f), new Color(0.8f, 0.1f, 0.1f), new Color(0.95f, 0.8f, 0.1f), Upright: false),
        new("Flag white blue red", Color.White, new Color(0.15f, 0.3f, 0.7f), new Color(0.8f, 0.15f, 0.15f), Upright: false),
        new("Flag orange white green", new Color(0.95f, 0.55f, 0.15f), Color.White, new Color(0.1f, 0.55f, 0.3f), Upright: true),
        new("Flag red white red", new Color(0.8f, 0.12f, 0.15f), Color.White, new Color(0.8f, 0.12f, 0.15f), Upright: false),
        new("Flag green disc", new Color(0.1f, 0.5f, 0.3f), new Color(0.1f, 0.5f, 0.3f), new Color(0.1f, 0.5f, 0.3f), Upright: false, Disc: new Color(0.85f, 0.15f, 0.15f)),
        new("Flag white disc", Color.White, Color.White, Color.White, Upright: false, Disc: new Color(0.8f, 0.1f, 0.15f)),
    ];

    /// <summary>
    /// Outer spots turn slightly inward: yaw 170 at x = -20 leans east, and 190 at x = 20 leans
    /// west.
    /// </summary>
    public static readonly MatchMapData Data = new()
    {
        // Facing south (yaw 180) from the north wall; the player's spot is on the main street.
        Team1Start = [new(0f, 44f, 180f), new(-3f, 44.5f, 180f), new(3f, 44.5f, 180f), new(-6f, 42f, 180f)],
        Team1Respawn = [new(-2f, 45f, 180f), new(2f, 45f, 180f), new(-20f, 44f, 170f), new(20f, 44f, 190f), new(-12f, 46f, 180f), new(12f, 45f, 180f)],
        Team2Spots = [new(0f, -45f, 0f), new(-6f, -45f, 0f), new(6f, -45f, 0f), new(-12f, -46f, 10f), new(12f, -45f, -10f), new(20f, -44f, -15f)],
        CompanionTemplates = BotTemplate.Team(companion: true),
        EnemyTemplates = BotTemplate.Team(companion: false),
        Flags = Flags,
        RespawnDelay = 5f,
        MatchTime = 300f,
        ObjectiveKills = 25,
    };
}
