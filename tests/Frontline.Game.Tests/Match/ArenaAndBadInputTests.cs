
/*
 * Plays bot matches under unusual conditions: one with no player at all, one fed with short or
 * empty setup data, and one with a bot pinned in place. The first runs until a side reaches the
 * kill objective and then compares the team scores with the rows kept for each bot. The others
 * check that bad data is logged once while play goes on, and that the watchdog re-plans a stuck
 * bot on time.
 */
namespace Frontline.Game.Tests.Match;

[RunsLong]
public class ArenaAndBadInputTests
{
    [Fact]
    public void A_headless_four_against_four_of_bots_ends_with_a_winner_and_sane_tallies()
    {
        using var s = MatchScene.Open(spectate: true);
        Assert.Equal(4, s.Bots(NPCType.PlayerCompanion).Count);
        Assert.Null(s.Gm.m_player);
        var ui = MatchScene.Screen;
        // A lower objective shortens the match; the wait below allows 18000 frames, five minutes
        // at 60 a second.
        ui.m_ObjectiveKill = 6;
        s.Host.StepUntil(() => ui.m_IsMatchOver, 60 * 300);
        var sp = MatchScene.Spawner;
        Assert.NotEqual(MatchOutcome.Draw, ui.Outcome);
        // Exactly 6, not at least 6: no point may be added after the deciding kill.
        Assert.Equal(6, Math.Max(sp.m_PlayerTeam_Points, sp.m_EnemyTeam_Points));
        // Scores are the other side's deaths; no kill is credited twice; no "Player" row in a watched match.
        Assert.Equal(sp.m_PlayerTeam_Points, sp.m_EnemyNameNPCData.Sum(r => r.m_NPCTotalDeaths));
        Assert.Equal(sp.m_EnemyTeam_Points, sp.m_PlayerCompanionNPCData.Sum(r => r.m_NPCTotalDeaths));
        int kills = sp.m_PlayerCompanionNPCData.Concat(sp.m_EnemyNameNPCData).Sum(r => r.m_NPCTotalKills);
        // Kills may fall short of deaths but never exceed them, which is what a kill credited
        // twice would cause.
        Assert.InRange(kills, 1, sp.m_PlayerTeam_Points + sp.m_EnemyTeam_Points);
        Assert.DoesNotContain(sp.m_PlayerCompanionNPCData, r => r.m_NPCName == "Player");
        Assert.InRange(sp.Tally.LongestStuck, 0f, BotWatchdog.StuckLimit + 0.1f);
        // One sum covers three axes, since a NaN or infinite coordinate makes the whole sum
        // non-finite.
        Assert.All(s.Host.FindObjectsOfType<MultiplayerNPC>(true), b => Assert.True(float.IsFinite(b.Transform.Position.X + b.Transform.Position.Y + b.Transform.Position.Z)));
    }

    [Fact]
    public void Short_spawn_groups_empty_name_lists_a_bot_without_a_plate_and_an_unknown_death_each_log_once_and_the_match_plays()
    {
        using var s = MatchScene.Open(arrange: _ =>
        {
            // The bad data goes in through the arrange step, so that the bots are already named,
            // placed and built from it when the match opens.
            var sp = MultiplayerNPCSpawner.Live!;
            NamesOfNPC.Live!.playerCompanions_Names = [];
            NamesOfNPC.Live.enemiesNPC_Names = ["Solo", "Solo"];
            var few = BotMatchSetup.Group("Two spots", [new(0f, -45f, 0f), new(6f, -45f, 0f)], sp.Transform);
            sp.m_EnemiesNPC_SpawnPositions = few;
            sp.m_playerCompanions = [BotTemplate.WithoutPlate(companion: true)];
        });
        var log = s.Host.LogCapture;
        Assert.Equal(1, log.Count("team-mate name list holds 0 distinct names"));
        Assert.Equal(1, log.Count("enemy name list holds 1 distinct names"));
        Assert.Equal(1, log.Count("'Two spots' has 2 spots for 4 bots"));
        // At least one line for each of the three team-mates made from the template without a
        // plate.
        Assert.True(log.Count("has no name plate") >= 3);
        Assert.Equal(3, s.Bots(NPCType.PlayerCompanion).Select(b => b.m_NPCName).Distinct().Count());
        // The list holds Solo twice, which is one distinct name, yet all four enemies must end up
        // with different names.
        Assert.Equal(4, s.Bots(NPCType.EnemyNPC).Select(b => b.m_NPCName).Distinct().Count());

        MatchScene.Spawner.IncrementNPCKills("Solo", "Nobody");
        // The same unknown death again: the count below must stay at 1.
        MatchScene.Spawner.IncrementNPCKills("Solo", "Nobody");
        Assert.Equal(1, log.Count("a death of 'Nobody' was reported"));

        s.Kill(s.Bots(NPCType.PlayerCompanion)[0], "Solo");
        s.Host.StepSeconds(6f);
        Assert.Equal(3, s.Bots(NPCType.PlayerCompanion).Count);
        // Only the real death scored; the two reported for Nobody added nothing.
        Assert.Equal(1, MatchScene.Spawner.m_EnemyTeam_Points);
    }
}

public class WatchdogTests
{
    [Fact]
    public void A_bot_held_in_place_away_from_any_fight_is_re_planned_after_5_s_and_not_before()
    {
        using var s = MatchScene.Open();
        var bot = s.Bots(NPCType.PlayerCompanion)[0];
        var dog = bot.GetComponent<BotWatchdog>()!;
        var spot = bot.Transform.Position;
        int frames = 0;
        // The 480-frame cap ends the loop if the watchdog never acts, and the check on Replans
        // then fails.
        while (dog.Replans == 0 && frames < 60 * 8)
        {
            bot.Transform.Position = spot;   // wedged: whatever it plans, it does not get anywhere
            s.Host.Step();
            frames++;
        }
        Assert.Equal(1, dog.Replans);
        // Frames become seconds at 60 a frame-second: 300 frames are 5 s. The lower bound catches
        // a re-plan that comes too early.
        Assert.InRange(frames / 60f, BotWatchdog.StuckLimit - 0.5f, BotWatchdog.StuckLimit + 0.5f);
        Assert.InRange(MatchScene.Spawner.Tally.LongestStuck, BotWatchdog.StuckLimit - 0.1f, BotWatchdog.StuckLimit + 0.1f);
    }
}
