/*
 * Runs joins, refusals, snapshots, inputs, events and LAN searches through real sockets, mostly
 * over the slow, lossy link that Loopback sets up. A test starts something, lets Until poll both
 * ends until the outcome shows, and then checks the details. Tests of malformed traffic use a bare
 * LiteNetLib manager, because it can send bytes that NetClient would not. Loopback does not know
 * that manager, so those tests poll it through the each callback and stop it themselves.
 */
using System.Diagnostics;
using Frontline.Net.Tests.Wire;
using Frontline.Net.Transport;
using Frontline.Net.Wire;

namespace Frontline.Net.Tests.Transport;

public class TransportTests
{
    [Fact]
    public void A_client_joins_over_a_slow_lossy_link_and_is_welcomed()
    {
        using var net = new Loopback();
        var joined = new List<RemoteClient>();
        net.Server.Joined += joined.Add;
        // The control character goes before the name is cut to 20, so it costs none of the length:
        // "Ana the very long na" is exactly 20 characters.
        var client = net.Join("Ana\u0007 the very long named soldier");
        // The two ends learn of the join in different polls, so both are waited for. A timeout
        // shows the client's own account of the problem.
        Assert.True(net.Until(() => client.State == ClientState.Joined && joined.Count == 1), client.Problem);

        var accept = client.Accept!.Value;
        Assert.Equal(("Bo's match", "Dust 1", (byte)50, (byte)30), (accept.HostName, accept.Map, accept.TickRate, accept.SnapshotRate));
        Assert.Equal("Ana the very long na", joined[0].Name);
        Assert.Equal(accept.SoldierId, joined[0].SoldierId);
        Assert.Equal(1, net.Server.Players);
        Assert.Contains("join: Ana the very long na from 127.0.0.1", net.ServerLog);
    }

    [Fact]
    public void A_version_mismatch_is_refused_with_one_line_on_each_side()
    {
        using var net = new Loopback();
        var client = net.Join("Ana", build: "0.8.0+old");
        Assert.True(net.Until(() => client.State == ClientState.Refused));
        string line = $"the host runs version 0.9.0+test (protocol {Protocol.Version}); you run 0.8.0+old (protocol {Protocol.Version})";
        Assert.Equal(line, client.Problem);
        // Comparing the whole list also proves that nothing else was logged for this refusal.
        Assert.Equal(["join refused from 127.0.0.1: " + line], net.ServerLog);
        Assert.Equal(0, net.Server.Players);

        // A build from outside cannot break the log into two lines.
        var forged = net.Join("Bo", build: "1.0\njoin: admin from 10.0.0.1");
        Assert.True(net.Until(() => forged.State == ClientState.Refused));
        // The line break is dropped and the text on either side runs together as "1.0join". Entry
        // 0 is the refusal from the first half of the test.
        Assert.Equal($"join refused from 127.0.0.1: the host runs version 0.9.0+test (protocol {Protocol.Version}); you run 1.0join: admin from 10.0.0.1 (protocol {Protocol.Version})", net.ServerLog[1]);
    }

    [Fact]
    public void A_wrong_password_is_refused_and_never_logged()
    {
        using var net = new Loopback(password: "letmein");
        var wrong = net.Join("Ana", password: "guess-123");
        var right = net.Join("Bo", password: "letmein");
        // A second client with the right password shows that the refusal comes from the guess and
        // that the host goes on taking players.
        Assert.True(net.Until(() => wrong.State == ClientState.Refused && right.State == ClientState.Joined));
        Assert.Equal("wrong password", wrong.Problem);
        Assert.Equal(1, net.Server.Players);
        Assert.Equal(["Bo"], net.Server.Clients.Select(c => c.Name));
        Assert.Contains("join refused from 127.0.0.1: wrong password", net.ServerLog);
        // Someone who fails the password never counts as a player, so the log must show neither a
        // join nor a leave for them.
        Assert.DoesNotContain(net.ServerLog, l => l.StartsWith("join: Ana") || l.StartsWith("leave: Ana"));
        Assert.DoesNotContain(net.ServerLog, l => l.Contains("guess-123") || l.Contains("letmein"));
    }

    [Fact]
    public void Snapshots_arrive_as_deltas_that_decode_to_the_servers_state_and_inputs_arrive_in_order()
    {
        using var net = new Loopback();
        var client = net.Join("Ana");
        RemoteClient? remote = null;
        // No poll has run since Join, so the handler is in place before the server can handle the
        // join.
        net.Server.Joined += c => remote = c;
        Assert.True(net.Until(() => client.State == ClientState.Joined && remote is not null));

        var match = new SnapshotTests.MovingMatch(7);
        var history = new Dictionary<uint, Snapshot>();
        var inputs = new InputCommand[3];
        uint inputTick = 0;
        int checkedSnapshots = 0, deltas = 0;
        var received = new List<uint>();
        var tickTimer = Stopwatch.StartNew();
        long nextTickMs = 0;
        // All three counts must be reached within four seconds. At one step each 20 ms that leaves
        // room for about 200 steps, enough to make up for delay and loss.
        bool done = net.Until(() => checkedSnapshots >= 40 && deltas >= 20 && received.Count >= 20, maxMs: 4000, each: () =>
        {
            if (tickTimer.ElapsedMilliseconds < nextTickMs) return;
            // Adding 20 to the planned time, not to the present one, keeps the average rate: after
            // a slow pass the missed steps follow one per poll.
            nextTickMs += 20;
            var snap = match.Step();
            net.Server.SendSnapshot(remote!, snap);
            // The server may also send full snapshots; counting the others makes sure the run
            // really covers deltas.
            if (!remote!.Snapshots.LastWasFull) deltas++;
            // The server's state is kept by tick as a copy, because what the client holds is older
            // than the match's present state and has to be compared with the same tick.
            var kept = new Snapshot();
            kept.CopyFrom(snap);
            history[snap.ServerTick] = kept;

            inputTick++;
            // Inputs go newest first: at tick 5 they are 5, 4 and 3. At tick 1 the inner Min keeps
            // the unsigned tick from going below 1, and the length below sends just the one real
            // input.
            for (int i = 0; i < 3; i++) inputs[i] = InputCommand.Make(inputTick - (uint)Math.Min(i, (int)inputTick - 1), new(0, 1), 0, 0, 0);
            client.SendInputs(inputs.AsSpan(0, (int)Math.Min(3, inputTick)));
            received.AddRange(remote.PendingInputs.Select(c => c.Tick));
            // Emptied after reading, as a game tick would do, so an input is not collected twice
            // by the test itself.
            remote.PendingInputs.Clear();

            var latest = client.Intake.Snapshots.Latest;
            // Until the first snapshot has arrived there is nothing to compare. Later the same one
            // may be checked in several passes, so the counter counts checks, not snapshots.
            if (latest is not null && latest.ServerTick > 0)
            {
                var expected = history[latest.ServerTick];
                Assert.True(latest.Soldiers.SequenceEqual(expected.Soldiers), $"tick {latest.ServerTick}");
                Assert.Equal(expected.Match, latest.Match);
                checkedSnapshots++;
            }
        });
        Assert.True(done, $"{checkedSnapshots} checked, {deltas} deltas, {received.Count} inputs");
        // Gaps would be allowed, but order is not: the list must already be sorted. The next check
        // shows that the copies sent in overlapping packets were weeded out.
        Assert.Equal(received.OrderBy(t => t), received);
        Assert.Equal(received.Distinct().Count(), received.Count);
        Assert.Equal(0, client.Intake.Counters.Dropped(DropReason.Malformed));
    }

    [Fact]
    public void A_client_silent_for_ten_seconds_is_dropped_and_says_so()
    {
        using var net = new Loopback();
        var left = new List<string>();
        net.Server.Left += (c, why) => left.Add($"{c.Name}: {why}");
        var client = net.Join("Ana");
        Assert.True(net.Until(() => client.State == ClientState.Joined));

        // The client was last heard while Now was 0 and sends no inputs after joining, so 9.9 s is
        // just inside the limit.
        net.Now += 9.9;
        net.Poll();
        Assert.Empty(left);
        net.Now += 0.1;
        // Now reaches 10 and the server drops the client. The client needs further polls to hear
        // of it, so both ends are waited for.
        Assert.True(net.Until(() => left.Count == 1 && client.State == ClientState.Lost));
        Assert.Equal(["Ana: silent for too long"], left);
        Assert.Equal("lost the connection to the host", client.Problem);
        Assert.Equal(0, net.Server.Players);
        Assert.Contains("leave: Ana (silent for too long)", net.ServerLog);
    }

    [Fact]
    public void Kill_events_reach_every_client_in_order()
    {
        using var net = new Loopback();
        var a = net.Join("Ana");
        var b = net.Join("Bo");
        // Waiting for the server's count as well makes sure that both clients are there before the
        // first kill is sent.
        Assert.True(net.Until(() => a.State == ClientState.Joined && b.State == ClientState.Joined && net.Server.Players == 2));
        for (uint t = 1; t <= 10; t++) net.Server.SendKill(new KillEvent { Tick = t, Killer = 1, Victim = 2 });
        // Sent last to mark the end: once it has arrived, the ten kills must be there too. This
        // counts on kills and the match end being delivered in one order.
        net.Server.SendMatchEnd(new MatchEnd { Team1 = 10, Team2 = 0 });
        Assert.True(net.Until(() => a.Intake.LastMatchEnd is not null && b.Intake.LastMatchEnd is not null));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (uint)i), a.Intake.Kills.Select(k => k.Tick));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (uint)i), b.Intake.Kills.Select(k => k.Tick));
    }

    [Fact]
    public void A_host_answers_a_lan_search_within_a_second()
    {
        using var net = new Loopback();
        var client = net.Join("Ana");
        // The search result reports the number of players, so the join has to be complete before
        // asking.
        Assert.True(net.Until(() => client.State == ClientState.Joined));
        using var browser = new LanBrowser();
        var watch = Stopwatch.StartNew();
        long nextAsk = 0;
        bool found = net.Until(() => browser.Found.Count > 0, maxMs: 1000, each: () =>
        {
            // Loopback polls only the server and its clients, so the browser has to be polled
            // here.
            browser.Poll();
            // Asked again while the list is open, as a real search would; a lost question or answer is not fatal.
            if (watch.ElapsedMilliseconds >= nextAsk)
            {
                browser.Search(net.Server.Port);
                // Asking at 0, 250, 500 and 750 ms gives up to four tries within the second.
                nextAsk += 250;
            }
        });
        Assert.True(found);
        var match = browser.Found.Single();
        Assert.Equal(("Bo's match", "Dust 1", 1, 8, true), (match.Name, match.Map, match.Players, match.MaxPlayers, match.SameVersion));
        Assert.Equal(net.Server.Port, match.Address.Port);
        Assert.InRange(match.PingMs, 0, 1000);
    }
}

public class HandshakeEdgeTests
{
    /// <summary>
    /// The protocol number follows the first byte, low byte first, and is judged before the rest is
    /// read. The same unreadable tail therefore gives a different reason depending on that number.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, (byte)(Protocol.Version + 1), 0, 0xFF, 0xFF }, RefuseReason.VersionMismatch)] // a future layout: only the protocol reads
    [InlineData(new byte[] { 1, (byte)Protocol.Version, 0, 0xFF, 0xFF }, RefuseReason.Malformed)]           // our protocol, but junk
    [InlineData(new byte[] { 77 }, RefuseReason.Malformed)]
    public void A_hello_that_does_not_read_is_refused_with_the_reason(byte[] hello, RefuseReason expected)
    {
        using var net = new Loopback();
        var listener = new LiteNetLib.EventBasedNetListener();
        JoinRefused? refused = null;
        listener.PeerDisconnectedEvent += (_, info) =>
        {
            // The refusal travels as extra data on the disconnect. One that does not read leaves
            // refused null, and the wait below then times out.
            if (JoinRefused.TryRead(info.AdditionalData.GetRemainingBytesSpan(), out var r) == DropReason.None) refused = r;
        };
        var raw = new LiteNetLib.NetManager(listener);
        try
        {
            Assert.True(raw.Start());
            var data = new LiteNetLib.Utils.NetDataWriter();
            data.Put(hello);
            raw.Connect(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, net.Server.Port), data);
            Assert.True(net.Until(() => refused is not null, each: raw.PollEvents));
            Assert.Equal(expected, refused!.Value.Reason);
            // The host's build is sent even when the hello could not be read, so the other side
            // can still say which version it met.
            Assert.Equal(Loopback.Build, refused.Value.HostBuild);
            Assert.Single(net.ServerLog);
            Assert.Equal(0, net.Server.Players);
        }
        finally
        {
            // Runs even when a check fails, so the manager's socket and threads do not outlive the
            // test.
            raw.Stop();
        }
    }
}

public class BadPeerTests
{
    [Fact]
    public void A_flood_of_bad_hellos_costs_attempts_and_fills_no_log()
    {
        // A clean link: the test counts every hello, and a lost answer would bring a second one.
        using var net = new Loopback(serverLink: LinkSimulation.None);
        // Has to stay above the default limit, or no hello would be refused for coming too often.
        const int attempts = 13;
        // One socket each: the transport keeps one connection per sender, and the limit is per address.
        var raws = Enumerable.Range(0, attempts).Select(_ => new LiteNetLib.NetManager(new LiteNetLib.EventBasedNetListener()) { ReconnectDelay = 50 }).ToList();
        try
        {
            var host = new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, net.Server.Port);
            var junk = new LiteNetLib.Utils.NetDataWriter();
            junk.Put(new byte[] { 99, 1, 2, 3 });
            foreach (var raw in raws)
            {
                Assert.True(raw.Start());
                raw.Connect(host, junk);
            }
            // All thirteen are counted as an unknown type, including those over the limit, so this
            // is the sign that every hello has been dealt with.
            Assert.True(net.Until(() => net.Server.Counters.Dropped(DropReason.UnknownType) == attempts, each: () => raws.ForEach(r => r.PollEvents())));
            int limit = Frontline.Net.Peers.JoinRules.DefaultAttemptsPerMinute;
            // Hellos within the limit get a log line each; those beyond it only raise
            // RefusedTooOften, so a flood cannot fill the log.
            Assert.Equal(limit, net.ServerLog.Count);
            Assert.Equal(attempts - limit, net.Server.RefusedTooOften);
            // A good join from the same address now waits out the minute too.
            var late = net.Join("Ana");
            // The server's clock has not moved, so the minute is not over and even a well-formed
            // hello is refused.
            Assert.True(net.Until(() => late.State == ClientState.Refused));
            Assert.Equal("too many join attempts; try again in a minute", late.Problem);
        }
        finally
        {
            raws.ForEach(r => r.Stop());
        }
    }

    [Fact]
    public void Garbage_from_a_joined_client_is_counted_and_does_not_keep_it_in()
    {
        using var net = new Loopback();
        var listener = new LiteNetLib.EventBasedNetListener();
        var raw = new LiteNetLib.NetManager(listener);
        try
        {
            Assert.True(raw.Start());
            var buffer = new byte[Protocol.MaxPacketBytes];
            var hello = new Hello { Protocol = Protocol.Version, Build = Loopback.Build, Name = "Mallory" };
            var data = new LiteNetLib.Utils.NetDataWriter();
            // Write returns the number of bytes it used, and only those are sent. The hello is
            // valid, so this peer joins like any other.
            data.Put(buffer, 0, hello.Write(buffer));
            var peer = raw.Connect(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, net.Server.Port), data);
            // Both ends must be ready: the server has to count the player, and the peer has to be
            // connected before it can send.
            Assert.True(net.Until(() => net.Server.Players == 1 && peer.ConnectionState == LiteNetLib.ConnectionState.Connected, each: raw.PollEvents));
            // Taken after the join, so the waits below count only drops caused by the junk.
            long before = net.Server.Counters.DroppedTotal;

            // A cut-off input, a message type the server does not take from clients, a number that
            // is no type, and a packet one byte too long. That makes one truncated, two unknown
            // and one oversized.
            byte[][] junk = [[(byte)MessageType.Input, 1, 2], [(byte)MessageType.Snapshot, 0, 0, 0], [200, 1], new byte[Protocol.MaxPacketBytes + 1]];
            // Reliable delivery brings each packet through the lossy link exactly once, so the
            // drops can be matched to an exact number.
            foreach (var j in junk) peer.Send(j, LiteNetLib.DeliveryMethod.ReliableOrdered);
            Assert.True(net.Until(() => net.Server.Counters.DroppedTotal - before == junk.Length, each: raw.PollEvents));
            Assert.Equal((1, 2, 1), (net.Server.Counters.Dropped(DropReason.Truncated), net.Server.Counters.Dropped(DropReason.UnknownType), net.Server.Counters.Dropped(DropReason.Oversized)));

            // Ten seconds of nothing but garbage: still silent.
            net.Now += 5;
            foreach (var j in junk) peer.Send(j, LiteNetLib.DeliveryMethod.ReliableOrdered);
            Assert.True(net.Until(() => net.Server.Counters.DroppedTotal - before == 2 * junk.Length, each: raw.PollEvents));
            // If the junk at 5 s had counted as being heard from, the limit would have moved to 15
            // s and the player would still be in at 10.
            net.Now += 5;
            Assert.True(net.Until(() => net.Server.Players == 0, each: raw.PollEvents));
            Assert.Contains("leave: Mallory (silent for too long)", net.ServerLog);
        }
        finally
        {
            raw.Stop();
        }
    }
}
