namespace Frontline.Game;

/// <summary>
/// The gameplay HUD of a career scene on a 1280x720 reference canvas that scales with the window: level name and
/// clock at the top, kills at the top right, health bar at the bottom left, weapon, grenade and auto-shoot buttons
/// on the right, pause at the top left, the headshot badge under the crosshair.
/// </summary>
public static class CareerHud
{
    /// <summary>How many weapon buttons the HUD carries (gun indexes 0 to 9).</summary>
    public const int WeaponButtons = 10;

    /// <summary>Builds the HUD on <paramref name="canvas"/> and wires it into <paramref name="ui"/>.</summary>
    public static void Build(Transform canvas, UIManager ui, GameManager gm)
    {
        var top = new Vector2(0.5f, 1f);
        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);
        var right = new Vector2(1f, 0.5f);
        var bottomLeft = Vector2.Zero;
        var bottomRight = new Vector2(1f, 0f);

        ui.m_levelNameMode_Text = CareerUiKit.Label("LevelName", canvas, top, new Vector2(0f, -12f), new Vector2(360f, 40f), "LEVEL : 1", 30f);
        ui.m_timeLevelMode_Text = CareerUiKit.Label("LevelClock", canvas, top, new Vector2(0f, -52f), new Vector2(200f, 40f), "00:00", 34f);
        CareerUiKit.Label("KillsCaption", canvas, topRight, new Vector2(-24f, -12f), new Vector2(220f, 30f), "KILLS", 22f, TextAlign.MiddleRight);
        ui.m_enemyCounter_Text_GamePlay = CareerUiKit.Label("EnemyCounter", canvas, topRight, new Vector2(-24f, -42f), new Vector2(220f, 44f), "0 / 0", 36f, TextAlign.MiddleRight);

        CareerUiKit.Button("PauseButton", canvas, topLeft, new Vector2(20f, -16f), new Vector2(84f, 64f), "II", ui.Pause);

        CareerUiKit.Label("HealthCaption", canvas, bottomLeft, new Vector2(40f, 126f), new Vector2(200f, 26f), "HEALTH", 20f, TextAlign.MiddleLeft);
        ui.m_playerHealthFillBar = CareerUiKit.Bar("HealthBar", canvas, bottomLeft, new Vector2(40f, 96f), new Vector2(300f, 26f), new Color(0.85f, 0.18f, 0.14f));

        var headshot = CareerUiKit.Label("HeadshotBadge", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(360f, 56f), "HEADSHOT!", 44f);
        headshot.Color = new Color(1f, 0.3f, 0.2f);
        headshot.Bold = true;
        ui.m_headshot_Image = headshot.GameObject;
        headshot.GameObject.SetActive(false);

        // Two columns of five gun buttons on the right edge, index order top to bottom.
        for (int i = 0; i < WeaponButtons; i++)
        {
            int gun = i;
            float x = -24f - (i / 5) * 96f, y = 150f - (i % 5) * 64f;
            var b = CareerUiKit.Button($"WeaponButton {i + 1}", canvas, right, new Vector2(x, y), new Vector2(86f, 54f), $"GUN {i + 1}", () => gm.SelectGun(gun), Color.White);
            b.TargetGraphic!.Color = Color.White;
            b.GetComponentInChildren<Text>()!.Color = new Color(0.1f, 0.1f, 0.1f);
            ui.m_weaponButtons.Add(b);
        }

        var grenade = CareerUiKit.Button("GrenadeButton", canvas, bottomRight, new Vector2(-150f, 40f), new Vector2(110f, 90f), "",
            () => World.Current.Input.Tap("ThrowGrenade"));
        grenade.GetComponentInChildren<Text>()!.GameObject.SetActive(false);
        ui.m_grenade_Button = grenade.GameObject;
        ui.m_grenade_Text = CareerUiKit.Label("GrenadeText", grenade.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 90f), "1/1", 30f);

        var auto = CareerUiKit.Button("AutoShootButton", canvas, bottomRight, new Vector2(-24f, 40f), new Vector2(110f, 90f), "AUTO", gm.AutoShoot);
        ui.m_AutoShoot_Image = auto.TargetGraphic as Image;
        ui.m_AutoShoot_ON = Sprite.FromShape("auto on", SpriteShape.Circle);
        ui.m_AutoShoot_OFF = Sprite.FromShape("auto off", SpriteShape.RoundedRectangle);
        if (ui.m_AutoShoot_Image is not null) ui.m_AutoShoot_Image.Sprite = ui.m_AutoShoot_OFF;
    }
}
