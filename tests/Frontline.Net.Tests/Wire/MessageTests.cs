/*
 * Round-trips the wire messages through their Write and TryRead methods and checks which
 * DropReason a spoiled copy gets. Make pairs a sample's bytes with its reader, so that one theory
 * can run the same checks on each name in Kinds. The other tests look at decoded values, packet
 * sizes, roster rules and the way InputReceiver orders commands. They share one static Buffer: a
 * span taken from it is good only until the next Write.
 */
using Frontline.Net.Wire;

namespace Frontline.Net.Tests.Wire;

public class MessageTests
{
    private delegate DropReason Reader(ReadOnlySpan<byte> data);

    private static readonly byte[] Buffer = new byte[Protocol.MaxPacketBytes];

    /// <summary>
    /// Each name but "input" needs its own case in Make; a name without one falls through to the
    /// default and tests the input packet instead.
    /// </summary>
    public static TheoryData<string> Kinds => ["hello", "refused", "accept", "kill", "end", "discover", "reply", "challenge", "proof", "roster", "input"];

    /// <summary>
    /// Read stores what it decoded in the captured variable last, and Last returns it, so Last
    /// means something only after Read has run. Bytes is a copy, as a range on an array allocates a
    /// new one, and later writes to Buffer leave it alone.
    /// </summary>
    private static (byte[] Bytes, Reader Read, Func<object> Last) Make(string kind)
    {
        object last = null!;
        switch (kind)
        {
            case "hello":
                var hello = new Hello { Protocol = Protocol.Version, Build = "0.9.0+abc", Name = "Ana" };
                return (Buffer[..hello.Write(Buffer)], d => { var r = Hello.TryRead(d, out var h); last = h; return r; }, () => last);
            case "refused":
                var refused = new JoinRefused { Reason = RefuseReason.WrongPassword, HostProtocol = 3, HostBuild = "1.0" };
                return (Buffer[..refused.Write(Buffer)], d => { var r = JoinRefused.TryRead(d, out var x); last = x; return r; }, () => last);
            case "accept":
                var accept = new JoinAccept { SoldierId = 9, TickRate = 50, SnapshotRate = 30, ServerTick = 1234, HostName = "Bo's game", Map = "Dust 1" };
                return (Buffer[..accept.Write(Buffer)], d => { var r = JoinAccept.TryRead(d, out var x); last = x; return r; }, () => last);
            case "kill":
                var kill = new KillEvent { Tick = 77, Killer = 3, Victim = 12, Gun = 5, Headshot = true };
                return (Buffer[..kill.Write(Buffer)], d => { var r = KillEvent.TryRead(d, out var x); last = x; return r; }, () => last);
            case "end":
                var end = new MatchEnd { Team1 = 25, Team2 = 19 };
                return (Buffer[..end.Write(Buffer)], d => { var r = MatchEnd.TryRead(d, out var x); last = x; return r; }, () => last);
            case "discover":
                var discover = new DiscoveryRequest { SentAtMs = 99 };
                return (Buffer[..discover.Write(Buffer)], d => { var r = DiscoveryRequest.TryRead(d, out var x); last = x; return r; }, () => last);
            case "reply":
                var reply = new DiscoveryReply { EchoMs = 99, HostId = 0xABCDEF, Protocol = 1, Name = "Bo", Map = "Dust 1", Players = 3, MaxPlayers = 8 };
                return (Buffer[..reply.Write(Buffer)], d => { var r = DiscoveryReply.TryRead(d, out var x); last = x; return r; }, () => last);
            case "challenge":
                var challenge = new PasswordChallenge { Nonce = Enumerable.Range(1, 16).Select(i => (byte)i).ToArray() };
                // Hex text makes the comparison go by content. The lambda formats Nonce after a
                // failed read too, so TryRead has to leave a usable one behind; the same goes for
                // Proof below.
                return (Buffer[..challenge.Write(Buffer)], d => { var r = PasswordChallenge.TryRead(d, out var x); last = Convert.ToHexString(x.Nonce); return r; }, () => last);
            case "proof":
                var proof = new PasswordProof { Proof = Enumerable.Range(1, 32).Select(i => (byte)(i * 7)).ToArray() };
                return (Buffer[..proof.Write(Buffer)], d => { var r = PasswordProof.TryRead(d, out var x); last = Convert.ToHexString(x.Proof); return r; }, () => last);
            case "roster":
                var roster = MakeRoster(("Ana", false, false), ("Rex", true, true));
                // Describe also runs when the read fails, so the roster handed out then must still
                // have an Entries list.
                return (Buffer[..roster.Write(Buffer)], d => { var r = Frontline.Net.Wire.Roster.TryRead(d, out var x); last = Describe(x); return r; }, () => last);
            default:
                InputCommand[] cmds = [InputCommand.Make(10, new(0.5f, 1), 1, 0.2f, InputButtons.Fire | InputButtons.Jump, 2), InputCommand.Make(9, default, 1, 0.2f, 0)];
                var into = new InputCommand[Protocol.MaxInputsPerPacket];
                return (Buffer[..InputPacket.Write(Buffer, 5, cmds)], d => { var r = InputPacket.TryRead(d, out var ack, into, out int n); last = (ack, n, into[0], into[1]); return r; },
                    () => last);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_message_round_trips_and_a_cut_or_padded_copy_is_dropped(string kind)
    {
        var (bytes, read, last) = Make(kind);
        Assert.True(bytes.Length > 1);
        Assert.Equal(DropReason.None, read(bytes));
        var decoded = last();
        // A second read of the same bytes must give an equal value, which shows that reading
        // neither changes the input nor depends on an earlier read.
        Assert.Equal(DropReason.None, read(bytes));
        Assert.Equal(decoded, last());

        Assert.Equal(DropReason.Truncated, read(bytes[..^1]));
        Assert.Equal(DropReason.Truncated, read([]));
        // One spare byte is enough to refuse a packet, so a reader has to check that it consumed
        // everything.
        Assert.Equal(DropReason.Malformed, read([.. bytes, 0]));
        // This array starts with type byte 0 for every kind and still counts as Oversized, so the
        // length has to be checked before the type.
        Assert.Equal(DropReason.Oversized, read(new byte[Protocol.MaxPacketBytes + 1]));
        var wrongType = (byte[])bytes.Clone();
        wrongType[0] = 200;
        Assert.Equal(DropReason.UnknownType, read(wrongType));
    }

    /// <summary>
    /// Entry i gets id 3i, i + 4 kills and i deaths, so ids have gaps and no two entries look
    /// alike: the second is id 3 with 5/1.
    /// </summary>
    private static Roster MakeRoster(params (string Name, bool TeamB, bool Bot)[] who)
    {
        var r = new Roster { Objective = 25, MatchSeconds = 300, Map = "Dust 1" };
        for (int i = 0; i < who.Length; i++)
            r.Entries.Add(new RosterEntry { Id = (byte)(i * 3), Name = who[i].Name, TeamB = who[i].TeamB, Bot = who[i].Bot, Kills = (ushort)(i + 4), Deaths = (ushort)i });
        return r;
    }

    private static string Describe(Roster r) =>
        $"{r.Objective} {r.MatchSeconds} {r.Map}: " + string.Join(", ", r.Entries.Select(e => $"{e.Id} {e.Name} {e.TeamB} {e.Bot} {e.Kills}/{e.Deaths}"));

    [Fact]
    public void A_roster_carries_every_place_its_names_cleaned_and_a_full_match_fits_one_packet()
    {
        var written = MakeRoster(("Ana", false, false), ("Rex", true, true));
        Assert.Equal(DropReason.None, Frontline.Net.Wire.Roster.TryRead(Buffer.AsSpan(0, written.Write(Buffer)), out var read));
        Assert.Equal("25 300 Dust 1: 0 Ana False False 4/0, 3 Rex True True 5/1", Describe(read));

        // The line break is dropped, so a name cannot start a line of its own in a log or kill
        // feed, and the second name is cut to 20 characters.
        var forged = MakeRoster(("Ana\nkill: Ana > Rex", false, false), ("a very long name indeed, far too long", true, false));
        Assert.Equal(DropReason.None, Frontline.Net.Wire.Roster.TryRead(Buffer.AsSpan(0, forged.Write(Buffer)), out read));
        Assert.Equal(["Anakill: Ana > Rex", "a very long name ind"], read.Entries.Select(e => e.Name));

        var twice = MakeRoster(("Ana", false, false), ("Ben", false, false));
        // Two entries with id 0 make the whole roster invalid, not just the second entry.
        twice.Entries[1] = twice.Entries[1] with { Id = 0 };
        Assert.Equal(DropReason.Malformed, Frontline.Net.Wire.Roster.TryRead(Buffer.AsSpan(0, twice.Write(Buffer)), out _));

        // Sixteen names at the full 20 characters, half of them in each team, make the largest
        // roster tried here.
        var full = MakeRoster(Enumerable.Range(0, 16).Select(i => (new string((char)('a' + i), 20), i >= 8, false)).ToArray());
        Assert.True(full.Write(Buffer) > 0);
    }

    [Fact]
    public void Decoded_fields_are_the_written_ones()
    {
        var hello = new Hello { Protocol = 7, Build = "b", Name = "Ana" };
        Assert.Equal(DropReason.None, Hello.TryRead(Buffer.AsSpan(0, hello.Write(Buffer)), out var h));
        Assert.Equal((7, "b", "Ana"), (h.Protocol, h.Build, h.Name));

        var cmd = InputCommand.Make(42, new(-1, 0), -0.5f, -0.3f, InputButtons.Aim | InputButtons.Melee, 15);
        var into = new InputCommand[3];
        Assert.Equal(DropReason.None, InputPacket.TryRead(Buffer.AsSpan(0, InputPacket.Write(Buffer, 8, [cmd])), out uint ack, into, out int n));
        Assert.Equal((8u, 1), (ack, n));
        Assert.Equal(cmd, into[0]);
        Assert.Equal(-1f, into[0].Move.X, 2);
        // A negative yaw comes back wrapped into one positive turn, while pitch keeps its sign.
        // The comparisons allow for rounding, as the values are packed into few bits.
        Assert.Equal(MathF.Tau - 0.5f, into[0].YawRadians, 3);
        Assert.Equal(-0.3f, into[0].PitchRadians, 3);
    }

    [Fact]
    public void A_lan_search_is_no_smaller_than_the_largest_answer()
    {
        var longest = new DiscoveryReply { Name = new string('n', 100), Map = new string('m', 100), Players = 16, MaxPlayers = 16 };
        // A host that answers a search thus sends no more bytes than it received.
        Assert.True(new DiscoveryRequest().Write(Buffer) >= longest.Write(Buffer));
    }

    [Fact]
    public void An_input_command_packs_into_eight_bytes()
    {
        InputCommand[] three = [InputCommand.Make(3, Vector2.One, 0, 0, InputButtons.Fire), InputCommand.Make(2, Vector2.One, 0, 0, 0), InputCommand.Make(1, Vector2.One, 0, 0, 0)];
        int n = InputPacket.Write(Buffer, 1, three);
        // type, ack, count and tick, then 59 bits a command.
        Assert.Equal((8 + 32 + 2 + 32 + 3 * 59 + 7) / 8, n);
    }

    [Fact]
    public void Inputs_are_handed_on_once_oldest_first_and_stale_packets_are_named()
    {
        var receiver = new InputReceiver();
        var fresh = new List<InputCommand>();
        // Send fills Buffer and returns the length; as an argument of AsSpan it runs before
        // Receive looks at the bytes.
        int Send(uint ack, params uint[] ticksNewestFirst) =>
            InputPacket.Write(Buffer, ack, ticksNewestFirst.Select(t => InputCommand.Make(t, default, 0, 0, 0)).ToArray());

        Assert.Equal(DropReason.None, receiver.Receive(Buffer.AsSpan(0, Send(0, 5, 4, 3)), fresh));
        // Tick 5 was handed on by the first packet, so only 6 and 7 are added, and fresh grows
        // from 3, 4, 5 to 3 through 7.
        Assert.Equal(DropReason.None, receiver.Receive(Buffer.AsSpan(0, Send(2, 7, 6, 5)), fresh));
        Assert.Equal(DropReason.Replayed, receiver.Receive(Buffer.AsSpan(0, Send(2, 7, 6, 5)), fresh));
        // Its newest tick, 6, is behind 7. The packet is dropped whole, so its ack of 9 is ignored
        // and AckedSnapshotTick stays 2.
        Assert.Equal(DropReason.OutOfOrder, receiver.Receive(Buffer.AsSpan(0, Send(9, 6, 5, 4)), fresh));
        Assert.Equal([3u, 4, 5, 6, 7], fresh.Select(c => c.Tick));
        Assert.Equal(7u, receiver.LastTick);
        Assert.Equal(2u, receiver.AckedSnapshotTick);
    }
}
