using Frontline.Net.Wire;

namespace Frontline.Net.Prediction;

/// <summary>The client's own inputs by tick, kept until the server has simulated them. A fixed ring; adding never allocates.</summary>
public sealed class InputHistory
{
    private readonly InputCommand[] _ring;
    private uint _newest;
    private int _count;

    public InputHistory(int capacity = 128) => _ring = new InputCommand[Math.Max(4, capacity)];

    public int Capacity => _ring.Length;
    public int Count => _count;
    public uint NewestTick => _newest;
    public uint OldestTick => _count == 0 ? 0 : _newest - (uint)_count + 1;

    /// <summary>Adds the next tick's input; a tick that is not the next one starts the history over.</summary>
    public void Add(in InputCommand input)
    {
        if (_count == 0 || input.Tick != _newest + 1) _count = 0;
        _ring[input.Tick % (uint)_ring.Length] = input;
        _newest = input.Tick;
        _count = Math.Min(_count + 1, _ring.Length);
    }

    public bool TryGet(uint tick, out InputCommand input)
    {
        bool held = _count > 0 && tick <= _newest && tick >= OldestTick;
        input = held ? _ring[tick % (uint)_ring.Length] : default;
        return held;
    }

    /// <summary>Fills <paramref name="into"/> with the newest inputs, newest first, for the packet that repeats them.</summary>
    public int CopyNewest(Span<InputCommand> into)
    {
        int n = Math.Min(into.Length, _count);
        for (int i = 0; i < n; i++) into[i] = _ring[(_newest - (uint)i) % (uint)_ring.Length];
        return n;
    }
}
