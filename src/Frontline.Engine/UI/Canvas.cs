namespace Frontline.Engine;

/// <summary>The root of a UI tree, drawn over the world in <see cref="SortingOrder"/>.</summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder { get; set; }
    /// <summary>Canvas units scale with the window from this reference size.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
}
