/*
 * Checks what blasts do: the damage messages they send, the push on bodies, the choice of sound,
 * and who is credited for a grenade or a rocket. Most tests open a CombatScene, spawn something
 * from BlastTemplates, step the host and read a CombatProbe, which lists each damage message as an
 * amount and an attacker name. The test with the player uses a PlayerRoom and follows the damage
 * on to hit points and match score. Blasts act while frames run, so the host is stepped between
 * spawning and checking.
 */
using Frontline.Game.Tests.Player;
namespace Frontline.Game.Tests.Weapons;

public class explosionForceTests
{
    // An enemy with five hit-box colliders under one root that listens.
    private static CombatProbe Enemy(Vector3 at, int boxes)
    {
        var root = new GameObject("Enemy");
        root.Transform.Position = at;
        var probe = root.AddComponent<CombatProbe>();
        // The probe sits on the root, so hits on different boxes end up in one list. Centres rise
        // by 0.35 from 0.3, which puts five boxes between 0.3 and 1.7 with gaps of 0.05.
        for (int i = 0; i < boxes; i++)
            SceneKit.Box($"HitBox {i}", new Vector3(0f, 0.3f + i * 0.35f, 0f), new Vector3(0.3f, 0.3f, 0.3f), CombatScene.Stone, "HitBox", isStatic: false, parent: root.Transform);
        return probe;
    }

    [Fact]
    public void A_blast_from_nobody_sends_its_damage_once_per_collider_in_reach_with_an_empty_attacker()
    {
        CombatProbe enemy = null!, outside = null!;
        using var host = CombatScene.Open(() =>
        {
            enemy = Enemy(new Vector3(2f, 0f, 0f), 5);
            outside = Enemy(new Vector3(9f, 0f, 0f), 1);
        });
        host.Step();
        var blast = BlastTemplates.Explosion.Instantiate(new Vector3(0f, 0.5f, 0f), Quaternion.Identity)!;
        host.Step();

        // Each of the five colliders brings its own full 150, so this listener is sent 750 in all.
        // The empty name means that nobody is credited.
        var expected = new object[] { 150f, "" };
        Assert.Equal(5, enemy.damage.Count);
        Assert.All(enemy.damage, d => Assert.Equal(expected, d));
        Assert.Empty(outside.damage);
        Assert.True(blast.GetComponent<AudioSource>()!.IsPlaying);

        // Alive after about 4.8 s and gone by about 5.1 s brackets a lifetime of roughly five
        // seconds.
        host.StepSeconds(4.8f);
        Assert.True(EngineObject.Alive(blast));
        host.StepSeconds(0.3f);
        Assert.False(EngineObject.Alive(blast));
    }

    [Fact]
    public void A_blast_pushes_bodies_out_and_up()
    {
        GameObject crate = null!;
        using var host = CombatScene.Open(() => crate = SceneKit.Crate("Crate", new Vector3(2f, 0f, 0f), 0.6f, CombatScene.Stone, physics: true));
        // The crate comes to rest first, so the velocity read later is the blast's doing.
        host.Step(10);
        BlastTemplates.Explosion.Instantiate(new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
        host.Step(2);
        var v = crate.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(v.X > 0.2f, $"pushed out: {v}");
        Assert.True(v.Y > 0.2f, $"lifted: {v}");
    }

    [Fact]
    public void Blasts_sharing_a_clip_list_never_play_the_same_clip_twice_running()
    {
        using var host = CombatScene.Open(() => { });
        // This copy is shared by all twelve blasts. The clip just played ends up in slot 0, so the
        // array itself carries the memory from one blast to the next; a separate copy for each
        // blast would lose it.
        var clips = CombatSounds.Instance.Blasts.ToArray<AudioClip?>();
        AudioClip? last = null;
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject("Blast " + i);
            var source = go.AddComponent<AudioSource>();
            var force = go.AddComponent<explosionForce>();
            // The fields are filled before the first step, because the component makes its choice
            // of clip during that step.
            force.explodeSounds = clips;
            force.radius = 0f;
            host.Step();
            Assert.NotSame(last, source.Clip);
            Assert.Same(source.Clip, clips[0]);
            last = source.Clip;
        }
    }

    [Fact]
    public void A_grenade_explodes_after_its_fuse_credits_the_player_and_a_rocket_credits_nobody()
    {
        CombatProbe enemy = null!;
        using var host = CombatScene.Open(() => enemy = Enemy(new Vector3(1.5f, 0f, 0f), 1));
        host.Step();
        var thrown = BlastTemplates.ThrownGrenade.Instantiate(new Vector3(0f, 0.1f, 0f), Quaternion.Identity)!;
        // Still whole after 1.9 s and gone by 2.1 s: the fuse is about two seconds.
        host.StepSeconds(1.9f);
        Assert.True(EngineObject.Alive(thrown));
        Assert.Empty(enemy.damage);
        host.StepSeconds(0.2f);
        Assert.False(EngineObject.Alive(thrown));
        // Single both requires exactly one message, for the one hit box, and returns it for the
        // comparison.
        Assert.Equal(new object[] { 150f, "Player" }, Assert.Single(enemy.damage));

        // The quarter turn about the vertical points the rocket's forward along +X, from x = -6
        // towards the enemy at x = 1.5.
        var r = BlastTemplates.Rocket.Instantiate(new Vector3(-6f, 0.3f, 0f), MathUtil.Euler(0f, 90f, 0f))!;
        host.StepUntil(() => !EngineObject.Alive(r), 120);
        // One more frame after the rocket has gone lets its blast deliver the damage.
        host.Step();
        Assert.Equal(2, enemy.damage.Count);
        Assert.Equal(new object[] { 150f, "" }, enemy.damage[^1]);
    }

    [Fact]
    public void A_grenade_dropped_on_the_floor_bounces()
    {
        GameObject thrown = null!;
        using var host = CombatScene.Open(() => thrown = BlastTemplates.ThrownGrenade.Instantiate(new Vector3(0f, 2f, 0f), Quaternion.Identity)!);
        float lowest = float.MaxValue, rebound = float.MinValue;
        bool falling = true;
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            float y = thrown.Transform.Position.Y;
            float vy = thrown.GetComponent<Rigidbody>()!.Velocity.Y;
            // The switch from falling to rising happens once and needs an upward speed above 0.3,
            // so a tiny jitter does not count as a bounce. Lows are gathered only before it and
            // highs only after it.
            if (falling && vy > 0.3f) falling = false;
            if (falling) lowest = MathF.Min(lowest, y);
            else rebound = MathF.Max(rebound, y);
        }
        Assert.False(falling);
        Assert.True(rebound > lowest + 0.1f, $"rose from {lowest} to {rebound}");
    }

    [Fact]
    public void A_grenade_next_to_the_player_hurts_the_player_once_and_a_bot_match_death_counts_a_kill_and_a_death_for_Player()
    {
        // Regeneration is off so that the hit points can be compared exactly after more than two
        // seconds.
        using var room = new PlayerRoom(configure: p => p.regen = 0f);
        var match = new Frontline.Game.Tests.Match.MatchProbe();
        room.Settle();
        var player = room.Player;
        var at = player.Transform.Position + new Vector3(1.2f, 0.2f, 0f);

        BlastTemplates.ThrownGrenade.Instantiate(at, Quaternion.Identity);
        room.Host.StepSeconds(2.1f);
        // One hit of 150 leaves 850; a second message from the same blast would leave 700.
        Assert.Equal(850f, player.hitpoints);
        Assert.Equal("Player", player.m_KillerName);
        // The player lived through it, so the score has not moved.
        Assert.Equal((0, 0), (match.Screen.m_PlayerKills, match.Screen.m_PlayerDeaths));

        Constants.m_ModeSelected = 1;
        // With 100 left, a single hit of 150 is enough to kill.
        player.hitpoints = 100f;
        BlastTemplates.ThrownGrenade.Instantiate(at, Quaternion.Identity);
        room.Host.StepSeconds(2.2f);
        Assert.False(player.IsAlive);
        // The player's own grenade: a kill and a death for the player.
        Assert.Equal((1, 1), (match.Screen.m_PlayerKills, match.Screen.m_PlayerDeaths));
    }

    [Fact]
    public void Explosions_made_one_after_another_from_the_template_never_repeat_the_last_blast_sound()
    {
        using var host = CombatScene.Open(() => { });
        var played = new List<AudioClip?>();
        for (int i = 0; i < 10; i++)
        {
            // Here each blast is a fresh instance and no array is passed along by the test, so the
            // memory of the last clip has to outlive the single explosion.
            var blast = BlastTemplates.Explosion.Instantiate(new Vector3(0f, 1f, 0f), Quaternion.Identity)!;
            host.Step();
            played.Add(blast.GetComponent<AudioSource>()!.Clip);
        }
        Assert.All(played, Assert.NotNull);
        for (int i = 1; i < played.Count; i++) Assert.NotSame(played[i - 1], played[i]);
        // Avoiding a direct repeat is not enough: the ten blasts must also have gone through the
        // whole list.
        Assert.Equal(CombatSounds.Instance.Blasts.Count, played.Distinct().Count());
    }
}
