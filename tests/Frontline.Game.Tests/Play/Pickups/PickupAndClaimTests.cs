/*
 * Covers how a gun or supply reaches the player and how it leaves: the claim offer, the weapon
 * panel, direct gun changes, pickups on the ground and the gun dropped at death. Claims, pickups
 * and SelectGun end in a changed gun on the HUD, where green marks the current one, and in the
 * weapon selector that draws it. A change locks further changes for half a second, so many tests
 * step 0.6 s first. Ownership comes from PlayerPrefs and has to be seeded through arrange, before
 * the scene decides on its offer.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Play.Pickups;

[RunsLong]
public class PickupAndClaimTests
{
    /// <summary>
    /// Reads the HUD button of a gun by its catalogue index: green for the gun in use, white for
    /// the others.
    /// </summary>
    private static Color Tint(CareerScene s, int gun) => s.Ui.m_weaponButtons[gun]!.TargetGraphic!.Color;

    [Fact]
    public void Claim_by_video_offers_only_ok_and_unlocks_the_offered_gun_for_this_level()
    {
        using var s = new CareerScene();
        // The scene picks the offered gun itself, so the test asks for the index instead of
        // assuming one. Start is not called, which keeps the pop-up open.
        int gun = s.Claim.m_weaponClaimIndex;
        Assert.False(s.Ui.m_weaponButtons[gun]!.Interactable); // locked in the shop

        s.Claim.ShowRewardedVideo();
        s.Ads.Earn();
        Assert.False(s.Claim.m_watchVideo_Btn!.ActiveSelf);
        Assert.False(s.Claim.m_cancel_Btn!.ActiveSelf);
        Assert.True(s.Claim.m_ok_Btn!.ActiveSelf);
        Assert.True(s.Claim.m_weaponClaimed_Image!.ActiveSelf);

        s.Claim.Ok_Click();
        Assert.True(s.Gm.m_enableClaimGun);
        Assert.True(s.Ui.m_weaponButtons[gun]!.Interactable);
        Assert.Equal(Color.Green, Tint(s, gun));
        Assert.False(s.Ui.m_claimWeapon_Panel!.ActiveSelf);
        Assert.True(s.Gm.m_activeLevel!.GameObject.ActiveSelf);
        Constants_Guns.gunIndex = gun;
        // The saved ownership is still 0 after the claim: the gun is usable because of
        // m_enableClaimGun and was not bought.
        Assert.Equal(0, Constants_Guns.Guns);
    }

    /// <summary>
    /// Writes the same saved key that a purchase is read from. Call it from arrange, since the
    /// offer is chosen while the scene is set up.
    /// </summary>
    private static void Own(params int[] guns)
    {
        foreach (int g in guns) PlayerPrefs.SetInt(Constants_Guns.GunKey(g), 1);
    }

    [Fact]
    public void The_offer_names_a_gun_the_player_does_not_own_and_is_skipped_when_every_gun_is_owned()
    {
        // The revolver bought: the offer moves on to a gun still to be had, and says so.
        using (var s = new CareerScene(arrange: _ => Own(1)))
        {
            int gun = s.Claim.m_weaponClaimIndex;
            Assert.True(s.Ui.m_claimWeapon_Panel!.ActiveSelf);
            Assert.False(GameManager.GunUnlocked(gun));
            Assert.Contains(GunCatalogue.Find(gun)!.Name.ToUpperInvariant(), s.Claim.m_offerText!.Value);
        }
        // Level by level the offer goes round the guns not owned, never one that is.
        var offered = Enumerable.Range(0, 12).Select(level => ClaimWeapon.ChooseOffer(level, i => i is 0 or 1 or 5)).ToList();
        Assert.DoesNotContain(offered, g => g is 0 or 1 or 5 or < 0);
        // The twelve levels must between them reach each gun that is not owned; an offer stuck on
        // one gun would pass the line above but not this one.
        Assert.Equal(GunCatalogue.Count - 3, offered.Distinct().Count());

        // Everything owned: no offer, the level starts with the chosen gun.
        using var all = new CareerScene(arrange: _ =>
        {
            Own(Enumerable.Range(0, GunCatalogue.Count).ToArray());
            Constants_Guns.currentGunSelected = 4;
        });
        Assert.False(all.Ui.m_claimWeapon_Panel!.ActiveSelf);
        // With no pop-up to close, play must not be held back, and the test never calls Start for
        // this scene.
        Assert.False(all.Host.World.Input.PlayHeld);
        // Leaves time for the chosen gun to be drawn before the selector is asked for it.
        all.Host.StepSeconds(1.2f);
        Assert.Equal(4, all.Gm.m_weaponselector!.drawnWeapon);
        Assert.Equal(Color.Green, Tint(all, 4));
    }

    [Theory]
    // Tab, down, down, pick: with only the rifle owned the panel holds only it, so the rifle comes back.
    [InlineData(new int[0], 2, new[] { 0 }, 0)]
    [InlineData(new[] { 3 }, 1, new[] { 0, 3 }, 3)]
    public void The_weapon_panel_offers_only_owned_guns_and_the_hud_marks_the_one_drawn(int[] owned, int downs, int[] inPanel, int drawn)
    {
        using var s = new CareerScene(arrange: _ => Own(owned)).Start();
        s.Host.StepSeconds(2.5f);
        var sel = s.Gm.m_weaponselector!;
        s.Host.Input.Tap("Inventory");
        s.Host.StepSeconds(0.3f);
        Assert.True(sel.inventoryOn);
        // The guns are flattened out of their categories and sorted, so the check does not depend
        // on how the panel groups them. Gun 0 is there even when nothing is saved as owned.
        Assert.Equal(inPanel, sel.CategoryGuns.SelectMany(c => c).OrderBy(i => i));
        for (int i = 0; i < downs; i++)
        {
            // The axis is pushed for one frame and released, and then more than selectInterval
            // passes, so that each push counts as one move. With gun 3 owned, one move down from
            // gun 0 lands on 3.
            s.Host.Input.SetAxis("Vertical", -1f);
            s.Host.Step();
            s.Host.Input.SetAxis("Vertical", 0f);
            s.Host.StepSeconds(sel.selectInterval + 0.1f);
        }
        s.Host.Input.Tap("Fire1");
        s.Host.StepSeconds(0.8f);
        Assert.False(sel.inventoryOn);
        Assert.Equal(drawn, sel.drawnWeapon);
        Assert.True(sel.Weapons[drawn]!.GameObject.ActiveSelf);
        // Exactly one weapon object may be active, otherwise the player would hold two guns at
        // once.
        Assert.Equal(1, sel.Weapons.Count(w => w!.GameObject.ActiveSelf));
        Assert.Equal(Color.Green, Tint(s, drawn));
        Assert.All(Enumerable.Range(0, s.Ui.m_weaponButtons.Count).Where(i => i != drawn), i => Assert.Equal(Color.White, Tint(s, i)));
    }

    [Fact]
    public void Cancel_starts_with_the_shop_gun_and_locked_guns_stay_out_of_reach()
    {
        using var s = new CareerScene();
        Constants_Guns.currentGunSelected = 0;
        s.Start();
        Assert.Equal(Color.Green, Tint(s, 0));
        Assert.False(s.Ui.m_weaponButtons[1]!.Interactable);

        // Waits out the lock set by the starting gun, so the refusal below can only come from the
        // gun being locked in the shop.
        s.Host.StepSeconds(0.6f);
        string cue = AudioManager.instance!.m_GunChange_AudioClip!.Name;
        int cues = s.Host.World.Audio.CountPlayed(cue);
        s.Gm.SelectGun(1);
        Assert.Equal(Color.Green, Tint(s, 0));
        // A refused change must not set the lock, or the next permitted change would be lost as
        // well.
        Assert.False(s.Gm.m_gunIsSwitching);
        Assert.Equal(cues + 1, s.Host.World.Audio.CountPlayed(cue)); // the click plays even for a locked gun
    }

    [Fact]
    public void Two_gun_changes_within_half_a_second_change_once()
    {
        using var s = new CareerScene();
        // With the guns unlocked, only the half-second lock is left as a reason to refuse a
        // change.
        s.Gm.m_unlockAllGuns_TestMode = true;
        s.Start();
        s.Host.StepSeconds(0.6f);
        s.Gm.SelectGun(2);
        // Comes in the same frame as the change to gun 2 and is dropped, not queued: after the
        // wait gun 3 has to be asked for again.
        s.Gm.SelectGun(3);
        Assert.Equal(Color.Green, Tint(s, 2));
        Assert.Equal(Color.White, Tint(s, 3));
        s.Host.StepSeconds(0.5f);
        s.Gm.SelectGun(3);
        Assert.Equal(Color.Green, Tint(s, 3));
    }

    [Fact]
    public void A_gun_change_reaches_the_players_selector()
    {
        using var s = new CareerScene();
        s.Gm.m_unlockAllGuns_TestMode = true;
        s.Start();
        s.Host.StepSeconds(1.2f);
        var guns = s.Gm.m_weaponselector!.Weapons;
        Assert.True(guns[0]!.GameObject.ActiveSelf);

        // A gun the rig lacks, from a button, a pickup or a saved selection, changes nothing: the gun out stays out.
        foreach (int missing in new[] { guns.Length, -1, 99 })
        {
            s.Gm.SelectGun(missing);
            // Longer than the lock, so each number is turned down for itself and writes its own
            // log line, three in all.
            s.Host.StepSeconds(0.7f);
            Assert.True(guns[0]!.GameObject.ActiveSelf);
            Assert.False(s.Gm.m_gunIsSwitching);
        }
        Assert.Equal(3, s.Host.LogCapture.Count("the gun out stays out"));
        Assert.Equal(GunCatalogue.Count, guns.Length);

        // A valid change still works after the refused ones, and the old gun's object goes off as
        // the new one comes on.
        s.Gm.SelectGun(3);
        s.Host.StepSeconds(0.7f);
        Assert.True(guns[3]!.GameObject.ActiveSelf);
        Assert.False(guns[0]!.GameObject.ActiveSelf);
        Assert.Equal(3, s.Gm.m_weaponselector.drawnWeapon);
    }

    /// <summary>
    /// In the first three rows the level falls back to the rifle and logs it once; in the last the
    /// saved gun is drawn and nothing is logged.
    /// </summary>
    [Theory]
    [InlineData(42, false)] // a saved selection beyond the catalogue
    [InlineData(-3, false)]
    [InlineData(6, false)]  // a gun the player has not unlocked
    [InlineData(6, true)]   // the same gun once unlocked
    public void The_level_starts_armed_whatever_the_saved_selection_names(int selected, bool unlocked)
    {
        using var s = new CareerScene(arrange: _ =>
        {
            Constants_Guns.currentGunSelected = selected;
            if (unlocked) PlayerPrefs.SetInt(Constants_Guns.GunKey(selected), 1);
        }).Start();
        s.Host.StepSeconds(1.2f);
        int expected = unlocked ? selected : GunCatalogue.Rifle;
        Assert.Equal(expected, s.Gm.m_weaponselector!.drawnWeapon);
        Assert.True(s.Gm.m_weaponselector.Weapons[expected]!.GameObject.ActiveSelf);
        Assert.Equal(unlocked ? 0 : 1, s.Host.LogCapture.Count("the level starts with gun 0"));
    }

    /// <summary>
    /// The offset counts from the player's position: close to zero the player touches the drop and
    /// takes it, and a few metres away it is left alone.
    /// </summary>
    private static GameObject DropAt(CareerScene s, Prefab template, Vector3 offset)
    {
        var go = Component.Instantiate(template, s.Player.Transform.Position + offset, Quaternion.Identity)!;
        return go;
    }

    // Taken: the model vanishes at once; the object itself goes when its collect clip has played.
    private static bool Taken(GameObject drop) => !EngineObject.Alive(drop) || !drop.Transform.Find("Model")!.GameObject.ActiveSelf;

    [Fact]
    public void A_health_pack_adds_health_past_the_maximum_and_fills_the_bar()
    {
        using var s = new CareerScene().Start();
        s.Player.regen = 0f;
        s.Player.SetPlayerHealth(100f);
        // Set directly to leave the maximum at 100: 90 plus 50 gives 140, which shows that the
        // pack does not stop at the maximum.
        s.Player.hitpoints = 90f;
        var pack = DropAt(s, PickupTemplates.Health, new Vector3(0f, 0.5f, 0f));
        pack.GetComponent<HealthPickup>()!.m_heatlthIncrement = 50f;
        s.Host.StepUntil(() => Taken(pack), 120);

        Assert.Equal(140f, s.Player.hitpoints);
        // 140 of 100 would be 1.4; the bar stops at full.
        Assert.Equal(1f, s.Ui.m_playerHealthFillBar!.FillAmount);
        s.Host.StepSeconds(2f);
        Assert.Equal(140f, s.Player.hitpoints);   // taken once
        Assert.False(EngineObject.Alive(pack));
    }

    [Theory]
    [InlineData("HealthPickup")]
    [InlineData("GrenadePickup")]
    [InlineData("GunPickup")]
    public void The_collect_clip_plays_out_before_the_pickup_is_removed(string name)
    {
        using var s = new CareerScene().Start();
        var template = PickupTemplates.All.Single(p => p.Name == name);
        var drop = DropAt(s, template, new Vector3(0f, 0.5f, 0f));
        var source = drop.GetComponent<AudioSource>()!;
        s.Host.StepUntil(() => Taken(drop), 120);
        s.Host.Step(3);

        Assert.True(EngineObject.Alive(drop));
        Assert.True(source.IsPlaying);
        // The object outlives its taking by the length of the clip, and with the colliders off it
        // cannot be taken a second time meanwhile.
        Assert.All(drop.GetComponents<Collider>(), c => Assert.False(c.Enabled));
        // Waits for the length of the coin clip and a little more, after which the object itself
        // has to be gone.
        s.Host.StepSeconds(SoundBank.Shared.Coin.Length + 0.1f);
        Assert.False(EngineObject.Alive(drop));
    }

    [Fact]
    public void A_gun_pickup_during_the_change_lock_is_used_up_without_changing_the_gun()
    {
        using var s = new CareerScene().Start();   // the start selects gun 0 and locks for 0.5 s
        Assert.True(s.Gm.m_gunIsSwitching);
        var drop = DropAt(s, PickupTemplates.Gun, new Vector3(0f, 0.5f, 0f));
        s.Host.StepUntil(() => Taken(drop), 20);
        // The pickup is gone, yet gun 0 is still marked, because the lock turned the change down.
        Assert.Equal(Color.Green, Tint(s, 0));

        s.Host.StepSeconds(0.6f);
        var second = DropAt(s, PickupTemplates.Gun, new Vector3(0f, 0.5f, 0f));
        int gun = second.GetComponent<WeponPickup>()!.m_guns.Count; // chosen at start
        s.Host.StepUntil(() => Taken(second), 60);
        // The pickup may hold any gun on its list, so a green button anywhere from 1 to the length
        // of the list will do, as long as gun 0 has lost its mark.
        Assert.Contains(Enumerable.Range(1, gun), i => Tint(s, i) == Color.Green);
        Assert.Equal(Color.White, Tint(s, 0));
    }

    [Fact]
    public void A_gun_pickup_touched_in_its_first_frame_hands_over_the_gun_it_shows()
    {
        using var s = new CareerScene().Start();
        s.Host.StepSeconds(0.6f);
        // One physics step every frame, so each drop right on the player is taken before its own start runs.
        s.Host.FrameTime = s.Host.World.Clock.FixedDeltaTime;
        for (int i = 0; i < 6; i++)
        {
            var drop = DropAt(s, PickupTemplates.Gun, Vector3.Zero);
            var pickup = drop.GetComponent<WeponPickup>()!;
            s.Host.Step();
            Assert.True(Taken(drop));
            // m_gunSelected is a place in the pickup's own list, and the entry there names the
            // catalogue index. The HUD needs the second number, not the first.
            int shown = pickup.m_guns[pickup.m_gunSelected].gunIndex;
            Assert.Equal(Color.Green, Tint(s, shown));
            // Waits out the change lock; without this the next drop would be used up without
            // changing the gun.
            s.Host.StepSeconds(0.6f);
        }
    }

    [Fact]
    public void A_grenade_pickup_adds_a_stored_grenade_over_the_level_start_total()
    {
        using var s = new CareerScene().Start();
        var drop = DropAt(s, PickupTemplates.Grenade, new Vector3(0f, 0.5f, 0f));
        s.Host.StepUntil(() => Taken(drop), 60);
        // The number on the left is the stock, which grows to 2; the one on the right is the total
        // at the start of the level and stays 1.
        Assert.Equal("2/1", s.Ui.m_grenade_Text!.Value);
        Assert.Equal(2, PlayerPrefs.GetInt("TotalGrenade"));

        s.Gm.DecreaseGrenadeAmmo();
        s.Gm.DecreaseGrenadeAmmo();
        Assert.Equal("0/1", s.Ui.m_grenade_Text.Value);
        // The button disappears when the stock reaches 0.
        Assert.False(s.Ui.m_grenade_Button!.ActiveSelf);
    }

    [Fact]
    public void A_dropped_pickup_spins_and_starts_bobbing_after_five_seconds()
    {
        using var s = new CareerScene().Start();
        // Six metres to the side, out of the player's reach, so the drop lives long enough to be
        // watched.
        var drop = DropAt(s, PickupTemplates.Grenade, new Vector3(6f, 1f, 0f));
        var model = drop.Transform.Find("Model")!;
        var rest = model.LocalPosition;
        s.Host.StepSeconds(0.5f);
        // A dot product near 1 or near -1 means the same orientation, since a quaternion and its
        // negative are one rotation. Both ends are therefore ruled out to prove a turn.
        Assert.True(Quaternion.Dot(Quaternion.Identity, model.LocalRotation) is < 0.999f and > -0.999f);
        s.Host.StepSeconds(4.4f);
        // 4.9 s have passed, so the model may have turned but not yet left its resting height; the
        // next second crosses the five-second mark.
        Assert.Equal(rest, model.LocalPosition);
        s.Host.StepSeconds(1f);
        Assert.True(model.LocalPosition.Y > rest.Y + 0.05f);
    }

    [Fact]
    public void Drops_come_from_the_pickup_list_eight_times_in_thirty()
    {
        using var s = new CareerScene().Start();
        // Pickups already in the scene are counted first and taken off afterwards, so only the new
        // ones remain.
        int before = s.Host.FindObjectsOfType<WeponPickup>().Count + s.Host.FindObjectsOfType<HealthPickup>().Count;
        for (int i = 0; i < 300; i++) s.Gm.GeneratePickups(new Vector3(30f, 5f, 30f));
        s.Host.Step();
        int made = s.Host.FindObjectsOfType<WeponPickup>().Count + s.Host.FindObjectsOfType<HealthPickup>().Count - before;
        Assert.InRange(made, 50, 110); // 80 expected
        // The rolls 0, 4, 8 and so on up to 28 drop something, eight of thirty. For 300 calls that
        // gives the 80 expected above, and the wide range allows for chance.
        Assert.All(Enumerable.Range(0, 30), r => Assert.Equal(r % 4 == 0, CareerRules.DropsPickup(r)));
    }
    [Fact]
    public void The_dead_players_guns_come_loose_and_fall()
    {
        using var host = new HeadlessHost();
        GameObject? body = null, gun = null;
        host.Build(() =>
        {
            body = new GameObject("DeadPlayer");
            body.Transform.Position = new Vector3(0f, 3f, 0f);
            gun = new GameObject("Gun", body.Transform);
            // The collider starts disabled, as on a gun still in hand; the handler has to enable
            // it, or the gun would fall through the ground.
            gun.AddComponent<BoxCollider>().Enabled = false;
            var handler = body.AddComponent<PlayerDeadHandler>();
            handler.guns.Add(gun);
            handler.guns.Add(null);                   // a gun the body lost already
        });
        host.Step();
        Assert.Null(gun!.Transform.Parent);
        Assert.True(gun.GetComponent<BoxCollider>()!.Enabled);
        Assert.NotNull(gun.GetComponent<Rigidbody>());
        // Half a second of falling takes the gun from 3 to below 2.5, while the body, which has no
        // Rigidbody, stays where it was.
        host.StepSeconds(0.5f);
        Assert.True(gun.Transform.Position.Y < 2.5f);
        Assert.Equal(3f, body!.Transform.Position.Y);
        Assert.Empty(host.LogCapture.Errors);
    }
    [Fact]
    public void Dying_in_a_level_drops_the_gun_in_hand_to_the_ground_beside_the_body()
    {
        using var s = new CareerScene().Start();
        s.Host.StepSeconds(1f);
        var held = s.Gm.m_weaponselector!.HeldGun()!;
        // Holds the position of the gun in hand just before death, from which the drop distance
        // and the fall are measured.
        var eye = held.Position;
        s.Hit(s.Player.maxhitpoints * 2f);
        s.Host.Step(2);
        var handler = s.Host.FindObjectOfType<PlayerDeadHandler>()!;
        // Single also proves that only the gun in hand is dropped, not the rest of the player's
        // weapons.
        var gun = Assert.Single(handler.guns)!;
        Assert.Null(gun.Transform.Parent);
        Assert.True(gun.GetComponent<BoxCollider>()!.Enabled);
        Assert.NotNull(gun.GetComponent<Rigidbody>());
        // The gun leaves the hand DropAhead away from where it was held, give or take 0.3.
        Assert.InRange(Vector3.Distance(eye, gun.Transform.Position), DeathView.DropAhead - 0.3f, DeathView.DropAhead + 0.3f);

        s.Host.StepSeconds(3f);
        var at = gun.Transform.Position;
        Assert.True(at.Y < eye.Y - 1f, $"the gun stays at {at}");
        // The ray starts one metre above the gun and goes straight down for five. The gap between
        // the gun and the point it hits tells a gun at rest from one left hanging.
        Assert.True(s.Host.World.Physics.Raycast(at + Vector3.UnitY, -Vector3.UnitY, out var ground, 5f, GameLayers.PostureMask));
        Assert.True(at.Y - ground.Point.Y < 0.4f, $"the gun at {at} hangs over the ground at {ground.Point}");
        // It lies where the fallen view sees it.
        var screen = new Vector2(1280f, 720f);
        Assert.True(ViewCamera.ToScreen(Camera.Main!, at, screen, out var pixel, out _), "the gun lies behind the fallen view");
        Assert.True(pixel.X is > 0f and < 1280f && pixel.Y is > 0f and < 720f, $"the gun lies off the fallen view, at {pixel}");
        Assert.Empty(s.Host.LogCapture.Errors);
    }
    [Theory]
    [InlineData(0.8f)]   // a wall closer than the drop: the gun stays this side of it
    [InlineData(5f)]     // open ground: the full drop ahead
    public void A_dropped_gun_never_lands_inside_or_behind_a_wall_ahead(float wallAt)
    {
        using var host = new HeadlessHost();
        // The bare host has no scene to set up its layers, so this is done before anything is
        // built.
        GameLayers.Setup(host.World);
        GameObject? gun = null;
        host.Build(() =>
        {
            var floor = new GameObject("Floor");
            floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            // The floor is one unit thick, so with its centre at -0.5 its top lies at height 0 and
            // the heights below can be read directly.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            var wall = new GameObject("Wall");
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
            // The wall is 0.2 thick, so moving its centre 0.1 further puts the near face exactly
            // at wallAt.
            wall.Transform.Position = new Vector3(0f, 2f, wallAt + 0.1f);
            var body = DeathView.Template.Instantiate(Vector3.Zero, Quaternion.Identity, null)!;
            gun = DeathView.Hold(body, GunCatalogue.Rifle, new Vector3(0.2f, 1.4f, 0.3f), Quaternion.Identity);
        });
        host.StepSeconds(2f);
        var at = gun!.Transform.Position;
        Assert.True(at.Z < wallAt, $"the gun at {at} went into the wall at {wallAt}");
        Assert.True(at.Y < 0.4f, $"the gun at {at} did not fall");
        // Checked only when the wall stands more than a metre beyond the full drop, as a nearer
        // wall is allowed to cut the drop short.
        if (wallAt > DeathView.DropAhead + 1f) Assert.True(at.Z > DeathView.DropAhead - 0.2f, $"the gun at {at} fell short");
        Assert.Empty(host.LogCapture.Errors);
    }
}
