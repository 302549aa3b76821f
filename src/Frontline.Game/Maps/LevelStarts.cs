namespace Frontline.Game.Maps;

/// <summary>A map's player starts (spot and facing), from which its level table names each level's start by number.</summary>
public sealed class LevelStarts(params (Vector3 Spot, float Yaw)[] starts)
{
    /// <summary>One level: kills needed, start number, health, how many of the kills are drones, skill from 0 to 1.</summary>
    public CareerLevel Row(int kills, int start, float health, int drones, float difficulty) =>
        new(kills, starts[start].Spot, starts[start].Yaw, health, drones, difficulty);
}
