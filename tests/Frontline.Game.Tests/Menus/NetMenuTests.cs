/*
 * Follows the map panel's choices into NetLaunch.Current, the shared launch data that is read
 * after each click, and on to the scene that loads. ToMaps opens the map panel, Type enters text
 * through the input layer, and OpenNetPanels tells which of the map, host and join panels is
 * showing. The join list is tested against a real NetServer in the same process, polled in turn
 * with the menu's frames. The last two tests take the player's name through typing, the settings
 * file and loading.
 */
using System.Diagnostics;
using Frontline.Game;
using Frontline.Net.Transport;

namespace Frontline.Game.Tests.Menus;

/// <summary>The map panel's ways in: play alone, host a match, join one found on the network or typed; the player's name.</summary>
public class NetMenuTests
{
    private static MenuScene ToMaps(string name = "Ana")
    {
        var m = new MenuScene(beforeLoad: MenuScene.StandInPlayScenes(PlayScenes.Names));
        m.CloseStartPopups();
        m.Host.World.Settings.Play().PlayerName = name;
        m.Hub.m_MainMenu!.SetActive(false);
        m.Hub.m_multiplayerChapterSelection!.SetActive(true);
        m.Host.Step(2);
        return m;
    }

    private static MultiplayerChapterSelection Maps(MenuScene m) => m.Hub.m_multiplayerChapterSelection!.GetComponent<MultiplayerChapterSelection>()!;

    /// <summary>Clicks a field and types into it, as the keyboard would.</summary>
    private static void Type(MenuScene m, string field, string text)
    {
        // The click opens the field for editing, and it must hit or the text would go nowhere. The
        // edit is left open: the caller ends it with a key, or goes on to click another button.
        Assert.True(m.Click(field));
        m.Host.Input.Type(text);
        m.Host.Step();
    }

    [Theory]
    [InlineData("alone")]
    [InlineData("host")]
    [InlineData("join")]
    public void The_map_panel_offers_three_ways_in_and_each_fills_the_way_in_then_loads_the_match_as_playing_alone_does(string choice)
    {
        using var m = ToMaps();
        Assert.Equal(("PLAY ALONE", "HOST A MATCH", "JOIN A MATCH"), (m.Host.World.UI.TextOf("Map play caption"), m.Host.World.UI.TextOf("Map host caption"), m.Host.World.UI.TextOf("Map join caption")));
        // The reference is taken before any click, so the choices must fill this same object;
        // replacing NetLaunch.Current would leave the checks below reading old values.
        var launch = NetLaunch.Current;
        launch.Role = NetRole.Server;                       // left over from somewhere: every choice sets its own
        switch (choice)
        {
            case "alone":
                Assert.True(m.Click("Map play"));
                Assert.Equal((NetRole.Alone, null, null), (launch.Role, launch.Address, launch.Password));
                break;
            case "host":
                Assert.True(m.Click("Map host"));
                Assert.Equal(["HostMatch"], OpenNetPanels(m));
                Assert.Equal(PlayScenes.TitleOf(0), m.Host.World.UI.TextOf("Host map"));
                Assert.Equal("Ana", m.Host.World.UI.TextOf("Host name"));
                Type(m, "Host password", "open sesame");
                Assert.DoesNotContain("sesame", m.Host.World.UI.TextOf("Host password caption"));   // shown as dots
                // Start is clicked while the password field is still being edited, and the typed
                // text must count all the same.
                Assert.True(m.Click("Host start"));
                Assert.Equal((NetRole.Host, null, "open sesame"), (launch.Role, launch.Address, launch.Password));
                break;
            case "join":
                Assert.True(m.Click("Map join"));
                Assert.Equal(["JoinMatch"], OpenNetPanels(m));
                // By keys alone: the focus starts on the address, Enter types, Enter ends, down twice is Join.
                Assert.Equal("Join address", m.FocusName);
                m.Key("NavSubmit");
                Assert.Equal("Join address", MenuTextField.Editing?.Name);
                m.Host.Input.Type("10.0.0.7:28000");
                m.Host.Step();
                m.Key("NavSubmit");
                Assert.Null(MenuTextField.Editing);
                m.Key("NavDown");
                m.Key("NavDown");
                Assert.Equal("Join start", m.FocusName);
                m.Key("NavSubmit");
                Assert.Equal((NetRole.Join, "10.0.0.7:28000", 28000, null), (launch.Role, launch.Address, launch.Port, launch.Password));
                break;
        }
        Assert.Equal("Ana", launch.PlayerName);
        // Alone and host have no typed port and fall back to the default; join took 28000 from its
        // text.
        if (choice != "join") Assert.Equal(ServerOptions.DefaultPort, launch.Port);
        // No map was picked, so all three choices start index 0, which is Dust 1.
        Assert.Equal(0, Constants.m_ChapterSelected);
        m.Host.StepSeconds(4.2f);
        Assert.Equal(GameScenes.Dust1, m.Host.World.ActiveScene);
    }

    private static string[] OpenNetPanels(MenuScene m)
    {
        var maps = Maps(m);
        // The pattern drops both a panel that is null and one that is closed. Two panels open
        // together would give two names, so comparing with one name also proves the others are
        // shut.
        return new GameObject?[] { m.Hub.m_multiplayerChapterSelection, maps.m_HostPanel?.GameObject, maps.m_JoinPanel?.GameObject }
            .Where(p => p is { ActiveSelf: true }).Select(p => p!.Name).ToArray();
    }

    [Fact]
    public void Back_and_esc_return_from_host_and_join_to_the_maps()
    {
        using var m = ToMaps();
        Assert.True(m.Click("Map host"));
        // Leaves the host panel by key and, below, the join panel by its own button; both must end
        // on the maps alone.
        m.Key("NavBack");
        Assert.Equal(["MapSelection"], OpenNetPanels(m));
        Assert.True(m.Click("Map join"));
        Assert.True(m.Click("JoinMatch back"));
        Assert.Equal(["MapSelection"], OpenNetPanels(m));
    }

    [Fact]
    public void The_join_list_shows_a_match_on_the_network_within_a_second_picking_it_fills_the_address_and_a_host_gone_drops_out()
    {
        using var m = ToMaps();
        // Port 0 lets the system choose a free port, so the real number is known only after Start.
        // SearchPort therefore has to be set after Start, and it is set before the join panel
        // opens.
        var server = new NetServer(new ServerOptions { Port = 0, HostName = "Bo's match", Map = "China" });
        try
        {
            Assert.True(server.Start());
            var join = Maps(m).m_JoinPanel!;
            join.SearchPort = server.Port;
            Assert.True(m.Click("Map join"));
            var watch = Stopwatch.StartNew();
            // Server and menu share this thread, so they take turns: the server must be polled to
            // answer, and the menu must be stepped to receive. The loop ends at the first match or
            // after one second of real time.
            while (join.Shown.Count == 0 && watch.ElapsedMilliseconds < 1000)
            {
                server.Poll();
                m.Host.Step();
            }
            Assert.NotEmpty(join.Shown);
            // One more frame passes before the row's texts are read.
            m.Host.Step();
            var ui = m.Host.World.UI;
            Assert.Equal(("Bo's match", PlayScenes.TitleOf(2), "0/8"), (ui.TextOf("Join row 1 Match"), ui.TextOf("Join row 1 Map"), ui.TextOf("Join row 1 Players")));
            Assert.EndsWith(" ms", ui.TextOf("Join row 1 Ping"));
            // One server means one row; the second row's button must stay hidden.
            Assert.False(ui.FindButton("Join row 2")!.IsActiveAndEnabled);

            Assert.True(m.Click("Join row 1"));
            string address = JoinMatchPanel.AddressText(join.Shown[0].Address);
            Assert.EndsWith(":" + server.Port, address);
            // Picking the row already writes the address to both the field and the launch data,
            // before Join is pressed.
            Assert.Equal(address, join.m_Address!.Value);
            Assert.Equal(address, NetLaunch.Current.Address);
            Assert.True(m.Click("Join start"));
            Assert.Equal((NetRole.Join, address, server.Port), (NetLaunch.Current.Role, NetLaunch.Current.Address, NetLaunch.Current.Port));
            Assert.Equal(2, Constants.m_ChapterSelected);   // the host's map
        }
        finally { server.Dispose(); }

        // With the host gone, the list lets go of it once a whole search round passes without an answer.
        using var again = ToMaps();
        var list = Maps(again).m_JoinPanel!;
        var gone = new NetServer(new ServerOptions { Port = 0, HostName = "Short", Map = "Dust 1" });
        Assert.True(gone.Start());
        list.SearchPort = gone.Port;
        Assert.True(again.Click("Map join"));
        var clock = Stopwatch.StartNew();
        // The same polling by turns as above, needed so that the list has a match to lose.
        while (list.Shown.Count == 0 && clock.ElapsedMilliseconds < 1000) { gone.Poll(); again.Host.Step(); }
        Assert.NotEmpty(list.Shown);
        gone.Dispose();
        // These are stepped seconds, not real ones, and the server no longer answers during them.
        again.Host.StepSeconds(2.5f);
        Assert.Empty(list.Shown);
        Assert.Equal("Looking for matches on your network...", again.Host.World.UI.TextOf("Join list status"));
    }

    [Theory]
    [InlineData("", "Type the host's address")]
    [InlineData("host:99999", "\"99999\" is not a port (1 to 65535)")]
    [InlineData("[::1", "unclosed [")]
    [InlineData(":27960", "has no host")]
    public void A_typed_address_that_does_not_read_says_why_under_the_field_keeps_the_text_and_starts_nothing(string typed, string message)
    {
        using var m = ToMaps();
        Assert.True(m.Click("Map join"));
        // The empty case leaves the field untouched and goes straight to Join.
        if (typed.Length > 0)
        {
            // The "x" only opens an edit with something in it. The backspace sent later removes
            // it, so "x", then "\b" and "[::1", leaves "[::1".
            Type(m, "Join address", "x");
            // Letters are text while typing: WASD (the keys' move axes) do not move the focus, Esc ends the typing only.
            var field = MenuTextField.Editing!;
            m.Host.Input.SetAxis("Horizontal", 1f);
            m.Host.Step(3);
            m.Host.Input.SetAxis("Horizontal", 0f);
            Assert.Same(field.Button, m.Nav.Focused);
            m.Host.Input.Type("\b" + typed);
            m.Host.Step();
            m.Key("NavBack");
            Assert.Null(MenuTextField.Editing);
            // The same key that leaves the panel elsewhere ends just the edit here, so the join
            // panel must still be open.
            Assert.Equal(["JoinMatch"], OpenNetPanels(m));
        }
        Assert.True(m.Click("Join start"));
        var ui = m.Host.World.UI;
        Assert.Contains(message, ui.TextOf("Join address error"));
        Assert.Equal(typed, Maps(m).m_JoinPanel!.m_Address!.Value);
        Assert.Equal(["JoinMatch"], OpenNetPanels(m));
        // The role still reads Alone, so the refused start did not mark the launch as a join.
        Assert.Equal(NetRole.Alone, NetLaunch.Current.Role);
        // Waits as long as a real start takes in the other tests, to show that no load was merely
        // pending.
        m.Host.StepSeconds(4.2f);
        Assert.Equal(MainMenuScene.Name, m.Host.World.ActiveScene);

        // Typing again clears the complaint.
        Type(m, "Join address", "1");
        Assert.Equal("", ui.TextOf("Join address error"));
    }

    [Fact]
    public void The_name_typed_in_the_settings_is_saved_in_the_settings_file_and_read_back_cut_to_twenty_characters()
    {
        var dir = Directory.CreateTempSubdirectory("frontline-name-");
        try
        {
            // The store is disposed at the end of this block, before the file is read and a second
            // store opens the same folder.
            using (var store = new FilePreferencesStore(dir.FullName, GameSettings.FileName))
            {
                using var m = new MenuScene(beforeLoad: h => h.World.Settings = GameSettings.Load(store, new PlaySettings())).CloseStartPopups();
                // With no name saved yet, the caption shows the system user name after cleaning.
                Assert.Equal(PlaySettings.CleanName(Environment.UserName), m.Host.World.UI.TextOf("Player name caption"));
                m.Click("Settings");
                // Forty backspaces are more than a twenty-character name needs, so the old name is
                // gone. The control character is dropped, and the cut falls after "Mon": "Ana de
                // la Cruz y " is 17 characters, plus 3.
                Type(m, "Player name", new string('\b', 40) + "Ana\u0007 de la Cruz y Montoya Rivera");
                m.Key("NavSubmit");
                Assert.Equal("Ana de la Cruz y Mon", m.Host.World.Settings.Play().PlayerName);
                Assert.Equal("Ana de la Cruz y Mon", m.Host.World.UI.TextOf("Player name caption"));
            }
            Assert.Contains("\"player.name\"", File.ReadAllText(Path.Combine(dir.FullName, GameSettings.FileName)));
            using var again = new FilePreferencesStore(dir.FullName, GameSettings.FileName);
            Assert.Equal("Ana de la Cruz y Mon", GameSettings.Load(again, new PlaySettings()).Play().PlayerName);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Theory]
    [InlineData("Ana", "Ana")]
    [InlineData("  Ana  ", "Ana")]
    [InlineData("A\u0007n\na\u001b", "Ana")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrst")]
    [InlineData("\t\r\n", "Player")]
    [InlineData("", "Player")]
    public void A_name_from_a_hand_edited_settings_file_is_cleaned_of_control_characters_and_cut_to_twenty(string inFile, string shown)
    {
        var store = new MemoryPreferencesStore();
        // The value is put straight into the store, past the text field, so the cleaning has to
        // happen when settings are loaded or read. Text with nothing left after cleaning becomes
        // "Player".
        store.Save(new Dictionary<string, object> { ["player.name"] = inFile });
        Assert.Equal(shown, GameSettings.Load(store, new PlaySettings()).Play().PlayerName);
    }
}
