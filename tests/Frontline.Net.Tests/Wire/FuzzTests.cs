/*
 * Pushes random and damaged packets through the receiving code of client and server, and fails if
 * a call throws or a packet goes uncounted. Peers hands each packet to both sides, whichever
 * direction it was meant for, and AssertAddsUp compares the number fed with accepted plus dropped
 * on each side. One test feeds random bytes; the other replays the session built by Record, first
 * intact and then with flipped bits. The seeds are fixed, so a failure can be repeated.
 */
using Frontline.Net.Wire;

namespace Frontline.Net.Tests.Wire;

public class FuzzTests
{
    /// <summary>Feeds one packet to every reader a peer has; counts the packet once for the client and once for the server.</summary>
    private sealed class Peers
    {
        public readonly ClientIntake Client = new();
        public readonly InputReceiver ServerInputs = new();
        public readonly NetCounters Server = new();
        public readonly SnapshotSender Sender = new();
        private readonly List<InputCommand> _fresh = new();
        public long Fed;

        public void Feed(ReadOnlySpan<byte> data)
        {
            Fed++;
            Client.Receive(data);
            _fresh.Clear();
            Server.Count(ServerIntake.Receive(data, ServerInputs, _fresh));
            // A damaged input packet can carry any ack, and this sender has written no snapshot,
            // so Acknowledge must put up with ticks it never sent.
            Sender.Acknowledge(ServerInputs.AckedSnapshotTick);
            // The handshake and discovery readers run where no intake is: they must not throw either.
            Hello.TryRead(data, out _);
            JoinRefused.TryRead(data, out _);
            DiscoveryRequest.TryRead(data, out _);
            DiscoveryReply.TryRead(data, out _);
        }
    }

    [Fact]
    public void A_hundred_thousand_random_packets_throw_nothing_and_every_one_is_counted()
    {
        var peers = new Peers();
        var rng = new Random(27);
        var packet = new byte[Protocol.MaxPacketBytes + 64];
        for (int i = 0; i < 100_000; i++)
        {
            // One packet in ten draws a length up to 63 bytes over the limit, which is what yields
            // Oversized; the others have 0 to 47 bytes.
            int length = rng.Next(10) == 0 ? rng.Next(packet.Length) : rng.Next(48);
            rng.NextBytes(packet.AsSpan(0, length));
            // Most random packets die on the type byte; give the readers behind it their share.
            if (length > 0 && rng.Next(2) == 0) packet[0] = (byte)rng.Next(1, 10);
            peers.Feed(packet.AsSpan(0, length));
        }
        AssertAddsUp(peers);
        Assert.True(peers.Client.Counters.Dropped(DropReason.Truncated) > 0);
        Assert.True(peers.Client.Counters.Dropped(DropReason.UnknownType) > 0);
        Assert.True(peers.Client.Counters.Dropped(DropReason.Oversized) > 0);
        Assert.True(peers.Client.Counters.Dropped(DropReason.Malformed) > 0);
    }

    [Fact]
    public void A_recorded_session_with_bytes_flipped_throws_nothing_and_every_packet_is_counted()
    {
        var session = Record();

        var clean = new Peers();
        foreach (var p in session) clean.Feed(p);
        AssertAddsUp(clean);
        // Record makes 458 packets, 158 of them meant for the client: 1 accept, 150 snapshots, 6
        // kills and 1 end. The client must accept more than 458 / 3 = 152, so nearly all of its
        // own.
        Assert.True(clean.Client.Counters.Accepted > session.Count / 3, "the recording plays back clean");

        var rng = new Random(9);
        for (int round = 0; round < 20; round++)
        {
            var peers = new Peers();
            foreach (var original in session)
            {
                var p = (byte[])original.Clone();
                int flips = rng.Next(1, 4);
                // XOR with one set bit flips just that bit; two flips of the same bit cancel out.
                // The packet must not be empty, or the index is out of range.
                for (int f = 0; f < flips; f++) p[rng.Next(p.Length)] ^= (byte)(1 << rng.Next(8));
                peers.Feed(p);
                // Replays and late copies of the same bytes.
                if (rng.Next(20) == 0) peers.Feed(p);
            }
            AssertAddsUp(peers);
        }
    }

    private static void AssertAddsUp(Peers peers)
    {
        Assert.Equal(peers.Fed, peers.Client.Counters.Accepted + peers.Client.Counters.DroppedTotal);
        Assert.Equal(peers.Fed, peers.Server.Accepted + peers.Server.DroppedTotal);
    }

    /// <summary>Both directions of a short match, as the wire carries them, in the order they were sent.</summary>
    private static List<byte[]> Record()
    {
        var packets = new List<byte[]>();
        var buffer = new byte[Protocol.MaxPacketBytes];
        var match = new SnapshotTests.MovingMatch(11);
        var sender = new SnapshotSender();
        var accept = new JoinAccept { SoldierId = 4, TickRate = 50, SnapshotRate = 30, ServerTick = 1, HostName = "host", Map = "Dust 1" };
        // A range on an array makes a new array, so buffer can be reused for the next packet.
        packets.Add(buffer[..accept.Write(buffer)]);
        var inputs = new InputCommand[3];
        for (uint t = 1; t <= 300; t++)
        {
            var snap = match.Step();
            if (t % 2 == 0) packets.Add(buffer[..sender.Write(buffer, snap)]);
            sender.Acknowledge(t > 4 ? t - 4 : 0);
            // Commands go newest first and overlap between packets: t = 1 carries ticks 11, 10, 9
            // and t = 2 carries 12, 11, 10.
            for (int i = 0; i < 3; i++) inputs[i] = InputCommand.Make(t + 10 - (uint)i, new(0, 1), t * 0.01f, 0, t % 7 == 0 ? InputButtons.Fire : 0);
            packets.Add(buffer[..InputPacket.Write(buffer, t, inputs)]);
            if (t % 50 == 0) packets.Add(buffer[..new KillEvent { Tick = t, Killer = 1, Victim = 2, Gun = 3 }.Write(buffer)]);
        }
        packets.Add(buffer[..new MatchEnd { Team1 = 10, Team2 = 7 }.Write(buffer)]);
        return packets;
    }
}
