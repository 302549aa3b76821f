namespace Frontline.Game.Soldiers;

/// <summary>A spot where enemies stand watch at the start of a level, facing <see cref="Yaw"/> degrees.</summary>
public readonly record struct EnemyPost(Vector3 Position, float Yaw)
{
    /// <summary>A post facing the middle of the map.</summary>
    public static EnemyPost FacingCentre(float x, float z) => new(new Vector3(x, 0f, z), MathF.Atan2(-x, -z) * MathUtil.Rad2Deg);
}
