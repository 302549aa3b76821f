
/*
 * Checks an AiGun by itself: how its spread reacts to pressure, and how it fires, empties and
 * reloads. Soldiers are built inside an AiRoom with their AiBehaviour disabled, so the test sets
 * the target, aim point and trigger, then steps the host and reads the gun's state.
 */
namespace Frontline.Game.Tests.Soldiers.AI;

public class AimErrorTests
{
    public enum Pressure { None, TargetMoves, ShooterMoves, ShooterUnderFire }

    [Theory]
    [InlineData(Pressure.None, -1)]
    [InlineData(Pressure.TargetMoves, 0)]
    [InlineData(Pressure.ShooterMoves, 1)]
    [InlineData(Pressure.ShooterUnderFire, 1)]
    public void Aim_error_settles_on_a_still_target_and_grows_while_moving_or_under_fire(Pressure pressure, int expectedSign)
    {
        GameObject shooter = null!, mark = null!;
        using var room = new AiRoom(40f, player: null, extra: _ =>
        {
            // Gun and target only: nothing else moves or decides.
            shooter = AiRoom.Soldier(new Vector3(0, 0, -10), options: new SoldierOptions { Parts = AiParts.Gun });
            shooter.GetComponent<AiBehaviour>()!.Enabled = false;
            shooter.GetComponent<NavMeshAgent>()!.Enabled = false;
            mark = AiRoom.Soldier(new Vector3(0, 0, 10), options: new SoldierOptions { Parts = AiParts.None, Team = 2 });
            mark.GetComponent<AiBehaviour>()!.Enabled = false;
            mark.GetComponent<NavMeshAgent>()!.Enabled = false;
        });
        var gun = shooter.GetComponent<AiGun>()!;
        gun.Target = mark.GetComponent<AiTarget>();
        room.Host.Step();
        // Set after the first step, so the measured second starts from a known 3. The spread must
        // then fall, hold or rise according to the pressure.
        gun.Spread = 3f;

        for (int i = 0; i < 60; i++)
        {
            switch (pressure)
            {
                // Adding 2/60 a frame moves the soldier 2 units over the 60 frames.
                case Pressure.TargetMoves: mark.Transform.Position += new Vector3(2f / 60f, 0, 0); break;
                case Pressure.ShooterMoves: shooter.Transform.Position += new Vector3(2f / 60f, 0, 0); break;
                case Pressure.ShooterUnderFire: if (i % 10 == 0) shooter.GetComponent<AiTarget>()!.NotifyUnderFire(0.25f); break;
            }
            room.Host.Step();
        }

        // Tenths: the target reports its speed a frame late, which may shave a sliver off first.
        Assert.Equal(expectedSign, Math.Sign(MathF.Round(gun.Spread - 3f, 1)));
        // Whatever the pressure, the spread must stay inside the gun's own limits.
        Assert.InRange(gun.Spread, gun.MinSpread, gun.MaxSpread);
    }

    [Fact]
    public void A_burst_empties_the_magazine_then_the_gun_reloads_before_firing_again()
    {
        GameObject shooter = null!;
        using var room = new AiRoom(40f, player: null, extra: _ =>
        {
            shooter = AiRoom.Soldier(new Vector3(0, 0, 0), options: new SoldierOptions { Parts = AiParts.Gun });
            shooter.GetComponent<AiBehaviour>()!.Enabled = false;
        });
        var gun = shooter.GetComponent<AiGun>()!;
        // A burst of 100 is longer than the 30-round magazine, so the burst length cannot end the
        // firing first.
        gun.BurstMin = gun.BurstMax = 100;
        gun.RoundsPerSecond = 10f;
        gun.ReloadTime = 1f;
        room.Host.Step();
        gun.AimPoint = new Vector3(0, 1.4f, 10f);
        gun.TriggerHeld = true;

        // Thirty rounds at 10 a second take about 3 seconds, within the limit of 240 frames.
        room.Host.StepUntil(() => gun.IsReloading, 60 * 4);
        Assert.Equal(30, gun.ShotsFired);
        // At 0.9 s the 1 s reload still blocks firing; 0.3 s more passes its end, and one shot
        // leaves 30 - 1 = 29 rounds.
        room.Host.StepSeconds(0.9f);
        Assert.Equal(30, gun.ShotsFired);
        room.Host.StepSeconds(0.3f);
        Assert.Equal(31, gun.ShotsFired);
        Assert.Equal(29, gun.RoundsInMagazine);
    }
}
