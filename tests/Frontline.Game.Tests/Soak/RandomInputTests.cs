/*
 * Feeds random buttons, taps and axis values to the splash and menu scenes for 100,000 frames.
 * After each step the time scale must be above zero, and at the end no errors may have been
 * logged. A play scene reached on the way is left at once for the main menu.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Soak;

[RunsLong]
public class RandomInputTests
{
    private static readonly string[] Buttons =
    {
        "NavUp", "NavDown", "NavLeft", "NavRight", "NavSubmit", "NavBack", "Fire1", "Jump", "Cancel", "Submit", "Reload",
    };

    [Fact]
    public void A_hundred_thousand_frames_of_random_input_in_the_splash_and_the_menu_raise_nothing_and_never_stop_time()
    {
        using var m = new MenuScene(scene: GameStartScene.Name, consentGiven: false, beforeLoad: MenuScene.StandInPlayScenes(PlayScenes.Names));
        // The fixed seed repeats the same input sequence, so a failing frame can be reproduced.
        var rng = new Random(7);
        int menuFrames = 0, playLoads = 0;
        for (int frame = 0; frame < 100_000; frame++)
        {
            int roll = rng.Next(100);
            // Of 100 rolls, 8 tap a button, 6 tap the pointer, 2 set an axis to -1, 0 or 1, and 84
            // add no new input.
            if (roll < 8) m.Host.Input.Tap(Buttons[rng.Next(Buttons.Length)]);
            else if (roll < 14) m.Host.Input.TapPointer(new Vector2(rng.Next(-20, 1300), rng.Next(-20, 740)));
            else if (roll < 16) m.Host.Input.SetAxis(rng.Next(2) == 0 ? "Horizontal" : "Vertical", rng.Next(3) - 1);
            m.Host.Step();
            Assert.True(Time.TimeScale > 0f, $"time stopped at frame {frame} in {m.Host.World.ActiveScene}");
            string scene = m.Host.World.ActiveScene;
            if (scene == MainMenuScene.Name) menuFrames++;
            else if (scene != GameStartScene.Name)
            {
                // A play scene was reached through the menus: back to the menu, as home would.
                playLoads++;
                m.Host.World.LoadSceneNow(MainMenuScene.Name);
            }
        }
        Assert.Empty(m.Host.LogCapture.Errors);
        // Guards against a run that passes while stuck in the splash.
        Assert.True(menuFrames > 90_000, $"{menuFrames} menu frames, {playLoads} play scenes reached");
    }
}
