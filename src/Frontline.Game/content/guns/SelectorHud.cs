namespace Frontline.Game;

/// <summary>
/// The weapon selector's part of the HUD, for a rig that had no selector set up: the ammunition and grenade
/// labels at the bottom right, the crosshair, and the weapon panel's canvas, image template and gun pictures.
/// </summary>
public static class SelectorHud
{
    private static readonly Lazy<Sprite> RiflePicture = new(() => Sprite.FromShape("rifle picture", SpriteShape.RoundedRectangle, 128, 48));

    /// <summary>Wires <paramref name="selector"/> to new labels and a panel under the HUD canvas.</summary>
    public static void Wire(weaponselector selector, Transform hud)
    {
        selector.AIM ??= hud.Find("Crosshair")?.GameObject;
        selector.ammotext ??= Label("AmmoText", hud, new Vector2(-40f, 30f), 40f);
        selector.grenadetext ??= Label("GrenadeText", hud, new Vector2(-40f, 80f), 28f);

        var panel = new GameObject("WeaponPanel", hud);
        var rect = panel.AddComponent<RectTransform>();
        rect.Stretch();
        selector.mycanvas = rect;
        selector.weaponsprites = [RiflePicture.Value];
        selector.weaponspriteprefab = PanelImage;
        selector.selectedposition = Vector2.Zero;
        selector.vertical1 = new Vector2(0f, -90f);
        selector.vertical2 = new Vector2(0f, -170f);
        selector.horizontal1 = new Vector2(220f, 0f);
        selector.horizontal2 = new Vector2(400f, 0f);
        // The game manager takes the HUD's last child for the crosshair.
        selector.AIM?.Transform.SetAsLastSibling();
    }

    /// <summary>Template of one panel picture.</summary>
    public static Prefab PanelImage { get; } = new("WeaponPanelImage", () =>
    {
        var go = new GameObject("WeaponPanelImage");
        var r = go.AddComponent<RectTransform>();
        r.SizeDelta = new Vector2(160f, 64f);
        go.AddComponent<Image>().RaycastTarget = false;
        return go;
    });

    private static Text Label(string name, Transform hud, Vector2 fromBottomRight, float size)
    {
        var go = new GameObject(name, hud);
        var r = go.AddComponent<RectTransform>();
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(1f, 0f);
        r.AnchoredPosition = fromBottomRight;
        r.SizeDelta = new Vector2(240f, 50f);
        var t = go.AddComponent<Text>();
        t.FontSize = size;
        t.Alignment = TextAlign.MiddleRight;
        t.Color = new Color(1f, 0.95f, 0.85f);
        return t;
    }
}
