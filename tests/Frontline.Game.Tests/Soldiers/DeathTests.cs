
/*
 * Checks what follows when a soldier's health runs out: the kill count, the end of the level, the
 * death effect, the fall and the removal. Tests about counting and winning run a career level
 * built by Level1, while those about the body and its parts put one soldier in a SoldierRoom.
 * Damage usually goes in through Shoot, though in one test the woken soldiers attack the player
 * instead. The host is then stepped so that frame work and physics run, and only after that are
 * counters, components and positions read.
 */
namespace Frontline.Game.Tests.Soldiers;

public class DeathTests
{
    // Level 1 of "Dust 1": three lone recruits (80 health, no shields).
    private static (CareerScene scene, List<GameObject> soldiers) Level1()
    {
        var scene = new CareerScene(level: 0).Start();
        var soldiers = scene.Gm.m_activeLevel!.GetComponent<LevelEnemies>()!.Spawned;
        return (scene, soldiers);
    }

    /// <summary>
    /// Counts living objects by exact name, so a spawned probe shows up here only until it is
    /// destroyed.
    /// </summary>
    private static int Count(CareerScene scene, string name) => scene.Host.World.Objects.Count(o => o.IsAlive && o.Name == name);

    [Fact]
    public void A_level_spawns_its_row_away_from_the_player_and_each_death_counts_once_with_a_sticky_headshot()
    {
        var (scene, soldiers) = Level1();
        // A deconstructed variable cannot itself be declared with using, so this second name is
        // what disposes the scene when the test ends.
        using var _ = scene;
        // Swapping the death effect for a named probe lets the test count how often it was
        // spawned.
        scene.Gm.m_particlesRefrences.enemieDieParticles = new Prefab("DieProbe", () => new GameObject("DieProbe"));
        Assert.Equal(3, soldiers.Count);
        var start = scene.Player.Transform.Position;
        Assert.All(soldiers, s => Assert.True(Vector3.Distance(s.Transform.Position, start) >= LevelEnemies.SafeRadius - 1f));

        var a = soldiers[0];
        a.Shoot("Head", 10f);   // 20 of 80: hurt, not dead
        // The head doubled the first hit to 20, leaving 60 of 80, so 70 is enough to kill.
        a.Shoot("Torso", 70f);  // the kill comes from a body shot
        a.Shoot("Torso", 70f);  // and the corpse is hit again
        scene.Host.Step();

        Assert.Equal(1, scene.Gm.m_activeLevel!.m_enemiesKilled);
        // The counter reads 1 although the fatal shot hit the torso: the earlier head hit stays
        // marked on the soldier.
        Assert.Equal(1, scene.Gm.m_headShot_Counter);
        Assert.Equal(1, Count(scene, "DieProbe"));
        Assert.False(a.GetComponentInChildren<HealthScript>()!.BarRoot!.GameObject.ActiveSelf);
        Assert.False(a.GetComponent<AiTarget>()!.Enabled);

        scene.Host.StepSeconds(HealthScript.ObjectRemoveDelay + 0.1f);
        Assert.False(EngineObject.Alive(a));
        // Two of the three soldiers are still alive, so one death and its clean-up must not end
        // the level.
        Assert.False(scene.Gm.m_gameOver);
    }

    [Fact]
    public void The_last_kill_wins_the_level()
    {
        var (scene, soldiers) = Level1();
        using var _ = scene;
        // Walks a copy, so a kill that altered the spawned list could not break the loop.
        foreach (var s in soldiers.ToList()) s.Shoot("Torso", 500f);
        scene.Host.Step();
        Assert.True(scene.Gm.m_gameOver);
        Assert.Equal(3, scene.Gm.m_activeLevel!.m_enemiesKilled);
        // m_gameOver is also set when the player loses, so the inactive fail panel is what shows
        // this was a win.
        Assert.False(scene.Ui.m_levelfail_Panel!.ActiveSelf);
    }

    [Fact]
    public void Woken_soldiers_hunt_the_player_down_and_fail_the_level()
    {
        var (scene, soldiers) = Level1();
        using var _ = scene;
        scene.Player.SetPlayerHealth(150f);
        // With no regeneration the damage adds up, so the fight has to end.
        scene.Player.regen = 0f;
        foreach (var s in soldiers) s.GetComponentInChildren<CustomIdleBehaviour>()!.PlayerDetected();

        // The refill offer holds the game when health runs low; turning it down lets the fight finish.
        scene.Host.StepUntil(() => scene.Gm.m_gameOver || scene.Ui.m_refillHealth_Panel!.ActiveSelf, 60 * 90);
        // Runs even if the first wait ended with the game over, in which case the next wait is
        // already satisfied.
        scene.Ui.Refill_Health_Disable();
        scene.Host.StepUntil(() => scene.Gm.m_gameOver, 60 * 60);

        // The limit is one percent of the 150 set above, that is 1.5 hit points.
        Assert.True(scene.Player.hitpoints <= 0.01f * 150f);
        // With no kills, the game over can only have come from the player's defeat.
        Assert.Equal(0, scene.Gm.m_activeLevel!.m_enemiesKilled);
    }

    // Stands in for whatever the scene hangs on the death-animation message.
    private sealed class DeathClipProbe : Behaviour
    {
        public int calls;
        /// <summary>
        /// Reached by message name and not by a direct call, so renaming it would leave the counter
        /// at zero.
        /// </summary>
        public void PlayDeathAnimation() => calls++;
    }

    public enum Death { Ragdoll, DeathClip, NoAnimator }

    /// <summary>
    /// NoAnimator leaves useDeathAnimation off, yet it expects the death message once and the
    /// ragdoll as well. Ragdoll expects no message, and DeathClip expects the message without the
    /// ragdoll.
    /// </summary>
    [Theory]
    [InlineData(Death.Ragdoll)]
    [InlineData(Death.DeathClip)]
    [InlineData(Death.NoAnimator)]
    public void A_soldier_falls_as_a_ragdoll_or_by_its_death_animation(Death death)
    {
        var template = death == Death.NoAnimator ? SoldierTemplate.WithParts(AiParts.All & ~AiParts.Animator) : null;
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, -10), template: template);
        room.Host.Step();
        var health = soldier.Health();
        health.useDeathAnimation = death == Death.DeathClip;
        var probe = soldier.AddComponent<DeathClipProbe>();
        var torso = soldier.Part("Torso");
        // Taken before the kill, because the last check measures the drop from this height.
        float torsoY = torso.Transform.Position.Y;

        soldier.Shoot("Torso", 500f);
        room.Host.StepSeconds(1.5f);

        bool clip = death == Death.DeathClip;
        Assert.False(health.Enabled);
        Assert.Equal(AiState.Dead, soldier.Brain().State);
        Assert.False(soldier.GetComponent<AiGun>()!.Enabled);
        // Only a clip played by an animator lays the body down without the ragdoll; no animator means no clip.
        Assert.Equal(!clip, health.rigidbodies.All(b => !b.IsKinematic));
        Assert.Equal(clip ? 0 : 5, soldier.GetComponentsInChildren<CharacterJoint>().Count);
        Assert.Equal(death == Death.Ragdoll ? 0 : 1, probe.calls);
        // The third case has no Animator to look up, so these checks would fail on null there.
        if (death != Death.NoAnimator)
        {
            Assert.Equal(clip, soldier.GetComponent<Animator>()!.Enabled);
            Assert.Equal(clip, soldier.GetComponent<Animation>()!.IsPlayingClip("Death"));
        }
        // Either way the body ends up on the floor.
        Assert.True(torso.Transform.Position.Y < torsoY - 0.4f, $"torso at {torso.Transform.Position.Y}");
    }

    [Fact]
    public void A_death_event_that_hits_the_soldier_again_counts_one_kill()
    {
        var (scene, soldiers) = Level1();
        using var _ = scene;
        scene.Gm.m_particlesRefrences.enemieDieParticles = new Prefab("DieProbe", () => new GameObject("DieProbe"));
        var a = soldiers[0];
        // The listener shoots only on its first call. If the second hit raised the event again,
        // events would reach 2 and fail the test instead of recursing without end.
        int events = 0;
        // A scene's death event that sets off a blast catching the soldier's own body.
        a.Health().OnDieEvent.AddListener(() => { if (events++ == 0) a.Shoot("Torso", 50f); });

        // The listener runs while this shot is still being handled, so the second hit lands in the
        // middle of the death.
        a.Shoot("Torso", 500f);
        scene.Host.Step();

        Assert.Equal(1, events);
        Assert.Equal(1, scene.Gm.m_activeLevel!.m_enemiesKilled);
        Assert.Equal(1, Count(scene, "DieProbe"));
    }

    [Theory]
    [InlineData(AiParts.All & ~AiParts.Sensing)]
    [InlineData(AiParts.All & ~AiParts.Sound)]
    [InlineData(AiParts.All & ~AiParts.Aim)]
    [InlineData(AiParts.All & ~AiParts.Gun)]
    [InlineData(AiParts.All & ~AiParts.Animator)]
    [InlineData(AiParts.None)]
    public void A_soldier_missing_optional_parts_still_takes_hits_wakes_and_dies(AiParts parts)
    {
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, -10), template: SoldierTemplate.WithParts(parts));
        room.Host.Step();
        var health = soldier.Health();

        // A head hit of 20 counts double, so health goes from 100 to 60; the torso hit of 100
        // below then kills.
        soldier.Shoot("Head", 20f);
        room.Host.StepSeconds(0.5f);
        Assert.Equal(60f, health.health, 3);
        soldier.Shoot("Torso", 100f);
        room.Host.StepSeconds(1f);

        Assert.True(health.once);
        Assert.Equal(AiState.Dead, soldier.Brain().State);
        // A missing part must be passed over quietly: a logged error fails the case even when the
        // soldier dies as expected.
        Assert.Empty(room.Host.LogCapture.Errors);
    }
}
