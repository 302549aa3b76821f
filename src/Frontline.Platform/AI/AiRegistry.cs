namespace Frontline.Platform.AI;

/// <summary>The targets and cover points of one world, so sensing and cover searches never scan the whole scene.</summary>
public sealed class AiRegistry
{
    private int _nextPhase;

    /// <summary>Every enabled target of the world (soldiers, the player, bots).</summary>
    public List<AiTarget> Targets { get; } = new(32);

    /// <summary>Every enabled cover point of the world.</summary>
    public List<AiCoverPoint> CoverPoints { get; } = new(64);

    /// <summary>The registry of <paramref name="world"/>, made on first use.</summary>
    public static AiRegistry Of(World world) => world.Service<AiRegistry>();

    /// <summary>Hands out spread-out frame offsets so periodic checks of many soldiers fall on different frames.</summary>
    internal int NextPhase() => _nextPhase++;
}
