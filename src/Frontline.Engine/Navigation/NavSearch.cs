namespace Frontline.Engine;

/// <summary>
/// A* over a grid's nodes with reusable buffers: costs, parents and visit stamps per node and a binary heap
/// keyed on estimated total cost. One search at a time (the main loop is single-threaded).
/// </summary>
internal sealed class NavSearch
{
    private const float Diagonal = 1.41421356f;

    private readonly float[] _g;
    private readonly float[] _f;
    private readonly int[] _parent;
    private readonly int[] _seen;      // stamp: node touched in this search
    private readonly int[] _closed;    // stamp: node finished in this search
    private readonly int[] _heapPos;
    private readonly int[] _heap;
    private readonly int[] _path;
    private int _heapCount;
    private int _stamp;

    public NavSearch(int nodes)
    {
        _g = new float[nodes]; _f = new float[nodes]; _parent = new int[nodes];
        _seen = new int[nodes]; _closed = new int[nodes]; _heapPos = new int[nodes];
        _heap = new int[nodes]; _path = new int[nodes];
    }

    /// <summary>Nodes expanded by the last search (for benchmarks and the bounded-work guarantee).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>The node path of the last successful search, start first.</summary>
    public ReadOnlySpan<int> Path => _path.AsSpan(0, PathLength);
    public int PathLength { get; private set; }

    /// <summary>Finds the cheapest node path; false when the goal cannot be reached within <paramref name="maxExpanded"/> expansions.</summary>
    public bool Run(NavGrid g, int start, int goal, int maxExpanded)
    {
        PathLength = 0;
        LastExpanded = 0;
        if (start < 0 || goal < 0 || !g.IsOpen(start) || !g.IsOpen(goal)) return false;
        if (g.Region[start] != g.Region[goal]) return false;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen); Array.Clear(_closed);
            _stamp = 1;
        }
        int stamp = _stamp;
        _heapCount = 0;
        int gx = g.CellX(goal), gz = g.CellZ(goal);
        float cs = g.CellSize;
        _g[start] = 0; _parent[start] = -1; _seen[start] = stamp;
        Push(start, Estimate(g, start, gx, gz));
        while (_heapCount > 0)
        {
            int n = Pop();
            if (n == goal) { Build(goal); return true; }
            _closed[n] = stamp;
            if (++LastExpanded > maxExpanded) return false;
            float gn = _g[n], hn = g.Height[n];
            for (int dir = 0; dir < 8; dir++)
            {
                if (!g.TryStep(n, dir, out int m) || _closed[m] == stamp) continue;
                float cost = gn + (dir < 4 ? cs : cs * Diagonal) + MathF.Abs(g.Height[m] - hn);
                if (_seen[m] != stamp)
                {
                    _seen[m] = stamp; _g[m] = cost; _parent[m] = n;
                    Push(m, cost + Estimate(g, m, gx, gz));
                }
                else if (cost < _g[m])
                {
                    _g[m] = cost; _parent[m] = n;
                    _f[m] = cost + Estimate(g, m, gx, gz);
                    Up(_heapPos[m]);
                }
            }
        }
        return false;
    }

    // Octile distance, nudged up a hair so ties favour nodes nearer the goal.
    private static float Estimate(NavGrid g, int node, int gx, int gz)
    {
        int dx = Math.Abs(g.CellX(node) - gx), dz = Math.Abs(g.CellZ(node) - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return (hi + (Diagonal - 1f) * lo) * g.CellSize * 1.0001f;
    }

    private void Build(int goal)
    {
        int len = 0;
        for (int n = goal; n >= 0 && len < _path.Length; n = _parent[n]) _path[len++] = n;
        Array.Reverse(_path, 0, len);
        PathLength = len;
    }

    private void Push(int node, float f)
    {
        _f[node] = f;
        int i = _heapCount++;
        _heap[i] = node; _heapPos[node] = i;
        Up(i);
    }

    private int Pop()
    {
        int top = _heap[0];
        int last = _heap[--_heapCount];
        if (_heapCount > 0) { _heap[0] = last; _heapPos[last] = 0; Down(0); }
        return top;
    }

    private void Up(int i)
    {
        int node = _heap[i];
        float f = _f[node];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            int pn = _heap[p];
            if (_f[pn] <= f) break;
            _heap[i] = pn; _heapPos[pn] = i;
            i = p;
        }
        _heap[i] = node; _heapPos[node] = i;
    }

    private void Down(int i)
    {
        int node = _heap[i];
        float f = _f[node];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= _heapCount) break;
            int r = l + 1;
            int c = r < _heapCount && _f[_heap[r]] < _f[_heap[l]] ? r : l;
            if (_f[_heap[c]] >= f) break;
            _heap[i] = _heap[c]; _heapPos[_heap[i]] = i;
            i = c;
        }
        _heap[i] = node; _heapPos[node] = i;
    }
}
