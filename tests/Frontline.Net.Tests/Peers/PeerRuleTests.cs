/*
 * Checks the rules a host applies to its peers without opening a socket: cleaning names, deciding
 * joins, limiting attempts, sweeping silent clients, and cutting inputs and commands to what is
 * allowed. Time goes in as plain numbers of seconds or ticks, so the tests step through minutes
 * without waiting. State such as used attempts or saved commands lives in the object a test
 * creates, which makes the order of calls within a test matter.
 */
using System.Net;
using Frontline.Net.Peers;
using Frontline.Net.Wire;

namespace Frontline.Net.Tests.Peers;

public class PeerRuleTests
{
    [Theory]
    [InlineData("Ana", "Ana")]
    [InlineData("  Bo \t", "Bo")]
    [InlineData("A\u0000n\u001Ba\u007F\u0085", "Ana")]
    [InlineData("line\r\nbreak", "linebreak")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrst")]
    [InlineData("😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀", "😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀")]
    [InlineData("\u0001\u0002", "Player")]
    [InlineData("", "Player")]
    [InlineData(null, "Player")]
    public void Names_are_cleaned_and_cut(string? raw, string expected) => Assert.Equal(expected, PlayerName.Clean(raw));

    /// <summary>
    /// The defaults pass a gate whose build is "b1", so a test changes just the field it wants
    /// refused.
    /// </summary>
    private static Hello Hello(ushort protocol = Protocol.Version, string build = "b1", string name = "Ana") =>
        new() { Protocol = protocol, Build = build, Name = name };

    /// <summary>
    /// Two different addresses let a test show that one running out of attempts leaves the other
    /// free to join.
    /// </summary>
    private static readonly IPAddress A = IPAddress.Parse("10.0.0.1");
    private static readonly IPAddress B = IPAddress.Parse("10.0.0.2");

    [Fact]
    public void The_gate_checks_version_then_room_and_asks_for_the_password_last()
    {
        // Decide runs four times at time 0, so the attempt limit is set high enough to stay out of
        // the way.
        var gate = new JoinGate(new JoinRules { Build = "b1", MaxPlayers = 2, Password = "hunter2", AttemptsPerMinute = 100 });
        Assert.Equal(RefuseReason.VersionMismatch, gate.Decide(Hello(build: "b0"), A, 0, 0).Reason);
        Assert.Equal(RefuseReason.VersionMismatch, gate.Decide(Hello(protocol: Protocol.Version + 1), A, 0, 0).Reason);
        // The last argument is the number of players already in: two of two seats are taken, so a
        // matching hello is still refused.
        Assert.Equal(RefuseReason.Full, gate.Decide(Hello(), A, 0, 2).Reason);
        // Acceptance here is provisional: with a password set, NeedsProof tells the caller to
        // challenge the client before letting it in.
        var ok = gate.Decide(Hello(name: "Zed\u0007"), A, 0, 1);
        Assert.Equal((true, "Zed", true), (ok.Accepted, ok.Name, ok.NeedsProof));

        var open = new JoinGate(new JoinRules { Build = "b1" });
        Assert.Equal((true, false), (open.Decide(Hello(), A, 0, 0).Accepted, open.Decide(Hello(), A, 0, 0).NeedsProof));
    }

    [Fact]
    public void Only_the_right_password_answers_a_challenge_and_only_that_challenge()
    {
        var gate = new JoinGate(new JoinRules { Build = "b1", Password = "hunter2" });
        // The proof is made from the password and this nonce together, so the host must check it
        // against the same nonce it sent out.
        var nonce = JoinGate.NewChallenge();
        var other = JoinGate.NewChallenge();
        Assert.NotEqual(nonce, other);
        Assert.True(gate.ProofMatches(nonce, JoinGate.Proof("hunter2", nonce)));
        Assert.False(gate.ProofMatches(nonce, JoinGate.Proof("hunter", nonce)));
        Assert.False(gate.ProofMatches(nonce, JoinGate.Proof("", nonce)));
        // A proof recorded for one join is no good for the next.
        Assert.False(gate.ProofMatches(other, JoinGate.Proof("hunter2", nonce)));
        // A proof cut to its first 31 bytes fails even though those bytes are right, so a matching
        // prefix is not enough.
        Assert.False(gate.ProofMatches(nonce, JoinGate.Proof("hunter2", nonce)[..31]));
        // The proof does not contain the password.
        Assert.DoesNotContain("hunter2"u8.ToArray()[0..4], JoinGate.Proof("hunter2", nonce).Chunk(4));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 2)]
    [InlineData(8, 8)]
    [InlineData(16, 16)]
    [InlineData(99, 16)]
    public void Max_players_stays_within_two_and_sixteen(int asked, int kept)
    {
        Assert.Equal(kept, JoinRules.ClampMaxPlayers(asked));
        // The gate gets the raw number and has to apply the clamp itself. With 0 asked, 2 are
        // kept: one player present leaves room, two fill it.
        var gate = new JoinGate(new JoinRules { Build = "b1", MaxPlayers = asked, AttemptsPerMinute = 100 });
        Assert.True(gate.Decide(Hello(), A, 0, kept - 1).Accepted);
        Assert.Equal(RefuseReason.Full, gate.Decide(Hello(), A, 0, kept).Reason);
    }

    [Fact]
    public void Join_attempts_are_limited_per_address_over_a_sliding_minute()
    {
        var gate = new JoinGate(new JoinRules { Build = "b1", AttemptsPerMinute = 3 });
        Assert.True(gate.Decide(Hello(), A, 0, 0).Accepted);
        // A refused version still uses up an attempt. Those at 0, 10 and 20 s make three, which is
        // why the one at 30 s is turned away.
        Assert.Equal(RefuseReason.VersionMismatch, gate.Decide(Hello(build: "x"), A, 10, 0).Reason);
        Assert.True(gate.Decide(Hello(), A, 20, 0).Accepted);
        Assert.Equal(RefuseReason.TooManyAttempts, gate.Decide(Hello(), A, 30, 0).Reason);
        Assert.True(gate.Decide(Hello(), B, 30, 0).Accepted);
        // Attempts turned away for the limit are not counted themselves. If the one at 30 s were,
        // the window at 60 s would still hold three (10, 20 and 30) and the join below would fail.
        Assert.Equal(RefuseReason.TooManyAttempts, gate.Decide(Hello(), A, 59.9, 0).Reason);
        // The first attempt leaves the window at 60 s.
        Assert.True(gate.Decide(Hello(), A, 60, 0).Accepted);
    }

    [Fact]
    public void The_limiter_forgets_quiet_addresses_instead_of_growing()
    {
        var limiter = new JoinRateLimiter(1);
        // Each pass uses a new address, so it must be let through even after twice MaxAddresses
        // have been seen.
        for (int i = 0; i < JoinRateLimiter.MaxAddresses * 2; i++)
            Assert.True(limiter.TryAttempt(new IPAddress(i + 1), i * 0.01));
        // This address spent its single attempt in the loop's last pass, so making room for others
        // must not have forgotten it.
        Assert.False(limiter.TryAttempt(new IPAddress(JoinRateLimiter.MaxAddresses * 2), 81.9));
    }

    [Fact]
    public void A_client_silent_for_ten_seconds_is_swept()
    {
        var watch = new SilenceWatch();
        watch.Heard(1, 0);
        watch.Heard(2, 0);
        Assert.Empty(watch.Sweep(5));
        // Hearing from client 2 at 5 s moves its limit to 15 s, while client 1 still runs out at
        // 10 s.
        watch.Heard(2, 5);
        Assert.Empty(watch.Sweep(9.99));
        // The limit is inclusive: silent for exactly ten seconds is out. A swept client is also
        // forgotten, so the later sweeps do not report it again.
        Assert.Equal([1], watch.Sweep(10));
        Assert.Empty(watch.Sweep(14.9));
        Assert.Equal([2], watch.Sweep(15));
        Assert.Empty(watch.Sweep(1000));
    }

    [Fact]
    public void Moves_and_displacements_are_cut_to_the_limits()
    {
        Assert.Equal(Vector2.UnitX, InputClamp.Move(new(10, 0)));
        Assert.Equal(new Vector2(0.3f, 0.4f), InputClamp.Move(new(0.3f, 0.4f)));
        // One bad component discards the whole move; the valid 1 beside it is not kept.
        Assert.Equal(Vector2.Zero, InputClamp.Move(new(float.NaN, 1)));
        // The displacement is 5 long, but half a second at speed 5 allows 2.5, so it is shortened
        // to that length.
        var cut = InputClamp.Displacement(new(3, 0, 4), maxSpeed: 5, dt: 0.5f);
        Assert.Equal(2.5f, cut.Length(), 4);
        Assert.Equal(new Vector3(0.1f, 0, 0), InputClamp.Displacement(new(0.1f, 0, 0), 5, 0.5f));
        Assert.Equal(Vector3.Zero, InputClamp.Displacement(new(float.PositiveInfinity, 0, 0), 5, 0.5f));
    }

    /// <summary>
    /// At 600 rounds a minute shots are 60 / 600 = 0.1 s apart. The dead and reloading rows leave
    /// five seconds since the last shot, so only the state can refuse them.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.9, 600f, true, false, true)]    // 0.1 s apart at 600 rpm
    [InlineData(1.0, 0.95, 600f, true, false, false)]  // too soon
    [InlineData(5.0, 0.0, 600f, false, false, false)]  // dead
    [InlineData(5.0, 0.0, 600f, true, true, false)]    // reloading
    [InlineData(5.0, 0.0, 0f, true, false, false)]     // a gun that does not fire
    public void Fire_rate_and_state_gate_a_shot(double now, double last, float rpm, bool alive, bool reloading, bool may) =>
        Assert.Equal(may, InputClamp.MayFire(now, last, rpm, alive, reloading));

    [Fact]
    public void Aim_turns_no_faster_than_allowed_and_takes_the_short_way()
    {
        // From just below a full turn to just above zero is a small step across the wrap.
        Assert.Equal(0.1f, InputClamp.Yaw(MathF.Tau - 0.1f, 0.1f, maxRate: 10, dt: 0.1f), 4);
        // A rate of 10 over 0.1 s allows a turn of 1 radian, so the aim stops there on its way to
        // pi.
        Assert.Equal(1f, InputClamp.Yaw(0, MathF.PI, maxRate: 10, dt: 0.1f), 4);
        // Turning down from 0 passes the wrap, and the result is given as a positive angle just
        // under a full turn.
        Assert.Equal(MathF.Tau - 1f, InputClamp.Yaw(0, -2, maxRate: 10, dt: 0.1f), 4);
        // A target that is not a number leaves the aim where it was.
        Assert.Equal(0.5f, InputClamp.Yaw(0.5f, float.NaN, 10, 0.1f));
        // The rate would allow 10 radians here, so it is the pitch limit that stops the aim at
        // 1.2. In the next line the rate stops it first, at 5 * 0.1 = 0.5.
        Assert.Equal(1.2f, InputClamp.Pitch(0, 3, maxRate: 100, dt: 0.1f, limit: 1.2f), 4);
        Assert.Equal(-0.5f, InputClamp.Pitch(0, -3, maxRate: 5, dt: 0.1f, limit: 1.2f), 4);
    }

    /// <summary>
    /// In the flood row the first Advance adds nothing to the 25 saved commands and the other 99
    /// add one each: 25 + 99 = 124 run of the 300 offered.
    /// </summary>
    [Theory]
    // ticks passing a frame, commands offered a frame, frames: commands run in all
    [InlineData(1, 1, 100, 100)]      // one a tick: every one runs
    [InlineData(1, 3, 100, 124)]      // three a tick (a flood): one a tick, plus the half second saved at the start
    [InlineData(0, 2, 30, 25)]        // no tick passes: only the saved ones
    [InlineData(3, 1, 10, 10)]        // a slow client is never held back
    public void A_client_runs_at_most_one_command_a_tick_and_half_a_second_saved(int ticksPerFrame, int offeredPerFrame, int frames, int expectedRun)
    {
        var allowance = new CommandAllowance();
        uint tick = 100;
        int run = 0;
        for (int f = 0; f < frames; f++)
        {
            allowance.Advance(tick);
            for (int c = 0; c < offeredPerFrame; c++) if (allowance.TryTake()) run++;
            tick += (uint)ticksPerFrame;
        }
        Assert.Equal(expectedRun, run);
        // Every refused command must show up in Dropped; for the flood row that is 300 - 124 =
        // 176.
        Assert.Equal(frames * offeredPerFrame - run, allowance.Dropped);
    }

    [Fact]
    public void Commands_saved_for_a_burst_never_pass_half_a_second()
    {
        var allowance = new CommandAllowance();
        allowance.Advance(0);
        // The first Advance sets the starting tick, so this one really reports 1000 ticks gone by,
        // far more than may be saved.
        allowance.Advance(1000);   // a long quiet spell saves no more than a burst
        int run = 0;
        for (int c = 0; c < 50; c++) if (allowance.TryTake()) run++;
        Assert.Equal(CommandAllowance.MaxSaved, run);
    }
}
