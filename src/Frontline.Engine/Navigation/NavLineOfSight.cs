namespace Frontline.Engine;

/// <summary>Straight walks over the grid: cell by cell along a segment, following floor links.</summary>
internal static class NavLineOfSight
{
    /// <summary>
    /// Walks from <paramref name="start"/> at (ax, az) toward (bx, bz) through every cell the segment touches.
    /// Returns true when it arrives in the end cell (on <paramref name="end"/>, if that is not -1) without leaving open floor.
    /// <paramref name="hitT"/> is the fraction of the segment walked before the first closed cell (1 when clear),
    /// <paramref name="last"/> the last open node reached.
    /// </summary>
    public static bool Walk(NavGrid g, int start, float ax, float az, float bx, float bz, int end, out float hitT, out int last)
    {
        last = start;
        hitT = 0f;
        if (start < 0 || !g.IsOpen(start)) return false;
        float gx0 = (ax - g.OriginX) / g.CellSize, gz0 = (az - g.OriginZ) / g.CellSize;
        float gx1 = (bx - g.OriginX) / g.CellSize, gz1 = (bz - g.OriginZ) / g.CellSize;
        int cx = g.CellX(start), cz = g.CellZ(start);
        int ex = (int)MathF.Floor(gx1), ez = (int)MathF.Floor(gz1);
        float dx = gx1 - gx0, dz = gz1 - gz0;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0, sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDx = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDz = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tx = sx > 0 ? (cx + 1 - gx0) / dx : sx < 0 ? (gx0 - cx) / -dx : float.PositiveInfinity;
        float tz = sz > 0 ? (cz + 1 - gz0) / dz : sz < 0 ? (gz0 - cz) / -dz : float.PositiveInfinity;
        int node = start;
        // Bounded: a straight segment never needs more cell steps than this.
        int budget = Math.Abs(ex - cx) + Math.Abs(ez - cz) + 2;
        while (cx != ex || cz != ez)
        {
            if (budget-- <= 0) { hitT = 1f; last = node; return false; }
            int dir;
            float t;
            if (MathF.Abs(tx - tz) < 1e-5f)
            {
                dir = sx > 0 ? (sz > 0 ? 4 : 7) : (sz > 0 ? 5 : 6);
                t = tx; tx += tDx; tz += tDz; cx += sx; cz += sz;
            }
            else if (tx < tz) { dir = sx > 0 ? 0 : 2; t = tx; tx += tDx; cx += sx; }
            else { dir = sz > 0 ? 1 : 3; t = tz; tz += tDz; cz += sz; }
            if (t > 1f + 1e-4f) break;
            if (!g.TryStep(node, dir, out int next)) { hitT = Math.Clamp(t, 0f, 1f); last = node; return false; }
            node = next;
        }
        last = node;
        hitT = 1f;
        return (cx == ex && cz == ez) && (end < 0 || node == end);
    }

    /// <summary>
    /// Clear for an agent's body, not just its centre: the centre line and two lines either side of it all pass.
    /// </summary>
    public static bool WideClear(NavGrid g, int a, Vector3 pa, int b, Vector3 pb, float halfWidth)
    {
        if (!Walk(g, a, pa.X, pa.Z, pb.X, pb.Z, b, out _, out _)) return false;
        var d = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
        float len = d.Length();
        if (len < 1e-5f || halfWidth <= 0) return true;
        var side = new Vector2(-d.Y, d.X) * (halfWidth / len);
        for (int s = -1; s <= 1; s += 2)
        {
            float ox = side.X * s, oz = side.Y * s;
            int sa = g.NodeInCell(g.CellAt(pa.X + ox, pa.Z + oz), g.Height[a], g.Settings.StepHeight + g.CellSize, g.Settings.StepHeight + g.CellSize, true);
            if (sa < 0) return false;
            if (!Walk(g, sa, pa.X + ox, pa.Z + oz, pb.X + ox, pb.Z + oz, -1, out _, out int end)) return false;
            if (MathF.Abs(g.Height[end] - g.Height[b]) > g.Settings.StepHeight + g.CellSize) return false;
        }
        return true;
    }
}
