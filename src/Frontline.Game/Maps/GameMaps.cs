namespace Frontline.Game.Maps;

/// <summary>The four play scenes in chapter and map order.</summary>
public static class GameMaps
{
    public static readonly MapDefinition Dust1 = Dust1Scene.Definition;
    public static readonly MapDefinition Map1 = Map1Scene.Definition;
    public static readonly MapDefinition China = ChinaScene.Definition;
    public static readonly MapDefinition Dust2 = Dust2Scene.Definition;

    /// <summary>Index n is career chapter n and bot-match map n.</summary>
    public static readonly IReadOnlyList<MapDefinition> All = [Dust1, Map1, China, Dust2];

    /// <summary>The map of a chapter or map index, or null outside 0 to 3.</summary>
    public static MapDefinition? ForIndex(int index) => index >= 0 && index < All.Count ? All[index] : null;

    /// <summary>The map whose scene has this name, or null.</summary>
    public static MapDefinition? ForScene(string? sceneName) => All.FirstOrDefault(m => m.SceneName == sceneName);
}
