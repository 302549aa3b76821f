namespace Frontline.Engine;

/// <summary>Time-sorted keys of one value, sampled with a caller-given interpolation.</summary>
internal sealed class KeyTrack<T> where T : struct
{
    private readonly List<float> _times = new();
    private readonly List<T> _values = new();

    public int Count => _times.Count;

    /// <summary>Adds a key, replacing one already at the same time.</summary>
    public void Add(float time, T value)
    {
        int i = _times.BinarySearch(time);
        if (i >= 0) { _values[i] = value; return; }
        i = ~i;
        _times.Insert(i, time);
        _values.Insert(i, value);
    }

    /// <summary>Value at <paramref name="time"/>; held flat before the first key and after the last.</summary>
    public T Evaluate(float time, Func<T, T, float, T> lerp)
    {
        int n = _times.Count;
        if (time <= _times[0]) return _values[0];
        if (time >= _times[n - 1]) return _values[n - 1];
        int i = _times.BinarySearch(time);
        if (i >= 0) return _values[i];
        i = ~i; // first key after time
        float t0 = _times[i - 1], t1 = _times[i];
        return lerp(_values[i - 1], _values[i], (time - t0) / (t1 - t0));
    }
}
