/*
 * Tests snapshot encoding, full and as a delta against a baseline, on soldiers that MovingMatch
 * moves at random from a fixed seed. Some tests call SnapshotCodec directly and pass the baseline
 * themselves; the lossy-link test lets SnapshotSender and SnapshotReceiver agree on one through
 * acknowledgements. A delta can be read only with the baseline it was written against, so both
 * ends must hold the same state for that tick.
 */
using Frontline.Net.Wire;

namespace Frontline.Net.Tests.Wire;

public class SnapshotTests
{
    /// <summary>A match in motion: soldiers run, turn, get hurt, die, respawn far away, join and leave.</summary>
    internal sealed class MovingMatch
    {
        private readonly Random _rng;
        /// <summary>
        /// Step changes this one instance and returns it, so a caller that wants to keep a tick
        /// must CopyFrom it before the next Step.
        /// </summary>
        public readonly Snapshot Current = new();
        public uint Tick;

        public MovingMatch(int seed, int soldiers = 16)
        {
            _rng = new Random(seed);
            for (byte id = 0; id < soldiers; id++)
                Current.Set(SoldierState.Make(id, new(_rng.Next(-100, 100), 0, _rng.Next(-100, 100)), 0, 0, 100, 1, SoldierFlags.Alive | (id % 2 == 1 ? SoldierFlags.TeamB : 0)));
        }

        public Snapshot Step()
        {
            Tick++;
            Current.ServerTick = Tick;
            Current.AckedInputTick = Tick - 1;
            Current.Match.TimeLeftTenths = (ushort)(6000 - Tick / 5);
            // The loop calls Set on Current, so it walks a copy of the soldiers instead of the
            // collection being changed.
            Span<SoldierState> copy = stackalloc SoldierState[Current.Count];
            Current.Soldiers.CopyTo(copy);
            foreach (var s0 in copy)
            {
                var s = s0;
                // Respawned lasts a single step: it is cleared here and set again only by a
                // respawn below.
                s.Flags &= ~SoldierFlags.Respawned;
                if (_rng.NextDouble() < 0.7) { s.X += _rng.Next(-40, 41); s.Z += _rng.Next(-40, 41); }
                if (_rng.NextDouble() < 0.3) s.Yaw = (ushort)_rng.Next(4096);
                // Health goes 100, 70, 40, 10, 0. Without Max the last step would cast -20 to a
                // byte and give 236.
                if (_rng.NextDouble() < 0.05) s.Health = (byte)Math.Max(0, s.Health - 30);
                if (s.Health == 0 && _rng.NextDouble() < 0.2)
                {
                    // The new place can be hundreds of units away, so deltas must carry large
                    // jumps as well as small steps. Only the team flag survives; others, such as
                    // Bot, are lost.
                    s = SoldierState.Make(s.Id, new(_rng.Next(-900, 900), _rng.Next(0, 20), _rng.Next(-900, 900)), 0, 0, 100, _rng.Next(16), (s.Flags & SoldierFlags.TeamB) | SoldierFlags.Alive | SoldierFlags.Respawned);
                    Current.Match.Team1++;
                }
                Current.Set(s);
            }
            if (_rng.NextDouble() < 0.02 && Current.Count > 2) Current.Remove(Current.Soldiers[_rng.Next(Current.Count)].Id);
            // The id can be new or already in play, so this may add a soldier or overwrite one,
            // and the count can pass the starting number.
            if (_rng.NextDouble() < 0.02) Current.Set(SoldierState.Make((byte)_rng.Next(64), new(1, 2, 3), 1, 0.5f, 100, 2, SoldierFlags.Alive | SoldierFlags.Bot));
            return Current;
        }
    }

    [Fact]
    public void A_delta_decodes_to_the_same_state_as_a_full_snapshot_and_is_smaller()
    {
        var match = new MovingMatch(1);
        var baseline = new Snapshot();
        baseline.CopyFrom(match.Step());
        var buffer = new byte[Protocol.MaxPacketBytes];
        // Both targets are reused in each round, so Read must also clear what the last snapshot
        // left, such as soldiers who have since gone.
        var full = new Snapshot();
        var delta = new Snapshot();
        long fullBytes = 0, deltaBytes = 0;
        for (int i = 0; i < 500; i++)
        {
            var current = match.Step();
            int nFull = SnapshotCodec.Write(buffer, current, null);
            Assert.Equal(DropReason.None, SnapshotCodec.Read(buffer.AsSpan(0, nFull), null, full));
            int nDelta = SnapshotCodec.Write(buffer, current, baseline);
            Assert.Equal(DropReason.None, SnapshotCodec.Read(buffer.AsSpan(0, nDelta), baseline, delta));
            Assert.True(full.SameStateAs(current));
            Assert.True(delta.SameStateAs(current));
            Assert.Equal(current.ServerTick, delta.ServerTick);
            fullBytes += nFull;
            deltaBytes += nDelta;
            // The client acknowledges every fifth snapshot.
            if (i % 5 == 0) baseline.CopyFrom(current);
        }
        Assert.True(deltaBytes * 2 < fullBytes, $"delta {deltaBytes} B, full {fullBytes} B");
    }

    [Fact]
    public void A_delta_against_another_baseline_than_named_is_refused()
    {
        var match = new MovingMatch(2);
        var first = new Snapshot();
        first.CopyFrom(match.Step());
        var second = new Snapshot();
        second.CopyFrom(match.Step());
        var buffer = new byte[Protocol.MaxPacketBytes];
        // The delta names tick 1 as its baseline, so the snapshot of tick 2 and no baseline at all
        // are both refused.
        int n = SnapshotCodec.Write(buffer, match.Step(), first);
        Assert.Equal(DropReason.NoBaseline, SnapshotCodec.Read(buffer.AsSpan(0, n), second, new Snapshot()));
        Assert.Equal(DropReason.NoBaseline, SnapshotCodec.Read(buffer.AsSpan(0, n), null, new Snapshot()));
    }

    [Fact]
    public void Over_a_lossy_link_every_snapshot_the_client_takes_is_the_servers_state_at_that_tick()
    {
        var match = new MovingMatch(3);
        var sender = new SnapshotSender();
        var receiver = new SnapshotReceiver();
        var rng = new Random(4);
        var buffer = new byte[Protocol.MaxPacketBytes];
        var history = new Dictionary<uint, Snapshot>();
        var acksInFlight = new Queue<(int ArriveAt, uint Tick)>();
        int taken = 0, deltas = 0;
        for (int t = 0; t < 2000; t++)
        {
            var current = match.Step();
            var kept = new Snapshot();
            kept.CopyFrom(current);
            history[current.ServerTick] = kept;
            int n = sender.Write(buffer, current);
            if (!sender.LastWasFull) deltas++;
            // Skipping the rest also leaves due acks in the queue until the next step whose
            // snapshot arrives.
            if (rng.NextDouble() < 0.1) continue; // lost on the way
            var result = receiver.Receive(buffer.AsSpan(0, n));
            if (result == DropReason.None)
            {
                taken++;
                Assert.True(receiver.Latest!.SameStateAs(history[receiver.LatestTick]));
            }
            else Assert.Equal(DropReason.NoBaseline, result);
            // Acks come back three ticks later, and some are lost too.
            if (rng.NextDouble() > 0.1) acksInFlight.Enqueue((t + 3, receiver.LatestTick));
            while (acksInFlight.Count > 0 && acksInFlight.Peek().ArriveAt <= t) sender.Acknowledge(acksInFlight.Dequeue().Tick);
        }
        Assert.True(taken > 1700, $"{taken} taken");
        Assert.True(deltas > 1900, $"{deltas} deltas");
    }

    [Fact]
    public void The_receiver_names_replayed_and_late_snapshots()
    {
        var match = new MovingMatch(5);
        var buffer = new byte[Protocol.MaxPacketBytes];
        var receiver = new SnapshotReceiver();
        // Both are full snapshots, so a missing baseline cannot hide the order check. Tick 2 goes
        // in first, which makes tick 1 late.
        byte[] first = buffer[..SnapshotCodec.Write(buffer, match.Step(), null)];
        byte[] second = buffer[..SnapshotCodec.Write(buffer, match.Step(), null)];
        Assert.Equal(DropReason.None, receiver.Receive(second));
        Assert.Equal(DropReason.Replayed, receiver.Receive(second));
        Assert.Equal(DropReason.OutOfOrder, receiver.Receive(first));
        Assert.Equal(2u, receiver.LatestTick);
    }

    [Fact]
    public void Sixteen_soldiers_fit_a_full_snapshot_in_a_few_hundred_bytes()
    {
        var match = new MovingMatch(6);
        var buffer = new byte[Protocol.MaxPacketBytes];
        int n = SnapshotCodec.Write(buffer, match.Step(), null);
        // The lower bound also catches a write that returns 0 or leaves soldiers out.
        Assert.InRange(n, 100, 300);
    }
}
