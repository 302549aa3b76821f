namespace Frontline.Game.Career;

/// <summary>
/// One row of a chapter's level table: kills needed, where the player starts and with how much health, and the
/// enemy mix: how many of the <paramref name="Kills"/> enemies are drones (the rest are soldiers) and how good they
/// are, from 0 (recruits) to 1 (veterans).
/// </summary>
public readonly record struct CareerLevel(int Kills, Vector3 Spawn, float Yaw, float Health, int Drones = 0, float Difficulty = 0f)
{
    /// <summary>Soldiers in the level: every enemy that is not a drone.</summary>
    public int Soldiers => Math.Max(0, Kills - Math.Max(0, Drones));
}
