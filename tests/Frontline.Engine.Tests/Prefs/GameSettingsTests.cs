using System.Text;

namespace Frontline.Engine.Tests.Prefs;

public class GameSettingsTests
{
    // A game's own section rides in the same file: its keys are checked, saved and read back like the engine's.
    private sealed class Extras : SettingsSection
    {
        public float Zoom = 1f;
        public bool Hold;
        public string Team = "Red";
        public Extras()
        {
            Number("extras.zoom", 0.5f, 4f, () => Zoom, v => Zoom = v);
            Flag("extras.hold", () => Hold, v => Hold = v);
            Choice("extras.team", ["Red", "Blue"], () => Team, v => Team = v);
        }
    }

    [Fact]
    public void A_section_of_the_game_saves_and_loads_its_keys_and_one_added_late_takes_what_was_read()
    {
        using var dir = new TempFolder();
        using (var store = new FilePreferencesStore(dir.Path, GameSettings.FileName))
        {
            var s = GameSettings.Load(store, new Extras());
            var x = s.Section<Extras>();
            (x.Zoom, x.Hold, x.Team) = (2.5f, true, "Blue");
            Assert.True(s.Changed());
        }
        using var again = new FilePreferencesStore(dir.Path, GameSettings.FileName);
        using var log = new LogCapture();
        var r = GameSettings.Load(again, new Extras());
        Assert.Empty(log.Warnings);
        Assert.Equal((2.5f, true, "Blue"), (r.Section<Extras>().Zoom, r.Section<Extras>().Hold, r.Section<Extras>().Team));

        var late = new GameSettings();
        var problems = late.Read(new Dictionary<string, object> { ["extras.zoom"] = 3f, ["extras.team"] = "Green" });
        Assert.Equal(2, problems.Count);             // unknown until the section is there
        var e = late.Section<Extras>();
        Assert.Equal((3f, "Red"), (e.Zoom, e.Team)); // then checked as its own
        Assert.Single(log.Warnings, w => w.Contains("'extras.team' must be one of Red, Blue"));
        Assert.Equal(3f, late.ToValues()["extras.zoom"]);
    }

    [Fact]
    public void Rebinding_moves_a_taken_input_and_the_page_sees_conflicts_until_reset()
    {
        var s = new GameSettings();
        Assert.Empty(s.Conflicts()); // Tab opens the panel and holds the board: allowed, they never meet
        // BindKey returns the actions that lost the key, and slot 0 replaces what was there:
        // Reload ends with G alone and ThrowGrenade with an empty list.
        Assert.Equal(["ThrowGrenade"], s.BindKey("Reload", 0, "G")!);
        Assert.Equal(["G"], s.Keys["Reload"]);
        Assert.Empty(s.Keys["ThrowGrenade"]);
        // Null means the key was refused, as opposed to a list of actions that lost it.
        Assert.Null(s.BindKey("Jump", 0, "Escape"));
        // Slot 1 adds a second key and leaves the one in slot 0 alone.
        s.BindKey("Fire2", 1, "X");
        Assert.Equal(["LeftShift", "X"], s.Keys["Fire2"]);

        // A clash that only a hand edit can make is marked on both actions.
        s.Keys["Melee"].Add("X");
        Assert.Equal(new HashSet<string> { "Fire2", "Melee" }, s.Conflicts());

        // The pad holds one button per action, so BindPad returns a single name and the loser's
        // entry is removed, where a key list would stay behind empty.
        Assert.Equal("Jump", s.BindPad("Crouch", "RightFaceDown"));
        Assert.False(s.Pad.ContainsKey("Jump"));
        // Keys and pad are reset separately, so both calls are needed before the defaults checked
        // below are back, and the X added to Melee by hand goes too.
        s.ResetKeys(); s.ResetPad();
        Assert.Empty(s.Conflicts());
        Assert.Equal(["G"], s.Keys["ThrowGrenade"]);
        Assert.Equal("RightFaceDown", s.Pad["Jump"]);
    }
}
