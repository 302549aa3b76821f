/*
 * Fires the catalogue's guns on a GunRange and checks what sets them apart: sides, pellets, reload
 * steps, displays, projectiles and sights. A test picks a gun by index, may change its core or
 * parts in the configure callback, which runs before the gun's first start, then sets inputs and
 * steps the host. Results come from the core's counts, the wall's DamageTally, the sounds played,
 * the log and the objects in the world. WaitReady goes between single shots, so that a tap does
 * not meet a gun still cycling or reloading.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Weapons;

/// <summary>What makes each gun that gun: shot sides and counts, reload rhythms, displays and projectiles.</summary>
public class GunVariantTests
{
    private const float Eps = 1e-3f;

    /// <summary>
    /// Inactive objects are left out, so a count can fall again once cases go; tests that need the
    /// peak keep a running maximum.
    /// </summary>
    private static int Count(GunRange r, string name) => r.Host.World.Objects.Count(o => o.Name == name && o.ActiveInHierarchy);

    private static void WaitReady(GunRange r) => r.Host.StepUntil(() => !r.Core.Cycling && !r.Core.isreloading, 900);

    [Fact]
    public void Akimbo_pistols_fire_side_1_then_2_from_one_magazine()
    {
        using var r = new GunRange(2);
        var g = (akimboShooter)r.Firearm;
        var sides = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            r.Input.Tap("Fire1");
            r.Host.Step();
            // Side 1 is asked first, so a first muzzle still lit from the shot before would be
            // read as side 1 again; the extra 0.06 seconds below lets it go out.
            sides.Add(g.muzzle1!.GameObject.ActiveSelf ? 1 : g.muzzle2!.GameObject.ActiveSelf ? 2 : 0);
            WaitReady(r);
            r.Host.StepSeconds(0.06f);
        }
        Assert.Equal(new[] { 1, 2, 1, 2 }, sides);
        Assert.Equal(26, r.Core.currentammo);
        Assert.Equal(2, r.Host.World.Audio.Played.Count(e => e.SourceId == g.fireAudioSource1!.SourceId));
        Assert.Equal(2, r.Host.World.Audio.Played.Count(e => e.SourceId == g.fireAudioSource2!.SourceId));
    }

    [Fact]
    public void A_gun_missing_its_optional_parts_draws_and_fires_with_one_warning_for_each()
    {
        using var r = new GunRange(2, (_, gun) =>
        {
            var a = (akimboShooter)gun;
            (a.muzzle2, a.muzzlesmoke2, a.shellPos2) = (null, null, null); // no second muzzle, smoke or case port
        });
        // Four shots use the bare second side twice, yet a missing part is reported once and its
        // shot still hits the wall.
        for (int i = 0; i < 4; i++)
        {
            r.Input.Tap("Fire1");
            r.Host.Step();
            WaitReady(r);
        }
        Assert.Equal(26, r.Core.currentammo);
        foreach (var part in new[] { "no muzzle flash", "no muzzle smoke", "no case port" })
            Assert.Equal(1, r.Host.LogCapture.Count(part));
        Assert.Empty(r.Host.LogCapture.Errors);
        Assert.Equal(4, r.Tally.Hits.Count);
    }

    [Fact]
    public void The_double_barrel_fires_left_then_right_and_reloads_barrel_by_barrel()
    {
        using var r = new GunRange(5);
        var g = (Thumper)r.Firearm;
        var c = r.Core;

        r.Input.Tap("Fire1");
        r.Host.Step();
        Assert.True(g.muzzleLeft!.GameObject.ActiveSelf);
        Assert.Equal(0, Count(r, "ShotgunShell")); // no case at the shot
        WaitReady(r);

        // One barrel empty: the short reload loads one at its half-way point and drops one case.
        r.Input.Tap("Reload");
        r.Host.Step();
        float start = r.Now, l2 = g.reload2Anim!.Length;
        r.Host.StepUntil(() => c.currentammo == 2, 300);
        // The load is seen only after a whole step, so the range is open by two frames above and
        // by Eps below. A clip of 2 s at 0.02 s a frame would allow 0.999 to 1.04 s.
        Assert.InRange(r.Now - start, 0.5f * l2 - Eps, 0.5f * l2 + 2 * r.Host.FrameTime);
        Assert.Equal(1, Count(r, "ShotgunShell"));
        Assert.Equal(39, c.ammo);
        WaitReady(r);
        // Without this wait the old case could still be counted, and the two dropped by the full
        // reload would read as three.
        r.Host.StepSeconds(2.1f); // the case goes

        // Both fired, left then right; the full reload loads at 0.5 and 0.7 of its clip and drops two cases.
        r.Input.Tap("Fire1");
        r.Host.Step();
        Assert.True(g.muzzleLeft.GameObject.ActiveSelf);
        WaitReady(r);
        r.Host.StepSeconds(0.06f);
        r.Input.Tap("Fire1");
        r.Host.Step();
        Assert.True(g.muzzleRight!.GameObject.ActiveSelf);
        // No Reload tap here: with both barrels empty the gun starts the reload by itself.
        r.Host.StepUntil(() => c.isreloading, 120);
        start = r.Now;
        float l = g.reloadAnim!.Length;
        r.Host.StepUntil(() => c.currentammo == 1, 300);
        Assert.InRange(r.Now - start, 0.5f * l - Eps, 0.5f * l + 2 * r.Host.FrameTime);
        Assert.Equal(2, Count(r, "ShotgunShell"));
        r.Host.StepUntil(() => c.currentammo == 2, 300);
        Assert.InRange(r.Now - start, 0.7f * l - Eps, 0.7f * l + 2 * r.Host.FrameTime);
        r.Host.StepUntil(() => !c.isreloading, 300);
        Assert.InRange(r.Now - start, l - Eps, l + 2 * r.Host.FrameTime);
        Assert.Equal(37, c.ammo);
    }

    [Theory]
    [InlineData(100, 8, -1)]  // a full belt: all eight shown
    [InlineData(5, 5, 6)]     // five left: models 1 to 5, the sixth is the next cartridge
    [InlineData(0, 0, 1)]     // empty: none, the first is next
    public void The_machine_gun_belt_shows_what_is_left(int left, int shown, int next)
    {
        // The count set before the first start is taken as the magazine's size, so the empty case
        // starts with 1 round; the real count is set afterwards, with no reserve left to reload
        // from.
        using var r = new GunRange(6, (c, _) => c.currentammo = Math.Max(left, 1));
        var g = (machinegun)r.Firearm;
        r.Core.currentammo = left;
        r.Core.ammo = 0;
        r.Host.Step();
        // The next cartridge's model is skipped, as its visibility is not part of the check. With
        // 5 left and next 6, indexes 0 to 4 must show and 6 and 7 must not.
        for (int i = 0; i < 8; i++)
            if (i + 1 != next) Assert.Equal(i < shown, g.bullets[i]!.GameObject.ActiveSelf);
        Assert.Same(next < 0 ? null : g.bullets[next - 1], g.nextbullet);
    }

    [Fact]
    public void A_dry_machine_gun_clicks_on_the_trigger_axis_only()
    {
        using var r = new GunRange(6);
        r.Core.currentammo = 0;
        r.Core.ammo = 0;
        // The held button must stay silent by itself, so it is let go before the axis is raised;
        // only then can a click be put down to the axis.
        r.Input.SetButton("Fire1", true);
        r.Host.StepSeconds(0.5f);
        Assert.Equal(0, r.Played(r.Core.Wiring.emptySound));
        r.Input.SetButton("Fire1", false);
        r.Input.SetAxis("Fire1", 0.6f);
        r.Host.StepSeconds(0.5f);
        Assert.True(r.Played(r.Core.Wiring.emptySound) >= 1);
    }

    [Fact]
    public void The_shotgun_spreads_pellets_pumps_between_shots_and_loads_shell_by_shell()
    {
        using var r = new GunRange(3);
        var g = (shotgun)r.Firearm;
        var c = r.Core;
        r.Input.Tap("Fire1");
        r.Host.Step();
        Assert.Equal(8, r.Tally.Hits.Count); // eight pellets, each its own hit
        WaitReady(r);
        Assert.Equal(1, r.Played(g.pumpSound));

        // 3 of 8 with 2 in reserve: exactly two shells go in, then the closing pump.
        c.currentammo = 3;
        c.ammo = 2;
        r.Input.Tap("Reload");
        r.Host.Step();
        Assert.True(c.isreloading);
        WaitReady(r);
        Assert.Equal((5, 0), (c.currentammo, c.ammo));
        Assert.Equal(2, r.Played(g.reloadonceSound));
        Assert.Equal(1, r.Played(g.reloadlastSound));
        Assert.False(g.handshell!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_shotgun_template_with_no_pellets_fires_one_with_a_warning(int pellets)
    {
        using var r = new GunRange(3, (c, _) => c.Tuning.projectilecount = pellets);
        // The warning is already in the log before a shot, since the count is checked as the gun
        // is set up.
        Assert.Equal(1, r.Host.LogCapture.Count("fires nothing"));
        r.Input.Tap("Fire1");
        r.Host.Step();
        Assert.Single(r.Tally.Hits);
    }

    [Fact]
    public void The_revolver_drops_its_fired_cases_and_loads_chamber_by_chamber_in_its_order()
    {
        using var r = new GunRange(1);
        var g = (revolver)r.Firearm;
        var c = r.Core;
        for (int i = 0; i < 4; i++)
        {
            r.Input.Tap("Fire1");
            r.Host.Step();
            WaitReady(r);
        }
        Assert.Equal(2, c.currentammo);
        // bulletactivator follows the chambers that show, fired ones included, so it stays at 6
        // while only 2 rounds are live.
        Assert.Equal(6, g.bulletactivator);
        Assert.All(g.bullets, b => Assert.True(b!.GameObject.ActiveSelf)); // fired chambers keep showing

        var loads = new List<string>();
        int cases = 0;
        bool twoShown = false;
        r.Input.Tap("Reload");
        r.Host.Step();
        while (c.isreloading)
        {
            r.Host.Step();
            // A clip plays over many frames, so its name is added only when it differs from the
            // last one noted; the list then holds the order of loading.
            foreach (var clip in g.reloadBAnims)
                if (clip is not null && c.Wiring.myanimation!.IsPlayingClip(clip.Name) && (loads.Count == 0 || loads[^1] != clip.Name)) loads.Add(clip.Name);
            cases = Math.Max(cases, Count(r, "PistolCase"));
            // Looks at the chambers after the fired cases have dropped and before the first load
            // clip, while the two live rounds show alone.
            if (g.bulletactivator == 2 && loads.Count == 0)
                twoShown = g.bullets.Select(b => b!.GameObject.ActiveSelf).SequenceEqual(new[] { false, false, false, false, true, true });
        }
        Assert.Equal(new[] { "reloadB3", "reloadB4", "reloadB2", "reloadB1" }, loads);
        Assert.Equal(4, cases);
        Assert.True(twoShown, "with two live rounds only chambers 5 and 6 show");
        // Four rounds go in, one for each fired chamber, so the reserve falls from 48 to 44.
        Assert.Equal((6, 44), (c.currentammo, c.ammo));
    }

    [Fact]
    public void A_revolver_reload_put_away_after_its_drop_drops_no_second_set_of_cases()
    {
        using var r = new GunRange(1);
        var c = r.Core;
        for (int i = 0; i < 3; i++)
        {
            r.Input.Tap("Fire1");
            r.Host.Step();
            WaitReady(r);
        }
        r.Input.Tap("Reload");
        r.Host.StepUntil(() => Count(r, "PistolCase") == 3, 120);
        // The gun is put away as soon as the three cases are out, so the next Reload tap starts
        // with the drop already done; a second drop would raise the peak to 6.
        r.Selector.StartCoroutine(r.Selector.hidecurrentWeapon(1));
        r.Host.StepSeconds(0.2f);
        r.Draw(1);
        int most = 0;
        r.Input.Tap("Reload");
        r.Host.Step();
        while (c.isreloading || c.Cycling)
        {
            r.Host.Step();
            most = Math.Max(most, Count(r, "PistolCase"));
        }
        Assert.Equal(6, c.currentammo);
        Assert.Equal(3, most); // the first three are still about; no second three joined them
    }

    [Fact]
    public void A_revolver_given_more_than_six_rounds_loads_six_and_keeps_the_rest()
    {
        using var r = new GunRange(1, (c, _) => c.currentammo = 9);
        Assert.Equal(1, r.Host.LogCapture.Count("do not fit"));
        Assert.Equal((6, 6), (r.Core.currentammo, r.Core.Tuning.clipSize));
        // The cylinder holds 6, so the other 9 - 6 = 3 rounds join the reserve of 48.
        Assert.Equal(48 + 3, r.Core.ammo);
    }

    [Fact]
    public void The_rocket_launcher_ignores_Reload_launches_a_rocket_clear_of_the_player_and_reloads_when_empty()
    {
        using var r = new GunRange(10, (c, _) => c.currentammo = 2); // a tube that holds two, so a reload could start
        var g = (RPG)r.Firearm;
        var c = r.Core;
        float health = r.Player.hitpoints;
        Assert.True(g.rocket!.GameObject.ActiveSelf);

        r.Input.Tap("Fire1");
        r.Host.Step();
        Assert.False(g.rocket.GameObject.ActiveSelf);
        var flying = r.Host.Find("Rocket")!;
        Assert.Equal(GameLayers.PlayerShot, flying.Layer);
        // The rocket starts close to the player, so its layer must not collide with the player's,
        // or it could burst on the one who fired it.
        Assert.True(Physics.GetIgnoreLayerCollision(GameLayers.PlayerShot, GameLayers.Player));
        WaitReady(r);
        r.Input.Tap("Reload"); // one left: the key does nothing
        r.Host.StepSeconds(0.2f);
        Assert.False(c.isreloading);
        Assert.Equal(1, c.currentammo);

        r.Input.Tap("Fire1");
        r.Host.Step();
        // ...but it reloads by itself once the shot is over; the rocket shows again at 0.2 of the clip.
        r.Host.StepUntil(() => c.isreloading, 120);
        float start = r.Now, l = g.reloadAnim!.Length;
        r.Host.StepUntil(() => g.rocket.GameObject.ActiveSelf, 300);
        Assert.InRange(r.Now - start, 0.2f * l - Eps, 0.2f * l + 2 * r.Host.FrameTime);
        Assert.Equal(2, c.currentammo);
        Assert.NotEmpty(r.Tally.Hits);          // they burst on the wall 10 m away
        Assert.Equal(health, r.Player.hitpoints); // and never on the player
    }

    [Fact]
    public void A_rocket_fired_at_a_wall_at_arms_length_bursts_there_and_hurts_the_player()
    {
        // The near face of the wall is 0.6 m ahead. The ignored layers spare the player a direct
        // contact with the rocket, not the blast.
        using var r = new GunRange(10, wallDistance: 0.6f);
        float health = r.Player.hitpoints;
        r.Input.Tap("Fire1");
        r.Host.StepSeconds(0.3f);
        Assert.NotEmpty(r.Tally.Hits);
        Assert.True(r.Player.hitpoints < health);
    }

    [Theory]
    [InlineData(8, "EnergyBolt")]
    [InlineData(7, "Slug")]
    public void Projectile_guns_launch_a_projectile_instead_of_a_ray(int index, string projectile)
    {
        using var r = new GunRange(index);
        r.Input.Tap("Fire1");
        r.Host.Step();
        // A ray would have hit the wall in this same step; a projectile has to fly there first, so
        // the tally is still empty.
        Assert.Empty(r.Tally.Hits);
        Assert.NotNull(r.Host.Find(projectile));
        r.Host.StepSeconds(0.5f);
        Assert.Equal(("Player"), Assert.Single(r.Tally.Hits).attacker);
        Assert.Null(r.Host.Find(projectile));
        Assert.Equal(index == 7 ? 1 : 0, Count(r, "SlugCase")); // the slug's case, none for energy
    }

    [Theory]
    [InlineData(7)]
    [InlineData(9)]
    public void Holding_aim_on_the_scoped_guns_without_toggling_does_not_zoom(int index)
    {
        using var r = new GunRange(index);
        // Holding the axis is not the toggle: aim mode stays off and both field-of-view targets
        // keep their normal values.
        r.Input.SetAxis("Aim", 1f);
        r.Host.StepSeconds(1f);
        Assert.False(r.Core.isAimModeOn);
        Assert.Equal(r.Core.Tuning.normalFOV, r.Core.nextField);
        Assert.Equal(r.Core.Tuning.weaponnormalFOV, r.Core.weaponnextfield);

        // Toggled on and let go, the sights still come up to the eye.
        r.Input.SetAxis("Aim", 0f);
        r.Input.Tap("Aim");
        r.Host.StepSeconds(2f);
        Assert.True(r.Core.isAimModeOn);
        Assert.True(Vector3.Distance(r.Gun.Transform.LocalPosition, r.Core.Tuning.aimposition) < 1e-3f);
    }

    [Theory]
    [InlineData(4)] // the blaster pumps after every shot
    [InlineData(9)] // the sniper works its bolt
    public void Pump_and_bolt_guns_fire_at_shot_plus_cycle(int index)
    {
        // Twenty rounds keep a reload from falling between the shots and stretching a gap.
        using var r = new GunRange(index, (c, _) => c.currentammo = 20);
        float cycle = index == 4 ? ((blaster)r.Firearm).fireAnim!.Length + ((blaster)r.Firearm).pumpAnim!.Length
            : ((sniper)r.Firearm).fireAnim!.Length + ((sniper)r.Firearm).ejectshellAnim!.Length;
        // Holding for 3.5 cycles leaves room for shots at about 0, 1, 2 and 3 cycles; three are
        // enough for two gaps.
        var shots = r.HoldFire(cycle * 3.5f);
        Assert.True(shots.Count >= 3, $"{shots.Count} shots");
        for (int i = 1; i < shots.Count; i++) Assert.InRange(shots[i] - shots[i - 1], cycle - Eps, cycle + 2 * r.Host.FrameTime + Eps);
    }

    [Fact]
    public void The_sniper_shows_its_scope_view_when_aimed_in()
    {
        using var r = new GunRange(9);
        var g = (sniper)r.Firearm;
        r.Input.Tap("Aim");
        r.Host.StepSeconds(2f);
        Assert.True(g.Scoped);
        Assert.True(g.scopeOverlay!.ActiveSelf);
        // The overlay takes the place of the gun's model, so one is on while the other is off, and
        // aiming out swaps them back.
        Assert.False(g.model!.GameObject.ActiveSelf);
        r.Input.Tap("Aim");
        r.Host.StepSeconds(1f);
        Assert.False(g.scopeOverlay.ActiveSelf);
        Assert.True(g.model.GameObject.ActiveSelf);
    }
}
