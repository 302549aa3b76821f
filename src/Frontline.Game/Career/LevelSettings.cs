namespace Frontline.Game.Career;

/// <summary>The record on each career level object: kills needed, kills made and where the player starts.</summary>
public sealed class LevelSettings : Behaviour
{
    /// <summary>Kills needed to win the level.</summary>
    public int m_totalEnemiesInLevel;
    /// <summary>Kills made so far; counted up by the game manager.</summary>
    public int m_enemiesKilled;
    /// <summary>Where the player starts: its position and local rotation are used.</summary>
    public Transform? m_playerSpawnPoint;
}
