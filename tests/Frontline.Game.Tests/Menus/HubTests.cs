/*
 * Drives the main menu through MenuScene as a player would, by clicks, keys and scene loads, and
 * checks which panels open, what is saved in PlayerPrefs and which advert calls are made. Advert
 * calls are recorded in order in Ads.Calls, which tests clear just before the step they want to
 * examine. Much of the state is static (Constants, SharedContentHandler), so values meant for the
 * menu's start are set in beforeLoad. Restart stands for a new run of the app with the saved
 * preferences kept. The last tests cover the links file on its own and the layout of the version
 * label.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Menus;

public class HubTests
{
    /// <summary>
    /// The first start writes 1 for the chapter and also a once-only key. Setting the chapter back
    /// to 0 shows whether a second start writes it again: it would read 1 if the once-only key were
    /// ignored.
    /// </summary>
    [Fact]
    public void The_first_start_opens_chapter_index_one_once_and_later_starts_leave_it_alone()
    {
        var m = new MenuScene();
        Assert.Equal(1, PlayerPrefs.GetInt("LastLevelUnlocked1"));
        Assert.Equal(1, PlayerPrefs.GetInt(SharedContentHandler.LevelOnceKey));
        PlayerPrefs.SetInt("LastLevelUnlocked1", 0);
        m = m.Restart();
        Assert.Equal(0, PlayerPrefs.GetInt("LastLevelUnlocked1"));
        m.Dispose();
    }

    /// <summary>
    /// The flag left by Next decides the opening panel, and the menu clears it on reading, so the
    /// following visit opens on the main panel. Only the main panel logs the MainMenu event.
    /// </summary>
    [Theory]
    [InlineData(false, "MainPanel", 1)]
    [InlineData(true, "GunSelection", 0)]
    public void The_menu_opens_on_the_main_panel_or_after_next_on_the_gun_selection(bool nextPressed, string panel, int mainMenuEvents)
    {
        using var m = new MenuScene(beforeLoad: _ => Constants.m_Next_Pressed = nextPressed);
        Assert.Equal(new[] { panel }, m.OpenPanels());
        Assert.False(Constants.m_Next_Pressed);
        Assert.Equal(mainMenuEvents, m.Host.LogCapture.Count("Analytics: MainMenu"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0f, Constants.m_LoadingProgress);
        // Exactly one start-up notice is up in both cases, whichever panel lies behind it.
        Assert.Single(m.Hub.m_Unlock_Popups, p => p.ActiveSelf);
        Assert.Equal(["Hide", "Banner 320x50@0"], m.Ads.Calls);
        Assert.False(Cursor.LockWanted);
    }

    [Fact]
    public void Each_start_up_notice_shows_once_and_stays_away_on_later_starts_and_returns_home()
    {
        var m = new MenuScene(beforeLoad: MenuScene.StandInPlayScenes());
        // Counts a notice that is showing or still queued, so one waiting behind another pop-up is
        // not missed. It captures the variable m, so after Restart it reads the new scene.
        string[] Up() => m.Hub.m_Unlock_Popups.Where(p => p.ActiveSelf || m.Popups.Waiting.Contains(p)).Select(p => p.Name).ToArray();
        var first = Up();
        Assert.Single(first);
        m.CloseStartPopups();

        // Home from play: the other notice, never the one seen.
        m.Host.World.LoadSceneNow(GameScenes.Dust1);
        m.Host.Step();
        m.Host.World.LoadSceneNow(MainMenuScene.Name);
        m.Host.Step(2);
        var second = Up();
        Assert.Single(second);
        Assert.NotEqual(first, second);
        // Which notice comes first is left open; the chapters one only has to be among the two.
        Assert.Contains("UnlockPopup chapters", first.Concat(second));

        // Both seen: a new run of the app shows neither, and the menu still opens as usual.
        m = m.Restart();
        Assert.Empty(Up());
        Assert.Equal(new[] { "MainPanel" }, m.OpenPanels());
        m.Dispose();
    }

    /// <summary>
    /// Both returns run in one scene, Next before Home, so the second pass also proves that the
    /// gun-shop request does not linger.
    /// </summary>
    [Fact]
    public void Next_on_a_won_level_comes_back_to_the_gun_shop_and_home_to_the_main_panel()
    {
        using var m = new MenuScene();
        foreach (var (press, panel) in new (Action<UIManager>, string)[] { (ui => ui.Next(), "GunSelection"), (ui => ui.Home(), "MainPanel") })
        {
            m.Host.World.LoadSceneNow(GameScenes.Dust1);
            // UIManager and the player come up over several frames, so the button is pressed only
            // once both exist, with 120 as the limit on waiting.
            m.Host.StepUntil(() => UIManager.Live is not null && GameManager.Live is { m_player: not null }, 120);
            Assert.True(m.Host.World.Navigation.HasGrid);   // the menu skips its own bake, never the play scene's
            press(UIManager.Live!);
            // The way back to the menu takes time, so the scene is checked after 3.2 seconds
            // rather than on the next frame.
            m.Host.StepSeconds(3.2f);
            Assert.Equal(MainMenuScene.Name, m.Host.World.ActiveScene);
            Assert.Equal(new[] { panel }, m.OpenPanels());
        }
        Assert.Equal(1, Constants.m_CurrentLevel);      // next moved the level on; the level grid sets it again
    }

    /// <summary>
    /// isAd is the switch: it becomes true when a play scene starts, and the Play button asks for
    /// an interstitial only from then on.
    /// </summary>
    [Fact]
    public void The_play_button_shows_an_interstitial_only_after_a_play_scene_has_started_in_this_run()
    {
        using var m = new MenuScene();
        m.CloseStartPopups();
        Assert.True(m.Click("Play"));
        Assert.DoesNotContain("Interstitial", m.Ads.Calls);
        Assert.Equal(new[] { "ModeSelection" }, m.OpenPanels());

        // A real career level starts, then the player goes home.
        m.Host.World.LoadSceneNow(GameScenes.Dust1);
        m.Host.Step(3);
        Assert.True(SharedContentHandler.isAd);
        Assert.True(Cursor.LockWanted);
        m.Host.World.LoadSceneNow(MainMenuScene.Name);
        m.Host.Step(2);
        // Returning home can bring up the other notice, which has to be closed before Play is
        // clicked.
        m.CloseStartPopups();
        // Emptied so that the first entry is what the Play click itself caused, not the banner
        // calls of the menu opening.
        m.Ads.Calls.Clear();
        m.Click("Play");
        Assert.Equal("Interstitial", m.Ads.Calls[0]);
        Assert.False(Cursor.LockWanted);
    }

    [Fact]
    public void Rewarded_coins_pay_500_once_watched_and_swap_the_banners()
    {
        using var m = new MenuScene();
        m.CloseStartPopups();
        Constants.TotalCoins = 1200;
        m.Ads.RewardReady = false;
        m.Click("FreeCoins");
        Assert.Equal(1200, Constants.TotalCoins);           // no ad ready: nothing at all
        Assert.False(m.Hub.m_Rewarded_Popup!.ActiveSelf);

        m.Ads.RewardReady = true;
        m.Click("FreeCoins");
        m.Ads.Calls.Clear();
        // Earn stands for the advert watched to its end; the balance goes from 1200 to 1700 and
        // the label follows at once.
        m.Ads.Earn();
        Assert.Equal(1700, Constants.TotalCoins);
        Assert.Equal("1700", m.Hub.m_Player_Coins!.Value);
        Assert.True(m.Hub.m_Rewarded_Popup.ActiveSelf);
        Assert.False(m.Hub.CoinPanel!.ActiveSelf);
        // The pop-up replaces the banner with a rectangle, and closing it restores the banner.
        // Each swap hides the old one first.
        Assert.Equal(["Hide", "Rect 300x250@4"], m.Ads.Calls);
        m.Ads.Calls.Clear();
        m.Key("NavSubmit");                                   // OK on the pop-up
        Assert.False(m.Hub.m_Rewarded_Popup.ActiveSelf);
        Assert.Equal(["Hide", "Banner 320x50@0"], m.Ads.Calls);
    }

    [Fact]
    public void Consent_is_asked_until_accepted_and_can_be_withdrawn_and_given_again()
    {
        var m = new MenuScene(consentGiven: false);
        var popup = m.Hub.gdpr_Popup!;
        Assert.True(popup.ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(SharedContentHandler.ConsentKey));
        // Click returns false when the button cannot be pressed, so these lines check that neither
        // form of OK works before the tick.
        Assert.False(m.Click("OK"));                           // not there until acceptance is ticked
        Assert.False(m.Click("OkInactive"));
        Assert.True(m.Click("IAccept"));
        Assert.True(m.Click("OK"));
        Assert.False(popup.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(SharedContentHandler.ConsentKey));

        // The scene is again told that no consent was given, so the pop-up stays away only because
        // of the saved key.
        m = m.Restart(consentGiven: false);
        Assert.False(m.Hub.gdpr_Popup!.ActiveSelf);
        m.CloseStartPopups();
        // While consent stands, this button opens the pop-up that offers withdrawal; once
        // withdrawn, it opens the consent pop-up instead.
        m.Click("Consent");
        Assert.True(m.Hub.consentOpen_Pop!.ActiveSelf);
        m.Click("ConsentOpen Withdraw");
        Assert.Equal(0, PlayerPrefs.GetInt(SharedContentHandler.ConsentKey));
        Assert.True(SharedContentHandler.isConsentWithdrawn);
        Assert.True(m.Hub.consentWithdrawn_Pop!.ActiveSelf);
        m.Click("ConsentWithdrawn OK");
        m.Click("Consent");                                    // withdrawn: the consent pop-up itself, unticked
        Assert.True(m.Hub.gdpr_Popup!.ActiveSelf);
        Assert.False(m.Click("OK"));
        m.Click("IAccept");
        m.Click("OK");
        Assert.False(SharedContentHandler.isConsentWithdrawn);
        Assert.Equal(1, PlayerPrefs.GetInt(SharedContentHandler.ConsentKey));
        m.Dispose();
    }

    [Fact]
    public void Settings_and_exit_dialogs_swap_banners_links_open_as_web_addresses_and_exit_quits()
    {
        using var m = new MenuScene(beforeLoad: _ => MenuLinks.Current = new MenuLinks("https://example.com/frontline/more-games", "https://example.com/store/apps/details?id="));
        m.CloseStartPopups();
        m.Ads.Calls.Clear();
        m.Click("Settings");
        Assert.True(m.Hub.m_Setting_Dialogue!.ActiveSelf);
        m.Click("Settings close");
        Assert.Equal(["Hide", "Rect 300x250@4", "Hide", "Banner 320x50@0"], m.Ads.Calls);

        m.Click("RateUs");
        m.Click("MoreGames");
        // The store address is a prefix to which the game's id is appended, while the more-games
        // address is opened as it is. The list follows the order of the clicks.
        Assert.Equal(["https://example.com/store/apps/details?id=com.frontline.game", "https://example.com/frontline/more-games"], m.Host.World.Application.OpenedUrls);
        // Not a web address, so the click must open nothing and the count stays at two.
        m.Hub.m_MoreGamesLink = "file:///etc/passwd";
        m.Click("MoreGames");
        Assert.Equal(2, m.Host.World.Application.OpenedUrls.Count);

        m.Ads.Calls.Clear();
        m.Click("Exit");
        m.Click("ExitDialogue Stay");
        Assert.False(m.Host.World.Application.QuitRequested);
        m.Click("Exit");
        m.Click("ExitDialogue Exit");
        // Stay brings the banner back; Exit does not, and ends with an interstitial before the
        // quit request.
        Assert.Equal(["Hide", "Rect 300x250@4", "Hide", "Banner 320x50@0", "Hide", "Rect 300x250@4", "Interstitial"], m.Ads.Calls);
        Assert.True(m.Host.World.Application.QuitRequested);
    }

    /// <summary>
    /// No links are set here, so the link buttons must be missing altogether and the policy has to
    /// be readable without opening an address.
    /// </summary>
    [Fact]
    public void Without_a_links_file_more_games_and_rate_us_are_hidden_and_the_privacy_policy_is_read_in_the_game()
    {
        using var m = new MenuScene(consentGiven: false);
        Assert.Null(m.Host.World.UI.FindButton("MoreGames"));
        Assert.Null(m.Host.World.UI.FindButton("RateUs"));
        Assert.Null(m.Host.World.UI.FindButton("More games"));

        // From the consent pop-up: the policy's text over it, Esc closes it and the consent pop-up is still there.
        Assert.True(m.Hub.gdpr_Popup!.ActiveInHierarchy);
        m.Click("Privacy");
        Assert.True(m.Hub.m_PrivacyPolicy_Popup!.ActiveInHierarchy);
        // The first text longer than 100 characters is the policy's body; titles and button labels
        // are shorter.
        Assert.Contains("never sent anywhere", m.Hub.m_PrivacyPolicy_Popup.GetComponentsInChildren<Text>().Select(t => t.Value).First(v => v.Length > 100));
        m.Key("NavBack");
        Assert.False(m.Hub.m_PrivacyPolicy_Popup.ActiveInHierarchy);
        Assert.True(m.Hub.gdpr_Popup.ActiveInHierarchy);
        m.Click("IAccept");
        m.Click("OK");
        m.CloseStartPopups();

        // From the settings' Game page, closed by its button.
        m.Click("Settings");
        m.Click("Privacy policy");
        Assert.True(m.Hub.m_PrivacyPolicy_Popup.ActiveInHierarchy);
        m.Click("PrivacyPolicy Close");
        Assert.False(m.Hub.m_PrivacyPolicy_Popup.ActiveInHierarchy);
        Assert.Empty(m.Host.World.Application.OpenedUrls);
    }

    /// <summary>
    /// The null row means no file exists, which is normal and gives no warning. The other rows
    /// cover one valid address, an empty value beside a valid one, an address that is not a web
    /// one, an unknown key and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData(null, "", "")]
    [InlineData("{\"moreGames\":\"https://games.example/list\"}", "https://games.example/list", "")]
    [InlineData("{\"storePage\":\"https://store.example/app?id=\", \"moreGames\":\"\"}", "", "https://store.example/app?id=")]
    [InlineData("{\"moreGames\":\"file:///etc/passwd\"}", "", "")]
    [InlineData("{\"rateUs\":\"https://store.example/\"}", "", "")]
    [InlineData("not json", "", "")]
    public void The_links_file_sets_web_addresses_only_and_anything_else_is_one_warning(string? file, string moreGames, string storePage)
    {
        using var log = new LogCapture();
        // A fresh name for every row keeps runs from meeting each other's files. File.Delete
        // accepts a file that was never written, so the null row needs no special clean-up.
        var path = Path.Combine(Path.GetTempPath(), "frontline-links-" + Guid.NewGuid().ToString("N") + ".json");
        if (file is not null) File.WriteAllText(path, file);
        try
        {
            var links = MenuLinks.Load(path);
            Assert.Equal((moreGames, storePage), (links.MoreGames, links.StorePage));
            // A warning is due only when a file exists and yields no address at all. With
            // storePage valid and moreGames empty, bad is false and the expected count is 0.
            bool bad = file is not null && moreGames.Length == 0 && storePage.Length == 0;
            Assert.Equal(bad ? 1 : 0, log.Count("stay hidden"));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void The_version_in_the_corner_stays_clear_of_the_main_panel_aside()
    {
        using var m = new MenuScene();
        UIRect R(string name) => m.Host.World.Find(name)!.GetComponent<RectTransform>()!.GetScreenRect();
        var (version, aside) = (R("Version"), R("MainPanelAside"));
        // Two rectangles overlap only if their spans cross on both axes. The comparisons are
        // strict, so edges that merely touch pass: a label ending at x 100 beside a panel starting
        // at 100 is clear.
        Assert.False(version.XMin < aside.XMax && aside.XMin < version.XMax && version.YMin < aside.YMax && aside.YMin < version.YMax,
            $"version {version} is under the aside {aside}");
    }
}
