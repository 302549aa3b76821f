/*
 * Creates the seven career screens in code and leaves their visibility to other code. Build runs
 * one helper per screen; each creates its widgets, binds the buttons to methods of UIManager,
 * GameManager or the claim component, and stores the screen's root in a UIManager field through
 * which it can later be switched on. Texts, bars and buttons that change during play are stored
 * the same way, except the double-coins offer line, whose panel goes to GameManager. Nothing is
 * returned, so those fields are the only handles this class gives out, and a second Build on the
 * same UIManager would overwrite them.
 */
namespace Frontline.Game.Career;

/// <summary>
/// The pop-ups and screens of a career scene, inactive until the flow opens them: weapon claim, pause, refill
/// offer, victory banner, level complete, level fail and loading.
/// </summary>
public static class CareerScreens
{
    /// <summary>The gun the claim pop-up offers.</summary>
    public const int OfferedGun = 1;

    /// <summary>
    /// Anchors shared by the helpers: offsets from Centre run both ways from the middle of the
    /// parent, while those from Bottom are measured up from its lower edge, so a button row at y 30
    /// stays at the foot whatever the box height.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Builds every screen on <paramref name="canvas"/> and wires it into <paramref name="ui"/>.</summary>
    public static void Build(Transform canvas, UIManager ui, GameManager gm)
    {
        // No helper reads what another has stored, so their order only decides the order in which
        // the screens are added to the canvas.
        Claim(canvas, ui);
        Pause(canvas, ui, gm);
        Refill(canvas, ui, gm);
        Victory(canvas, ui);
        Complete(canvas, ui, gm);
        Fail(canvas, ui);
        Loading(canvas, ui);
    }

    private static void Claim(Transform canvas, UIManager ui)
    {
        var box = CareerUiKit.Popup("ClaimWeaponPanel", canvas, new Vector2(620f, 440f), "FREE GUN FOR THIS LEVEL", out var root);
        // The component sits on the pop-up's root and must exist before the buttons, which bind to
        // its methods.
        var claim = root.AddComponent<ClaimWeapon>();
        claim.m_weaponClaimIndex = OfferedGun;
        claim.m_weaponImage = CareerUiKit.Picture("OfferedGun", box, Centre, new Vector2(0f, 40f), new Vector2(260f, 130f), new Color(0.55f, 0.6f, 0.65f), SpriteShape.RoundedRectangle);
        // Nearest may settle on a gun other than the one asked for, so index, picture and name are
        // all taken from its result; that keeps the gun granted the same as the gun shown, and
        // replaces the index set above.
        var offered = GunCatalogue.Nearest(OfferedGun, "The claim offer");
        claim.m_weaponClaimIndex = offered.Index;
        claim.m_weaponImage.Sprite = offered.Picture;
        // White replaces the grey placeholder tint, so the gun picture keeps its own colours.
        claim.m_weaponImage.Color = Color.White;
        claim.m_weaponImage.PreserveAspect = true;
        claim.m_offerText = CareerUiKit.Label("OfferText", box, Centre, new Vector2(0f, -50f), new Vector2(560f, 40f), ClaimWeapon.OfferLine(offered.Name), 26f);
        claim.m_watchVideo_Btn = CareerUiKit.Button("WatchVideoButton", box, Bottom, new Vector2(-130f, 30f), new Vector2(230f, 70f), "WATCH VIDEO", claim.ShowRewardedVideo).GameObject;
        claim.m_cancel_Btn = CareerUiKit.Button("CancelButton", box, Bottom, new Vector2(130f, 30f), new Vector2(230f, 70f), "NO THANKS", claim.Cancel_Click, new Color(0.4f, 0.4f, 0.42f)).GameObject;
        // OK spans x -115 to 115 and so overlaps both other buttons (-245 to -15 and 15 to 245).
        // It starts hidden and should only be shown once those two are gone.
        claim.m_ok_Btn = CareerUiKit.Button("OkButton", box, Bottom, new Vector2(0f, 30f), new Vector2(230f, 70f), "OK", claim.Ok_Click).GameObject;
        claim.m_ok_Btn.SetActive(false);
        var badge = CareerUiKit.Label("ClaimedBadge", box, Centre, new Vector2(0f, -95f), new Vector2(400f, 40f), "WEAPON CLAIMED!", 30f);
        badge.Color = new Color(0.45f, 1f, 0.45f);
        claim.m_weaponClaimed_Image = badge.GameObject;
        badge.GameObject.SetActive(false);
        ui.m_claimWeapon_Panel = root;
    }

    private static void Pause(Transform canvas, UIManager ui, GameManager gm)
    {
        var box = CareerUiKit.Popup("PausePanel", canvas, new Vector2(460f, 420f), "PAUSED", out var root);
        CareerUiKit.Button("ResumeButton", box, Centre, new Vector2(0f, 50f), new Vector2(300f, 70f), "RESUME", ui.Resume);
        CareerUiKit.Button("RestartButton", box, Centre, new Vector2(0f, -35f), new Vector2(300f, 70f), "RESTART", ui.Restart);
        CareerUiKit.Button("HomeButton", box, Centre, new Vector2(0f, -120f), new Vector2(300f, 70f), "HOME", ui.Home);
        ui.m_pause_Panel = root;
    }

    /// <summary>
    /// Accepting goes to the game manager, which runs the video, while declining goes to the UI
    /// manager.
    /// </summary>
    private static void Refill(Transform canvas, UIManager ui, GameManager gm)
    {
        var box = CareerUiKit.Popup("RefillHealthPanel", canvas, new Vector2(560f, 360f), "LOW HEALTH!", out var root);
        CareerUiKit.Label("RefillText", box, Centre, new Vector2(0f, 30f), new Vector2(500f, 40f), "Watch a video to refill your health", 26f);
        CareerUiKit.Button("RefillButton", box, Bottom, new Vector2(-120f, 30f), new Vector2(220f, 70f), "REFILL", gm.WatchVideo_RefillHealth);
        CareerUiKit.Button("RefillCloseButton", box, Bottom, new Vector2(120f, 30f), new Vector2(220f, 70f), "NO THANKS", ui.Refill_Health_Disable, new Color(0.4f, 0.4f, 0.42f));
        ui.m_refillHealth_Panel = root;
    }

    /// <summary>
    /// A bare label rather than a pop-up, so it has no box or buttons and has to be switched off
    /// here by hand.
    /// </summary>
    private static void Victory(Transform canvas, UIManager ui)
    {
        var banner = CareerUiKit.Label("VictoryPanel", canvas, Centre, new Vector2(0f, 60f), new Vector2(900f, 140f), "VICTORY", 110f);
        banner.Color = new Color(1f, 0.82f, 0.25f);
        banner.Bold = true;
        ui.m_victoryPanel_Panel = banner.GameObject;
        banner.GameObject.SetActive(false);
    }

    private static void Complete(Transform canvas, UIManager ui, GameManager gm)
    {
        var box = CareerUiKit.Popup("LevelCompletePanel", canvas, new Vector2(700f, 560f), "LEVEL COMPLETE", out var root, 0.7f);
        // The order of these captions fixes the meaning of each index in values; inserting or
        // moving a row means changing the assignments after the loop too.
        string[] rows = ["MODE", "KILLS", "HEADSHOTS", "TIME", "REWARD"];
        var values = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows step down 52 units from 150, giving 150, 98, 46, -6 and -58; at 44 high they
            // leave a gap of 8.
            float y = 150f - i * 52f;
            CareerUiKit.Label(rows[i] + " caption", box, Centre, new Vector2(-150f, y), new Vector2(260f, 44f), rows[i], 28f, TextAlign.MiddleLeft);
            values[i] = CareerUiKit.Label(rows[i] + " value", box, Centre, new Vector2(150f, y), new Vector2(260f, 44f), "", 30f, TextAlign.MiddleRight);
        }
        ui.m_modeText_LevelComplete = values[0];
        ui.m_killsText_LevelComplete = values[1];
        ui.m_headShotText_LevelComplete = values[2];
        ui.m_timeText_LevelComplete = values[3];
        ui.m_rewardText_LevelComplete = values[4];
        var pulse = values[4].GameObject.AddComponent<UiPulse>();
        // The pulse on the reward figure stays off until other code enables it.
        pulse.Enabled = false;

        // Holds only the offer line, so hiding this panel leaves the 2X button, a separate child
        // of the box, in view; the two have to be switched separately.
        var panel = CareerUiKit.Rect("RewardPanel", box, Bottom, new Vector2(0f, 120f), new Vector2(640f, 70f));
        CareerUiKit.Label("DoubleOffer", panel.Transform, Centre, Vector2.Zero, new Vector2(640f, 40f), "Watch a video for double coins!", 24f);
        gm.reward_panel = panel.GameObject;
        ui.m_2XRewardButton_LevelComplete = CareerUiKit.Button("DoubleRewardButton", box, Bottom, new Vector2(-215f, 30f), new Vector2(200f, 70f), "2X COINS", gm.WatchVideo_DoubleReward);
        CareerUiKit.Button("CompleteHomeButton", box, Bottom, new Vector2(0f, 30f), new Vector2(200f, 70f), "HOME", ui.Home, new Color(0.4f, 0.4f, 0.42f));
        CareerUiKit.Button("NextButton", box, Bottom, new Vector2(215f, 30f), new Vector2(200f, 70f), "NEXT", ui.Next);
        ui.m_levelcomplete_Panel = root;
    }

    private static void Fail(Transform canvas, UIManager ui)
    {
        var box = CareerUiKit.Popup("LevelFailPanel", canvas, new Vector2(640f, 380f), "LEVEL FAILED", out var root, 0.7f);
        // All three buttons call the UI manager, the video skip included, so this screen needs no
        // game manager.
        CareerUiKit.Button("SkipLevelButton", box, Centre, new Vector2(0f, 30f), new Vector2(420f, 70f), "SKIP LEVEL (VIDEO)", ui.SkipLevel_WatchVideo);
        CareerUiKit.Button("FailRestartButton", box, Bottom, new Vector2(-120f, 30f), new Vector2(220f, 70f), "RESTART", ui.Restart);
        CareerUiKit.Button("FailHomeButton", box, Bottom, new Vector2(120f, 30f), new Vector2(220f, 70f), "HOME", ui.Home, new Color(0.4f, 0.4f, 0.42f));
        ui.m_levelfail_Panel = root;
    }

    private static void Loading(Transform canvas, UIManager ui)
    {
        var shade = CareerUiKit.Picture("LoadingPanel", canvas, Vector2.Zero, Vector2.Zero, Vector2.One, new Color(0.08f, 0.07f, 0.06f), raycast: true);
        // The picture is created with a token size of 1 by 1 and then stretched over its parent,
        // so the shade follows the canvas size.
        shade.RectTransform!.Stretch();
        // Attached to the shade itself, so it is active only while the loading screen is.
        shade.GameObject.AddComponent<PlayInputHold>();
        CareerUiKit.Label("LoadingText", shade.Transform, Centre, new Vector2(0f, 40f), new Vector2(400f, 60f), "LOADING...", 44f);
        ui.m_Loading_Fill_Bar_Image = CareerUiKit.Bar("LoadingBar", shade.Transform, Centre, new Vector2(0f, -30f), new Vector2(700f, 30f), CareerUiKit.Face);
        // Starts the bar empty, in step with the "0%" text below.
        ui.m_Loading_Fill_Bar_Image.FillAmount = 0f;
        // The same tips and percentage as the menu's loading screen.
        var percent = CareerUiKit.Label("LoadingPercent", shade.Transform, Centre, new Vector2(0f, -80f), new Vector2(300f, 50f), "0%", 36f);
        var tip = CareerUiKit.Label("LoadingTip", shade.Transform, Centre, new Vector2(0f, -180f), new Vector2(900f, 80f), "", 28f);
        tip.Wrap = true;
        var tips = shade.GameObject.AddComponent<LoadingTips>();
        // The mode is read once, while the screen is being built; a later change of mode does not
        // alter the tips chosen here.
        tips.tips = MenuSelectionPanels.TipsFor(GameMode.IsBotMatch);
        tips.tipsText = tip;
        tips.loadingProgressText = percent;
        ui.m_loading_Panel = shade.GameObject;
        // Switched off last, once the children and the tips component are in place; activating
        // this one object brings up the whole screen.
        shade.GameObject.SetActive(false);
    }
}
