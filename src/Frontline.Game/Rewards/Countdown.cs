namespace Frontline.Game.Rewards;

/// <summary>The reward countdown's four components and the arithmetic on them.</summary>
public readonly record struct Countdown(float Day, float Hours, float Minutes, float Seconds)
{
    /// <summary>A fresh run: a whole day. After its first instant it reads 23:59:59, and it ends at 00:00:00.</summary>
    public static readonly Countdown Reset = new(0, 24, 0, 0);

    /// <summary>The most days a stored countdown may hold; more is damage.</summary>
    public const float MaxDays = 7;

    /// <summary>Seconds the components stand for, each at its face value (60 minutes count as an hour).</summary>
    public double TotalSeconds => Day * 86400.0 + Hours * 3600.0 + Minutes * 60.0 + Seconds;

    /// <summary>
    /// The nearest countdown whose components are in range: days 0 to 7, hours 0 to 24, minutes and seconds 0 to 60,
    /// whole days, hours and minutes; anything not a number becomes 0. <paramref name="changed"/> tells whether it moved.
    /// </summary>
    public Countdown Sound(out bool changed)
    {
        var s = new Countdown(Fix(Day, MaxDays, true), Fix(Hours, 24, true), Fix(Minutes, 60, true), Fix(Seconds, 60, false));
        changed = s != this;
        return s;
    }

    /// <summary>Under a day, more than a full run is a full run: older saves wrote a fresh run as 24 h 60 min 60 s.</summary>
    public Countdown AtMostAFullRunUnderADay() => Day == 0 && TotalSeconds > Reset.TotalSeconds ? Reset : this;

    private static float Fix(float v, float max, bool whole)
    {
        if (!float.IsFinite(v)) return v > 0 ? max : 0;
        v = Math.Clamp(v, 0, max);
        return whole ? MathF.Round(v) : v;
    }

    /// <summary>
    /// The countdown after <paramref name="elapsedSeconds"/>, borrowing across components so every one stays in range
    /// (hours under 24, minutes and seconds under 60); a countdown used up is all zeros (its end is due). A negative
    /// time adds, up to a full run (or what it held, if more).
    /// </summary>
    public Countdown Minus(double elapsedSeconds)
    {
        if (!double.IsFinite(elapsedSeconds) || elapsedSeconds == 0) return this;
        double total = TotalSeconds;
        double left = total - elapsedSeconds;
        if (elapsedSeconds < 0) left = Math.Min(left, Math.Max(total, Reset.TotalSeconds));
        if (left <= 0) return new Countdown(0, 0, 0, 0);
        double d = Math.Floor(left / 86400.0); left -= d * 86400.0;
        double h = Math.Floor(left / 3600.0); left -= h * 3600.0;
        double m = Math.Floor(left / 60.0); left -= m * 60.0;
        // A hair under a minute must not round up to 60 in single precision.
        return new Countdown((float)d, (float)h, (float)m, MathF.Min((float)left, MathF.BitDecrement(60f)));
    }
}
