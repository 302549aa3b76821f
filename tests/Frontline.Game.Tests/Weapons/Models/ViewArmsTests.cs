/*
 * Drives a gun on a headless range with button input and broadcast messages, steps the host, then
 * measures in world space where the arms, gun parts and shells have ended up. One pair of helpers
 * carries the glove and arm checks: AssertHeld compares the gloves with the gun's drawn bounds,
 * and AssertWhole checks that the joints of both arms meet. The first two tests sample these at
 * chosen moments of a motion, while the two shell-loading tests look after each step, because they
 * count or track brief events. Each test builds its own ranges, so no state passes between them.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Weapons.Models;

/// <summary>The player's own arms: gloves on every gun's grips, whole arms through draws and reloads, the reload motions.</summary>
public class ViewArmsTests
{
    private static ViewArms ArmsOf(GunRange r) => r.Rig.GetComponentInChildren<ViewArms>(true)!;

    // Metres from a point to the nearest drawn part of the gun (its bounds).
    private static float Gap(GameObject gun, Vector3 p)
    {
        // Starting from the largest float makes a gun with nothing drawn fail the 1 cm limit
        // instead of passing it.
        float best = float.MaxValue;
        foreach (var mr in gun.GetComponentsInChildren<MeshRenderer>())
        {
            var b = mr.WorldBounds;
            // The limit is on the squared diagonal, so 1e-8 drops boxes less than 0.1 mm across.
            if (b.Size.LengthSquared() < 1e-8f) continue; // parts shown only during reloads
            best = Math.Min(best, Vector3.Distance(b.ClosestPoint(p), p));
        }
        return best;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // Both arms whole: every joint a number, each forearm ending at its glove's wrist, never stretched past reach.
    private static void AssertWhole(ViewArms a, string when)
    {
        // The distance checks below leave out the two hands, so a NaN or infinite hand position is
        // caught only here.
        foreach (var v in new[] { a.RightHand, a.LeftHand, a.RightElbow, a.LeftElbow, a.RightWrist, a.LeftWrist, a.RightForearmEnd, a.LeftForearmEnd })
            Assert.True(Finite(v), when);
        Assert.True(Vector3.Distance(a.RightForearmEnd, a.RightWrist) < 0.01f, when);
        Assert.True(Vector3.Distance(a.LeftForearmEnd, a.LeftWrist) < 0.01f, when);
        // The forearm may be up to 20% longer than ForeLength before it counts as stretched.
        Assert.True(Vector3.Distance(a.RightElbow, a.RightWrist) < ViewArms.ForeLength * 1.2f, $"{when}: right forearm stretched");
        Assert.True(Vector3.Distance(a.LeftElbow, a.LeftWrist) < ViewArms.ForeLength * 1.2f, $"{when}: left forearm stretched");
    }

    /// <summary>
    /// Pass left as false while the left hand is away from the gun, as in a reload; the right glove
    /// must stay within 1 cm throughout.
    /// </summary>
    private static void AssertHeld(GunRange r, ViewArms a, string when, bool left = true)
    {
        Assert.True(a.Shown, when);
        Assert.True(Gap(r.Gun, a.RightHand) < 0.01f, $"{when}: right glove {Gap(r.Gun, a.RightHand):0.000} m off the grip");
        if (left) Assert.True(Gap(r.Gun, a.LeftPalm) < 0.01f, $"{when}: left glove {Gap(r.Gun, a.LeftPalm):0.000} m off the gun");
    }

    public static TheoryData<int> Guns() => new(Enumerable.Range(0, GunCatalogue.Count));

    [Theory]
    [MemberData(nameof(Guns))]
    public void Both_gloves_hold_every_gun_at_rest_through_the_draw_and_through_a_reload(int index)
    {
        // The reserve of 100 gives the reload further down ammunition to draw on.
        using var r = new GunRange(index, (c, _) => c.ammo = 100);
        var a = ArmsOf(r);
        string name = GunCatalogue.All[index].Name;
        AssertHeld(r, a, $"{name} at rest");
        AssertWhole(a, $"{name} at rest");

        // The draw again: the gun rises from below with the hands on it.
        r.Gun.BroadcastMessage("doRetract");
        // Time for the gun to go down, so that doNormal has a rise to play.
        r.Host.StepSeconds(0.3f);
        r.Gun.BroadcastMessage("doNormal");
        // Samples the rise at about 0.1, 0.2, 0.3 and 0.4 s after doNormal.
        for (int i = 0; i < 4; i++)
        {
            r.Host.StepSeconds(0.1f);
            AssertHeld(r, a, $"{name} drawing, {i}");
            AssertWhole(a, $"{name} drawing, {i}");
        }
        r.Host.StepUntil(() => !r.Core.Cycling, 900);

        // A reload: the right hand keeps the grip, the left goes about its work, both arms stay whole.
        r.Core.currentammo = 0;
        r.Input.Tap("Reload");
        r.Host.Step();
        Assert.True(r.Core.isreloading, $"{name} reloads");
        // Ends with the reload or after about 10 s of samples; the assertion after the loop tells
        // the two apart, so a reload that outlasts the limit fails there.
        for (float t = 0f; r.Core.isreloading && t < 10f; t += 0.1f)
        {
            r.Host.StepSeconds(0.1f);
            AssertHeld(r, a, $"{name} reloading at {t:0.0} s", left: false);
            AssertWhole(a, $"{name} reloading at {t:0.0} s");
        }
        Assert.False(r.Core.isreloading);
        r.Host.StepUntil(() => !r.Core.Cycling, 900);
        r.Host.Step();
        AssertHeld(r, a, $"{name} after the reload");
    }

    [Fact]
    public void The_knife_and_the_grenade_are_in_the_gloves_and_nothing_is_drawn_through_the_scope()
    {
        using var r = new GunRange(GunCatalogue.Rifle);
        r.AddGameManager();
        var a = ArmsOf(r);
        var knife = r.Core.Wiring.meleeweapon!.Find("Arm/Hand")!;
        // The button is down for exactly one step, enough for a single strike, and the hand is
        // then measured 0.2 s into it.
        r.Input.SetButton("Melee", true);
        r.Host.Step();
        r.Input.SetButton("Melee", false);
        r.Host.StepSeconds(0.2f);
        Assert.True(r.Core.Wiring.meleeweapon.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(a.RightHand, knife.Position) < 0.001f);
        AssertWhole(a, "striking");
        // The gun has to be back from the strike before the throw begins, or the two motions would
        // overlap.
        r.Host.StepUntil(() => !r.Core.retract && !r.Core.Cycling, 900);
        r.Host.StepSeconds(0.5f);

        var grenade = r.Core.Wiring.grenadethrower!.Find("Arm/Hand")!;
        r.Input.SetButton("ThrowGrenade", true);
        r.Host.Step();
        r.Input.SetButton("ThrowGrenade", false);
        r.Host.StepSeconds(0.5f);
        Assert.True(r.Core.Wiring.grenadethrower.GameObject.ActiveSelf);
        // The grenade goes with the left hand, the knife with the right; both must match to within
        // 1 mm.
        Assert.True(Vector3.Distance(a.LeftHand, grenade.Position) < 0.001f);
        AssertWhole(a, "throwing");
        r.Host.StepUntil(() => !r.Core.retract && !r.Core.Cycling, 900);
        r.Host.Step();
        AssertHeld(r, a, "after the throw");

        // A second range for the scope check; the first stays alive beside it until the method
        // ends, when they are disposed in reverse order.
        using var s = new GunRange(9);
        var sa = ArmsOf(s);
        s.Input.Tap("Aim"); // aiming toggles by default
        s.Host.StepSeconds(1f);
        Assert.False(sa.Shown);
        s.Input.Tap("Aim");
        s.Host.StepSeconds(1f);
        Assert.True(sa.Shown);
    }

    [Fact]
    public void The_shotgun_hand_pushes_one_shell_into_the_port_for_each_shell_it_loads()
    {
        using var r = new GunRange(3, (c, _) => c.ammo = 40);
        // Three shells short of full, so three separate pushes are expected.
        r.Core.currentammo = r.Core.Tuning.clipSize - 3;
        var shell = r.Gun.Transform.FindDeep("Hand shell")!;
        var port = r.Gun.Transform.FindDeep(ShotgunGun.LoadingPort)!;
        int before = r.Core.currentammo, pushes = 0;
        bool near = false;
        r.Input.Tap("Reload");
        r.Host.Step();
        Assert.True(r.Core.isreloading);
        while (r.Core.isreloading)
        {
            r.Host.Step();
            bool now = Vector3.Distance(shell.Position, port.Position) < 0.015f;
            // Counts arrivals, not steps spent at the port: far, near, near, far, near gives two
            // pushes. The shell must move beyond 15 mm before another can count.
            if (now && !near) pushes++;
            near = now;
        }
        Assert.Equal(r.Core.Tuning.clipSize, r.Core.currentammo);
        Assert.Equal(r.Core.Tuning.clipSize - before, pushes);
    }

    [Fact]
    public void The_double_barrel_breaks_open_on_its_hinge_mid_reload_takes_shells_to_the_breech_and_shuts()
    {
        using var r = new GunRange(5, (c, _) => c.ammo = 20);
        r.Core.currentammo = 0;
        var barrels = r.Gun.Transform.FindDeep("Barrels")!;
        var breech = r.Gun.Transform.FindDeep("Breech")!;
        var shells = r.Gun.Transform.FindDeep(GunClipKit.HandShells)!;
        r.Input.Tap("Reload");
        r.Host.Step();
        float start = r.Now, opened = 0f, nearest = float.MaxValue;
        // Runs on past the reload until the cycle ends, so the closing of the barrels is over
        // before the final angle is read.
        while (r.Core.isreloading || r.Core.Cycling)
        {
            r.Host.Step();
            float angle = MathUtil.QuaternionAngle(Quaternion.Identity, barrels.LocalRotation);
            // Only angles between 0.6 and 1.0 s after the start count, so barrels that open too
            // late, or shut again too early, leave this at a small value.
            if (r.Now - start is > 0.6f and < 1.0f) opened = Math.Max(opened, angle);
            // The shells are hidden by shrinking them, so their distance counts only while they
            // are above half size; if they never show, nearest keeps its huge start value and the
            // test fails.
            if (shells.LossyScale.X > 0.5f) nearest = Math.Min(nearest, Vector3.Distance(shells.Position, breech.Position));
        }
        Assert.True(opened > 20f, $"open {opened:0.0} degrees mid-reload");
        Assert.True(MathUtil.QuaternionAngle(Quaternion.Identity, barrels.LocalRotation) < 0.5f, "shut at the end");
        Assert.True(nearest < 0.01f, $"the shells came within {nearest:0.000} m of the breech");
        Assert.True(shells.LossyScale.X < 1e-3f, "no shells left in the hand");
    }
}
