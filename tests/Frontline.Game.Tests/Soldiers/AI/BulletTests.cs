
/*
 * Runs armed AI soldiers in small simulated rooms and checks what their bullets hit, pass through
 * and report. Each test builds its room, takes the random aim out of the gun with SteadyGun, then
 * steps the host until enough shots are fired or the victim is dead. Damage is read from health
 * values or from a DamageProbe, which keeps the raw messages for FromShooter to check. The last
 * test fires nothing and looks at how a gun gets its names from a component on the same soldier.
 */
namespace Frontline.Game.Tests.Soldiers.AI;

public class BulletTests
{
    /// <summary>
    /// Zero spread and full accuracy make the shots repeatable, so a miss can't decide a test. Call
    /// it once the room is built, because the soldier is created in the room's setup callback.
    /// </summary>
    private static AiGun SteadyGun(GameObject soldier)
    {
        var gun = soldier.GetComponent<AiGun>()!;
        gun.StartSpread = gun.MinSpread = gun.MaxSpread = 0f;
        gun.Accuracy = 1f;
        return gun;
    }

    /// <summary>
    /// The shooter at z -8, the mate at z -3 and the player at z 8 stand nearly in line, so bullets
    /// reach the player only by passing the mate. The mate's health must still be the full 100
    /// while the player falls below 1000.
    /// </summary>
    [Fact]
    public void Bullets_pass_a_team_mate_in_the_line_of_fire_and_hurt_the_player_with_the_shooters_name()
    {
        GameObject shooter = null!, mate = null!;
        using var room = new AiRoom(30f, player: new Vector3(0, 0, 8), extra: _ =>
        {
            shooter = AiRoom.Soldier(new Vector3(0.2f, 0, -8), options: new SoldierOptions { Name = "Shooter", ShooterName = "Bot 7" });
            // Standing still, facing away, right in the way.
            mate = AiRoom.Soldier(new Vector3(0.2f, 0, -3), yaw: 180f, options: new SoldierOptions { Name = "Mate", Parts = AiParts.None });
        });
        var gun = SteadyGun(shooter);
        room.Host.StepUntil(() => gun.ShotsFired >= 5, 60 * 4);

        Assert.Equal(100f, mate.GetComponent<HealthScript>()!.health);
        Assert.True(room.Player!.hitpoints < 1000f);
        Assert.Equal("Bot 7", room.Player.m_KillerName);
    }

    /// <summary>
    /// The post stands between shooter and player, so one flag settles both checks. When hit is
    /// true the probe has messages and the player keeps all 1000 points; when it is false the probe
    /// stays empty and the player is hurt.
    /// </summary>
    [Theory]
    [InlineData("Enemy NPC", "Enemy NPC", false)] // tagged like the shooter's friendly tag: passed through
    [InlineData("PlayerCompanion", "Enemy NPC", true)]
    [InlineData("Untagged", "", true)]           // no friendly tag: nothing is skipped by tag
    public void A_bullet_skips_colliders_tagged_with_the_friendly_tag(string tag, string friendlyTag, bool hit)
    {
        GameObject shooter = null!;
        DamageProbe probe = null!;
        using var room = new AiRoom(30f, player: new Vector3(0, 0, 8), extra: _ =>
        {
            shooter = AiRoom.Soldier(new Vector3(0, 0, -8), options: new SoldierOptions { FriendlyTag = friendlyTag });
            // Low enough to leave the sight line over it clear, across the line of fire.
            var post = AiRoom.Box("Post", new Vector3(0f, 1.24f, 2f), new Vector3(3f, 0.28f, 0.1f));
            post.Tag = tag;
            probe = post.AddComponent<DamageProbe>();
        });
        var gun = SteadyGun(shooter);
        room.Host.StepUntil(() => gun.ShotsFired >= 3, 60 * 4);

        Assert.Equal(hit, probe.Received.Count > 0);
        Assert.Equal(hit, room.Player!.hitpoints == 1000f);
        if (hit)
        {
            FromShooter(probe.Received[0], "Soldier", shooter.Transform.Position, 1.5f);
        }
    }

    /// <summary>
    /// The post spans x -1.5 to 1.5, wide enough to catch the whole fan of pellets. Eight messages
    /// for one counted shot, each carrying the full 8 damage, show that the damage is per pellet
    /// and not shared out among them.
    /// </summary>
    [Fact]
    public void A_shot_of_several_pellets_casts_one_ray_each_and_counts_as_one_shot()
    {
        GameObject shooter = null!;
        DamageProbe probe = null!;
        using var room = new AiRoom(30f, player: new Vector3(0, 0, 8), extra: _ =>
        {
            shooter = AiRoom.Soldier(new Vector3(0, 0, -8));
            var post = AiRoom.Box("Post", new Vector3(0f, 1.24f, 2f), new Vector3(3f, 0.28f, 0.1f));
            probe = post.AddComponent<DamageProbe>();
        });
        var gun = SteadyGun(shooter);
        gun.Pellets = 8;
        gun.PelletSpread = 0.2f;
        room.Host.StepUntil(() => gun.ShotsFired >= 1, 60 * 4);

        Assert.Equal(1, gun.ShotsFired);
        Assert.Equal(8, probe.Received.Count);
        Assert.All(probe.Received, d => FromShooter(d, "Soldier", shooter.Transform.Position, 1.5f));
    }

    [Fact]
    public void Bullets_reach_an_enemy_soldiers_body_parts_and_the_message_climbs_to_its_health()
    {
        // Blue is built without parts, so it doesn't shoot back and the outcome depends on Red
        // alone.
        GameObject red = null!, blue = null!;
        using var room = new AiRoom(30f, player: null, extra: _ =>
        {
            red = AiRoom.Soldier(new Vector3(0, 0, -6), options: new SoldierOptions { Name = "Red", Team = 1, EnemyTeams = [2] });
            blue = AiRoom.Soldier(new Vector3(0, 0, 6), yaw: 180f, options: new SoldierOptions { Name = "Blue", Team = 2, EnemyTeams = [1], Parts = AiParts.None });
        });
        var gun = SteadyGun(red);
        var health = blue.GetComponent<HealthScript>()!;
        // The probe sits on Blue's root beside HealthScript, so it records the messages that have
        // climbed there from the body parts.
        var hits = blue.AddComponent<DamageProbe>();
        room.Host.StepUntil(() => health.once, 60 * 10);

        Assert.NotEmpty(hits.Received);
        // Red moves as it fights, hence 7 units of room around its starting point instead of 1.5.
        Assert.All(hits.Received, m => FromShooter(m, "Red", new Vector3(0, 0, -6), 7f));
        Assert.Equal(AiState.Dead, blue.GetComponent<AiBehaviour>()!.State);
        Assert.False(blue.GetComponent<AiTarget>()!.IsTargetable);
        room.Host.StepSeconds(1f);
        Assert.False(gun.TriggerHeld); // nobody left to shoot at
    }

    [Fact]
    public void A_bot_identity_names_the_gun_before_its_first_frame()
    {
        GameObject bot = null!;
        using var room = new AiRoom(20f, player: null, extra: _ =>
        {
            bot = AiRoom.Soldier(new Vector3(0, 0, 0));
            bot.AddComponent<NamedBot>();
            // The rename comes after NamedBot is added, so the gun must read the identity later
            // than that to end up with this tag.
            bot.Name = "PlayerCompanion";
        });
        room.Host.Step();
        var gun = bot.GetComponent<AiGun>()!;
        Assert.Equal("PlayerCompanion", gun.FriendlyTag);
        Assert.Equal("Kestrel", gun.ShooterName);
    }

    private sealed class NamedBot : Behaviour, IAiShooterIdentity
    {
        public string AiFriendlyTag => Name;
        public string AiShooterName => "Kestrel";
    }

    // The damage list of one bullet: 8 from the named shooter, and where the shot left its gun (within `near` of the
    // shooter standing at `at`; a shooter that moves about as it fights gets more room).
    private static void FromShooter(object? message, string name, Vector3 at, float near)
    {
        var list = Assert.IsType<object[]>(message);
        // Only the first two entries are compared here; the shot's origin is read from the list
        // separately below.
        Assert.Equal(new object[] { 8f, name }, list[..2]);
        Assert.True(Frontline.Platform.Combat.DamageMessage.TryReadSource(list, out var from));
        // The origin is measured from 1.4 above the feet: for a shooter at (0, 0, -8) with near
        // 1.5, it must lie within 1.5 of (0, 1.4, -8).
        Assert.True(Vector3.Distance(from, at + Vector3.UnitY * 1.4f) < near, $"the shot came from {from}");
    }
}
