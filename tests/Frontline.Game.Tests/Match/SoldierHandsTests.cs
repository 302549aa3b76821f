/*
 * Checks, in a headless world, that a soldier's drawn body agrees with the things attached to it:
 * palms with gun grips, hit boxes with bones, head-gear with the head, and the falling body with
 * its ragdoll. Make builds a floor and one soldier, then each test steps the host and compares
 * world positions read from SoldierRig with those of the scene objects. Positions are only
 * meaningful after a step, because the pose and the boxes are brought up to date as frames run.
 */
namespace Frontline.Game.Tests.Match;

public class SoldierHandsTests
{
    public static TheoryData<string> Soldiers() => new() { "career rifle", "Rifleman", "Skirmisher", "Gunner" };

    /// <summary>
    /// A name that equals no bot template's Name leaves style null and yields the career soldier,
    /// so a misspelt bot name would test the wrong soldier without failing here.
    /// </summary>
    private static GameObject Make(HeadlessHost host, string who)
    {
        GameObject s = null!;
        var style = new[] { BotTemplate.Rifleman, BotTemplate.Skirmisher, BotTemplate.Gunner }.FirstOrDefault(b => b.Name == who);
        host.Build(() =>
        {
            // Centred half a unit down and one unit thick, so its top lies at y 0 and the heights
            // asserted below read as heights above the floor.
            SceneKit.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f), SoldierLook.Belt, "Untagged");
            s = (style is null ? SoldierTemplate.Template : BotTemplate.Make(style, companion: true)).Instantiate()!;
        });
        return s;
    }

    [Theory]
    [MemberData(nameof(Soldiers))]
    public void Both_hands_close_on_the_grips_of_the_gun_the_soldier_carries(string who)
    {
        using var host = new HeadlessHost();
        var soldier = Make(host, who);
        var rig = soldier.GetComponent<SoldierRig>()!;
        var pivot = rig.gunPivot!;
        // Level, then aiming up and down as the aim turns the pivot.
        foreach (float pitch in (float[])[0f, -30f, 25f])
        {
            pivot.LocalRotation = MathUtil.Euler(pitch, 0f, 0f);
            host.Step();
            host.Step();
            var model = rig.model!;
            foreach (var (right, grip) in new[] { (true, rig.rightGrip!), (false, rig.leftGrip!) })
            {
                // PalmOf answers in the model's space, while the grip's position is in the world,
                // so the palm is transformed before the two are compared.
                var palm = model.TransformPoint(rig.Poser.PalmOf(right));
                float gap = Vector3.Distance(palm, grip.Position);
                Assert.True(gap < 0.01f, $"{who}: the {(right ? "right" : "left")} palm is {gap * 100f:0.0} cm off its grip at pitch {pitch}");
            }
        }
    }

    [Fact]
    public void The_hit_boxes_stay_on_the_drawn_body_as_it_crouches_and_walks()
    {
        using var host = new HeadlessHost();
        var soldier = Make(host, "career rifle");
        var rig = soldier.GetComponent<SoldierRig>()!;
        var animator = soldier.GetComponent<Animator>()!;
        var head = soldier.GetComponentsInChildren<HitBox>().First(h => h.Name == "Head").Transform;
        var leg = soldier.GetComponentsInChildren<HitBox>().First(h => h.Name == "LeftLeg").Transform;
        // Filled by the upright pass and read by the crouched one, so false has to come first in
        // the loop.
        float standing = 0f;
        foreach (bool crouch in (bool[])[false, true])
        {
            animator.SetBool("Crouch", crouch);
            // Sixty frames of 1.5/60 move the soldier 1.5 units per pass and give the animator
            // time to settle into the new stance before anything is measured.
            for (int f = 0; f < 60; f++)
            {
                soldier.Transform.Position += new Vector3(0f, 0f, 1.5f / 60f);
                host.Step();
            }
            var model = rig.model!;
            // The expected head centre is worked out from the posed bone, not from the box: offset
            // on the bone, through the bone's matrix, then into the world.
            var headBone = model.TransformPoint(Vector3.Transform(SoldierBody.HeadOnBone, rig.Poser.Model[SoldierSkeleton.Head]));
            var hip = model.TransformPoint(rig.Poser.Model[SoldierSkeleton.ThighL].Translation);
            Assert.True(Vector3.Distance(head.Position, headBone) < 0.02f, $"crouch {crouch}: head box {head.Position} against {headBone}");
            Assert.True(Vector3.Distance(leg.Position, hip) < 0.02f);
            if (!crouch) standing = head.Position.Y;
            else Assert.True(head.Position.Y < standing - 0.35f, $"the head comes down when crouched ({head.Position.Y} against {standing})");
        }
        // An absolute range as well, since box and bone could agree with each other and both be at
        // the wrong height.
        Assert.InRange(standing, 1.6f, 1.75f);
    }

    [Fact]
    public void A_head_shot_knocks_the_head_gear_off_and_a_body_shot_does_not()
    {
        using var host = new HeadlessHost();
        var soldier = Make(host, "Rifleman");
        host.Step();
        var rig = soldier.GetComponent<SoldierRig>()!;
        rig.dress!.Dress(SoldierLooks.Red, 0);
        rig.headGear = rig.dress.HeadGear!.Transform;
        // Kept in a local because the rig drops its own reference once the gear comes off.
        var gear = rig.headGear;
        var part = (string name) => soldier.GetComponentsInChildren<HitBox>().First(h => h.Name == name).GameObject;

        part("Torso").SendMessageUpwards("Damage", DamageList.Create(5f, "Player"));
        host.Step();
        Assert.Same(rig.dress.Head, gear.Parent);

        // The same 5 damage as the torso shot, so only the part that was hit can explain the
        // different outcome.
        part("Head").SendMessageUpwards("Damage", DamageList.Create(5f, "Player"));
        host.Step();
        Assert.Null(gear.Parent);
        Assert.NotNull(gear.GameObject.GetComponent<Rigidbody>());
        Assert.Null(rig.headGear);
        float y = gear.Position.Y;
        host.StepSeconds(1f);
        Assert.True(gear.Position.Y < y - 0.5f, "the fallen head-gear drops to the ground");
    }

    [Fact]
    public void At_death_the_fall_begins_by_clip_and_the_ragdoll_carries_it_on_without_a_jump()
    {
        using var host = new HeadlessHost();
        var soldier = Make(host, "career rifle");
        var rig = soldier.GetComponent<SoldierRig>()!;
        var skin = rig.skin!;
        var head = soldier.GetComponentsInChildren<HitBox>().First(h => h.Name == "Head").Transform;
        // Where the drawn head's centre is: its rest place bent by the head bone, in the world.
        Vector3 DrawnHead() => rig.model!.TransformPoint(Vector3.Transform(SoldierLooks.HeadCentre, skin.Bones[SoldierSkeleton.Head]));
        // Lets the idle pose settle, so the height kept in before is that of a standing soldier.
        host.StepSeconds(0.5f);
        var before = DrawnHead();
        head.GameObject.SendMessageUpwards("Damage", DamageList.Create(5000f, "Player"));
        // Every frame, clip or ragdoll, the drawn head is where its hit box is: the bodies the ragdoll starts from are
        // where the clip left them, so the hand-over has nothing to jump across (the killing shot's push aside).
        float apart = 0f;
        for (int f = 0; f < 150; f++)
        {
            host.Step();
            var now = DrawnHead();
            // The worst gap over all frames is kept, so a jump in a single frame still fails the
            // assertion after the loop.
            apart = MathF.Max(apart, Vector3.Distance(now, head.Position));
            // FallLead in seconds times 60 is the hand-over frame, and two frames earlier the clip
            // must still be in charge. A lead of 0.5 would give frame 28.
            if (f == (int)(rig.FallLead * 60f) - 2)
            {
                Assert.False(rig.FollowsRagdoll, "the clip plays first");
                Assert.True(now.Y < before.Y - 0.05f, "the knees give as the clip plays");
            }
        }
        Assert.True(rig.FollowsRagdoll);
        Assert.True(apart < 0.03f, $"the drawn head came {apart} m off its box");
        Assert.True(Vector3.Distance(head.Position, DrawnHead()) < 0.03f, $"the drawn head {DrawnHead()} stays on its falling box {head.Position}");
        Assert.True(DrawnHead().Y < 0.6f, $"and the body is down ({DrawnHead().Y})");
    }
}
