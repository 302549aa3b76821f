namespace Frontline.Game.Menus;

/// <summary>
/// Which play scene serves chapter or map n, and whether it is built in this game. A chapter or map whose scene is
/// not registered shows "coming soon" and cannot start: nothing ever loads a scene that does not exist.
/// </summary>
public static class PlayScenes
{
    /// <summary>Play scene of index 0 to 3: career chapter n and bot-match map n are both played in scene n.</summary>
    public static readonly string[] Names = GameMaps.All.Select(m => m.SceneName).ToArray();

    /// <summary>What the menus call the place of index n ("Desert Town", ...), or the scene name.</summary>
    public static string TitleOf(int index) => GameMaps.ForIndex(index)?.Title ?? NameOf(index) ?? "";

    /// <summary>The scene name of index n, or null outside 0 to 3.</summary>
    public static string? NameOf(int index) => index >= 0 && index < Names.Length ? Names[index] : null;

    /// <summary>True when index n has a play scene registered with the running world.</summary>
    public static bool IsBuilt(int index) => NameOf(index) is { } name && World.Current.HasScene(name);
}
