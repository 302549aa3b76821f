namespace Frontline.Game.Maps;

/// <summary>A spot on a map where a fighter starts or comes back: ground position and heading (degrees about +Y).</summary>
public readonly record struct SpawnSpot(float X, float Z, float Yaw)
{
    public Vector3 Position => new(X, 0.1f, Z);
    public Quaternion Rotation => MathUtil.Euler(0f, Yaw, 0f);
}

/// <summary>
/// What a map needs for a bot match: the spawn groups of both teams, the bot templates of both teams, the flags
/// team-mates may carry, and the rules (respawn delay, match length, kill objective).
/// A map adds its own instance; nothing else changes.
/// </summary>
public sealed record MatchMapData
{
    /// <summary>Team 1's start spots: spot 0 is the player's, 1 and up the team-mates'.</summary>
    public required IReadOnlyList<SpawnSpot> Team1Start { get; init; }
    /// <summary>Team 1's respawn spots (team-mates and the player).</summary>
    public required IReadOnlyList<SpawnSpot> Team1Respawn { get; init; }
    /// <summary>Team 2's start and respawn spots.</summary>
    public required IReadOnlyList<SpawnSpot> Team2Spots { get; init; }
    /// <summary>Bot templates of each team.</summary>
    public required IReadOnlyList<Prefab> CompanionTemplates { get; init; }
    public required IReadOnlyList<Prefab> EnemyTemplates { get; init; }
    /// <summary>Flags shown beside team-mates' names and on the board.</summary>
    public required IReadOnlyList<FlagDesign> Flags { get; init; }
    /// <summary>Seconds from a bot's death to its return.</summary>
    public float RespawnDelay { get; init; } = 5f;
    /// <summary>Match length, seconds.</summary>
    public float MatchTime { get; init; } = 300f;
    /// <summary>Team score that ends the match.</summary>
    public int ObjectiveKills { get; init; } = 25;
}
