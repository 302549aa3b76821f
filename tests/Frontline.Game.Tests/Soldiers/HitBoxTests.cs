
/*
 * Checks how a hit turns into lost health, and what it sets off: headshot marks, shield wear,
 * staggers, flinches and the name of the killer. Damage enters on several paths: through a body
 * part, whose HitBox scales it; through the once-per-frame area message; or straight into
 * HealthScript, which skips the parts. Each test builds a fresh one-soldier room with 100 health
 * and 25 shields, then sends the damage and reads the result. Frames matter here, because area
 * hits are limited per frame and shields and staggers depend on elapsed time.
 */
namespace Frontline.Game.Tests.Soldiers;

public class HitBoxTests
{
    /// <summary>
    /// The same 30 points cost 60 at the head (times 2), 30 at the torso (times 1) and 18 at the
    /// leg (times 0.6).
    /// </summary>
    [Theory]
    [InlineData("Head", 30f, 60f, true)]
    [InlineData("Torso", 30f, 30f, false)]
    [InlineData("LeftLeg", 30f, 18f, false)]
    public void A_hit_is_multiplied_by_its_part_and_only_the_head_marks_a_headshot(string part, float amount, float lost, bool headshot)
    {
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, -10));
        room.Host.Step();
        var health = soldier.Health();

        soldier.Shoot(part, amount);

        Assert.Equal(100f - lost, health.health, 3);
        Assert.Equal(headshot, health.headShoot);
        // The damage record holds the amount after the part's multiplier, not the amount sent.
        Assert.Equal(lost, soldier.GetComponent<AiDamageRecord>()!.TotalDamage, 3);
    }

    /// <summary>
    /// Shields start at 25. When they block, a hit of 30 uses them up and passes 5 on, leaving 95
    /// health; a hit of 10 leaves 15 shields and full health. When they do not block, health loses
    /// the whole hit and the shields wear down as well.
    /// </summary>
    [Theory]
    [InlineData(true, 30f, 0f, 95f, false)]
    [InlineData(true, 10f, 15f, 100f, true)]
    [InlineData(false, 30f, 0f, 70f, false)]
    [InlineData(false, 10f, 15f, 90f, true)]
    public void Shields_absorb_or_only_wear_down_and_a_broken_shield_keeps_the_soldier_down_until_it_regenerates(
        bool blocks, float hit, float shieldsAfter, float healthAfter, bool mayFireFromCover)
    {
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, -10));
        room.Host.Step();
        var health = soldier.Health();
        health.shieldsBlockDamage = blocks;

        // Goes straight to the health script, so no part multiplier changes the numbers.
        health.Damage(hit, "");

        Assert.Equal(shieldsAfter, health.shields, 3);
        Assert.Equal(healthAfter, health.health, 3);
        Assert.Equal(mayFireFromCover, soldier.Brain().CanFireFromCover);

        // Nothing regenerates before the 5 s; after it the shields fill at 10 a second and the soldier may fire again.
        room.Host.StepSeconds(4.5f);
        Assert.Equal(shieldsAfter, health.shields, 3);
        // Eight seconds have now passed since the hit, three of them past the delay. At 10 a
        // second that would give 30, so even broken shields are full, and the refill must stop at
        // 25.
        room.Host.StepSeconds(3.5f);
        Assert.Equal(25f, health.shields, 3);
        Assert.True(soldier.Brain().CanFireFromCover);
    }

    /// <summary>
    /// With the limit on, the second part hit in a frame adds nothing and health is 90; with it
    /// off, both count and health is 80. The head's doubling plays no role on this path, or the
    /// second case would cost 30.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Area_damage_through_the_once_per_frame_path_counts_one_hit_per_frame(bool oncePerFrame, int hitsCounted)
    {
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, -10));
        room.Host.Step();
        // Set on all the boxes, because the blast reaches two different ones.
        foreach (var box in soldier.GetComponentsInChildren<HitBox>()) box.canDoSingleHealthBoxDamage = oncePerFrame;

        // One blast reaching two parts in the same frame.
        soldier.Part("Torso").SendMessage("SingleHitBoxDamage", 10f);
        soldier.Part("Head").SendMessage("SingleHitBoxDamage", 10f);
        Assert.Equal(100f - 10f * hitsCounted, soldier.Health().health, 3);

        // A new frame lifts the limit, so exactly one more hit must count in both cases.
        room.Host.Step();
        soldier.Part("Torso").SendMessage("SingleHitBoxDamage", 10f);
        Assert.Equal(100f - 10f * (hitsCounted + 1), soldier.Health().health, 3);
    }

    // Sends one blast a frame from inside the physics step, before that frame's Update has run.
    private sealed class PhysicsStepBlaster : Behaviour
    {
        public GameObject? part;
        public int blasts;
        /// <summary>
        /// Starts at -1, which no frame number matches, so the first frame is not skipped.
        /// </summary>
        private int _frame = -1;

        protected override void FixedUpdate()
        {
            // Several physics steps can fall within one frame; comparing frame numbers keeps it to
            // one blast per frame. The null check covers the time before the part is assigned.
            if (part is null || Time.FrameCount == _frame) return;
            _frame = Time.FrameCount;
            part.SendMessage("SingleHitBoxDamage", 1f);
            blasts++;
        }
    }

    [Fact]
    public void Blasts_in_consecutive_frames_each_count_when_they_come_from_the_physics_step()
    {
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, -10));
        room.Host.Step();
        var health = soldier.Health();
        // Without shields, health alone takes the damage and can be compared with the number of
        // blasts.
        health.shields = 0f;
        var blaster = new GameObject("Blaster").AddComponent<PhysicsStepBlaster>();
        blaster.part = soldier.Part("Torso");

        room.Host.Step(30);

        // Shows that enough blasts were sent for the comparison below to mean something. At most
        // 30 points are dealt in 30 frames, so the soldier survives.
        Assert.True(blaster.blasts > 20);
        Assert.Equal(100f - blaster.blasts, health.health, 3);
    }

    /// <summary>
    /// Only the first case staggers. The others each fail one condition: odds of 0, staggering
    /// switched off, or a hit of 0.5 under the threshold of 1.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 30f, true)]
    [InlineData(0f, true, 30f, false)]
    [InlineData(1f, false, 30f, false)]
    [InlineData(1f, true, 0.5f, false)]
    public void A_heavy_hit_staggers_by_the_odds_and_not_again_within_the_pause(float odds, bool canStagger, float hit, bool staggers)
    {
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, -10));
        var health = soldier.Health();
        health.staggerOdds = odds;
        health.canStagger = canStagger;
        health.staggerThreshhold = 1f;
        health.shields = 0f;
        room.Host.StepSeconds(1.1f);

        health.Damage(hit, "");
        Assert.Equal(staggers, soldier.Brain().State == AiState.Staggered);
        if (!staggers) return;

        room.Host.StepSeconds(0.8f);
        Assert.NotEqual(AiState.Staggered, soldier.Brain().State);
        // The same hit at odds of 1, so only the pause can hold back a second stagger. The two
        // hits together take 60, so the soldier is still alive.
        health.Damage(hit, "");
        Assert.NotEqual(AiState.Staggered, soldier.Brain().State);
    }

    /// <summary>
    /// Only one combination blocks the damage: mode 1, a soldier named as a companion, and the
    /// attacker "Player". In mode 0 the hit counts, but the killer's name stays empty.
    /// </summary>
    [Theory]
    [InlineData(1, "PlayerCompanion", "Player", false, "Player")]
    [InlineData(1, "PlayerCompanion", "Bot Kara", true, "Bot Kara")]
    [InlineData(1, "Enemy Soldier", "Player", true, "Player")]
    [InlineData(0, "PlayerCompanion", "Player", true, "")]
    public void In_a_bot_match_the_player_cannot_hurt_a_team_mate_and_the_killer_is_named(
        int mode, string soldierName, string attacker, bool hurts, string killer)
    {
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, -10));
        Constants.m_ModeSelected = mode;
        var torso = soldier.Part("Torso");
        soldier.Name = soldierName;
        room.Host.Step();
        var health = soldier.Health();

        torso.SendMessageUpwards("Damage", DamageList.Create(30f, attacker));

        // The rule reads the soldier's name; the part keeps its own, which the body's clips look it up by.
        Assert.Equal("Torso", torso.Name);
        Assert.Equal(hurts ? 70f : 100f, health.health, 3);
        // A blocked shot is the rule at work: a note, never an error line.
        Assert.Empty(room.Host.LogCapture.Errors);
        // Works in both directions: the note must appear when the shot is blocked and must be
        // missing when it hurts.
        Assert.Equal(!hurts, room.Host.LogCapture.Count("Shooting By Player") > 0);
        if (!hurts) return;
        // The soldier has 70 health left, so this hit kills it and the killer's name can be read.
        torso.SendMessageUpwards("Damage", DamageList.Create(500f, attacker));
        Assert.True(health.once);
        Assert.Equal(killer, health.killerName);
    }

    /// <summary>
    /// Four shapes that are not a damage list: a bare number, text in place of the amount, an array
    /// without the attacker, and null.
    /// </summary>
    public static TheoryData<object?> Unreadable => new() { 5f, new object[] { "5", "Player" }, new object[] { 5f }, null };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_damage_message_of_the_wrong_shape_is_ignored_with_a_log_line(object? message)
    {
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, -10));
        room.Host.Step();

        soldier.Part("Torso").SendMessageUpwards("Damage", message);

        Assert.Equal(100f, soldier.Health().health);
        Assert.True(room.Host.LogCapture.Contains("HitBox 'Torso' ignored a Damage message"));
        Assert.Empty(room.Host.LogCapture.Errors);
    }

    [Theory]
    [InlineData(null, "FlinchFront")]          // the player's shot: the viewer's eye, in front of it
    [InlineData(6f, "FlinchRight")]
    [InlineData(-6f, "FlinchLeft")]
    public void A_soldier_flinches_from_the_side_its_shooter_stands_on_not_from_the_camera(float? shooterX, string clip)
    {
        // The soldier faces the player and the camera at z = +15; a second gun fires at it from the side.
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, -10));
        room.Host.Step();
        var torso = soldier.Part("Torso");
        var health = soldier.Health();
        if (shooterX is { } x)
        {
            var shooter = new GameObject("Side gun");
            shooter.Transform.Position = new Vector3(x, 0f, -10f);
            var gun = shooter.AddComponent<AiGun>();
            // Full accuracy, no spread and bursts of one make the shot go straight to the aim
            // point, so the side it comes from is certain.
            gun.Damage = 5f;
            gun.Accuracy = 1f;
            gun.StartSpread = gun.MinSpread = 0f;
            gun.BurstMin = gun.BurstMax = 1;
            room.Host.Step();
            gun.AimPoint = torso.Transform.Position;
            gun.TriggerHeld = true;
            // Stops at the first damage, or after 30 frames. A miss does not fail here but at the
            // health check below.
            for (int i = 0; i < 30 && health.health >= 100f; i++) room.Host.Step();
            gun.TriggerHeld = false;
            Assert.NotNull(health.lastHitFrom);
        }
        else
        {
            soldier.Shoot("Torso", 5f);
            // Shoot records no shooter position, so this case tests the fallback to the viewer's
            // eye.
            Assert.Null(health.lastHitFrom);
        }
        // The flinch clip is read from the poser only after a frame has run.
        room.Host.Step();

        Assert.True(health.health < 100f, "the shot missed");
        Assert.Equal(clip, soldier.GetComponent<SoldierRig>()!.Poser.FlinchClip);
        Assert.Empty(room.Host.LogCapture.Errors);
    }
}
