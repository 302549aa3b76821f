using Frontline.Desktop.Cli;

namespace Frontline.Desktop.Tests;

public class WindowSettingTests
{
    [Theory]
    // F11 flips what the window shows and saves it as the Display page's window setting, even when --fullscreen
    // set the window for the run and the saved setting already said "Window".
    [InlineData(new[] { "--fullscreen", "--headless" }, false)]
    [InlineData(new[] { "--headless" }, false)]
    [InlineData(new[] { "--headless" }, true)]
    public void F11_and_the_window_setting_are_one_setting_saved_either_way(string[] args, bool saved)
    {
        var store = new MemoryPreferencesStore();
        store.Save(new Dictionary<string, object> { ["display.fullscreen"] = saved ? 1 : 0 });
        var s = GameSettings.Load(store);
        var run = new RunSettings(s, CommandLineParser.Parse(args, _ => true).Settings!);
        for (int press = 0; press < 2; press++)
        {
            bool shown = run.Fullscreen;
            WindowPresenter.ToggleFullscreenSetting(s, run, shown);
            Assert.Equal(!shown, run.Fullscreen);
            Assert.Equal(!shown, GameSettings.Load(store).Fullscreen);
        }
    }
}
