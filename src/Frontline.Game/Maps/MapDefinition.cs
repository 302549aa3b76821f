namespace Frontline.Game.Maps;

/// <summary>The music a map plays under a fight: each mood has its own second gameplay track.</summary>
public enum MapMood { Desert, Industrial, OldTown }

/// <summary>
/// Everything the game knows about one play scene: its name and index (career chapter n and bot-match map n play
/// scene n), the builder of its streets and buildings, the career level table, where enemies stand watch, the
/// square it is played in, where the ammunition boxes lie and its music. The scene registry, the level and map
/// selections, the fight and the benchmarks all read it, so a new map is a new file and one row in
/// <see cref="GameMaps"/>.
/// </summary>
public sealed record MapDefinition
{
    /// <summary>Chapter and map index, 0 to 3.</summary>
    public required int Index { get; init; }
    /// <summary>The scene's registered name ("Dust 1", "Map1", ...).</summary>
    public required string SceneName { get; init; }
    /// <summary>What the menus call the place.</summary>
    public required string Title { get; init; }
    /// <summary>Builds the place itself: ground, walls, buildings, props and light. The fight and the spine come after.</summary>
    public required Action BuildPlace { get; init; }
    /// <summary>The career chapter's 30 levels.</summary>
    public required IReadOnlyList<CareerLevel> Levels { get; init; }
    /// <summary>Where enemies stand watch when a level starts.</summary>
    public required IReadOnlyList<EnemyPost> Posts { get; init; }
    /// <summary>Half the side of the square the fight happens in (inside the outer wall).</summary>
    public required float HalfSize { get; init; }
    /// <summary>Ammunition boxes: name, foot and yaw.</summary>
    public IReadOnlyList<(string Name, Vector3 Foot, float Yaw)> AmmoSpots { get; init; } = [];
    public MapMood Mood { get; init; } = MapMood.Desert;
    /// <summary>The map's bot match (spawn groups, bot templates, flags, rules); none plays no bot match here.</summary>
    public MatchMapData? Match { get; init; }
}
