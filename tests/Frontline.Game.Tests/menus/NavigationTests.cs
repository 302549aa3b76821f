/*
 * Walks the menu by navigation keys and checks which control has focus or which panels are open
 * after them. The steps form one chain: a key acts on the focus and panels left by the step before
 * it.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Menus;

public class NavigationTests
{
    [Fact]
    public void Debug_walk()
    {
        using var m = new MenuScene();
        m.CloseStartPopups();
        Assert.Equal("Play", m.FocusName);
        m.Key("NavSubmit");
        Assert.Equal("Career", m.FocusName);
        m.Key("NavSubmit");
        Assert.Equal("Next", m.FocusName);
        m.Key("NavSubmit");
        Assert.Equal("Chapter 1", m.FocusName);
        m.Key("NavSubmit");
        Assert.Equal("Level 1", m.FocusName);
        m.Key("NavRight");
        Assert.Equal("Level lock", m.FocusName);
        m.Key("NavDown");
        var f = m.Nav.Refresh()!;
        Assert.Equal("Level 12", f.Transform.Parent!.Name);
        m.Key("NavBack");
        Assert.Equal(new[] { "ChapterSelection" }, m.OpenPanels());
        m.Key("NavBack");
        m.Key("NavBack");
        m.Key("NavBack");
        Assert.Equal(new[] { "MainPanel" }, m.OpenPanels());
        m.Hub.Back();
        Assert.True(m.Hub.m_ExitDialogue!.ActiveSelf, "direct");
        // Closes the dialogue that Back opened, so the last NavBack has to open it again by
        // itself.
        m.Hub.Exit_No();
        m.Key("NavBack");
        Assert.True(m.Hub.m_ExitDialogue!.ActiveSelf);
    }
}
