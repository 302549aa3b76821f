namespace Frontline.Game.Soldiers;

/// <summary>Materials and meshes shared by every soldier and drone, so repeats draw as instances.</summary>
public static class SoldierLook
{
    // Olive against the town's sand and plaster, so a soldier reads at 30 m; kit a shade darker.
    public static readonly Material Uniform = new("Soldier uniform", new Color(0.34f, 0.38f, 0.24f), SurfacePattern.Fabric) { PatternScale = 0.5f };
    public static readonly Material Vest = new("Soldier vest", new Color(0.2f, 0.22f, 0.16f), SurfacePattern.Fabric) { PatternScale = 0.4f };
    public static readonly Material Pouch = new("Soldier pouch", new Color(0.26f, 0.27f, 0.19f), SurfacePattern.Fabric) { PatternScale = 0.4f };
    public static readonly Material Belt = new("Soldier belt", new Color(0.12f, 0.11f, 0.09f), SurfacePattern.Fabric);
    public static readonly Material Skin = new("Soldier skin", new Color(0.76f, 0.57f, 0.43f), SurfacePattern.Skin) { PatternScale = 0.3f };
    public static readonly Material Features = new("Soldier eyes", new Color(0.08f, 0.06f, 0.05f)) { Shininess = 0.6f };
    public static readonly Material Helmet = new("Soldier helmet", new Color(0.3f, 0.33f, 0.22f), SurfacePattern.Fabric) { PatternScale = 0.3f, Shininess = 0.2f };
    public static readonly Material Boots = new("Soldier boots", new Color(0.16f, 0.13f, 0.1f), SurfacePattern.Plain);
    public static readonly Material Gloves = new("Soldier gloves", new Color(0.13f, 0.12f, 0.1f), SurfacePattern.Fabric) { PatternScale = 0.2f };
    public static readonly Material GunMetal = new("Soldier gun", new Color(0.12f, 0.12f, 0.13f), SurfacePattern.Metal) { Shininess = 0.5f };
    public static readonly Material GunWood = new("Soldier gun wood", new Color(0.4f, 0.25f, 0.14f), SurfacePattern.Wood) { PatternScale = 0.3f };
    public static readonly Material DroneBody = new("Drone body", new Color(0.25f, 0.27f, 0.3f), SurfacePattern.Metal) { Shininess = 0.4f };
    public static readonly Material DroneLight = new("Drone light", new Color(1f, 0.2f, 0.1f)) { Emission = new Color(0.9f, 0.1f, 0.05f), Unlit = true };
    public static readonly Material Wreck = new("Drone wreck", new Color(0.08f, 0.08f, 0.08f), SurfacePattern.Metal);
    public static readonly Material BarBack = new("Health bar back", new Color(0.05f, 0.05f, 0.05f, 0.85f)) { Unlit = true, Transparent = true };
    public static readonly Material BarFill = new("Health bar fill", new Color(0.9f, 0.12f, 0.1f)) { Unlit = true };
    public static readonly Material Bullet = new("Drone bullet", new Color(1f, 0.75f, 0.3f)) { Emission = new Color(1f, 0.6f, 0.2f), Unlit = true };

    // Caches of immutable data: meshes made once per shape and shared by every world.
    private static readonly Lazy<Mesh> s_head = new(() => WithCoarse(MeshPrimitives.Sphere(0.14f, 10, 6, "Soldier head"), MeshPrimitives.Sphere(0.14f, 6, 4, "Soldier head far")));
    private static readonly Dictionary<(Vector3, float), Mesh> RoundMeshes = new();
    private static readonly Dictionary<float, Mesh> Domes = new();
    private static readonly object Gate = new();

    /// <summary>The head sphere.</summary>
    public static Mesh Head => s_head.Value;

    // Soldiers are mostly seen from afar: a dozen in view would otherwise cost tens of thousands of triangles.
    private static Mesh WithCoarse(Mesh mesh, Mesh coarse)
    {
        mesh.Coarse = coarse;
        return mesh;
    }

    /// <summary>A rounded box of this size and edge radius, shared by every soldier so repeats draw as instances.</summary>
    public static Mesh RoundMesh(Vector3 size, float radius)
    {
        lock (Gate)
        {
            // Small kit needs few rows on its rounding: a dozen soldiers on screen stay cheap.
            int steps = 1;
            if (!RoundMeshes.TryGetValue((size, radius), out var m)) RoundMeshes[(size, radius)] = m = WithCoarse(MeshPrimitives.RoundedBox(size, radius, steps, $"Round {size.X}x{size.Y}x{size.Z}"), MeshPrimitives.RoundedBox(size, radius, 0, $"Round {size.X}x{size.Y}x{size.Z} far"));
            return m;
        }
    }

    /// <summary>A renderer-only rounded piece (no collider); a radius of half the thinnest side makes a capsule.</summary>
    public static MeshRenderer Round(string name, Transform parent, Vector3 at, Vector3 size, float radius, Material material, int layer, Vector3 euler = default)
    {
        var r = Piece(name, parent, at, size, material, layer);
        r.Mesh = RoundMesh(size, radius);
        if (euler != default) r.Transform.LocalRotation = MathUtil.Euler(euler);
        return r;
    }

    /// <summary>A helmet shell: the top half of a sphere.</summary>
    public static MeshRenderer Dome(string name, Transform parent, Vector3 at, float radius, Material material, int layer)
    {
        var r = Piece(name, parent, at, new Vector3(radius * 2f), material, layer);
        lock (Gate)
        {
            if (!Domes.TryGetValue(radius, out var m)) Domes[radius] = m = WithCoarse(MeshPrimitives.Dome(radius, 10, 4, "Helmet dome"), MeshPrimitives.Dome(radius, 6, 2, "Helmet dome far"));
            r.Mesh = m;
        }
        return r;
    }

    /// <summary>A renderer-only box (no collider) under <paramref name="parent"/>.</summary>
    public static MeshRenderer Piece(string name, Transform parent, Vector3 at, Vector3 size, Material material, int layer)
    {
        var go = SceneKit.Box(name, at, size, material, Surfaces.Untagged, isStatic: false, collider: false, parent: parent);
        go.Layer = layer;
        return go.GetComponent<MeshRenderer>()!;
    }
}
