namespace Frontline.Engine;

/// <summary>Procedural surface patterns the desktop layer knows how to shade.</summary>
public enum SurfacePattern { Plain, Sand, Stone, Brick, Wood, Metal, Concrete, Plaster, Fabric, Skin, Glass, Water, Foliage }

/// <summary>How a surface looks: colour, pattern, emission and blending.</summary>
public sealed class Material
{
    public Material(string name, Color color, SurfacePattern pattern = SurfacePattern.Plain)
    {
        Name = name; Color = color; Pattern = pattern;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public SurfacePattern Pattern { get; set; }
    /// <summary>World units per pattern repeat.</summary>
    public float PatternScale { get; set; } = 1f;
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Drawn without lighting (muzzle flashes, tracers, sky bits).</summary>
    public bool Unlit { get; set; }
    /// <summary>Blended by its colour's alpha, drawn after solid geometry.</summary>
    public bool Transparent { get; set; }
    public float Shininess { get; set; } = 0.1f;
    /// <summary>Shift of the surface pattern in pattern repeats (scrolling water); the pattern wraps.</summary>
    public Vector2 TextureOffset { get; set; }
}
