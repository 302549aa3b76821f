/*
 * Runs the HUD in a headless career or match scene and reads back what it shows: where graphics
 * lie on a 1280 by 720 screen, and the text and colour of the health, ammo and auto-shoot figures.
 * The tests write state straight into the player, the gun or the input and then step the host,
 * because the figures are read as they stand after a frame. Regen is set to zero wherever a health
 * figure has to hold still between the change and the check.
 */
namespace Frontline.Game.Tests.Hud;

public class HudLayoutTests
{
    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap: one ending at x
    /// 480 and one starting at x 480 both pass.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    [Fact]
    public void In_play_the_hud_keeps_the_middle_and_both_banner_places_clear_and_shows_a_button_per_carried_gun()
    {
        using var s = new CareerScene().Start();
        s.Host.Step(5);
        s.Host.Input.ScreenSize = new Vector2(1280, 720);
        // Spans x 384 to 896 and y 180 to 540. Y counts downward here, so the bottom-left banner
        // below covers y 470 to 720.
        var middle = new UIRect(1280 * 0.3f, 720 * 0.25f, 1280 * 0.4f, 720 * 0.5f);
        var topBanner = new UIRect(640 - 160, 0, 320, 50);
        var bottomLeftBanner = new UIRect(0, 720 - 250, 300, 250);
        // Shown briefly or on purpose in the middle: the crosshair, hit markers, the headshot badge.
        string[] allowedInMiddle = ["Crosshair", "HitMarker", "HeadshotBadge"];

        // Leaves out what would fail without covering anything in the way: graphics with alpha
        // 0.05 or less, those without a canvas, the minimap object, and full-screen ones, which
        // overlap every zone by their size.
        var shown = s.Host.FindObjectsOfType<Graphic>()
            .Where(g => g.IsActiveAndEnabled && g.Color.A > 0.05f && g.RectTransform is { } r && r.Canvas is not null
                && g.GameObject.Name != "Minimap" && !g.RectTransform.GetScreenRect().Size.Equals(new Vector2(1280, 720)))
            .ToList();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(shown);
        foreach (var g in shown)
        {
            var r = g.RectTransform!.GetScreenRect();
            if (!allowedInMiddle.Any(a => g.GameObject.Name.StartsWith(a))) Assert.False(Overlap(r, middle), $"{g.GameObject.Name} at {r} is in the middle");
            Assert.False(Overlap(r, topBanner) || Overlap(r, bottomLeftBanner), $"{g.GameObject.Name} at {r} is under a banner place");
        }

        // One gun button per gun the rig carries, along the bottom edge; the rest are hidden.
        var buttons = s.Ui.m_weaponButtons;
        Assert.Equal(CareerHud.WeaponButtons, buttons.Count);
        // The rig may carry more guns than there are buttons, so the expected count is capped at
        // the number of buttons.
        int carried = Math.Min(s.Gm.m_weaponselector!.Weapons.Length, CareerHud.WeaponButtons);
        Assert.Equal(carried, buttons.Count(b => b!.GameObject.ActiveSelf));
        // One grenade count: the level's; the selector's own is hidden.
        Assert.False(s.Gm.m_weaponselector!.grenadetext!.GameObject.ActiveInHierarchy);
        var first = buttons[0]!.GetComponent<RectTransform>()!.GetScreenRect();
        // Within 20 units of the 720 bottom edge.
        Assert.True(first.YMax > 700f, $"gun button at {first}");
    }
}

public class HudFiguresTests
{
    private static string Health(CareerScene s) => s.Player.healthtext!.Value;

    [Fact]
    public void Health_reads_100_when_full_and_50_at_half_in_a_level_a_match_and_after_a_respawn()
    {
        using (var career = new CareerScene(level: 29).Start())
        {
            career.Player.regen = 0f;
            career.Host.Step();
            Assert.Equal("100", Health(career));
            // The figure is a share of the maximum, not raw points: in a match, 250 left of 500
            // also reads 50.
            career.Hit(career.Player.maxhitpoints / 2f);
            career.Host.Step();
            Assert.Equal("50", Health(career));
        }

        using var match = new CareerScene(mode: 1);
        match.Host.Step();
        Assert.Equal(GameManager.MatchStartHealth, match.Player.maxhitpoints);
        Assert.Equal("100", Health(match));
        match.Player.regen = 0f;
        match.Hit(match.Player.maxhitpoints / 2f);
        match.Host.Step();
        Assert.Equal("50", Health(match));

        // Already at half health, so a hit of the full maximum is certain to kill.
        match.Hit(match.Player.maxhitpoints);
        match.Host.Step();
        // The respawn is waited out in real seconds, with 0.3 s to spare before the new player is
        // read.
        match.Host.StepRealSeconds(GameManager.RespawnSeconds + 0.3f);
        match.Host.Step(2);
        Assert.Equal(GameManager.RespawnHealth, match.Player.maxhitpoints);
        Assert.Equal("100", Health(match));
    }

    [Fact]
    public void Low_health_and_a_low_clip_turn_their_figures_amber_then_red()
    {
        using var s = new CareerScene().Start();
        s.Player.regen = 0f;
        s.Host.Step(3);
        var text = s.Player.healthtext!;
        var bar = s.Ui.m_playerHealthFillBar!;
        Assert.Equal(HudWarning.Normal, text.Color);
        float full = s.Player.maxhitpoints;
        // The three shares lie on either side of the colour changes: amber starts somewhere
        // between 0.6 and 0.45, red between 0.45 and 0.2.
        foreach (var (left, colour) in new[] { (0.6f, HudWarning.Normal), (0.45f, HudWarning.Amber), (0.2f, HudWarning.Red) })
        {
            s.Player.hitpoints = full * left;
            s.Host.Step();
            Assert.Equal(colour, text.Color);
            // The bar has a normal colour of its own but shares amber and red with the text.
            Assert.Equal(colour == HudWarning.Normal ? HudWarning.BarNormal : colour, bar.Color);
        }

        var selector = s.Gm.m_weaponselector!;
        var ammo = selector.ammotext!;
        // Waits for the full clip to be on display before the clip is overwritten, giving up after
        // 300 frames.
        s.Host.StepUntil(() => selector.ammotext!.Value == "30 / 180", 300);
        Assert.Equal(HudWarning.Normal, ammo.Color);
        foreach (var (rounds, colour) in new[] { (7, HudWarning.Amber), (0, HudWarning.Red) })
        {
            GunRig.GunOf(selector.Weapons[selector.drawnWeapon]!.GameObject)!.Core.currentammo = rounds;
            s.Host.Step(2);
            Assert.Equal(colour, ammo.Color);
        }
    }

    [Fact]
    public void Without_touch_controls_auto_shoot_is_a_key_whose_state_shows_beside_the_gun()
    {
        using var s = new CareerScene().Start();
        s.Host.Step();
        Assert.False(s.Ui.m_AutoShoot_Image!.GameObject.ActiveInHierarchy);
        var state = s.Ui.m_autoShootState_Text!;
        Assert.True(state.GameObject.ActiveInHierarchy);
        Assert.Equal("AUTO SHOOT OFF [B]", state.Value);

        // Down for one frame and up for the next makes a single press, so the state flips once.
        s.Host.Input.SetButton(CareerHud.AutoShootAction, true);
        s.Host.Step();
        s.Host.Input.SetButton(CareerHud.AutoShootAction, false);
        s.Host.Step();
        Assert.True(s.Gm.m_isAutoShoot);
        Assert.Equal("AUTO SHOOT ON [B]", state.Value);

        // Held by the pause pop-up, the key does nothing.
        s.Ui.Pause();
        s.Host.Input.SetButton(CareerHud.AutoShootAction, true);
        s.Host.Step();
        // Still on from the first press; had the paused key been heard, this would have flipped to
        // off.
        Assert.True(s.Gm.m_isAutoShoot);

        // With the touch controls the button stands and the line goes.
        using var touch = new CareerScene(arrange: gm => Frontline.Platform.Touch.TouchControls.Create(gm.GameObject.World)).Start();
        touch.Host.Step();
        Assert.True(touch.Ui.m_AutoShoot_Image!.GameObject.ActiveInHierarchy);
        Assert.False(touch.Ui.m_autoShootState_Text!.GameObject.ActiveInHierarchy);
    }
}
