namespace Frontline.Desktop.Rendering;

/// <summary>
/// Static renderers merged per material and layer, then cut into ground cells. Rebuilt at once after a scene
/// load or when merged renderers go away; renderers made static later are drawn one by one until they have
/// been still for a moment, then merged.
/// </summary>
internal sealed class StaticBatches
{
    private const int SettleFrames = 30;
    /// <summary>
    /// Edge of one ground cell in metres: a few houses. Each piece costs a draw issued on this thread (the software
    /// rasteriser also runs its vertex work here), and lamps now light diffusely only, so half as many draws of
    /// twice the size came out faster than house-sized cells on every map (about 2 ms a frame in "China").
    /// </summary>
    public const float CellSize = 24f;
    private readonly GpuMeshCache _gpu;
    private readonly HashSet<MeshRenderer> _merged = new(ReferenceEqualityComparer.Instance);
    private int _pendingFrames;
    private bool _rebuildNow = true;

    public StaticBatches(GpuMeshCache gpu) { _gpu = gpu; }

    /// <summary>Merged parts to draw: material, layer, mesh and its world bounds.</summary>
    public List<(Material Material, int Layer, Mesh Mesh, Bounds Bounds)> Parts { get; } = new();

    /// <summary>True when some merged part is see-through (drawn in the blended pass).</summary>
    public bool HasTransparent { get; private set; }

    /// <summary>Bumped on every rebuild, so caches built from the parts know to refresh.</summary>
    public int Version { get; private set; }

    public bool IsMerged(MeshRenderer r) => _merged.Contains(r);

    /// <summary>Asks for a rebuild on the next update (the scene changed wholesale).</summary>
    public void Invalidate() => _rebuildNow = true;

    /// <summary>Checks this frame's static renderers against what is merged and rebuilds when it is time.</summary>
    public void Update(List<MeshRenderer> statics, int mergedSeen, bool hasPending)
    {
        if (mergedSeen < _merged.Count) _rebuildNow = true;
        _pendingFrames = hasPending ? _pendingFrames + 1 : 0;
        if (!_rebuildNow && _pendingFrames < SettleFrames) return;
        _rebuildNow = false;
        _pendingFrames = 0;
        Rebuild(statics);
    }

    private void Rebuild(List<MeshRenderer> statics)
    {
        foreach (var p in Parts) _gpu.Release(p.Mesh);
        Parts.Clear();
        _merged.Clear();
        HasTransparent = false;
        Version++;
        var groups = new Dictionary<(Material, int), List<MeshPlacement>>();
        foreach (var r in statics)
        {
            var key = (r.Material!, r.GameObject.Layer);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshPlacement>();
            list.Add(new MeshPlacement(r.Mesh!, r.Transform.LocalToWorld, r.Tint));
            _merged.Add(r);
        }
        foreach (var ((mat, layer), list) in groups)
        {
            foreach (var mesh in MeshTiler.Split(MeshMerger.Merge(list, mat.Name), CellSize, mat.Name))
                Parts.Add((mat, layer, mesh, mesh.LocalBounds));
            HasTransparent |= mat.Transparent;
        }
    }
}
