using Frontline.Game;

namespace Frontline.Game.Tests.Menus;

/// <summary>A double click on a button that opens or changes a panel acts once: the second press meets a fresh panel.</summary>
public class DoubleClickTests
{
    /// <summary>Two clicks at the button's middle through the real pointer path, the presses a tenth of a second apart.</summary>
    private static void DoubleClick(MenuScene m, string name)
    {
        m.Host.StepRealSeconds(0.5f);                       // the panel has been up a moment
        var button = m.Host.World.UI.FindButton(name)!;
        var at = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
        var input = m.Host.Input;
        for (int click = 0; click < 2; click++)
        {
            input.SetPointer(at, true);
            m.Host.Step();
            input.SetPointer(at, false);
            m.Host.Step(5);
        }
        m.Host.Step(2);
    }

    [Fact]
    public void Play_opens_the_mode_panel_and_picks_no_mode()
    {
        using var m = new MenuScene().CloseStartPopups();
        DoubleClick(m, "Play");
        Assert.Equal(new[] { "ModeSelection" }, m.OpenPanels());
        Assert.Equal(new[] { "Play" }, m.Host.World.UI.ClickLog);
    }

    [Fact]
    public void A_chapter_opens_its_levels_and_asks_for_no_video()
    {
        using var m = new MenuScene().CloseStartPopups();
        m.Click("Play");
        m.Click("Career");
        m.Click("Next");
        DoubleClick(m, "Chapter 1");
        Assert.True(m.Hub.m_levelSelection_Parent!.ActiveSelf);
        Assert.DoesNotContain("Rewarded", m.Ads.Calls);
    }

    [Fact]
    public void Buy_buys_and_the_shop_stays_open()
    {
        using var m = new MenuScene(beforeLoad: _ => Constants.TotalCoins = 100_000).CloseStartPopups();
        m.Click("Play");
        m.Click("Career");
        m.Click("Right");
        DoubleClick(m, "Buy");
        Constants_Guns.gunIndex = 1;
        Assert.Equal(1, Constants_Guns.Guns);
        Assert.Equal(new[] { "GunSelection" }, m.OpenPanels());
    }
}
