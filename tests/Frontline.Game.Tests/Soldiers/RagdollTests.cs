
/*
 * Checks the physical side of a death. A killing hit first starts a short fall lasting FallLead;
 * then the body parts are joined to the torso by CharacterJoints and physics takes over. The tests
 * kill a soldier, step past that lead, and then check that the body holds together, moves the way
 * it was hit, drops its gun, and takes its joints along when it is removed. The order of the steps
 * matters, because no joints exist until the lead has run out.
 */
namespace Frontline.Game.Tests.Soldiers;

public class RagdollTests
{
    /// <summary>
    /// The two shots push the body along -z, the blast along +x, so the direction it moves shows
    /// which hit drove it.
    /// </summary>
    public enum Kill { TorsoShot, HeadShot, BlastOnLeg }

    [Theory]
    [InlineData(Kill.TorsoShot)]
    [InlineData(Kill.HeadShot)]
    [InlineData(Kill.BlastOnLeg)]
    public void A_killed_soldier_falls_as_one_body_pushed_by_the_killing_hit(Kill kill)
    {
        // The player stands at z = +15, so shots travel towards -z.
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, -10));
        room.Host.Step();
        var torso = soldier.Part("Torso").Transform;
        var start = torso.Position;

        switch (kill)
        {
            case Kill.TorsoShot: soldier.Shoot("Torso", 500f); break;
            case Kill.HeadShot: soldier.Shoot("Head", 500f); break;
            // The direction is mostly sideways with a slight lift, at right angles to the line of
            // the player's shots.
            default: soldier.Part("LeftLeg").GetComponent<HitBox>()!.DamageWithForce(500f, 120f, Vector3.Normalize(new Vector3(1f, 0.3f, 0f))); break;
        }
        // The fall's first moments play before the ragdoll takes over.
        Assert.Empty(soldier.GetComponentsInChildren<CharacterJoint>());
        room.Host.StepSeconds(soldier.GetComponent<SoldierRig>()!.FallLead + 0.05f);
        var joints = soldier.GetComponentsInChildren<CharacterJoint>();
        Assert.Equal(5, joints.Count);
        // All five joints hang directly on the torso, not in a chain, so distances from the torso
        // are enough to judge the whole body.
        Assert.All(joints, j => Assert.Same(torso.GameObject.GetComponent<Rigidbody>(), j.ConnectedBody));
        // Each pivot as seen from the torso at death: a held joint keeps it there.
        var pivots = joints.Select(j => (j, local: torso.InverseTransformPoint(j.WorldAnchor))).ToList();

        room.Host.StepSeconds(3f);

        Assert.Equal(5, room.Host.World.Physics.JointCount);
        foreach (var (j, local) in pivots)
        {
            // Maps the pivot stored at death through the torso's present pose. The distance to the
            // joint's current anchor shows how far the part has drifted.
            float gap = Vector3.Distance(torso.TransformPoint(local), j.WorldAnchor);
            Assert.True(gap < 0.1f, $"{j.Name} came {gap} m off its pivot");
        }
        foreach (var part in soldier.GetComponentsInChildren<HitBox>())
            Assert.True(Vector3.Distance(part.Transform.Position, torso.Position) < 1.8f, $"{part.Name} lies apart from the torso");
        Assert.True(torso.Position.Y < 0.6f, $"torso still at {torso.Position.Y}");
        var moved = torso.Position - start;
        if (kill == Kill.BlastOnLeg) Assert.True(moved.X > 0.2f, $"the blast moved the body by {moved}");
        else Assert.True(moved.Z < -0.2f, $"the shot moved the body by {moved}");
        Assert.Empty(room.Host.LogCapture.Errors);
        // Warnings count as well as errors, so a fall that only logs a complaint fails too.
        Assert.Empty(room.Host.LogCapture.Warnings);
    }

    [Fact]
    public void The_fallen_body_and_its_joints_go_with_the_soldier()
    {
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, -10));
        room.Host.Step();
        soldier.Shoot("Torso", 500f);
        room.Host.StepSeconds(1f);
        Assert.Equal(5, room.Host.World.Physics.JointCount);

        // With the second already stepped, this goes one second past the removal delay.
        room.Host.StepSeconds(HealthScript.ObjectRemoveDelay);

        Assert.False(soldier.IsAlive);
        // Removing the soldier must also take its five joints out of the physics world, not just
        // its objects.
        Assert.Equal(0, room.Host.World.Physics.JointCount);
        Assert.Empty(room.Host.LogCapture.Errors);
    }

    [Fact]
    public void A_shot_lights_the_muzzle_for_a_moment_and_a_fallen_soldier_lets_its_gun_fall()
    {
        using var room = SoldierRoom.One(out var soldier, new Vector3(0, 0, -10));
        room.Host.Step();
        var rig = soldier.GetComponent<SoldierRig>()!;
        var gun = soldier.GetComponent<AiGun>()!;
        var flash = rig.flash!;
        Assert.False(flash.Enabled);
        gun.AimPoint = soldier.Transform.Position + new Vector3(0f, 1.4f, 10f);
        gun.TriggerHeld = true;
        room.Host.StepUntil(() => gun.ShotsFired > 0, 120);
        // Releasing the trigger prevents another shot from lighting the flash again before it is
        // checked for going out.
        gun.TriggerHeld = false;
        Assert.True(flash.Enabled, "no flash at the shot");
        room.Host.StepSeconds(SoldierRig.FlashTime + 0.5f);
        Assert.False(flash.Enabled, "the flash stayed lit");

        // Kept from before the death, because the gun leaves the soldier and has to be followed by
        // its own transform.
        var held = rig.gun!;
        soldier.Shoot("Torso", 500f);
        room.Host.StepSeconds(rig.FallLead + 1.5f);

        // No parent means the gun falls by itself instead of following the hand.
        Assert.Null(held.Parent);
        Assert.True(held.Position.Y < 0.4f, $"the gun hangs at {held.Position.Y} m");
        Assert.Empty(room.Host.LogCapture.Errors);
    }
}
