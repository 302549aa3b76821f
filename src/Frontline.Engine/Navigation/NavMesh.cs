namespace Frontline.Engine;

/// <summary>Navigation queries against the current world's walkable grid.</summary>
public static class NavMesh
{
    private static NavigationWorld? Nav
    {
        get
        {
            if (World.HasCurrent) return World.Current.Navigation;
            Log.Warning("Navigation was asked for a path before any world exists.");
            return null;
        }
    }

    /// <summary>Rebuilds the walkable grid of <paramref name="world"/> (or the current world) from its static colliders now.</summary>
    public static void Bake(World? world = null)
    {
        var nav = world?.Navigation ?? Nav;
        nav?.Bake();
    }

    /// <summary>Writes the corners of a path from <paramref name="from"/> to <paramref name="to"/>; false (empty list) when none exists.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, List<Vector3>? corners)
    {
        var nav = Nav;
        if (nav is null) { corners?.Clear(); return false; }
        return nav.CalculatePath(from, to, corners);
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/>; false when there is none.</summary>
    public static bool SamplePosition(Vector3 point, out Vector3 hit, float maxDistance)
    {
        var nav = Nav;
        if (nav is null) { hit = point; return false; }
        return nav.SamplePosition(point, out hit, maxDistance);
    }

    /// <summary>Straight walk over the grid: true when blocked, with the point where the walk stopped.</summary>
    public static bool Raycast(Vector3 from, Vector3 to, out Vector3 hitPoint)
    {
        var nav = Nav;
        if (nav is null) { hitPoint = from; return true; }
        return nav.Raycast(from, to, out hitPoint);
    }

    /// <summary>True when an agent may stand at the point.</summary>
    public static bool IsWalkable(Vector3 point) => Nav?.IsWalkable(point) ?? false;
}
