/*
 * Walks the player into ammunition boxes and checks where the cartridges go: the selector's
 * WeaponsAmmo slot for the box's weapon number and, for the drawn gun, its own reserve and the
 * ammo text. Each test places its boxes in RifleRange's callback, then moves the character
 * controller 0.1 a frame until the box is gone or the frames run out.
 */
namespace Frontline.Game.Tests.Weapons;

public class TriggerClipTests
{
    [Fact]
    public void Walking_into_a_box_adds_its_cartridges_to_the_drawn_guns_reserve_and_the_box_goes()
    {
        TriggerClip box = null!, other = null!;
        using var range = new RifleRange(extra: () =>
        {
            box = AmmoPickup.Place("Ammo", new Vector3(0f, 0f, 3f), weaponNumber: 0, ammo: 60);
            other = AmmoPickup.Place("Ammo for gun 42", new Vector3(0f, 0f, -3f), weaponNumber: 42, ammo: 60);
        });
        var selector = range.Rig.GetComponentInChildren<weaponselector>()!;
        var player = range.Player.controller!;
        Assert.Equal(180, selector.WeaponsAmmo[0]);

        // Something that is not the player does not take it.
        var crate = SceneKit.Crate("Crate", new Vector3(0f, 2f, 3f), 0.4f, CombatScene.Stone, physics: true);
        // The crate starts 2 above the box's position, so within this second it falls onto it.
        range.Host.StepSeconds(1f);
        Assert.True(EngineObject.Alive(box));

        // Sixty moves of 0.1 cover at most 6 units, twice the 3 to the box, so a box that is never
        // taken ends the loop and fails the check below.
        for (int i = 0; i < 60 && EngineObject.Alive(box); i++)
        {
            player.Move(new Vector3(0f, 0f, 0.1f));
            range.Host.Step();
        }
        Assert.False(EngineObject.Alive(box));
        Assert.Equal(240, selector.WeaponsAmmo[0]);
        Assert.Equal(240, range.Gun.Core.ammo); // the drawn gun heard "pickAmmo"
        Assert.Equal("30 / 240", selector.ammotext!.Value);

        // A box for a gun the player does not have is refused with a log line and stays.
        for (int i = 0; i < 90; i++)
        {
            // Ninety moves carry the player 9 units back, from near z = 3 to well past the other
            // box at z = -3.
            player.Move(new Vector3(0f, 0f, -0.1f));
            range.Host.Step();
        }
        Assert.True(EngineObject.Alive(other));
        Assert.True(range.Host.LogCapture.Count("no reserve slot 42") >= 1);
        Assert.True(EngineObject.Alive(crate));
    }

    [Fact]
    public void After_the_player_is_made_again_a_box_fills_the_new_players_reserve()
    {
        TriggerClip box = null!;
        using var range = new RifleRange(extra: () => box = AmmoPickup.Place("Ammo", new Vector3(0f, 0f, 3f), weaponNumber: 0, ammo: 60));
        var old = range.Rig.GetComponentInChildren<weaponselector>()!;
        // The box already holds the first player's selector, which is about to be destroyed. The
        // pickup must not rely on this old reference.
        Assert.Same(old, box.inventory);

        // A respawn: the old rig goes and a new one is made from the template.
        Component.Destroy(range.Rig);
        var rig = Component.Instantiate(PlayerRig.Template, Vector3.Zero, Quaternion.Identity)!;
        var controller = rig.Transform.GetChild(0).GameObject.GetComponent<playercontroller>()!;
        controller.Enabled = false;
        range.Host.Step(2);
        var fresh = rig.GetComponentInChildren<weaponselector>()!;
        // The new reserve is read, not assumed, so the check measures only the 60 gained.
        int before = fresh.WeaponsAmmo[0];

        for (int i = 0; i < 60 && EngineObject.Alive(box); i++)
        {
            controller.controller!.Move(new Vector3(0f, 0f, 0.1f));
            range.Host.Step();
        }
        Assert.False(EngineObject.Alive(box));
        Assert.Equal(before + 60, fresh.WeaponsAmmo[0]);
    }
}
