namespace Frontline.Game.Player;

/// <summary>Small angle helpers shared by the yaw and pitch looks.</summary>
public static class LookMath
{
    /// <summary>Clamp that never throws: below min gives min, otherwise above max gives max.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>Adds 360 once below -360, subtracts 360 once above 360, then clamps into min..max.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Clamp(angle, min, max);
    }

    /// <summary>Fraction of the way the look moves towards its target this frame: k × 25 × Δt / smoothFactor.</summary>
    public static float SmoothStep(float totalOffset, float smoothFactor, float dt)
    {
        if (smoothFactor <= 0f) return 1f;
        float k = Clamp(totalOffset * smoothFactor, 1f, smoothFactor);
        return MathUtil.Clamp01(k * 25f * dt / smoothFactor);
    }

    /// <summary>Spherical interpolation with the fraction clamped into 0..1.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, MathUtil.Clamp01(t)));
}
