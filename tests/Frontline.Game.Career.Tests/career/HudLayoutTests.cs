/*
 * Checks the HUD of a running career level on a 1280 x 720 screen: visible graphics must stay out
 * of the middle and both banner places, and the gun row must match the guns carried.
 */
namespace Frontline.Game.Tests.Career;

public class HudLayoutTests
{
    /// <summary>
    /// Strict comparisons let rectangles touch: a graphic starting at y = 50 does not overlap a
    /// banner ending there.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    [Fact]
    public void In_play_the_hud_keeps_the_middle_and_both_banner_places_clear_and_shows_a_button_per_carried_gun()
    {
        using var s = new CareerScene().Start();
        s.Host.Step(5);
        s.Host.Input.ScreenSize = new Vector2(1280, 720);
        // Arguments are left, top, width and height with y growing downwards, so the middle spans
        // x 384 to 896 and y 180 to 540.
        var middle = new UIRect(1280 * 0.3f, 720 * 0.25f, 1280 * 0.4f, 720 * 0.5f);
        var topBanner = new UIRect(640 - 160, 0, 320, 50);
        var bottomLeftBanner = new UIRect(0, 720 - 250, 300, 250);
        // Shown briefly or on purpose in the middle: the crosshair, hit markers, the headshot badge.
        string[] allowedInMiddle = ["Crosshair", "HitMarker", "HeadshotBadge"];

        // Full-screen graphics would overlap every zone, so they are left out by size, as is the
        // minimap by name. An alpha of 0.05 or less counts as invisible.
        var shown = s.Host.FindObjectsOfType<Graphic>()
            .Where(g => g.IsActiveAndEnabled && g.Color.A > 0.05f && g.RectTransform is { } r && r.Canvas is not null
                && g.GameObject.Name != "Minimap" && !g.RectTransform.GetScreenRect().Size.Equals(new Vector2(1280, 720)))
            .ToList();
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
        // A rig with more guns than the row has buttons can fill only the row.
        int carried = Math.Min(s.Gm.m_weaponselector!.Weapons.Length, CareerHud.WeaponButtons);
        Assert.Equal(carried, buttons.Count(b => b!.GameObject.ActiveSelf));
        // One grenade count: the level's; the selector's own is hidden.
        Assert.False(s.Gm.m_weaponselector!.grenadetext!.GameObject.ActiveInHierarchy);
        var first = buttons[0]!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(first.YMax > 700f, $"gun button at {first}");
    }
}
