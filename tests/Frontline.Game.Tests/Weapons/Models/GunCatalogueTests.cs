using Frontline.Game;

namespace Frontline.Game.Tests.Weapons.Models;

/// <summary>The rules every gun shares, as one table over the catalogue.</summary>
public class GunSharedRulesTests
{
    public static TheoryData<int> Guns()
    {
        var data = new TheoryData<int>();
        foreach (var row in GunCatalogue.All) data.Add(row.Index);
        return data;
    }

    [Fact]
    public void The_catalogue_holds_eleven_guns_in_index_order_with_their_own_components_and_the_sniper_as_the_weeks_prize()
    {
        var rows = GunCatalogue.All;
        Assert.Equal(11, rows.Count);
        Assert.Equal(Enumerable.Range(0, 11), rows.Select(r => r.Index));
        Assert.Equal(11, rows.Select(r => r.Component).Distinct().Count());
        Assert.Equal(typeof(genericShooter), rows[GunCatalogue.Rifle].Component);
        Assert.Equal(typeof(sniper), rows[GunCatalogue.WeekPrize].Component);
        Assert.Equal(0, rows[0].Price);
        Assert.All(rows.Skip(1), r => Assert.True(r.Price > 0));
        // The shop's bars are fractions, and the pictures are made without a world.
        Assert.All(rows, r =>
        {
            var s = r.Specs;
            foreach (float v in new[] { s.Damage, s.FireRate, s.Range, s.Mobility, s.Capacity }) Assert.InRange(v, 0f, 1f);
            Assert.NotNull(r.Picture.Pixels);
        });
        Assert.DoesNotContain(GunCatalogue.Rifle, GunCatalogue.PickupGuns);
        Assert.DoesNotContain(GunCatalogue.WeekPrize, GunCatalogue.PickupGuns);
        Assert.Same(rows[3], GunCatalogue.Nearest(3, "test"));
        Assert.Same(rows[10], GunCatalogue.Nearest(42, "test"));
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Every_gun_is_built_whole_so_its_first_shots_skip_no_step(int index)
    {
        using var r = new GunRange(index);
        r.Input.Tap("Fire1");
        r.Host.StepSeconds(1.5f);
        // A part missing from a template (a muzzle flash, a shell port) is told once as a skipped step.
        Assert.DoesNotContain(r.Host.LogCapture.Warnings, w => w.Contains("that step is skipped", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Every_gun_draws_fires_survives_a_put_away_mid_reload_takes_ammunition_and_strikes(int index)
    {
        using var r = new GunRange(index);
        var c = r.Core;
        var row = GunCatalogue.All[index];

        // Drawn: the crosshair shows and the reserve is booked in the gun's own slot.
        Assert.Equal(index, r.Selector.drawnWeapon);
        Assert.True(r.Selector.AIM!.ActiveSelf);
        Assert.Equal(row.Tuning.Reserve, r.Selector.WeaponsAmmo[index]);
        Assert.Equal(row.Tuning.ClipSize, c.currentammo);

        // One shot takes one cartridge, and the wall takes the hit (rays at once, projectiles when they land).
        r.Input.Tap("Fire1");
        r.Host.Step();
        Assert.Equal(row.Tuning.ClipSize - 1, c.currentammo);
        r.Host.StepSeconds(1.2f);
        Assert.NotEmpty(r.Tally.Hits);
        Assert.Empty(r.Host.LogCapture.Errors);

        // Put away in the middle of a reload: switching and climbing come back, and the redrawn gun reloads.
        r.Host.StepUntil(() => !c.Cycling && !c.isreloading, 600);
        c.currentammo = 0;
        r.Host.StepUntil(() => c.isreloading, 60);
        Assert.False(r.Selector.canswitch);
        r.Selector.StartCoroutine(r.Selector.hidecurrentWeapon(index));
        r.Host.StepSeconds(0.2f);
        Assert.False(r.Gun.ActiveSelf);
        Assert.True(r.Selector.canswitch);
        Assert.True(r.Player.canclimb);
        r.Draw(index);
        r.Host.StepUntil(() => c.currentammo > 0 && !c.isreloading && !c.Cycling, 60 * 12);
        Assert.True(c.currentammo > 0);

        // "pickAmmo" sets the reserve.
        r.Gun.BroadcastMessage("pickAmmo", 77);
        Assert.Equal(77, c.ammo);

        // A strike lowers the gun for the melee clip, then hands it back.
        r.Input.Tap("Melee");
        r.Host.Step();
        Assert.True(c.retract);
        Assert.True(c.Wiring.meleeweapon!.GameObject.ActiveSelf);
        r.Host.StepSeconds(SecondaryKit.StrikeLength + 0.1f);
        Assert.False(c.retract);
        Assert.False(c.Wiring.meleeweapon.GameObject.ActiveSelf);
        Assert.True(c.canfire);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Auto_shoot_holds_fire_at_a_bare_wall_and_fires_at_an_enemy(int index)
    {
        GameObject enemy = null!;
        using var r = new GunRange(index, extra: () =>
        {
            enemy = SceneKit.Box("Enemy", new Vector3(0f, 1.7f, 5f), new Vector3(1f, 1f, 1f), CombatScene.Stone, "HitBox");
            enemy.Layer = SoldierLayers.Soldier;
            enemy.SetActive(false);
        });
        var gm = r.AddGameManager();
        gm.m_isAutoShoot = true;
        gm.m_autoShootMask = GunRig.BulletMask;
        int full = r.Core.currentammo;
        r.Host.StepSeconds(0.5f);
        Assert.Equal(full, r.Core.currentammo);

        enemy.SetActive(true);
        r.Host.StepSeconds(0.3f);
        Assert.True(r.Core.currentammo < full);
    }
}
