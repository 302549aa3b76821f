namespace Frontline.Game.Match;

/// <summary>Which team a bot plays for.</summary>
public enum NPCType
{
    /// <summary>A team-mate of the player (team 1).</summary>
    PlayerCompanion = 0,
    /// <summary>An enemy bot (team 2).</summary>
    EnemyNPC = 1,
}
