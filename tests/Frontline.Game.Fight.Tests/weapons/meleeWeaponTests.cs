/*
 * Checks a melee strike at two levels: by ordering the strike component directly, and by pressing
 * the melee button so that the gun runs it. Both tests put a flesh box 1.6 ahead at eye height and
 * step simulated time past the strike's delay. The box's CombatProbe records each damage message,
 * so its list shows whether and how often the strike landed.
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
        var melee = range.Gun.Core.meleeweapon!.GetComponent<meleeWeapon>()!;
        // The direct order bypasses the gun, so the test has to switch the weapon object on
        // itself.
        melee.GameObject.SetActive(true);
        melee.melee();
        range.Host.StepSeconds(0.1f);
        melee.melee();
        Assert.Empty(victim.damage);

        range.Host.StepSeconds(0.2f);
        Assert.Equal(new object?[] { new object?[] { raycastfire.MeleeDamage, "Player" } }, victim.damage);
        // A queued second strike would land within this extra second and make two entries.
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
        Assert.True(range.Gun.Core.meleeweapon!.GameObject.ActiveSelf);
        range.Host.StepSeconds(SecondaryKit.StrikeLength + 0.1f);
        Assert.Single(victim.damage);
        Assert.False(range.Gun.Core.meleeweapon.GameObject.ActiveSelf);
        Assert.Contains(range.Host.World.Objects, o => o.Name == "Impact blood");
    }
}
