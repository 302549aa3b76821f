/*
 * Checks how GameSettings, with its PlaySettings section, travels to and from a settings file.
 * Each test loads the settings over a FilePreferencesStore in its own TempFolder or feeds Read a
 * dictionary, then compares fields, warnings and files. Changed writes the edited values out, and
 * a second store opened on the same folder stands for the next start of the game. A store is
 * disposed before its files are inspected, damaged or reopened. The folder is declared first, so
 * it is disposed last, after the stores that work inside it.
 */
using System.Text;
using Frontline.Game;

namespace Frontline.Game.Tests.Services;

/// <summary>The player's settings file with the game's own section in it: round trip, hand edits, a damaged file.</summary>
public class PlaySettingsFileTests
{
    [Fact]
    public void Settings_round_trip_through_their_own_file_beside_the_preferences_with_a_backup()
    {
        using var dir = new TempFolder();
        using (var store = new FilePreferencesStore(dir.Path, GameSettings.FileName))
        {
            var s = GameSettings.Load(store, new PlaySettings());
            // These values differ from the defaults the other tests show, such as a field of view
            // of 60, so a field that was not saved would come back different.
            s.LookSensitivity = 0.35f; s.Play().AimSensitivity = 0.5f; s.Play().InvertY = true; s.Play().FieldOfView = 90f; s.Play().AimHold = true;
            s.Play().CrosshairStyle = "Dot"; s.Play().CrosshairColour = "Green"; s.PadDeadZone = 0.3f; s.PadLookSpeed = 2f;
            s.Fullscreen = true; s.Width = 1920; s.Height = 1080; s.RenderScale = 0.5f; s.Shadows = false;
            s.FrameCap = 144; s.VSync = false; s.FrameTimes = true; s.Play().BotSkill = "Elite";
            s.BindKey("Jump", 0, "F");
            s.BindPad("Reload", "LeftFaceUp");
            Assert.True(s.Changed());
        }
        // A single Changed call must already leave both the file and its backup, and the ordinary
        // preferences file must not appear.
        Assert.True(File.Exists(dir.Sub("settings.json")));
        Assert.True(File.Exists(dir.Sub("settings.json.bak")));
        Assert.False(File.Exists(dir.Sub("prefs.json")));

        using var again = new FilePreferencesStore(dir.Path, GameSettings.FileName);
        using var log = new LogCapture();
        var r = GameSettings.Load(again, new PlaySettings());
        // A file the game wrote itself must reload without a complaint; a warning here means that
        // writing and reading disagree about a key, type or range.
        Assert.Empty(log.Warnings);
        Assert.Equal((0.35f, 0.5f, true, 90f, true, "Dot", "Green"), (r.LookSensitivity, r.Play().AimSensitivity, r.Play().InvertY, r.Play().FieldOfView, r.Play().AimHold, r.Play().CrosshairStyle, r.Play().CrosshairColour));
        Assert.Equal((0.3f, 2f, true, 1920, 1080, 0.5f, false, 144, false, true, "Elite"),
            (r.PadDeadZone, r.PadLookSpeed, r.Fullscreen, r.Width, r.Height, r.RenderScale, r.Shadows, r.FrameCap, r.VSync, r.FrameTimes, r.Play().BotSkill));
        Assert.Equal(["F"], r.Keys["Jump"]);
        Assert.Equal("LeftFaceUp", r.Pad["Reload"]);
        Assert.Equal(3, r.Play().BotSkillIndex);
        // The scale is the field of view against the default of 60: 90 / 60 = 1.5, compared to
        // four decimals.
        Assert.Equal(1.5f, r.Play().FieldOfViewScale, 4);
    }

    [Fact]
    public void A_hand_edited_file_loads_what_is_valid_and_says_what_was_not_in_one_line()
    {
        var s = new GameSettings(new PlaySettings());
        using var log = new LogCapture();
        // Read takes the values directly, with no store, and returns its complaints. A rejected
        // value leaves its field at the default and does not stop the entries after it.
        var problems = s.Read(new Dictionary<string, object>
        {
            ["look.sensitivity"] = 0.2f,          // good
            ["look.fieldOfView"] = 400f,          // out of range
            ["look.invertY"] = "yes",             // wrong type
            ["aim.hold"] = 1,                     // good
            ["display.width"] = 1600,             // an int is fine for a size
            ["display.renderScale"] = 1,          // an int where a float goes is still a number
            ["crosshair.colour"] = "Purple",      // not a choice
            ["bot.skill"] = "Veteran",            // good
            ["frobnicate"] = 3,                   // unknown
            ["keys.Jump"] = "W, Escape",          // W is also Move forward's; Escape is reserved
            ["keys.MoveForward"] = "W",
            ["keys.Reload"] = 5,                  // wrong type
            ["pad.Jump"] = "RightFaceLeft",       // also the default for Reload: the earlier action keeps it
        });
        Assert.Equal(0.2f, s.LookSensitivity);
        Assert.Equal(60f, s.Play().FieldOfView);
        Assert.False(s.Play().InvertY);
        Assert.True(s.Play().AimHold);
        Assert.Equal(1600, s.Width);
        Assert.Equal(1f, s.RenderScale);
        Assert.Equal("White", s.Play().CrosshairColour);
        Assert.Equal("Veteran", s.Play().BotSkill);
        Assert.Equal(["W"], s.Keys["MoveForward"]);
        Assert.Empty(s.Keys["Jump"]);          // lost W to Move forward, Escape never allowed
        Assert.Equal(["R"], s.Keys["Reload"]);  // the default stays
        // Keys holds a list for each action, so Jump stays with an empty list, while Pad holds one
        // button, so an action that loses its button has no entry.
        Assert.Equal("RightFaceLeft", s.Pad["Jump"]);
        Assert.False(s.Pad.ContainsKey("Reload"));
        // The exact count catches both a complaint that goes missing and one that is reported
        // twice.
        Assert.Equal(7, problems.Count);
        Assert.Contains(problems, p => p.Contains("W is bound to both MoveForward and Jump"));
        // The unknown key survives a save.
        Assert.Equal(3, s.ToValues()["frobnicate"]);

        using var dir = new TempFolder();
        using var store = new FilePreferencesStore(dir.Path, GameSettings.FileName);
        store.Save(new Dictionary<string, object> { ["look.fieldOfView"] = "wide", ["look.sensitivity"] = 0.5f });
        var loaded = GameSettings.Load(store, new PlaySettings());
        Assert.Equal(0.5f, loaded.LookSensitivity);
        // The capture has been open since before Read was called, so a single match also shows
        // that Read returned its field of view complaint without logging such a line.
        Assert.Single(log.Warnings, w => w.StartsWith("Settings:") && w.Contains("look.fieldOfView"));
    }

    [Theory]
    [InlineData("torn")]
    [InlineData("not UTF-8")] // a Latin-1 editor's "é"
    public void A_damaged_settings_file_comes_back_from_its_backup_and_later_changes_save(string damage)
    {
        using var dir = new TempFolder();
        using (var store = new FilePreferencesStore(dir.Path, GameSettings.FileName))
        {
            var s = GameSettings.Load(store, new PlaySettings());
            // Two saves are needed: the first puts 80 in the file, and the second moves that
            // version to the backup while InvertY goes into the new file.
            s.Play().FieldOfView = 80f; s.Changed();
            s.Play().InvertY = true; s.Changed();
        }
        if (damage == "torn") File.WriteAllText(dir.Sub("settings.json"), "{ \"ints\": { broken");
        else
        {
            var bytes = File.ReadAllBytes(dir.Sub("settings.json"));
            // The character index serves as a byte index, which holds while the text before it is
            // ASCII. Adding 1 skips the quote, so the C is overwritten. In UTF-8, 0xE9 must be
            // followed by continuation bytes, and the r after it is not one, so decoding fails.
            bytes[Encoding.UTF8.GetString(bytes).IndexOf("\"Cross\"", StringComparison.Ordinal) + 1] = 0xE9;
            File.WriteAllBytes(dir.Sub("settings.json"), bytes);
        }
        using var again = new FilePreferencesStore(dir.Path, GameSettings.FileName);
        // Opened after the store is constructed, so the error must be logged while the settings
        // load.
        using var log = new LogCapture();
        var r = GameSettings.Load(again, new PlaySettings());
        Assert.Equal(80f, r.Play().FieldOfView); // the backup is the save before the last
        Assert.Contains(log.Errors, e => e.Contains("settings.json") && e.Contains("backup"));
        r.Play().AimHold = true;
        Assert.True(r.Changed());
    }
}

/// <summary>A fresh folder under the system temp folder, removed on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // A new Guid for each folder keeps tests that run at the same time apart. The Path
        // property hides the framework class of that name, hence the full System.IO.Path.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "frontline-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Sub(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A locked or protected file must not fail a test whose asserts have passed, so these two
        // exceptions are dropped and the folder may stay behind.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
