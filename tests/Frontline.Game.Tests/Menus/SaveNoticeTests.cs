/*
 * Checks the on-screen warning for two kinds of store. A FilePreferencesStore that cannot take its
 * lock is used as the menu's preferences, and a ShakyStore whose fault can be switched on and off
 * is used as the settings of a running career scene. Both tests read the ToastLabel, then step
 * past SaveNotice.Seconds to see it go and stay away.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Menus;

/// <summary>When progress stops reaching the disk, the player is told on screen, once, wherever they are.</summary>
public class SaveNoticeTests
{
    /// <summary>
    /// Problem drives the whole store: while it is null, saves succeed; once it holds text, Save
    /// returns false and NotSaving hands out that text.
    /// </summary>
    private sealed class ShakyStore : IPreferencesStore
    {
        public string? Problem;
        public Dictionary<string, object> Load() => new();
        public bool Save(IReadOnlyDictionary<string, object> values) => Problem is null;
        public string? NotSaving => Problem;
    }

    /// <summary>
    /// Null when no label exists, which the tests read as nothing on screen.
    /// </summary>
    private static string? Toast(HeadlessHost host) => host.FindObjectOfType<ToastLabel>()?.Message;

    /// <summary>
    /// Turns seconds into frames at 60 a second and rounds up, so 0.51 s is 30.6 and becomes 31
    /// frames.
    /// </summary>
    private static void StepSeconds(HeadlessHost host, float seconds) => host.Step((int)MathF.Ceiling(seconds * 60f));

    [Fact]
    public void A_game_that_cannot_lock_the_save_folder_says_so_in_the_menu_once()
    {
        string folder = Path.Combine(Path.GetTempPath(), "frontline-notice-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "prefs.lock")); // nothing can lock a folder
        try
        {
            using var store = new FilePreferencesStore(folder);
            // The store goes in before the menu loads, so the warning is already up when the scene
            // is ready.
            using var m = new MenuScene(beforeLoad: h => h.World.Preferences = new Preferences(store));

            Assert.NotNull(store.NotSaving);
            Assert.Equal(store.NotSaving, Toast(m.Host));
            Assert.StartsWith("Progress is not being saved", Toast(m.Host));

            StepSeconds(m.Host, SaveNotice.Seconds + 0.5f);
            Assert.Null(Toast(m.Host));
            // Not again: neither while the menu stays up, nor when it loads anew.
            m.Host.Load(MainMenuScene.Name);
            StepSeconds(m.Host, 2);
            Assert.Null(Toast(m.Host));
            // A second SaveNotice left by the reload could tell the same problem twice.
            Assert.Single(m.Host.World.FindObjectsOfType<SaveNotice>());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Saves_that_start_failing_in_play_are_told_once_and_again_only_after_they_had_recovered()
    {
        var settingsStore = new ShakyStore();
        using var f = new CareerScene(settings: GameSettings.Load(settingsStore)).Start();
        f.Host.Step(10);
        Assert.Null(Toast(f.Host));

        const string full = "Progress is not being saved: the disk is full or read-only.";
        settingsStore.Problem = full;
        // One step is enough for the warning, and the test itself asks for no save.
        f.Host.Step();
        Assert.Equal(full, Toast(f.Host));
        StepSeconds(f.Host, SaveNotice.Seconds + 0.5f);
        Assert.Null(Toast(f.Host));
        StepSeconds(f.Host, 5);
        Assert.Null(Toast(f.Host));

        settingsStore.Problem = null;
        f.Host.Step();
        Assert.Null(Toast(f.Host)); // a recovery is no news
        settingsStore.Problem = full;
        // The same text is shown again because the healthy step in between ended the first
        // failure.
        f.Host.Step();
        Assert.Equal(full, Toast(f.Host));
    }
}
