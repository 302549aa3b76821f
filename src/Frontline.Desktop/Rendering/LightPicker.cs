namespace Frontline.Desktop.Rendering;

/// <summary>
/// Chooses, per draw, the point lights whose range touches the draw's bounds (at most <see cref="MaxPerDraw"/>,
/// those reaching nearest the camera first). The lit shader loops only over what it is given.
/// </summary>
public sealed class LightPicker
{
    /// <summary>Most lights one draw is lit by (the shader's array size).</summary>
    public const int MaxPerDraw = 8;
    /// <summary>Most lights considered per frame; the mask that names a draw's set has one bit each.</summary>
    public const int MaxPerFrame = 64;

    private readonly List<Light> _frame = new(MaxPerFrame);
    private readonly Vector4[] _pos = new Vector4[MaxPerFrame], _col = new Vector4[MaxPerFrame];
    private Vector3 _camPos;
    private readonly Comparison<Light> _byReach;

    public LightPicker() { _byReach = (a, b) => Reach(a).CompareTo(Reach(b)); }

    /// <summary>The chosen lights' positions (xyz) and ranges (w), valid after <see cref="Pick"/>.</summary>
    public Vector4[] Positions { get; } = new Vector4[MaxPerDraw];

    /// <summary>The chosen lights' colours times intensity.</summary>
    public Vector4[] Colors { get; } = new Vector4[MaxPerDraw];

    /// <summary>Lights this frame may use.</summary>
    public int FrameCount => _frame.Count;

    /// <summary>Takes this frame's enabled point lights, keeping the <see cref="MaxPerFrame"/> that reach nearest the camera.</summary>
    public void BeginFrame(List<Light> lights, Vector3 camPos)
    {
        _camPos = camPos;
        _frame.Clear();
        _frame.AddRange(lights);
        if (_frame.Count > 1) _frame.Sort(_byReach);
        if (_frame.Count > MaxPerFrame) _frame.RemoveRange(MaxPerFrame, _frame.Count - MaxPerFrame);
        for (int i = 0; i < _frame.Count; i++)
        {
            var l = _frame[i];
            _pos[i] = new Vector4(l.Transform.Position, l.Range);
            _col[i] = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, 1);
        }
    }

    /// <summary>Fills <see cref="Positions"/> and <see cref="Colors"/> for a draw inside <paramref name="bounds"/>; returns the count and the set's mask.</summary>
    public (int Count, ulong Mask) Pick(Bounds bounds)
    {
        int n = 0;
        ulong mask = 0;
        for (int i = 0; i < _frame.Count && n < MaxPerDraw; i++)
        {
            var p = _pos[i];
            var centre = new Vector3(p.X, p.Y, p.Z);
            if (Vector3.DistanceSquared(bounds.ClosestPoint(centre), centre) >= p.W * p.W) continue;
            Positions[n] = p;
            Colors[n] = _col[i];
            mask |= 1UL << i;
            n++;
        }
        return (n, mask);
    }

    private float Reach(Light l) => Vector3.Distance(l.Transform.Position, _camPos) - l.Range;
}
