/*
 * Holds one instance of each material used to draw combat marks, grenades, rockets and similar
 * props. The fields are built together, no later than the first read of one, and later reads
 * return the same object, so changing a property here at run time can reach every user of that
 * material. Changes to a single object belong on its renderer: ImpactEffect fades a mark through
 * the renderer's Tint and leaves the material alone.
 */
namespace Frontline.Game.Effects;

/// <summary>Materials shared by every combat effect, made once per run.</summary>
public static class EffectMaterials
{
    /// <summary>
    /// Transparent matters for the marks because the DecalShapes meshes soften their edges through
    /// vertex alpha, which needs blending to show.
    /// </summary>
    public static readonly Material Scorch = new("Decal scorch", new Color(0.08f, 0.07f, 0.06f, 0.85f)) { Transparent = true };
    public static readonly Material BulletHole = new("Decal hole", new Color(0.1f, 0.09f, 0.08f, 0.9f)) { Transparent = true };
    /// <summary>The pale ring of broken surface round a bullet hole.</summary>
    public static readonly Material Chipped = new("Decal chipped", new Color(0.95f, 0.92f, 0.85f, 0.5f)) { Transparent = true };
    public static readonly Material Splinter = new("Decal splinter", new Color(0.2f, 0.12f, 0.06f, 0.92f)) { Transparent = true };
    /// <summary>The pale torn fibres round a hole in wood.</summary>
    public static readonly Material Shards = new("Decal shards", new Color(0.86f, 0.7f, 0.48f, 0.8f)) { Transparent = true };
    public static readonly Material Dent = new("Decal dent", new Color(0.16f, 0.17f, 0.19f, 0.9f)) { Transparent = true, Shininess = 0.6f };
    /// <summary>The bright bare metal a round scrapes clean.</summary>
    public static readonly Material Scratch = new("Decal scratch", new Color(0.92f, 0.93f, 0.95f, 0.75f)) { Transparent = true, Shininess = 0.9f, Emission = new Color(0.12f, 0.12f, 0.13f) };
    public static readonly Material Crack = new("Decal crack", new Color(0.85f, 0.92f, 0.95f, 0.6f)) { Transparent = true, Shininess = 0.9f };
    public static readonly Material Blood = new("Decal blood", new Color(0.45f, 0.02f, 0.02f, 0.9f)) { Transparent = true };
    public static readonly Material Tracer = new("Tracer", new Color(1f, 0.85f, 0.5f)) { Unlit = true, Emission = new Color(1f, 0.8f, 0.4f) };
    public static readonly Material Brass = new("Brass", new Color(0.78f, 0.6f, 0.24f), SurfacePattern.Metal) { Shininess = 0.8f };
    /// <summary>
    /// Shared by the grenade's body and the rocket's warhead in BlastTemplates, so a new colour
    /// here alters both.
    /// </summary>
    public static readonly Material GrenadeBody = new("Grenade body", new Color(0.25f, 0.3f, 0.18f), SurfacePattern.Metal) { Shininess = 0.3f };
    public static readonly Material GrenadeFittings = new("Grenade fittings", new Color(0.5f, 0.5f, 0.48f), SurfacePattern.Metal) { Shininess = 0.6f };
    public static readonly Material RocketBody = new("Rocket body", new Color(0.35f, 0.38f, 0.3f), SurfacePattern.Metal) { Shininess = 0.4f };
    /// <summary>
    /// Worn by the rocket's exhaust part; Unlit keeps scene lighting from shading it, so it looks
    /// as hot in shadow as in sun.
    /// </summary>
    public static readonly Material Flame = new("Flame", new Color(1f, 0.6f, 0.2f)) { Unlit = true, Emission = new Color(1f, 0.5f, 0.15f) };
    /// <summary>
    /// The material's own name is "Hand", not the field's name, which matters when looking it up by
    /// name.
    /// </summary>
    public static readonly Material Skin = new("Hand", new Color(0.78f, 0.6f, 0.47f), SurfacePattern.Skin);
    public static readonly Material Sleeve = new("Sleeve", new Color(0.36f, 0.36f, 0.26f), SurfacePattern.Fabric);
    public static readonly Material Blade = new("Blade", new Color(0.75f, 0.77f, 0.8f), SurfacePattern.Metal) { Shininess = 0.9f };
    public static readonly Material AmmoBox = new("Ammunition box", new Color(0.3f, 0.36f, 0.2f), SurfacePattern.Metal) { Shininess = 0.3f };
    /// <summary>
    /// Emission without Unlit: the stripe still takes scene light, and the dim glow adds to it.
    /// </summary>
    public static readonly Material AmmoStripe = new("Ammunition stripe", new Color(0.9f, 0.75f, 0.2f)) { Emission = new Color(0.25f, 0.2f, 0.05f) };
}
