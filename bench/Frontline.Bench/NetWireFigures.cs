/*
 * Prices the network layer with made-up soldiers in place of a match. Run first encodes snapshots
 * and inputs in memory, with no sockets, and works out bandwidth from the packet sizes. Loopback
 * then sends the same kind of traffic through real sockets, paced by the clock, and reads the
 * transport's own counters. Both take their snapshots from a Runners object, which must be stepped
 * before each Take for the soldiers to have moved.
 */
using System.Diagnostics;
using Frontline.Net.Peers;
using Frontline.Net.Transport;
using Frontline.Net.Wire;

namespace Frontline.Bench;

/// <summary>
/// The network layer on its own, before it carries a real match: packet sizes and the bandwidth they make,
/// the server's snapshot send path for 15 clients (time and allocation), and the same over loopback sockets.
/// </summary>
public static class NetWireFigures
{
    private const int Soldiers = 16;
    private const int Clients = 15;
    private const int TickRate = 50;
    private const int SnapshotRate = 30;
    /// <summary>IPv4 and UDP headers, and the transport's own header, on every datagram.</summary>
    private const int DatagramOverhead = 20 + 8 + 4;

    /// <summary>Sixteen soldiers running at 5 m/s and turning, stepped at the tick rate.</summary>
    private sealed class Runners
    {
        private readonly Random _rng = new(27);
        private readonly Vector3[] _position = new Vector3[Soldiers];
        private readonly float[] _heading = new float[Soldiers];
        /// <summary>
        /// One instance is reused: each Take overwrites what the last one returned, so a caller
        /// must encode it before taking again.
        /// </summary>
        public readonly Snapshot Snapshot = new();
        public uint Tick;

        public void Step()
        {
            Tick++;
            for (int i = 0; i < Soldiers; i++)
            {
                _heading[i] += (float)(_rng.NextDouble() - 0.5) * 0.2f;
                // 5 m/s at 50 ticks a second is 0.1 m a step.
                _position[i] += new Vector3(MathF.Sin(_heading[i]), 0, MathF.Cos(_heading[i])) * 5f / TickRate;
            }
        }

        public Snapshot Take()
        {
            Snapshot.ServerTick = Tick;
            // Five ticks make a tenth of a second, so tick 100 gives 6000 - 20 = 5980.
            Snapshot.Match.TimeLeftTenths = (ushort)(6000 - Tick / 5);
            for (int i = 0; i < Soldiers; i++)
                Snapshot.Set(SoldierState.Make((byte)i, _position[i], _heading[i], 0.1f, 100, 1, SoldierFlags.Alive | (i % 2 == 1 ? SoldierFlags.TeamB : 0)));
            return Snapshot;
        }
    }

    public static void Run(TextWriter o)
    {
        var buffer = new byte[Protocol.MaxPacketBytes];
        var runners = new Runners();
        for (int i = 0; i < 10; i++) runners.Step();
        // No baseline is passed, so this is the size of a complete snapshot.
        int full = SnapshotCodec.Write(buffer, runners.Take(), null);

        // Deltas as a client 100 ms away acknowledges them: three snapshots behind.
        var senders = new SnapshotSender[Clients];
        for (int c = 0; c < Clients; c++) senders[c] = new SnapshotSender();
        var sent = new Queue<uint>();
        long deltaBytes = 0;
        int deltas = 0;
        // One send round: move the soldiers, take a snapshot and encode it for each client.
        // FrameTimer calls it for warm-up too, so the delta average includes those rounds.
        void Round()
        {
            // The tick is read again after every step, so rounds alternate between one step and
            // two: from tick 10, snapshots fall on 11, 13, 14, 16.
            for (int t = 0; t < TickRate / SnapshotRate + (runners.Tick % 3 == 0 ? 1 : 0); t++) runners.Step();
            var snap = runners.Take();
            sent.Enqueue(snap.ServerTick);
            // The first three rounds acknowledge 0. In the fourth, ticks 11, 13, 14 and 16 are
            // queued and 11 comes out, three snapshots behind the one being sent.
            uint acked = sent.Count > 3 ? sent.Dequeue() : 0;
            for (int c = 0; c < Clients; c++)
            {
                senders[c].Acknowledge(acked);
                int n = senders[c].Write(buffer, snap);
                // Full snapshots stay out of the average, since they would hide the usual delta
                // size.
                if (!senders[c].LastWasFull) { deltaBytes += n; deltas++; }
            }
        }
        var timing = FrameTimer.Measure(Round, warmup: 300, runs: 3000);
        double delta = deltas == 0 ? 0 : deltaBytes / (double)deltas;

        // Newest first: ticks 3, 2, 1, with fire held only in the newest.
        InputCommand[] three = [InputCommand.Make(3, new(0.5f, 1), 1, 0, InputButtons.Fire), InputCommand.Make(2, new(0.5f, 1), 1, 0, 0), InputCommand.Make(1, new(0.5f, 1), 1, 0, 0)];
        int input = InputPacket.Write(buffer, 1, three);

        FrameTimer.Print(o, "net-wire-snapshot-full", full, "bytes");
        FrameTimer.Print(o, "net-wire-snapshot-delta", delta, "bytes");
        FrameTimer.Print(o, "net-wire-input-packet", input, "bytes");
        // A 224-byte delta plus 32 bytes of headers, 30 times a second, would be 7.5 KB/s.
        FrameTimer.Print(o, "net-wire-send-per-client", (delta + DatagramOverhead) * SnapshotRate / 1024.0, "KB/s");
        FrameTimer.Print(o, "net-wire-receive-per-client", (input + DatagramOverhead) * TickRate / 1024.0, "KB/s");
        FrameTimer.Print(o, "net-wire-encode-15-clients", timing.MedianMs, "ms");
        // Anything above 0 is also recorded in FrameTimer.Breaches, which makes a "--check" run
        // fail.
        FrameTimer.PrintZeroAlloc(o, "net-wire-encode-alloc", timing.BytesPerRun, "bytes");

        Loopback(o);
    }

    /// <summary>A server and 15 clients on loopback for four seconds: what the transport really sends and receives.</summary>
    private static void Loopback(TextWriter o)
    {
        // Every client comes from one address here: the per-address join limit is lifted.
        var rules = new JoinRules { Build = "bench", MaxPlayers = 16, AttemptsPerMinute = 1000 };
        using var server = new NetServer(new ServerOptions { Port = 0, Rules = rules });
        if (!server.Start()) return;
        var clients = new List<NetClient>();
        for (int i = 0; i < Clients; i++)
        {
            var c = new NetClient(new ClientOptions { Name = $"bench {i}", Build = "bench" });
            c.Connect("127.0.0.1", server.Port);
            clients.Add(c);
        }
        var wait = Stopwatch.StartNew();
        // Joining needs both ends polled in turn, as they share this thread; it gives up after
        // five seconds.
        while (server.Clients.Count < Clients && wait.ElapsedMilliseconds < 5000)
        {
            server.Poll();
            foreach (var c in clients) c.Poll();
            Thread.Sleep(1);
        }
        if (server.Clients.Count < Clients)
        {
            o.WriteLine($"net-wire-loopback: only {server.Clients.Count} of {Clients} clients joined");
            return;
        }

        var runners = new Runners();
        var inputs = new InputCommand[3];
        long sent0 = server.BytesSent, received0 = server.BytesReceived;
        long sendAlloc = 0, sendRounds = 0;
        var clock = Stopwatch.StartNew();
        long nextTick = 0;
        int ticks = 0;
        while (ticks < 4 * TickRate)
        {
            if (clock.ElapsedTicks < nextTick) { Thread.Yield(); continue; }
            // The deadline moves on from the last deadline, not from now, so a late tick is made
            // up by quicker ones and the average rate holds.
            nextTick += Stopwatch.Frequency / TickRate;
            ticks++;
            runners.Step();
            server.Poll();
            // No game reads these inputs, so they are dropped each tick to keep them from piling
            // up.
            for (int i = 0; i < server.Clients.Count; i++) server.Clients[i].PendingInputs.Clear();
            // Integer division spreads 30 snapshots over 50 ticks: it changes value at ticks 2, 4
            // and 5 of every five.
            if (ticks * SnapshotRate / TickRate != (ticks - 1) * SnapshotRate / TickRate)
            {
                var snap = runners.Take();
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < server.Clients.Count; i++) server.SendSnapshot(server.Clients[i], snap);
                // After the first second only: the transport's packet pool fills during it.
                if (ticks > TickRate)
                {
                    sendAlloc += GC.GetAllocatedBytesForCurrentThread() - a0;
                    sendRounds++;
                }
            }
            // Newest first. On the first two ticks the clamp keeps a negative number from wrapping
            // in the uint cast, and the slice sent below leaves the surplus slots out.
            for (int i = 0; i < 3; i++) inputs[i] = InputCommand.Make((uint)Math.Max(1, ticks - i), new(0, 1), 0, 0, 0);
            foreach (var c in clients)
            {
                c.Poll();
                c.SendInputs(inputs.AsSpan(0, Math.Min(3, ticks)));
            }
        }
        // Measured time rather than ticks / 50, because the loop can run late.
        double seconds = clock.Elapsed.TotalSeconds;
        FrameTimer.Print(o, "net-wire-loopback-send-per-client", (server.BytesSent - sent0) / seconds / Clients / 1024.0, "KB/s");
        FrameTimer.Print(o, "net-wire-loopback-receive-per-client", (server.BytesReceived - received0) / seconds / Clients / 1024.0, "KB/s");
        // Bytes for one round to all the clients together, not for each client.
        FrameTimer.Print(o, "net-wire-loopback-send-alloc", sendRounds == 0 ? 0 : sendAlloc / (double)sendRounds, "bytes");
        foreach (var c in clients) c.Dispose();
    }
}
