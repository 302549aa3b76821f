namespace Frontline.Engine;

/// <summary>
/// The baked walkable grid: square cells in XZ, each holding zero or more floor nodes (one per storey),
/// links to neighbouring nodes an agent can walk to, and connectivity regions.
/// Directions 0-3 are +X, +Z, -X, -Z; 4-7 the diagonals +X+Z, -X+Z, -X-Z, +X-Z.
/// </summary>
internal sealed class NavGrid
{
    internal static readonly int[] DirX = [1, 0, -1, 0, 1, -1, -1, 1];
    internal static readonly int[] DirZ = [0, 1, 0, -1, 1, 1, -1, -1];

    public readonly float OriginX, OriginZ, CellSize;
    public readonly int Width, Depth;
    /// <summary>Nodes of cell i are [CellFirst[i], CellFirst[i + 1]), lowest first.</summary>
    public readonly int[] CellFirst;
    public readonly int[] NodeCell;
    /// <summary>Cell column and row of each node, kept apart so searches never divide.</summary>
    public readonly int[] NodeX, NodeZ;
    public readonly float[] Height;
    public readonly bool[] Blocked;
    /// <summary>node * 8 + direction: the linked node, or -1.</summary>
    public readonly int[] Links;
    /// <summary>Connected region of each open node (-1 when blocked); no path crosses regions.</summary>
    public readonly int[] Region;
    /// <summary>How many carving obstacles cover each node; carved nodes are closed to agents.</summary>
    public readonly ushort[] Carved;
    public readonly NavBakeSettings Settings;

    public NavGrid(float originX, float originZ, float cellSize, int width, int depth, int[] cellFirst, float[] height, bool[] blocked, NavBakeSettings settings)
    {
        OriginX = originX; OriginZ = originZ; CellSize = cellSize; Width = width; Depth = depth;
        CellFirst = cellFirst; Height = height; Blocked = blocked; Settings = settings;
        int n = height.Length;
        NodeCell = new int[n]; NodeX = new int[n]; NodeZ = new int[n];
        for (int c = 0; c < width * depth; c++)
            for (int i = cellFirst[c]; i < cellFirst[c + 1]; i++) { NodeCell[i] = c; NodeX[i] = c % width; NodeZ[i] = c / width; }
        Links = new int[n * 8];
        Region = new int[n];
        Carved = new ushort[n];
    }

    // A grid for another world from the same bake: the baked arrays never change after the bake and are shared;
    // what a world changes as it runs (carving, search scratch) is its own.
    private NavGrid(NavGrid baked)
    {
        OriginX = baked.OriginX; OriginZ = baked.OriginZ; CellSize = baked.CellSize; Width = baked.Width; Depth = baked.Depth;
        CellFirst = baked.CellFirst; Height = baked.Height; Blocked = baked.Blocked; Settings = baked.Settings;
        NodeCell = baked.NodeCell; NodeX = baked.NodeX; NodeZ = baked.NodeZ;
        Links = baked.Links; Region = baked.Region;
        Carved = new ushort[baked.NodeCount];
    }

    /// <summary>A fresh grid sharing this one's baked arrays, with no carving.</summary>
    public NavGrid Reuse() => new(this);

    public int NodeCount => Height.Length;

    private NavSearch? _search;

    /// <summary>Scratch buffers for path searches, made at the first search and reused so a query allocates nothing.</summary>
    internal NavSearch Search => _search ??= new NavSearch(NodeCount);

    public bool IsOpen(int node) => !Blocked[node] && Carved[node] == 0;

    /// <summary>Nodes covered by carving right now; while none are, links alone say where an agent can step.</summary>
    public int CarvedNodes;

    public void AddCarve(int node)
    {
        if (Carved[node] == ushort.MaxValue) return;
        if (Carved[node]++ == 0) CarvedNodes++;
    }

    public void RemoveCarve(int node)
    {
        if (Carved[node] == 0) return;
        if (--Carved[node] == 0) CarvedNodes--;
    }

    public int CellX(int node) => NodeX[node];
    public int CellZ(int node) => NodeZ[node];

    public Vector3 NodePosition(int node)
    {
        return new Vector3(OriginX + (NodeX[node] + 0.5f) * CellSize, Height[node], OriginZ + (NodeZ[node] + 0.5f) * CellSize);
    }

    /// <summary>The cell holding (x, z), or -1 off the grid.</summary>
    public int CellAt(float x, float z)
    {
        float gx = (x - OriginX) / CellSize, gz = (z - OriginZ) / CellSize;
        if (!(gx >= 0 && gz >= 0 && gx < Width && gz < Depth)) return -1;
        return (int)gz * Width + (int)gx;
    }

    /// <summary>
    /// The node of a cell whose floor is nearest to <paramref name="y"/>, lying at most <paramref name="below"/> under it
    /// and <paramref name="above"/> over it; -1 when none does.
    /// </summary>
    public int NodeInCell(int cell, float y, float below, float above, bool openOnly)
    {
        if (cell < 0) return -1;
        int best = -1;
        float bestDy = float.MaxValue;
        for (int i = CellFirst[cell]; i < CellFirst[cell + 1]; i++)
        {
            if (openOnly && !IsOpen(i)) continue;
            float dy = Height[i] - y;
            if (dy < -below || dy > above) continue;
            if (MathF.Abs(dy) < bestDy) { bestDy = MathF.Abs(dy); best = i; }
        }
        return best;
    }

    /// <summary>The floor under a point: in its cell, up to an agent's height below it or a step above it.</summary>
    public int NodeAt(Vector3 p, bool openOnly) => NodeInCell(CellAt(p.X, p.Z), p.Y, Settings.AgentHeight, Settings.StepHeight, openOnly);

    /// <summary>
    /// Nearest open node to <paramref name="p"/> within <paramref name="ring"/> cells and <paramref name="maxDistance"/>, its floor
    /// at most <paramref name="below"/> under the point and <paramref name="above"/> over it;
    /// <paramref name="closest"/> is the nearest point of that node's cell, at floor height.
    /// </summary>
    public int NearestOpen(Vector3 p, int ring, float maxDistance, float below, float above, out Vector3 closest)
    {
        closest = default;
        int cx = (int)Math.Clamp(MathF.Floor((p.X - OriginX) / CellSize), -1, Width);
        int cz = (int)Math.Clamp(MathF.Floor((p.Z - OriginZ) / CellSize), -1, Depth);
        int best = -1;
        float bestD2 = maxDistance * maxDistance;
        const float inset = 1e-3f;
        int x0 = Math.Max(0, cx - ring), x1 = Math.Min(Width - 1, cx + ring);
        int z0 = Math.Max(0, cz - ring), z1 = Math.Min(Depth - 1, cz + ring);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * Width + x;
                float minX = OriginX + x * CellSize, minZ = OriginZ + z * CellSize;
                float px = x == cx ? p.X : Math.Clamp(p.X, minX + inset, minX + CellSize - inset);
                float pz = z == cz ? p.Z : Math.Clamp(p.Z, minZ + inset, minZ + CellSize - inset);
                for (int i = CellFirst[cell]; i < CellFirst[cell + 1]; i++)
                {
                    float dy = Height[i] - p.Y;
                    if (!IsOpen(i) || dy < -below || dy > above) continue;
                    var q = new Vector3(px, Height[i], pz);
                    float d2 = Vector3.DistanceSquared(p, q);
                    if (d2 <= bestD2) { bestD2 = d2; best = i; closest = q; }
                }
            }
        if (best >= 0) closest.Y = GroundHeight(best, closest.X, closest.Z);
        return best;
    }

    /// <summary>The neighbour reached by one step, honouring carving and refusing to cut past a closed corner.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public bool TryStep(int node, int dir, out int next)
    {
        int at = node * 8;
        next = Links[at + dir];
        if (next < 0) return false;
        bool carving = CarvedNodes > 0;
        if (carving && Carved[next] != 0) return false;
        if (dir < 4) return true;
        // Diagonal: both side cells must be open too.
        int a = Links[at + (dir == 4 || dir == 7 ? 0 : 2)];
        int b = Links[at + (dir == 4 || dir == 5 ? 1 : 3)];
        if (a < 0 || b < 0) return false;
        return !carving || (Carved[a] == 0 && Carved[b] == 0);
    }

    /// <summary>Floor height at (x, z) near a node, blended with its linked neighbours so slopes read smooth.</summary>
    public float GroundHeight(int node, float x, float z)
    {
        var c = NodePosition(node);
        float h = c.Y;
        float fx = (x - c.X) / CellSize, fz = (z - c.Z) / CellSize;
        fx = Math.Clamp(fx, -0.5f, 0.5f); fz = Math.Clamp(fz, -0.5f, 0.5f);
        int dx = fx >= 0 ? 0 : 2, dz = fz >= 0 ? 1 : 3;
        int diag = fx >= 0 ? (fz >= 0 ? 4 : 7) : (fz >= 0 ? 5 : 6);
        int nx = Links[node * 8 + dx], nz = Links[node * 8 + dz], nd = Links[node * 8 + diag];
        float hx = nx >= 0 ? Height[nx] : h, hz = nz >= 0 ? Height[nz] : h;
        float hd = nd >= 0 ? Height[nd] : hx + hz - h;
        float ax = MathF.Abs(fx), az = MathF.Abs(fz);
        return h + (hx - h) * ax + (hz - h) * az + (hd - hx - hz + h) * ax * az;
    }
}
