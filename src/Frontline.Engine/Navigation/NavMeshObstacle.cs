namespace Frontline.Engine;

/// <summary>
/// A box that can move or appear after the bake (a door, a parked truck). With <see cref="Carving"/> on it closes the
/// floor under and around it while enabled and re-stamps itself when it moves; its colliders are left out of bakes.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    private readonly List<int> _stamped = new();
    private int _stampedVersion = -1;
    private NavGrid? _stampedGrid;

    /// <summary>Close the floor the box covers (plus the agent radius) to agents.</summary>
    public bool Carving { get; set; } = true;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full size of the box in the object's local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Stamps into the grid when enabled.</summary>
    protected internal override void OnEnable()
    {
        GameObject.World.Navigation.Obstacles.Add(this);
        Restamp();
    }

    /// <summary>Lifts the stamp when disabled or destroyed.</summary>
    protected internal override void OnDisable()
    {
        Clear();
        GameObject.World.Navigation.Obstacles.Remove(this);
    }

    /// <summary>Follows the object: re-stamps after it moves, or when carving is switched.</summary>
    protected internal override void Update()
    {
        bool want = Carving;
        bool have = _stampedGrid is not null;
        if (want != have || (want && Transform.Version != _stampedVersion)) Restamp();
    }

    internal void Restamp()
    {
        Clear();
        var g = GameObject.World.Navigation.Grid;
        _stampedVersion = Transform.Version;
        if (g is null || !Carving || !IsActiveAndEnabled) return;
        var b = Bounds.OfLocalBox(Transform, Center, Size);
        var s = g.Settings;
        float r = s.AgentRadius;
        int x0 = Math.Max(0, (int)MathF.Floor((b.Min.X - r - g.OriginX) / g.CellSize));
        int x1 = Math.Min(g.Width - 1, (int)MathF.Floor((b.Max.X + r - g.OriginX) / g.CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((b.Min.Z - r - g.OriginZ) / g.CellSize));
        int z1 = Math.Min(g.Depth - 1, (int)MathF.Floor((b.Max.Z + r - g.OriginZ) / g.CellSize));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * g.Width + x;
                for (int n = g.CellFirst[cell]; n < g.CellFirst[cell + 1]; n++)
                {
                    float h = g.Height[n];
                    // Only floors whose standing space the box reaches into.
                    if (b.Max.Y <= h + s.StepHeight || b.Min.Y >= h + s.AgentHeight) continue;
                    g.AddCarve(n);
                    _stamped.Add(n);
                }
            }
        _stampedGrid = g;
    }

    private void Clear()
    {
        if (_stampedGrid is { } g && ReferenceEquals(g, GameObject.World.Navigation.Grid))
            foreach (int n in _stamped) g.RemoveCarve(n);
        _stamped.Clear();
        _stampedGrid = null;
    }
}
