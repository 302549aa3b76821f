/*
 * Drives the main menu through key actions and the stick axis, and checks where the focus lands
 * and which panel opens. Each test builds its own MenuScene, and the later three clear the start
 * pop-ups before pressing keys, because an open pop-up would hold the focus. Focus is read by name
 * through FocusName, while panel state is read from the Hub objects.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Menus;

public class NavigationTests
{
    [Fact]
    public void A_new_player_reaches_play_from_the_first_start_with_the_keyboard_alone()
    {
        using var m = new MenuScene(consentGiven: false, beforeLoad: MenuScene.StandInPlayScenes());
        var path = new List<string?>();
        // The name is recorded before the press, so path[i] is the control that submit i acts on.
        // Ten rounds cover two consent steps, one notice, two rewards and five menu choices.
        for (int i = 0; i < 10; i++)
        {
            path.Add(m.FocusName);
            m.Key("NavSubmit");
        }
        // Consent (tick, then OK), the start-up notice, the two daily-reward pop-ups, then play, mode, gun, chapter and level.
        Assert.Equal(new[] { "IAccept", "OK" }, path.Take(2));
        Assert.StartsWith("UnlockPopup", path[2]);
        Assert.Equal(new[] { "Close", "Close" }, path.Skip(3).Take(2));
        Assert.Equal(new[] { "Play", "Career", "Next", "Chapter 1", "Level 1" }, path.Skip(5));
        Assert.Equal(1, PlayerPrefs.GetInt(SharedContentHandler.ConsentKey));
        Assert.True(m.Hub.m_Loading!.ActiveSelf);
        m.Host.StepSeconds(4.2f);
        Assert.Equal(GameScenes.Dust1, m.Host.World.ActiveScene);
        Assert.Equal((0, 0, 0), (Constants.m_ModeSelected, Constants.m_ChapterSelected, Constants.m_CurrentLevel));
    }

    [Fact]
    public void Arrows_move_the_focus_by_position_and_a_held_stick_repeats()
    {
        // With both outside addresses set, so the main panel has its row of two.
        using var m = new MenuScene(beforeLoad: _ => MenuLinks.Current = new MenuLinks("https://games.example/", "https://store.example/?id="));
        m.CloseStartPopups();
        var down = new List<string?> { m.FocusName };
        // Four presses reach Exit and the fifth stays there, so the column does not wrap round to
        // Play.
        for (int i = 0; i < 5; i++) { m.Key("NavDown"); down.Add(m.FocusName); }
        Assert.Equal(new[] { "Play", "FreeCoins", "MoreGames", "Consent", "Exit", "Exit" }, down);
        m.Key("NavUp");
        m.Key("NavUp");
        m.Key("NavRight");
        Assert.Equal("RateUs", m.FocusName);
        m.Key("NavUp");
        m.Key("NavUp");
        Assert.Equal("Play", m.FocusName);

        // The stick: one step when pushed, then repeats while held.
        m.Host.Input.SetAxis("Vertical", -1f);
        // One step comes at once, none follows by 0.3 s, and a repeat has come by 0.6 s, so the
        // first repeat waits longer than a short push.
        m.Host.Step(2);
        Assert.Equal("FreeCoins", m.FocusName);
        m.Host.StepSeconds(0.3f);
        Assert.Equal("FreeCoins", m.FocusName);
        m.Host.StepSeconds(0.3f);
        Assert.NotEqual("FreeCoins", m.FocusName);
        m.Host.Input.SetAxis("Vertical", 0f);
    }

    [Fact]
    public void Focus_stays_inside_an_open_dialog_and_a_slider_takes_left_and_right()
    {
        using var m = new MenuScene();
        m.CloseStartPopups();
        m.Click("Settings");
        m.Host.Step();
        var seen = new HashSet<string?>();
        for (int i = 0; i < 6; i++) { m.Key(i < 3 ? "NavUp" : "NavDown"); seen.Add(m.FocusName); }
        foreach (var name in seen) Assert.True(m.Hub.m_Setting_Dialogue!.Transform.FindDeep(name!) is not null, name);

        while (m.FocusName != "Music slider") m.Key("NavUp");
        var slider = m.Nav.Refresh() as Slider;
        m.Key("NavLeft");
        Assert.Equal(-4f, slider!.Value, 2);
    }

    [Fact]
    public void Back_goes_one_panel_back_at_a_time_and_asks_to_exit_on_the_main_panel()
    {
        using var m = new MenuScene();
        m.CloseStartPopups();
        m.Click("Play");
        m.Click("Career");
        m.Click("Next");
        m.Click("Chapter 1");
        var panels = new List<string>();
        // The open panels are joined into one string, so a second panel left open would fail the
        // comparison. From the chapters, back lands on the modes and passes over the gun panel.
        for (int i = 0; i < 3; i++) { m.Key("NavBack"); panels.Add(string.Join(",", m.OpenPanels())); }
        Assert.Equal(new[] { "ChapterSelection", "ModeSelection", "MainPanel" }, panels);
        m.Key("NavBack");
        Assert.True(m.Hub.m_ExitDialogue!.ActiveSelf);
        // The second back closes the exit question without answering it, so no quit may have been
        // requested.
        m.Key("NavBack");
        Assert.False(m.Hub.m_ExitDialogue.ActiveSelf);
        Assert.False(m.Host.World.Application.QuitRequested);

        m.Hub.gdpr_Popup!.SetActive(true);                  // the consent pop-up is not dismissed by Esc
        m.Host.Step();
        m.Key("NavBack");
        Assert.True(m.Hub.gdpr_Popup.ActiveSelf);
    }
}
