namespace Frontline.Platform.Minimap;

/// <summary>The minimap markers of one world.</summary>
public sealed class MiniMapRegistry
{
    /// <summary>Every enabled marker of the world, in the order they were enabled.</summary>
    public List<MiniMapItem> Items { get; } = new(32);

    public static MiniMapRegistry Of(World world) => world.Service<MiniMapRegistry>();
}
