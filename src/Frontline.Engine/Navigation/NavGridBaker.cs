/*
 * Turns a world's static colliders into a grid of floors an agent can walk. Bake gathers each
 * collider twice, at true size for floors and grown by the agent radius for obstacles, and returns
 * a kept grid when shapes and settings match an earlier bake. Otherwise it samples both sets at
 * cell centres into span tables, stacks each cell's floors, marks the obstructed ones, links
 * neighbours and labels regions, in that order. Kept is static and shared between worlds, so it is
 * touched only under KeptLock.
 */
namespace Frontline.Engine;

/// <summary>
/// Builds a <see cref="NavGrid"/> from a world's static colliders: floors from what lies under each cell centre,
/// clearance from the same shapes grown by the agent radius, then links, then connected regions.
/// </summary>
internal static class NavGridBaker
{
    /// <summary>
    /// Floors are made from the bottom up, so a cell with more storeys keeps its lowest eight.
    /// </summary>
    private const int MaxFloorsPerCell = 8;

    /// <summary>A solid collider that never moves: no rigid body above it, not an agent or a carving obstacle.</summary>
    public static bool IsStatic(Collider c)
    {
        if (c.IsTrigger || !c.Enabled || c is CharacterController) return false;
        var go = c.GameObject;
        if (!go.ActiveInHierarchy) return false;
        if (go.GetComponentInParent<Rigidbody>() is not null) return false;
        if (go.GetComponentInParent<NavMeshAgent>() is not null) return false;
        // A carving obstacle closes nodes through the grid's carve counts; baked in, it would
        // leave them blocked after it moved. One that does not carve is baked like a wall.
        var obstacle = go.GetComponentInParent<NavMeshObstacle>();
        return obstacle is null || !obstacle.Carving;
    }

    public static NavGrid? Bake(World world, NavBakeSettings raw)
    {
        // Sanitised returns a new object, so later edits to the caller's settings cannot change
        // those held by the grid and the kept bakes.
        var s = raw.Sanitised();
        var floors = new List<NavShape>();
        var solids = new List<NavShape>();
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.IsAlive || !go.ActiveInHierarchy) continue;
            foreach (var comp in go.Components)
            {
                if (comp is not Collider c || !c.IsAlive || !IsStatic(c)) continue;
                var b = c.WorldBounds;
                // One infinite or NaN bound would spoil the area that sizes the whole grid.
                if (!IsFinite(b.Min) || !IsFinite(b.Max)) { Log.Warning($"Navigation skips collider on '{go.Name}': its bounds are not finite."); continue; }
                floors.Add(NavShape.From(c, 0f));
                solids.Add(NavShape.From(c, s.AgentRadius));
            }
        }
        if (floors.Count == 0) return null;
        if (Reused(floors, solids, s) is { } again) return again;

        var area = floors[0].Bounds;
        foreach (var f in floors) area = area.Encapsulate(f.Bounds);
        // May end up larger than the CellSize setting, so later steps use cs or the grid's own
        // CellSize. At 0.5 m, 1000 m by 1000 m needs 4,000,000 cells; with a limit of 2,000,000,
        // one growth to 0.75 m gives 1334 by 1334, or 1,779,556.
        float cs = s.CellSize;
        float sizeX = area.Size.X, sizeZ = area.Size.Z;
        // Coarsen rather than allocate a grid nobody can afford.
        while ((double)Math.Ceiling(sizeX / cs) * Math.Ceiling(sizeZ / cs) > s.MaxCells) cs *= 1.5f;
        int w = Math.Max(1, (int)MathF.Ceiling(sizeX / cs)), d = Math.Max(1, (int)MathF.Ceiling(sizeZ / cs));
        float ox = area.Min.X, oz = area.Min.Z;

        var floorSpans = new SpanTable(w * d);
        var solidSpans = new SpanTable(w * d);
        Rasterise(floors, floorSpans, ox, oz, cs, w, d);
        Rasterise(solids, solidSpans, ox, oz, cs, w, d);

        var cellFirst = new int[w * d + 1];
        var heights = new List<float>(w * d);
        var blocked = new List<bool>(w * d);
        Span<float> bot = stackalloc float[64];
        Span<float> top = stackalloc float[64];
        for (int c = 0; c < w * d; c++)
        {
            // Written before the empty-cell exit, so a cell without spans still gets a valid,
            // empty range.
            cellFirst[c] = heights.Count;
            int n = floorSpans.Collect(c, bot, top);
            if (n == 0) continue;
            SortByBottom(bot[..n], top[..n]);
            int made = 0;
            // Holds the top of the solid mass merged so far. With 1.8 m headroom, ground topping
            // at 0 under a slab from 2.5 to 2.8 gives floors at 0 and 2.8; a crate from 0 to 1
            // leaves no gap, so cur rises to 1 and the only floor is on the crate.
            float cur = top[0];
            for (int i = 1; i <= n && made < MaxFloorsPerCell; i++)
            {
                // A floor needs headroom up to the next solid above it.
                if (i == n || bot[i] - cur >= s.AgentHeight)
                {
                    heights.Add(cur);
                    blocked.Add(HasObstacle(solidSpans, c, cur, s));
                    made++;
                    if (i < n) cur = top[i];
                }
                else cur = MathF.Max(cur, top[i]);
            }
        }
        cellFirst[w * d] = heights.Count;
        var grid = new NavGrid(ox, oz, cs, w, d, cellFirst, heights.ToArray(), blocked.ToArray(), s);
        // Regions follow links, so linking comes first; the grid is kept last because its baked
        // arrays must not change once shared.
        Link(grid);
        NavRegions.Label(grid);
        Keep(floors, solids, s, grid);
        return grid;
    }

    // The same town loads again and again (a restart, the next level, the menu's backdrop then the level); a bake of
    // exactly the same shapes with the same settings makes the same grid, so the last few bakes are kept and reused.
    private const int KeptBakes = 2;
    private static readonly object KeptLock = new();
    /// <summary>
    /// Ordered by last use: a hit moves to the end and Keep evicts index 0.
    /// </summary>
    private static readonly List<(NavShape[] floors, NavShape[] solids, NavBakeSettings settings, NavGrid grid)> Kept = new();

    private static NavGrid? Reused(List<NavShape> floors, List<NavShape> solids, NavBakeSettings s)
    {
        lock (KeptLock)
        {
            for (int i = 0; i < Kept.Count; i++)
            {
                var k = Kept[i];
                if (!SameSettings(k.settings, s) || !Same(k.floors, floors) || !Same(k.solids, solids)) continue;
                Kept.RemoveAt(i);
                Kept.Add(k);  // most recent last
                return k.grid.Reuse();
            }
        }
        return null;
    }

    private static void Keep(List<NavShape> floors, List<NavShape> solids, NavBakeSettings s, NavGrid grid)
    {
        lock (KeptLock)
        {
            if (Kept.Count >= KeptBakes) Kept.RemoveAt(0);
            // Kept as a pristine copy: the world that baked it carves its own.
            Kept.Add((floors.ToArray(), solids.ToArray(), s, grid.Reuse()));
        }
    }

    private static bool Same(NavShape[] kept, List<NavShape> now)
    {
        // Shapes are compared index by index, so the same colliders gathered in another order
        // count as a different bake.
        if (kept.Length != now.Count) return false;
        for (int i = 0; i < kept.Length; i++) if (!kept[i].SameAs(now[i])) return false;
        return true;
    }

    private static bool SameSettings(NavBakeSettings a, NavBakeSettings b) =>
        a.CellSize == b.CellSize && a.AgentRadius == b.AgentRadius && a.AgentHeight == b.AgentHeight
        && a.StepHeight == b.StepHeight && a.MaxSlope == b.MaxSlope && a.MaxCells == b.MaxCells;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static void Rasterise(List<NavShape> shapes, SpanTable table, float ox, float oz, float cs, int w, int d)
    {
        foreach (var shape in shapes)
        {
            var b = shape.Bounds;
            // Subtracting 0.5 turns a position into an index counted from cell centres. The range
            // may reach one cell past the shape at either side; Span then decides for each centre.
            int x0 = Math.Max(0, (int)MathF.Floor((b.Min.X - ox) / cs - 0.5f)), x1 = Math.Min(w - 1, (int)MathF.Ceiling((b.Max.X - ox) / cs - 0.5f));
            int z0 = Math.Max(0, (int)MathF.Floor((b.Min.Z - oz) / cs - 0.5f)), z1 = Math.Min(d - 1, (int)MathF.Ceiling((b.Max.Z - oz) / cs - 0.5f));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    if (shape.Span(ox + (x + 0.5f) * cs, oz + (z + 0.5f) * cs, out float lo, out float hi))
                        table.Add(z * w + x, lo, hi);
        }
    }

    private static bool HasObstacle(SpanTable solids, int cell, float floor, NavBakeSettings s)
    {
        // Only solids strictly inside this band block. With the default sizes and a floor at 0,
        // the band is 0.4 to 1.8: a wall from 0 to 3 blocks, a kerb topping at 0.3 does not.
        float lo = floor + s.StepHeight, hi = floor + s.AgentHeight;
        for (int i = solids.Head[cell]; i >= 0; i = solids.Next[i])
            if (solids.Bottom[i] < hi && solids.Top[i] > lo) return true;
        return false;
    }

    private static void SortByBottom(Span<float> bot, Span<float> top)
    {
        for (int i = 1; i < bot.Length; i++)
            for (int j = i; j > 0 && bot[j] < bot[j - 1]; j--)
            {
                (bot[j], bot[j - 1]) = (bot[j - 1], bot[j]);
                (top[j], top[j - 1]) = (top[j - 1], top[j]);
            }
    }

    private static void Link(NavGrid g)
    {
        var s = g.Settings;
        float slope = MathF.Tan(s.MaxSlope * MathUtil.Deg2Rad);
        // A cell-to-cell rise passes if it is within a step or the slope limit. At 45 degrees and
        // 0.5 m cells that allows 0.5 m straight and about 0.71 m diagonally.
        float riseOrtho = MathF.Max(s.StepHeight, g.CellSize * slope);
        float riseDiag = MathF.Max(s.StepHeight, g.CellSize * 1.41421356f * slope);
        Array.Fill(g.Links, -1);
        // Pass 0 makes the straight links, pass 1 the diagonals, which read them.
        for (int pass = 0; pass < 2; pass++)
            for (int n = 0; n < g.NodeCount; n++)
            {
                if (g.Blocked[n]) continue;
                int cx = g.CellX(n), cz = g.CellZ(n);
                for (int dir = pass * 4; dir < pass * 4 + 4; dir++)
                {
                    int x = cx + NavGrid.DirX[dir], z = cz + NavGrid.DirZ[dir];
                    if (x < 0 || z < 0 || x >= g.Width || z >= g.Depth) continue;
                    int m = NearestFloor(g, z * g.Width + x, g.Height[n], dir < 4 ? riseOrtho : riseDiag);
                    if (m < 0) continue;
                    // No corner cutting: a diagonal needs both side steps.
                    if (dir >= 4 && (g.Links[n * 8 + (NavGrid.DirX[dir] > 0 ? 0 : 2)] < 0 || g.Links[n * 8 + (NavGrid.DirZ[dir] > 0 ? 1 : 3)] < 0)) continue;
                    g.Links[n * 8 + dir] = m;
                }
            }
        // Keep links two-way, so regions found by flooding mean what they say.
        for (int n = 0; n < g.NodeCount; n++)
            for (int dir = 0; dir < 8; dir++)
            {
                // Nearest floors need not agree: with a rise limit of 2.8, a floor at 0 picks a
                // neighbour at 2, which itself picks one at 2.4 above the first. One sweep is
                // enough, since cutting a one-way link never breaks a mutual pair. A diagonal can
                // outlive a side link cut here, so TryStep checks the sides again.
                int m = g.Links[n * 8 + dir];
                if (m >= 0 && g.Links[m * 8 + Opposite(dir)] != n) g.Links[n * 8 + dir] = -1;
            }
    }

    /// <summary>
    /// Turns by two within each group of four: 1 gives 3, 4 gives 6 and 7 gives 5.
    /// </summary>
    private static int Opposite(int dir) => dir < 4 ? (dir + 2) & 3 : 4 + ((dir - 2) & 3);

    private static int NearestFloor(NavGrid g, int cell, float y, float maxRise)
    {
        int best = -1;
        // Starting at maxRise makes the limit inclusive; on a tie the higher floor wins, as floors
        // are stored lowest first.
        float bestDy = maxRise;
        for (int i = g.CellFirst[cell]; i < g.CellFirst[cell + 1]; i++)
        {
            if (g.Blocked[i]) continue;
            float dy = MathF.Abs(g.Height[i] - y);
            if (dy <= bestDy) { bestDy = dy; best = i; }
        }
        return best;
    }

    /// <summary>Per-cell lists of solid height ranges, kept in flat arrays.</summary>
    private sealed class SpanTable
    {
        /// <summary>
        /// Index of the cell's newest span, or -1 when it has none; Next chains to older ones and
        /// ends at -1.
        /// </summary>
        public readonly int[] Head;
        public int[] Next = new int[1024];
        public float[] Bottom = new float[1024];
        public float[] Top = new float[1024];
        private int _count;

        public SpanTable(int cells) { Head = new int[cells]; Array.Fill(Head, -1); }

        public void Add(int cell, float bottom, float top)
        {
            if (_count == Next.Length)
            {
                Array.Resize(ref Next, _count * 2); Array.Resize(ref Bottom, _count * 2); Array.Resize(ref Top, _count * 2);
            }
            Next[_count] = Head[cell]; Bottom[_count] = bottom; Top[_count] = top;
            Head[cell] = _count++;
        }

        public int Collect(int cell, Span<float> bot, Span<float> top)
        {
            int n = 0;
            // Stops when the buffers are full and returns spans newest first, so the caller must
            // sort them.
            for (int i = Head[cell]; i >= 0 && n < bot.Length; i = Next[i]) { bot[n] = Bottom[i]; top[n] = Top[i]; n++; }
            return n;
        }
    }
}
