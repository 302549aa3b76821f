/*
 * Builds the exit, reward, notice, consent, privacy and settings dialogs of the menu on the shared
 * canvas and stores their roots in the hub's fields, through which the rest of the menu reaches
 * them. MenuKit.Message makes the plain ones; the settings dialog and the consent pop-up are put
 * together here because they carry sliders, pages or paired buttons. The order of the calls is the
 * drawing order, since a later child of the canvas draws over an earlier one. MainMenuScene calls
 * Build before it enlists the consent pop-up and the notices in its pop-up queue, as it reads both
 * from the hub.
 */
namespace Frontline.Game.Menus.Build;

/// <summary>The menu's dialogs and pop-ups, built last so they draw over the panels; the consent pop-up is the top-most.</summary>
public static class MenuDialogs
{
    /// <summary>
    /// Rows of the settings dialog under the volume sliders, in order. A later setting adds its builder to this list;
    /// each gets the rows' parent and the y of its row (canvas units from the box's centre) and returns nothing.
    /// </summary>
    public static readonly IReadOnlyList<Action<Transform, float>> SettingsRows = [];

    /// <summary>
    /// Needs a hub whose m_PrivacyPolicyLink is already set, because its value is passed on to the
    /// consent pop-up while that is built.
    /// </summary>
    public static void Build(Transform canvas, SharedContentHandler hub)
    {
        Settings(canvas, hub);
        // Message gives keyboard focus to the first button in the array and puts it on the left (x
        // -130, the second at +130), so "Stay" comes first and leaving takes a deliberate move.
        hub.m_ExitDialogue = MenuKit.Message("ExitDialogue", canvas, "LEAVE THE GAME?", "Your progress is saved.",
            new (string, Action, Color?)[] { ("Stay", hub.Exit_No, null), ("Exit", hub.Exit_Yes, MenuKit.Quiet) });
        // The amount is fixed text, not read from the reward, so a change to the coins paid out
        // has to be repeated here.
        hub.m_Rewarded_Popup = MenuKit.Message("RewardedPopup", canvas, "+500 COINS", "Thanks for watching. The coins are in your balance.",
            new (string, Action, Color?)[] { ("OK", hub.CloseRewarded_Popup, null) });

        // Declared and set to null first because each OK handler captures the variable that its
        // own Message call is still about to fill. The lambda reads the variable when clicked, and
        // by then it holds the pop-up.
        GameObject? first = null, second = null;
        first = MenuKit.Message("UnlockPopup guns", canvas, "GUN SHOP", "Eleven guns wait in the shop. Win levels for coins and buy the ones you like.",
            new (string, Action, Color?)[] { ("OK", () => Close(first), null) });
        second = MenuKit.Message("UnlockPopup chapters", canvas, "CHAPTERS", "Seven levels of a chapter open the next one, or open any chapter now with a video.",
            new (string, Action, Color?)[] { ("OK", () => Close(second), null) });
        // Each notice tells the player something once; after that it stays away.
        first.AddComponent<NoticeOnce>().Key = "NoticeSeen_GunShop";
        second.AddComponent<NoticeOnce>().Key = "NoticeSeen_Chapters";
        // Both notices are enlisted with the same rank, in the order of this list.
        hub.m_Unlock_Popups = new List<GameObject> { first, second };

        // "Keep" is listed first, so it gets the default focus rather than "Withdraw".
        hub.consentOpen_Pop = MenuKit.Message("ConsentOpen", canvas, "WITHDRAW CONSENT?", "Ads will no longer use your data. You can give consent again here at any time.",
            new (string, Action, Color?)[] { ("Keep", hub.WithdrawConsent_No, null), ("Withdraw", hub.WithdrawConsent_Yes, MenuKit.Quiet) });
        hub.consentWithdrawn_Pop = MenuKit.Message("ConsentWithdrawn", canvas, "CONSENT WITHDRAWN", "Your consent has been withdrawn.",
            new (string, Action, Color?)[] { ("OK", hub.CloseConsentWithdrawn, null) });
        hub.gdpr_Popup = Consent(canvas, hub.m_PrivacyPolicyLink);
        // Over the consent pop-up, whose "Privacy policy" opens it too.
        hub.m_PrivacyPolicy_Popup = MenuKit.Message("PrivacyPolicy", canvas, "PRIVACY POLICY", PrivacyPolicy,
            new (string, Action, Color?)[] { ("Close", hub.Close_Privacy_Policy, null) }, new Vector2(900f, 600f));
    }

    /// <summary>The game's privacy policy, shown as text inside the game.</summary>
    public const string PrivacyPolicy =
        "Frontline keeps everything on this computer. Your progress, your settings and the game's log are saved in the " +
        "game's data folder and are never sent anywhere. The game does not connect to the internet: its ads and its " +
        "play statistics are simulated inside the game, and nothing about you is collected, shared or sold. " +
        "The consent you give or withdraw is kept with your progress. Delete the data folder to remove everything the game has saved.";

    private static void Close(GameObject? popup)
    {
        SharedContentHandler.Cue();
        popup?.SetActive(false);
    }

    private static void Settings(Transform canvas, SharedContentHandler hub)
    {
        // Two handles come back: box is the parent for visible content, while root carries the
        // components and is what the hub stores as the whole dialog.
        var box = CareerUiKit.Popup("SettingDialogue", canvas, new Vector2(940f, 660f), "SETTINGS", out var root);
        // Right of centre, clear of the medium banner the dialog shows at the bottom left.
        if (box.GameObject.GetComponent<RectTransform>() is { } boxRect) boxRect.AnchoredPosition = new Vector2(150f, 0f);
        var dialog = root.AddComponent<SettingsDialog>();
        // The pages come before any row, as the returned transform is the parent of the volume
        // sliders and of the rows in SettingsRows.
        var game = MenuSettingsPages.Build(box, dialog, hub);
        var audio = root.AddComponent<AudioPanel>();
        audio.m_Music_Slider = Slider(game, "Music", 172f, audio.Change_Music_AudioMixer_Volume);
        audio.m_Sound_Slider = Slider(game, "Sound", 118f, audio.Change_Sound_AudioMixer_Volume);
        // The first extra row sits at y -260 and each next one 70 lower, so a second would be at
        // -330. With an empty list the loop adds nothing.
        float y = -260f;
        foreach (var row in SettingsRows) { row(game, y); y -= 70f; }
        MenuKit.Button("Settings close", box, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(240f, 58f), "Close", hub.Disbale_Setting_Dialogue);
        // Esc first ends a rebind that is waiting for its key.
        hub.m_BackHandlers.Add(dialog.CancelListening);
        dialog.ShowPage(0);
        hub.m_Setting_Dialogue = root;
    }

    /// <summary>A volume row: caption and a slider over the mixer's range, -40 dB to 0 dB.</summary>
    private static Slider Slider(Transform box, string caption, float y, Action changed)
    {
        CareerUiKit.Label(caption + " label", box, MenuKit.Centre, new Vector2(-220f, y), new Vector2(160f, 40f), caption, 28f, TextAlign.MiddleLeft);
        // The track takes the pointer (raycast on), as the Slider component sits on it and uses it
        // as its target graphic.
        var track = CareerUiKit.Picture(caption + " slider", box, MenuKit.Centre, new Vector2(70f, y), new Vector2(380f, 34f), new Color(0f, 0f, 0f, 0.6f), SpriteShape.RoundedRectangle, raycast: true);
        var fill = CareerUiKit.Picture(caption + " fill", track.Transform, MenuKit.Centre, Vector2.Zero, new Vector2(380f, 34f), MenuKit.Accent, SpriteShape.RoundedRectangle);
        var s = track.GameObject.AddComponent<Slider>();
        s.TargetGraphic = track;
        s.Min = -40f;
        s.Max = 0f;
        s.FillRect = fill.RectTransform;
        // Clearing the size and offset given above leaves the fill's extent to its anchors alone,
        // instead of a fixed 380 by 34.
        fill.RectTransform!.SizeDelta = Vector2.Zero;
        fill.RectTransform.AnchoredPosition = Vector2.Zero;
        // Set before the listener is added, so building the row does not call changed; at that
        // point the caller has not yet stored the returned slider in its AudioPanel field.
        s.Value = 0f;
        // The new value is dropped, so changed has to get it from the slider itself.
        s.OnValueChanged.AddListener(_ => changed());
        return s;
    }

    /// <summary>The consent pop-up: OK stays greyed until "I accept" is ticked.</summary>
    private static GameObject Consent(Transform canvas, string privacyLink)
    {
        var box = CareerUiKit.Popup("GdprPopup", canvas, new Vector2(720f, 440f), "YOUR PRIVACY", out var root, dim: 0.8f);
        var text = CareerUiKit.Label("Gdpr text", box, MenuKit.Centre, new Vector2(0f, 70f), new Vector2(640f, 120f),
            "We show ads and count which screens are played to keep the game free. Tick \"I accept\" to agree; you can withdraw at any time from the main menu.", 24f);
        text.Wrap = true;
        var popup = root.AddComponent<GDRPPopupCallbacks>();
        popup.URL_PrivacyPolicy = privacyLink;

        // The tick control is two objects at the same place and size: this button, and below it
        // the "IAccepted" picture, which has no click action. Only one of them is meant to show at
        // a time.
        var tick = MenuKit.Button("IAccept", box, MenuKit.Centre, new Vector2(-120f, -40f), new Vector2(260f, 60f), "I accept", popup.IAcceptedButtonClicked, MenuKit.Quiet, focus: true);
        CareerUiKit.Picture("Tick box", tick.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(30f, 30f), new Color(0.9f, 0.9f, 0.9f));
        var ticked = CareerUiKit.Picture("IAccepted", box, MenuKit.Centre, new Vector2(-120f, -40f), new Vector2(260f, 60f), MenuKit.Video, SpriteShape.RoundedRectangle);
        CareerUiKit.Picture("Ticked box", ticked.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(30f, 30f), Color.White);
        // x 21 centres the mark in its box: the box starts at 14 and is 30 wide, the mark is 16,
        // and 14 + (30 - 16) / 2 = 21.
        CareerUiKit.Picture("Tick mark", ticked.Transform, new Vector2(0f, 0.5f), new Vector2(21f, 0f), new Vector2(16f, 16f), new Color(0.1f, 0.4f, 0.15f));
        CareerUiKit.Label("IAccepted caption", ticked.Transform, MenuKit.Centre, Vector2.Zero, new Vector2(260f, 60f), "I accept", 27f);
        MenuKit.Button("Privacy", box, MenuKit.Centre, new Vector2(150f, -40f), new Vector2(220f, 60f), "Privacy policy", popup.OnPrivacyButtonClicked, MenuKit.Quiet);

        // The same pairing for OK: a dead grey button with an empty action, and the live one at
        // the same spot.
        var okGrey = MenuKit.Button("OkInactive", box, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(260f, 64f), "OK", () => { }, new Color(0.35f, 0.35f, 0.35f));
        okGrey.Interactable = false;
        var ok = MenuKit.Button("OK", box, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(260f, 64f), "OK", popup.AfterOkButtonClicked_MainMenu, focus: true);

        // The callbacks component swaps the pairs through these references. Mind the names:
        // OkButton is the grey one and AfterOkButton the one that accepts.
        popup.IAccetptedButton = tick.GameObject;
        popup.IAcceptedDoneButton = ticked.GameObject;
        popup.OkButton = okGrey.GameObject;
        popup.AfterOkButton = ok.GameObject;
        // Start state: not ticked, grey OK showing. The live OK is also marked for default focus,
        // but while it is hidden the tick button is the only active one so marked.
        ticked.GameObject.SetActive(false);
        ok.GameObject.SetActive(false);
        // Handed over active, unlike the pop-ups from Message, whose roots come back inactive.
        root.SetActive(true);
        return root;
    }
}
