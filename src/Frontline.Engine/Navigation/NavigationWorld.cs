using System.Diagnostics;

namespace Frontline.Engine;

/// <summary>
/// A world's navigation: the walkable grid (baked from static colliders each time a scene loads),
/// path and grid queries, and the agents and carving obstacles that live on it.
/// </summary>
public sealed class NavigationWorld
{
    private readonly World _world;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    internal readonly List<NavMeshAgent> Agents = new();
    internal readonly List<NavMeshObstacle> Obstacles = new();

    internal NavigationWorld(World world)
    {
        _world = world;
        world.SceneLoaded += _ => { if (BakeOnSceneLoad) Bake(); };
    }

    /// <summary>Agent size and cell size used by the next bake.</summary>
    public NavBakeSettings Settings { get; } = new();

    /// <summary>Bake automatically after every scene load (on by default).</summary>
    public bool BakeOnSceneLoad { get; set; } = true;

    /// <summary>True once a bake found something to walk on.</summary>
    public bool HasGrid => Grid is not null;

    /// <summary>Grid columns (along X) of the last bake, 0 when none.</summary>
    public int Width => Grid?.Width ?? 0;
    /// <summary>Grid rows (along Z) of the last bake, 0 when none.</summary>
    public int Depth => Grid?.Depth ?? 0;

    internal NavGrid? Grid { get; private set; }

    /// <summary>Rebuilds the grid from the static colliders now; carving obstacles stamp themselves back in.</summary>
    public void Bake()
    {
        var watch = Stopwatch.StartNew();
        try { Grid = NavGridBaker.Bake(_world, Settings); }
        catch (Exception e)
        {
            Log.Error($"Navigation bake failed: {e.GetType().Name}: {e.Message}");
            Grid = null;
        }
        _reported.Clear();
        foreach (var o in Obstacles) o.Restamp();
        if (Grid is { } g)
            Log.Info($"Navigation baked {g.Width}x{g.Depth} cells, {g.NodeCount} floor nodes in {watch.Elapsed.TotalMilliseconds:0} ms.");
    }

    /// <summary>Finds a path and writes its corners (start first, goal last). False, with an empty list, when there is none.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3>? corners)
    {
        if (corners is null) { Report("null-list", "Navigation path query was given no corner list."); return false; }
        corners.Clear();
        if (!Usable(from, "path start") || !Usable(to, "path goal")) return false;
        var g = Grid!;
        int s = Snap(g, from, out var sp), t = Snap(g, to, out var tp);
        if (s < 0 || t < 0) return false;
        if (!g.Search.Run(g, s, t, g.NodeCount)) return false;
        NavPathSmoother.Corners(g, g.Search.Path, sp, tp, corners);
        return true;
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 hit, float maxDistance)
    {
        hit = point;
        if (!Usable(point, "sample point")) return false;
        if (!(maxDistance >= 0)) { Report("bad-distance", $"Navigation sample distance {maxDistance} is not a usable distance."); return false; }
        var g = Grid!;
        int ring = (int)MathF.Min(MathF.Ceiling(maxDistance / g.CellSize) + 1, Math.Max(g.Width, g.Depth));
        int n = g.NearestOpen(point, ring, maxDistance, maxDistance, maxDistance, out var q);
        if (n < 0) return false;
        hit = q;
        return true;
    }

    /// <summary>
    /// Walks the grid in a straight line. True when the walk is blocked, with <paramref name="hitPoint"/> where it stopped;
    /// false when the line is clear, with <paramref name="hitPoint"/> at <paramref name="to"/>.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hitPoint)
    {
        hitPoint = from;
        if (!Usable(from, "ray start") || !Usable(to, "ray end")) return true;
        var g = Grid!;
        int s = g.NodeAt(from, true);
        if (s < 0) return true;
        if (NavLineOfSight.Walk(g, s, from.X, from.Z, to.X, to.Z, -1, out float t, out int last))
        {
            hitPoint = to;
            return false;
        }
        var p = Vector3.Lerp(from, to, t);
        p.Y = g.GroundHeight(last, p.X, p.Z);
        hitPoint = p;
        return true;
    }

    /// <summary>True when an agent may stand at the point (open floor under it, within an agent's height).</summary>
    public bool IsWalkable(Vector3 point)
    {
        if (!Usable(point, "walkable test point")) return false;
        return Grid!.NodeAt(point, true) >= 0;
    }

    /// <summary>The open node for a path end: under the point, else the nearest in the ring around it.</summary>
    internal static int Snap(NavGrid g, Vector3 p, out Vector3 snapped)
    {
        int n = g.NodeAt(p, true);
        if (n >= 0)
        {
            snapped = new Vector3(p.X, g.GroundHeight(n, p.X, p.Z), p.Z);
            return n;
        }
        var s = g.Settings;
        return g.NearestOpen(p, 1, s.AgentHeight + g.CellSize * 1.5f, s.AgentHeight, s.StepHeight, out snapped);
    }

    internal bool Usable(Vector3 p, string what)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
        {
            Report("nan:" + what, $"Navigation {what} {p} is not a finite point; no path.");
            return false;
        }
        if (Grid is null)
        {
            Report("no-grid", $"Navigation has no walkable grid in scene '{_world.ActiveScene}' (no static colliders baked); no path.");
            return false;
        }
        return true;
    }

    /// <summary>Logs a kind of bad request once per bake, so a per-frame caller cannot flood the log.</summary>
    internal void Report(string kind, string message)
    {
        if (_reported.Add(kind)) Log.Warning(message);
    }
}
