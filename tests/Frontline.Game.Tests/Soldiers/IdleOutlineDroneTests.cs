/*
 * Covers three separate behaviours: an idle soldier that must be woken, the outline switched by
 * messages, and the drone. The idle and outline tests use a SoldierRoom, while the drone tests go
 * through DroneRoom, which places a drone 20 m or so from a player and gives it that player as its
 * target. Messages are sent from a part or the hull and climb to the component that handles them,
 * and the host is stepped wherever the outcome needs time.
 */
using Frontline.Game.Tests.Soldiers.AI;

namespace Frontline.Game.Tests.Soldiers;

public class IdleOutlineDroneTests
{
    [Fact]
    public void An_idle_soldier_ignores_the_player_behind_it_until_the_player_walks_into_its_trigger()
    {
        // The soldier faces away (-Z); the player stands 14 m behind it.
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, 0), yaw: 180f, player: new Vector3(0, 0, 14));
        var idle = soldier.GetComponentInChildren<CustomIdleBehaviour>()!;
        var eyes = soldier.GetComponent<AiSensing>()!;
        room.Host.StepSeconds(3f);
        Assert.Equal(AiState.Idle, soldier.Brain().State);
        Assert.Equal(0, soldier.GetComponent<AiGun>()!.ShotsFired);

        // Moves the player from 14 m to 4 m behind the soldier, inside the trigger.
        room.Player!.Transform.Position = new Vector3(0, 0.1f, 4f);
        room.Host.StepSeconds(0.3f);

        Assert.True(idle.Detected);
        // Detection switches off its own trigger and opens the soldier's sight to a full circle,
        // so the player behind it can now be noticed.
        Assert.False(idle.GetComponent<Collider>()!.Enabled);
        Assert.Equal((360f, 9999f), (eyes.FieldOfView, eyes.NoticeDistance));
        room.Host.StepUntil(() => soldier.GetComponent<AiGun>()!.ShotsFired > 0, 60 * 3);
    }

    [Fact]
    public void A_hit_from_behind_wakes_an_idle_soldier_in_career_mode()
    {
        // The soldier faces away with the player 24 m behind it, so neither sight nor the trigger
        // explains the waking.
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, -12), yaw: 180f, player: new Vector3(0, 0, 12));
        room.Host.StepSeconds(1f);
        soldier.Shoot("Torso", 5f);
        // Detected is read without a step in between: the hit itself must wake the soldier. The
        // brain gets a second to leave Idle.
        Assert.True(soldier.GetComponentInChildren<CustomIdleBehaviour>()!.Detected);
        room.Host.StepSeconds(1f);
        Assert.NotEqual(AiState.Idle, soldier.Brain().State);
    }

    [Fact]
    public void The_outline_follows_the_enable_outline_message_sent_up_from_any_part()
    {
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, -10));
        room.Host.Step();
        var outline = soldier.GetComponent<EnemyOutlineBehaviour>()!;
        var renderers = soldier.GetComponent<HealthScript>()!.bodyModel!.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(renderers.Count, outline.m_materials.Count);

        // Both 1 and 2 switch the outline on and 0 takes it off. Each message starts from a
        // different part, which shows that the sender does not matter.
        soldier.Part("LeftArm").SendMessageUpwards("EnableOutline", 1);
        Assert.All(renderers, r => Assert.NotNull(r.Outline));
        Assert.Equal(outline.m_outline_Strength, outline.OutlineWidth);
        soldier.Part("Head").SendMessageUpwards("EnableOutline", 2);
        Assert.All(renderers, r => Assert.NotNull(r.Outline));
        soldier.Part("Head").SendMessageUpwards("EnableOutline", 0);
        Assert.All(renderers, r => Assert.Null(r.Outline));
    }

    private static AiRoom DroneRoom(out DroneContoller drone, Vector3 at)
    {
        // A lambda cannot capture an out parameter, so the drone goes through a local. AiRoom has
        // to run the callback while it is being constructed, or d would still be null when the
        // target is set.
        DroneContoller d = null!;
        var room = new AiRoom(50f, new Vector3(0, 0, 20), _ => d = Component.Instantiate(DroneTemplate.Template, at, Quaternion.Identity)!.GetComponent<DroneContoller>()!);
        drone = d;
        drone.m_target = room.Player!.Transform;
        return room;
    }

    [Fact]
    public void A_drone_chases_a_far_target_then_stops_and_shoots_it()
    {
        // Drone and player start 40 m apart, far enough that it must travel before it may shoot.
        using var room = DroneRoom(out var drone, new Vector3(0, 0, -20));
        room.Host.StepSeconds(1f);
        Assert.True(drone.ismoving);
        Assert.Equal(0, drone.ShotsFired);

        room.Host.StepUntil(() => !drone.ismoving, 60 * 15);
        Assert.True(drone.m_currentDistance <= drone.m_stopDistance);
        // Read after the drone has stopped, so the later loss belongs to the shooting phase.
        float hp = room.Player!.hitpoints;
        room.Host.StepSeconds(4f);
        Assert.True(drone.ShotsFired >= 5, $"{drone.ShotsFired} shots");
        Assert.True(room.Player.hitpoints < hp);
        // Its muzzle points at the player's chest, not at the floor-level pivot.
        var spawn = drone.m_bulletSpawnPos!;
        var chest = room.Player.Transform.Position + Vector3.UnitY * DroneContoller.ChestHeight;
        Assert.True(MathUtil.Angle(chest - spawn.Position, spawn.Forward) < 3f);
        // It faces its target while it shoots.
        var to = room.Player.Transform.Position - drone.Transform.Position;
        // The height difference is dropped, so only the heading is compared and the drone's
        // altitude does not count as an error.
        Assert.True(MathUtil.Angle(new Vector3(to.X, 0, to.Z), drone.Transform.Forward) < 10f);
    }

    [Fact]
    public void A_drone_without_a_bullet_template_holds_its_fire_with_one_log_line()
    {
        // Only 8 m from the player, so the drone is already in range and the missing bullet is
        // what keeps it from firing.
        using var room = DroneRoom(out var drone, new Vector3(0, 0, 12));
        drone.m_bullet = null;

        room.Host.StepSeconds(3f);

        Assert.False(drone.ismoving);
        Assert.Equal(0, drone.ShotsFired);
        // Three seconds leave time for repeated attempts, yet the warning may be logged only once.
        Assert.Single(room.Host.LogCapture.Warnings, w => w.Contains("no bullet template"));
        Assert.Empty(room.Host.LogCapture.Errors);
    }

    [Fact]
    public void A_drone_dies_from_the_second_melee_strike_and_ignores_a_bare_number()
    {
        using var room = DroneRoom(out var drone, new Vector3(0, 0, -20));
        room.Host.Step();
        int died = 0;
        drone.OnDieEvent.AddListener(() => died++);
        var hull = drone.m_Model!;

        hull.SendMessageUpwards("Damage", 50f);
        // A bare number is not a damage list, so the full 100 health must remain for the strikes
        // that follow.
        Assert.Equal(100f, drone.m_currentHealth);
        Assert.True(room.Host.LogCapture.Contains("Drone 'Enemy Drone' ignored a Damage message"));

        hull.SendMessageUpwards("Damage", DamageList.Create(raycastfire.MeleeDamage, "Player"));
        Assert.False(drone.isDestroy);
        hull.SendMessageUpwards("Damage", DamageList.Create(raycastfire.MeleeDamage, "Player"));
        // A third strike on the destroyed drone must not raise the death event again.
        hull.SendMessageUpwards("Damage", DamageList.Create(raycastfire.MeleeDamage, "Player"));

        Assert.Equal(1, died);
        // Death swaps the hull for the wreck and stops the agent at once; the object itself goes
        // only after RemoveDelay.
        Assert.False(hull.ActiveSelf);
        Assert.True(drone.m_destroyedDrone_Prefab!.ActiveSelf);
        Assert.False(drone.m_agent!.Enabled);
        room.Host.StepSeconds(DroneContoller.RemoveDelay + 0.1f);
        Assert.False(EngineObject.Alive(drone));
    }
}
