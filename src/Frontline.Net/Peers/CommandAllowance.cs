namespace Frontline.Net.Peers;

/// <summary>
/// How many of a client's commands the server may run: one for every server tick that passes, and up to half a second
/// of them saved for the burst that follows late packets. A client that sends commands faster than the ticks go (to walk or fire faster) has the
/// rest dropped.
/// </summary>
public sealed class CommandAllowance
{
    /// <summary>Commands that may wait for a burst: half a second of ticks (a stall of the link), never more.</summary>
    public const int MaxSaved = 25;

    private int _left = MaxSaved;
    private uint _tick;
    private bool _started;

    /// <summary>Commands dropped for coming faster than the ticks.</summary>
    public int Dropped { get; private set; }

    /// <summary>Brings the allowance up to <paramref name="serverTick"/>: one command more for each tick since the last call.</summary>
    public void Advance(uint serverTick)
    {
        if (!_started) { _started = true; _tick = serverTick; return; }
        if (serverTick > _tick) _left = (int)Math.Min(MaxSaved, _left + (long)(serverTick - _tick));
        _tick = serverTick;
    }

    /// <summary>True when one more command may run now (and counts it); false drops it.</summary>
    public bool TryTake()
    {
        if (_left > 0) { _left--; return true; }
        Dropped++;
        return false;
    }
}
