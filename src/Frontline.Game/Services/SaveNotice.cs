
namespace Frontline.Game.Services;

/// <summary>
/// Tells the player on screen when progress stops reaching the disk (another game owns the save folder, the folder
/// cannot be locked or written, the disk is full): a toast, once each time saving stops, in the menus and in play.
/// The log has the details; without this a player would win levels that are gone at the next start.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    /// <summary>Real seconds the notice stays up: longer than an ordinary toast, as it matters more.</summary>
    public const float Seconds = 8f;

    private string? _shown;

    /// <summary>The notice of the current world, made (and kept across scene loads) when there is none. Main loop only.</summary>
    public static SaveNotice EnsureExists()
    {
        if (World.Current.FindObjectOfType<SaveNotice>() is { } live) return live;
        var go = new GameObject("Save Notice");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<SaveNotice>();
    }

    /// <summary>Why saving has stopped, for progress first and then for the settings; null while both save.</summary>
    public static string? CurrentProblem(World world) =>
        world.Preferences.Store.NotSaving ?? world.Settings.Store?.NotSaving;

    protected override void Update()
    {
        // The splash is brief and busy; the menu that follows it shows the notice.
        if (World.Current.ActiveScene == GameStartScene.Name) return;
        string? problem = CurrentProblem(World.Current);
        if (problem == _shown) return;
        // Shown when saving stops, or stops for another reason; a recovery re-arms it without a notice.
        if (problem != null) Toast.Show(problem, Seconds);
        _shown = problem;
    }
}
