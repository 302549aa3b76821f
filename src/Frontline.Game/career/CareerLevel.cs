namespace Frontline.Game;

/// <summary>One row of a chapter's level table: kills needed, where the player starts and with how much health.</summary>
public readonly record struct CareerLevel(int Kills, Vector3 Spawn, float Yaw, float Health);
