using Frontline.Net.Transport;
using Frontline.Net.Wire;

namespace Frontline.Game.Tests.Match.Online;

/// <summary>
/// A dedicated server and its clients as worlds of one process over loopback, stepped on one thread a frame each in
/// turn, with the transport's simulated latency and loss.
/// </summary>
public class OnlineMatchTests
{
    private static readonly LinkSimulation Lag = new(50, 0);
    private static readonly LinkSimulation LagAndLoss = new(50, 5);

    private static bool Playing(OnlineWorld c) => c.In(() => c.Client is { Joined: true } nc && nc.Prediction.CurrentTick > 10 && nc.Client!.Intake.Snapshots.Latest is not null);

    private static List<string> Rows(OnlineWorld w) => w.In(() =>
        MultiplayerNPCSpawner.Live!.m_PlayerCompanionNPCData.Concat(MultiplayerNPCSpawner.Live.m_EnemyNameNPCData).Select(r => r.ToString()).OrderBy(s => s, StringComparer.Ordinal).ToList());

    [Fact]
    public void A_joiner_takes_a_bots_place_and_sees_the_others()
    {
        using var m = new OnlineMatch(simulation: Lag);
        var a = m.Join("Ana");
        m.StepUntil(() => Playing(a));
        m.StepSeconds(1f);
        var names = m.Server.In(() => MultiplayerNPCSpawner.Live!.m_PlayerCompanionNPCData.Concat(MultiplayerNPCSpawner.Live.m_EnemyNameNPCData).Select(r => r.m_NPCName).ToList());
        Assert.Contains("Ana", names);
        Assert.Equal(8, names.Count);
        // The server drives Ana's body from her inputs; the other seven are bots.
        var driven = m.Server.In(() => m.Server.Host.FindObjectsOfType<NetSoldier>());
        Assert.Equal("Ana", Assert.Single(driven).Bot!.m_NPCName);
        Assert.Contains(m.Server.Lines, l => l.StartsWith("join: Ana from ", StringComparison.Ordinal));
        // The client draws the seven others and lists the same eight names.
        Assert.Equal(7, a.In(() => a.Host.FindObjectsOfType<MultiplayerNPC>().Count(b => b.GameObject.ActiveInHierarchy)));
        Assert.Equal(names.Order(StringComparer.Ordinal), a.In(() => MultiplayerNPCSpawner.Live!.m_PlayerCompanionNPCData.Concat(MultiplayerNPCSpawner.Live.m_EnemyNameNPCData).Select(r => r.m_NPCName).Order(StringComparer.Ordinal).ToList()));
        Assert.Empty(m.Server.Host.LogCapture.Errors);
    }

    [Fact]
    public void A_kill_by_a_client_shows_on_both_clients_and_the_server_within_half_a_second_with_the_same_scores()
    {
        using var m = new OnlineMatch(simulation: Lag);
        var a = m.Join("Ana");
        var b = m.Join("Ben");
        m.StepUntil(() => Playing(a) && Playing(b));
        // An enemy bot stands still five metres in front of Ana's eyes on the server.
        MultiplayerNPC target = null!;
        NetSoldier ana = null!;
        m.Server.Do(() =>
        {
            ana = m.Server.Host.FindObjectsOfType<NetSoldier>().Single(s => s.Bot!.m_NPCName == "Ana");
            bool anaB = ana.Bot!.m_NPCType == NPCType.EnemyNPC;
            target = m.Server.Host.FindObjectsOfType<MultiplayerNPC>().First(x => x.GameObject.ActiveInHierarchy && x.GetComponent<NetSoldier>() is null && (x.m_NPCType == NPCType.EnemyNPC) != anaB);
            foreach (var part in new Behaviour?[] { target.GetComponent<AiBehaviour>(), target.GetComponent<NavMeshAgent>(), target.GetComponent<AiGun>(), target.GetComponent<BotWatchdog>() }) if (part is not null) part.Enabled = false;
            target.Transform.Position = ana.Body.Position + NetMove.Forward(ana.Body.Yaw) * 5f;
            // Weak, so Ana's first hits take it before a bot's do.
            target.m_HealthScript!.health = 10f;
            target.m_HealthScript.shields = 0f;
            // The other bots hold still and hold fire: the kill must be Ana's, and nobody walks into her line.
            HoldBots(m.Server);
        });
        // Ana looks a little down, at the chest, and holds the trigger.
        a.Do(() =>
        {
            GameManager.Live!.m_playerController!.GetComponentInChildren<camerarotate>()!.rotationY = -5f;
            a.Host.Input.SetButton("Fire1", true);
        });
        // Held five metres before her while it lives: the match's start may still put her on her start spot.
        bool AnaKilled()
        {
            m.Server.Do(() =>
            {
                if (target.m_HealthScript is { health: > 0f }) target.Transform.Position = ana.Body.Position + NetMove.Forward(ana.Body.Yaw) * 5f;
            });
            return m.Server.Kills.Any(k => k.StartsWith("kill: Ana > ", StringComparison.Ordinal));
        }
        try { m.StepUntil(AnaKilled, 600); }
        catch (StepBudgetExceededException)
        {
            var info = m.Server.In(() =>
            {
                var ana = m.Server.Host.FindObjectsOfType<NetSoldier>().Single(s => s.Bot!.m_NPCName == "Ana");
                return $"trigger {ana.Gun?.TriggerHeld} fired {ana.Gun?.ShotsFired} landed {ana.Gun?.ShotsLanded} living {ana.Living} at {ana.Body.Position} yaw {ana.Body.Yaw} pitch {ana.Body.Pitch} target {target.IsAlive} {target.Transform.Position} hp {target.m_HealthScript?.health} gun enabled {ana.Gun?.Enabled} aim {ana.Gun?.AimPoint} kills {string.Join("; ", m.Server.Kills)}";
            });
            Assert.Fail(info);
        }
        a.Do(() => a.Host.Input.SetButton("Fire1", false));
        string kill = m.Server.Kills.First(k => k.StartsWith("kill: Ana > ", StringComparison.Ordinal));
        Assert.Equal($"kill: Ana > {target.m_NPCName}", kill);
        // Both feeds within half a second of the server's.
        int late = m.StepUntil(() => a.Kills.Contains(kill) && b.Kills.Contains(kill), 60);
        Assert.True(late <= 30, $"the clients listed the kill {late} frames after the server");
        m.StepSeconds(0.5f);
        Assert.Equal(m.Server.Scores, a.Scores);
        Assert.Equal(m.Server.Scores, b.Scores);
        Assert.Equal(Rows(m.Server), Rows(a));
        Assert.Equal(Rows(m.Server), Rows(b));
        // The feed on screen names the killer.
        Assert.Contains("Ana", b.In(() => b.Host.FindObjectsOfType<MultiplayerKillStats>().Select(s => s.m_killerName_Text!.Value).ToList()));
    }

    [Fact]
    public void The_predicted_position_after_a_scripted_walk_matches_the_servers()
    {
        using var m = new OnlineMatch(simulation: LagAndLoss);
        var a = m.Join("Ana");
        m.StepUntil(() => Playing(a));
        m.StepSeconds(0.5f);
        float worst = 0f;
        a.Do(() => a.Host.Input.SetAxis("Vertical", 1f));
        for (int f = 0; f < 300; f++)
        {
            if (f == 150) a.Do(() => { a.Host.Input.SetAxis("Vertical", 0.3f); a.Host.Input.SetAxis("Horizontal", -1f); });
            m.Step();
            worst = MathF.Max(worst, a.In(() => a.Client!.Prediction.LastCorrection));
        }
        a.Do(() => { a.Host.Input.SetAxis("Vertical", 0f); a.Host.Input.SetAxis("Horizontal", 0f); });
        var start = a.In(() => a.Client!.Prediction.Current.Position);
        // Stopped: once the server has had every input, both ends stand in the same place.
        m.StepSeconds(2f);
        var predicted = a.In(() => a.Client!.Prediction.Current.Position);
        var server = m.Server.In(() => m.Server.Host.FindObjectsOfType<NetSoldier>().Single().Body.Position);
        Assert.True(Vector3.Distance(predicted, server) <= 0.1f, $"predicted {predicted}, server {server}");
        Assert.True(worst <= 0.1f, $"a reconciliation moved the prediction {worst} m");
        // The walk did go somewhere.
        Assert.True(a.In(() => Vector3.Distance(GameManager.Live!.m_playerController!.Transform.Position, predicted)) < 0.05f);
        Assert.True(Vector3.Distance(start, predicted) < 0.5f);
    }

    [Fact]
    public void A_client_that_goes_silent_is_replaced_by_a_bot_and_the_match_goes_on()
    {
        using var m = new OnlineMatch(simulation: Lag);
        var a = m.Join("Ana");
        var b = m.Join("Ben");
        m.StepUntil(() => Playing(a) && Playing(b));
        // Ana's game stops answering; the others go on.
        m.Worlds.Remove(a);
        try
        {
            m.StepUntil(() => m.Server.Lines.Any(l => l.StartsWith("leave: Ana", StringComparison.Ordinal)), 60 * 15);
            m.StepSeconds(0.5f);
            var names = m.Server.In(() => MultiplayerNPCSpawner.Live!.m_PlayerCompanionNPCData.Concat(MultiplayerNPCSpawner.Live.m_EnemyNameNPCData).Select(r => r.m_NPCName).ToList());
            Assert.DoesNotContain("Ana", names);
            Assert.Contains("Ben", names);
            Assert.Equal(8, names.Count);
            Assert.Equal("Ben", Assert.Single(m.Server.In(() => m.Server.Host.FindObjectsOfType<NetSoldier>())).Bot!.m_NPCName);
            float before = m.Server.In(() => MultiplayerUIManager.Live!.m_MatchTime);
            m.StepSeconds(2f);
            Assert.True(m.Server.In(() => MultiplayerUIManager.Live!.m_MatchTime) < before - 1.5f);
            Assert.DoesNotContain("Ana", b.In(() => MultiplayerNPCSpawner.Live!.m_PlayerCompanionNPCData.Concat(MultiplayerNPCSpawner.Live.m_EnemyNameNPCData).Select(r => r.m_NPCName).ToList()));
        }
        finally { a.Dispose(); }
    }

    [Fact]
    public void A_protocol_mismatch_is_refused_with_one_line_on_both_sides_and_the_client_returns_to_the_menu()
    {
        using var m = new OnlineMatch();
        var old = m.Join("Ana", protocol: Protocol.Version + 1);
        m.StepUntil(() => old.Lines.Any(l => l.StartsWith("left the match: ", StringComparison.Ordinal)));
        string own = $"{NetBuild.Label} (protocol {Protocol.Version})", theirs = $"{NetBuild.Label} (protocol {Protocol.Version + 1})";
        Assert.Contains($"left the match: the host runs version {own}; you run {theirs}", old.Lines);
        Assert.Contains($"join refused from 127.0.0.1: the host runs version {own}; you run {theirs}", m.Server.Lines);
        m.StepSeconds(NetMatchClient.LostSeconds + 0.5f);
        Assert.Equal(UIManager.MainMenuScene, old.In(() => old.Host.World.ActiveScene));
    }

    [Fact]
    public void A_dedicated_server_ends_the_match_everywhere_then_plays_the_next_map_with_its_people_kept()
    {
        using var m = new OnlineMatch(arrange: l => l.MatchTimeSeconds = 12, simulation: Lag);
        var a = m.Join("Ana");
        m.StepUntil(() => Playing(a));
        m.StepUntil(() => m.Server.Lines.Any(l => l.StartsWith("match result: ", StringComparison.Ordinal)), 60 * 15);
        string result = m.Server.Lines.First(l => l.StartsWith("match result: ", StringComparison.Ordinal));
        m.StepUntil(() => a.Lines.Contains(result), 120);
        Assert.True(a.In(() => MultiplayerUIManager.Live!.m_IsMatchOver));
        // The board stays up a while, then both go on to the second map, Ana in the same place.
        m.StepUntil(() => a.In(() => a.Host.World.ActiveScene) == GameMaps.Map1.SceneName && Playing(a), 60 * 20);
        Assert.Equal(GameMaps.Map1.SceneName, m.Server.In(() => m.Server.Host.World.ActiveScene));
        m.StepSeconds(1f);
        Assert.Equal("Ana", Assert.Single(m.Server.In(() => m.Server.Host.FindObjectsOfType<NetSoldier>())).Bot!.m_NPCName);
        Assert.False(a.In(() => MultiplayerUIManager.Live!.m_IsMatchOver));
        // The network search and new joiners hear the map now played.
        Assert.Equal(GameMaps.Map1.Title, m.Server.In(() => NetHostSession.Current.Server!.Map));
    }

    [Theory]
    [InlineData(150, true)]    // rewound to where the shooter saw it: a hit
    [InlineData(0, false)]     // judged where it stands now: the shot goes behind it
    [InlineData(-1, true)]     // aimed where it stands now, judged now: a hit
    public void A_shot_at_a_strafing_bot_is_judged_where_the_shooter_saw_it(int roundTripMs, bool hits)
    {
        using var m = new OnlineMatch(simulation: Lag);
        var a = m.Join("Ana");
        m.StepUntil(() => Playing(a));
        NetSoldier ana = null!;
        MultiplayerNPC target = null!;
        var side = Vector3.Zero;
        m.Server.Do(() =>
        {
            ana = m.Server.Host.FindObjectsOfType<NetSoldier>().Single();
            bool anaB = ana.Bot!.m_NPCType == NPCType.EnemyNPC;
            target = m.Server.Host.FindObjectsOfType<MultiplayerNPC>().First(x => x.GameObject.ActiveInHierarchy && x.GetComponent<NetSoldier>() is null && (x.m_NPCType == NPCType.EnemyNPC) != anaB);
            foreach (var part in new Behaviour?[] { target.GetComponent<AiBehaviour>(), target.GetComponent<NavMeshAgent>(), target.GetComponent<AiGun>(), target.GetComponent<BotWatchdog>() }) if (part is not null) part.Enabled = false;
            // Towards the town's middle, not along her first yaw: before her client's first look she may face the wall.
            var forward = Vector3.Normalize(new Vector3(-ana.Body.Position.X, 0f, -ana.Body.Position.Z));
            side = new Vector3(forward.Z, 0f, -forward.X);
            target.Transform.Position = ana.Body.Position + forward * 8f;
            // Nobody else walks into the line or shoots the target.
            HoldBots(m.Server);
        });
        // The bot runs sideways at 6 m/s for a second; the server keeps the places it passed.
        for (int f = 0; f < 60; f++)
        {
            m.Server.Do(() => target.Transform.Position += side * (6f / 60f));
            m.Step();
        }
        float before = 0;
        m.Server.Do(() =>
        {
            var server = m.Server.Server!;
            int ticks = roundTripMs < 0 ? 0 : NetMatchServer.RewindTicks(roundTripMs);
            // Where a client that far behind saw the bot's chest: interpolation and half the round trip ago.
            var seen = target.Transform.Position - side * (6f * ticks * NetMove.TickSeconds) + new Vector3(0f, 1.3f, 0f);
            var look = Vector3.Normalize(seen - ana.Eye);
            ana.Body.Yaw = MathF.Atan2(look.X, look.Z);
            ana.Body.Pitch = MathF.Asin(look.Y);
            before = target.m_HealthScript!.health + target.m_HealthScript.shields;
            var shot = InputCommand.Make(1, Vector2.Zero, ana.Body.Yaw, ana.Body.Pitch, InputButtons.Fire);
            server.ApplyRewound(ana, shot, roundTripMs <= 0 ? 0 : ticks);
        });
        float after = m.Server.In(() => target.m_HealthScript!.health + target.m_HealthScript.shields);
        Assert.True(hits == after < before, m.Server.In(() => $"fired {ana.Gun!.ShotsFired} landed {ana.Gun.ShotsLanded} aim {ana.Gun.AimPoint} eye {ana.Eye} target {target.Transform.Position} tick {NetHostSession.Current.Tick} enabled {ana.Gun.Enabled} reload {ana.Gun.IsReloading} mag {ana.Gun.RoundsInMagazine}"));
        Assert.InRange(NetMatchServer.RewindTicks(1000), 0, NetMatchServer.MaxRewindMs / 20);
    }

    [Fact]
    public void A_host_plays_in_its_own_match_and_its_joiner_sees_it_under_its_name()
    {
        using var m = new OnlineMatch(NetRole.Host, l => l.PlayerName = "Hal", Lag);
        var a = m.Join("Ana");
        m.StepUntil(() => Playing(a));
        m.StepSeconds(1f);
        // The host keeps its player; Ana took an enemy bot's place (the side with fewer people).
        Assert.NotNull(m.Server.In(() => GameManager.Live?.m_playerController));
        var ana = Assert.Single(m.Server.In(() => m.Server.Host.FindObjectsOfType<NetSoldier>()));
        Assert.Equal(NPCType.EnemyNPC, ana.Bot!.m_NPCType);
        var seen = a.In(() => MultiplayerNPCSpawner.Live!.m_PlayerCompanionNPCData.Select(r => r.m_NPCName).ToList());
        Assert.Contains("Hal", seen);
        Assert.Equal(4, seen.Count);
        // Ana plays on the second side, and her boards name it as her own.
        var captions = a.In(() => a.Host.World.FindObjectsOfType<Text>(includeInactive: true)
            .Where(x => x.GameObject.Name is "Team 1 caption" or "Team 2 caption").Select(x => (x.GameObject.Name, x.Value)).Distinct().ToList());
        Assert.Contains(("Team 2 caption", "YOUR TEAM"), captions);
        Assert.Contains(("Team 1 caption", "ENEMY TEAM"), captions);
        // Ana draws the host's body where the host stands.
        var hostAt = m.Server.In(() => GameManager.Live!.m_playerController!.Transform.Position);
        var drawn = a.In(() => a.Host.FindObjectsOfType<MultiplayerNPC>().Single(b => b.m_NPCName == "Hal").Transform.Position);
        Assert.True(Vector3.Distance(hostAt, drawn) < 1f, $"host at {hostAt}, drawn at {drawn}");
    }

    // Every bot of the server's match stands and holds fire (their minds, paths, guns and watchdogs off).
    private static void HoldBots(OnlineWorld server)
    {
        foreach (var bot in server.Host.FindObjectsOfType<MultiplayerNPC>())
        {
            if (bot.GetComponent<NetSoldier>() is not null) continue;
            foreach (var part in new Behaviour?[] { bot.GetComponent<AiBehaviour>(), bot.GetComponent<NavMeshAgent>(), bot.GetComponent<AiGun>(), bot.GetComponent<BotWatchdog>() })
                if (part is not null) part.Enabled = false;
        }
    }
}
