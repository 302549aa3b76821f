/*
 * Tests weaponselector: drawing and hiding guns, cycling, gun buttons, climbing, ammunition and
 * the inventory panel. Most tests use Bench, a bare player whose guns are GunProbe objects that
 * record the selector's messages; two use a full RifleRange because they need a real rifle's
 * magazine and reserve. Draws and hides are coroutines that take game time, so a test gives an
 * order, steps the host past the delay and then looks at which guns are active. Unlock writes to
 * static state in Constants_Guns, which the selector consults when choosing a gun.
 */
namespace Frontline.Game.Tests.Weapons;

/// <summary>Stands in for a gun: records the selector's messages with the game time they came.</summary>
public sealed class GunProbe : Behaviour
{
    public readonly List<(string message, float time)> heard = new();
    /// <summary>
    /// Holds each reserve figure the gun was told, in order; the last entry is what it currently
    /// believes.
    /// </summary>
    public readonly List<int> ammo = new();
    public void doRetract() => heard.Add(("doRetract", Time.GameTime));
    public void doNormal() => heard.Add(("doNormal", Time.GameTime));
    public void pickAmmo(int reserve) => ammo.Add(reserve);
}

public class weaponselectorTests
{
    private sealed class Bench : IDisposable
    {
        public HeadlessHost Host = null!;
        public weaponselector Selector = null!;
        public GunProbe[] Guns = null!;
        public Text Ammo = null!;

        /// <summary>
        /// Guns and pictures are counted separately so that the panel can be tried with more of one
        /// than the other. The configure callback runs while the scene is being built, so its
        /// settings are in place before the first step.
        /// </summary>
        public Bench(int guns, int pictures, Action<weaponselector>? configure = null)
        {
            Host = CombatScene.Open(() =>
            {
                var player = new GameObject(PlayerRig.PlayerName) { Tag = "Player" };
                var root = new GameObject("WeaponRoot", player.Transform);
                Guns = Enumerable.Range(0, guns).Select(i => new GameObject("Gun " + i, root.Transform).AddComponent<GunProbe>()).ToArray();
                var hud = new GameObject("HUD");
                hud.AddComponent<Canvas>();
                hud.AddComponent<RectTransform>().Stretch();
                var crosshair = RectTransform.Create("Crosshair", hud.Transform);
                crosshair.GameObject.AddComponent<Image>();
                Selector = WeaponHud.Attach(player, hud.Transform);
                Selector.Weapons = Guns.Select(g => (Transform?)g.Transform).ToArray();
                Selector.weaponsprites = Enumerable.Range(0, pictures).Select(i => (Sprite?)new Sprite("gun " + i)).ToArray();
                Ammo = Selector.ammotext!;
                configure?.Invoke(Selector);
            });
            // This first step lets the selector start up; a test begins with the guns inactive and
            // has to draw one itself.
            Host.Step();
        }

        public float Now => (float)Host.Clock.GameTime;
        public bool Active(int gun) => Guns[gun].GameObject.ActiveSelf;
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_hide_retracts_at_once_and_deactivates_after_0_15_s_and_a_select_draws_after_0_5_s()
    {
        using var b = new Bench(3, 3);
        Assert.All(b.Guns, g => Assert.False(g.GameObject.ActiveSelf));
        b.Guns[0].GameObject.SetActive(true);
        float t0 = b.Now;
        b.Selector.StartCoroutine(b.Selector.hidecurrentWeapon(0));
        b.Selector.StartCoroutine(b.Selector.selectWeapon(2));
        b.Host.Step();
        Assert.Equal(new[] { "doRetract", "doRetract" }, b.Guns[0].heard.Select(h => h.message));

        // This stops on the last frame before the hide is due, so the single step below lands on
        // 0.15 s. With steps of 1/60 s, for example, eight make 0.133 and the ninth 0.150.
        b.Host.StepUntil(() => b.Now - t0 > 0.13f, 20);
        Assert.True(b.Active(0));
        b.Host.Step();
        Assert.Equal(0.15f, b.Now - t0, 3);
        Assert.False(b.Active(0));

        b.Host.StepUntil(() => b.Active(2), 60);
        // A draw can happen only on a frame, so the upper bound allows one and a half frames
        // beyond 0.5 s.
        Assert.InRange(b.Now - t0, 0.5f, 0.5f + b.Host.FrameTime * 1.5f);
        Assert.Equal("doNormal", Assert.Single(b.Guns[2].heard).message);
        Assert.Equal(2, b.Selector.drawnWeapon);
    }

    /// <summary>
    /// Marks the given guns as owned. gunIndex selects the gun that the assignment to Guns applies
    /// to, so it must be set first. Gun 0 is not passed by the tests here, since it can be drawn
    /// without being unlocked.
    /// </summary>
    private static void Unlock(params int[] guns)
    {
        foreach (int g in guns)
        {
            Constants_Guns.gunIndex = g;
            Constants_Guns.Guns = 1;
        }
    }

    /// <summary>
    /// A row gives the number of guns, the unlocked ones and the gun expected after each press.
    /// With six guns and 4 and 2 unlocked, the cycle leaves 0, skips 1 to reach 2, skips 3 to reach
    /// 4, then skips 5 and wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2 }, new[] { 1, 2, 0, 1 })]
    [InlineData(3, new int[0], new[] { 0, 0 })]                      // only the rifle: it is drawn again
    [InlineData(6, new[] { 4, 2 }, new[] { 2, 4, 0, 2 })]            // unlocked out of order: locked ones are skipped
    [InlineData(2, new[] { 1, 5, 7 }, new[] { 1, 0, 1 })]            // unlocked guns the rig lacks are skipped too
    public void ChangeWeapons_cycles_the_unlocked_guns_that_exist(int guns, int[] unlocked, int[] drawn)
    {
        using var b = new Bench(guns, guns);
        Unlock(unlocked);
        foreach (int expected in drawn)
        {
            b.Host.Input.Tap("ChangeWeapons");
            // 0.6 s outlasts the 0.5 s draw, so one change is complete before the next press.
            b.Host.StepSeconds(0.6f);
            Assert.Equal(expected, b.Selector.weaponIndex);
            Assert.True(b.Active(expected));
            Assert.Equal(1, b.Guns.Count(g => g.GameObject.ActiveSelf));
        }
    }

    [Fact]
    public void The_cycle_starts_from_the_gun_drawn_by_other_means_and_the_wheel_steps_back()
    {
        using var b = new Bench(5, 5);
        Unlock(1, 2, 3, 4);
        // Calling the routine directly goes round the ChangeWeapons path. The next press must
        // still count from gun 3 and give 4, not start again from 0.
        b.Selector.StartCoroutine(b.Selector.selectWeapon(3)); // a HUD button drew gun 3
        b.Host.StepSeconds(0.6f);
        b.Host.Input.Tap("ChangeWeapons");
        b.Host.StepSeconds(0.6f);
        Assert.True(b.Active(4));
        b.Host.Input.Tap("PreviousWeapons");
        b.Host.StepSeconds(0.6f);
        Assert.True(b.Active(3));
    }

    [Fact]
    public void Gun_buttons_draw_their_gun_and_a_locked_or_missing_one_answers_with_the_locked_click()
    {
        using var b = new Bench(4, 4);
        Unlock(2);
        b.Host.Input.Tap("Gun2");
        b.Host.StepSeconds(0.6f);
        Assert.True(b.Active(2));

        foreach (var key in new[] { "Gun3", "Gun10" }) // locked; beyond this rig's guns
        {
            b.Host.Input.Tap(key);
            b.Host.StepSeconds(0.6f);
            Assert.True(b.Active(2));
        }
        // Both refused presses click, which makes two, but just the gun that does not exist is
        // logged, which makes one.
        Assert.Equal(2, b.Host.World.Audio.CountPlayed(b.Selector.lockedsound!.Name));
        Assert.Equal(1, b.Host.LogCapture.Count("there is no gun 10"));

        b.Host.Input.Tap("Gun0");
        b.Host.StepSeconds(0.6f);
        Assert.True(b.Active(0));
    }

    [Theory]
    [InlineData(0.2f)]  // the second press lands before the first draw
    [InlineData(0.55f)] // and just after it
    public void Quick_ChangeWeapons_presses_leave_only_the_last_chosen_gun_out(float gap)
    {
        using var b = new Bench(3, 3);
        Unlock(1, 2);
        b.Host.Input.Tap("ChangeWeapons");
        b.Host.StepSeconds(gap);
        // The second press counts on from gun 1 whether or not that gun is out yet, so the choice
        // goes 0, 1, 2. With the short gap, the pending draw of gun 1 must not leave it active
        // beside gun 2.
        b.Host.Input.Tap("ChangeWeapons");
        b.Host.StepSeconds(1f);
        Assert.Equal(2, b.Selector.weaponIndex);
        Assert.Equal(new[] { false, false, true }, b.Guns.Select(g => g.GameObject.ActiveSelf));
        Assert.Equal(2, b.Selector.drawnWeapon);
    }

    [Fact]
    public void A_climb_that_reverses_within_the_hide_leaves_the_gun_out_and_each_edge_runs_one_routine()
    {
        using var b = new Bench(2, 2);
        b.Selector.StartCoroutine(b.Selector.selectWeapon(0));
        b.Host.StepSeconds(0.6f);
        // Clearing the list drops the messages from the first draw, so the counts below start with
        // the climb.
        b.Guns[0].heard.Clear();

        // A hop at the ladder's foot: climbing for three frames.
        b.Selector.hideweapons = true;
        // Three frames are shorter than the 0.15 s hide, so the flag is cleared before the gun
        // would be deactivated.
        b.Host.Step(3);
        b.Selector.hideweapons = false;
        b.Host.StepSeconds(0.5f);
        Assert.True(b.Active(0));
        Assert.Equal(new[] { "doRetract", "doNormal" }, b.Guns[0].heard.Select(h => h.message));

        // A real climb: one put-away, however long it lasts, and the gun stays away.
        b.Selector.hideweapons = true;
        b.Host.StepSeconds(1f);
        Assert.False(b.Active(0));
        // The total is two, one from the hop and one from this climb: a second of holding the flag
        // adds a single message, because the routine runs when the flag changes and not on each
        // frame.
        Assert.Equal(2, b.Guns[0].heard.Count(h => h.message == "doRetract"));
        b.Selector.hideweapons = false;
        b.Host.StepSeconds(0.3f);
        Assert.True(b.Active(0));
        Assert.Equal(2, b.Guns[0].heard.Count(h => h.message == "doNormal"));
    }

    [Fact]
    public void Cartridges_picked_up_for_a_put_away_gun_reach_it_when_it_is_drawn()
    {
        using var b = new Bench(2, 2);
        b.Selector.StartCoroutine(b.Selector.selectWeapon(0));
        b.Host.StepSeconds(0.6f);
        b.Guns[1].ammo.Clear();

        b.Selector.PickAmmo(1, 60); // gun 1 is in the holster
        // Nothing is sent to the inactive gun; the selector keeps the cartridges in its own count
        // and passes them on at the draw.
        Assert.Empty(b.Guns[1].ammo);
        b.Selector.StartCoroutine(b.Selector.selectWeapon(1));
        b.Host.StepSeconds(0.6f);
        Assert.Equal(60, b.Guns[1].ammo[^1]);

        b.Selector.hideweapons = true; // climbing: the drawn gun is put away too
        b.Host.StepSeconds(0.3f);
        b.Selector.PickAmmo(1, 40);
        b.Selector.hideweapons = false;
        b.Host.StepSeconds(0.3f);
        // The gun is told the whole reserve, not the latest pickup: 60 + 40 = 100.
        Assert.Equal(100, b.Guns[1].ammo[^1]);
    }

    [Fact]
    public void A_rifle_picking_up_cartridges_while_put_away_keeps_them_through_its_next_reload()
    {
        using var range = new RifleRange();
        var selector = range.Rig.GetComponentInChildren<weaponselector>()!;
        selector.hideweapons = true;
        range.Host.StepSeconds(0.3f);
        selector.PickAmmo(0, 60);
        selector.hideweapons = false;
        range.Host.StepSeconds(0.3f);
        // Drawing the rifle starts a cycle, so the test waits for it to end before reading the
        // reserve. 240 is the starting 180 plus the 60 picked up.
        range.Host.StepUntil(() => !range.Gun.Cycling, 120);
        Assert.Equal(240, range.Gun.Core.ammo);

        // Ten rounds left make the cost of a reload visible: topping up would take 20 and leave
        // 220, while a whole magazine leaves 210.
        range.Gun.Core.currentammo = 10;
        range.Input.Tap("Reload");
        range.Host.StepSeconds(range.ReloadLength + 0.2f);
        Assert.Equal(30, range.Gun.Core.currentammo);
        Assert.Equal(240 - 30, selector.WeaponsAmmo[0]); // a reload spends a whole magazine of the reserve
    }

    /// <summary>
    /// A reserve of -1 blanks the label even with 30 rounds in the magazine, whereas zero is a real
    /// count and is shown.
    /// </summary>
    [Theory]
    [InlineData(12, 80, "12 / 80")]
    [InlineData(0, 0, "0 / 0")]
    [InlineData(30, -1, "")]
    public void The_ammunition_label_shows_magazine_and_reserve_or_nothing(int magazine, int reserve, string text)
    {
        using var b = new Bench(1, 1);
        b.Selector.WeaponsAmmo[0] = reserve;
        b.Selector.currentammo = magazine;
        b.Host.Step();
        Assert.Equal(text, b.Ammo.Value);
        Assert.Equal("10", b.Selector.grenadetext!.Value);
    }

    [Fact]
    public void A_freshly_drawn_rifle_books_its_reserve_and_the_label_reads_it()
    {
        using var range = new RifleRange();
        range.Host.Step();
        var selector = range.Rig.GetComponentInChildren<weaponselector>()!;
        // The 180 comes from the rifle, which reports its reserve to the selector when drawn; the
        // test itself sets no ammunition.
        Assert.Equal("30 / 180", selector.ammotext!.Value);
    }

    /// <summary>
    /// The entry count is the smaller of pictures and guns. Category 0 takes four entries, so six
    /// pictures give two categories, of four and two, and five pictures with three guns give one
    /// category of three.
    /// </summary>
    [Theory]
    [InlineData(33, 40, 7, 33)]
    [InlineData(1, 11, 1, 1)]
    [InlineData(5, 3, 1, 3)]    // pictures without guns are not offered
    [InlineData(6, 11, 2, 6)]
    [InlineData(0, 5, 0, 0)]
    public void The_panel_table_keeps_entries_whose_picture_and_gun_both_exist(int pictures, int guns, int categories, int entries)
    {
        var table = WeaponPanelTable.Build(pictures, guns);
        Assert.Equal(categories, table.Count);
        Assert.Equal(entries, table.Sum(c => c.Count));
        Assert.All(table.SelectMany(c => c), i => Assert.True(i < pictures && i < guns));
    }

    [Fact]
    public void With_fewer_pictures_the_panel_shows_what_exists_and_picks_only_real_guns()
    {
        // Six pictures but three guns leave entries 0 to 2, all in one category. The short
        // selectInterval lets a move be accepted every 0.1 s.
        using var b = new Bench(guns: 3, pictures: 6, s => { s.selectInterval = 0.1f; s.nextselect = 0f; });
        Unlock(1, 2);
        Assert.True(b.Selector.PanelReady);
        b.Host.Input.Tap("Inventory");
        b.Host.StepSeconds(0.3f);
        Assert.True(b.Selector.inventoryOn);
        Assert.True(b.Selector.sUI!.ActiveSelf);
        Assert.False(b.Selector.hUI1!.ActiveSelf); // one category, so no category previews
        Assert.True(b.Selector.vUI2!.ActiveSelf);

        var picked = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // The axis is held for one step and released, so one push gives one move; the 0.15 s
            // wait then outlasts selectInterval, or the next push would be ignored.
            b.Host.Input.SetAxis("Vertical", -1f);
            b.Host.Step();
            b.Host.Input.SetAxis("Vertical", 0f);
            b.Host.StepSeconds(0.15f);
            picked.Add(b.Selector.weaponIndex);
        }
        Assert.Equal(new[] { 1, 2, 0, 1 }, picked);
        // With a single category a sideways move wraps back onto it and lands on its first entry,
        // which takes the index from 1 to 0.
        b.Host.Input.SetAxis("Horizontal", 1f);
        b.Host.StepSeconds(0.2f);
        b.Host.Input.SetAxis("Horizontal", 0f);
        Assert.Equal(0, b.Selector.weaponIndex);
        b.Host.StepSeconds(0.15f);

        b.Host.Input.SetAxis("Vertical", -1f);
        b.Host.Step();
        b.Host.Input.SetAxis("Vertical", 0f);
        // Fire1 confirms the entry under the cursor, now gun 1: the panel closes and the normal
        // delayed draw follows, which the 0.7 s wait covers.
        b.Host.Input.Tap("Fire1");
        b.Host.StepSeconds(0.7f);
        Assert.False(b.Selector.inventoryOn);
        Assert.False(b.Selector.sUI.ActiveSelf);
        Assert.True(b.Active(1));
        Assert.Equal(1, b.Guns.Count(g => g.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_climb_hides_the_drawn_gun_and_the_end_of_it_draws_the_gun_again()
    {
        using var b = new Bench(2, 2);
        // Gun 1 is used instead of gun 0 so that the redraw proves the selector remembers which
        // gun was out and does not fall back to the first.
        b.Selector.StartCoroutine(b.Selector.selectWeapon(1));
        b.Host.StepSeconds(0.6f);
        b.Selector.hideweapons = true;
        b.Host.StepSeconds(0.3f);
        Assert.False(b.Active(1));
        b.Selector.hideweapons = false;
        b.Host.StepSeconds(0.3f);
        Assert.True(b.Active(1));
        Assert.False(b.Active(0));
    }

    [Fact]
    public void Panel_moves_wrap_the_categories_and_previews_always_show_the_entries_after_the_centre()
    {
        using var b = new Bench(guns: 33, pictures: 33, s => { s.selectInterval = 0.1f; s.nextselect = 0f; });
        // Range(1, 32) yields 1 to 32, which with gun 0 makes all 33 available, so no entry is
        // refused for being locked.
        Unlock(Enumerable.Range(1, 32).ToArray());
        var s = b.Selector;
        // Reads which gun a panel slot shows from its sprite's name, "gun N" as set by Bench.
        // Passing true includes inactive children, so a hidden slot can be read too.
        string Shown(GameObject? ui) => ui!.GetComponentInChildren<Image>(true)!.Sprite!.Name;
        void Move(string axis, float value)
        {
            b.Host.Input.SetAxis(axis, value);
            b.Host.Step();
            b.Host.Input.SetAxis(axis, 0f);
            b.Host.StepSeconds(0.15f);
        }
        b.Host.Input.Tap("Inventory");
        b.Host.StepSeconds(0.2f);

        // Up from the first category wraps to the last one, which has two entries: one in-category preview.
        Move("Horizontal", 1f);
        // The tuple holds the category, the position within it and the gun number. The sideways
        // previews wrap as well: after category 6 come categories 0 and 1, shown by their first
        // entries, guns 0 and 4.
        Assert.Equal((6, 0, 30), (s.currentrow, s.currentweapon, s.weaponIndex));
        Assert.Equal(("gun 30", "gun 31", "gun 0", "gun 4"), (Shown(s.sUI), Shown(s.vUI1), Shown(s.hUI1), Shown(s.hUI2)));
        Assert.True(s.vUI1!.ActiveSelf);
        Assert.False(s.vUI2!.ActiveSelf);

        // Back down, three entries along category 0, then into category 1: its previews follow its first entry.
        Move("Horizontal", -1f);
        for (int i = 0; i < 3; i++) Move("Vertical", -1f);
        Assert.Equal(3, s.weaponIndex);
        Move("Horizontal", -1f);
        // Changing category resets the position to 0 instead of carrying over the 3 from category
        // 0, so gun 4 is selected.
        Assert.Equal((1, 0, 4), (s.currentrow, s.currentweapon, s.weaponIndex));
        Assert.Equal(("gun 4", "gun 5", "gun 6"), (Shown(s.sUI), Shown(s.vUI1), Shown(s.vUI2)));
        // The second preview was hidden in the two-entry category and has to come back here, where
        // guns 5 and 6 both follow the centre.
        Assert.True(s.vUI2.ActiveSelf);
    }
}
