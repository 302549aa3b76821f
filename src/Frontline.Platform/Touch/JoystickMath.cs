namespace Frontline.Platform.Touch;

/// <summary>The stick's maths, kept apart from the pointer so it can be checked on its own.</summary>
public static class JoystickMath
{
    /// <summary>
    /// Axis values for a knob pulled <paramref name="offset"/> canvas units from the stick's centre:
    /// clamped to the unit circle, zero inside the dead zone, and rescaled so the output starts at 0 just past it.
    /// </summary>
    public static Vector2 Evaluate(Vector2 offset, float radius, float deadZone)
    {
        if (!(radius > 0f) || !float.IsFinite(radius) || !float.IsFinite(offset.X) || !float.IsFinite(offset.Y)) return Vector2.Zero;
        float dz = float.IsFinite(deadZone) ? Math.Clamp(deadZone, 0f, 0.95f) : 0f;
        var v = offset / radius;
        float m = v.Length();
        if (m <= dz || m <= 0f) return Vector2.Zero;
        float scaled = (MathF.Min(m, 1f) - dz) / (1f - dz);
        return v / m * scaled;
    }

    /// <summary>Where the knob is drawn: the offset, kept within the stick's radius.</summary>
    public static Vector2 ClampToRadius(Vector2 offset, float radius)
    {
        if (!(radius > 0f) || !float.IsFinite(offset.X) || !float.IsFinite(offset.Y)) return Vector2.Zero;
        float m = offset.Length();
        return m > radius ? offset / m * radius : offset;
    }
}
