/*
 * Covers the way from mode and gun to chapters, levels and maps, and the play scene each choice
 * loads. ToChapters clicks through to the chapter panel; tests then read the buttons and locks, or
 * write progress to PlayerPrefs and reopen a panel. The choices end up in the static Constants, ad
 * calls are recorded in m.Ads, and analytics lines in LogCapture. The playScenes argument limits
 * which chapters have a scene, and one without a scene cannot start even when unlocked.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Menus;

[RunsLong]
public class SelectionTests
{
    /// <summary>
    /// The caller owns the returned scene. Stepping here matters because the percentages count up
    /// over time, and reading them earlier would give a number on its way.
    /// </summary>
    private static MenuScene ToChapters(Action<HeadlessHost>? beforeLoad = null, MemoryPreferencesStore? store = null, string[]? playScenes = null)
    {
        var m = new MenuScene(store, beforeLoad: beforeLoad, playScenes: playScenes);
        m.CloseStartPopups();
        m.Click("Play");
        m.Click("Career");
        m.Click("Next");
        m.Host.StepSeconds(2f);                 // the percentage counters finish
        return m;
    }

    [Fact]
    public void Mode_and_gun_lead_to_chapters_in_career_and_to_maps_in_a_bot_match()
    {
        using var m = new MenuScene();
        m.CloseStartPopups();
        m.Click("Play");
        m.Click("BotMatch");
        Assert.Equal(1, Constants.m_ModeSelected);
        Assert.Equal(new[] { "GunSelection" }, m.OpenPanels());
        m.Click("Next");
        Assert.Equal(new[] { "MapSelection" }, m.OpenPanels());
        // Back from the maps has to land where Career can be clicked, so the second half runs in
        // the same menu.
        m.Click("MapSelection back");
        m.Click("Career");
        m.Click("Next");
        Assert.Equal(new[] { "ChapterSelection" }, m.OpenPanels());
        // Counted as at least one, since the mode and gun steps are taken twice in this test.
        foreach (var e in new[] { "Mode_Selection", "Multiplayer_Mode_Selected", "Gun_Selection", "Chapter_Selection_MultiplayerMode", "Career_Mode_Selected", "Chapter_Selection_CareerMode" })
            Assert.True(m.Host.LogCapture.Count("Analytics: " + e) >= 1, e);
    }

    [Fact]
    public void A_first_run_shows_every_chapter_at_four_percent_with_only_the_first_open()
    {
        using var m = ToChapters(playScenes: [GameScenes.Dust1]);
        var c = m.Chapters;
        // One open level of 30 is 3.3 percent, which the text shows as 4%.
        Assert.Equal(new[] { "4%", "4%", "4%", "4%" }, c.m_totalCompletionText.Select(t => t.Value));
        Assert.Equal(new[] { true, false, false, false }, c.m_ChaptersButton.Select(b => b.Interactable));
        Assert.Equal(new[] { false, true, true, true }, c.m_ChapterLocks.Select(l => l.ActiveSelf));
        // Under a lock neither the percentage nor the bar shows through. No video is offered: chapter 1 is open and
        // the others have no scene in this run.
        Assert.Equal(new[] { true, false, false, false }, c.m_totalCompletionText.Select(t => t.GameObject.ActiveSelf));
        Assert.Equal(new[] { true, false, false, false }, c.m_totalCompleteionFillImage.Select(b => b.GameObject.ActiveSelf));
        Assert.All(c.m_WatchVideoButtons, b => Assert.False(b.GameObject.ActiveSelf));
        // A run with only "Dust 1" built: the other chapters say so and cannot start, even once unlocked.
        Assert.Equal(new[] { false, true, true, true }, c.m_ComingSoon.Select(s => s.ActiveSelf));
        // The bar is not rounded up like the text: it may reach at most 1/30, about 0.033.
        Assert.InRange(c.m_totalCompleteionFillImage[0].FillAmount, 0.01f, 1f / 30f);
    }

    [Fact]
    public void Seven_levels_of_a_chapter_open_one_more_chapter_at_each_menu_load_until_all_are_open()
    {
        var store = new MemoryPreferencesStore();
        using var m = ToChapters(MenuScene.StandInPlayScenes("Map1", "China", "Dust 2"), store);
        // Written once, before the loop. The later chapters open because the menu loads again, not
        // because more levels are stored.
        PlayerPrefs.SetInt(Constants.LevelCountKey(0), 7);
        var opened = new List<int>();
        for (int load = 0; load < 4; load++)
        {
            m.Host.World.LoadSceneNow(MainMenuScene.Name);
            m.Host.Step(2);
            // A fresh load starts on the main panel, so the chapter panel is switched in by hand.
            m.Hub.m_MainMenu!.SetActive(false);
            m.Hub.m_chapterSelection!.SetActive(true);
            m.Host.Step(2);
            opened.Add(m.Chapters.m_ChaptersButton.Count(b => b.Interactable));
        }
        // Each of the first three loads adds one chapter to the first, and the fourth has none
        // left to open.
        Assert.Equal(new[] { 2, 3, 4, 4 }, opened);
        Assert.All(m.Chapters.m_WatchVideoButtons, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_chapter_video_opens_the_chapter_at_once_even_when_no_video_plays()
    {
        using var m = ToChapters(playScenes: [GameScenes.Dust1, GameScenes.China]);
        m.Ads.RewardReady = false;
        Assert.True(m.Chapters.m_WatchVideoButtons[2].GameObject.ActiveSelf);
        // This test calls two methods whose names differ by an underscore, this one and
        // Unlock_With_Watch_Video further down. Both take a chapter index counted from 0.
        m.Chapters.Unlock_With_WatchVideo(2);
        Assert.True(m.Chapters.m_ChaptersButton[2].Interactable);
        Assert.False(m.Chapters.m_ChapterLocks[2].ActiveSelf);
        Assert.False(m.Chapters.m_WatchVideoButtons[2].GameObject.ActiveSelf);
        Assert.True(m.Chapters.m_totalCompletionText[2].GameObject.ActiveSelf);
        // ChapterIndividual reads the entry for the index set here, so the index must be set
        // first; 1 means the chapter was opened.
        Constants.chapterIndex_Individual = 2;
        Assert.Equal(1, Constants.ChapterIndividual);
        // Chapter index 1 ("Map1") has no scene in this run: its video opens it, but it still cannot start.
        m.Chapters.Unlock_With_Watch_Video(1);
        Assert.False(m.Chapters.m_ChaptersButton[1].Interactable);
        Assert.True(m.Chapters.m_ComingSoon[1].ActiveSelf);
    }

    [Theory]
    [InlineData(1, "4%", 1)]
    [InlineData(15, "50%", 15)]
    [InlineData(30, "100%", 30)]
    [InlineData(500, "100%", 30)]   // damaged: counts as the whole chapter
    [InlineData(-3, "4%", 1)]       // damaged: counts as the first level
    public void Level_panels_open_the_stored_levels_and_count_their_percentage(int stored, string percent, int open)
    {
        using var m = ToChapters();
        // Stored before the click, because the level panel takes the count when it opens. Values
        // outside 1 to 30 are pulled to the nearer end: 500 gives 30, and -3 gives 1.
        PlayerPrefs.SetInt(Constants.LevelCountKey(0), stored);
        m.Click("Chapter 1");
        m.Host.StepSeconds(3.5f);          // one percent per step of 0.01 s and a frame
        var levels = m.Levels(0);
        Assert.Equal(percent, levels.m_totalCompletionText!.Value);
        Assert.Equal(open, levels.m_LevelsButton.Count(b => b.Interactable));
        // Together with the count above, this proves that the open levels are the first ones, with
        // no gap.
        Assert.True(levels.m_LevelsButton.Take(open).All(b => b.Interactable));
        // With 15 stored, 15 locks remain and indexes 0 to 13 look won; index 14 is open but still
        // to be played.
        Assert.Equal(30 - open, levels.m_LevelsLocks.Count(l => l.ActiveSelf));
        // Every open level before the newest has been won, and looks it.
        Assert.Equal(Enumerable.Range(0, 30).Select(i => i < open - 1), levels.m_LevelsWon.Select(w => w.ActiveSelf));
        // A stored count in range logs nothing, while a damaged one is reported exactly once.
        Assert.Equal(stored is >= 1 and <= 30 ? 0 : 1, m.Host.LogCapture.Count("Saved progress: chapter 1 has"));
    }

    [Fact]
    public void A_level_opened_by_video_stays_open_for_the_run_and_is_locked_after_a_restart()
    {
        // Declared without using because Restart below replaces m; the last scene is disposed at
        // the end of the test.
        var m = ToChapters();
        m.Click("Chapter 1");
        m.Levels(0).WatchVideoForLevel(9);
        // The level opens once the reward is earned. Only the index asked for is checked as open:
        // 9 is, and its neighbour 8 stays locked.
        m.Ads.Earn();
        Assert.True(m.Levels(0).IsOpen(9));
        Assert.False(m.Levels(0).IsOpen(8));

        m.Host.World.LoadSceneNow(MainMenuScene.Name);      // the same run: the one-run table lives on
        m.Host.Step(2);
        m.Hub.m_levelSelection_Parent!.SetActive(true);
        m.Hub.m_levelSelection_1!.SetActive(true);
        m.Host.Step(2);
        Assert.True(m.Levels(0).IsOpen(9));

        m = m.Restart();                                    // a new run
        m.Hub.m_levelSelection_Parent!.SetActive(true);
        m.Hub.m_levelSelection_1!.SetActive(true);
        m.Host.Step(2);
        Assert.False(m.Levels(0).IsOpen(9));
        m.Dispose();
    }

    [Theory]
    [InlineData(0, "Dust 1")]
    [InlineData(1, "Map1")]
    [InlineData(2, "China")]
    [InlineData(3, "Dust 2")]
    public void Play_level_and_play_game_load_the_play_scene_of_the_index(int index, string scene)
    {
        var all = MenuScene.StandInPlayScenes(PlayScenes.Names);
        using (var m = ToChapters(all))
        {
            var panel = m.Levels(index);
            m.Hub.m_chapterSelection!.SetActive(false);
            m.Hub.m_levelSelection_Parent!.SetActive(true);
            panel.GameObject.SetActive(true);
            m.Host.Step();
            // Drops the calls recorded on the way here, so the list below holds just what
            // Play_Level causes, in order.
            m.Ads.Calls.Clear();
            panel.Play_Level(0);
            Assert.Equal(["Interstitial", "Hide", "Rect 300x250@4"], m.Ads.Calls);
            Assert.Equal(0, Constants.m_CurrentLevel);
            m.Host.StepSeconds(4.2f);
            Assert.Equal(scene, m.Host.World.ActiveScene);
        }
        using (var m = new MenuScene(beforeLoad: all))
        {
            m.Hub.m_multiplayerChapterSelection!.SetActive(true);
            m.Host.Step();
            // Called on the component directly, past the map button. The analytics name counts
            // from 1, so index 0 logs CH_1.
            m.Hub.m_multiplayerChapterSelection.GetComponent<MultiplayerChapterSelection>()!.PlayGame(index);
            Assert.Equal(index, Constants.m_ChapterSelected);
            Assert.Equal(1, m.Host.LogCapture.Count($"Analytics: CH_{index + 1}_Selected_MultiplayerMode"));
            m.Host.StepSeconds(4.2f);
            Assert.Equal(scene, m.Host.World.ActiveScene);
        }
    }

    [Fact]
    public void Each_map_card_shows_its_own_map_drawn_from_above_without_touching_the_menu_scene()
    {
        using var m = new MenuScene();
        // Passing true counts inactive renderers too, so a hidden leftover from drawing the maps
        // would also show.
        int renderers = m.Host.FindObjectsOfType<MeshRenderer>(true).Count;
        m.Host.Step(12);                                    // one step of building or drawing a frame
        Assert.True(MapPictures.AllMade);
        Assert.Equal(renderers, m.Host.FindObjectsOfType<MeshRenderer>(true).Count);

        // The cards are named from 1 while MapPictures counts from 0, so "Map 1" must carry
        // picture 0.
        var cards = Enumerable.Range(1, 4).Select(i => m.Hub.m_multiplayerChapterSelection!.Transform.Find($"Map {i}")!).ToArray();
        var pictures = new List<Color[]>();
        for (int i = 0; i < 4; i++)
        {
            var sprite = cards[i].Find("Map picture")!.GetComponent<Image>()!.Sprite!;
            // The very same sprite object is expected, not just an equal picture.
            Assert.Same(MapPictures.For(i), sprite);
            Assert.Equal((MapPictures.Size, MapPictures.Size), (sprite.Width, sprite.Height));
            var px = sprite.Pixels!;
            // A real picture: most of it is the map (not the empty backdrop), in many shades.
            Assert.True(px.Count(c => c != MapPictures.Empty) > px.Length * 0.8, $"map {i + 1} is mostly empty");
            Assert.True(px.Distinct().Count() > 200, $"map {i + 1} has too few shades");
            pictures.Add(px);
            Assert.NotEqual("", cards[i].Find("Map line")!.GetComponent<Text>()!.Value);
        }
        // Compares all six pairs pixel by pixel, so two cards sharing one picture would fail.
        for (int i = 0; i < 4; i++)
            for (int j = i + 1; j < 4; j++)
                Assert.False(pictures[i].SequenceEqual(pictures[j]), $"maps {i + 1} and {j + 1} look the same");
        Assert.Equal(4, cards.Select(c => c.Find("Map line")!.GetComponent<Text>()!.Value).Distinct().Count());
        Assert.Empty(m.Host.LogCapture.Warnings);
    }

    [Fact]
    public void A_map_outside_the_four_or_without_a_scene_shows_the_ad_and_loads_nothing()
    {
        using var m = new MenuScene(playScenes: [GameScenes.Dust1]);
        var maps = m.Hub.m_multiplayerChapterSelection!.GetComponent<MultiplayerChapterSelection>()!;
        m.Hub.m_multiplayerChapterSelection.SetActive(true);
        m.Host.Step();
        // Just the first map has a scene in this run, so the other buttons are disabled.
        Assert.Equal(new[] { true, false, false, false }, maps.m_MapButtons.Select(b => b.Interactable));
        m.Ads.Calls.Clear();
        // Calling PlayGame directly gets past the disabled buttons. Index 5 lies outside the four
        // maps, and index 1 has no scene; both still show the ad.
        maps.PlayGame(5);
        maps.PlayGame(1);
        // Longer than the 4.2 s after which the other tests find the play scene loaded.
        m.Host.StepSeconds(4.5f);
        Assert.Equal(MainMenuScene.Name, m.Host.World.ActiveScene);
        Assert.Equal(2, m.Ads.Calls.Count(c => c == "Interstitial"));
        // The analytics line is written even for an index with no map: 5 logs CH_6.
        Assert.Equal(1, m.Host.LogCapture.Count("Analytics: CH_6_Selected_MultiplayerMode"));
        Assert.Empty(m.Host.LogCapture.Errors);
    }
}
