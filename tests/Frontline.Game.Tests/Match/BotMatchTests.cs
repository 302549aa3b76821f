
/*
 * Plays a four-a-side bot match from the opening line-up to the final board, mostly through
 * MatchScene, which opens the match and gives access to its spawner, its screen and the living
 * bots. Kills are caused directly and followed through team points, per-name records, the kill
 * feed and the scoreboard. Records belong to names, not to bot objects, so they outlast a death
 * and a respawn. Reaching the end sets the time scale to zero, so waits after it use real seconds.
 */
namespace Frontline.Game.Tests.Match;

[RunsLong]
public class BotMatchTests
{
    [Fact]
    public void A_match_starts_with_three_named_team_mates_on_the_start_spots_four_enemies_and_the_player_on_spot_0()
    {
        using var s = MatchScene.Open();
        var sp = MatchScene.Spawner;
        var mates = s.Bots(NPCType.PlayerCompanion);
        var enemies = s.Bots(NPCType.EnemyNPC);
        // Three team-mates, because the player is the fourth; distinct names matter as kills and
        // deaths are recorded by name.
        Assert.Equal(3, mates.Select(b => b.m_NPCName).Distinct().Count());
        Assert.Equal(4, enemies.Select(b => b.m_NPCName).Distinct().Count());
        Assert.All(mates, b => Assert.Contains(b.m_NPCName, NamesOfNPC.DefaultCompanionNames));
        Assert.All(enemies, b => Assert.Contains(b.m_NPCName, NamesOfNPC.DefaultEnemyNames));

        // Team-mate i shows flag i, a plate and no health bar; an enemy only its health bar.
        var flags = MatchScene.Screen.m_CountryFlagSprites;
        for (int i = 0; i < 3; i++)
        {
            var b = s.Bot(sp.m_PlayerCompanionNPCData[i].m_NPCName);
            Assert.Same(flags[i], b.m_CountryFlag_Image!.Sprite);
            Assert.Equal("PlayerCompanion", b.Name);
            Assert.True(b.m_NPCName_Text!.GameObject.ActiveSelf);
            Assert.False(b.m_Health_Panel!.activeInHierarchyOrSelf());
            // Team-mates carry team number 4, as the player does, and name team 5 first among
            // their enemies; enemy bots carry 5.
            Assert.Equal((4, 5, 0), (b.m_TargetScript!.TeamNumber, b.m_TargetScript.EnemyTeams[0], b.m_TargetScript.EnemyTeams[^1]));
            Assert.Equal(b.m_PlayerCompanionMiniMapColor, b.m_miniMapItem!.IconColor);
            // Start spot 0 belongs to the player, so team-mate i stands at spot i + 1.
            var spot = sp.m_PlayerCompanions_Start_SpawnPositions!.GetChild(i + 1).Position;
            // Height is ignored and 3 units of drift are allowed, looser than the 0.5 asked of the
            // player below.
            Assert.True(Vector3.Distance(spot with { Y = 0 }, b.Transform.Position with { Y = 0 }) < 3f);
        }
        Assert.All(enemies, b =>
        {
            Assert.Equal("Enemy NPC", b.Name);
            Assert.False(b.m_NPCName_Text!.GameObject.ActiveSelf);
            Assert.False(b.m_CountryFlag_Image!.GameObject.ActiveSelf);
            Assert.True(b.m_Health_Panel!.ActiveSelf);
            Assert.Equal(5, b.m_TargetScript!.TeamNumber);
        });

        Assert.False(sp.isFirstTime);
        var start = sp.m_PlayerCompanions_Start_SpawnPositions!.GetChild(0).Position;
        Assert.True(Vector3.Distance(start, s.Gm.m_player!.Transform.Position) < 0.5f);
        Assert.Equal(500f, s.Player.hitpoints);
        Assert.Same(s.Gm.m_player.Transform, s.Gm.m_miniMap!.Target);
        Assert.Equal(4, s.Gm.m_player.GetComponent<AiTarget>()!.TeamNumber);
        // The career texts a match does not use are hidden.
        Assert.NotNull(MatchScene.Screen.m_SimpleModeUI);
        Assert.False(s.Ui.m_levelNameMode_Text!.GameObject.ActiveInHierarchy);
        Assert.False(s.Ui.m_timeLevelMode_Text!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Every_bot_death_scores_for_the_other_side_lists_a_feed_line_and_the_bot_returns_with_its_name_and_flag()
    {
        using var s = MatchScene.Open(settings: new GameSettings(new PlaySettings { PlayerName = "Ana" }));
        var sp = MatchScene.Spawner;
        var mate = s.Bots(NPCType.PlayerCompanion)[0];
        var enemy = s.Bots(NPCType.EnemyNPC)[0];
        string mateName = mate.m_NPCName, enemyName = enemy.m_NPCName;
        // Kept from before the death, to compare with the flag of the bot that returns.
        var flag = mate.m_CountryFlag_Image!.Sprite;

        s.Kill(enemy, "Player");
        // The enemy is already dead when it is credited with this kill. The credit goes to its
        // name, which is why its row ends with one kill and one death.
        s.Kill(mate, enemyName);

        Assert.Equal((1, 1), (sp.m_PlayerTeam_Points, sp.m_EnemyTeam_Points));
        Assert.Equal("1", MatchScene.Screen.m_EnemyTeamKills_Points_Text!.Value);
        Assert.Equal(1, MatchScene.Screen.m_PlayerKills);
        var enemyRow = sp.m_EnemyNameNPCData.Single(r => r.m_NPCName == enemyName);
        Assert.Equal((1, 1), (enemyRow.m_NPCTotalKills, enemyRow.m_NPCTotalDeaths));
        Assert.Equal(1, sp.m_PlayerCompanionNPCData.Single(r => r.m_NPCName == mateName).m_NPCTotalDeaths);
        // Slot 0 holds the first kill reported, the player's.
        var feed = MatchScene.Screen.m_KillStats_Positions[0].GetComponentInChildren<MultiplayerKillStats>()!;
        // The feed shows the player by the name chosen in the settings.
        Assert.Equal(("Ana", enemyName), (feed.m_killerName_Text!.Value, feed.m_killedName_Text!.Value));

        // Nobody comes back before the delay; then both return under their names, the team-mate with its flag.
        s.Host.StepSeconds(sp.m_NPCSpawnDelay - 0.2f);
        Assert.DoesNotContain(s.Bots(), b => b.m_NPCName == mateName);
        // Crosses the delay: 0.2 s short of it before this step, 0.2 s past it after.
        s.Host.StepSeconds(0.4f);
        Assert.Same(flag, s.Bot(mateName).m_CountryFlag_Image!.Sprite);
        Assert.Equal(NPCType.EnemyNPC, s.Bot(enemyName).m_NPCType);
        // The returning bot fills its old place, so the side is back at four and not at five.
        Assert.Equal(4, s.Bots(NPCType.EnemyNPC).Count);
    }

    [Fact]
    public void Friendly_fire_the_player_cannot_hurt_team_mates_and_bot_bullets_pass_their_own_side()
    {
        using var s = MatchScene.Open();
        var mate = s.Bots(NPCType.PlayerCompanion)[0];
        var health = mate.m_HealthScript!;
        float before = health.health;
        // Sent from the torso upward, the way a hit on a body part reaches the health script
        // higher in the hierarchy.
        mate.GameObject.Transform.FindDeep("Torso")!.GameObject.SendMessageUpwards("Damage", DamageList.Create(40f, "Player"));
        Assert.Equal(before, health.health);

        var gun = s.Bots(NPCType.EnemyNPC)[0].GetComponent<AiGun>()!;
        Assert.Equal(s.Bots(NPCType.EnemyNPC)[0].m_NPCName, gun.ShooterName);
        var enemyTarget = s.Bots(NPCType.EnemyNPC)[1].m_TargetScript!;
        // Sides are decided by the target scripts: two enemies are allies, a team-mate and the
        // player are allies, and an enemy and the player are not.
        Assert.True(gun.GetComponent<AiTarget>()!.IsAlly(enemyTarget));
        Assert.True(mate.m_TargetScript!.IsAlly(s.Gm.m_player!.GetComponent<AiTarget>()));
        Assert.True(enemyTarget.IsEnemy(s.Gm.m_player!.GetComponent<AiTarget>()));
    }

    [Fact]
    public void Reaching_the_objective_ends_the_match_stops_time_shows_the_titles_and_board_and_switches_every_bot_off()
    {
        using var s = MatchScene.Open();
        var ui = MatchScene.Screen;
        // Two kills end the match, one by the player and one by a team-mate, which also leaves
        // those two rows tied for the order check below.
        ui.m_ObjectiveKill = 2;
        var enemies = s.Bots(NPCType.EnemyNPC);
        s.Kill(enemies[0], "Player");
        string mateName = s.Bots(NPCType.PlayerCompanion)[0].m_NPCName;
        s.Kill(enemies[1], mateName);
        s.Host.Step();

        Assert.True(ui.m_IsMatchOver);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(ui.m_TeamStatistics_Panel!.ActiveSelf);
        Assert.True(ui.m_WinTitle_Team_1!.ActiveSelf && ui.m_DefeatTitle_2!.ActiveSelf);
        // Titles come in pairs: a win for team 1 shows with a defeat for team 2, and the opposite
        // pair must stay hidden.
        Assert.False(ui.m_WinTitle_Team_2!.ActiveSelf || ui.m_DefeatTitle_1!.ActiveSelf);
        // Exactly one line, so the end of the match is handled once and not on each frame that
        // follows.
        Assert.Equal(1, s.Host.LogCapture.Count("Analytics: CH_1_Won_MultiplayerMode"));
        Assert.Equal("2", ui.m_Team_1.m_Team_TotalKills_Text!.Value);
        // Four rows for team 1: the player's row was added last, so it follows the team-mate with as many kills.
        Assert.Equal(4, MatchScene.Spawner.m_PlayerCompanionNPCData.Count);
        Assert.Equal(mateName, ui.m_Team_1.m_PlayerData[0].m_PlayerName_Text!.Value);
        // At the end the player gets a row in the records, which makes four; during play there are
        // only three.
        Assert.Equal(MatchScene.OwnName, ui.m_Team_1.m_PlayerData[1].m_PlayerName_Text!.Value);
        // After the end the stores list the shown flags row by row.
        for (int i = 0; i < 4; i++)
        {
            Assert.Same(MatchScene.Spawner.m_PlayerCountryFlagSprite_Store[i], ui.m_Team_1.m_PlayerData[i].m_CountryFlag_Image!.Sprite);
            Assert.Same(MatchScene.Spawner.m_EnemyCountryFlagSprite_Store[i], ui.m_Team_2.m_PlayerData[i].m_CountryFlag_Image!.Sprite);
        }

        s.Host.Step();
        Assert.Empty(s.Bots());
        // Asks the scene directly as well, so the result does not rest on the Bots helper alone.
        Assert.DoesNotContain(s.Host.FindObjectsOfType<MultiplayerNPC>(), b => b.GameObject.ActiveSelf);

        // A kill after the end changes nothing on the board, and waiting bots never return.
        string shown = ui.m_Team_2.m_PlayerData[0].m_TotalDeaths_Text!.Value;
        // Reported straight to the spawner, since no bot is left to be killed.
        MatchScene.Spawner.IncrementNPCKills("Player", MatchScene.Spawner.m_EnemyNameNPCData[3].m_NPCName);
        s.Host.Step(600);
        Assert.Equal(shown, ui.m_Team_2.m_PlayerData[0].m_TotalDeaths_Text!.Value);
        Assert.Empty(s.Bots());

        // Next still completes its loading screen with time stopped: it counts real time.
        ui.Next();
        // The loading screen takes about three real seconds: at 2.9 s the map is still active, at
        // 3.2 s the main menu is.
        s.Host.StepRealSeconds(2.9f);
        Assert.Equal(GameScenes.Dust1, s.Host.World.ActiveScene);
        // Over the board, the loading screen leads with a bot-match tip.
        Assert.Contains("bot match", UIManager.Live!.m_loading_Panel!.Transform.Find("LoadingTip")!.GetComponent<Text>()!.Value);
        s.Host.StepRealSeconds(0.3f);
        Assert.Equal(UIManager.MainMenuScene, s.Host.World.ActiveScene);
        // A static flag, so it is still set after the scene has changed.
        Assert.True(Constants.m_Next_Pressed);
    }

    [Fact]
    public void Time_up_at_equal_scores_shows_the_board_with_no_title_and_logs_nothing_and_restart_plays_at_full_speed()
    {
        using var s = MatchScene.Open();
        var ui = MatchScene.Screen;
        // Half a second left with no kills yet, so time runs out at 0 to 0.
        ui.m_MatchTime = 0.5f;
        s.Host.StepUntil(() => ui.m_IsMatchOver, 60);
        Assert.True(ui.m_IsMatchOver);
        Assert.Equal("00:00", ui.m_MatchTime_Text!.Value);
        Assert.False(ui.m_WinTitle_Team_1!.ActiveSelf || ui.m_WinTitle_Team_2!.ActiveSelf || ui.m_DefeatTitle_1!.ActiveSelf || ui.m_DefeatTitle_2!.ActiveSelf);
        // Start lines also contain the shorter text, so subtracting them leaves the result lines.
        // A win line such as CH_1_Won_MultiplayerMode would make the difference 1.
        Assert.Equal(0, s.Host.LogCapture.Count("_MultiplayerMode") - s.Host.LogCapture.Count("_Started_MultiplayerMode"));

        ui.Restart();
        s.Host.Step(3);
        // The end of the match had stopped time; a restart that left the scale at 0 would load a
        // frozen match.
        Assert.Equal(1f, Time.TimeScale);
        // Fetched again instead of using ui, which belongs to the match before the restart.
        Assert.False(MatchScene.Screen.m_IsMatchOver);
        // Three team-mates and four enemies.
        Assert.Equal(7, s.Bots().Count);
    }

    [Fact]
    public void The_kill_feed_is_a_ring_and_its_entries_fade_after_a_second()
    {
        using var s = MatchScene.Open();
        var ui = MatchScene.Screen;
        // Three slots make the ring wrap within five entries.
        ui.m_KillStats_Positions = ui.m_KillStats_Positions.Take(3).ToArray();
        for (int i = 1; i <= 5; i++) ui.SetStatus_WhoKillWho($"K{i}", $"V{i}");
        s.Host.Step();
        string Killer(int slot) => ui.m_KillStats_Positions[slot].GetComponentInChildren<MultiplayerKillStats>()!.m_killerName_Text!.Value;
        // K1, K2 and K3 fill slots 0 to 2, then K4 replaces K1 and K5 replaces K2, while K3 stays
        // in slot 2.
        Assert.Equal(["K4", "K5", "K3"], new[] { Killer(0), Killer(1), Killer(2) });
        // A new entry takes the place of the old one instead of piling up on it.
        Assert.All(ui.m_KillStats_Positions, p => Assert.Equal(1, p.Transform.ChildCount));

        var entry = ui.m_KillStats_Positions[0].GetComponentInChildren<MultiplayerKillStats>()!;
        // Just before the one-second hold is over, the entry must still be fully opaque.
        s.Host.StepSeconds(0.9f);
        Assert.Equal(1f, entry.m_killerName_Text!.Color.A, 3);
        // Brings the total to 1.1 s plus the fade time, which is past the end of the fade.
        s.Host.StepSeconds(entry.m_FadeTime + 0.2f);
        Assert.Equal(0f, entry.m_killerName_Text.Color.A, 3);
        Assert.Equal(0f, entry.m_bg!.Color.A, 3);
        // A faded entry is only transparent; its object stays in the slot.
        Assert.True(entry.GameObject.IsAlive);
    }

    [Fact]
    public void Holding_the_scoreboard_shows_the_live_board_without_touching_the_records()
    {
        using var s = MatchScene.Open();
        var ui = MatchScene.Screen;
        s.Kill(s.Bots(NPCType.EnemyNPC)[0], "Player");
        s.Host.Input.SetButton(MultiplayerUIManager.ScoreboardButton, true);
        s.Host.Step();
        Assert.True(ui.m_TeamStatistics_Panel!.ActiveSelf);
        // The same panel serves the live board and the final one; its end buttons must not show
        // during play.
        Assert.False(ui.m_EndButtons!.ActiveSelf);
        // The player has the only kill so far, so their row comes first.
        Assert.Equal(MatchScene.OwnName, ui.m_Team_1.m_PlayerData[0].m_PlayerName_Text!.Value);
        s.Host.Step();
        // Held over several frames, each side keeps its own names.
        var team1 = ui.m_Team_1.m_PlayerData.Take(4).Select(r => r.m_PlayerName_Text!.Value).ToHashSet();
        var team2 = ui.m_Team_2.m_PlayerData.Take(4).Select(r => r.m_PlayerName_Text!.Value).ToHashSet();
        Assert.Contains(MatchScene.OwnName, team1);
        Assert.Equal(MatchScene.Spawner.m_EnemyNameNPCData.Select(r => r.m_NPCName).ToHashSet(), team2);
        Assert.Empty(team1.Intersect(team2));
        // The player is on the board but gets no record for it. A row added on each held frame
        // would show up here as a fourth or fifth entry.
        Assert.Equal(3, MatchScene.Spawner.m_PlayerCompanionNPCData.Count);
        s.Host.Input.SetButton(MultiplayerUIManager.ScoreboardButton, false);
        s.Host.Step();
        Assert.False(ui.m_TeamStatistics_Panel.ActiveSelf);
    }

    [Fact]
    public void The_board_shows_the_scores_as_they_stand_and_every_name_keeps_its_flag_as_the_rows_re_sort()
    {
        using var s = MatchScene.Open();
        var ui = MatchScene.Screen;
        var sp = MatchScene.Spawner;
        // The flag on each team-mate's own plate, by name, as the reference for the board.
        var plate = s.Bots(NPCType.PlayerCompanion).ToDictionary(b => b.m_NPCName, b => b.m_CountryFlag_Image!.Sprite);
        // Maps each name in the first four rows to its flag, or to null where the flag image is
        // disabled. A name shown twice makes ToDictionary throw, so duplicates fail as well.
        Dictionary<string, Sprite?> Shown(TeamStatistics block) => block.m_PlayerData.Take(4)
            .ToDictionary(r => r.m_PlayerName_Text!.Value, r => r.m_CountryFlag_Image!.Enabled ? r.m_CountryFlag_Image.Sprite : null);

        s.Host.Input.SetButton(MultiplayerUIManager.ScoreboardButton, true);
        s.Host.Step();
        var team1 = Shown(ui.m_Team_1);
        var team2 = Shown(ui.m_Team_2);
        foreach (var (name, flag) in plate) Assert.Same(flag, team1[name]);
        var playerFlag = team1[MatchScene.OwnName];
        Assert.NotNull(playerFlag);
        Assert.DoesNotContain(playerFlag, plate.Values);   // the list has flags to spare: the player's is their own
        Assert.All(team2.Values, Assert.NotNull);
        Assert.Equal(4, team2.Values.Distinct().Count());  // each enemy its own flag too

        // The last-drawn team-mate and the last-drawn enemy climb to the top rows; the flags climb with them.
        string mate = sp.m_PlayerCompanionNPCData[2].m_NPCName, rival = sp.m_EnemyNameNPCData[3].m_NPCName;
        // Leaves the rival out of the victims, so it is still alive to be credited with its kill.
        var enemies = s.Bots(NPCType.EnemyNPC).Where(b => b.m_NPCName != rival).ToList();
        s.Kill(enemies[0], mate);
        s.Kill(enemies[1], mate);
        // The victim is another team-mate, so the one climbing the board is not the one who dies.
        s.Kill(s.Bots(NPCType.PlayerCompanion).First(b => b.m_NPCName != mate), rival);
        s.Host.Step();
        Assert.Equal((mate, rival), (ui.m_Team_1.m_PlayerData[0].m_PlayerName_Text!.Value, ui.m_Team_2.m_PlayerData[0].m_PlayerName_Text!.Value));
        // Dictionaries compare by content and not by order, so this holds after the rows re-sort
        // only if each name kept its flag.
        Assert.Equal(team1, Shown(ui.m_Team_1));
        Assert.Equal(team2, Shown(ui.m_Team_2));
        Assert.Equal(("2", "1"), (ui.m_Team_1.m_Team_TotalKills_Text!.Value, ui.m_Team_2.m_Team_TotalKills_Text!.Value));
        Assert.Equal(("2", "1"), (ui.m_PlayerTeamKills_Points_Text!.Value, ui.m_EnemyTeamKills_Points_Text!.Value));

        // The end-of-match board keeps them too, the player's row with the same flag it had all match.
        s.Host.Input.SetButton(MultiplayerUIManager.ScoreboardButton, false);
        // The button is released first, so the board checked next is the one the end of the match
        // opens.
        ui.m_MatchTime = 0.01f;
        s.Host.StepUntil(() => ui.m_IsMatchOver, 30);
        Assert.Equal(team1, Shown(ui.m_Team_1));
        Assert.Equal(team2, Shown(ui.m_Team_2));
    }

    [Fact]
    public void The_player_respawns_at_a_team_1_spot_with_250_health_after_the_delay()
    {
        using var s = MatchScene.Open();
        var first = s.Gm.m_player!;
        // 600 damage exceeds the 500 starting health, so one message kills.
        s.Player.GameObject.SendMessage("Damage", DamageList.Create(600f, s.Bots(NPCType.EnemyNPC)[0].m_NPCName));
        s.Host.Step();
        Assert.Equal(1, MatchScene.Screen.m_PlayerDeaths);
        // One frame after the player's death their own counter is up but the enemy score is still
        // 0, unlike a bot's death, which gives the other side a point.
        Assert.Equal(0, MatchScene.Spawner.m_EnemyTeam_Points);
        s.Host.StepRealSeconds(GameManager.RespawnSeconds + 0.3f);
        // A respawn makes a new player object, so a reference taken before the death is stale;
        // s.Gm.m_player and s.Player have to be read again.
        Assert.NotSame(first, s.Gm.m_player);
        Assert.Equal(250f, s.Player.hitpoints);
        var spots = MatchScene.Spawner.m_playerCompanions_SpawnPositions!;
        // Any one of the team's respawn spots will do, as the choice is not fixed.
        Assert.Contains(Enumerable.Range(0, spots.ChildCount), i => Vector3.Distance(spots.GetChild(i).Position, s.Gm.m_player!.Transform.Position) < 0.5f);
    }

    [Fact]
    public void Each_death_drops_the_gun_in_hand_which_outlasts_the_respawn_and_then_goes()
    {
        using var s = MatchScene.Open();
        s.Host.StepSeconds(1f);
        s.Player.GameObject.SendMessage("Damage", DamageList.Create(600f, s.Bots(NPCType.EnemyNPC)[0].m_NPCName));
        s.Host.Step(2);
        // Exactly one gun drops; the reference is kept because the handler may be gone after the
        // respawn.
        var gun = Assert.Single(s.Host.FindObjectOfType<PlayerDeadHandler>()!.guns)!;
        s.Host.StepRealSeconds(GameManager.RespawnSeconds + 1f);
        Assert.NotNull(s.Gm.m_player);
        Assert.Null(s.Host.FindObjectOfType<DeathFall>());      // the death view went with the new player
        // The gun has no parent, so clearing away the death view does not take it along.
        Assert.True(EngineObject.Alive(gun) && gun.Transform.Parent is null);
        // Together with the respawn wait, this takes the time since the death past the gun's
        // lifetime.
        s.Host.StepSeconds(DeathView.DroppedGunSeconds);
        Assert.False(EngineObject.Alive(gun));
        Assert.Empty(s.Host.LogCapture.Errors);
    }

    [Fact]
    public void The_minimap_shows_team_colours_around_the_player_and_the_player_as_an_arrow()
    {
        using var s = MatchScene.Open();
        var map = s.Gm.m_miniMap!;
        s.Host.Step();
        Assert.True(map.TargetArrow!.GameObject.ActiveSelf);
        // Only markers in view count, so fewer than the seven bots is acceptable.
        Assert.True(map.VisibleMarkers >= 3, $"{map.VisibleMarkers} markers");
        // Reads the registered items instead of the drawn markers, so a bot outside the map's view
        // still counts for its colour.
        var colours = MiniMapRegistry.Of(s.Host.World).Items.Select(i => i.IconColor).Distinct().ToList();
        Assert.Contains(s.Bots(NPCType.PlayerCompanion)[0].m_PlayerCompanionMiniMapColor, colours);
        Assert.Contains(s.Bots(NPCType.EnemyNPC)[0].m_EnemyNPCMiniMapColor, colours);
    }

    [Fact]
    public void Career_mode_switches_the_whole_match_off()
    {
        using var s = new CareerScene(mode: 0);
        // Passes in two cases: no spawner is live, or there is one but its object is inactive in
        // the hierarchy.
        Assert.Null(MultiplayerNPCSpawner.Live?.GameObject.ActiveInHierarchy == true ? MultiplayerNPCSpawner.Live : null);
        Assert.Empty(s.Host.FindObjectsOfType<MultiplayerNPC>());
        // The minimap belongs to both modes and must survive the match being switched off.
        Assert.NotNull(s.Gm.m_miniMap);
    }
}

internal static class GameObjectTestExtensions
{
    /// <summary>
    /// True only if the object is switched on and so are its parents; with either off it is false,
    /// which is what the check for a hidden health panel accepts.
    /// </summary>
    public static bool activeInHierarchyOrSelf(this GameObject go) => go.ActiveSelf && go.ActiveInHierarchy;
}
