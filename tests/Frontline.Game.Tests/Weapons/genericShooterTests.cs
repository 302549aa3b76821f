/*
 * Drives a rifle on a test range through its input and checks firing, reloading, aiming, throwing,
 * melee, hit rays, auto-shoot and the crosshair. Each test builds a RifleRange, may change the gun
 * in the callback, sets input, steps the host, and reads gun.Core, the selector at
 * Wiring.inventory or the log. Input has to be set before the step that is meant to see it.
 * Grenades are counted twice, in the selector and in the static Constants_Guns.TotalGrenade, so
 * tests that depend on the static count set it or read it first.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Weapons;

public class genericShooterTests
{
    /// <summary>
    /// Allowance in seconds for rounding in summed frame times; it is far shorter than a frame.
    /// </summary>
    private const float Eps = 1e-3f;

    [Theory]
    [InlineData(1.1f)]
    [InlineData(0.55f)]
    public void Holding_the_trigger_fires_once_per_fire_clip_cycle(float animSpeed)
    {
        // A hundred cartridges keep a reload from breaking into the burst and stretching one of
        // the gaps.
        using var range = new RifleRange(g => { g.Core.currentammo = 100; g.fireAnimSpeed = animSpeed; });
        var shots = range.HoldFire(1.05f);

        // Shots can only fall on frames, so a gap may run over the interval by up to one frame but
        // may not fall short of it. An interval of 0.1 s at 60 frames a second would accept 0.099
        // to 0.118 s.
        float interval = range.ShotInterval, dt = range.Host.FrameTime;
        Assert.True(shots.Count >= 4, $"only {shots.Count} shots");
        for (int i = 1; i < shots.Count; i++)
            Assert.InRange(shots[i] - shots[i - 1], interval - Eps, interval + dt + Eps);
        Assert.Equal(100 - shots.Count, range.Gun.Core.currentammo);
    }

    [Fact]
    public void Each_gun_notes_its_own_bursts_in_the_log_whatever_another_world_fires()
    {
        // Two worlds in one process: the second one's first burst comes 0.1 s of its own game time after the
        // first one's last shot, and must still be noted (one line a burst, per gun).
        using var a = new RifleRange(g => g.Core.currentammo = 100);
        using var b = new RifleRange(g => g.Core.currentammo = 100);
        a.HoldFire(0.3f);
        b.Host.StepSeconds(0.4f);
        b.HoldFire(0.3f);
        // Both lines are counted in the first world's capture, so the check relies on that capture
        // also receiving what the second world logs.
        Assert.Equal(2, a.Host.LogCapture.Count("Play: firing"));
    }

    [Fact]
    public void A_shot_kicks_the_view_flashes_puffs_smoke_and_throws_a_case()
    {
        using var range = new RifleRange();
        var gun = range.Gun;
        float pitchBefore = gun.Core.Wiring.cameracontroller!.rotationY;
        var smoke = gun.muzzlesmoke!.GameObject.GetComponent<ParticleSystem>()!;

        range.Input.Tap("Fire1");
        range.Host.Step();

        Assert.Equal(29, gun.Core.currentammo);
        // The kick turns the view at 20 a second, so a single frame of 1/60 s would add 0.33, give
        // or take 0.05.
        Assert.InRange(gun.Core.Wiring.cameracontroller.rotationY - pitchBefore, 20f * range.Host.FrameTime - 0.05f, 20f * range.Host.FrameTime + 0.05f);
        Assert.True(gun.muzzle!.GameObject.ActiveSelf);
        Assert.Equal(1, smoke.Count);
        Assert.Equal(1, range.Host.World.Audio.CountPlayed(gun.fireSound!.Name));
        Assert.InRange(gun.fireAudioSource!.Pitch, 0.9f, 1f);

        // The case is looked for one frame after the shot, while it is still within 0.1 of the
        // port.
        range.Host.Step();
        var spent = range.Host.Find("RifleCase");
        Assert.NotNull(spent);
        // The port's position is noted once, and the flight below is measured from this spot.
        var port = gun.shellPos!.Position;
        Assert.True(Vector3.Distance(spent.Transform.Position, port) < 0.1f);

        // Long enough for the flash to go out, and short enough to catch the case still in flight.
        range.Host.StepSeconds(0.07f);
        Assert.False(gun.muzzle.GameObject.ActiveSelf);
        // Out to the right and up, clear of the player's own capsule.
        var flight = spent.Transform.Position - port;
        // The dot product with the gun's right axis keeps only the sideways part of the flight, so
        // the upward part is checked separately.
        Assert.InRange(Vector3.Dot(flight, gun.Transform.Right), 0.05f, 0.5f);
        Assert.True(flight.Y > 0f);
    }

    /// <summary>
    /// A reload replaces the magazine and does not top it up: 5 and 100 become 30 and 70, not 30
    /// and 75. With 12 in reserve the magazine ends at 12, not 17.
    /// </summary>
    [Theory]
    [InlineData(5, 100, 30, 70)] // the five left in the old magazine are not returned
    [InlineData(5, 12, 12, 0)]   // a short reserve fills what it can
    public void A_reload_refills_at_half_time_and_releases_the_gun_at_the_end(int left, int reserve, int magazine, int rest)
    {
        using var range = new RifleRange();
        var gun = range.Gun;
        gun.Core.currentammo = left;
        gun.Core.ammo = reserve;
        float half = range.ReloadLength / 2f;

        range.Input.Tap("Reload");
        range.Host.Step();
        // The clock starts after the step that began the reload, and both later times are measured
        // from here.
        float start = range.Now;
        Assert.True(gun.Core.isreloading);
        Assert.False(gun.Core.canaim);
        // The magazine model is hidden for the first half and must be back once the cartridges are
        // in.
        Assert.False(gun.clipShell!.GameObject.ActiveSelf);
        Assert.False(range.Player.canclimb);

        range.Host.StepUntil(() => gun.Core.currentammo != left, 600);
        Assert.InRange(range.Now - start, half - Eps, half + range.Host.FrameTime + Eps);
        Assert.Equal((magazine, rest), (gun.Core.currentammo, gun.Core.ammo));
        Assert.True(gun.clipShell.GameObject.ActiveSelf);
        // The selector keeps its own figure for the reserve, and after the refill it has to agree
        // with the gun's.
        if (gun.Core.Wiring.inventory is not null) Assert.Equal(rest, gun.Core.Wiring.inventory.WeaponsAmmo[0]);

        range.Host.StepUntil(() => !gun.Core.isreloading, 600);
        // Measured from the start and not from the refill, so the end may be at most one frame
        // late in total.
        Assert.InRange(range.Now - start, 2f * half - Eps, 2f * half + range.Host.FrameTime + Eps);
        Assert.True(gun.Core.canaim);
        Assert.True(range.Player.canclimb);
    }

    [Theory]
    [InlineData(30, 100)] // magazine already full
    [InlineData(10, 0)]   // nothing in reserve
    public void Reload_with_a_full_magazine_or_an_empty_reserve_does_nothing(int magazine, int reserve)
    {
        using var range = new RifleRange();
        range.Gun.Core.currentammo = magazine;
        range.Gun.Core.ammo = reserve;
        // The key is held, not tapped, so each frame of the half second asks for a reload and must
        // be refused.
        range.Input.SetButton("Reload", true);
        range.Host.StepSeconds(0.5f);

        Assert.False(range.Gun.Core.isreloading);
        Assert.Equal((magazine, reserve), (range.Gun.Core.currentammo, range.Gun.Core.ammo));
    }

    [Fact]
    public void Firing_the_last_cartridge_reloads_as_soon_as_the_shot_clip_ends()
    {
        using var range = new RifleRange();
        var gun = range.Gun;
        // The only shot empties the magazine, and with 50 in reserve the reload must then start
        // without the key.
        gun.Core.currentammo = 1;
        gun.Core.ammo = 50;

        range.Input.Tap("Fire1");
        range.Host.Step();
        float shot = range.Now;
        Assert.Equal(0, gun.Core.currentammo);
        Assert.False(gun.Core.isreloading); // the shot clip holds it back

        range.Host.StepUntil(() => gun.Core.isreloading, 120);
        Assert.InRange(range.Now - shot, range.ShotInterval - Eps, range.ShotInterval + range.Host.FrameTime + Eps);
    }

    [Fact]
    public void A_reload_cut_short_by_a_switch_is_abandoned_and_can_be_started_again()
    {
        using var range = new RifleRange();
        var gun = range.Gun;
        gun.Core.currentammo = 5;
        gun.Core.ammo = 100;
        range.Input.Tap("Reload");
        range.Host.Step();
        // A quarter of the way in is still before the refill at half time, so the counts must be
        // untouched at 5 and 100.
        range.Host.StepSeconds(range.ReloadLength / 4f);

        // The selector's switch: put-away clip, deactivation after 0.15 s, redraw at 0.5 s.
        gun.GameObject.BroadcastMessage("doRetract");
        range.Host.StepSeconds(0.15f);
        gun.GameObject.SetActive(false);
        range.Host.StepSeconds(0.35f);
        gun.GameObject.SetActive(true);
        gun.GameObject.BroadcastMessage("doNormal");

        // No frame runs between the redraw and these checks, so the put-away and redraw themselves
        // must have cleared the reload.
        Assert.False(gun.Core.isreloading);
        Assert.Equal((5, 100), (gun.Core.currentammo, gun.Core.ammo));
        Assert.True(gun.clipShell!.GameObject.ActiveSelf);
        Assert.True(range.Player.canclimb);
        if (gun.Core.Wiring.inventory is not null) Assert.True(gun.Core.Wiring.inventory.canswitch);

        // This wait is longer than what was left of the old reload, so a timer that had survived
        // would have filled the magazine by now.
        range.Host.StepSeconds(range.ReloadLength);
        Assert.Equal(5, gun.Core.currentammo); // the old timer died with the put-away

        range.Input.Tap("Reload");
        range.Host.Step();
        range.Host.StepUntil(() => !gun.Core.isreloading, 600);
        Assert.Equal((30, 70), (gun.Core.currentammo, gun.Core.ammo)); // the five left were dropped
    }

    [Fact]
    public void A_dry_gun_clicks_once_per_press_while_the_click_is_not_sounding_and_never_fires()
    {
        using var range = new RifleRange();
        var gun = range.Gun;
        gun.Core.currentammo = 0;
        gun.Core.ammo = 0;
        string click = gun.Core.Wiring.emptySound!.Name;

        range.Input.Tap("Fire1");
        range.Host.Step();
        Assert.Equal(1, range.Host.World.Audio.CountPlayed(click));
        Assert.False(gun.Core.canfire);

        // This frame lets the first tap be released, so the next one counts as a new press.
        range.Host.Step();
        range.Input.Tap("Fire1"); // while the first click still sounds
        range.Host.Step();
        Assert.Equal(1, range.Host.World.Audio.CountPlayed(click));

        // Waiting the clip's full length makes sure the first click has ended, and the next press
        // must sound again.
        range.Host.StepSeconds(gun.Core.Wiring.emptySound.Length);
        range.Input.Tap("Fire1");
        range.Host.Step();
        Assert.Equal(2, range.Host.World.Audio.CountPlayed(click));
        Assert.Equal(0, range.Host.World.Audio.CountPlayed(gun.fireSound!.Name));
        // An empty magazine alone does not start a reload; the reserve is empty too.
        Assert.False(gun.Core.isreloading);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the trigger still held, the click having held the reload back
    public void A_dry_gun_reloads_on_the_frame_after_pickAmmo(bool triggerHeld)
    {
        using var range = new RifleRange();
        var gun = range.Gun;
        gun.Core.currentammo = 0;
        gun.Core.ammo = 0;
        range.Input.SetButton("Fire1", triggerHeld);
        range.Host.Step(3);

        gun.GameObject.BroadcastMessage("pickAmmo", 60);
        // The message raises the reserve at once, before any frame runs, and the reload follows in
        // the next step.
        Assert.Equal(60, gun.Core.ammo);
        range.Host.Step();
        Assert.True(gun.Core.isreloading);

        // The trigger is let go before the reload ends; held on, it would fire from the new
        // magazine and spoil the count of 30.
        range.Input.SetButton("Fire1", false);
        range.Host.StepUntil(() => !gun.Core.isreloading, 600);
        Assert.Equal((30, 30), (gun.Core.currentammo, gun.Core.ammo));
    }

    [Fact]
    public void Aim_toggles_the_sights_zoom_and_spread()
    {
        using var range = new RifleRange();
        var gun = range.Gun;
        var main = Camera.Main!;

        range.Input.Tap("Aim");
        range.Host.Step();
        Assert.True(gun.Core.isAimModeOn);
        Assert.Equal(gun.Core.Tuning.spreadAim, gun.Core.inaccuracy);
        // The spread changed on the frame of the tap, while position and zoom take time to arrive
        // and are checked only after this wait.
        range.Host.StepSeconds(2f);
        Assert.True(Vector3.Distance(gun.Transform.LocalPosition, gun.Core.Tuning.aimposition) < 1e-4f);
        // The range is one-sided because the field narrows towards aimFOV from above: it may stop
        // slightly short but must not overshoot. On the way back the same holds from below
        // normalFOV.
        Assert.InRange(main.FieldOfView, gun.Core.Tuning.aimFOV, gun.Core.Tuning.aimFOV + 0.5f);
        Assert.InRange(gun.Core.Wiring.weaponcamera!.FieldOfView, gun.Core.Tuning.weaponaimFOV, gun.Core.Tuning.weaponaimFOV + 0.5f);
        if (gun.Core.Wiring.weaponfirer is { } firer) Assert.Equal(gun.Core.Tuning.spreadAim, firer.inaccuracy);

        range.Input.Tap("Aim");
        range.Host.Step();
        Assert.False(gun.Core.isAimModeOn);
        Assert.Equal(gun.Core.Tuning.spreadNormal, gun.Core.inaccuracy);
        range.Host.StepSeconds(2f);
        Assert.True(Vector3.Distance(gun.Transform.LocalPosition, gun.Core.Tuning.normalposition) < 1e-4f);
        Assert.InRange(main.FieldOfView, gun.Core.Tuning.normalFOV - 0.5f, gun.Core.Tuning.normalFOV);
    }

    [Fact]
    public void Running_suspends_aiming_while_a_reload_ends_it()
    {
        using var range = new RifleRange();
        var gun = range.Gun;
        range.Input.Tap("Aim");
        range.Host.Step();

        range.Player.running = true;
        range.Host.Step();
        Assert.False(gun.Core.canfire);
        // Running only points the zoom back to the normal field. isAimModeOn stays set, which is
        // what lets aiming resume afterwards.
        Assert.Equal(gun.Core.Tuning.normalFOV, gun.Core.nextField);
        range.Input.Tap("Aim"); // ignored while running
        range.Input.SetButton("Fire1", true);
        range.Host.StepSeconds(0.5f);
        range.Input.SetButton("Fire1", false);
        Assert.True(gun.Core.isAimModeOn);
        // The trigger was held for half a second while running, and no cartridge has gone.
        Assert.Equal(30, gun.Core.currentammo);

        range.Player.running = false;
        range.Host.Step();
        // Aiming returned without another tap, because the mode had only been suspended.
        Assert.Equal(gun.Core.Tuning.aimFOV, gun.Core.nextField);

        // A full magazine would refuse the reload, so some cartridges have to be missing.
        gun.Core.currentammo = 5;
        range.Input.Tap("Reload");
        range.Host.Step(2);
        Assert.False(gun.Core.isAimModeOn);
        range.Input.Tap("Aim"); // ignored while reloading
        range.Host.Step(2);
        Assert.False(gun.Core.isAimModeOn);
    }

    [Fact]
    public void Grenade_throws_need_a_second_between_starts_and_a_grenade_in_the_selectors_count()
    {
        SecondaryDouble thrower = null!;
        using var range = new RifleRange(g =>
        {
            thrower = SecondaryDouble.Under(g, "Thrower", 0.6f);
            g.Core.Wiring.grenadethrower = thrower.Transform;
        });
        var gun = range.Gun;
        var selector = gun.Core.Wiring.inventory;
        Assert.NotNull(selector);
        thrower.inventory = selector;
        // The two counts differ so that the test can tell which one runs out. The selector's 2
        // ends the throwing while the saved 5 would still allow more.
        selector.grenade = 2;
        range.AddGameManager();
        int savedCount = Constants_Guns.TotalGrenade = 5;

        var starts = new List<float>();
        range.Input.SetButton("ThrowGrenade", true);
        // A change in this stamp marks the start of a throw, and its value serves as the time of
        // that start.
        float lastSeen = selector.lastGrenade;
        while (range.Now < 6f)
        {
            range.Host.Step();
            if (selector.lastGrenade != lastSeen) starts.Add(lastSeen = selector.lastGrenade);
            // For as long as the thrower is out, the gun has to be lowered and unable to fire.
            if (thrower.GameObject.ActiveSelf) Assert.True(gun.Core.retract && !gun.Core.canfire);
        }

        Assert.Equal(2, starts.Count);
        Assert.Equal(2, thrower.throws);
        // Nothing may be thrown during the first second of the level, however long the key has
        // been held.
        Assert.True(starts[0] > 1f);
        Assert.True(starts[1] - starts[0] > 1f);
        Assert.Equal(0, selector.grenade);  // lowered by the thrower
        Assert.Equal(savedCount - 2, Constants_Guns.TotalGrenade); // lowered by the gun through the game manager, separately
        Assert.False(gun.Core.retract);
        Assert.False(thrower.GameObject.ActiveSelf);
    }

    [Fact]
    public void Melee_lowers_the_gun_for_the_strike_and_an_order_while_the_weapon_is_out_is_ignored()
    {
        SecondaryDouble melee = null!;
        using var range = new RifleRange(g =>
        {
            melee = SecondaryDouble.Under(g, "Knife", 0.5f);
            g.Core.Wiring.meleeweapon = melee.Transform;
        });
        var gun = range.Gun;

        range.Input.SetButton("Melee", true);
        range.Host.Step();
        Assert.Equal(1, melee.strikes);
        Assert.True(gun.Core.retract);
        // This orders a second strike past the input, while the knife is still out. It must leave
        // the strike count at 1.
        gun.StartCoroutine(gun.Core.setMelee());
        range.Host.StepSeconds(0.3f);
        Assert.Equal(1, melee.strikes);

        range.Input.SetButton("Melee", false);
        // About 0.6 s have now passed since the strike, by which time the knife must be away and
        // the gun up again.
        range.Host.StepSeconds(0.3f);
        Assert.False(gun.Core.retract);
        Assert.True(gun.Core.canfire);
        Assert.False(melee.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_gun_missing_its_hit_ray_thrower_and_melee_weapon_does_none_of_those_and_says_so_once()
    {
        using var range = new RifleRange(g => { g.Core.Wiring.rayfirer = null; g.Core.Wiring.grenadethrower = null; g.Core.Wiring.meleeweapon = null; });
        var gun = range.Gun;
        // Without a game manager the throw would be refused anyway. Adding one makes the missing
        // thrower the reason for the refusal.
        range.AddGameManager();
        int saved = Constants_Guns.TotalGrenade;

        range.HoldFire(0.5f);
        range.Input.SetButton("ThrowGrenade", true);
        range.Input.SetButton("Melee", true);
        // The keys are held for many frames, yet each missing part may be logged only once.
        range.Host.StepSeconds(2f);

        // Without a hit ray no cartridge is spent, although the trigger was held.
        Assert.Equal(30, gun.Core.currentammo);
        Assert.False(gun.Core.retract);
        Assert.Equal(saved, Constants_Guns.TotalGrenade);
        Assert.Equal(1, range.Host.LogCapture.Count("has no hit ray"));
        Assert.Equal(1, range.Host.LogCapture.Count("has no grenade thrower"));
        Assert.Equal(1, range.Host.LogCapture.Count("has no melee weapon"));
    }
}

public class genericShooterRayTests
{
    [Fact]
    public void Each_shot_casts_projectilecount_rays_that_land_inside_the_square_spread()
    {
        using var range = new RifleRange(g => { g.Core.Tuning.projectilecount = 8; g.Core.currentammo = 100; });
        var gun = range.Gun;
        var firer = gun.Core.Wiring.weaponfirer!;
        // Each impact leaves an empty object on the wall, so the landing points can be read back
        // later as the wall's children.
        firer.impactconcrete = new Prefab("Mark", () => new GameObject("Mark"));
        var tally = range.Wall.AddComponent<DamageTally>();
        var origin = firer.Transform.Position;
        // The view holds still: each shot's kick would otherwise turn the ray origin between shots.
        gun.Core.Wiring.cameracontroller!.Enabled = false;

        var shots = range.HoldFire(1f);

        // Each ray's spread in the firer's own axes: d ~ forward + up * a + right * b.
        var t = firer.Transform;
        // Dividing by the forward distance turns an offset into a slope that does not depend on
        // how far the wall is. A mark 10 ahead and 0.5 up gives a = 0.05.
        var spreads = range.Wall.Transform.Children.Where(c => c.Name == "Mark").Select(c =>
        {
            var v = c.Position - origin;
            float along = Vector3.Dot(v, t.Forward);
            return (a: Vector3.Dot(v, t.Up) / along, b: Vector3.Dot(v, t.Right) / along);
        }).ToList();
        // Eight hits a shot, so four shots must give 32. A ray that missed the wall or was left
        // out would show here.
        Assert.Equal(8 * shots.Count, tally.Hits.Count);
        Assert.All(tally.Hits, h => Assert.Equal((gun.Core.Tuning.damage, "Player"), h));
        Assert.Equal(8 * shots.Count, spreads.Count);

        // spreadNormal is half the side of the square, with a little added for rounding. A ray
        // past 0.75 of it on both axes lies at least 1.06 of it from the centre, hence outside the
        // inscribed circle.
        float half = gun.Core.Tuning.spreadNormal + 1e-4f;
        Assert.All(spreads, s => Assert.True(MathF.Abs(s.a) <= half && MathF.Abs(s.b) <= half, $"{s} is outside the square of {half}"));
        // A square, not a disc: some rays land in its corners, beyond the inscribed circle.
        Assert.Contains(spreads, s => MathF.Abs(s.a) > 0.75f * half && MathF.Abs(s.b) > 0.75f * half);
    }

    [Fact]
    public void Auto_shoot_fires_at_what_is_ahead_through_the_same_gate_and_not_without_a_game_manager()
    {
        using var range = new RifleRange(g => g.Core.currentammo = 100);
        Assert.Empty(range.HoldFire(0f).Skip(1)); // settle
        range.Host.StepSeconds(0.5f);
        Assert.Equal(100, range.Gun.Core.currentammo); // no game manager, no auto-shoot

        var manager = range.AddGameManager();
        manager.m_isAutoShoot = true;
        // With every layer in the mask, whatever stands ahead counts as a target.
        manager.m_autoShootMask = LayerMask.All;
        var shots = range.HoldFire(1f); // the trigger as well: still one shot per cycle
        Assert.True(shots.Count >= 4);
        for (int i = 1; i < shots.Count; i++)
            Assert.True(shots[i] - shots[i - 1] >= range.ShotInterval - 1e-3f);
    }

    [Fact]
    public void The_crosshair_shows_at_the_hip_and_hides_while_aiming_running_and_reloading()
    {
        using var range = new RifleRange();
        var gun = range.Gun;
        var aim = gun.Core.Wiring.inventory!.AIM!;
        range.Host.Step();
        Assert.True(aim.ActiveSelf);

        range.Input.Tap("Aim");
        range.Host.Step();
        Assert.False(aim.ActiveSelf);
        range.Host.Step(); // a tap needs a released frame before the next
        range.Input.Tap("Aim");
        range.Host.Step();
        Assert.True(aim.ActiveSelf);

        range.Player.running = true;
        range.Host.Step();
        Assert.False(aim.ActiveSelf);
        range.Player.running = false;
        range.Host.Step();
        Assert.True(aim.ActiveSelf);

        gun.Core.currentammo = 3;
        range.Input.Tap("Reload");
        range.Host.Step();
        // The crosshair must go in the same frame as the reload starts, just as it did for aiming
        // and running.
        Assert.False(aim.ActiveSelf);
        range.Host.StepUntil(() => !gun.Core.isreloading, 600);
        // After the reload has ended, one frame is allowed for the crosshair to come back.
        range.Host.Step();
        Assert.True(aim.ActiveSelf);
    }
}

public class genericShooterRigTests
{
    [Fact]
    public void An_empty_gun_still_throws_strikes_and_keeps_its_crosshair()
    {
        using var range = new RifleRange();
        var gun = range.Gun;
        range.AddGameManager();
        // The saved count is set outright because it is static and may hold a value from
        // elsewhere. The throw below must take it from 3 to 2.
        Constants_Guns.TotalGrenade = 3;
        gun.Core.currentammo = 0;
        gun.Core.ammo = 0;
        // Throws are refused during the first second of the level, so the test waits just past it.
        // With nothing in reserve, no reload starts that would hide the crosshair.
        range.Host.StepSeconds(1.1f);
        Assert.True(gun.Core.Wiring.inventory!.AIM!.ActiveSelf);

        range.Input.Tap("ThrowGrenade");
        range.Host.Step(2);
        Assert.True(gun.Core.Wiring.grenadethrower!.GameObject.ActiveSelf);
        Assert.Equal(2, Constants_Guns.TotalGrenade);
        // The strike waits until the thrower is away and the gun is up again, since both use the
        // same lowered state.
        range.Host.StepUntil(() => !gun.Core.retract, 240);

        range.Input.Tap("Melee");
        range.Host.Step(2);
        Assert.True(gun.Core.Wiring.meleeweapon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_throw_needs_the_levels_grenade_allowance_and_the_stored_count_stops_at_none()
    {
        using var range = new RifleRange();
        var gun = range.Gun;
        var gm = range.AddGameManager();
        _ = Constants_Guns.TotalGrenade; // the first read's grant is spent
        Constants_Guns.TotalGrenade = 1;
        range.Host.StepSeconds(1.1f);

        range.Input.SetButton("ThrowGrenade", true);
        // Four seconds on the key leave time for several throws, so it is the allowance of one
        // that stops them.
        range.Host.StepSeconds(4f);
        range.Input.SetButton("ThrowGrenade", false);
        Assert.Equal(9, gun.Core.Wiring.inventory!.grenade); // one throw although the selector holds ten
        Assert.Equal(0, Constants_Guns.TotalGrenade);
        // One more decrease at zero must not go negative. The check reads the stored preference
        // itself and not the property.
        gm.DecreaseGrenadeAmmo();
        Assert.Equal(0, PlayerPrefs.GetInt("TotalGrenade"));
    }

    [Fact]
    public void The_throw_command_needs_a_game_manager_and_lowers_its_saved_grenade_count()
    {
        using var range = new RifleRange();
        var gun = range.Gun;
        var selector = gun.Core.Wiring.inventory!;
        int before = selector.grenade;
        // With the first second over, the refusal below can only come from the missing game
        // manager.
        range.Host.StepSeconds(1f); // level time past the first second

        range.Input.SetButton("ThrowGrenade", true);
        range.Host.Step(3);
        Assert.False(gun.Core.retract);
        Assert.Equal(before, selector.grenade);

        range.AddGameManager();
        int saved = Constants_Guns.TotalGrenade;
        // The key has been down all along, so this one frame with a manager present is enough to
        // start the throw and lower both counts.
        range.Host.Step();
        range.Input.SetButton("ThrowGrenade", false);
        Assert.True(gun.Core.retract);
        Assert.Equal(before - 1, selector.grenade);
        Assert.Equal(saved - 1, Constants_Guns.TotalGrenade);

        // The grenade has to appear in the world first; only then does the test wait for the
        // thrower to go and the gun to return.
        range.Host.StepUntil(() => range.Host.FindObjectOfType<grenade>() is not null, 120);
        range.Host.StepUntil(() => !gun.Core.retract, 240);
        Assert.False(gun.Core.Wiring.grenadethrower!.GameObject.ActiveSelf);
        Assert.True(gun.Core.canfire);
        Assert.Empty(range.Host.LogCapture.Errors);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.05f, false)]
    public void A_trigger_axis_past_a_tenth_fires_like_the_button(float axis, bool fires)
    {
        using var range = new RifleRange();
        // Only the axis is set and the button stays up. The limit lies at a tenth, so 0.5 has to
        // fire and 0.05 must not.
        range.Input.SetAxis("Fire1", axis);
        range.Host.StepSeconds(0.5f);
        range.Input.SetAxis("Fire1", 0f);
        // Any shot brings the magazine below its full 30, so the comparison itself says whether
        // the gun fired.
        Assert.Equal(fires, range.Gun.Core.currentammo < 30);
        Assert.Equal(0, range.Host.LogCapture.Count("Unknown input name"));
    }
}
