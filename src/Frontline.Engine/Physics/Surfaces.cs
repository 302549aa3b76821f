namespace Frontline.Engine;

/// <summary>
/// The surface names an object's tag carries (<see cref="Collider.Surface"/>): what a bullet leaves on it and what the
/// minimap paints. Saved scenes and tests hold the same strings, so the values never change.
/// </summary>
public static class Surfaces
{
    /// <summary>An object nobody tagged: a plain impact.</summary>
    public const string Untagged = "Untagged";
    public const string Concrete = "concrete";
    public const string Metal = "metal";
    public const string Wood = "wood";
    public const string Water = "water";
    public const string Glass = "glass";
    /// <summary>A body part that bleeds when hit.</summary>
    public const string Flesh = "flesh";
    /// <summary>A surface a bullet hits without leaving a mark.</summary>
    public const string NoDecal = "nodecal";
}
