namespace Frontline.Game.Maps;

/// <summary>Builds a play scene from its map definition: the place, then the career spine (which creates the player), the fight and the ammunition.</summary>
public static class MapScene
{
    public static void Build(MapDefinition map) => Build(World.Current, map);

    /// <summary>Builds the map's scene in <paramref name="world"/> (the world being loaded).</summary>
    public static void Build(World world, MapDefinition map)
    {
        map.BuildPlace();
        var gm = CareerSetup.Build(map.Levels, PlayerRig.Template);
        if (gm.m_miniMap is { } mini)
        {
            float half = map.HalfSize + 6f;
            mini.MapMin = new Vector2(-half, -half);
            mini.MapSize = 2f * half;
        }
        MapFight.Build(world, gm, map);
        // The same place hosts the bot match; its parts switch themselves off in career mode.
        if (map.Match is { } match) BotMatchSetup.Build(match, world.FindObjectOfType<UIManager>(true));
        else if (GameMode.IsBotMatch) Log.Error($"'{map.SceneName}' has no bot-match data; no bots are made.");
        foreach (var (name, foot, yaw) in map.AmmoSpots) AmmoPickup.Place(name, foot, yaw: yaw);
        PlaceFallOut(map.HalfSize);
        MapMusic.Apply(map.Mood);
    }

    /// <summary>Top of the fall-out zone, well under every map's lowest floor.</summary>
    public const float FallOutTop = -20f;

    // A wide trigger under the whole place for whatever falls through it.
    private static void PlaceFallOut(float halfSize)
    {
        var go = new GameObject("GameOverTrigger") { Layer = LayerMask.IgnoreRaycast };
        float width = 4f * (halfSize + 20f);
        go.Transform.Position = new Vector3(0f, FallOutTop - 10f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 20f, width);
        box.IsTrigger = true;
        go.AddComponent<GameOverTrigger>();
    }
}
