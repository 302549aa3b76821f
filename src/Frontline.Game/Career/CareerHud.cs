namespace Frontline.Game.Career;

/// <summary>
/// The gameplay HUD of a career scene on a 1280x720 reference canvas that scales with the window, laid out round
/// the edges so the middle of the view stays clear and clear of the banner places (a 320x50 banner at the top
/// centre, a 300x250 rectangle at the bottom left): pause, level name, clock and health at the top left, kills under
/// the minimap at the top right, the guns as a row of small pictures along the bottom edge (only guns the player carries),
/// the grenade button at the bottom right with the auto-shoot button beside it under the touch controls (else its
/// state as a small line over the ammunition), the headshot badge above the crosshair.
/// </summary>
public static class CareerHud
{
    /// <summary>How many weapon buttons the HUD carries: one per gun of the catalogue.</summary>
    public static int WeaponButtons => GunCatalogue.Count;
    /// <summary>Size of one gun picture button.</summary>
    public static readonly Vector2 GunButtonSize = new(64f, 40f);
    /// <summary>Distance between gun button centres.</summary>
    public const float GunButtonPitch = 70f;
    /// <summary>
    /// The row's centre from the bottom centre: the middle of the span between the bottom-left banner place (300
    /// wide) and the grenade button, so the guns fit between them.
    /// </summary>
    public const float GunRowCentre = 27f;
    /// <summary>Width of that span; a longer row packs its buttons closer.</summary>
    public const float GunRowSpan = 714f;

    /// <summary>Builds the HUD on <paramref name="canvas"/> and wires it into <paramref name="ui"/>.</summary>
    public static void Build(Transform canvas, UIManager ui, GameManager gm)
    {
        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        var bottomRight = new Vector2(1f, 0f);

        CareerUiKit.Button("PauseButton", canvas, topLeft, new Vector2(20f, -16f), new Vector2(72f, 56f), "II", ui.Pause);
        ui.m_levelNameMode_Text = CareerUiKit.Label("LevelName", canvas, topLeft, new Vector2(108f, -12f), new Vector2(260f, 34f), "LEVEL : 1", 28f, TextAlign.MiddleLeft);
        ui.m_levelNameMode_Text.Bold = true;
        ui.m_timeLevelMode_Text = CareerUiKit.Label("LevelClock", canvas, topLeft, new Vector2(108f, -46f), new Vector2(200f, 30f), "00:00", 26f, TextAlign.MiddleLeft);
        // Under the minimap of the top-right corner.
        CareerUiKit.Label("KillsCaption", canvas, topRight, new Vector2(-24f, -188f), new Vector2(220f, 26f), "KILLS", 20f, TextAlign.MiddleRight);
        var kills = CareerUiKit.Label("EnemyCounter", canvas, topRight, new Vector2(-24f, -212f), new Vector2(220f, 44f), "0 / 0", 36f, TextAlign.MiddleRight);
        kills.Bold = true;
        ui.m_enemyCounter_Text_GamePlay = kills;

        // Health under the pause button: the player rig's number sits at the bar's right end.
        CareerUiKit.Label("HealthCaption", canvas, topLeft, new Vector2(20f, -86f), new Vector2(200f, 24f), "HEALTH", 18f, TextAlign.MiddleLeft);
        ui.m_playerHealthFillBar = CareerUiKit.Bar("HealthBar", canvas, topLeft, new Vector2(20f, -112f), new Vector2(260f, 22f), HudWarning.BarNormal);

        var headshot = CareerUiKit.Label("HeadshotBadge", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(360f, 56f), "HEADSHOT!", 44f);
        headshot.Color = new Color(1f, 0.3f, 0.2f);
        headshot.Bold = true;
        ui.m_headshot_Image = headshot.GameObject;
        headshot.GameObject.SetActive(false);

        // The gun row along the bottom edge; FitGunRow shows the guns the player carries once the player exists.
        for (int i = 0; i < WeaponButtons; i++)
        {
            int gun = i;
            var b = GunButton(canvas, bottom, i, () => gm.SelectGun(gun));
            ui.m_weaponButtons.Add(b);
        }
        PlaceGunRow(ui.m_weaponButtons, WeaponButtons);

        var grenade = CareerUiKit.Button("GrenadeButton", canvas, bottomRight, new Vector2(-142f, 20f), new Vector2(104f, 80f), "",
            () => World.Current.Input.Tap("ThrowGrenade"));
        grenade.GetComponentInChildren<Text>()!.GameObject.SetActive(false);
        ui.m_grenade_Button = grenade.GameObject;
        CareerUiKit.Label("GrenadeCaption", grenade.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(104f, 22f), "GRENADE [G]", 15f);
        CareerUiKit.Picture("GrenadeIcon", grenade.Transform, new Vector2(0.5f, 0f), new Vector2(-26f, 12f), new Vector2(22f, 26f), new Color(0.25f, 0.3f, 0.18f), SpriteShape.Circle);
        ui.m_grenade_Text = CareerUiKit.Label("GrenadeText", grenade.Transform, new Vector2(0.5f, 0f), new Vector2(14f, 8f), new Vector2(70f, 36f), "1/1", 28f);
        ui.m_grenade_Text.Bold = true;

        var auto = CareerUiKit.Button("AutoShootButton", canvas, bottomRight, new Vector2(-24f, 20f), new Vector2(104f, 80f), "AUTO", gm.AutoShoot);
        var autoCaption = auto.GetComponentInChildren<Text>()!;
        autoCaption.FontSize = 26f;
        autoCaption.Bold = true;
        CareerUiKit.Label("AutoShootCaption", auto.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(104f, 22f), "AUTO SHOOT", 15f);
        ui.m_AutoShoot_Image = auto.TargetGraphic as Image;
        ui.m_AutoShoot_ON = Sprite.FromShape("auto on", SpriteShape.Circle);
        ui.m_AutoShoot_OFF = Sprite.FromShape("auto off", SpriteShape.RoundedRectangle);
        if (ui.m_AutoShoot_Image is not null) ui.m_AutoShoot_Image.Sprite = ui.m_AutoShoot_OFF;

        // Without the touch controls the switch is a key: its state sits small over the ammunition, beside the gun.
        var state = CareerUiKit.Label("AutoShootState", canvas, bottomRight, new Vector2(-24f, 190f), new Vector2(220f, 24f), "", 17f, TextAlign.MiddleRight);
        state.Outline = true;
        ui.m_autoShootState_Text = state;
        ShowAutoShoot(ui, false);
    }

    /// <summary>The key bound to auto-shoot, as the settings name it ("B"), or empty when none is.</summary>
    public static string AutoShootKey() =>
        World.Current.Settings.Keys.TryGetValue(AutoShootAction, out var keys) && keys.Count > 0 ? keys[0] : "";

    /// <summary>The bindable action (and virtual button) that flips auto-shoot.</summary>
    public const string AutoShootAction = "AutoShoot";

    /// <summary>Writes the auto-shoot state beside the gun: "AUTO SHOOT OFF [B]", brighter when on.</summary>
    public static void ShowAutoShoot(UIManager ui, bool on)
    {
        if (ui.m_autoShootState_Text is not { } t) return;
        string key = AutoShootKey();
        t.Value = "AUTO SHOOT " + (on ? "ON" : "OFF") + (key.Length > 0 ? " [" + key + "]" : "");
        t.Color = on ? new Color(0.45f, 1f, 0.45f) : new Color(1f, 0.95f, 0.85f, 0.7f);
    }

    /// <summary>
    /// Shows the buttons of the guns <paramref name="selector"/> carries (its <c>Weapons</c>) and hides the rest, then
    /// centres the shown ones along the bottom edge in index order. Without a selector every button stays.
    /// </summary>
    public static void FitGunRow(UIManager ui, weaponselector? selector)
    {
        var buttons = ui.m_weaponButtons;
        int shown = 0;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i] is not { } b || !EngineObject.Alive(b)) continue;
            bool exists = selector is null || (i < selector.Weapons.Length && selector.Weapons[i] is not null);
            b.GameObject.SetActive(exists);
            if (exists) shown++;
        }
        PlaceGunRow(buttons, shown);
    }

    private static void PlaceGunRow(List<Button?> buttons, int shown)
    {
        float pitch = shown > 0 ? MathF.Min(GunButtonPitch, GunRowSpan / shown) : GunButtonPitch;
        float x = GunRowCentre - (shown - 1) * pitch / 2f;
        foreach (var b in buttons)
        {
            if (b is null || !EngineObject.Alive(b) || !b.GameObject.ActiveSelf || b.GameObject.GetComponent<RectTransform>() is not { } r) continue;
            r.AnchoredPosition = new Vector2(x, 14f);
            x += pitch;
        }
    }

    // A dark plate with the gun's picture; the picture is the button's target, so the chosen gun's turns green.
    private static Button GunButton(Transform canvas, Vector2 anchor, int index, Action onClick)
    {
        var plate = CareerUiKit.Picture($"WeaponButton {index + 1}", canvas, anchor, Vector2.Zero, GunButtonSize, new Color(0f, 0f, 0f, 0.45f), SpriteShape.RoundedRectangle, raycast: true);
        var picture = CareerUiKit.Picture($"WeaponButton {index + 1} picture", plate.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), GunButtonSize - new Vector2(8f, 12f), Color.White);
        picture.Sprite = GunCatalogue.Find(index)?.Picture ?? Sprite.FromShape("gun", SpriteShape.RoundedRectangle);
        picture.PreserveAspect = true;
        var b = plate.GameObject.AddComponent<Button>();
        b.TargetGraphic = picture;
        b.OnClick.AddListener(onClick);
        CareerUiKit.Label($"WeaponButton {index + 1} number", plate.Transform, new Vector2(0f, 0f), new Vector2(4f, 1f), new Vector2(20f, 16f), weaponselector.KeyLabel(index), 13f, TextAlign.MiddleLeft);
        return b;
    }
}
