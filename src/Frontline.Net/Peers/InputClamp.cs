namespace Frontline.Net.Peers;

/// <summary>
/// What the server does with a client's wishes: never trusts them past the limits the game gives. The
/// limits are passed in, so the gun and the player controller stay the only place they are set.
/// </summary>
public static class InputClamp
{
    /// <summary>A move stick longer than one is cut to one; NaN is no move.</summary>
    public static Vector2 Move(Vector2 move)
    {
        if (!float.IsFinite(move.X) || !float.IsFinite(move.Y)) return Vector2.Zero;
        float len = move.Length();
        return len > 1 ? move / len : move;
    }

    /// <summary>A displacement cut to what <paramref name="maxSpeed"/> covers in <paramref name="dt"/>.</summary>
    public static Vector3 Displacement(Vector3 delta, float maxSpeed, float dt)
    {
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(delta.Z)) return Vector3.Zero;
        float max = MathF.Max(0, maxSpeed * dt);
        float len = delta.Length();
        return len > max && len > 0 ? delta * (max / len) : delta;
    }

    /// <summary>
    /// Whether a shot may go at <paramref name="now"/>: the gun's interval has passed since the last one, and the
    /// shooter is alive and not reloading.
    /// </summary>
    public static bool MayFire(double now, double lastShot, float roundsPerMinute, bool alive, bool reloading)
    {
        if (!alive || reloading || roundsPerMinute <= 0) return false;
        // A hair of slack so a client ticking at the exact rate is not refused on rounding.
        double interval = 60.0 / roundsPerMinute;
        return now - lastShot >= interval - 1e-6;
    }

    /// <summary>The yaw reached from <paramref name="from"/> towards <paramref name="wanted"/> turning at most <paramref name="maxRate"/> rad/s, the short way round.</summary>
    public static float Yaw(float from, float wanted, float maxRate, float dt)
    {
        if (!float.IsFinite(wanted)) return from;
        float diff = MathF.IEEERemainder(wanted - from, MathF.Tau);
        float max = MathF.Max(0, maxRate * dt);
        return Wrap(from + Math.Clamp(diff, -max, max));
    }

    /// <summary>Pitch turned at most <paramref name="maxRate"/> rad/s and kept within ±<paramref name="limit"/>.</summary>
    public static float Pitch(float from, float wanted, float maxRate, float dt, float limit)
    {
        if (!float.IsFinite(wanted)) return from;
        float max = MathF.Max(0, maxRate * dt);
        return Math.Clamp(from + Math.Clamp(wanted - from, -max, max), -limit, limit);
    }

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0 ? angle + MathF.Tau : angle;
    }
}
