/*
 * Holds the materials that Dust1Scene builds the town from. BuildPlace creates one instance and
 * passes it to its build steps, so pieces naming the same property share one Material object, and
 * a change to that object shows on them all. Palette varies only the walls: the scene calls it
 * with Plaster, Stone and Ochre, while trim, roof, floor, dark wood and glass stay common to the
 * buildings.
 */
namespace Frontline.Game.Maps.Dust1;

/// <summary>The desert town's palette: warm sand, pale stone, sun-bleached plaster, dark wood.</summary>
public sealed class Dust1Materials
{
    public Material Sand { get; } = new("Dust sand", new Color(0.86f, 0.72f, 0.5f), SurfacePattern.Sand) { PatternScale = 3f };
    public Material Paving { get; } = new("Dust paving", new Color(0.78f, 0.74f, 0.66f), SurfacePattern.Stone) { PatternScale = 1.5f };
    public Material Stone { get; } = new("Dust stone", new Color(0.84f, 0.8f, 0.71f), SurfacePattern.Stone) { PatternScale = 2f };
    /// <summary>
    /// Also used directly for the wall buttresses and the ramp pier, so a new colour reaches beyond
    /// the buildings.
    /// </summary>
    public Material Trim { get; } = new("Dust trim", new Color(0.66f, 0.56f, 0.43f), SurfacePattern.Brick) { PatternScale = 1f };
    public Material Plaster { get; } = new("Dust plaster", new Color(0.93f, 0.86f, 0.72f), SurfacePattern.Plaster) { PatternScale = 2f };
    public Material Ochre { get; } = new("Dust ochre", new Color(0.85f, 0.66f, 0.42f), SurfacePattern.Plaster) { PatternScale = 2f };
    public Material Roof { get; } = new("Dust roof", new Color(0.7f, 0.63f, 0.53f), SurfacePattern.Concrete) { PatternScale = 2f };
    public Material Floor { get; } = new("Dust floorboards", new Color(0.5f, 0.36f, 0.22f), SurfacePattern.Wood) { PatternScale = 1f };
    /// <summary>
    /// Serves the building palettes as well as the furniture, ladder and awning posts.
    /// </summary>
    public Material DarkWood { get; } = new("Dust dark wood", new Color(0.34f, 0.22f, 0.13f), SurfacePattern.Wood) { PatternScale = 0.8f };
    public Material CrateWood { get; } = new("Dust crate wood", new Color(0.6f, 0.44f, 0.25f), SurfacePattern.Wood) { PatternScale = 0.6f };
    public Material Metal { get; } = new("Dust metal", new Color(0.42f, 0.47f, 0.5f), SurfacePattern.Metal) { PatternScale = 1f, Shininess = 0.5f };
    public Material RustMetal { get; } = new("Dust rust", new Color(0.55f, 0.3f, 0.18f), SurfacePattern.Metal) { PatternScale = 1f, Shininess = 0.3f };
    /// <summary>
    /// The fourth colour value is alpha, 0.45 here, and goes together with the Transparent flag.
    /// </summary>
    public Material Glass { get; } = new("Dust glass", new Color(0.55f, 0.72f, 0.8f, 0.45f), SurfacePattern.Glass) { Transparent = true, Shininess = 0.9f };
    public Material Water { get; } = new("Dust water", new Color(0.2f, 0.42f, 0.5f, 0.8f), SurfacePattern.Water) { Transparent = true, Shininess = 0.8f };
    /// <summary>
    /// Awnings alternate by index: 0 and 2 take this red, 1 takes the blue. The fabrics set no
    /// PatternScale and keep the Material default.
    /// </summary>
    public Material Cloth { get; } = new("Dust awning red", new Color(0.72f, 0.27f, 0.18f), SurfacePattern.Fabric);
    public Material ClothBlue { get; } = new("Dust awning blue", new Color(0.2f, 0.36f, 0.58f), SurfacePattern.Fabric);
    public Material Sandbag { get; } = new("Dust sandbag", new Color(0.68f, 0.6f, 0.44f), SurfacePattern.Fabric);

    /// <summary>A building palette with the given wall material.</summary>
    public TownPalette Palette(Material walls) => new(walls, Trim, Roof, Floor, DarkWood, Glass);
}
