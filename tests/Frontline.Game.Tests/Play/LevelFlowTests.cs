/*
 * Plays career levels and one bot match through the game manager and checks the HUD, the ads, the
 * saved progress and the log. Building a CareerScene sets the level up behind the claim pop-up,
 * and Start closes the pop-up so that the level runs. From there the tests report kills with
 * IncreaseEnemiesCounter or damage with Hit, then step time past the end sequences. Progress and
 * the selected level sit in PlayerPrefs and Constants, while Time.TimeScale shows whether an offer
 * or the slow motion is in force.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Play;

[RunsLong]
public class LevelFlowTests
{
    /// <summary>
    /// The rows take the first level, one in between and the last, index 29.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(29, 0)]
    public void The_selected_level_is_set_up_behind_the_claim_pop_up_and_starts_when_it_closes(int level, int chapter)
    {
        using var s = new CareerScene(level, chapter);
        var row = CareerLevels.Dust1[level];

        Assert.Equal(level, s.Gm.m_currentLevelNumber);
        // The level object stays inactive while the pop-up is open, although the player, the
        // labels and the start event are already in place.
        Assert.False(s.Gm.m_levels[level].ActiveSelf);
        Assert.Equal("LEVEL : " + (level + 1), s.Ui.m_levelNameMode_Text!.Value);
        Assert.Equal($"0 / {row.Kills}", s.Ui.m_enemyCounter_Text_GamePlay!.Value);
        Assert.Equal(row.Health, s.Player.maxhitpoints);
        Assert.True(Vector3.Distance(row.Spawn, s.Player.Transform.Position) < 0.2f);
        Assert.Equal("1/1", s.Ui.m_grenade_Text!.Value);
        Assert.Equal(1, s.Host.LogCapture.Count($"Analytics: CH_{chapter + 1}_Level{level + 1}_Started_CareerMode"));
        // The whole list is compared, so an extra ad call or another order fails too. The
        // rectangle belongs to the open pop-up; after Start the last call has to be the banner.
        Assert.Equal(["Hide", "Rect 300x250@4"], s.Ads.Calls);

        s.Start();
        Assert.True(s.Gm.m_levels[level].ActiveSelf);
        Assert.False(s.Ui.m_claimWeapon_Panel!.ActiveSelf);
        Assert.Equal("Banner 320x50@0", s.Ads.Calls[^1]);
        Assert.Empty(s.Host.LogCapture.Errors);
    }

    [Fact]
    public void The_test_level_switch_plays_its_level_but_the_start_event_keeps_the_selected_one()
    {
        // The switch is set through arrange, because the manager settles its level number while
        // the scene is being set up.
        using var s = new CareerScene(0, arrange: gm => { gm.m_isTestMode_LevelNumber = true; gm.m_testLevelNumber = 3; });
        Assert.Equal(3, s.Gm.m_currentLevelNumber);
        Assert.Same(s.Gm.m_levels[3].GetComponent<LevelSettings>(), s.Gm.m_activeLevel);
        Assert.Equal("LEVEL : 4", s.Ui.m_levelNameMode_Text!.Value);
        Assert.Equal(CareerLevels.Dust1[3].Health, s.Player.maxhitpoints);
        // The event follows Constants.m_CurrentLevel, still 0 and logged as Level1, while play and
        // label follow index 3.
        Assert.Equal(1, s.Host.LogCapture.Count("Analytics: CH_1_Level1_Started_CareerMode"));
        Assert.Equal(0, Constants.m_CurrentLevel);
    }

    [Fact]
    public void A_second_game_manager_removes_itself_without_touching_the_player()
    {
        using var s = new CareerScene().Start();
        var gm = s.Gm;
        var player = gm.m_player;
        var twin = new GameObject("GameManager twin");
        var other = twin.AddComponent<GameManager>();
        // With the same prefab and parent the twin has what it needs to make a player, so a single
        // player at the end shows that it gave up before doing so.
        other.m_player_Prefab = gm.m_player_Prefab;
        other.m_player_Parent = gm.m_player_Parent;
        s.Host.Step(10);

        Assert.False(EngineObject.Alive(twin));
        Assert.Same(gm, GameManager.Live);
        Assert.Same(player, gm.m_player);
        Assert.True(EngineObject.Alive(player));
        Assert.Single(s.Host.FindObjectsOfType<playercontroller>());
    }

    [Theory]
    [InlineData(false, false)] // one hit from full health to dead
    [InlineData(false, true)]  // dead while the offer is open
    [InlineData(true, false)]  // low health after the level was won
    public void The_refill_offer_stays_shut_once_the_level_is_decided(bool wonFirst, bool offerOpen)
    {
        using var s = new CareerScene().Start();
        // Without regeneration the health stays where the hits leave it, and the fractions below
        // hold.
        s.Player.regen = 0f;
        if (offerOpen)
        {
            // This leaves 0.2 of the full health, low enough to open the offer.
            s.Hit(s.Player.maxhitpoints * 0.8f);
            Assert.True(s.Ui.m_refillHealth_Panel!.ActiveSelf);
        }
        if (wonFirst)
        {
            for (int i = 0; i < s.Gm.m_activeLevel!.m_totalEnemiesInLevel; i++) s.Gm.IncreaseEnemiesCounter();
            // In a running level a report of 0.2 opens the offer; here the level is already won,
            // so it must stay shut.
            s.Gm.UpdatePlayerHealth_UI(0.2f);
            // Covers the two seconds before the victory banner and the four until the complete
            // screen.
            s.Host.StepSeconds(6.1f);
            Assert.True(s.Ui.m_levelcomplete_Panel!.ActiveSelf);
        }
        else
        {
            s.Hit(s.Player.maxhitpoints);
            s.Host.Step();
            // Half speed also has to replace the 0.001 that an open offer sets, or the fail
            // sequence would hardly move.
            Assert.Equal(0.5f, Time.TimeScale);
            s.Host.StepSeconds(4.6f);
            Assert.True(s.Ui.m_levelfail_Panel!.ActiveSelf);
        }
        Assert.False(s.Ui.m_refillHealth_Panel!.ActiveSelf);
        Assert.DoesNotContain("Rewarded", s.Ads.Calls);
    }

    [Theory]
    [InlineData(30, 29)] // after "next" on the last level
    [InlineData(99, 29)]
    [InlineData(-3, 0)]
    public void A_level_number_outside_the_scene_plays_the_nearest_level_with_one_warning(int selected, int played)
    {
        using var s = new CareerScene(selected);
        s.Start();

        Assert.Equal(played, s.Gm.m_currentLevelNumber);
        // The corrected number is written back, so code that reads the selected level later agrees
        // with the level being played.
        Assert.Equal(played, Constants.m_CurrentLevel);
        Assert.True(s.Gm.m_levels[played].ActiveSelf);
        Assert.Single(s.Host.LogCapture.Warnings);
        Assert.Empty(s.Host.LogCapture.Errors);
    }

    [Fact]
    public void The_last_kill_unlocks_at_once_then_banner_then_pays_the_reward_and_the_double_reward_pays_twice_more()
    {
        using var s = new CareerScene().Start();
        var level = s.Gm.m_activeLevel!;
        // A fixed total makes the counter texts and the reward below independent of the level
        // table.
        level.m_totalEnemiesInLevel = 12;
        int coins = s.Coins;
        PlayerPrefs.SetInt(Constants.LevelCountKey(0), 1);

        // Headshots have their own count: after three of them and eleven kills the counter reads
        // 11, not 14.
        for (int i = 0; i < 3; i++) s.Gm.HeadShotCounter();
        for (int i = 0; i < 11; i++) s.Gm.IncreaseEnemiesCounter();
        Assert.Equal("11 / 12", s.Ui.m_enemyCounter_Text_GamePlay!.Value);
        Assert.False(s.Gm.m_gameOver);

        s.Gm.IncreaseEnemiesCounter();
        s.Host.Step();
        Assert.True(s.Gm.m_gameOver);
        Assert.Equal(2, s.LevelCount());              // written at the last kill
        s.Gm.IncreaseEnemiesCounter();                // a later kill only moves the counter
        Assert.Equal("13 / 12", s.Ui.m_enemyCounter_Text_GamePlay.Value);

        s.Host.StepSeconds(2.05f);
        Assert.True(s.Ui.m_victoryPanel_Panel!.ActiveSelf);
        // The banner is up but nothing has been paid yet; the coins come with the complete screen.
        Assert.Equal(coins, s.Coins);
        s.Host.StepSeconds(4f);
        Assert.False(s.Ui.m_victoryPanel_Panel.ActiveSelf);
        Assert.True(s.Ui.m_levelcomplete_Panel!.ActiveSelf);

        // 13 kills counted by the time the screen opens: 3 x 100 + 13 x 400.
        Assert.Equal(5500, s.Ui.total_Reward);
        Assert.Equal(coins + 5500, s.Coins);
        Assert.Equal("5500", s.Ui.m_rewardText_LevelComplete!.Value);
        Assert.Equal("SINGLE PLAYER", s.Ui.m_modeText_LevelComplete!.Value);
        Assert.Equal(s.Ui.m_timeLevelMode_Text!.Value, s.Ui.m_timeText_LevelComplete!.Value);
        Assert.Equal(1, s.Host.LogCapture.Count("Analytics: CH_1_Level_1_Complete_CareerMode"));
        // The shorter text also matches completion events for other levels, so it catches a second
        // event that the line above would miss.
        Assert.Equal(1, s.Host.LogCapture.Count("_Complete_CareerMode"));
        Assert.Contains("Interstitial", s.Ads.Calls);

        s.Gm.WatchVideo_DoubleReward();
        s.Ads.Earn();
        Assert.Equal("11000", s.Ui.m_rewardText_LevelComplete.Value);
        // The level paid 5500 and the video adds 11000, which makes 16500, or three times 5500.
        // The label shows only the 11000.
        Assert.Equal(coins + 3 * 5500, s.Coins);
        Assert.False(s.Ui.m_2XRewardButton_LevelComplete!.Interactable);
        Assert.False(s.Gm.reward_panel!.ActiveSelf);
    }

    /// <summary>
    /// The stored count is the number of open levels. With 1 open, index 0 is the newest and
    /// winning it makes 2; with 9 open, index 3 is an older one and the count stays 9.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2)]  // newest level opens the next
    [InlineData(9, 3, 9)]  // replaying an older level changes nothing
    public void The_unlock_rule_at_the_last_kill(int storedCount, int level, int expected)
    {
        using var s = new CareerScene(level).Start();
        // Stored after the level has started, so the unlock must read the count at the last kill
        // and not keep one from the start.
        PlayerPrefs.SetInt(Constants.LevelCountKey(0), storedCount);
        for (int i = 0; i < s.Gm.m_activeLevel!.m_totalEnemiesInLevel; i++) s.Gm.IncreaseEnemiesCounter();
        s.Host.Step();
        Assert.Equal(expected, s.LevelCount());
        // Winning moves the unlock count only; the selected level does not advance by itself.
        Assert.Equal(level, Constants.m_CurrentLevel);
    }

    [Fact]
    public void Low_health_opens_the_refill_offer_once_and_death_runs_the_slow_motion_fail_sequence()
    {
        using var s = new CareerScene().Start();
        s.Player.regen = 0f;
        s.Player.SetPlayerHealth(1000f); // the hits below are thousandths of it, whatever the level's own health

        s.Hit(700f);                 // 0.3
        Assert.False(s.Ui.m_refillHealth_Panel!.ActiveSelf);
        s.Hit(100f);                 // 0.2
        Assert.True(s.Ui.m_refillHealth_Panel.ActiveSelf);
        // The offer all but stops the game without setting the scale to zero; closing it brings
        // back 1.
        Assert.Equal(0.001f, Time.TimeScale);
        s.Ui.Refill_Health_Disable();
        Assert.Equal(1f, Time.TimeScale);
        s.Hit(100f);                 // 0.1: the offer does not come back
        Assert.False(s.Ui.m_refillHealth_Panel.ActiveSelf);
        Assert.InRange(s.Ui.m_playerHealthFillBar!.FillAmount, 0.09f, 0.11f);

        s.Hit(90.0f);                // exactly 0.01 counts as death
        s.Host.Step();
        Assert.True(s.Gm.m_gameOver);
        Assert.Equal(0.5f, Time.TimeScale);
        // The steps add up from the death: slow motion still on at 1.45 s and over at 1.55 s, fail
        // screen still shut at 4.45 s and open at 4.6 s.
        s.Host.StepSeconds(1.45f);
        Assert.Equal(0.5f, Time.TimeScale);
        s.Host.StepSeconds(0.1f);
        Assert.Equal(1f, Time.TimeScale);
        s.Host.StepSeconds(2.9f);
        Assert.False(s.Ui.m_levelfail_Panel!.ActiveSelf);
        s.Host.StepSeconds(0.15f);
        Assert.True(s.Ui.m_levelfail_Panel.ActiveSelf);
        Assert.Equal(1, s.Host.LogCapture.Count("Analytics: CH_1_Level_1_Fail_CareerMode"));

        // A last kill after the loss starts nothing.
        for (int i = 0; i < 20; i++) s.Gm.IncreaseEnemiesCounter();
        // Seven seconds are longer than the six or so a win needs, so a win sequence started by
        // mistake would have shown its screen.
        s.Host.StepSeconds(7f);
        Assert.False(s.Ui.m_levelcomplete_Panel!.ActiveSelf);
        Assert.False(s.Ui.m_Aim_Image!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_paid_refill_restores_the_level_health_and_the_offer_stays_away()
    {
        using var s = new CareerScene(5).Start();
        s.Player.regen = 0f;
        s.Hit(s.Player.maxhitpoints * 0.8f);
        s.Gm.WatchVideo_RefillHealth();
        // Asking for the video pays nothing by itself; the refill comes when the ad reports the
        // reward as earned.
        s.Ads.Earn();

        Assert.Equal(CareerLevels.Dust1[5].Health, s.Player.hitpoints);
        Assert.False(s.Ui.m_refillHealth_Panel!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // The same share of damage opened the offer before. It stays shut now because a level
        // makes it only once.
        s.Hit(s.Player.maxhitpoints * 0.8f);
        Assert.False(s.Ui.m_refillHealth_Panel.ActiveSelf);
    }

    [Fact]
    public void With_no_rewarded_ad_ready_the_refill_never_pays()
    {
        using var s = new CareerScene().Start();
        s.Ads.RewardReady = false;
        s.Player.regen = 0f;
        s.Player.SetPlayerHealth(1000f);
        s.Hit(800f);
        s.Gm.WatchVideo_RefillHealth();
        s.Host.Step(5);
        // 1000 less 800 leaves 200, so nothing was refilled, and the offer stays open for the
        // player to decide.
        Assert.Equal(200f, s.Player.hitpoints);
        Assert.True(s.Ui.m_refillHealth_Panel!.ActiveSelf);
    }

    [Fact]
    public void Headshot_badge_hides_two_seconds_after_the_latest_headshot_and_the_clock_runs_in_game_time()
    {
        using var s = new CareerScene().Start();
        s.Gm.HeadShotCounter();
        s.Host.StepSeconds(1.5f);
        s.Gm.HeadShotCounter();
        // Now 3.4 s after the first headshot but 1.9 s after the second. The badge is still up
        // only if the second one restarted the two seconds.
        s.Host.StepSeconds(1.9f);
        Assert.True(s.Ui.m_headshot_Image!.ActiveSelf);
        s.Host.StepSeconds(0.2f);
        Assert.False(s.Ui.m_headshot_Image.ActiveSelf);

        // One frame brings the clock to about 3725.9 s. The text must cut the seconds to 05 and
        // let the minutes run past 59 instead of turning into hours.
        s.Gm.m_time_LevelMode = 62 * 60 + 5.9f - 0.01f;
        s.Host.Step();
        Assert.Equal("62:05", s.Ui.m_timeLevelMode_Text!.Value);
    }

    [Fact]
    public void Bot_match_deaths_respawn_the_player_once_after_four_and_a_half_real_seconds()
    {
        using var s = new CareerScene(mode: 1);
        var first = s.Gm.m_player!;
        Assert.Equal(500f, s.Player.maxhitpoints);
        Assert.Equal(1, s.Host.LogCapture.Count("Analytics: CH_1_Started_MultiplayerMode"));

        // Several reports while dying: one respawn.
        s.Gm.UpdatePlayerHealth_UI(0f);
        s.Gm.UpdatePlayerHealth_UI(-0.2f);
        // Measured in real seconds, so the wait does not depend on the time scale: the same player
        // at 4.4 s, a new one by 4.7 s.
        s.Host.StepRealSeconds(4.4f);
        Assert.Same(first, s.Gm.m_player);
        s.Host.StepRealSeconds(0.3f);
        Assert.NotSame(first, s.Gm.m_player);
        s.Host.Step(2);
        Assert.Single(s.Host.FindObjectsOfType<playercontroller>());
        // The respawned player gets 250 health, half of the 500 at the start of the match.
        Assert.Equal(250f, s.Player.maxhitpoints);
        Assert.False(s.Gm.m_gameOver);
        Assert.False(s.Ui.m_refillHealth_Panel!.ActiveSelf);
    }
}
