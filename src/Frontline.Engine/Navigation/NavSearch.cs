namespace Frontline.Engine;

/// <summary>
/// A* over a grid's nodes with reusable buffers: costs, parents and visit stamps per node and a binary heap
/// keyed on estimated total cost. One search at a time (the main loop is single-threaded).
/// </summary>
internal sealed class NavSearch
{
    private const float Diagonal = 1.41421356f;
    // Weighted A*: paths stay within 30% of the shortest (smoothing takes back most of it) for a fraction of the expansions.
    internal const float HeuristicWeight = 1.3f;

    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;      // stamp: node touched in this search
    private readonly int[] _closed;    // stamp: node finished in this search
    private readonly int[] _heapPos;
    private readonly Entry[] _heap;
    private readonly int[] _path;
    private int _heapCount;
    private int _stamp;

    public NavSearch(int nodes)
    {
        _g = new float[nodes]; _parent = new int[nodes];
        _seen = new int[nodes]; _closed = new int[nodes]; _heapPos = new int[nodes];
        _heap = new Entry[nodes]; _path = new int[nodes];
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
        int[] nx = g.NodeX, nz = g.NodeZ, links = g.Links;
        float[] height = g.Height;
        int gx = nx[goal], gz = nz[goal];
        float cs = g.CellSize, diag = cs * Diagonal, hScale = cs * HeuristicWeight;
        _g[start] = 0; _parent[start] = -1; _seen[start] = stamp;
        Push(start, Estimate(nx[start] - gx, nz[start] - gz, hScale));
        while (_heapCount > 0)
        {
            int n = Pop();
            if (n == goal) { Build(goal); return true; }
            _closed[n] = stamp;
            if (++LastExpanded > maxExpanded) return false;
            float gn = _g[n], hn = height[n];
            for (int dir = 0; dir < 8; dir++)
            {
                int m = links[n * 8 + dir];
                if (m < 0 || _closed[m] == stamp || !g.TryStep(n, dir, out m)) continue;
                float cost = gn + (dir < 4 ? cs : diag) + MathF.Abs(height[m] - hn);
                if (_seen[m] != stamp)
                {
                    _seen[m] = stamp; _g[m] = cost; _parent[m] = n;
                    Push(m, cost + Estimate(nx[m] - gx, nz[m] - gz, hScale));
                }
                else if (cost < _g[m])
                {
                    _g[m] = cost; _parent[m] = n;
                    int at = _heapPos[m];
                    _heap[at].F = cost + Estimate(nx[m] - gx, nz[m] - gz, hScale);
                    Up(at);
                }
            }
        }
        return false;
    }

    // Octile distance in cells, scaled to metres and weighted.
    private static float Estimate(int dx, int dz, float scale)
    {
        dx = Math.Abs(dx); dz = Math.Abs(dz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return (hi + (Diagonal - 1f) * lo) * scale;
    }

    private void Build(int goal)
    {
        int len = 0;
        for (int n = goal; n >= 0 && len < _path.Length; n = _parent[n]) _path[len++] = n;
        Array.Reverse(_path, 0, len);
        PathLength = len;
    }

    // The key lives beside the node in the heap, so sifting reads one array.
    private struct Entry
    {
        public float F;
        public int Node;
    }

    private void Push(int node, float f)
    {
        int i = _heapCount++;
        _heap[i] = new Entry { F = f, Node = node };
        Up(i);
    }

    private int Pop()
    {
        int top = _heap[0].Node;
        var last = _heap[--_heapCount];
        if (_heapCount > 0) { _heap[0] = last; Down(0); }
        return top;
    }

    private void Up(int i)
    {
        var e = _heap[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (_heap[p].F <= e.F) break;
            _heap[i] = _heap[p]; _heapPos[_heap[i].Node] = i;
            i = p;
        }
        _heap[i] = e; _heapPos[e.Node] = i;
    }

    private void Down(int i)
    {
        var e = _heap[i];
        int count = _heapCount;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= count) break;
            if (c + 1 < count && _heap[c + 1].F < _heap[c].F) c++;
            if (_heap[c].F >= e.F) break;
            _heap[i] = _heap[c]; _heapPos[_heap[i].Node] = i;
            i = c;
        }
        _heap[i] = e; _heapPos[e.Node] = i;
    }
}
