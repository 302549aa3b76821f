/*
 * Holds the look that soldiers and drones have in common: one Material object per surface, created
 * with the class, and a head mesh built on first read. Callers get the same object each time, so a
 * property changed on one of these materials is not private to a single soldier or drone. Piece
 * combines a material with a box to make one visible body part.
 */
namespace Frontline.Game;

/// <summary>Materials and meshes shared by every soldier and drone, so repeats draw as instances.</summary>
public static class SoldierLook
{
    public static readonly Material Uniform = new("Soldier uniform", new Color(0.42f, 0.38f, 0.27f), SurfacePattern.Fabric);
    public static readonly Material Vest = new("Soldier vest", new Color(0.2f, 0.22f, 0.17f), SurfacePattern.Fabric);
    public static readonly Material Skin = new("Soldier skin", new Color(0.72f, 0.55f, 0.42f), SurfacePattern.Skin);
    public static readonly Material Helmet = new("Soldier helmet", new Color(0.3f, 0.32f, 0.24f), SurfacePattern.Metal);
    public static readonly Material Boots = new("Soldier boots", new Color(0.16f, 0.13f, 0.1f), SurfacePattern.Plain);
    public static readonly Material GunMetal = new("Soldier gun", new Color(0.12f, 0.12f, 0.13f), SurfacePattern.Metal) { Shininess = 0.5f };
    public static readonly Material DroneBody = new("Drone body", new Color(0.25f, 0.27f, 0.3f), SurfacePattern.Metal) { Shininess = 0.4f };
    public static readonly Material DroneLight = new("Drone light", new Color(1f, 0.2f, 0.1f)) { Emission = new Color(0.9f, 0.1f, 0.05f), Unlit = true };
    public static readonly Material Wreck = new("Drone wreck", new Color(0.08f, 0.08f, 0.08f), SurfacePattern.Metal);
    /// <summary>
    /// The alpha of 0.85 goes with Transparent = true; BarFill gives no alpha and leaves
    /// Transparent unset.
    /// </summary>
    public static readonly Material BarBack = new("Health bar back", new Color(0.05f, 0.05f, 0.05f, 0.85f)) { Unlit = true, Transparent = true };
    public static readonly Material BarFill = new("Health bar fill", new Color(0.9f, 0.12f, 0.1f)) { Unlit = true };
    public static readonly Material Bullet = new("Drone bullet", new Color(1f, 0.75f, 0.3f)) { Emission = new Color(1f, 0.6f, 0.2f), Unlit = true };

    private static Mesh? s_head;

    /// <summary>The head sphere.</summary>
    public static Mesh Head => s_head ??= MeshPrimitives.Sphere(0.14f, 12, 8, "Soldier head");

    /// <summary>A renderer-only box (no collider) under <paramref name="parent"/>.</summary>
    public static MeshRenderer Piece(string name, Transform parent, Vector3 at, Vector3 size, Material material, int layer)
    {
        // Not static, because the part hangs under a parent that moves.
        var go = SceneKit.Box(name, at, size, material, "Untagged", isStatic: false, collider: false, parent: parent);
        // The layer is set on the finished object, since Box is not given one; aim rays and
        // collision rules select by it.
        go.Layer = layer;
        return go.GetComponent<MeshRenderer>()!;
    }
}
