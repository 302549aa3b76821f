/*
 * Checks the client's side of movement: the input history, prediction corrected by server states,
 * and the smooth drawing of other soldiers. Play runs a client and a server in one loop, with
 * packets waiting in lists until the tick they arrive. Tests hand it either the client's own step
 * function or one that differs, to see how corrections behave. The random generators have fixed
 * seeds, so losses and delays repeat from run to run.
 */
using Frontline.Net.Prediction;
using Frontline.Net.Wire;

namespace Frontline.Net.Tests.Prediction;

public class PredictionTests
{
    private struct Walker
    {
        public Vector3 Position;
    }

    /// <summary>
    /// With Speed, a full input moves a walker 5 * 0.02 = 0.1 m a tick, the unit behind the
    /// distances checked below.
    /// </summary>
    private const float Dt = 0.02f;
    private const float Speed = 5f;

    /// <summary>
    /// The result depends on nothing but the arguments. Prediction relies on that, because it
    /// replays stored inputs from a corrected state and must get the same moves again.
    /// </summary>
    private static Walker Step(in Walker s, in InputCommand input)
    {
        var move = input.Move;
        return new Walker { Position = s.Position + new Vector3(move.X, 0, move.Y) * Speed * Dt };
    }

    /// <summary>The server's step: the same, except for a wall at x = 3 the client does not know about.</summary>
    private static Walker StepWithWall(in Walker s, in InputCommand input)
    {
        var next = Step(s, input);
        next.Position.X = MathF.Min(next.Position.X, 3);
        return next;
    }

    [Fact]
    public void The_history_keeps_consecutive_ticks_and_hands_out_the_newest()
    {
        // Eight places and twenty inputs leave ticks 13 to 20; the oldest are overwritten.
        var history = new InputHistory(8);
        for (uint t = 1; t <= 20; t++) history.Add(InputCommand.Make(t, default, 0, 0, 0));
        Assert.Equal((13u, 20u, 8), (history.OldestTick, history.NewestTick, history.Count));
        Assert.True(history.TryGet(13, out var c) && c.Tick == 13);
        Assert.False(history.TryGet(12, out _));
        Assert.False(history.TryGet(21, out _));
        var newest = new InputCommand[3];
        Assert.Equal(3, history.CopyNewest(newest));
        Assert.Equal([20u, 19, 18], newest.Select(i => i.Tick));
        // Tick 40 does not follow 20, so the history starts over with it instead of holding a gap
        // that a replay would step across.
        history.Add(InputCommand.Make(40, default, 0, 0, 0));
        Assert.Equal((1, 40u), (history.Count, history.OldestTick));
    }

    /// <summary>
    /// Client and server over a link of <paramref name="oneWayTicks"/> each way, the client's input packets
    /// (three inputs each) lost at <paramref name="loss"/>; the server repeats the last input when one is missing.
    /// </summary>
    private static (Predictor<Walker> Client, Walker Server, List<float> Corrections) Play(StepFunction<Walker> serverStep, int ticks, int oneWayTicks, double loss, Func<uint, Vector2> script, int seed = 1)
    {
        var rng = new Random(seed);
        var client = new Predictor<Walker>(Step, s => s.Position);
        client.Reset(default, 0);
        var server = new Walker();
        var serverInputs = new Dictionary<uint, InputCommand>();
        var toServer = new List<(int At, InputCommand[] Inputs)>();
        var toClient = new List<(int At, Walker State, uint Tick)>();
        var corrections = new List<float>();
        InputCommand last = default;
        var packet = new InputCommand[3];
        // The extra passes run with no movement, so the server's last states get back to the
        // client and both come to rest before they are compared.
        for (int t = 1; t <= ticks + 4 * oneWayTicks; t++)
        {
            uint tick = (uint)t;
            client.Predict(InputCommand.Make(tick, t <= ticks ? script(tick) : Vector2.Zero, 0, 0, 0));
            int n = client.Inputs.CopyNewest(packet);
            // The slice copies the array, so packets under way keep their inputs when the next
            // pass refills the buffer.
            if (rng.NextDouble() >= loss) toServer.Add((t + oneWayTicks, packet[..n]));

            // Packets overlap, so most inputs come more than once; TryAdd keeps the first copy.
            foreach (var p in toServer.Where(p => p.At == t)) foreach (var i in p.Inputs) serverInputs.TryAdd(i.Tick, i);
            // The server runs one tick behind what could have arrived.
            uint serverTick = (uint)Math.Max(0, t - oneWayTicks);
            if (serverTick > 0)
            {
                // With 4 ticks each way, input 10 arrives in pass 14, the pass in which the server
                // runs tick 10. If that packet is lost, the next one brings it a pass too late and
                // the server has already repeated the input before it.
                var input = serverInputs.TryGetValue(serverTick, out var got) ? got : last with { Tick = serverTick };
                last = input;
                server = serverStep(server, input);
                toClient.Add((t + oneWayTicks, server, serverTick));
            }
            foreach (var s in toClient.Where(s => s.At == t))
            {
                // The state is two trips old: in pass 20, with 4 ticks each way, it is the one for
                // tick 12, and the client has predicted 8 ticks beyond it.
                client.Reconcile(s.State, s.Tick);
                corrections.Add(client.LastCorrection);
            }
            client.Smooth(Dt);
        }
        return (client, server, corrections);
    }

    [Fact]
    public void After_a_scripted_five_second_walk_the_prediction_matches_the_server()
    {
        // 250 ticks at 50 Hz; 4 ticks each way is 160 ms round trip; 2 % of input packets lost.
        Vector2 Script(uint t) => (t / 50) switch { 0 => new(0, 1), 1 => new(1, 1), 2 => new(-1, 0), 3 => new(0.3f, -1), _ => new(1, 0) };
        var (client, server, corrections) = Play(Step, 250, 4, 0.02, Script);
        Assert.True(Vector3.Distance(client.Current.Position, server.Position) <= 0.1f, $"{client.Current.Position} vs {server.Position}");
        corrections.Sort();
        // The 250 ticks plus 16 idle ones bring 258 corrections. Index 255 of the sorted list is
        // checked, so the two largest may exceed 0.1 m.
        Assert.True(corrections[(int)(corrections.Count * 0.99)] <= 0.1f, $"p99 correction {corrections[(int)(corrections.Count * 0.99)]}");
        Assert.Equal(Vector3.Zero, client.VisualOffset);
    }

    [Fact]
    public void A_correction_the_client_could_not_foresee_glides_instead_of_jumping()
    {
        // Nothing is lost here, so the wall is the only cause of disagreement. While walking, the
        // client predicts up to 8 ticks, or 0.8 m, past it; the idle passes at the end bring it
        // back to 3.
        var (client, server, corrections) = Play(StepWithWall, 200, 4, 0, _ => new Vector2(1, 0));
        Assert.Equal(3f, server.Position.X, 3);
        Assert.Equal(3f, client.Current.Position.X, 3);
        Assert.Contains(corrections, c => c > 0.05f);
        // The drawn position fades to the corrected one over a few frames.
        var glide = new Predictor<Walker>(Step, s => s.Position);
        glide.Reset(new Walker { Position = new(4, 0, 0) }, 10);
        // Tick 10 is the client's newest, so nothing is replayed and Current becomes 3 at once.
        // The offset of 1 keeps the drawn position at 4 for now.
        glide.Reconcile(new Walker { Position = new(3, 0, 0) }, 10);
        Assert.Equal(1f, glide.VisualOffset.X, 4);
        float drawn = 4;
        for (int f = 0; f < 30; f++)
        {
            glide.Smooth(1 / 60f);
            float now = glide.Current.Position.X + glide.VisualOffset.X;
            // A jump would move the whole metre in one frame, so the 0.3 m bound is what tells a
            // glide from a jump.
            Assert.True(drawn - now < 0.3f, $"frame {f} moved {drawn - now} m");
            drawn = now;
        }
        Assert.True(glide.VisualOffset.X < 0.01f);
    }

    [Fact]
    public void Reconciling_past_the_history_takes_the_servers_state()
    {
        var p = new Predictor<Walker>(Step, s => s.Position, capacity: 8);
        p.Reset(default, 0);
        for (uint t = 1; t <= 30; t++) p.Predict(InputCommand.Make(t, Vector2.UnitY, 0, 0, 0));
        // Only ticks 23 to 30 are still stored, so the inputs after tick 5 cannot be replayed.
        // Reconcile returns false, goes back to the server's state and tick, and leaves no offset
        // to glide from.
        Assert.False(p.Reconcile(new Walker { Position = new(7, 0, 0) }, 5));
        Assert.Equal((new Vector3(7, 0, 0), 5u), (p.Current.Position, p.CurrentTick));
        Assert.Equal(Vector3.Zero, p.VisualOffset);
    }

    [Fact]
    public void Other_soldiers_glide_about_a_tenth_behind_and_jump_only_on_respawn()
    {
        var buffer = new InterpolationBuffer();
        var clock = new InterpolationClock();
        var rng = new Random(3);
        var arrivals = new List<(double At, double Time, SoldierState State)>();
        for (int i = 0; i < 90; i++) // three seconds at 30 Hz
        {
            double time = i / 30.0;
            bool respawn = i == 45;
            // The soldier walks along x at 5 m/s for 1.5 s, then reappears at x = 100 and walks
            // along z at the same speed.
            var at = respawn || i > 45 ? new Vector3(100, 0, (float)(time - 1.5) * 5) : new Vector3((float)time * 5, 0, 0);
            // Two snapshots in a row carry the respawn flag, yet the test expects a single jump.
            var flags = SoldierFlags.Alive | (i is 45 or 46 ? SoldierFlags.Respawned : 0);
            if (rng.NextDouble() < 0.05 && !respawn) continue; // lost
            arrivals.Add((time + 0.05 + rng.NextDouble() * 0.02, time, SoldierState.Make(1, at, (float)time, 0, 100, 1, flags)));
        }
        double newest = 0;
        Vector3? previous = null;
        int jumps = 0;
        for (double now = 0.2; now < 3; now += 1 / 60.0)
        {
            foreach (var a in arrivals.Where(a => a.At <= now && a.At > now - 1 / 60.0))
            {
                buffer.Add(a.Time, a.State);
                newest = Math.Max(newest, a.Time);
            }
            double render = clock.Advance(1 / 60.0, newest);
            // Drawing must trail the newest snapshot by 50 to 150 ms, through late and lost ones
            // alike, so there is usually a later snapshot to move towards.
            Assert.InRange(newest - render, 0.05, 0.15);
            Assert.True(buffer.Sample(render, out var pos, out _, out _));
            if (previous is { } p)
            {
                float step = Vector3.Distance(p, pos);
                // The one long step must land right at x = 100; a position in between would mean
                // the buffer had blended across the respawn.
                if (step > 1) { jumps++; Assert.Equal(100f, pos.X, 2); }
                else Assert.True(step <= 5 / 60f * 1.5f, $"moved {step} m in a frame at {now:F3}");
            }
            previous = pos;
        }
        Assert.Equal(1, jumps);
    }
}
