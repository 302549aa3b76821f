/*
 * Follows a grenade from the button press to its disappearance, and checks that an empty selector
 * blocks the throw. The count on weaponselector and the total in Constants_Guns drop as soon as
 * the throw is ordered, while the grenade object appears about a second later, so the tests step
 * the host to either side of that delay.
 */
namespace Frontline.Game.Tests.Weapons;

public class throwgrenadeTests
{
    private static weaponselector Selector(RifleRange range) => range.Rig.GetComponentInChildren<weaponselector>()!;

    [Fact]
    public void A_throw_takes_one_selector_grenade_and_launches_forward_and_up_after_the_delay()
    {
        using var range = new RifleRange();
        var selector = Selector(range);
        range.AddGameManager();
        int saved = Constants_Guns.TotalGrenade;
        // Throws are a second apart, counted from the level's start.
        range.Host.StepUntil(() => range.Now > 1.05f, 120);
        range.Input.SetButton("ThrowGrenade", true);
        range.Host.Step(2);
        range.Input.SetButton("ThrowGrenade", false);

        Assert.Equal(9, selector.grenade);
        Assert.Equal(saved - 1, Constants_Guns.TotalGrenade);
        // Together with the next step of 0.2 s this brackets the launch: no grenade after about
        // 0.9 s, one in flight after about 1.1 s.
        range.Host.StepSeconds(0.9f);
        Assert.Null(range.Host.Find("Grenade"));
        range.Host.StepSeconds(0.2f);
        range.Host.Step(2);
        var thrown = range.Host.Find("Grenade")!;
        var v = thrown.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(v.Z > 3f && v.Y > 0f, $"velocity {v}");
        // Clear of the player's capsule at launch.
        Assert.True(thrown.Transform.Position.Z > 0.5f);

        range.Host.StepSeconds(2.5f);
        Assert.False(EngineObject.Alive(thrown));
        Assert.False(range.Gun.Core.Wiring.grenadethrower!.GameObject.ActiveSelf);
        Assert.False(range.Gun.Core.retract);
    }

    [Fact]
    public void With_no_selector_grenade_left_the_thrower_does_nothing()
    {
        using var range = new RifleRange();
        var thrower = range.Gun.Core.Wiring.grenadethrower!.GetComponent<throwgrenade>()!;
        Selector(range).grenade = 0;
        thrower.GameObject.SetActive(true);
        thrower.throwstuff();
        // The wait outlasts the launch delay, so a grenade that was merely late would still be
        // found.
        range.Host.StepSeconds(1.5f);
        Assert.Equal(0, Selector(range).grenade);
        Assert.Null(range.Host.Find("Grenade"));
    }
}
