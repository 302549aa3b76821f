namespace Frontline.Game.Hud;

/// <summary>
/// Puts the weapon selector on the player object with its displays on the rig's HUD: the ammunition label
/// ("20 / 200"), the grenade label, the weapon panel's five images and the crosshair, which stays the HUD's
/// last child. The selector collects the guns from the weapon root when it wakes.
/// </summary>
public static class WeaponHud
{
    /// <summary>Panel image size in canvas units.</summary>
    public static readonly Vector2 PictureSize = new(220f, 90f);

    /// <summary>The panel image template: a tinted picture on a rectangle.</summary>
    public static Prefab PanelImage { get; } = new("WeaponPanelImage", () =>
    {
        var go = new GameObject("WeaponPanelImage");
        go.AddComponent<RectTransform>().SizeDelta = PictureSize;
        var image = go.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return go;
    });

    /// <summary>Adds and wires the selector; call while the rig is being built, before it wakes.</summary>
    public static weaponselector Attach(GameObject player, Transform hud)
    {
        var crosshair = hud.ChildCount > 0 ? hud.GetChild(hud.ChildCount - 1) : null;
        var sounds = CombatSounds.Instance;
        var selector = player.AddComponent<weaponselector>();
        // Above the career buttons in the bottom-right corner, with a caption so the numbers say what they count.
        Label(hud, "AmmoCaption", new Vector2(-28f, 162f), 18f).Value = "AMMO";
        selector.ammotext = Label(hud, "AmmoText", new Vector2(-24f, 108f), 40f);
        selector.ammotext.Bold = true;
        selector.grenadetext = Label(hud, "GrenadeText", new Vector2(-24f, 196f), 30f);
        selector.AIM = crosshair?.GameObject;

        var panel = RectTransform.Create("WeaponPanel", hud);
        panel.Stretch();
        selector.mycanvas = panel;
        selector.weaponspriteprefab = PanelImage;
        selector.weaponsprites = GunCatalogue.Pictures();
        selector.selectedposition = new Vector2(0f, 0f);
        selector.vertical1 = new Vector2(0f, -110f);
        selector.vertical2 = new Vector2(0f, -210f);
        selector.horizontal1 = new Vector2(250f, 0f);
        selector.horizontal2 = new Vector2(490f, 0f);

        var audio = player.AddComponent<AudioSource>();
        selector.myaudio = audio;
        selector.myaudioSource = audio;
        selector.switchsound = sounds.Switch;
        selector.lockedsound = LockedClick.Value;
        selector.uiswitchsound = sounds.PanelMove;
        selector.uiswitchsound2 = sounds.PanelStep;

        crosshair?.SetAsLastSibling();
        return selector;
    }

    private static Text Label(Transform hud, string name, Vector2 fromBottomRight, float size)
    {
        var rect = RectTransform.Create(name, hud);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0f);
        rect.AnchoredPosition = fromBottomRight;
        rect.SizeDelta = new Vector2(260f, size * 1.4f);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = TextAlign.MiddleRight;
        text.Color = new Color(1f, 0.95f, 0.85f);
        text.Outline = true;
        return text;
    }

    // A dull double knock: the gun asked for is not the player's yet.
    private static readonly Lazy<AudioClip> LockedClick = new(() => new SoundSynth(0.22f, noiseSeed: 77)
        .Click(0.0f, 0.6f, 1800f, 420f, 0.5f, 60f)
        .Click(0.09f, 0.5f, 1600f, 380f, 0.45f, 60f)
        .ToClip("gun locked", 0.6f));
}
