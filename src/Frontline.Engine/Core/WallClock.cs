namespace Frontline.Engine;

/// <summary>
/// The local date and time as the game sees it. Every read of the calendar or the time of day goes through here,
/// so tests can fix or move the clock and the command line can shift it (to see tomorrow today).
/// </summary>
public sealed class WallClock
{
    private Func<DateTime> _source = static () => DateTime.Now;

    /// <summary>Where the time comes from; the device's local clock unless replaced.</summary>
    public Func<DateTime> Source
    {
        get => _source;
        set => _source = value ?? (static () => DateTime.Now);
    }

    /// <summary>Added to every reading; zero unless the program was told to travel in time.</summary>
    public TimeSpan Offset { get; set; }

    /// <summary>The local date and time now (source plus offset), as an unspecified-kind local reading.</summary>
    public DateTime Now
    {
        get
        {
            var t = DateTime.SpecifyKind(_source(), DateTimeKind.Unspecified);
            long ticks = Offset.Ticks > 0 && t.Ticks > long.MaxValue - Offset.Ticks ? long.MaxValue : t.Ticks + Offset.Ticks;
            // A shift past either end of the calendar stops at the end instead of throwing.
            ticks = Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
            return new DateTime(ticks, DateTimeKind.Unspecified);
        }
    }

    /// <summary>Stops the clock at <paramref name="moment"/> (tests move it on with <see cref="Advance"/>).</summary>
    public void Set(DateTime moment)
    {
        Offset = TimeSpan.Zero;
        Source = () => moment;
    }

    /// <summary>Moves the clock by <paramref name="by"/> (negative goes back).</summary>
    public void Advance(TimeSpan by)
    {
        // Saturates instead of overflowing; Now clamps to the calendar anyway.
        long sum = Offset.Ticks + by.Ticks;
        bool overflow = ((Offset.Ticks ^ sum) & (by.Ticks ^ sum)) < 0;
        Offset = overflow ? (by.Ticks > 0 ? TimeSpan.MaxValue : TimeSpan.MinValue) : new TimeSpan(sum);
    }
}
