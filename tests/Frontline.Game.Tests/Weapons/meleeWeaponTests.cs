/*
 * Checks the knife strike on a RifleRange rig, once by calling melee() on the weapon component and
 * otherwise by pressing the Melee button. Where damage matters, a flesh-tagged box with a
 * CombatProbe stands in front of the player and records what reaches it. Time moves when the host
 * is stepped, so the assertions can be placed before and after the delayed hit.
 */
namespace Frontline.Game.Tests.Weapons;

public class meleeWeaponTests
{
    [Fact]
    public void A_strike_hits_after_its_delay_once_and_a_second_order_during_it_is_ignored()
    {
        CombatProbe victim = null!;
        using var range = new RifleRange(extra: () =>
        {
            var go = SceneKit.Box("Victim", new Vector3(0f, PlayerRig.EyeHeight, 1.6f), new Vector3(0.8f, 0.8f, 0.4f), CombatScene.Stone, "flesh", isStatic: false);
            victim = go.AddComponent<CombatProbe>();
        });
        var melee = range.Gun.Core.Wiring.meleeweapon!.GetComponent<meleeWeapon>()!;
        melee.GameObject.SetActive(true);
        melee.melee();
        range.Host.StepSeconds(0.1f);
        // This order comes 0.1 s into the strike, before the hit. Had it been queued, the extra
        // second stepped below would bring a second entry.
        melee.melee();
        Assert.Empty(victim.damage);

        range.Host.StepSeconds(0.2f);
        Assert.Equal(new object?[] { new object?[] { raycastfire.MeleeDamage, "Player" } }, victim.damage);
        range.Host.StepSeconds(1f);
        Assert.Single(victim.damage);
    }

    [Fact]
    public void The_melee_button_runs_the_whole_strike_through_the_gun()
    {
        CombatProbe victim = null!;
        using var range = new RifleRange(extra: () =>
            victim = SceneKit.Box("Victim", new Vector3(0f, PlayerRig.EyeHeight, 1.6f), new Vector3(0.8f, 0.8f, 0.4f), CombatScene.Stone, "flesh", isStatic: false)
                .AddComponent<CombatProbe>());
        range.Input.SetButton("Melee", true);
        range.Host.Step();
        range.Input.SetButton("Melee", false);
        Assert.True(range.Gun.Core.Wiring.meleeweapon!.GameObject.ActiveSelf);
        // Stepping just past StrikeLength lets the strike end, after which the weapon object must
        // have switched itself off.
        range.Host.StepSeconds(SecondaryKit.StrikeLength + 0.1f);
        Assert.Single(victim.damage);
        Assert.False(range.Gun.Core.Wiring.meleeweapon.GameObject.ActiveSelf);
        Assert.Contains(range.Host.World.Objects, o => o.Name == "Impact blood");
    }

    [Fact]
    public void The_knife_crosses_the_weapon_cameras_view_during_the_strike_though_the_gun_drops_away()
    {
        using var range = new RifleRange();
        var cam = range.Rig.GetComponentsInChildren<Camera>(includeInactive: true).Single(c => c.GameObject.Name == "Weapon Camera");
        range.Input.SetButton("Melee", true);
        range.Host.Step();
        range.Input.SetButton("Melee", false);
        var blade = range.Gun.Core.Wiring.meleeweapon!.FindDeep("Blade")!;
        // Half the field of view gives the limit for |y| / z, and the 16:9 picture widens it for
        // |x| / z. At 60 degrees the limits would be about 0.577 and 1.026. The depth test comes
        // first, so a blade behind the camera is rejected before any division.
        float tan = MathF.Tan(cam.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        bool seen = false;
        for (int i = 0; i < 40 && !seen; i++)
        {
            range.Host.Step();
            var p = cam.Transform.InverseTransformPoint(blade.Position);
            seen = p.Z > 0.05f && MathF.Abs(p.Y) / p.Z < tan && MathF.Abs(p.X) / p.Z < tan * 16f / 9f;
        }
        Assert.True(seen, "the knife never came into view");
    }
}
