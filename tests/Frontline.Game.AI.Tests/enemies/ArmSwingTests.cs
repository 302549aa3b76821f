/*
 * Measures the arm swing that SoldierArmSwing adds on top of the animated aiming pose. Stride
 * samples one soldier at a fixed speed and returns the swing sizes and their relation to the leg,
 * which the first test compares between walk, run and standing. The second test mixes the swing
 * with fire and reload clips and checks that the pose returns to rest. In both, the brain is
 * switched off, so the speed comes from the test.
 */
namespace Frontline.Game.Tests.Enemies;

public class ArmSwingTests
{
    /// <summary>
    /// A turn by angle a about X has X = sin(a/2) and W = cos(a/2), so doubling the arctangent
    /// gives a back: X 0.259 and W 0.966 make 30 degrees. The result is the full angle only for a
    /// turn about X alone.
    /// </summary>
    private static float AboutX(Quaternion q) => 2f * MathF.Atan2(q.X, q.W) * MathUtil.Rad2Deg;

    // Over two seconds at a set speed: the largest swing of each arm off its aiming pose, and how the free arm
    // moves against the left leg (negative: opposite).
    private static (float left, float right, float against) Stride(float speed)
    {
        using var room = SoldierRoom.One(out var soldier, Vector3.Zero);
        soldier.Brain().Enabled = false;
        var animator = soldier.GetComponent<Animator>()!;
        var pivot = soldier.GetComponent<SoldierArmSwing>()!;
        Transform leftArm = pivot.leftArm!, rightArm = pivot.rightArm!, leg = pivot.leftLeg!;
        var leftAim = MathUtil.Euler(SoldierClips.ArmAim(false));
        var rightAim = MathUtil.Euler(SoldierClips.ArmAim(true));
        animator.SetFloat("Speed", speed);
        // One second of settling keeps the change from standing to the set speed out of the
        // maxima.
        room.Host.StepSeconds(1f);
        float left = 0f, right = 0f, against = 0f;
        for (int i = 0; i < 120; i++)
        {
            animator.SetFloat("Speed", speed);
            room.Host.Step();
            // Multiplying by the inverse of the aim takes the resting pose out, so an arm held at
            // its aim reads 0.
            float l = AboutX(leftArm.LocalRotation * Quaternion.Inverse(leftAim));
            float r = AboutX(rightArm.LocalRotation * Quaternion.Inverse(rightAim));
            left = MathF.Max(left, MathF.Abs(l));
            right = MathF.Max(right, MathF.Abs(r));
            // Products of opposite sign add up to a negative sum: an arm at +20 with the leg at
            // -25 adds -500. Only the sign of the total matters.
            against += l * AboutX(leg.LocalRotation);
        }
        return (left, right, against);
    }

    [Fact]
    public void Arms_swing_against_the_legs_more_at_a_run_the_gun_arm_less_and_rest_at_the_aim_when_standing()
    {
        var walk = Stride(2f);
        var run = Stride(5f);
        var still = Stride(0f);
        Assert.True(walk.against < 0f, "the free arm swings opposite its leg");
        Assert.InRange(walk.left, 10f, 30f);
        // The upper limit follows the free arm: if that swings 20 degrees, the gun arm must stay
        // between 2 and 10.
        Assert.InRange(walk.right, 2f, walk.left * 0.5f);
        Assert.True(run.left > walk.left + 5f, $"run {run.left:0.0}° against walk {walk.left:0.0}°");
        Assert.True(run.right < run.left);
        Assert.InRange(still.left, 0f, 1f);
        Assert.InRange(still.right, 0f, 1f);
    }

    [Fact]
    public void The_swing_rides_on_the_recoil_and_reload_clips_without_piling_up()
    {
        using var room = SoldierRoom.One(out var soldier, Vector3.Zero);
        soldier.Brain().Enabled = false;
        var animator = soldier.GetComponent<Animator>()!;
        var swing = soldier.GetComponent<SoldierArmSwing>()!;
        var gun = swing.gun!;
        animator.SetFloat("Speed", 2f);
        for (int i = 0; i < 6; i++)
        {
            // The order is Fire, Fire, Reload, played twice, with a longer wait after each reload.
            // A swing added to the last pose instead of the clip's pose would grow over these
            // rounds.
            swing.arms!.Play(i % 3 == 2 ? "Reload" : "Fire");
            room.Host.StepSeconds(i % 3 == 2 ? 2.2f : 0.3f);
        }
        // Standing again: arms and gun come back to the aiming pose, not somewhere the swing drifted to.
        animator.SetFloat("Speed", 0f);
        room.Host.StepSeconds(1.5f);
        Assert.InRange(MathF.Abs(AboutX(swing.leftArm!.LocalRotation * Quaternion.Inverse(MathUtil.Euler(SoldierClips.ArmAim(false))))), 0f, 1f);
        Assert.InRange(MathF.Abs(AboutX(gun.LocalRotation)), 0f, 1f);
        Assert.True(Vector3.Distance(gun.LocalPosition, SoldierClips.GunAt) < 0.01f);
    }
}
